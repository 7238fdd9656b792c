using System.Numerics;
using Orbwright;

namespace LevelBot;

/// <summary>An aim worth taking: the direction in degrees above the right-hand horizontal, and what it was judged worth.</summary>
public readonly record struct AimChoice(float Degrees, double Score, int Row, int Column, int Burst, int Dropped);

/// <summary>
/// Looks along a fan of aim directions the way a player sweeps the aim line: each direction goes
/// through the game's own aiming (its path with the wall and ceiling bounces, the landing cell of
/// its ray cast, and the loaded bubble's own preview of what it would clear). Directions that end
/// in the same cell with the same preview are one outcome; each outcome is judged once, and the
/// direction kept for it is the middle of its widest run, so a hair of drift in the release
/// still lands where the judge looked.
/// </summary>
public sealed class AimChooser(Session session, int seed)
{
    /// <summary>Degrees between two looks; fine enough that no reachable gap between two bubbles is stepped over.</summary>
    public const float StepDegrees = 0.75f;

    readonly Judge _judge = new(session);
    readonly List<(float Degrees, Landing Landing)> _looks = new();

    /// <summary>The best aim for the bubble (the loaded one, or the waiting one to weigh a swap); null when no direction lands.</summary>
    public AimChoice? Best(Bubble bubble)
    {
        var aim = session.Aim;
        var held = aim.m_curBubble;
        var heldDir = aim.shootDir;
        _looks.Clear();
        try
        {
            aim.m_curBubble = bubble;
            float min = aim.MaxAngle + StepDegrees / 2f, max = 180f - aim.MaxAngle - StepDegrees / 2f;
            for (float deg = min; deg <= max + 1e-3f; deg += StepDegrees)
            {
                float rad = deg * MathF.PI / 180f;
                aim.shootDir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
                aim.OrientDots();
                _looks.Add((deg, Landing.Of(aim, bubble)));
            }
        }
        finally
        {
            aim.m_curBubble = held;
            aim.shootDir = heldDir;
            aim.HideDots();
        }
        return Choose();
    }

    /// <summary>A fixed number in [0, 1) for the attempt, the shot and the landing.</summary>
    double Nudge(Landing landing)
    {
        var colour = landing.Shot is ColorBubble c ? (int)c.Type : -1;
        int shot = session.Launcher.shootBubblesNum;
        // A plain mix, not HashCode (seeded per process), so the nudge is the same in every worker.
        uint h = Mix(unchecked((uint)seed * 0x9E3779B1u ^ (uint)shot * 0x85EBCA77u ^ (uint)(landing.Row * 64 + landing.Column) * 0xC2B2AE3Du ^ (uint)colour));
        return h / 4294967296.0;
    }

    static uint Mix(uint x)
    {
        x ^= x >> 16;
        x = unchecked(x * 0x7FEB352Du);
        x ^= x >> 15;
        x = unchecked(x * 0x846CA68Bu);
        x ^= x >> 16;
        return x;
    }

    AimChoice? Choose()
    {
        // The widest run of neighbouring directions per outcome.
        var runs = new Dictionary<Landing, (int Start, int Length)>();
        for (int i = 0; i < _looks.Count;)
        {
            int j = i;
            while (j + 1 < _looks.Count && _looks[j + 1].Landing.Equals(_looks[i].Landing)) j++;
            var key = _looks[i].Landing;
            if (key.Lands && (!runs.TryGetValue(key, out var best) || j - i + 1 > best.Length)) runs[key] = (i, j - i + 1);
            i = j + 1;
        }
        AimChoice? choice = null;
        foreach (var (landing, run) in runs.OrderBy(r => r.Value.Start))
        {
            var verdict = _judge.Weigh(landing);
            // The tie-break is a small seeded nudge, so equal outcomes are taken in a different order per
            // attempt. It is drawn from the landing itself, not in turn, so weighing the waiting bubble
            // (which the last shots cannot swap to) leaves the loaded bubble's choice as it was.
            double score = verdict.Score + Nudge(landing) * 0.25;
            if (choice is { } c && c.Score >= score) continue;
            // A run of one direction is a needle's eye: aim at its middle all the same.
            float degrees = _looks[run.Start + run.Length / 2].Degrees;
            if (run.Length % 2 == 0) degrees -= StepDegrees / 2f;
            choice = new AimChoice(degrees, score, landing.Row, landing.Column, verdict.Burst, verdict.Dropped);
        }
        return choice;
    }
}
