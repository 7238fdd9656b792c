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
            // A fresh profile answers the privacy panel over the logo and enters level 1: logo and
            // loading about 2.5 s, the camera sweep and the launcher's slide 3.5 s more.
            File.WriteAllText(Path.Combine(dir, "script.txt"), AnswerPrivacy);
            var pic = RunAndShoot(dir, frames: 420, extra: ["--script", Path.Combine(dir, "script.txt")]);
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
                """{"version": 1, "entries": [["i", "next_level", "6"], ["i", "privacyPolicy", "1"], ["i", "level_stars_1", "3"], ["i", "level_stars_2", "2"], ["i", "level_stars_3", "1"], ["i", "level_stars_4", "3"], ["i", "level_stars_5", "2"]]}""");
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

    [WindowFact]
    public void The_font_kept_as_alpha_alone_draws_the_pixels_of_raylibs_grey_and_alpha_font()
    {
        var dir = NewDataDir();
        try
        {
            // Rasterised and mipmapped afresh, then read from the start-up cache.
            foreach (var run in new[] { "fresh", "cached" })
            {
                var line = Run(dir, "Desktop.Harness.dll", "--font-check").Split('\n').Single(l => l.StartsWith("font-check", StringComparison.Ordinal)).Trim();
                output.WriteLine($"{run}: {line}");
                Assert.Contains("format=UncompressedGrayscale", line);
                Assert.DoesNotContain("text=0 ", line);
                Assert.EndsWith("differing=0", line);
                Assert.Single(Directory.GetFiles(Path.Combine(dir, "cache", "Orbwright"), "font-*.bin"));
            }
        }
        finally { Remove(dir); }
    }

    [WindowFact]
    public void The_meadows_drawn_from_their_copies_at_screen_size_look_as_drawn_from_the_atlas_and_meet_without_a_gap()
    {
        var dir = NewDataDir();
        try
        {
            var line = Run(dir, "Desktop.Harness.dll", "--backdrop-check").Split('\n').Single(l => l.StartsWith("backdrop-check", StringComparison.Ordinal)).Trim();
            output.WriteLine(line);
            int Field(string name) => int.Parse(line.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
                System.Globalization.CultureInfo.InvariantCulture);
            // Four meadow pieces, each at the window's scale and at an odd one.
            Assert.Equal(8, Field("copies"));
            Assert.True(Field("max") <= 2, $"A copy differs from the sprite drawn from the atlas by up to {Field("max")} in a channel.");
            Assert.Equal(0, Field("gaps"));
        }
        finally { Remove(dir); }
    }

    [WindowTheory]
    [InlineData("slot")]
    [InlineData("pass")]
    public void The_slot_machine_and_the_pass_open_on_the_map_once_their_unlock_level_is_lowered(string feature)
    {
        var dir = NewDataDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"),
                """{"version": 1, "entries": [["i", "next_level", "6"], ["i", "privacyPolicy", "1"], ["i", "level_stars_1", "3"], ["i", "level_stars_2", "2"], ["i", "level_stars_3", "1"], ["i", "level_stars_4", "3"], ["i", "level_stars_5", "2"]]}""");
            // The harness lowers the unlock levels in code and opens the feature once the map is built (about 3 s in).
            var pic = RunAndShoot(dir, frames: 330, program: "Desktop.Harness.dll", "--open", feature);
            File.Copy(Path.Combine(dir, "shot.png"), Path.Combine(Path.GetTempPath(), $"orbwright-smoke-{feature}.png"), overwrite: true);
            var (ruby, cream, meadow) = Shares(pic);
            output.WriteLine($"{feature}: ruby {ruby:P0}, cream {cream:P0}, meadow {meadow:P0}");
            Assert.True(meadow < 0.2, $"The map's meadow still fills {meadow:P0} of the middle; did the {feature} open over it?");
            if (feature == "slot") Assert.True(ruby > 0.2, $"The slot machine's cabinet fills only {ruby:P0} of the middle.");
            else Assert.True(cream > 0.35, $"The pass popup's panel fills only {cream:P0} of the middle.");
        }
        finally { Remove(dir); }
    }

    /// <summary>Shares of the window's middle in the cabinet's ruby, the popup's cream and the map's meadow green.</summary>
    static (double Ruby, double Cream, double Meadow) Shares(PngReader.Picture pic)
    {
        int ruby = 0, cream = 0, meadow = 0, all = 0;
        for (int y = pic.Height / 8; y < pic.Height * 7 / 8; y += 4)
            for (int x = pic.Width / 9; x < pic.Width * 8 / 9; x += 4)
            {
                var (r, g, b, _) = pic.At(x, y);
                all++;
                if (r > 120 && g < 60 && b is > 30 and < 120) ruby++;
                if (r > 230 && g > 210 && b is > 150 and < 235) cream++;
                if (g > 150 && r < 170 && b < 120) meadow++;
            }
        return (ruby / (double)all, cream / (double)all, meadow / (double)all);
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
            File.WriteAllText(Path.Combine(dir, "script.txt"), AnswerPrivacy + $"""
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
            Run(dir, "Orbwright.dll", "--script", Path.Combine(dir, "script.txt"), "--frames", "4000", "--check-frames");
            AssertFramesDrawnPlainly(dir, atLeast: 200);
            var before = Read(Shot("before"));
            Assert.True(BubblesBelowTheBoard(before) < 100, $"Bubbles below the board before the cutting shot: {BubblesBelowTheBoard(before)} pixels; did the first shot go astray?");
            var counts = new[] { "drop1", "drop2", "drop3" }.Select(n => BubblesBelowTheBoard(Read(Shot(n)))).ToArray();
            Assert.True(counts.Max() >= 300, $"No island falling below the board in the shots taken mid-drop: {string.Join(", ", counts)} bubble pixels.");
        }
        finally { Remove(dir); }
    }

    [WindowFact]
    public void The_map_scrolled_back_and_forth_shows_every_frame_as_drawn_plainly()
    {
        var dir = NewDataDir();
        try
        {
            // Level 300 reached: the map opens far up, under the day's offer, which is closed first.
            // Then six drags down and up, each let go at speed so the map glides on.
            var stars = string.Join(", ", Enumerable.Range(1, 299).Select(l => $"[\"i\", \"level_stars_{l}\", \"{1 + l % 3}\"]"));
            File.WriteAllText(Path.Combine(dir, "settings.json"), $$"""{"version": 1, "entries": [["i", "next_level", "300"], ["i", "privacyPolicy", "1"], {{stars}}]}""");
            var script = new System.Text.StringBuilder("3.2 press 456 216\n3.3 release 456 216\n");
            for (int k = 0; k < 6; k++)
            {
                float t = 4.5f + k;
                int from = k % 2 == 0 ? 250 : 850, to = k % 2 == 0 ? 850 : 250;
                script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{t:0.00} press 270 {from}\n");
                for (int i = 1; i <= 10; i++)
                    script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{t + i * 0.03f:0.00} move 270 {from + (to - from) * i / 10}\n");
                script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{t + 0.33f:0.00} release 270 {to}\n");
            }
            script.Append("11.0 quit\n");
            File.WriteAllText(Path.Combine(dir, "script.txt"), script.ToString());
            Run(dir, "Orbwright.dll", "--script", Path.Combine(dir, "script.txt"), "--frames", "4000", "--check-frames");
            // The "Level N" button stands still over the moving map: its middle comes from the frame before.
            // Between two moves of a drag only the level's glow changes: drawn over the frame before.
            var (keeping, afterWhole) = AssertFramesDrawnPlainly(dir, atLeast: 150);
            Assert.True(keeping >= 30, $"Only {keeping} frames took the still button's pixels from the frame before.");
            Assert.True(afterWhole >= 10, $"Only {afterWhole} frames right after a frame drawn whole were drawn only where they changed.");
        }
        finally { Remove(dir); }
    }

    /// <summary>
    /// With <c>--check-frames</c> the window compared every frame it drew with the same frame drawn
    /// the plain way: the presenter's shortcuts (frames not drawn, boxes drawn over the last frame,
    /// batches gathered out of order) must not have changed a pixel.
    /// </summary>
    static (int Keeping, int AfterWhole) AssertFramesDrawnPlainly(string dir, int atLeast)
    {
        var log = File.ReadAllText(Path.Combine(dir, "orbwright.log"));
        var summary = System.Text.RegularExpressions.Regex.Match(log,
            @"Frame check: (\d+) frames compared with the same frames drawn plainly, (\d+) differed \((\d+) drawn whole but for boxes kept from the frame before, (\d+) drawn only where");
        Assert.True(summary.Success, "The window did not report its frame check; did it close normally?");
        int compared = int.Parse(summary.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int differed = int.Parse(summary.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var where = string.Join("\n", log.Split('\n').Where(l => l.Contains("Frame check: frame", StringComparison.Ordinal)));
        Assert.True(differed == 0, $"{differed} of {compared} frames differ from the same frames drawn plainly:\n{where}");
        Assert.True(compared >= atLeast, $"Only {compared} frames were drawn and compared.");
        return (int.Parse(summary.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(summary.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [WindowFact]
    public void While_the_player_aims_on_level_one_the_window_allocates_nothing_frame_after_frame()
    {
        var dir = NewDataDir();
        try
        {
            // The guide page closed, the pointer held down on the launcher and swept over the board
            // to the end of the run: input, update, drawing and presenting, frame after frame.
            var script = new System.Text.StringBuilder(AnswerPrivacy + "9.0 press 270 627\n9.1 release 270 627\n10.5 press 270 700\n");
            for (int i = 0; i <= 80; i++)
                script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{10.7 + i * 0.1:0.0} move {150 + 240 * (i % 20 < 10 ? i % 10 : 10 - i % 10) / 10} 420\n");
            script.Append("19.0 quit\n");
            File.WriteAllText(Path.Combine(dir, "script.txt"), script.ToString());
            var lines = Run(dir, "Orbwright.dll", "--script", Path.Combine(dir, "script.txt"), "--frames", "4000", "--stats")
                .Split('\n').Where(l => l.StartsWith("stats frames=", StringComparison.Ordinal)).Select(Counters).ToList();
            // A line a second: the last four seconds are well inside the sweep.
            Assert.True(lines.Count >= 15, $"Only {lines.Count} counter lines; did the game run its whole script?");
            var (frames0, allocating0) = lines[^5];
            var (frames1, allocating1) = lines[^1];
            Assert.True(frames1 - frames0 >= 60, $"Only {frames1 - frames0} frames in the last four seconds.");
            Assert.True(allocating1 - allocating0 <= 4, $"{allocating1 - allocating0} of {frames1 - frames0} frames allocated while the player aimed.");
        }
        finally { Remove(dir); }
    }

    /// <summary>Frames run and frames that allocated on the main thread, from a counter line of <c>--stats</c>.</summary>
    static (long Frames, long Allocating) Counters(string line)
    {
        long Field(string name) => long.Parse(line.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            System.Globalization.CultureInfo.InvariantCulture);
        return (Field("frames"), Field("allocating"));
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

    /// <summary>
    /// A fresh profile meets the privacy panel over the logo; answered at once, before the logo's
    /// time is up, the game goes on at its usual time.
    /// </summary>
    const string AnswerPrivacy = "1.0 press 370 630\n1.1 release 370 630\n";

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

    PngReader.Picture RunAndShoot(string dir, int frames, string program = "Orbwright.dll", params string[] extra)
    {
        var shot = Path.Combine(dir, "shot.png");
        Run(dir, program, new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot }.Concat(extra).ToArray());
        return Read(shot);
    }

    /// <summary>Runs the program to its end in a window of its own; answers what it wrote to standard output.</summary>
    string Run(string dir, string program, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, program);
        Assert.True(File.Exists(dll), $"The game was not built next to the tests: {dll}");
        var psi = Display.XvfbRun != null
            ? new ProcessStartInfo(Display.XvfbRun) { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        foreach (var a in args.Concat(new[] { "--data-dir", dir, "--no-audio" })) psi.ArgumentList.Add(a);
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
        return stdout.Result;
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
