using System.Globalization;
using System.Text;
using LevelGen;

namespace LevelBot;

/// <summary>
/// What the levels should be, checked against the bot's figures: every level won in at least a
/// third of its attempts; the win rate falling smoothly (no level more than 25 points from the
/// median of its ten nearest neighbours, except a feature's first level, which may be easier);
/// three stars within reach on at least 80 % of the levels; and a first level that takes at least
/// three shots.
/// </summary>
public sealed class Targets
{
    public const double MinWinRate = 1.0 / 3, MaxJump = 0.25, MinThreeStarLevels = 0.8;
    public const int Neighbours = 10, FirstLevelShots = 3;

    public List<int> TooHard { get; } = new();
    public List<(int Level, double WinRate, double Median)> Rough { get; } = new();
    public double ThreeStarShare { get; private set; }
    public double FirstLevelFewestShots { get; private set; }
    public double LowestWinRate { get; private set; }
    public double MedianWinRate { get; private set; }

    public bool Met => TooHard.Count == 0 && Rough.Count == 0 && ThreeStarShare >= MinThreeStarLevels && FirstLevelFewestShots >= FirstLevelShots;

    /// <summary>The features' first levels, where a jump up is allowed.</summary>
    public static HashSet<int> FeatureStarts()
    {
        var schedule = new Schedule();
        return Enum.GetValues<Feature>().Select(schedule.FirstLevelOf).ToHashSet();
    }

    public static Targets Check(IReadOnlyList<LevelStats> stats, IReadOnlyList<Attempt> attempts)
    {
        var t = new Targets();
        var starts = FeatureStarts();
        for (int i = 0; i < stats.Count; i++)
        {
            var s = stats[i];
            if (s.WinRate < MinWinRate) t.TooHard.Add(s.Level);
            double median = LevelStats.Median(NearestOthers(stats, i).Select(n => n.WinRate));
            bool easierStart = starts.Contains(s.Level) && s.WinRate > median;
            if (Math.Abs(s.WinRate - median) > MaxJump && !easierStart) t.Rough.Add((s.Level, s.WinRate, median));
        }
        t.ThreeStarShare = stats.Count == 0 ? 0 : stats.Count(s => s.ThreeStars > 0) / (double)stats.Count;
        var firstWins = attempts.Where(a => a.Level == 1 && a.Won).ToList();
        t.FirstLevelFewestShots = firstWins.Count == 0 ? double.NaN : firstWins.Min(a => a.ShotsUsed);
        t.LowestWinRate = stats.Count == 0 ? 0 : stats.Min(s => s.WinRate);
        t.MedianWinRate = LevelStats.Median(stats.Select(s => s.WinRate));
        return t;
    }

    /// <summary>The ten levels nearest to entry i in the list, itself left out (fewer at the ends of a short list).</summary>
    static IEnumerable<LevelStats> NearestOthers(IReadOnlyList<LevelStats> stats, int i)
    {
        int from = Math.Clamp(i - Neighbours / 2, 0, Math.Max(0, stats.Count - Neighbours - 1));
        int to = Math.Min(stats.Count - 1, from + Neighbours);
        for (int k = from; k <= to; k++)
            if (k != i) yield return stats[k];
    }

    public string Summary(IReadOnlyList<LevelStats> stats)
    {
        var sb = new StringBuilder();
        void Line(FormattableString s) => sb.Append(s.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Line($"levels {stats.Count}, attempts {stats.Sum(s => s.Attempts)}, stuck {stats.Sum(s => s.Stuck)}, errors logged {stats.Sum(s => s.Errors)}");
        Line($"win rate: lowest {LowestWinRate:P0}, median {MedianWinRate:P0}; levels below a third: {Count(TooHard)}");
        Line($"levels more than {MaxJump * 100:0} points from their neighbours' median: {Rough.Count}{(Rough.Count > 0 ? " (" + string.Join(", ", Rough.Take(12).Select(r => r.Level.ToString(CultureInfo.InvariantCulture) + $" {r.WinRate:P0} vs {r.Median:P0}")) + (Rough.Count > 12 ? ", ..." : "") + ")" : "")}");
        Line($"levels with three stars in some attempt: {ThreeStarShare:P0} (target {MinThreeStarLevels:P0})");
        Line($"level 1: fewest shots in a win {FirstLevelFewestShots} (target {FirstLevelShots} or more)");
        Line($"targets {(Met ? "met" : "NOT met")}");
        return sb.ToString();
    }

    static string Count(List<int> levels) =>
        levels.Count == 0 ? "none" : levels.Count + " (" + string.Join(", ", levels.Take(20)) + (levels.Count > 20 ? ", ..." : "") + ")";
}
