using System.Diagnostics;
using System.Globalization;

namespace Bench.Whole;

/// <summary>
/// The whole program as a player runs it, next to the cheapest possible window (bench/Floor): the
/// game at rest on the map, the map dragged up and down, the first start of a build (an empty
/// start-up cache), at rest in level 1 under its "How to play" popup, and aiming in level 1, each
/// for a fixed time on a fresh virtual display. Prints CPU in % of one core, peak resident memory,
/// frames drawn a second (and of those, drawn whole) and the time from process start to the first
/// frame, for every run and as medians, with the ratio to the floor measured in the same round.
/// Run: <c>dotnet run -c Release --project bench/Bench -- whole [seconds] [rounds] [--only WORD,...] [--baseline DIR]</c>;
/// <c>--only</c> keeps the scenarios whose name holds one of the words (the floor always runs),
/// <c>--baseline</c> runs the Release build of another checkout (built there already) in every round
/// too, so two builds are compared under the same load. Needs Xvfb and xdotool.
/// </summary>
public static class WholeBench
{
    const double CpuSampleAt = 8;

    /// <summary>A press at (X, Y) held while the pointer sweeps between two points through the measured window.</summary>
    sealed record Sweep(int X, int Y, (int X, int Y) From, (int X, int Y) To);

    /// <param name="Seconds">Measured for this long instead of the run's seconds.</param>
    /// <param name="FirstStart">The game starts with a start-up cache folder of its own that is empty; the others share one filled before the rounds.</param>
    sealed record Scenario(string Name, bool Floor, string? Settings, double MeasureFrom, Action<Pointer, Func<double>>? Drive = null,
        Sweep? During = null, double? Seconds = null, bool FirstStart = false);

    /// <summary>A build of the game: its label in the table and its program.</summary>
    sealed record Build(string Label, string Dll);

    readonly record struct Figures(double CpuPercent, double ServerCpuPercent, double PeakRssMb, double DrawnPerSecond,
        double WholePerSecond, double TicksPerSecond, double FirstFrameMs, double CpuSecondsFirst8, double BytesPerFrame, double MainBytesPerFrame, double AllocatingShare);

    // A profile with level one won and a few stars, so the game opens on the map; the privacy panel
    // was answered on the first start.
    const string MapProfile = """{"version": 1, "entries": [["i", "next_level", "6"], ["i", "privacyPolicy", "1"], ["i", "level_stars_1", "3"], ["i", "level_stars_2", "2"], ["i", "level_stars_3", "1"], ["i", "level_stars_4", "3"], ["i", "level_stars_5", "2"]]}""";

    const string CachedStart = "map at rest", FirstStartName = "first start";

    static readonly Scenario[] Scenarios =
    [
        new("floor", Floor: true, Settings: null, MeasureFrom: 9),
        new(CachedStart, Floor: false, MapProfile, MeasureFrom: 9),
        // Pressed on the grass right of the road (no button there at level 6), dragged down and back
        // up over 300 pixels: the map follows, from its place at rest upwards and back, never past its end.
        new("map dragged", Floor: false, MapProfile, MeasureFrom: 9, During: new Sweep(490, 320, (490, 320), (490, 620)), Seconds: 8),
        new(FirstStartName, Floor: false, MapProfile, MeasureFrom: 9, FirstStart: true),
        // A fresh profile answers the privacy panel over the logo and enters level 1, and its "How
        // to play" popup is up from about 7 s.
        new("level popup", Floor: false, Settings: null, MeasureFrom: 11, Drive: AnswerPrivacy),
        new("aiming", Floor: false, Settings: null, MeasureFrom: 13, Drive: (pointer, seconds) =>
        {
            AnswerPrivacy(pointer, seconds);
            WaitUntil(seconds(), 10.5);
            pointer.Click(270, 627); // the popup's "Got it"
        }, During: new Sweep(270, 800, (150, 420), (390, 420))),
    ];

    public static int RunAndPrint(string[] args)
    {
        var positional = new List<string>();
        string[]? only = null;
        string? baseline = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length) only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            else if (args[i] == "--baseline" && i + 1 < args.Length) baseline = Path.GetFullPath(args[++i]);
            else positional.Add(args[i]);
        }
        double seconds = positional.Count > 0 ? double.Parse(positional[0], CultureInfo.InvariantCulture) : 10;
        int rounds = positional.Count > 1 ? int.Parse(positional[1], CultureInfo.InvariantCulture) : 3;
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (!OnPath(tool))
            {
                Console.Error.WriteLine($"whole: {tool} is missing; install it (apt-get install xvfb xdotool).");
                return 2;
            }
        var root = RepoRoot();
        if (!BuildProject(root, "src/Desktop") || !BuildProject(root, "bench/Floor")) return 1;
        string floor = Path.Combine(root, "bench/Floor/bin/Release/net10.0/Floor.dll");
        var builds = new List<Build> { new("", Path.Combine(root, "src/Desktop/bin/Release/net10.0/Orbwright.dll")) };
        if (baseline != null)
        {
            var dll = Path.Combine(baseline, "src/Desktop/bin/Release/net10.0/Orbwright.dll");
            if (!File.Exists(dll))
            {
                Console.Error.WriteLine($"whole: no Release build of the game in {baseline} (dotnet build src/Desktop -c Release there first).");
                return 2;
            }
            builds.Add(new(" (base)", dll));
        }
        var scenarios = Scenarios.Where(s => s.Floor || only == null || only.Any(w => s.Name.Contains(w, StringComparison.OrdinalIgnoreCase))).ToArray();

        // Every build keeps its start-up cache in a folder of the benchmark's own, filled by the warm-up
        // runs, so a start is warm or cold because the scenario says so, not because of what other
        // runs of the game on this machine left behind.
        var caches = Path.Combine(Path.GetTempPath(), "orbwright-whole-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine($"whole: {seconds:0} s measured per run, {rounds} interleaved rounds; load average at start {LoadAverage()}");
            if (baseline != null) Console.WriteLine($"whole: \"(base)\" is the build in {baseline}");
            // One untimed run of each warms the file cache, the shader cache and the game's own caches.
            Measure(Scenarios[0], floor, null, seconds: 1, quiet: true);
            for (int b = 0; b < builds.Count; b++) Measure(Scenarios[1], builds[b].Dll, CacheOf(caches, b), seconds: 1, quiet: true);

            var runs = new List<(Scenario S, int Build)>();
            foreach (var s in scenarios)
                if (s.Floor) runs.Add((s, 0));
                else for (int b = 0; b < builds.Count; b++) runs.Add((s, b));
            string Label((Scenario S, int Build) r) => r.S.Name + (r.S.Floor ? "" : builds[r.Build].Label);
            var results = runs.ToDictionary(Label, _ => new List<Figures>());
            for (int round = 0; round < rounds; round++)
                foreach (var r in runs)
                {
                    string? fresh = r.S.FirstStart ? Path.Combine(caches, "first-" + Guid.NewGuid().ToString("N")) : null;
                    try { results[Label(r)].Add(Measure(r.S, r.S.Floor ? floor : builds[r.Build].Dll, fresh ?? CacheOf(caches, r.Build), seconds, quiet: false, Label(r))); }
                    finally { if (fresh != null) DeleteFolder(fresh); }
                }

            Console.WriteLine();
            Console.WriteLine($"whole: medians of {rounds} runs; ratios are to the floor of the same round, median of the rounds; load average at end {LoadAverage()}");
            Console.WriteLine($"{"",-20} {"CPU %",8} {"x floor",8} {"X srv %",8} {"RSS MB",8} {"x floor",8} {"drawn/s",8} {"whole/s",8} {"ticks/s",8} {"1st ms",8} {"x floor",8} {"CPU s 8s",9} {"B/frame",8} {"main B/f",8} {"alloc f%",8}");
            var floorRuns = results[Scenarios[0].Name];
            foreach (var r in runs)
            {
                var figures = results[Label(r)];
                double Ratio(Func<Figures, double> f) => Median(figures.Select((x, i) => f(x) / f(floorRuns[i])));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,-20} {1,8:0.0} {2,8:0.00} {3,8:0.0} {4,8:0.0} {5,8:0.00} {6,8:0.0} {14,8:0.0} {7,8:0.0} {8,8:0} {9,8:0.00} {10,9:0.00} {11,8:0} {12,8:0.0} {13,8:0.0}",
                    Label(r), Median(figures.Select(x => x.CpuPercent)), Ratio(x => x.CpuPercent), Median(figures.Select(x => x.ServerCpuPercent)),
                    Median(figures.Select(x => x.PeakRssMb)), Ratio(x => x.PeakRssMb), Median(figures.Select(x => x.DrawnPerSecond)),
                    Median(figures.Select(x => x.TicksPerSecond)), Median(figures.Select(x => x.FirstFrameMs)), Ratio(x => x.FirstFrameMs),
                    Median(figures.Select(x => x.CpuSecondsFirst8)), Median(figures.Select(x => x.BytesPerFrame)),
                    Median(figures.Select(x => x.MainBytesPerFrame)), Median(figures.Select(x => x.AllocatingShare * 100)), Median(figures.Select(x => x.WholePerSecond))));
            }
            // The first start against the cached start (the same map), round by round.
            for (int b = 0; b < builds.Count; b++)
                if (results.TryGetValue(FirstStartName + builds[b].Label, out var first) && results.TryGetValue(CachedStart + builds[b].Label, out var cached))
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "whole: {0}{1}: peak RSS {2:0.00}x and CPU in the first 8 s {3:0.00}x the cached start's (median of the rounds' ratios)",
                        FirstStartName, builds[b].Label, Median(first.Select((x, i) => x.PeakRssMb / cached[i].PeakRssMb)),
                        Median(first.Select((x, i) => x.CpuSecondsFirst8 / cached[i].CpuSecondsFirst8))));
            return 0;
        }
        finally { DeleteFolder(caches); }
    }

    static string CacheOf(string caches, int build) => Path.Combine(caches, "build" + build.ToString(CultureInfo.InvariantCulture));

    static void DeleteFolder(string path)
    {
        try { if (Directory.Exists(path)) Directory.Delete(path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static Figures Measure(Scenario s, string program, string? cacheHome, double seconds, bool quiet, string? label = null)
    {
        seconds = s.Seconds ?? seconds;
        var data = Path.Combine(Path.GetTempPath(), "orbwright-whole-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        if (s.Settings != null) File.WriteAllText(Path.Combine(data, "settings.json"), s.Settings);
        try
        {
            using var display = VirtualDisplay.Start();
            // The game closes itself after the run, as a player closing the window would, so what it
            // keeps for the next start (the start-up cache, the runtime's profile) is written as in play.
            string[] args = s.Floor ? [] : ["--data-dir", data, "--seconds", (s.MeasureFrom + seconds + 3).ToString(CultureInfo.InvariantCulture)];
            using var run = MeasuredProgram.Start(program, args, display.Name, s.Floor ? null : cacheHome);
            var pointer = new Pointer(display.Name);
            s.Drive?.Invoke(pointer, () => run.SecondsSinceStart);
            WaitUntil(run.SecondsSinceStart, CpuSampleAt);
            double cpu8 = run.CpuTime.TotalSeconds;
            WaitUntil(run.SecondsSinceStart, s.MeasureFrom);
            var sweep = s.During is { } d ? pointer.Sweep(d.X, d.Y, d.From, d.To, seconds + 2) : null;
            if (sweep != null) Thread.Sleep(500); // the press lands (the aim line is up, the drag under way) before the window opens
            if (run.HasExited) throw new InvalidOperationException($"{s.Name}: the program exited before the measurement.");
            var cpu0 = run.CpuTime; var server0 = display.Server.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            // Counter lines come once a second, so the latest may be from before the press: the
            // counted frames start at the first line inside the window (the press's frame, which
            // makes the aim's line and markers, was counted as a steady frame's 28 B).
            double opened = run.SecondsSinceStart;
            var c0 = run.Counters;
            for (int i = 0; i < 30 && c0.At < opened; i++) { Thread.Sleep(50); c0 = run.Counters; }
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, seconds - clock.Elapsed.TotalSeconds)));
            display.Server.Refresh();
            var cpu1 = run.CpuTime; var server1 = display.Server.TotalProcessorTime; double wall = clock.Elapsed.TotalSeconds;
            // Counter lines come once a second: wait for the next so the frame rates cover the window.
            var c1 = run.Counters;
            for (int i = 0; i < 30 && c1.At <= c0.At + seconds; i++) { Thread.Sleep(50); c1 = run.Counters; }
            long peak = run.PeakRss;
            if (sweep != null && !sweep.HasExited) sweep.Kill();
            sweep?.Dispose();
            if (!s.Floor) run.WaitForExit(TimeSpan.FromSeconds(15));
            double span = Math.Max(1e-6, c1.At - c0.At);
            var f = new Figures(
                CpuPercent: (cpu1 - cpu0).TotalSeconds / wall * 100,
                ServerCpuPercent: (server1 - server0).TotalSeconds / wall * 100,
                PeakRssMb: peak / (1024.0 * 1024.0),
                DrawnPerSecond: (c1.Drawn - c0.Drawn) / span,
                WholePerSecond: c1.Whole < 0 ? double.NaN : (c1.Whole - c0.Whole) / span,
                TicksPerSecond: (c1.Frames - c0.Frames) / span,
                FirstFrameMs: run.FirstFrameMs,
                CpuSecondsFirst8: cpu8,
                BytesPerFrame: c1.Allocated < 0 ? double.NaN : (c1.Allocated - c0.Allocated) / (double)Math.Max(1, c1.Frames - c0.Frames),
                MainBytesPerFrame: c1.Main < 0 ? double.NaN : (c1.Main - c0.Main) / (double)Math.Max(1, c1.Frames - c0.Frames),
                AllocatingShare: c1.Allocating < 0 ? double.NaN : (c1.Allocating - c0.Allocating) / (double)Math.Max(1, c1.Frames - c0.Frames));
            if (!quiet)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "whole: {0,-20} CPU {1,6:0.0} %  X server {2,5:0.0} %  peak RSS {3,6:0.0} MB  drawn {4,5:0.0}/s ({11:0.0} whole)  ticks {5,5:0.0}/s  first frame {6,5:0} ms  CPU in first 8 s {7:0.00} s  allocated {8:0.0} B/frame ({9:0.0} on the main thread, in {10:0.0} % of frames)",
                    label ?? s.Name, f.CpuPercent, f.ServerCpuPercent, f.PeakRssMb, f.DrawnPerSecond, f.TicksPerSecond, f.FirstFrameMs, f.CpuSecondsFirst8, f.BytesPerFrame,
                    f.MainBytesPerFrame, f.AllocatingShare * 100, f.WholePerSecond));
            return f;
        }
        finally { DeleteFolder(data); }
    }

    // The panel is up from the first frame; the press comes as the logo's time runs out, so the
    // level still starts at its usual time.
    static void AnswerPrivacy(Pointer pointer, Func<double> seconds)
    {
        WaitUntil(seconds(), 2);
        pointer.Click(370, 630); // "Accept"
    }

    static void WaitUntil(double now, double at)
    {
        if (at > now) Thread.Sleep(TimeSpan.FromSeconds(at - now));
    }

    static double Median(IEnumerable<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s.Length == 0 ? double.NaN : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + $" on {Environment.ProcessorCount} cores"; }
        catch (IOException) { return "unknown"; }
    }

    static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orbwright.slnx"))) return d.FullName;
        throw new InvalidOperationException("Run the benchmark from inside the repository (Orbwright.slnx not found above it).");
    }

    static bool BuildProject(string root, string project)
    {
        var psi = new ProcessStartInfo("dotnet") { ArgumentList = { "build", project, "-c", "Release", "-nologo", "-v", "q" }, WorkingDirectory = root };
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.Error.WriteLine($"whole: building {project} failed:\n{output.Result}{errors.Result}");
        return false;
    }
}
