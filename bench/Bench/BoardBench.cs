/*
 * Times three LevelUtils searches on one shared board of 315 bubbles and prints a line for each.
 * Run starts a headless host, has FullBoard fill the level, then hands each search to Measure as a
 * delegate. The board is built once and serves the three measurements in turn, so a search that
 * changed it would shift the figures of those after it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Orbwright;

namespace Bench;

/// <summary>
/// The board searches on a full 11 x 30 board: median time per call over several runs, and the
/// bytes each call allocates (which should be its result only).
/// </summary>
public static class BoardBench
{
    const int Rows = 30, Columns = 11;

    /// <summary>Median microseconds and bytes allocated per call of one search.</summary>
    public readonly record struct Result(string Name, double MedianMicroseconds, double MinMicroseconds, double MaxMicroseconds, long BytesPerCall);

    /// <summary>Prints the medians of nine runs of 2000 calls each.</summary>
    public static int RunAndPrint()
    {
        foreach (var r in Run())
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-20} median {1,7:0.00} us/call  (min {2:0.00}, max {3:0.00})  {4} B/call",
                r.Name, r.MedianMicroseconds, r.MinMicroseconds, r.MaxMicroseconds, r.BytesPerCall));
        return 0;
    }

    public static List<Result> Run(int runs = 9, int callsPerRun = 2000)
    {
        // The host comes before FullBoard because making the bubbles needs a running frame loop,
        // and it lives until the last search has been measured.
        using var host = new HeadlessHost(persistSettings: false);
        var level = FullBoard(out var layout, out var positions);
        // Row 29 is odd and so has 10 cells, which makes column 5 valid; FullBoard leaves no cell
        // empty, so the cast finds a bubble.
        var start = (ColorBubble)level.Tiles[Rows - 1][5]!;
        float top = 1000f;
        var info = new BubbleRayCastInfo();
        var launcher = new Vector3(0.3f, -20f, 0f);
        var aim = new Vector3(0.15f, 1f, 0f);

        return new List<Result>
        {
            Measure("GetMatches", runs, callsPerRun, () => LevelUtils.GetMatches(level, start, top)),
            Measure("FindFloatingIslands", runs, callsPerRun, () => LevelUtils.FindFloatingIslands(level)),
            Measure("GetRayCastTarget", runs, callsPerRun, () =>
            {
                // One record serves all the calls, which keeps its own allocation out of the
                // figure; clearing it stops a call from starting with the previous call's hit.
                info.Clear();
                return LevelUtils.GetRayCastTarget(layout, level, positions, top, 1000f, Columns / 2f, launcher, aim, info);
            }),
        };
    }

    /// <summary>
    /// Runs one untimed batch to warm the code up, then times each batch as a whole and divides by
    /// its calls, as a single call is too short to time well. Both counts must be at least 1.
    /// </summary>
    static Result Measure(string name, int runs, int callsPerRun, Func<object?> call)
    {
        for (int i = 0; i < callsPerRun; i++) call();
        var perCall = new double[runs];
        long bytes = 0;
        for (int run = 0; run < runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < callsPerRun; i++) call();
            sw.Stop();
            // Each run overwrites this, so the last run's figure is reported. The stopwatch is
            // allocated inside the counted span, but the whole-number division hides its few bytes
            // over 2000 calls; a very small callsPerRun would show them.
            bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / callsPerRun;
            perCall[run] = sw.Elapsed.TotalMilliseconds * 1000.0 / callsPerRun;
        }
        Array.Sort(perCall);
        // The array is sorted, so its ends are the fastest and slowest runs; for nine runs the
        // median is index 4, for an even count the upper of the middle two.
        return new Result(name, perCall[runs / 2], perCall[0], perCall[^1], bytes);
    }

    /// <summary>Rows of 11 and 10 cells, every cell a colour bubble of four colours, seeded.</summary>
    static Level FullBoard(out ScreenLayoutInfo layout, out List<List<Vector2>> positions)
    {
        var info = new LevelInfo { Rows = Rows, Columns = Columns };
        for (int r = 0; r < Rows; r++)
        {
            var row = new LevelRow();
            for (int c = 0; c < (r % 2 == 0 ? Columns : Columns - 1); c++) row.Tiles.Add(null);
            info.Tiles.Add(row);
        }
        var level = new Level(Rows, Columns, info);
        layout = new ScreenLayoutInfo(1f, 1f, Columns, 0.88f * Rows);
        positions = new List<List<Vector2>>();
        var colours = new[] { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow };
        // The fixed seed gives the same colours each time, so figures from separate launches
        // compare.
        var rng = new Random(7);
        for (int r = 0; r < Rows; r++)
        {
            var row = new List<Vector2>();
            for (int c = 0; c < level.Tiles[r].Count; c++)
            {
                var p = LevelUtils.CalculatePosition(layout, r, c, level);
                // Added in the same order as the tiles, so positions[r][c] is the centre given to
                // the bubble in Tiles[r][c].
                row.Add(p);
                level.Tiles[r][c] = BenchBubbles.Colour(colours[rng.Next(colours.Length)], r, c, new Vector3(p, 0f));
            }
            positions.Add(row);
        }
        return level;
    }
}
