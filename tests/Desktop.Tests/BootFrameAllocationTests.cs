using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Orbwright;

namespace Desktop.Tests;

/// <summary>
/// The game started headless as the executable starts it (its boot scene, with the report centres,
/// the advertisement facade, the stand-in SDKs and their timers), on a profile that opens the map:
/// the map at rest, then level 6 entered from its button and the start popup, at rest and while the
/// player aims. A steady frame allocates nothing; the few frames that do are events (an
/// advertisement load tried again, on its growing wait), so a frame that allocates each time shows
/// in every frame counted and fails the test. Every advertisement load finds a fill, so the banner
/// has come before the frames are counted: the stand-in's random no-fill would bring it, and its
/// retries, at a moment of chance.
/// </summary>
public sealed class BootFrameAllocationTests : IDisposable
{
    const string MapProfile = """{"version": 1, "entries": [["i", "next_level", "6"], ["i", "privacyPolicy", "1"], ["i", "level_stars_1", "3"], ["i", "level_stars_2", "2"], ["i", "level_stars_3", "1"], ["i", "level_stars_4", "3"], ["i", "level_stars_5", "2"]]}""";
    const int Counted = 600, AllowedEvents = 4;

    readonly string _dir = Path.Combine(Path.GetTempPath(), "orbwright-boot-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host;

    public BootFrameAllocationTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"), MapProfile);
        _host = new HeadlessHost(dataDir: _dir);
        Sdk.Ads.AdMediation.LoadFailureChance = 0;
    }

    public void Dispose()
    {
        _host.Dispose();
        Sdk.Ads.AdMediation.Reset();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    void Until(Func<bool> condition, float seconds, string what) => Assert.True(_host.RunUntil(condition, seconds), what);

    static T? Live<T>(Func<T, bool> which) where T : Behaviour
    {
        var all = new List<T>();
        SceneObject.FindAllOfType(all);
        return all.FirstOrDefault(which);
    }

    void Tap(Component widget) => _host.Tap(Ui.UiToScreen(((RectTransform)widget.transform).WorldRect.center));

    /// <summary>Runs <see cref="Counted"/> frames (<paramref name="between"/> before each) and lists those that allocated, with their bytes.</summary>
    List<string> AllocatingFrames(Action<int>? between = null)
    {
        var found = new List<string>();
        for (int f = 0; f < Counted; f++)
        {
            between?.Invoke(f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) found.Add($"frame {f}: {bytes} B");
        }
        return found;
    }

    static void AllocateNothing(List<string> frames, string where) =>
        Assert.True(frames.Count <= AllowedEvents, $"{where}: {frames.Count} of {Counted} frames allocated ({string.Join(", ", frames.Take(12))})");

    [Fact]
    public void From_the_boot_scene_the_map_and_a_level_at_rest_and_aiming_allocate_nothing_frame_after_frame()
    {
        BootScene.Prepare();
        BootScene.Build();
        Until(() => GameScenes.ActiveName == LevelScreenScene.Name && SceneObject.FindFirstOfType<LevelScreen>()?.mapSystem?.IsBuilt == true, 20f,
            "the boot never reached the map");
        _host.RunFor(3f);
        AllocateNothing(AllocatingFrames(), "the map at rest");

        LevelButton? six = null;
        Until(() => (six = Live<LevelButton>(b => b.NumLevel == 6)) != null, 3f, "the map has no button for level 6");
        Tap(six!);
        StartGamePopup? start = null;
        Until(() => (start = Live<StartGamePopup>(_ => true)) != null, 3f, "level 6's button opened no start popup");
        _host.RunFor(1f);
        Tap(Live<AnimatedButton>(b => b.sceneObject.name == "Play" && b.GetComponentInParent<StartGamePopup>() == start)!);
        GameScreen? level = null;
        Until(() => (level = SceneObject.FindFirstOfType<GameScreen>()) is { isInPut: true } s && s.GameLogic!.GameStarted
            && s.PlayerBubbles!.currentBubble != null && s.CanPlayerShoot(), 20f, "level 6 never became playable");
        _host.RunFor(2f);
        AllocateNothing(AllocatingFrames(), "level 6 waiting for its shot");

        // Back and forth over the board, as a player aims, without letting go.
        var cam = Camera.main!;
        var from = level!.PlayerBubbles!.primaryBubblePivot!.position;
        Vector2 At(int f)
        {
            float a = 0.6f + 1.9f * (f % 120) / 120f;
            var p = cam.WorldToScreenPoint(from + new Vector3(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f, 0f));
            return new Vector2(p.X, p.Y);
        }
        _host.Press(At(0));
        for (int f = 1; f < 120; f++) { _host.Move(At(f)); _host.Tick(); }
        AllocateNothing(AllocatingFrames(f => _host.Move(At(120 + f))), "level 6 while the player aims");
        Assert.True(level.isInPut, "the aim let a shot go");
    }
}
