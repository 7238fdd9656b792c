using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>The application as the game sees it: quit, open a web page, vibrate, and state flags.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; the backend closes the window when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool isFocused => FrameLoop.Current?.IsFocused ?? true;
    public static bool isPaused => FrameLoop.Current?.IsPaused ?? false;
    public static string persistentDataPath => DataFolder.Path;
    public static string version => DeviceInfo.AppVersion;

    /// <summary>Opens the URL in the system browser; tests replace this to observe it.</summary>
    public static Func<Uri, bool> UrlOpener { get; set; } = DefaultOpener;

    public static void Quit() => QuitRequested = true;

    /// <summary>Opens an absolute https URL; anything else is refused with a warning.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Not opening \"{url}\": only absolute https addresses are opened.");
            return false;
        }
        try { return UrlOpener(u); }
        catch (Exception e) { Log.Error($"Opening \"{u}\" failed: {e.Message}"); return false; }
    }

    /// <summary>The desktop cannot vibrate; the request is logged.</summary>
    public static void Vibrate(int milliseconds = 0) => Log.Info(milliseconds > 0 ? $"Vibrate {milliseconds} ms" : "Vibrate");

    static bool DefaultOpener(Uri u)
    {
        // The URL is one argument, never parsed by a shell.
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(u.AbsoluteUri);
        using var p = Process.Start(psi);
        return p != null;
    }

    internal static void Reset()
    {
        QuitRequested = false;
        UrlOpener = DefaultOpener;
    }
}
