/*
 * Measures what a frame costs the engine itself, with hardly any game work in it. Each run opens
 * its own headless host, fills it through BuildScene, ticks past the start-up frames and only then
 * reads the clock and the thread's allocation counter around the measured ticks. Run returns the
 * medians with the figures of each run, and RunAndPrint prints both.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Tweens;

namespace Bench;

/// <summary>
/// A headless scene the size of a busy level: components with per-frame hooks, running routines
/// and looping tweens. Measures CPU and bytes allocated per steady-state frame.
/// </summary>
public static class EngineFrameBench
{
    public readonly record struct Result(double MedianMsPerFrame, double MedianBytesPerFrame, double[] MsPerRun, double[] BytesPerRun);

    /// <summary>
    /// The cheapest useful pair of hooks: the angle gains 0.5 and then shrinks by a thousandth each
    /// frame, so it levels off near 499.5 instead of growing without end.
    /// </summary>
    sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += 0.5f;
        protected override void LateUpdate() => Angle *= 0.999f;
    }

    sealed class Pulser : Behaviour
    {
        /// <summary>
        /// One wait object is shared by all the pulsers, so a beat allocates no new one and the
        /// byte count stays that of the engine.
        /// </summary>
        static readonly WaitSeconds Beat = new(0.05f);
        public int Beats;
        /// <summary>
        /// Never finishes, so the number of live routines stays constant while frames are measured;
        /// each round yields once with null and once with the wait.
        /// </summary>
        public IEnumerator Pulse()
        {
            while (true)
            {
                Beats++;
                yield return null;
                yield return Beat;
            }
        }
    }

    /// <summary>Builds the scene in the running loop: <paramref name="components"/> hooked components, routines, looping tweens.</summary>
    public static void BuildScene(int components = 2000, int routines = 500, int tweens = 1000)
    {
        // The loads overlap from the first object on: by default objects 0 to 499 have a spinner,
        // a routine and a tween, 500 to 999 a spinner and a tween, the rest a spinner only. Asking
        // for more routines or tweens than components adds none beyond the component count.
        var root = new SceneObject("bench-root");
        for (int i = 0; i < components; i++)
        {
            var o = new SceneObject("c");
            o.transform.SetParent(root.transform, keepWorld: false);
            o.AddComponent<Spinner>();
            if (i < routines)
            {
                var p = o.AddComponent<Pulser>();
                p.StartRoutine(p.Pulse());
            }
            if (i < tweens)
            {
                // Seven different durations keep the tweens from all turning on the same frame:
                // object 13 moves to (3, 1.3, 0) in 1.1 seconds.
                o.transform.MoveTo(new Vector3(i % 10, i / 10f, 0), 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    public static Result Run(int runs = 5, int warmupFrames = 120, int frames = 600, int components = 2000, int routines = 500, int tweens = 1000)
    {
        var ms = new double[runs];
        var bytes = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            // Disposed at the end of each pass, so no run carries the objects of the one before.
            using var host = new HeadlessHost(persistSettings: false);
            BuildScene(components, routines, tweens);
            host.Tick(warmupFrames);
            // Created before the first counter reading, so the stopwatch's own allocation is not
            // charged to the frames.
            var sw = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            for (int f = 0; f < frames; f++) host.Tick();
            sw.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            ms[r] = sw.Elapsed.TotalMilliseconds / frames;
            bytes[r] = (after - before) / (double)frames;
        }
        return new Result(Median(ms), Median(bytes), ms, bytes);
    }

    /// <summary>
    /// Sorts a copy, which leaves the per-run arrays in run order for printing. An even count
    /// averages the middle two: 1, 2, 4, 9 gives 3. An empty array throws.
    /// </summary>
    static double Median(double[] xs)
    {
        var s = (double[])xs.Clone();
        Array.Sort(s);
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    public static int RunAndPrint()
    {
        var res = Run();
        // These counts are plain text that repeats the defaults of Run, so change both together.
        Console.WriteLine("engine frame: 2000 hooked components, 500 routines, 1000 looping tweens");
        Console.WriteLine("runs (ms/frame): " + string.Join(", ", res.MsPerRun.Select(x => x.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture))));
        Console.WriteLine("runs (bytes/frame): " + string.Join(", ", res.BytesPerRun.Select(x => x.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
        Console.WriteLine(System.FormattableString.Invariant($"median: {res.MedianMsPerFrame:0.000} ms/frame, {res.MedianBytesPerFrame:0.0} bytes/frame"));
        return 0;
    }
}
