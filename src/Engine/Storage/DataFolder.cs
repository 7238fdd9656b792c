namespace Engine.Storage;

/// <summary>
/// The folder for player data and the log: ORBWRIGHT_DATA_DIR, else $XDG_DATA_HOME/Orbwright,
/// else ~/.local/share/Orbwright; a "--data-dir DIR" option given to <see cref="Configure"/> wins over all.
/// </summary>
public static class DataFolder
{
    public const string EnvVar = "ORBWRIGHT_DATA_DIR";
    public const string Option = "--data-dir";
    static string? _path;

    public static string Path
    {
        get => _path ??= Default();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    /// <summary>
    /// Picks the folder from the command line or the environment, creates it, checks that it can be
    /// written, and returns it. Throws <see cref="ArgumentException"/> for an option without a folder
    /// and <see cref="DataFolderException"/> for a folder that cannot be made or written (a file in
    /// its place or on its way, no permission, a read-only disk), so the caller can say so and stop
    /// before any progress is played and then lost.
    /// </summary>
    public static string Configure(string[] args)
    {
        string? chosen = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == Option)
            {
                if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]))
                    throw new ArgumentException($"{Option} needs a folder after it.");
                chosen = args[i + 1];
            }
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) chosen = args[i][(Option.Length + 1)..];
        }
        string path;
        try { path = System.IO.Path.GetFullPath(chosen ?? Default()); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(chosen ?? EnvVar, "it is not a valid path (" + Bare(e) + ")", e);
        }
        Prepare(path);
        Path = path;
        return path;
    }

    const string ProbeName = ".orbwright-write-check";

    /// <summary>Creates <paramref name="path"/> when missing and proves it takes a file; throws <see cref="DataFolderException"/> otherwise.</summary>
    public static void Prepare(string path)
    {
        if (File.Exists(path)) throw new DataFolderException(path, "it is a file, not a folder");
        for (var up = System.IO.Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = System.IO.Path.GetDirectoryName(up))
            if (File.Exists(up)) throw new DataFolderException(path, $"\"{up}\" on its way is a file, not a folder");
        try
        {
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, ProbeName);
            try
            {
                using var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);
                fs.WriteByte(1);
                fs.Flush(flushToDisk: true);
            }
            finally { RemoveProbe(probe); }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException(path, "it cannot be written (" + Bare(e) + ")", e);
        }
        catch (IOException e)
        {
            throw new DataFolderException(path, "it cannot be created or written (" + Bare(e) + ")", e);
        }
    }

    // Also after a failed write: a full disk makes the file and then refuses its byte, and the empty
    // file was left behind. A probe that cannot be removed must not hide why the folder failed.
    static void RemoveProbe(string probe)
    {
        try { File.Delete(probe); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string Bare(Exception e) => e.Message.TrimEnd('.', ' ');

    public static string Default()
    {
        var env = Environment.GetEnvironmentVariable(EnvVar);
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "Orbwright");
    }

    public static string SettingsFilePath => System.IO.Path.Combine(Path, "settings.json");
    public static string LogFilePath => System.IO.Path.Combine(Path, "orbwright.log");
}
