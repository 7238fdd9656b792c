using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Scenes;
using Orbwright;

namespace Bench;

/// <summary>
/// The game's own level scene played headless for many levels in a row, as the boot registers it:
/// each level from its intro until it is won or lost (or a time limit), shots aimed by a simple
/// rule (at the lowest bubble of the loaded shot's colour, else a random upward angle), replayed
/// once on the same screen as the end popups' Replay does, then the next level through the
/// loading screen; levels 1 to N, and then the same N again, round after round.
/// After every level it prints, at the level's end, the scene objects alive and the pooled copies
/// (in use at that moment), and then, with the level gone (an empty scene loaded in between), the
/// managed heap after a full collection, the resident memory and the objects left: what a level
/// leaves behind. Levels differ in size, so the summary compares each level with itself one round
/// later; a leak shows as a rising column there. Aim: flat within 5 % after the first three levels.
/// <c>dotnet run -c Release --project bench/Bench -- soak [levels per round] [rounds]</c>
/// </summary>
public static class SoakBench
{
    const float LevelTimeLimit = 300f;
    const string BetweenLevels = "SoakBetweenLevels";

    public readonly record struct Row(int Round, int Level, string Outcome, int Shots, int Objects, int Pooled, int PooledActive,
        long HeapBytes, long CommittedBytes, long ResidentBytes, int ObjectsLeft);

    /// <summary><paramref name="args"/>: "soak", then the levels per round and the rounds.</summary>
    public static int RunAndPrint(string[] args)
    {
        int Arg(int k, int fallback) => k < args.Length ? int.Parse(args[k], CultureInfo.InvariantCulture) : fallback;
        int levels = Arg(1, 30), rounds = Arg(2, 3);
        Console.WriteLine("round level  outcomes     shots  objects  pooled (in use) | between levels: heap MB  GC committed MB  resident MB  objects");
        var rows = Run(levels, rounds, row => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,5} {1,5}  {2,-11}  {3,5}  {4,7}  {5,6} ({6,3})     |                 {7,7:0.00}  {8,15:0.0}  {9,11:0.0}  {10,7}",
            row.Round, row.Level, row.Outcome, row.Shots, row.Objects, row.Pooled, row.PooledActive,
            row.HeapBytes / 1048576.0, row.CommittedBytes / 1048576.0, row.ResidentBytes / 1048576.0, row.ObjectsLeft)));
        for (int r = 2; r <= rounds; r++)
        {
            // Each level against itself in the round before, from level 4 on (the first three warm the process up).
            var pairs = rows.Where(x => x.Round == r && x.Level > 3)
                .Select(x => (Now: x, Before: rows.First(y => y.Round == r - 1 && y.Level == x.Level))).ToList();
            if (pairs.Count == 0) continue;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "round {0} against round {1}, levels 4 to {2}: heap median {3:+0.0;-0.0} %, resident median {4:+0.0;-0.0} %, objects left median {5:+0;-0}, pooled at level end median {6:+0;-0}",
                r, r - 1, levels, Median(pairs.Select(p => Percent(p.Before.HeapBytes, p.Now.HeapBytes))),
                Median(pairs.Select(p => Percent(p.Before.ResidentBytes, p.Now.ResidentBytes))),
                Median(pairs.Select(p => (double)(p.Now.ObjectsLeft - p.Before.ObjectsLeft))),
                Median(pairs.Select(p => (double)(p.Now.Pooled - p.Before.Pooled)))));
        }
        for (int r = 1; r <= rounds; r++)
        {
            var inRound = rows.Where(x => x.Round == r && (r > 1 || x.Level > 3)).ToList();
            if (inRound.Count < 2) continue;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                // The heap follows the size of the level just played, so it is compared across rounds only.
                "round {0} from its level {1} to its end: GC committed {2:+0.0;-0.0} %, resident {3:+0.0;-0.0} %, objects left {4:+0;-0}",
                r, inRound[0].Level, Percent(inRound[0].CommittedBytes, inRound[^1].CommittedBytes),
                Percent(inRound[0].ResidentBytes, inRound[^1].ResidentBytes), inRound[^1].ObjectsLeft - inRound[0].ObjectsLeft));
        }
        var after = rows.Where(x => x.Round > 1 || x.Level > 3).ToList();
        if (after.Count > 1)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "between levels from round 1 level 4 to the end: heap {0:0.00} to {1:0.00} MB (max {2:0.00}), resident {3:0.0} to {4:0.0} MB (max {5:0.0}), objects left {6} to {7}",
                after[0].HeapBytes / 1048576.0, after[^1].HeapBytes / 1048576.0, after.Max(x => x.HeapBytes) / 1048576.0,
                after[0].ResidentBytes / 1048576.0, after[^1].ResidentBytes / 1048576.0, after.Max(x => x.ResidentBytes) / 1048576.0,
                after[0].ObjectsLeft, after[^1].ObjectsLeft));
        return 0;
    }

    static double Percent(long from, long to) => from == 0 ? 0 : 100.0 * (to - from) / from;

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    /// <summary>Plays levels 1 to <paramref name="levels"/>, <paramref name="rounds"/> times over, and reports a row after each.</summary>
    public static List<Row> Run(int levels, int rounds = 1, Action<Row>? onRow = null, int seed = 7)
    {
        var rows = new List<Row>();
        using var host = new HeadlessHost(persistSettings: false);
        var aims = new Random(seed);
        DialogPopup.RegisterTemplate();
        LevelPopupTemplates.RegisterAll();
        LevelScreenScene.Register();
        GameScreenScene.Register();
        GameScenes.Register(BetweenLevels, static () => { });
        StartupScene.Build();
        for (int round = 1; round <= rounds; round++)
            for (int level = 1; level <= levels; level++)
            {
                if (round > 1 || level > 1)
                {
                    PlayerModel.Instance.LastSelectLevel = level;
                    if (PlayerModel.Instance.NextLevel < level) PlayerModel.Instance.NextLevel = level;
                    Globals.Instance!.LoadScene(GameScreen.SceneName, false, false, null);
                }
                var (outcome, shots, objects, pooled, active) = PlayTwice(host, level, aims);
                GameScenes.Load(BetweenLevels);
                host.Tick(3);
                var (heap, committed, resident) = Memory();
                var row = new Row(round, level, outcome, shots, objects, pooled, active,
                    heap, committed, resident, FrameLoop.Current!.ObjectCount);
                rows.Add(row);
                onRow?.Invoke(row);
            }
        return rows;
    }

    /// <summary>
    /// The level, and then once more on the same screen, as the end popups' Replay does: pools must
    /// serve a replay from what came back. Its own method, so nothing of the level is still
    /// referenced from the caller's stack when the memory is measured.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (string Outcome, int Shots, int Objects, int Pooled, int Active) PlayTwice(HeadlessHost host, int level, Random aims)
    {
        var screen = WaitForLevel(host, level);
        var (outcome, shots) = Play(host, screen, aims);
        Replay(screen);
        screen = WaitForLevel(host, level);
        var (again, moreShots) = Play(host, screen, aims);
        var (objects, pooled, active) = Census();
        return (outcome + "/" + again, shots + moreShots, objects, pooled, active);
    }

    static GameScreen WaitForLevel(HeadlessHost host, int level)
    {
        GameScreen? screen = null;
        bool ready = host.RunUntil(() =>
            GameScenes.ActiveName == GameScreen.SceneName && (screen = SceneObject.FindFirstOfType<GameScreen>()) != null &&
            screen.levelInfo?.Number == level && screen.GameLogic!.GameStarted && screen.PlayerBubbles!.currentBubble != null, 60f);
        if (!ready || screen == null) throw new InvalidOperationException($"level {level} never became playable");
        return screen;
    }

    static (string Outcome, int Shots) Play(HeadlessHost host, GameScreen screen, Random aims)
    {
        int shots = 0, popupFrames = 0;
        float waited = 0f;
        SceneObject? popupSeen = null;
        while (waited < LevelTimeLimit)
        {
            if (Ended() is { } outcome) return (outcome, shots);
            if (screen.CanPlayerShoot() && screen.PlayerBubbles!.currentBubble != null && !screen.GameLogic!.GameWon)
            {
                Shoot(host, screen, Aim(screen, aims));
                shots++;
                waited += 17 * host.FrameDelta;
            }
            else
            {
                // Guide pages and offers wait for a tap; the bench answers them as a hurried player would.
                var top = screen.CurrentPopups.Count > 0 ? screen.CurrentPopups.Peek() : null;
                popupFrames = ReferenceEquals(top, popupSeen) ? popupFrames + 1 : 0;
                popupSeen = top;
                if (top != null && popupFrames == 90) Answer(top);
                host.Tick();
                waited += host.FrameDelta;
            }
        }
        return ("timeout", shots);
    }

    static string? Ended()
    {
        if (SceneObject.FindFirstOfType<WinPopup>() != null) return "won";
        if (SceneObject.FindFirstOfType<OutOfBubblesPopup>() != null || SceneObject.FindFirstOfType<LosePopup>() != null) return "lost";
        return null;
    }

    static void Replay(GameScreen screen)
    {
        foreach (var open in screen.CurrentPopups.ToArray())
            if (open != null && open.GetComponent<Popup>() is { } popup) popup.Close("Close");
        screen.GameLogic!.RestartGame();
        screen.CloseTopCanvas();
    }

    static void Answer(SceneObject top)
    {
        var popup = top.GetComponent<Popup>();
        if (popup == null || popup.IsClosing || popup is LevelGoalsPopup) return;
        foreach (var button in top.GetComponentsInChildren<AnimatedButton>())
        {
            if (!button.Interactable) continue;
            button.onClick.Invoke();
            return;
        }
    }

    /// <summary>Towards the lowest bubble of the loaded shot's colour; a random upward angle when there is none.</summary>
    static Vector2 Aim(GameScreen screen, Random aims)
    {
        var from = screen.PlayerBubbles!.primaryBubblePivot!.position;
        var shot = screen.PlayerBubbles.currentBubble!.GetComponent<ColorBubble>();
        Vector3? best = null;
        if (shot != null && screen.level != null)
            foreach (var row in screen.level.Tiles)
                foreach (var cell in row)
                    if (cell != null && cell && cell.GetComponent<ColorBubble>() is { } c && LevelUtils.IsSame(c.Type, shot.Type) &&
                        (best == null || c.transform.position.Y < best.Value.Y))
                        best = c.transform.position;
        if (best != null && aims.NextDouble() < 0.8)
        {
            var d = new Vector2(best.Value.X - from.X, best.Value.Y - from.Y);
            if (d.Y > 0.5f) return Vector2.Normalize(d);
        }
        double angle = (35 + aims.NextDouble() * 110) * Math.PI / 180;
        return new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
    }

    /// <summary>Presses above the launcher, drags towards the aim and lets go, as a player does.</summary>
    static void Shoot(HeadlessHost host, GameScreen screen, Vector2 direction)
    {
        var cam = Camera.main!;
        var from = screen.PlayerBubbles!.primaryBubblePivot!.position;
        var press = cam.WorldToScreenPoint(from + new Vector3(0f, 1f, 0f));
        var to = cam.WorldToScreenPoint(from + new Vector3(direction * 3f, 0f));
        host.Drag(new Vector2(press.X, press.Y), new Vector2(to.X, to.Y), frames: 12);
        host.Tick(3);
    }

    // Counted apart, so no list of the level's objects is still held when the memory is measured.
    static (int Objects, int Pooled, int Active) Census()
    {
        var pooled = SceneObject.FindAllOfType<PooledObject>(includeInactive: true);
        return (FrameLoop.Current!.ObjectCount, pooled.Count, pooled.Count(p => p.sceneObject.activeInHierarchy));
    }

    static (long Heap, long Committed, long Resident) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (heap, GC.GetGCMemoryInfo().TotalCommittedBytes, self.WorkingSet64);
    }
}
