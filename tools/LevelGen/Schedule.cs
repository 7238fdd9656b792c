namespace LevelGen;

/// <summary>
/// Which level first shows which feature. Each feature gets three levels to itself, then one level
/// mixing it with what came before; the launcher tutorial levels and the booster unlock levels stay
/// plain so the thing they teach is the only new thing on screen.
/// </summary>
public sealed class Schedule
{
    public const int LastLevel = 600;

    /// <summary>Tutorial levels (aim, bank shot, swap, energy orb, rocket) and the four booster unlocks.</summary>
    public static readonly int[] PlainLevels = { 1, 2, 3, 4, 5, 6, 7, 13, 17, 22, 27, 32 };

    const int SoloLevels = 3;
    const int FirstFeatureLevel = 8;

    readonly Feature?[] _solo = new Feature?[LastLevel + 1];
    readonly bool[] _review = new bool[LastLevel + 1];
    readonly int[] _introduced = new int[Enum.GetValues<Feature>().Length];
    readonly int[] _lastSolo = new int[Enum.GetValues<Feature>().Length];

    public Schedule()
    {
        int level = FirstFeatureLevel;
        foreach (var f in Enum.GetValues<Feature>())
        {
            for (int i = 0; i < SoloLevels; i++)
            {
                level = NextFree(level);
                if (i == 0) _introduced[(int)f] = level;
                _lastSolo[(int)f] = level;
                _solo[level++] = f;
            }
            level = NextFree(level);
            _review[level++] = true;
        }
        EndOfIntroductions = level;
    }

    /// <summary>The first level after every feature has been introduced.</summary>
    public int EndOfIntroductions { get; }

    public int FirstLevelOf(Feature f) => _introduced[(int)f];

    /// <summary>The feature a level introduces on its own, if any.</summary>
    public Feature? SoloFeature(int level) => _solo[level];

    /// <summary>A level right after an introduction that mixes the features met so far.</summary>
    public bool IsReview(int level) => _review[level];

    public bool IsPlain(int level) => Array.IndexOf(PlainLevels, level) >= 0;

    /// <summary>Features a level may mix: those whose three solo levels lie before it.</summary>
    public List<Feature> Known(int level)
    {
        var list = new List<Feature>();
        foreach (var f in Enum.GetValues<Feature>())
            if (_lastSolo[(int)f] > 0 && _lastSolo[(int)f] < level) list.Add(f);
        return list;
    }

    int NextFree(int level)
    {
        while (IsPlain(level)) level++;
        return level;
    }
}
