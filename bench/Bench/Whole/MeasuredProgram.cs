using System.Diagnostics;
using System.Globalization;

namespace Bench.Whole;

/// <summary>
/// One program (the game or the floor) started on its own display with <c>--stats</c>: reads its
/// counter lines as they come, and its CPU time and peak memory from the system.
/// </summary>
sealed class MeasuredProgram : IDisposable
{
    readonly Process _process;
    readonly Stopwatch _sinceStart;
    readonly object _gate = new();
    double _firstFrameMs = double.NaN;
    (double At, long Frames, long Drawn, long Whole, long Allocated, long Main, long Allocating) _last;

    MeasuredProgram(Process process, Stopwatch sinceStart)
    {
        _process = process;
        _sinceStart = sinceStart;
    }

    /// <summary>Starts <paramref name="dll"/> on <paramref name="display"/>, with its start-up cache in <paramref name="cacheHome"/> (null: the caller's own).</summary>
    public static MeasuredProgram Start(string dll, IEnumerable<string> args, string display, string? cacheHome = null)
    {
        var psi = new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--stats");
        psi.Environment["DISPLAY"] = display;
        if (cacheHome != null) psi.Environment["XDG_CACHE_HOME"] = cacheHome;
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        var p = Process.Start(psi)!;
        var run = new MeasuredProgram(p, clock);
        p.OutputDataReceived += (_, e) => run.OnLine(e.Data);
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return run;
    }

    void OnLine(string? line)
    {
        if (line == null || !line.StartsWith("stats ", StringComparison.Ordinal)) return;
        double at = _sinceStart.Elapsed.TotalMilliseconds;
        lock (_gate)
        {
            if (line == "stats first-frame") { _firstFrameMs = at; return; }
            long frames = 0, drawn = 0, whole = -1, allocated = -1, main = -1, allocating = -1;
            foreach (var part in line.Split(' '))
            {
                if (part.StartsWith("frames=", StringComparison.Ordinal)) frames = long.Parse(part[7..], CultureInfo.InvariantCulture);
                else if (part.StartsWith("drawn=", StringComparison.Ordinal)) drawn = long.Parse(part[6..], CultureInfo.InvariantCulture);
                else if (part.StartsWith("whole=", StringComparison.Ordinal)) whole = long.Parse(part[6..], CultureInfo.InvariantCulture);
                else if (part.StartsWith("allocated=", StringComparison.Ordinal)) allocated = long.Parse(part[10..], CultureInfo.InvariantCulture);
                else if (part.StartsWith("main=", StringComparison.Ordinal)) main = long.Parse(part[5..], CultureInfo.InvariantCulture);
                else if (part.StartsWith("allocating=", StringComparison.Ordinal)) allocating = long.Parse(part[11..], CultureInfo.InvariantCulture);
            }
            _last = (at / 1000.0, frames, drawn, whole, allocated, main, allocating);
        }
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public double SecondsSinceStart => _sinceStart.Elapsed.TotalSeconds;

    /// <summary>Milliseconds from starting the process to its first presented frame (NaN until then).</summary>
    public double FirstFrameMs { get { lock (_gate) return _firstFrameMs; } }

    /// <summary>
    /// The latest counter line: when it came (seconds since start), frames run, drawn and drawn whole, bytes
    /// allocated so far on all threads and by the frames on the main thread, and the frames that
    /// allocated at all (-1: not told).
    /// </summary>
    public (double At, long Frames, long Drawn, long Whole, long Allocated, long Main, long Allocating) Counters { get { lock (_gate) return _last; } }

    public TimeSpan CpuTime { get { _process.Refresh(); return _process.TotalProcessorTime; } }

    /// <summary>The most resident memory the process has had (VmHWM), in bytes.</summary>
    public long PeakRss { get { _process.Refresh(); return _process.PeakWorkingSet64; } }

    /// <summary>Waits for the program to close by itself; false if it is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public void Dispose()
    {
        try { if (!_process.HasExited) { _process.Kill(entireProcessTree: true); _process.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
