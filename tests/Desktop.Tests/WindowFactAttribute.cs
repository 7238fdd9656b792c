namespace Desktop.Tests;

/// <summary>
/// A fact that needs a display: it runs under xvfb-run, or on a desktop with DISPLAY set, and is
/// skipped with the reason when neither is there (xunit 2 has no skip from inside a test).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.XvfbRun == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: neither xvfb-run nor DISPLAY is available (install xvfb; .ci/run does).";
    }
}

public static class Display
{
    /// <summary>The path of xvfb-run on PATH, or null.</summary>
    public static string? XvfbRun { get; } = Find("xvfb-run");

    static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
