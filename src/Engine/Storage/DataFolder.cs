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

    /// <summary>Picks the folder from the command line or the environment, creates it, and returns it.</summary>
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
        Path = chosen ?? Default();
        Directory.CreateDirectory(Path);
        return Path;
    }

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
