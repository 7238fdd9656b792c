using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Orbwright;

namespace Bench;

/// <summary>
/// One shot resolved on a full 11 x 30 board, headless: the shot lands in a red band, bursts a
/// group of 30 and drops the 60-bubble island hanging below it. Measures the synchronous
/// resolution of the settled shot, and every frame of the animation that follows until the
/// input lock is back at 0 (the falls and the scroll included), once the JIT has settled; the
/// figure as taken right after one warm-up shot is printed too.
/// </summary>
public static class ShotBench
{
    const int Rows = 30, Columns = 11;

    public readonly record struct Result(double ResolveMedianMs, double ResolveMaxMs, double FrameMedianMs, double FrameP99Ms,
        double FrameMaxMs, int Frames, double TotalFramesMedianMs, long ResolveBytes, int Burst, int Dropped);

    public static int RunAndPrint()
    {
        using var host = new HeadlessHost(persistSettings: false);
        var scene = new Scene();
        Measure(host, scene, runs: 1);
        var first = Measure(host, scene, Runs);
        int settling = Settle(host, scene);
        var r = Measure(host, scene, Runs);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "shot resolution (sync)   median {0:0.000} ms  (max {1:0.000})  {2} B   burst {3}, dropped {4}",
            r.ResolveMedianMs, r.ResolveMaxMs, r.ResolveBytes, r.Burst, r.Dropped));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "animation frames         median {0:0.000} ms/frame  p99 {1:0.000}  max {2:0.000}  over {3} frames, {4:0.00} ms in all",
            r.FrameMedianMs, r.FrameP99Ms, r.FrameMaxMs, r.Frames, r.TotalFramesMedianMs));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  (the JIT settled after {0} more shots; right after one warm-up shot, as this figure used to be taken: median {1:0.000}  p99 {2:0.000}  max {3:0.000})",
            settling, first.FrameMedianMs, first.FrameP99Ms, first.FrameMaxMs));
        return 0;
    }

    const int Runs = 9;

    /// <summary>One warm-up shot, then <paramref name="runs"/> measured ones (the test runs it once so it cannot rot).</summary>
    public static Result Run(int runs = Runs)
    {
        using var host = new HeadlessHost(persistSettings: false);
        var scene = new Scene();
        Measure(host, scene, runs: 1);
        return Measure(host, scene, runs);
    }

    /// <summary>
    /// Shots until the JIT has compiled nothing during three in a row, each with a pause after it (at
    /// most 60 shots). The runtime moves code to its optimised tier on a background thread by call
    /// counts, so a method called once a shot takes 30 shots to get there, and a path first taken
    /// late (a pooled drop reused from the fourth shot) is compiled then: until all that is done the
    /// slowest frames measure the JIT rather than the game.
    /// </summary>
    static int Settle(HeadlessHost host, Scene scene)
    {
        int quiet = 0, n = 0;
        while (quiet < 3 && n < 60)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            Measure(host, scene, runs: 1);
            Thread.Sleep(50);
            n++;
            quiet = System.Runtime.JitInfo.GetCompiledMethodCount() == compiled ? quiet + 1 : 0;
        }
        return n;
    }

    static Result Measure(HeadlessHost host, Scene scene, int runs)
    {
        var resolve = new double[runs];
        var totals = new double[runs];
        var frames = new List<double>();
        long bytes = 0;
        int burst = 0, dropped = 0, frameCount = 0;
        for (int run = 0; run < runs; run++)
        {
            var (shot, band, island) = scene.Build();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            scene.Logic.StartRunPostShootingLogic(shot);
            sw.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            double total = 0;
            int n = 0;
            while ((scene.Screen.IsInputLocked > 0 || n < 2) && n < 2000)
            {
                var f = Stopwatch.StartNew();
                host.Tick();
                f.Stop();
                total += f.Elapsed.TotalMilliseconds;
                frames.Add(f.Elapsed.TotalMilliseconds);
                n++;
            }
            // Let the last falls land before the board is rebuilt.
            host.RunFor(2f);
            resolve[run] = sw.Elapsed.TotalMilliseconds;
            totals[run] = total;
            bytes = after - before;
            frameCount = n;
            burst = band.Count(b => b.IsBeingDestroyed || !b.sceneObject.activeSelf);
            dropped = island.Count(b => b.IsBeingDestroyed || !b.sceneObject.activeSelf);
        }
        Array.Sort(resolve);
        Array.Sort(totals);
        frames.Sort();
        return new Result(resolve[runs / 2], resolve[^1], frames[frames.Count / 2], frames[(int)(frames.Count * 0.99)], frames[^1],
            frameCount, totals[runs / 2], bytes, burst, dropped);
    }

    sealed class Scene
    {
        public readonly GameLogic Logic;
        public readonly GameScreen Screen;
        readonly BubbleFactory factory;
        readonly GameScroll scroll;
        readonly PlayerBubbles launcher;

        public Scene()
        {
            var pools = BoardTemplates.CreateBubblePool();
            var fx = BoardTemplates.CreateFxPool();
            Logic = new SceneObject("GameLogic").AddComponent<GameLogic>();
            Screen = new SceneObject("GameScreen").AddComponent<GameScreen>();
            scroll = new SceneObject("GameScroll").AddComponent<GameScroll>();
            launcher = new SceneObject("PlayerBubbles").AddComponent<PlayerBubbles>();
            new SceneObject("Shooter").AddComponent<Shooter>().topHeight = 1000f;
            factory = new SceneObject("Factory").AddComponent<BubbleFactory>();
            factory.BubblePool = pools;
            factory.GameLogic = Logic;
            Screen.GameLogic = Logic;
            new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Engine.Graphics.Camera>().orthographicSize = 1f;
            scroll.gameScreen = Screen;
            Logic.gameScreen = Screen;
            Logic.gameScroll = scroll;
            Logic.playerBubbles = launcher;
            Logic.bubbleFactory = factory;
            Logic.fxPool = fx;
            Logic.levelInfo = new LevelInfo { Number = 20 };
            Logic.gameConfig = new GameConfiguration { HitBubbleScore = 10, FailBubbleScore = 20, DefaultBubbleScore = 5 };
            GhostBubbleManager.GetInstanse().gameLogic = Logic;
        }

        /// <summary>
        /// Rows 0 to 19 of three colours that never make red; rows 20 to 22 a red band with a hole
        /// for the shot (29 red bubbles); below it an island of 60; the last cells empty.
        /// </summary>
        public (Bubble Shot, List<Bubble> Band, List<Bubble> Island) Build()
        {
            // The last shot's board goes back to the pools first, as a level's does: left in play, every
            // shot would add another board of live bubbles for the frames after it to walk.
            if (Logic.level != null)
                foreach (var row in Logic.level.Tiles)
                    foreach (var b in row)
                        if (b != null && !b.IsDestroy && b.sceneObject.activeSelf) b.DestroyBubble();
            var info = new LevelInfo { Number = 20, Rows = Rows, Columns = Columns };
            for (int r = 0; r < Rows; r++)
            {
                var row = new LevelRow();
                for (int c = 0; c < (r % 2 == 0 ? Columns : Columns - 1); c++) row.Tiles.Add(null);
                info.Tiles.Add(row);
            }
            var level = new Level(Rows, Columns, info);
            Logic.level = level;
            Screen.level = level;
            Logic.tileWidth = 1f;
            Logic.tileHeight = 1f;
            Logic.totalWidth = Columns;
            Logic.totalHeight = 0.88f * Rows;
            GameScroll.scrolled_height = 0f;
            var filler = new[] { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow };
            var band = new List<Bubble>();
            var island = new List<Bubble>();
            int islandLeft = 60;
            var positions = new List<List<Vector2>>();
            for (int r = 0; r < Rows; r++)
            {
                var rowPositions = new List<Vector2>();
                for (int c = 0; c < level.Tiles[r].Count; c++)
                {
                    var p = LevelUtils.CalculatePosition(Logic.GetLayout(), r, c, level);
                    rowPositions.Add(p);
                    bool red = r is 20 or 21 || (r == 22 && c < 9);
                    if (r == 21 && c == 5) continue;
                    ColorBubbleType colour;
                    if (r < 20) colour = filler[(r + c) % 3];
                    else if (red) colour = ColorBubbleType.Red;
                    else if (islandLeft > 0) { colour = filler[(r * 2 + c) % 3]; islandLeft--; }
                    else continue;
                    var b = Place(colour, r, c, p, level);
                    (red ? band : r >= 22 ? island : null)?.Add(b);
                }
                positions.Add(rowPositions);
            }
            Logic.tilePositions = positions;
            scroll.SetGameInfo(level, 1f, positions, null, 0, false);
            var shot = Place(ColorBubbleType.Red, 21, 5, positions[21][5], level);
            launcher.LastShotBubble = shot;
            return (shot, band, island);
        }

        Bubble Place(ColorBubbleType colour, int r, int c, Vector2 p, Level level)
        {
            var obj = factory.CreateColorBubble(colour);
            if (obj.GetComponent<Falling>() == null) obj.AddComponent<Falling>();
            var b = obj.GetComponent<Bubble>()!;
            b.Row = r;
            b.Column = c;
            b.transform.position = new Vector3(p, 0f);
            level.Tiles[r][c] = b;
            return b;
        }
    }
}
