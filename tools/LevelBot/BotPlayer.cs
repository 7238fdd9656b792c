using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Orbwright;

namespace LevelBot;

/// <summary>What the player may do besides aiming.</summary>
/// <param name="Budget">Shots to play with instead of the level's own (to measure how many a level takes), or null.</param>
/// <param name="SkipBonus">Tap through the end-of-level bonus instead of watching it (its score is then the skip's).</param>
public sealed record BotOptions(int? Budget = null, bool SkipBonus = false);

/// <summary>
/// Plays one attempt at a level on the game's own level scene, as a player at the screen does:
/// waits until a shot is allowed, chooses an aim, swaps first when the waiting bubble would do
/// better, and drags and lets go on the screen through the host's pointer. The energy bomb comes
/// by itself when the orb fills and is aimed like any other bubble. No bought booster is used.
/// </summary>
public static class BotPlayer
{
    /// <summary>A swap costs a moment, so the waiting bubble must do clearly better.</summary>
    const double SwapMargin = 1.5;
    /// <summary>Host seconds to wait for the next shot to be allowed before the attempt counts as stuck.</summary>
    const float ShotTimeout = 40f;
    const int MaxShots = 400;
    const float WaitFrame = 0.1f;

    public static Attempt Play(int level, int seed, BotOptions? options = null)
    {
        options ??= new BotOptions();
        int errors = 0;
        void Count(LogLevel l, string _) { if (l == LogLevel.Error) errors++; }
        Log.AddSink(Count);
        try
        {
            using var session = new Session(level, seed, options.Budget);
            return Run(session, level, seed, options, () => errors);
        }
        finally { Log.RemoveSink(Count); }
    }

    static Attempt Run(Session s, int level, int seed, BotOptions options, Func<int> errors)
    {
        var chooser = new AimChooser(s, unchecked(seed * 31 + level));
        int swaps = 0, presses = 0, refused = 0;
        bool stuck = false, justSwapped = false;
        // The bubble last swapped out to wait: it is shot when it comes back, not put off again,
        // or a colour that suits no shot now would wait in the second slot for the rest of the level.
        Engine.Core.SceneObject? putOff = null;
        bool Over() => s.Logic.GameWon || s.Logic.GameLost;

        while (!Over())
        {
            if (!s.Host.RunUntil(() => Over() || Ready(s), ShotTimeout))
            {
                stuck = true;
                break;
            }
            if (Over()) break;
            if (presses++ > MaxShots) { stuck = true; break; }

            var loaded = s.Launcher.currentBubble!.GetComponent<Bubble>()!;
            var best = chooser.Best(loaded);
            if (!justSwapped && !ReferenceEquals(s.Launcher.primaryBubble, putOff) && CanSwap(s) && s.Launcher.secondaryBubble!.GetComponent<Bubble>() is { } waiting &&
                chooser.Best(waiting) is { } other && (best == null || other.Score > best.Value.Score + SwapMargin) && TapSwap(s))
            {
                swaps++;
                justSwapped = true;
                putOff = s.Launcher.secondaryBubble;
                continue;
            }
            justSwapped = false;
            if (ReferenceEquals(s.Launcher.primaryBubble, putOff)) putOff = null;
            // Nothing lands (a board with no way in): aim straight up; the game decides what follows.
            if (Shoot(s, best?.Degrees ?? 90f)) { refused = 0; continue; }
            // Something locked the input between the look and the press (the full orb's
            // announcement, an effect's timer): wait for the next moment a shot is allowed.
            if (Ready(s) || ++refused > 3) { stuck = true; break; }
        }

        var logic = s.Logic;
        var launcher = s.Launcher;
        // The end's own popups are not part of play (headless, their templates are not there).
        int playErrors = errors();
        int shotsUsed = launcher.shootBubblesNum, shotsLeft = launcher.NumBubblesLeft, bombs = launcher.saveBombNum;
        if (logic.GameWon)
        {
            if (options.SkipBonus) TapAnywhere(s);
            // Nothing is aimed from here on: longer frames only wait out the bonus and its timers sooner.
            s.Host.FrameDelta = WaitFrame;
            // The win popup's routine marks the launcher skipped; then the last falls settle.
            if (!s.Host.RunUntil(() => launcher.isSkip, 60f)) stuck = true;
            s.Host.RunFor(2f);
        }
        int score = logic.GameState.Score;
        return new Attempt(level, seed, logic.GameWon, shotsUsed, score, logic.GameWon ? logic.CalculateStar(score) : 0, shotsLeft,
            swaps, bombs, stuck, playErrors);
    }

    /// <summary>
    /// The moment a player may shoot: allowed, the aim armed, a bubble loaded and no swap running.
    /// The queue's moving-on flag is no test: with one shot left it stays up, and it never refuses a shot.
    /// </summary>
    static bool Ready(Session s) =>
        s.Screen.CanPlayerShoot() && s.Aim._canShoot && s.Screen.isInPut && s.Launcher.currentBubble != null && !s.Launcher.swappingBubbles;

    static bool CanSwap(Session s) =>
        s.Launcher.secondaryBubble != null && !s.Launcher.IsSpecialBubbleActive && !s.Launcher.haveThirdBubble && !s.Launcher.spawningNextBubbles;

    /// <summary>Presses on the screen along the direction, out from the launcher, and lets go: the game's aiming shoots.</summary>
    static bool Shoot(Session s, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
        var from = s.Aim.transform.position;
        int before = s.Launcher.shootBubblesNum + s.Launcher.saveBombNum + s.Launcher.saveHitNum;
        // Farther out first; a press that lands on a widget does not aim, so try nearer in.
        foreach (float reach in new[] { 3f, 2.2f, 4f, 1.5f })
        {
            var p = ScreenPoint(from + dir * reach);
            s.Host.Press(p);
            s.Host.Tick();
            bool armed = !s.Aim.dotsHidden;
            s.Host.Release(p);
            s.Host.Tick();
            if (armed) return s.Launcher.shootBubblesNum + s.Launcher.saveBombNum + s.Launcher.saveHitNum > before || !s.Aim._canShoot;
        }
        return false;
    }

    static bool TapSwap(Session s)
    {
        var icon = s.Launcher.SwapBubblesIcon;
        if (icon == null) return false;
        var loaded = s.Launcher.primaryBubble;
        s.Host.Tap(ScreenPoint(icon.transform.position));
        return s.Host.RunUntil(() => !ReferenceEquals(s.Launcher.primaryBubble, loaded) && !s.Launcher.swappingBubbles, 3f);
    }

    static void TapAnywhere(Session s)
    {
        var cam = Camera.main!;
        s.Host.Tap(new Vector2(cam.pixelWidth / 2f, cam.pixelHeight / 2f));
    }

    static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
