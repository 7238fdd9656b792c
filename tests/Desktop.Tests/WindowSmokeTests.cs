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
    public void A_shot_that_cuts_an_island_on_level_one_drops_it_below_the_board()
    {
        var dir = NewDataDir();
        try
        {
            // A fresh profile plays level 1 with its scripted shots: the page closed, the red shot
            // straight up bursts a red pair; the blue shot just left of up bursts the blues that hold
            // a few bubbles on the left, which fall. Times are on the game's clock from start-up.
            string Shot(string name) => Path.Combine(dir, name + ".png");
            File.WriteAllText(Path.Combine(dir, "script.txt"), $"""
                9.0 press 270 627
                9.1 release 270 627
                10.5 press 270 700
                10.7 move 270 600
                10.9 move 270 500
                11.3 release 270 500
                14.0 shot {Shot("before")}
                14.5 press 270 700
                14.7 move 250 600
                14.9 move 236 504
                15.3 release 236 504
                16.0 shot {Shot("drop1")}
                16.25 shot {Shot("drop2")}
                16.5 shot {Shot("drop3")}
                16.8 quit
                """);
            Run(dir, "--script", Path.Combine(dir, "script.txt"), "--frames", "4000");
            var before = Read(Shot("before"));
            Assert.True(BubblesBelowTheBoard(before) < 100, $"Bubbles below the board before the cutting shot: {BubblesBelowTheBoard(before)} pixels; did the first shot go astray?");
            var counts = new[] { "drop1", "drop2", "drop3" }.Select(n => BubblesBelowTheBoard(Read(Shot(n)))).ToArray();
            Assert.True(counts.Max() >= 300, $"No island falling below the board in the shots taken mid-drop: {string.Join(", ", counts)} bubble pixels.");
        }
        finally { Remove(dir); }
    }

    /// <summary>
    /// Red and yellow bubble pixels between the level's pinned board (four rows under the top bar)
    /// and the launcher, where only falling bubbles pass.
    /// </summary>
    static int BubblesBelowTheBoard(PngReader.Picture pic)
    {
        int n = 0;
        for (int y = (int)(pic.Height * 0.45f); y < (int)(pic.Height * 0.76f); y++)
            for (int x = 0; x < pic.Width; x++)
            {
                var (r, g, b, _) = pic.At(x, y);
                bool red = r > 180 && g < 90 && b < 90;
                bool yellow = r > 200 && g > 170 && b < 90;
                if (red || yellow) n++;
            }
        return n;
    }

    static PngReader.Picture Read(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot was saved at {path}.");
        var pic = PngReader.Read(path);
        Assert.Equal((540, 960), (pic.Width, pic.Height));
        return pic;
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
        Run(dir, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
        return Read(shot);
    }

    void Run(string dir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Orbwright.dll");
        Assert.True(File.Exists(dll), $"The game was not built next to the tests: {dll}");
        var psi = Display.XvfbRun != null
            ? new ProcessStartInfo(Display.XvfbRun) { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        foreach (var a in args.Concat(new[] { "--data-dir", dir, "--no-audio" })) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "The game did not exit within two minutes.");
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        Assert.Equal(0, p.ExitCode);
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
