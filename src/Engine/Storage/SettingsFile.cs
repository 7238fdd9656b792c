using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Time;

namespace Engine.Storage;

/// <summary>
/// Keeps a <see cref="SettingsStore"/> in a file. A flush writes a temp file, flushes it to disk and
/// renames it over the old one, so a crash at any instant leaves the old or the new file, never a
/// torn one. A file that cannot be read or parsed is moved aside (logged) and the game starts fresh.
/// </summary>
public sealed class SettingsFile
{
    const int FormatVersion = 1;
    const float RetryAfterFailure = 2f;
    long _savedVersion = -1;
    float _retryAt;

    SettingsFile(string path, SettingsStore store)
    {
        Path = path;
        Store = store;
    }

    public string Path { get; }
    public SettingsStore Store { get; }
    string TempPath => Path + ".tmp";

    /// <summary>Test seam: runs after the temp file is on disk and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>Loads (or recovers) the file at <paramref name="path"/> into a new store.</summary>
    public static SettingsFile Open(string path)
    {
        var file = new SettingsFile(System.IO.Path.GetFullPath(path), new SettingsStore());
        file.LoadOrRecover();
        return file;
    }

    void LoadOrRecover()
    {
        // A temp file means a flush was cut short: the real file is still the last good one.
        TryDelete(TempPath);
        if (!File.Exists(Path)) { _savedVersion = Store.Version; return; }
        try
        {
            var bytes = File.ReadAllBytes(Path);
            Store.Load(Parse(bytes));
            _savedVersion = Store.Version;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidDataException)
        {
            var aside = $"{Path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try { File.Move(Path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved: " + moveError.Message + ")";
            }
            Log.Error($"Settings file \"{Path}\" was unreadable ({e.Message}); kept as \"{aside}\". Starting with fresh settings.");
            Store.Load([]);
            _savedVersion = -1;
        }
    }

    static List<KeyValuePair<string, SettingsStore.Entry>> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("no \"entries\" list");
        var list = new List<KeyValuePair<string, SettingsStore.Entry>>();
        foreach (var e in entries.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) throw new InvalidDataException("an entry is not [type, key, value]");
            string kind = e[0].GetString() ?? "", key = e[1].GetString() ?? throw new InvalidDataException("an entry has no key");
            string value = e[2].GetString() ?? "";
            var entry = kind switch
            {
                "i" => new SettingsStore.Entry(int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture)),
                "f" => new SettingsStore.Entry(float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)),
                "s" => new SettingsStore.Entry(value),
                _ => throw new InvalidDataException($"unknown entry type \"{kind}\""),
            };
            list.Add(new(key, entry));
        }
        return list;
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartArray("entries");
            foreach (var (key, e) in Store.Entries.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray();
                switch (e.Kind)
                {
                    case SettingsStore.Kind.Int: w.WriteStringValue("i"); w.WriteStringValue(key); w.WriteStringValue(e.I.ToString(CultureInfo.InvariantCulture)); break;
                    case SettingsStore.Kind.Float: w.WriteStringValue("f"); w.WriteStringValue(key); w.WriteStringValue(SettingsStore.FormatFloat(e.F)); break;
                    default: w.WriteStringValue("s"); w.WriteStringValue(key); w.WriteStringValue(e.S ?? ""); break;
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>End of a frame: saves when something changed (after a failure, retries a little later).</summary>
    public void FlushIfDirty()
    {
        if (!Store.Dirty && _savedVersion == Store.Version) return;
        if (GameTime.realtimeSinceStartup < _retryAt) return;
        Flush();
    }

    /// <summary>Saves now if anything changed since the last save. Returns false when the write failed (logged).</summary>
    public bool Flush()
    {
        if (_savedVersion == Store.Version && File.Exists(Path)) { Store.MarkClean(); return true; }
        long version = Store.Version;
        try
        {
            AtomicFile.Write(Path, Serialize(), BeforeRename);
            _savedVersion = version;
            Store.MarkClean();
            _retryAt = 0f;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving settings to \"{Path}\" failed: {e.Message}. Will try again.");
            _retryAt = GameTime.realtimeSinceStartup + RetryAfterFailure;
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove \"{path}\": {e.Message}"); }
    }
}
