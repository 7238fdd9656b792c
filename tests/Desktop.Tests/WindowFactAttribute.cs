namespace Desktop.Tests;

/// <summary>
/// A fact that needs a display: it runs under xvfb-run, or on a desktop with DISPLAY set, and is
/// skipped with the reason when neither is there (xunit 2 has no skip from inside a test).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = Display.SkipReason;
}

/// <summary>A theory that needs a display, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = Display.SkipReason;
}

public static class Display
{
    /// <summary>The path of xvfb-run on PATH, or null.</summary>
    public static string? XvfbRun { get; } = Find("xvfb-run");

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    public static string? SkipReason =>
        XvfbRun == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display: neither xvfb-run nor DISPLAY is available (install xvfb; .ci/run does)."
            : null;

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
