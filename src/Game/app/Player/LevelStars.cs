using System.Globalization;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The best stars earned on each level, kept under "level_stars_" and the level number. A stored
/// value outside 0 to 3 (an edited or damaged file) reads clamped, so no screen shows a level with
/// more than three stars and the map's total of at most 601 levels cannot run past the int range.
/// </summary>
public static class LevelStars
{
    public const int Max = 3;

    public static string Key(int level) => "level_stars_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars kept for the level, 0 when it was never won.</summary>
    public static int Get(int level) => StoredRange.GetInt(Key(level), 0, 0, Max);

    /// <summary>Keeps <paramref name="stars"/> when they beat the stars kept for the level.</summary>
    public static void Keep(int level, int stars)
    {
        if (stars > Get(level)) Prefs.SetInt(Key(level), Math.Min(stars, Max));
    }

    /// <summary>The stars of levels 1 to <paramref name="last"/>.</summary>
    public static int Total(int last)
    {
        int sum = 0;
        for (int i = 1; i <= last; i++) sum += Get(i);
        return sum;
    }
}
