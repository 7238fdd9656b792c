namespace Engine.Resources;

/// <summary>
/// Where the game's data files live. Resource paths are relative, forward-slash names resolved
/// under this folder only, so a path from a level file or a setting cannot reach elsewhere.
/// </summary>
public static class ContentRoot
{
    static string? _path;

    /// <summary>
    /// The content folder: ORBWRIGHT_CONTENT_DIR when set, else the nearest "content" folder at or
    /// above the program's own folder (the repository's, when run from a build).
    /// </summary>
    public static string Path
    {
        get => _path ??= Locate();
        set => _path = System.IO.Path.GetFullPath(value);
    }

    /// <summary>
    /// The full file path of a content-relative path, or null when the path is not a plain
    /// relative name ("..", rooted paths, backslashes and empty segments are refused).
    /// </summary>
    public static string? Resolve(string relativePath)
    {
        if (!IsSafeRelative(relativePath)) return null;
        return System.IO.Path.Combine(Path, relativePath);
    }

    public static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path.Contains('\\') || path.Contains('\0') || path.Contains(':')) return false;
        if (path[0] == '/' || System.IO.Path.IsPathRooted(path)) return false;
        foreach (var seg in path.Split('/'))
            if (seg.Length == 0 || seg == "." || seg == "..") return false;
        return true;
    }

    static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("ORBWRIGHT_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env)) return System.IO.Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "Levels"))) return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "content");
    }
}
