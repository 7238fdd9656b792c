using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Runs the real executable in a window on a virtual display and checks the screenshot shows a board.</summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_window_draws_a_board_and_saves_a_screenshot()
    {
        var dir = NewDataDir();
        try
        {
            // A fresh profile enters level 1: logo and loading about 2.5 s, the camera sweep and the launcher's slide 3.5 s more.
            var pic = RunAndShoot(dir, frames: 420);
            // The board fills the upper part of the window: many distinct colours there.
            int colours = DistinctColours(pic, pic.Height / 8, pic.Height / 2);
            Assert.True(colours >= 40, $"The board area holds only {colours} distinct colours; was anything drawn?");
        }
        finally { Remove(dir); }
    }

    [WindowFact]
    public void With_level_one_won_the_game_opens_on_the_map()
    {
        var dir = NewDataDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"),
                """{"version": 1, "entries": [["i", "next_level", "6"], ["i", "level_stars_1", "3"], ["i", "level_stars_2", "2"], ["i", "level_stars_3", "1"], ["i", "level_stars_4", "3"], ["i", "level_stars_5", "2"]]}""");
            // The logo and the loading screen take about two and a half seconds, the map half a second more.
            var pic = RunAndShoot(dir, frames: 300);
            int colours = DistinctColours(pic, 0, pic.Height);
            Assert.True(colours >= 60, $"The map shows only {colours} distinct colours; did it open?");
        }
        finally { Remove(dir); }
    }

    [WindowFact]
    public void The_start_up_cache_draws_the_same_first_frame_and_a_damaged_one_is_made_again()
    {
        var dir = NewDataDir();
        try
        {
            // An empty cache: everything is painted, then kept.
            var fresh = RunAndShoot(dir, frames: 1);
            var cache = Path.Combine(dir, "cache", "Orbwright");
            var atlas = Directory.GetFiles(cache, "atlas-*.bin").Single();
            Assert.Single(Directory.GetFiles(cache, "font-*.bin"));
            var cached = RunAndShoot(dir, frames: 1);
            Assert.True(fresh.Rgba.AsSpan().SequenceEqual(cached.Rgba), "The first frame from the cache differs from the painted one.");

            var bytes = File.ReadAllBytes(atlas);
            bytes[bytes.Length / 2] ^= 0x55;
            File.WriteAllBytes(atlas, bytes);
            var repainted = RunAndShoot(dir, frames: 1);
            Assert.True(fresh.Rgba.AsSpan().SequenceEqual(repainted.Rgba), "A damaged cache changed the first frame.");
            Assert.Contains("is damaged", File.ReadAllText(Path.Combine(dir, "orbwright.log")));
        }
        finally { Remove(dir); }
    }

    static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "orbwright-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static void Remove(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    PngReader.Picture RunAndShoot(string dir, int frames)
    {
        var shot = Path.Combine(dir, "shot.png");
        var dll = Path.Combine(AppContext.BaseDirectory, "Orbwright.dll");
        Assert.True(File.Exists(dll), $"The game was not built next to the tests: {dll}");
        var psi = Display.XvfbRun != null
            ? new ProcessStartInfo(Display.XvfbRun) { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        foreach (var a in new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dir, "--no-audio" }) psi.ArgumentList.Add(a);
        // Each test has a cache of its own, so no run depends on what another left behind.
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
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
        return pic;
    }

    static int DistinctColours(PngReader.Picture pic, int fromY, int toY)
    {
        var colours = new HashSet<int>();
        for (int y = fromY; y < toY; y += 4)
            for (int x = 0; x < pic.Width; x += 4)
            {
                var (r, g, b, _) = pic.At(x, y);
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        return colours.Count;
    }
}
