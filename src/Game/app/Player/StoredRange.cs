using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// Counters read from the settings store are taken inside their valid range: a stored coin count of
/// int.MinValue or a booster count of -5 (an old, edited or damaged file) would otherwise show as
/// such and feed the rules. An out-of-range value is logged once per key and store, and nothing is
/// written back: the read stays a read, and the next change stores a valid value.
/// </summary>
public static class StoredRange
{
    // Per store, so a fresh store (a new run, a new test) reports again.
    static readonly ConditionalWeakTable<SettingsStore, HashSet<string>> Reported = new();

    /// <summary><paramref name="stored"/> moved into [<paramref name="min"/>, <paramref name="max"/>], logging when it had to move.</summary>
    public static int Clamp(string key, int stored, int min, int max)
    {
        if (stored >= min && stored <= max) return stored;
        int clamped = Math.Clamp(stored, min, max);
        if (Reported.GetOrCreateValue(Prefs.Store).Add(key))
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Settings key \"{0}\" holds {1}, outside {2} to {3}; {4} is used instead.", key, stored, min, max, clamped));
        return clamped;
    }

    /// <summary>The integer under <paramref name="key"/> (or the default) inside the range.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max) => Clamp(key, Prefs.GetInt(key, defaultValue), min, max);

    /// <summary>A stored count that can only be 0 or more (boosters, purchases, advertisements watched).</summary>
    public static int Count(string key, int defaultValue = 0) => GetInt(key, defaultValue, 0, int.MaxValue);
}
