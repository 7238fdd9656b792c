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

    /// <summary>Versions of one kind kept besides the one in use: builds played side by side (a debug and a release build, two installs) keep theirs.</summary>
    public const int OtherVersionsKept = 2;

    /// <summary>
    /// Removes files of one kind (named <paramref name="prefix"/>*) other than <paramref name="keep"/>:
    /// those not written for a week (versions of the game no longer played), and all but the
    /// <see cref="OtherVersionsKept"/> most recently written, since every build of the game paints
    /// its own and a page is about 15 MB.
    /// </summary>
    public static void Prune(string folder, string prefix, string keep)
    {
        try
        {
            var others = new DirectoryInfo(folder).EnumerateFiles(prefix + "*")
                .Where(f => !string.Equals(f.Name, keep, StringComparison.Ordinal))
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .ToList();
            for (int i = 0; i < others.Count; i++)
            {
                if (i >= OtherVersionsKept || DateTime.UtcNow - others[i].LastWriteTimeUtc > TimeSpan.FromDays(7))
                {
                    try { others[i].Delete(); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
