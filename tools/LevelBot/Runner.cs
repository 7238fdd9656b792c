using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace LevelBot;

/// <summary>One attempt to play: the level, its seed and how the bot plays it.</summary>
public readonly record struct Job(int Level, int Seed, BotOptions Options)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Level} {Seed} {Options.Budget ?? -1} {(Options.SkipBonus ? 1 : 0)}");

    public static Job Parse(string line)
    {
        var f = line.Split(' ');
        int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
        return new Job(I(0), I(1), new BotOptions(I(2) < 0 ? null : I(2), I(3) == 1));
    }
}

/// <summary>
/// Plays many attempts side by side. The game keeps its state in statics, so attempts run in
/// worker processes (this program started again with <c>--worker</c>), each playing one attempt
/// at a time from a shared queue: a slow level never holds the others up. With no workers the
/// attempts run here, one after another.
/// </summary>
public static class Runner
{
    public const string WorkerFlag = "--worker";
    const string ResultPrefix = "A ";

    public static List<Attempt> Run(IReadOnlyList<Job> jobs, int workers, Action<int, int>? progress = null)
    {
        var results = new Attempt?[jobs.Count];
        int done = 0;
        void Finished(int index, Attempt a)
        {
            results[index] = a;
            progress?.Invoke(Interlocked.Increment(ref done), jobs.Count);
        }

        if (workers <= 0)
        {
            for (int i = 0; i < jobs.Count; i++) Finished(i, PlaySafely(jobs[i]));
        }
        else
        {
            int next = -1;
            var threads = Enumerable.Range(0, Math.Min(workers, jobs.Count)).Select(_ => new Thread(() =>
            {
                using var worker = StartWorker();
                for (int i; (i = Interlocked.Increment(ref next)) < jobs.Count;)
                {
                    worker.StandardInput.WriteLine(jobs[i].ToLine());
                    worker.StandardInput.Flush();
                    string? line;
                    while ((line = worker.StandardOutput.ReadLine()) != null && !line.StartsWith(ResultPrefix, StringComparison.Ordinal)) { }
                    if (line == null) throw new InvalidOperationException($"a worker stopped while playing level {jobs[i].Level} (seed {jobs[i].Seed})");
                    Finished(i, Attempt.Parse(line[ResultPrefix.Length..]));
                }
                worker.StandardInput.Close();
                worker.WaitForExit();
            }) { IsBackground = true }).ToList();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        }
        return results.Select(r => r!).ToList();
    }

    /// <summary>The worker's side: one job line in, one attempt line out, until the input ends.</summary>
    public static int ServeWorker()
    {
        // The game logs every missing sound and popup; a worker's output is its results only.
        Console.SetError(TextWriter.Null);
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            output.WriteLine(ResultPrefix + PlaySafely(Job.Parse(line)).ToLine());
            output.Flush();
        }
        return 0;
    }

    /// <summary>An attempt that throws counts as stuck, so one broken level does not end the run.</summary>
    static Attempt PlaySafely(Job job)
    {
        try { return BotPlayer.Play(job.Level, job.Seed, job.Options); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"level {job.Level} seed {job.Seed}: {e.Message}");
            return new Attempt(job.Level, job.Seed, false, 0, 0, 0, 0, 0, 0, Stuck: true, Errors: 1);
        }
    }

    static Process StartWorker()
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the program is its assembly; as an app host, itself.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        info.ArgumentList.Add(WorkerFlag);
        return Process.Start(info) ?? throw new InvalidOperationException("a worker process did not start");
    }
}
