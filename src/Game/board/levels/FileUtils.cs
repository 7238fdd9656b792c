using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Resources;

namespace Orbwright;

/// <summary>
/// Loads level files by number from the resource path "Levels/{n}", through the engine's
/// asynchronous resource load: what a load asks for arrives on a later frame, on the main thread,
/// never inside the call that asked.
/// </summary>
public static class FileUtils
{
    /// <summary>The key of a level for the asset loader of the handle form.</summary>
    public const string LevelAssetKey = "Assets/Orbwright/Levels/{0}.asset";
    const string LevelPathFormat = "Levels/{0}";

    /// <summary>
    /// Reads the text of a resource path asynchronously and hands it (null when there is none) to the
    /// callback. The game's reader goes through the engine's asynchronous load; tests and tools put
    /// their own texts in here.
    /// </summary>
    internal static Action<string, Action<string?>> ReadTextAsync = ReadContentFileLater;

    /// <summary>
    /// Starts loading level <paramref name="levelNum"/> and returns; <paramref name="onComplee"/> gets
    /// the level on a later frame, or null when there is no such level or its file is broken (the
    /// reader logs why).
    /// </summary>
    public static void LoadLevel(int levelNum, Action<LevelInfo?>? onComplee)
    {
        if (onComplee == null) LoadLevelFile(levelNum, null);
        else LoadLevelFile(levelNum, (info, _) => onComplee(info));
    }

    /// <summary>
    /// As <see cref="LoadLevel"/>, with why the level is missing when it is: the content file that
    /// does not exist or cannot be read, or the field of the file that is wrong.
    /// </summary>
    public static void LoadLevelFile(int levelNum, Action<LevelInfo?, string?>? onLoaded)
    {
        string path = string.Format(CultureInfo.InvariantCulture, LevelPathFormat, levelNum);
        ReadTextAsync(path, text =>
        {
            if (onLoaded == null) return;
            if (text == null)
            {
                onLoaded(null, MissingReason(path));
                return;
            }
            var info = LevelFile.Parse(path, text, out var problem);
            onLoaded(info, problem == null ? null : $"file \"{ContentRoot.Resolve(path + ".json") ?? path}\" is not valid: {problem}");
        });
    }

    static string MissingReason(string path)
    {
        var file = ContentRoot.Resolve(path + ".json");
        if (file == null) return $"\"{path}\" is not a content path";
        return File.Exists(file) ? $"file \"{file}\" cannot be read" : $"file \"{file}\" does not exist";
    }

    /// <summary>Whether a valid level exists at the resource path (read synchronously).</summary>
    public static bool FileExists(string path)
    {
        string? text = ReadContentText(path);
        return text != null && LevelFile.Parse(path, text) != null;
    }

    /// <summary>
    /// Starts loading level <paramref name="levelNum"/> under <see cref="LevelAssetKey"/>; the handle
    /// of the load reaches <paramref name="onComplee"/> when it is done, its asset the level or null.
    /// </summary>
    public static void LoadLevel(int levelNum, Action<ResourceRequest>? onComplee)
    {
        ProvideLevels();
        var request = Assets.LoadAsync<LevelInfo>(string.Format(CultureInfo.InvariantCulture, LevelAssetKey, levelNum));
        if (onComplee != null) request.completed += op => onComplee((ResourceRequest)op);
    }

    /// <summary>The text of a level file, as the engine's load hands it over.</summary>
    sealed record LevelFileText(string Text);

    static void ReadContentFileLater(string path, Action<string?> done)
    {
        ProvideLevels();
        Assets.LoadAsync<LevelFileText>(path).completed += op => done((((ResourceRequest)op).asset as LevelFileText)?.Text);
    }

    // The frame loops whose asset loads know the level files (one a process, or one a test).
    static readonly ConditionalWeakTable<FrameLoop, object> Provided = new();

    static void ProvideLevels()
    {
        var loop = FrameLoop.Current ?? throw new InvalidOperationException("Levels load through the engine: start a frame loop first.");
        if (Provided.TryGetValue(loop, out _)) return;
        Provided.Add(loop, Provided);
        Assets.AddProvider(ProvideLevel);
    }

    /// <summary>A level file's text by its resource path, or the level itself by its key; nothing for any other path.</summary>
    static object? ProvideLevel(string path, Type type)
    {
        if (type == typeof(LevelFileText))
            return path.StartsWith("Levels/", StringComparison.Ordinal) && ReadContentText(path) is { } text ? new LevelFileText(text) : null;
        if (type != typeof(LevelInfo) || !TryKeyNumber(path, out int n)) return null;
        string file = string.Format(CultureInfo.InvariantCulture, LevelPathFormat, n);
        return ReadContentText(file) is { } level ? LevelFile.Parse(file, level) : null;
    }

    // What stands either side of the number in a level's key.
    static readonly string KeyHead = LevelAssetKey[..LevelAssetKey.IndexOf("{0}", StringComparison.Ordinal)],
        KeyTail = LevelAssetKey[(KeyHead.Length + 3)..];

    static bool TryKeyNumber(string key, out int n)
    {
        n = 0;
        return key.Length > KeyHead.Length + KeyTail.Length && key.StartsWith(KeyHead, StringComparison.Ordinal) && key.EndsWith(KeyTail, StringComparison.Ordinal) &&
            int.TryParse(key.AsSpan(KeyHead.Length, key.Length - KeyHead.Length - KeyTail.Length), NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }

    static string? ReadContentText(string path)
    {
        var file = ContentRoot.Resolve(path + ".json");
        if (file == null || !File.Exists(file)) return null;
        try
        {
            using var reader = new StreamReader(file);
            // A file of no more bytes than the cap has no more characters: it is read as it is. A
            // longer one is read one character past the cap, so a huge file is refused without being
            // read whole. (A buffer of the cap for every level was 2 MB of garbage at each level start.)
            if (reader.BaseStream.Length <= LevelFile.MaxTextLength) return reader.ReadToEnd();
            var buffer = new char[LevelFile.MaxTextLength + 1];
            int n = reader.ReadBlock(buffer, 0, buffer.Length);
            return new string(buffer, 0, n);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
