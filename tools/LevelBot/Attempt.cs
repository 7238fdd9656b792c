/*
 * Holds the result of one played attempt and turns it into a comma-separated line and back.
 * Header, ToLine and Parse share one field order, so a new field must be added to all three and to
 * the count in Parse.
 */
using System.Globalization;

namespace LevelBot;

/// <summary>How one attempt at a level went.</summary>
public sealed record Attempt(int Level, int Seed, bool Won, int ShotsUsed, int Score, int Stars, int ShotsLeft,
    int Swaps, int Bombs, bool Stuck, int Errors)
{
    public const string Header = "level,seed,won,shots_used,score,stars,shots_left,swaps,bombs,stuck,errors";

    /// <summary>
    /// Flags are written as 1 or 0, and the invariant culture keeps numbers the same on every
    /// machine.
    /// </summary>
    public string ToLine() => string.Join(',', new object[]
    {
        Level, Seed, Won ? 1 : 0, ShotsUsed, Score, Stars, ShotsLeft, Swaps, Bombs, Stuck ? 1 : 0, Errors,
    }.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    public static Attempt Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 11) throw new FormatException($"an attempt line has 11 fields, not {f.Length}: \"{line}\"");
        int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
        // Any flag other than 1 reads as false.
        return new Attempt(I(0), I(1), I(2) == 1, I(3), I(4), I(5), I(6), I(7), I(8), I(9) == 1, I(10));
    }
}
