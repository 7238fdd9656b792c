using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// The key-value settings store: ints, floats and strings by key. Memory is the truth; the
/// persistence layer flushes it at the end of a frame in which it changed. Main thread only.
/// </summary>
public sealed class SettingsStore
{
    internal enum Kind : byte { Int, Float, String }

    internal readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int I;
        public readonly float F;
        public readonly string? S;
        public Entry(int i) { Kind = Kind.Int; I = i; F = 0; S = null; }
        public Entry(float f) { Kind = Kind.Float; I = 0; F = f; S = null; }
        public Entry(string s) { Kind = Kind.String; I = 0; F = 0; S = s; }
    }

    readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    /// <summary>True after a write or delete that changed something, until the next flush.</summary>
    public bool Dirty { get; private set; }

    /// <summary>How many writes have happened; lets the persistence layer tell whether a flush is stale.</summary>
    public long Version { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(value));
    public void SetFloat(string key, float value) => Put(key, new Entry(value));
    /// <summary>A null string is stored as empty.</summary>
    public void SetString(string key, string? value) => Put(key, new Entry(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Touch();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Touch();
    }

    void Put(string key, Entry e)
    {
        if (_values.TryGetValue(key, out var old) && old.Kind == e.Kind && old.I == e.I &&
            old.F.Equals(e.F) && string.Equals(old.S, e.S, StringComparison.Ordinal))
            return;
        _values[key] = e;
        Touch();
    }

    void Touch() { Dirty = true; Version++; }

    internal void MarkClean() => Dirty = false;

    internal IEnumerable<KeyValuePair<string, Entry>> Entries => _values;

    internal void Load(IEnumerable<KeyValuePair<string, Entry>> entries)
    {
        _values.Clear();
        foreach (var kv in entries) _values[kv.Key] = kv.Value;
        Dirty = false;
    }

    internal static string FormatFloat(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}

/// <summary>The store the program uses; the host installs the persistent one at start-up.</summary>
public static class Prefs
{
    public static SettingsStore Store { get; set; } = new();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
}
