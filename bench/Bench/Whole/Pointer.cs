using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench.Whole;

/// <summary>The mouse on one virtual display, moved as a person would through xdotool (window pixels, origin top-left).</summary>
sealed class Pointer(string display)
{
    string? _window;

    Process Run(string args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        return Process.Start(psi)!;
    }

    string Window()
    {
        if (_window != null) return _window;
        for (int i = 0; i < 100; i++)
        {
            using var p = Run("search --onlyvisible --name .");
            var id = p.StandardOutput.ReadLine();
            p.WaitForExit();
            if (!string.IsNullOrWhiteSpace(id)) return _window = id.Trim();
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"No window appeared on {display}.");
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void Click(int x, int y)
    {
        using var p = Run($"mousemove --window {Window()} {I(x)} {I(y)} sleep 0.05 mousedown 1 sleep 0.08 mouseup 1");
        p.WaitForExit();
    }

    /// <summary>
    /// Presses at (x, y) and keeps the button down while the pointer sweeps back and forth along a
    /// line at about 30 moves a second for <paramref name="seconds"/>, as a player aiming or dragging
    /// the map does. Returns the xdotool process (one process for the whole sweep, so spawning stays
    /// out of the way).
    /// </summary>
    public Process Sweep(int x, int y, (int X, int Y) from, (int X, int Y) to, double seconds)
    {
        var w = Window();
        var sb = new StringBuilder($"mousemove --window {w} {I(x)} {I(y)} sleep 0.05 mousedown 1");
        int steps = (int)(seconds * 30);
        for (int i = 0; i < steps; i++)
        {
            double t = (i % 60) / 30.0;
            double k = t <= 1 ? t : 2 - t;
            sb.Append(CultureInfo.InvariantCulture, $" mousemove --window {w} {I((int)(from.X + (to.X - from.X) * k))} {I((int)(from.Y + (to.Y - from.Y) * k))} sleep 0.033");
        }
        sb.Append(" mouseup 1");
        return Run(sb.ToString());
    }
}
