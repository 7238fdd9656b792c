using LevelGen;

namespace LevelBot;

/// <summary>
/// Turns the bot's play into the generator's calibration. Shots come from a run with a generous
/// budget: a level's budget is the fewest shots that would have won the share of attempts its
/// place in the game asks for (the bot's play does not depend on the budget, so each attempt wins
/// under any budget at least as large as the shots it took). Stars come from a run on those
/// budgets: one star for any win, two from the lower third of the winning scores, three from the
/// top quarter, so three stars are within reach but not given away.
/// </summary>
public static class Calibrator
{
    public const int MinShots = 5;

    /// <summary>Below this share of wins even with the generous budget, the board is out of reach and the level is drawn afresh.</summary>
    public const double RedrawBelow = 0.5;

    /// <summary>The share of attempts a level should be won in: high early, falling steadily, a dip on each tenth level and a lift on a feature's first.</summary>
    public static double TargetWinRate(int level, ISet<int> featureStarts)
    {
        if (level <= 7) return 0.97;
        double t = (level - 1) / (double)(Schedule.LastLevel - 1);
        int inBlock = (level - 1) % 10;
        double rate = 0.95 - 0.38 * t - (inBlock == 9 ? 0.10 : 0.012 * inBlock);
        if (featureStarts.Contains(level)) rate += 0.06;
        return Math.Clamp(rate, 0.45, 0.98);
    }

    /// <summary>
    /// Sets each played level's shots. A level the bot won in fewer than half its attempts even
    /// with the generous budget is drawn afresh (its variant goes up, its figures are dropped) and
    /// listed: it needs another generous run before its budget can be set.
    /// </summary>
    public static List<int> SetShots(Calibration calibration, IEnumerable<Attempt> generous)
    {
        var starts = Targets.FeatureStarts();
        var redrawn = new List<int>();
        foreach (var g in generous.GroupBy(a => a.Level).OrderBy(g => g.Key))
        {
            var needed = g.Select(a => a.Won ? a.ShotsUsed : int.MaxValue).Order().ToList();
            var old = calibration.For(g.Key) ?? default;
            if (needed.Count(n => n != int.MaxValue) < RedrawBelow * needed.Count)
            {
                redrawn.Add(g.Key);
                calibration.Set(g.Key, new Calibration.Entry(null, null, null, null, old.Variant + 1));
                continue;
            }
            int k = (int)Math.Ceiling(TargetWinRate(g.Key, starts) * needed.Count) - 1;
            // Past the wins the target asks for more than the generous run gave: the most it needed then.
            int shots = needed[Math.Clamp(k, 0, needed.Count - 1)];
            if (shots == int.MaxValue) shots = needed.Where(n => n != int.MaxValue).Max();
            calibration.Set(g.Key, old with { Shots = Math.Max(MinShots, shots) });
        }
        return redrawn;
    }

    /// <summary>Sets each won level's star scores from its winning scores.</summary>
    public static void SetStars(Calibration calibration, IEnumerable<Attempt> played)
    {
        foreach (var g in played.GroupBy(a => a.Level).OrderBy(g => g.Key))
        {
            var scores = g.Where(a => a.Won).Select(a => (double)a.Score).Order().ToList();
            if (scores.Count == 0) continue;
            // Rounded down and kept apart downwards, so a level whose wins all score alike still gives three stars.
            int star3 = Math.Max(20, Floor10(Quantile(scores, 0.75)));
            int star2 = Math.Min(Floor10(Quantile(scores, 0.35)), star3 - 10);
            int star1 = Math.Max(0, Math.Min(Floor10(scores[0]), star2 - 10));
            var old = calibration.For(g.Key) ?? default;
            calibration.Set(g.Key, old with { Star1 = star1, Star2 = star2, Star3 = star3 });
        }
    }

    static int Floor10(double v) => (int)Math.Floor(v / 10) * 10;

    /// <summary>The value at or below which the share q of the sorted values lies.</summary>
    static double Quantile(List<double> sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
}
