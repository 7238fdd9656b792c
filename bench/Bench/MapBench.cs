using System.Diagnostics;
using System.Globalization;
using Engine.Backend.Window;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Orbwright;

namespace Bench;

/// <summary>
/// The map scene with all 600 levels: wall time from building the scene to the first frame in which
/// it is built, centred and answering taps; then the median cost of a frame while the view scrolls
/// the whole map, headless (update plus the interface walk the drawer does) and, when a display is
/// there (xvfb-run), in a real window (update plus draw). Several runs each.
/// </summary>
public static class MapBench
{
    const int ScrollFrames = 600;

    public static int RunAndPrint()
    {
        var loads = new List<double>();
        var frames = new List<double>();
        long allocated = 0;
        for (int run = 0; run < 5; run++)
        {
            var (load, frame, bytes) = Headless();
            loads.Add(load); frames.Add(frame); allocated = bytes;
        }
        Print("map headless: load to interactive, ms", loads);
        Print("map headless: median frame while scrolling (update + UI walk), ms", frames);
        Console.WriteLine($"map headless: bytes allocated per scrolling frame, back down the map (last run) {allocated / ScrollFrames}");

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            var drawn = new List<double>();
            for (int run = 0; run < 3; run++) drawn.Add(Windowed());
            Print("map window: median frame while scrolling (update + draw), ms", drawn);
        }
        else Console.WriteLine("map window: skipped (no DISPLAY; run under xvfb-run for drawn figures)");
        return 0;
    }

    static (double Load, double Frame, long Bytes) Headless()
    {
        using var host = new HeadlessHost(persistSettings: false);
        Prefs.SetInt("next_level", 300);
        for (int l = 1; l < 300; l++) Prefs.SetInt("level_stars_" + l.ToString(CultureInfo.InvariantCulture), 1 + l % 3);
        LevelScreenScene.Register();
        var sw = Stopwatch.StartNew();
        var screen = LevelScreenScene.Build();
        while (!screen.mapSystem!.IsBuilt) host.Tick();
        double load = sw.Elapsed.TotalMilliseconds;

        var canvases = new List<Canvas>();
        var items = new List<UiDrawItem>();
        var times = new double[ScrollFrames];
        var scroll = screen.mapSystem.scrollRect!;
        // Up the map and down again: the way up makes the segments as the view reaches them (timed
        // with the rest); the way down finds them all made, and is where a frame should allocate nothing.
        long bytes = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < ScrollFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                float up = i / (float)(ScrollFrames - 1);
                scroll.verticalNormalizedPosition = pass == 0 ? up : 1f - up;
                host.Tick();
                UiWalker.Canvases(canvases);
                foreach (var c in canvases) UiWalker.Collect(c, items, UiWalker.Window);
                if (pass == 0) times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return (load, times[times.Length / 2], bytes);
    }

    static double Windowed()
    {
        // The map's meadows are painted by the executable's art, so the window draws what a player sees.
        if (!Engine.Backend.Art.ArtRegistry.Sprites.Contains("map-land-a")) Desktop.MapArt.Register(Engine.Backend.Art.ArtRegistry.Sprites);
        var dir = Path.Combine(Path.GetTempPath(), "orbwright-bench-" + Guid.NewGuid().ToString("N"));
        double median;
        using (var host = new RaylibHost(new WindowOptions { Frames = 120 + ScrollFrames, Uncapped = true, Audio = false, Title = "bench" }, ["--data-dir", dir]))
        {
            host.Open(() =>
            {
                Prefs.SetInt("next_level", 300);
                LevelScreenScene.Register();
                var screen = LevelScreenScene.Build();
                new SceneObject("Scroller").AddComponent<Scroller>().Map = screen.mapSystem;
            });
            host.Run();
            var times = host.FrameTimes.Skip(120).OrderBy(t => t).ToArray();
            median = times[times.Length / 2];
        }
        Directory.Delete(dir, recursive: true);
        return median;
    }

    static void Print(string what, List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        Console.WriteLine($"{what}, per run: {string.Join(", ", values.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture)))}; median {sorted[sorted.Count / 2].ToString("0.00", CultureInfo.InvariantCulture)}");
    }

    /// <summary>Walks the view from the bottom of the map to the top once the map is built.</summary>
    sealed class Scroller : Behaviour
    {
        public MapSystem? Map;
        int _frame;

        protected override void Update()
        {
            if (Map == null || !Map.IsBuilt) return;
            Map.scrollRect!.verticalNormalizedPosition = Math.Min(1f, _frame++ / (float)ScrollFrames);
        }
    }
}
