using System.Globalization;
using Engine.Resources;

namespace Orbwright;

/// <summary>Loads level files by number from the resource path "Levels/{n}".</summary>
public static class FileUtils
{
    /// <summary>
    /// Reads the text of a resource path asynchronously and hands it (null when there is none) to the
    /// callback. A single seam so the loader can move onto the engine's asynchronous resource load.
    /// </summary>
    internal static Action<string, Action<string?>> ReadTextAsync = ReadContentFile;

    /// <summary>
    /// Starts loading level <paramref name="levelNum"/>; <paramref name="onComplee"/> later gets the
    /// level, or null when there is no such level or its file is broken (the reader logs why).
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
        string path = string.Format(CultureInfo.InvariantCulture, "Levels/{0}", levelNum);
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

    static void ReadContentFile(string path, Action<string?> done) => done(ReadContentText(path));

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
