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
    // After a failed save the next try waits this long, doubling up to the cap while it keeps failing.
    const float FirstRetryDelay = 2f, MaxRetryDelay = 60f;
    const long MaxFileBytes = 16 << 20;
    long _savedVersion = -1;
    float _retryAt, _retryDelay = FirstRetryDelay;

    SettingsFile(string path, SettingsStore store)
    {
        Path = path;
        Store = store;
    }

    public string Path { get; }
    public SettingsStore Store { get; }

    /// <summary>Why the last save failed, while saves keep failing; null once one succeeds (or before any fails).</summary>
    public string? FailureReason { get; private set; }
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
        ClearTemp(TempPath);
        if (!File.Exists(Path)) { _savedVersion = Store.Version; return; }
        try
        {
            // Real settings are a few kilobytes; a huge file is refused before it is read into memory.
            long length = new FileInfo(Path).Length;
            if (length > MaxFileBytes) throw new InvalidDataException($"{length} bytes, more than the {MaxFileBytes} a settings file may have");
            var bytes = File.ReadAllBytes(Path);
            Store.Load(Parse(bytes));
            _savedVersion = Store.Version;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidDataException)
        {
            var aside = $"{Path}.corrupt-{Stamp()}";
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

    /// <summary>
    /// The entries of the file, or <see cref="InvalidDataException"/> naming the first entry of the
    /// wrong shape: anything but three strings, an unknown type, or a number that does not parse or
    /// does not fit its type. One bad entry refuses the whole file, like any other broken file.
    /// </summary>
    static List<KeyValuePair<string, SettingsStore.Entry>> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("no \"entries\" list");
        var list = new List<KeyValuePair<string, SettingsStore.Entry>>();
        int index = 0;
        foreach (var e in entries.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3 ||
                e[0].ValueKind != JsonValueKind.String || e[1].ValueKind != JsonValueKind.String || e[2].ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"entry {index} is not [type, key, value] as three strings");
            string kind = e[0].GetString()!, key = e[1].GetString()!, value = e[2].GetString()!;
            var entry = kind switch
            {
                "i" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
                    ? new SettingsStore.Entry(i)
                    : throw new InvalidDataException($"entry {index} (\"{key}\"): \"{Clip(value)}\" is not a whole number from {int.MinValue} to {int.MaxValue}"),
                "f" => ParseFloat(value, out float f)
                    ? new SettingsStore.Entry(f)
                    : throw new InvalidDataException($"entry {index} (\"{key}\"): \"{Clip(value)}\" is not a number of the float range"),
                "s" => new SettingsStore.Entry(value),
                _ => throw new InvalidDataException($"entry {index} (\"{key}\"): unknown entry type \"{Clip(kind)}\""),
            };
            list.Add(new(key, entry));
            index++;
        }
        return list;
    }

    // The writer stores NaN and the infinities by name, so they read back; a finite number too large for a float is refused.
    static bool ParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) &&
        (float.IsFinite(value) || float.IsNaN(value) || text.Contains("Infinity", StringComparison.Ordinal));

    static string Clip(string text) => Log.Shorten(text, 40);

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

    /// <summary>End of a frame: saves when something changed (after a failure, not before the next try is due).</summary>
    public void FlushIfDirty()
    {
        if (!Store.Dirty && _savedVersion == Store.Version) return;
        if (GameTime.realtimeSinceStartup < _retryAt) return;
        Flush();
    }

    /// <summary>
    /// Saves now if anything changed since the last save. Returns false when the write failed. A run
    /// of failures is logged once, with its reason, and the tries that follow come less and less
    /// often, so a read-only or full disk neither floods the log nor costs a write every frame.
    /// </summary>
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
            _retryDelay = FirstRetryDelay;
            if (FailureReason != null) Log.Info($"Settings are saved to \"{Path}\" again.");
            FailureReason = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (FailureReason == null)
                Log.Error($"Saving settings to \"{Path}\" failed: {e.Message} Progress is not being saved; the game keeps trying, less and less often.");
            FailureReason = e.Message;
            _retryAt = GameTime.realtimeSinceStartup + _retryDelay;
            _retryDelay = Math.Min(_retryDelay * 2f, MaxRetryDelay);
            return false;
        }
    }

    static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Clears the temp file's place. A folder there (made by hand, or by a tool) would make every
    /// save of the run fail: an empty one goes, one with something in it is kept aside.
    /// </summary>
    static void ClearTemp(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            else if (Directory.Exists(path))
            {
                if (!Directory.EnumerateFileSystemEntries(path).Any()) Directory.Delete(path);
                else
                {
                    var aside = $"{path}.aside-{Stamp()}";
                    Directory.Move(path, aside);
                    Log.Warning($"\"{path}\" was a folder, where saving writes its temp file; it is kept as \"{aside}\".");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove \"{path}\": {e.Message}"); }
    }
}
