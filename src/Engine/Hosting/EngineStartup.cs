using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>Start-up of the real program: data folder from the command line, log file, saved settings.</summary>
public static class EngineStartup
{
    /// <summary>
    /// Chooses the data folder (<c>--data-dir DIR</c>, else ORBWRIGHT_DATA_DIR, else the user-data
    /// folder), opens the log file there and installs the saved settings into <paramref name="loop"/>
    /// and <see cref="Prefs"/>. Returns the data folder.
    /// </summary>
    public static string Boot(FrameLoop loop, string[] args)
    {
        var dir = DataFolder.Configure(args);
        OpenFolder(loop, dir);
        return dir;
    }

    /// <summary>
    /// The second half of <see cref="Boot"/>, once <see cref="DataFolder.Configure"/> has chosen and
    /// proven <paramref name="dir"/>: the log file and the saved settings. It touches nothing of the
    /// scene, so a window can open on another thread meanwhile.
    /// </summary>
    public static void OpenFolder(FrameLoop loop, string dir)
    {
        try { Log.OpenFile(DataFolder.LogFilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in \"{dir}\": {e.Message}");
        }
        loop.SettingsFile = SettingsFile.Open(DataFolder.SettingsFilePath);
        Prefs.Store = loop.SettingsFile.Store;
        Log.Info($"Data folder: {dir}");
    }
}
