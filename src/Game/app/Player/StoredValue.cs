using Engine.Storage;

namespace Orbwright;

/// <summary>
/// One settings-store value read lazily and then held: the first read takes the stored value or
/// the default (writing nothing), later reads never touch the store, and a write goes to the store
/// at once. Integers and texts are stored as such, booleans as the integers 1 and 0.
/// </summary>
internal sealed class StoredValue<T>
{
    readonly string _key;
    readonly T _default;
    readonly Func<string, T, T> _read;
    readonly Action<string, T> _write;
    bool _loaded;
    T _value = default!;

    internal StoredValue(string key, T defaultValue, Func<string, T, T> read, Action<string, T> write)
    {
        _key = key;
        _default = defaultValue;
        _read = read;
        _write = write;
    }

    public string Key => _key;

    public T Value
    {
        get
        {
            if (!_loaded)
            {
                _value = Prefs.HasKey(_key) ? _read(_key, _default) : _default;
                _loaded = true;
            }
            return _value;
        }
        set
        {
            _write(_key, value);
            _value = value;
            _loaded = true;
        }
    }
}

/// <summary>Makes the stored values of the three kinds the player state uses.</summary>
internal static class StoredValue
{
    public static StoredValue<int> Int(string key, int defaultValue) =>
        new StoredValue<int>(key, defaultValue, Prefs.GetInt, Prefs.SetInt);

    /// <summary>An integer kept inside [<paramref name="min"/>, <paramref name="max"/>] when it is read (see <see cref="StoredRange"/>).</summary>
    public static StoredValue<int> Int(string key, int defaultValue, int min, int max) =>
        new StoredValue<int>(key, defaultValue, (k, d) => StoredRange.GetInt(k, d, min, max), Prefs.SetInt);

    public static StoredValue<bool> Bool(string key, bool defaultValue) =>
        new StoredValue<bool>(key, defaultValue, (k, d) => Prefs.GetInt(k, d ? 1 : 0) > 0, (k, v) => Prefs.SetInt(k, v ? 1 : 0));

    public static StoredValue<string> Text(string key, string defaultValue) =>
        new StoredValue<string>(key, defaultValue, Prefs.GetString, Prefs.SetString);
}
