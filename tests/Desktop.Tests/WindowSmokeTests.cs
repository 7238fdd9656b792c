using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Runs the real executable in a window on a virtual display and checks the screenshot shows a board.</summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_window_draws_a_board_and_saves_a_screenshot()
    {
        var dir = Path.Combine(Path.GetTempPath(), "orbwright-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var dll = Path.Combine(AppContext.BaseDirectory, "Orbwright.dll");
            Assert.True(File.Exists(dll), $"The game was not built next to the tests: {dll}");
            var psi = Display.XvfbRun != null
                ? new ProcessStartInfo(Display.XvfbRun) { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll } }
                : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
            foreach (var a in new[] { "--frames", "30", "--screenshot", shot, "--data-dir", dir, "--no-audio" }) psi.ArgumentList.Add(a);
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "The game did not exit within two minutes.");
            output.WriteLine(stdout.Result);
            output.WriteLine(stderr.Result);
            Assert.Equal(0, p.ExitCode);
            Assert.True(File.Exists(shot), "No screenshot was saved.");

            var pic = PngReader.Read(shot);
            Assert.Equal((540, 960), (pic.Width, pic.Height));
            // The board fills the upper part of the window: many distinct colours there.
            var colours = new HashSet<int>();
            for (int y = pic.Height / 8; y < pic.Height / 2; y += 4)
                for (int x = 0; x < pic.Width; x += 4)
                {
                    var (r, g, b, _) = pic.At(x, y);
                    colours.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
                }
            Assert.True(colours.Count >= 40, $"The board area holds only {colours.Count} distinct colours; was anything drawn?");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
