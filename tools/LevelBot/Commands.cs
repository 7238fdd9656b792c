/*
 * Runs the bot from the command line: the first argument picks the command and the rest become
 * options. Playing turns levels and attempts into seeded jobs, runs them on a limited number of
 * workers and writes a report folder; reporting merges such folders into a new one by the same
 * writer. Calibrating reads a folder's attempts.csv back, lets the calibrator change the
 * calibration in memory and rewrites its file. The folders are thus the link between commands: a
 * generous run feeds the shots, and later runs on regenerated levels feed the adjustments and the
 * stars.
 */
using System.Globalization;
using Engine.Resources;
using LevelGen;
using Orbwright;

namespace LevelBot;

/// <summary>The command line: play and report, or turn a report into the generator's calibration.</summary>
public static class Commands
{
    /// <summary>
    /// Both the default for --workers and its upper limit; a larger number is refused, not lowered.
    /// </summary>
    public const int MaxWorkers = 6;

    public const string Usage = """
        usage:
          LevelBot play --out DIR [--levels 1-600 | --levels 12,40-45] [--attempts 12] [--workers 6] [--seed 1]
                        [--budget-factor F] [--skip-bonus] [--title TEXT]
              plays every level ATTEMPTS times and writes DIR/attempts.csv, DIR/levels.csv and DIR/levels.png;
              --budget-factor plays with F times each level's shots (at least 20 more) to measure what a level takes
          LevelBot report --from DIR[,DIR...] --out DIR [--title TEXT]
              one report from several runs, a later run's attempts replacing an earlier run's for its levels
          LevelBot calibrate (--shots DIR | --adjust DIR | --stars DIR) [--calibration FILE]
              sets the generator's shot budgets (from a --budget-factor run), moves them toward the targets
              (from a run on the calibrated levels) or sets the star scores (from a run on the levels as they
              are) in tools/LevelGen/calibration.csv; regenerate the levels afterwards
        """;

    public static int Run(string[] args)
    {
        // Checked before anything else, since the switch below reads args[0].
        if (args.Length == 0) throw new ArgumentException("no command given");
        var o = Options.Parse(args.Skip(1).ToArray());
        return args[0] switch
        {
            "play" => Play(o),
            "calibrate" => Calibrate(o),
            "report" => Report(o),
            _ => throw new ArgumentException($"unknown command \"{args[0]}\""),
        };
    }

    static int Play(Options o)
    {
        string outDir = o.Get("out") ?? throw new ArgumentException("--out DIR is needed: the folder for the report");
        var levels = o.Levels("levels", 1, Schedule.LastLevel);
        // The option parser returns a sorted list with at least one level, so its two ends are the
        // lowest and highest level.
        int first = levels[0], last = levels[^1];
        int attempts = o.Int("attempts", 12), workers = o.Int("workers", MaxWorkers), seed = o.Int("seed", 1);
        if (attempts < 1) throw new ArgumentException("--attempts must be at least 1");
        if (workers > MaxWorkers) throw new ArgumentException($"--workers is at most {MaxWorkers}: the machine is shared");
        // Parsed with the invariant culture, so "1.5" means the same on every machine. Null stands
        // for a run on the levels' own shots.
        double? factor = o.Get("budget-factor") is { } f ? double.Parse(f, CultureInfo.InvariantCulture) : null;
        bool skip = o.Flag("skip-bonus");

        // Built before any job exists, so a level file that fails its checks stops the run before
        // play starts. Without a factor each job gets a null budget.
        var budgets = factor is { } x ? Budgets(levels, x) : null;
        var jobs = new List<Job>();
        // The largest levels first, so the run does not end waiting on one slow level.
        foreach (int level in Enumerable.Reverse(levels))
            for (int a = 0; a < attempts; a++)
                jobs.Add(new Job(level, SeedFor(seed, level, a), new BotOptions(budgets?[level], skip)));

        // A list without gaps is named by its ends: 12,40-45 holds 7 levels while its ends span
        // 34, so it reads "7 levels".
        var bar = new ProgressBar(levels.Count == last - first + 1 ? $"levels {first}-{last}" : $"{levels.Count} levels");
        var results = Runner.Run(jobs, workers, bar.Report);
        // Attempts are ordered by level and then by seed value, which keeps attempts.csv
        // independent of the order in which the results come back. Seeds differ within a level, so
        // there are no ties.
        results.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Seed.CompareTo(b.Seed));

        string title = o.Get("title") ?? $"Levels {first} to {last}: {attempts} bot attempts each" + (factor != null ? $", {factor}x shots" : "");
        WriteReport(results, outDir, title);
        return 0;
    }

    /// <summary>One report from several runs, a later run's attempts replacing an earlier run's for the levels it played.</summary>
    static int Report(Options o)
    {
        string outDir = o.Get("out") ?? throw new ArgumentException("--out DIR is needed: the folder for the report");
        var runs = (o.Get("from") ?? throw new ArgumentException("--from DIR[,DIR...] is needed")).Split(',');
        var byLevel = new SortedDictionary<int, List<Attempt>>();
        // A level's list is replaced whole, not merged: after 12 attempts in the first folder and
        // 3 in the second, the 3 remain. The order of the folders therefore matters.
        foreach (var dir in runs)
            foreach (var g in ReadAttempts(dir).GroupBy(a => a.Level)) byLevel[g.Key] = g.ToList();
        // The sorted dictionary hands the levels over in ascending order, whichever folder each
        // came from.
        var results = byLevel.Values.SelectMany(a => a).ToList();
        // Runs may differ in attempts per level, so the default title gives the largest count. At
        // least one attempt must have been read, as Max throws on an empty sequence.
        int attempts = byLevel.Values.Max(a => a.Count);
        WriteReport(results, outDir, o.Get("title") ?? $"Levels {byLevel.Keys.First()} to {byLevel.Keys.Last()}: {attempts} bot attempts each");
        return 0;
    }

    /// <summary>
    /// The shared end of playing and reporting. The attempts are written first, and the statistics,
    /// chart and summary are all worked out from that same list.
    /// </summary>
    static void WriteReport(List<Attempt> results, string outDir, string title)
    {
        Directory.CreateDirectory(outDir);
        File.WriteAllText(Path.Combine(outDir, "attempts.csv"), Attempt.Header + "\n" + string.Concat(results.Select(r => r.ToLine() + "\n")));
        var stats = LevelStats.Of(results);
        File.WriteAllText(Path.Combine(outDir, "levels.csv"), LevelStats.ToCsv(stats));
        Chart.Write(stats, Path.Combine(outDir, "levels.png"), title);
        string summary = Targets.Check(stats, results).Summary(stats);
        File.WriteAllText(Path.Combine(outDir, "summary.txt"), summary);
        Console.Write(summary);
    }

    /// <summary>Each attempt's seed, fixed by the run's seed, the level and the attempt's number.</summary>
    public static int SeedFor(int seed, int level, int attempt) => unchecked(seed * 1_000_003 + level * 1009 + attempt * 7919);

    /// <summary>A generous budget per level: the factor times its own shots, and at least 20 more.</summary>
    static Dictionary<int, int> Budgets(IEnumerable<int> levels, double factor)
    {
        var budgets = new Dictionary<int, int>();
        foreach (int n in levels)
        {
            int own = ReadLevel(n).NumBubbles;
            // With a factor of 1.5, a level of 30 shots gets max(45, 50) = 50; with a factor of 3
            // it gets max(90, 50) = 90.
            budgets[n] = Math.Max((int)Math.Ceiling(own * factor), own + 20);
        }
        return budgets;
    }

    /// <summary>
    /// Reads a level through the game's own parser; a null result becomes an exception that names
    /// the file.
    /// </summary>
    static LevelInfo ReadLevel(int n)
    {
        string path = $"Levels/{n}";
        var file = ContentRoot.Resolve(path + ".json")!;
        return LevelFile.Parse(path, File.ReadAllText(file)) ?? throw new InvalidOperationException($"{file} does not pass the level checks");
    }

    /// <summary>
    /// Exactly one step is carried out per call, tried in the order shots, adjust, stars. With none
    /// of them given it throws before the write, leaving the file as it was.
    /// </summary>
    static int Calibrate(Options o)
    {
        string file = o.Get("calibration") ?? Calibration.SourcePath(RepositoryRoot());
        // The existing entries are loaded first because the same file is written over at the end;
        // levels missing from the run keep what they had.
        var calibration = Calibration.Parse(File.ReadAllText(file), file);
        if (o.Get("shots") is { } shotsDir)
        {
            var played = ReadAttempts(shotsDir);
            var redrawn = Calibrator.SetShots(calibration, played);
            // Each played level is either given shots or drawn afresh, so the difference counts
            // those set: 50 played with 3 redrawn gives 47.
            Console.WriteLine($"shots set for {played.Select(a => a.Level).Distinct().Count() - redrawn.Count} levels" +
                (redrawn.Count > 0 ? $"; drawn afresh, won too rarely even with the generous budget (play these again with --budget-factor): {string.Join(", ", redrawn)}" : ""));
        }
        else if (o.Get("adjust") is { } adjustDir)
        {
            // Filled by AdjustShots. A level drawn afresh is not also returned as moved, so the
            // two printed lists do not overlap.
            var redrawn = new List<int>();
            var moved = Calibrator.AdjustShots(calibration, ReadAttempts(adjustDir), redrawn);
            Console.WriteLine($"budgets moved toward the targets on {moved.Count} levels" + (moved.Count > 0 ? ": " + string.Join(", ", moved.Take(40)) + (moved.Count > 40 ? ", ..." : "") : ""));
            if (redrawn.Count > 0)
                Console.WriteLine($"drawn afresh, won nearly always on the fewest shots (play these again with --budget-factor): {string.Join(",", redrawn)}");
        }
        else if (o.Get("stars") is { } starsDir)
        {
            var played = ReadAttempts(starsDir);
            Calibrator.SetStars(calibration, played);
            // Counts levels with at least one win, because SetStars passes over the others.
            Console.WriteLine($"stars set for {played.Where(a => a.Won).Select(a => a.Level).Distinct().Count()} levels");
        }
        else throw new ArgumentException("calibrate needs --shots DIR, --adjust DIR or --stars DIR");
        File.WriteAllText(file, calibration.ToCsv(
            "Shot budgets and star scores from the level bot's play; an empty field keeps the generator's estimate.\n" +
            "Written by `dotnet run --project tools/LevelBot -c Release -- calibrate ...`; see tools/LevelBot/README.md."));
        Console.WriteLine($"wrote {file}; now run `dotnet run --project tools/LevelGen` to regenerate the levels");
        return 0;
    }

    /// <summary>
    /// Reads back what WriteReport wrote: the first line is the header and is dropped unread, and
    /// empty lines are ignored.
    /// </summary>
    static List<Attempt> ReadAttempts(string dir)
    {
        string path = Path.Combine(dir, "attempts.csv");
        return File.ReadAllLines(path).Skip(1).Where(l => l.Length > 0).Select(Attempt.Parse).ToList();
    }

    static string RepositoryRoot()
    {
        // Climbs from the working directory until the solution file is found; the parent of the
        // topmost directory is null, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orbwright.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run from inside the repository, or name the file with --calibration FILE");
    }
}
