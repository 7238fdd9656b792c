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
    const int Rows = 30, Columns = 11, Runs = 9, CallsPerRun = 2000;

    public static void Run()
    {
        using var host = new HeadlessHost(persistSettings: false);
        var level = FullBoard(out var layout, out var positions);
        var start = (ColorBubble)level.Tiles[Rows - 1][5]!;
        float top = 1000f;
        var info = new BubbleRayCastInfo();
        var launcher = new Vector3(0.3f, -20f, 0f);
        var aim = new Vector3(0.15f, 1f, 0f);

        Report("GetMatches", () => LevelUtils.GetMatches(level, start, top));
        Report("FindFloatingIslands", () => LevelUtils.FindFloatingIslands(level));
        Report("GetRayCastTarget", () =>
        {
            info.Clear();
            return LevelUtils.GetRayCastTarget(layout, level, positions, top, 1000f, Columns / 2f, launcher, aim, info);
        });
    }

    static void Report(string name, Func<object?> call)
    {
        for (int i = 0; i < CallsPerRun; i++) call();
        var perCall = new double[Runs];
        long bytes = 0;
        for (int run = 0; run < Runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < CallsPerRun; i++) call();
            sw.Stop();
            bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / CallsPerRun;
            perCall[run] = sw.Elapsed.TotalMilliseconds * 1000.0 / CallsPerRun;
        }
        Array.Sort(perCall);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,-20} median {1,7:0.00} us/call  (min {2:0.00}, max {3:0.00})  {4} B/call", name, perCall[Runs / 2], perCall[0], perCall[^1], bytes));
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
        var rng = new Random(7);
        for (int r = 0; r < Rows; r++)
        {
            var row = new List<Vector2>();
            for (int c = 0; c < level.Tiles[r].Count; c++)
            {
                var p = LevelUtils.CalculatePosition(layout, r, c, level);
                row.Add(p);
                level.Tiles[r][c] = BenchBubbles.Colour(colours[rng.Next(colours.Length)], r, c, new Vector3(p, 0f));
            }
            positions.Add(row);
        }
        return level;
    }
}
