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
/// loading screen. After every level it prints the managed heap after a
/// full collection, the resident memory, the scene objects alive and the pooled copies of the
/// level, so a leak shows as a rising column. Aim: flat within 5 % after the first three levels.
/// <c>dotnet run -c Release --project bench/Bench -- soak [levels]</c>
/// </summary>
public static class SoakBench
{
    const float LevelTimeLimit = 300f;

    public readonly record struct Row(int Level, string Outcome, int Shots, long HeapBytes, long ResidentBytes, int Objects, int Pooled, int PooledActive);

    public static int RunAndPrint()
    {
        var args = Environment.GetCommandLineArgs();
        int at = Array.FindIndex(args, a => a.Equals("soak", StringComparison.OrdinalIgnoreCase));
        int levels = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 40;
        Console.WriteLine("level  outcomes      shots   heap MB  resident MB  objects  pooled (in use)");
        var rows = Run(levels, row => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0,5}  {1,-12}  {2,5}  {3,8:0.00}  {4,11:0.0}  {5,7}  {6,6} ({7})",
            row.Level, row.Outcome, row.Shots, row.HeapBytes / 1048576.0, row.ResidentBytes / 1048576.0, row.Objects, row.Pooled, row.PooledActive)));
        if (rows.Count > 4)
        {
            var baseline = rows[3];
            var last = rows[^1];
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "after level {0} to level {1}: heap {2:+0.0;-0.0} %, resident {3:+0.0;-0.0} %, objects {4:+0;-0}",
                baseline.Level, last.Level, Percent(baseline.HeapBytes, last.HeapBytes), Percent(baseline.ResidentBytes, last.ResidentBytes),
                last.Objects - baseline.Objects));
        }
        return 0;
    }

    static double Percent(long from, long to) => from == 0 ? 0 : 100.0 * (to - from) / from;

    /// <summary>Plays <paramref name="levels"/> levels from level 1 on and reports a row after each.</summary>
    public static List<Row> Run(int levels, Action<Row>? onRow = null, int seed = 7)
    {
        var rows = new List<Row>();
        using var host = new HeadlessHost(persistSettings: false);
        var aims = new Random(seed);
        try
        {
            DialogPopup.RegisterTemplate();
            LevelPopupTemplates.RegisterAll();
            LevelScreenScene.Register();
            GameScreenScene.Register();
            StartupScene.Build();
            for (int level = 1; level <= levels; level++)
            {
                if (level > 1)
                {
                    PlayerModel.Instance.LastSelectLevel = level;
                    if (PlayerModel.Instance.NextLevel < level) PlayerModel.Instance.NextLevel = level;
                    Globals.Instance!.LoadScene(GameScreen.SceneName, false, false, null);
                }
                var screen = WaitForLevel(host, level);
                var (outcome, shots) = Play(host, screen, aims);
                // Then once more on the same screen, as the end popups' Replay does: pools must serve a replay from what came back.
                Replay(screen);
                screen = WaitForLevel(host, level);
                var (again, moreShots) = Play(host, screen, aims);
                var row = Measure(level, outcome + "/" + again, shots + moreShots);
                rows.Add(row);
                onRow?.Invoke(row);
            }
        }
        finally
        {
            ResetStatics();
        }
        return rows;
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
                waited += 36 * host.FrameDelta;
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
        var a = new Vector2(press.X, press.Y);
        var b = new Vector2(to.X, to.Y);
        host.Press(a);
        host.Tick(2);
        for (int i = 1; i <= 10; i++)
        {
            host.Move(Vector2.Lerp(a, b, i / 10f));
            host.Tick();
        }
        host.Tick(20);
        host.Release(b);
        host.Tick(3);
    }

    static Row Measure(int level, string outcome, int shots)
    {
        var pooled = SceneObject.FindAllOfType<PooledObject>(includeInactive: true);
        int active = pooled.Count(p => p.sceneObject.activeInHierarchy);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return new Row(level, outcome, shots, heap, self.WorkingSet64, FrameLoop.Current!.ObjectCount, pooled.Count, active);
    }

    // The level scene's statics, as a fresh process has them, so a second run starts clean.
    static void ResetStatics()
    {
        LevelUtils.BoundsPool.Clear();
        GameScroll.scrolled_height = 0f;
        Shooter._instance = null;
        AdsSystem.Instance = null;
        BubblePool.m_screenMaxH = 0;
        PrimaryBubbleFxPool.m_screenMaxH = 0;
        Globals._instance = null;
        BaseScreen.CurBaseScreen = null;
    }
}
