using LevelGen;

namespace LevelBot;

/// <summary>
/// Turns the bot's play into the generator's calibration. Shots come from a run with a generous
/// budget: a level's budget is the fewest shots that would have won the share of attempts its
/// place in the game asks for (the bot's play does not depend on the budget, so each attempt wins
/// under any budget at least as large as the shots it took). Stars come from a run on those
/// budgets: one star for any win (half the lowest winning score), two from the lower third of the
/// winning scores (at most two thirds of the way from one star to three), three from the top
/// quarter, so three stars are within reach but not given away.
/// </summary>
public static class Calibrator
{
    public const int MinShots = 4;

    /// <summary>The tutorial levels teach with room to spare: the most shots any win took, and this many more.</summary>
    public const int TutorialLevels = 7, TutorialSpare = 5, TutorialMinShots = 15;

    /// <summary>Below this share of wins even with the generous budget, the board is out of reach and the level is drawn afresh.</summary>
    public const double RedrawBelow = 0.5;

    /// <summary>The share of attempts a level should be won in: high early, falling steadily, a dip on each tenth level and a lift on a feature's first.</summary>
    public static double TargetWinRate(int level, ISet<int> featureStarts)
    {
        if (level <= 7) return 0.97;
        double t = (level - 1) / (double)(Schedule.LastLevel - 1);
        int inBlock = (level - 1) % 10;
        // Gentle enough that a level no budget can make hard (won in a shot or two) still sits
        // within a quarter of its neighbours.
        double rate = 0.95 - 0.22 * t - (inBlock == 9 ? 0.08 : 0.008 * inBlock);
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
            if (g.Key <= TutorialLevels)
            {
                int most = needed.Where(n => n != int.MaxValue).Max();
                calibration.Set(g.Key, old with { Shots = Math.Max(TutorialMinShots, most + TutorialSpare) });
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

    /// <summary>How far a level's win rate may sit from its target before its budget is moved.</summary>
    public const double Tolerance = 0.12;

    /// <summary>
    /// Moves the budgets of a run on the calibrated levels toward the targets: a level won too
    /// rarely gets more shots, one won too often one fewer. The budgets set from the generous run
    /// come close but not all the way, since play with few shots left differs (the counter's
    /// warning, no new waiting bubble for the last two shots), so a run or two of this settles them.
    /// A level won too often on the fewest shots is drawn afresh and added to
    /// <paramref name="redrawn"/>. Returns the levels whose budget moved.
    /// </summary>
    public static List<int> AdjustShots(Calibration calibration, IEnumerable<Attempt> played, List<int> redrawn)
    {
        var starts = Targets.FeatureStarts();
        var all = played.ToList();
        // A level out of line with its neighbours is moved toward them, whatever its own target says.
        var rough = Targets.Check(LevelStats.Of(all), all).Rough.ToDictionary(r => r.Level, r => r.Median);
        var moved = new List<int>();
        foreach (var g in all.GroupBy(a => a.Level).OrderBy(g => g.Key))
        {
            if (g.Key <= TutorialLevels || calibration.For(g.Key) is not { Shots: int shots } entry) continue;
            double rate = g.Count(a => a.Won) / (double)g.Count();
            double target = rough.TryGetValue(g.Key, out double median) ? median : TargetWinRate(g.Key, starts);
            int next = shots;
            bool off = rough.ContainsKey(g.Key);
            if (rate < target - Tolerance || off && rate < target) next = shots + Math.Max(1, (int)Math.Ceiling(shots * (target - rate)));
            else if ((rate > target + Tolerance || off) && shots <= MinShots)
            {
                // Won nearly always on the fewest shots a level gets: its goal falls to a shot or
                // two, which no budget mends, so the board is drawn afresh.
                calibration.Set(g.Key, new Calibration.Entry(null, null, null, null, entry.Variant + 1));
                redrawn.Add(g.Key);
                continue;
            }
            else if (rate > target + Tolerance || off) next = Math.Max(MinShots, shots - 1);
            if (next == shots) continue;
            calibration.Set(g.Key, entry with { Shots = next });
            moved.Add(g.Key);
        }
        return moved;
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
            // Half the lowest winning score: a win the bot would call poor still earns its star.
            int star1 = Math.Max(0, Math.Min(Floor10(scores[0] / 2), star3 - 20));
            // At most two thirds of the way up, so the three marks stand apart on the score bar
            // even where the winning scores lie close together.
            int star2 = Math.Max(star1 + 10, Math.Min(Floor10(Quantile(scores, 0.35)), Floor10(star1 + (star3 - star1) * 2 / 3.0)));
            var old = calibration.For(g.Key) ?? default;
            calibration.Set(g.Key, old with { Star1 = star1, Star2 = star2, Star3 = star3 });
        }
    }

    static int Floor10(double v) => (int)Math.Floor(v / 10) * 10;

    /// <summary>The value at or below which the share q of the sorted values lies.</summary>
    static double Quantile(List<double> sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
}
