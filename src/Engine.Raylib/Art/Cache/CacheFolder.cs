namespace Engine.Backend.Art.Cache;

/// <summary>
/// Where the start-up cache lives: $XDG_CACHE_HOME/Orbwright, else ~/.cache/Orbwright (on Windows the
/// local application data folder). Only things the game can make again go there, so deleting the
/// folder at any time costs one slower start.
/// </summary>
public static class CacheFolder
{
    public static string Path
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "Orbwright");
            if (OperatingSystem.IsWindows())
                return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Orbwright", "cache");
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "Orbwright");
        }
    }

    /// <summary>
    /// Removes files of one kind (named <paramref name="prefix"/>*) other than <paramref name="keep"/>
    /// that were not written for a week: versions of the game no longer played.
    /// </summary>
    public static void Prune(string folder, string prefix, string keep)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                if (string.Equals(System.IO.Path.GetFileName(f), keep, StringComparison.Ordinal)) continue;
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > TimeSpan.FromDays(7)) File.Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
