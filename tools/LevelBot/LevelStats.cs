/*
 * Condenses attempts into one row of figures per level and writes those rows as CSV. Attempts are
 * grouped by level and come out in ascending level order, which the chart relies on. The header
 * and the row format list the same ten fields and must be changed together.
 */
using System.Globalization;
using System.Text;

namespace LevelBot;

/// <summary>One level's figures over its attempts.</summary>
public sealed record LevelStats(int Level, int Attempts, double WinRate, double MedianShots, double MedianScore,
    double OneStar, double TwoStars, double ThreeStars, int Stuck, int Errors)
{
    public const string Header = "level,attempts,win_rate,median_shots,median_score,stars_1,stars_2,stars_3,stuck,errors";

    /// <summary>
    /// Shots and score are the medians of the won attempts (of all attempts when none was won);
    /// the star shares count every attempt, a lost one as no star.
    /// </summary>
    public static List<LevelStats> Of(IEnumerable<Attempt> attempts) =>
        attempts.GroupBy(a => a.Level).OrderBy(g => g.Key).Select(g =>
        {
            var all = g.ToList();
            var won = all.Where(a => a.Won).ToList();
            var basis = won.Count > 0 ? won : all;
            // Divides by all attempts, not by wins: 3 two-star wins in 12 attempts give 0.25,
            // however many of the rest were lost.
            double Share(int stars) => all.Count(a => a.Won && a.Stars == stars) / (double)all.Count;
            return new LevelStats(g.Key, all.Count, won.Count / (double)all.Count,
                Median(basis.Select(a => (double)a.ShotsUsed)), Median(basis.Select(a => (double)a.Score)),
                Share(1), Share(2), Share(3), all.Count(a => a.Stuck), all.Sum(a => a.Errors));
        }).ToList();

    /// <summary>
    /// An even count takes the mean of the middle two: 10, 12, 15, 20 gives 13.5. No values give 0.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var s = values.OrderBy(v => v).ToList();
        if (s.Count == 0) return 0;
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a decimal comma would split a field in
    /// two.
    /// </summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Level},{Attempts},{WinRate:0.000},{MedianShots:0.#},{MedianScore:0.#},{OneStar:0.000},{TwoStars:0.000},{ThreeStars:0.000},{Stuck},{Errors}");

    public static string ToCsv(IEnumerable<LevelStats> stats)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var s in stats) sb.Append(s.ToLine()).Append('\n');
        return sb.ToString();
    }
}
