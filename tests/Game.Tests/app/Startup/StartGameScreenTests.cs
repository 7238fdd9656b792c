/*
 * Boots the start screen on a headless host and checks which scene it loads, how long it waits
 * first and what it reports on the way. Boot builds the objects the screen needs by hand, and the
 * host then runs frames until a scene becomes active. The test class is itself the event listener:
 * reports land in _reports in order of arrival, and the app-open one can also push the clock
 * forward. Prefs and _initTakes are therefore set before Boot, ahead of the frames that read them.
 */
using Engine.Core;
using Engine.Storage;
using Engine.Time;

namespace Orbwright.Tests.Startup;

public sealed class StartGameScreenTests : HostedTest, IEventListener<BubbleDotEvent>
{
    readonly List<string> _reports = new();
    /// <summary>
    /// Seconds added to the clock when the app-open report arrives; at the default 0 the logo wait
    /// runs its full length.
    /// </summary>
    float _initTakes;
    StartGameScreen _screen = null!;
    SceneObject _canvas = null!;

    public StartGameScreenTests()
    {
        EventManager.RegisterListener(this);
        // Each scene is a single object named "in " plus the scene's name, so finding that object
        // proves the scene was built, not just named as active.
        foreach (var name in new[] { "GameScreen", "LevelScreen" })
            Host.Loop.Scenes.Register(name, () => new SceneObject("in " + name));
    }

    // The app-open report is raised right before Init: advancing the clock here makes Init "take" that long.
    public void HandleEvent(BubbleDotEvent evt)
    {
        // Records "TypeName:body", with the body taken from whichever of the two report types
        // matches. A null body leaves nothing after the colon.
        _reports.Add($"{evt.sendData.GetType().Name}:{(evt.sendData as SendAppOpen)?.eventBody ?? (evt.sendData as SendLoadingCompelte)?.eventBody}");
        if (evt.sendData is SendAppOpen) Host.Clock.Advance(TimeSpan.FromSeconds(_initTakes));
    }

    void Boot()
    {
        var globals = new SceneObject("Globals") { tag = Globals.Tag };
        var g = globals.AddComponent<Globals>();
        var overlay = new SceneObject("Loading");
        overlay.transform.SetParent(globals.transform, keepWorld: false);
        g._loadingUI = overlay.AddComponent<LoadingUI>();
        overlay.SetActive(false);

        var root = new SceneObject("GameMain") { tag = GameMain.Tag };
        var main = root.AddComponent<GameMain>();
        _canvas = new SceneObject("StartCanvas");
        var so = new SceneObject("StartGameScreen");
        _screen = so.AddComponent<StartGameScreen>();
        _screen.m_canvas = _canvas;
        _screen.m_gameMain = main;
        // Kept across scene loads, so if the canvas is gone afterwards the scene change alone does
        // not explain it.
        _canvas.KeepOnLoad();
    }

    float SecondsUntilSceneLoadStarts()
    {
        // Measured in game time and checked once per frame, so the result can overshoot the true
        // wait by a frame. It relies on no scene being active at the call, and fails after 5 s.
        float start = GameTime.time;
        Assert.True(Host.RunUntil(() => Engine.Scenes.GameScenes.ActiveName != "", 5f));
        return GameTime.time - start;
    }

    [Theory]
    [InlineData(1, "GameScreen")]
    [InlineData(2, "LevelScreen")]
    [InlineData(37, "LevelScreen")]
    public void Chooses_the_level_until_level_1_is_won_and_waits_for_the_logo(int nextLevel, string expected)
    {
        Prefs.SetInt("next_level", nextLevel);
        Boot();
        float waited = SecondsUntilSceneLoadStarts();

        Assert.Equal(expected, Engine.Scenes.GameScenes.ActiveName);
        Assert.True(waited >= StartGameScreen.LOGO_WAIT_TIME, $"loaded after {waited} s");
        // The 0.2 s margin absorbs frame steps while still catching a second wait added on top of
        // the logo time.
        Assert.True(waited < StartGameScreen.LOGO_WAIT_TIME + 0.2f, $"loaded after {waited} s");
        Assert.NotNull(SceneObject.Find("in " + expected));
    }

    [Fact]
    public void A_slow_init_starts_the_load_at_once()
    {
        // Two seconds spent in Init use up the logo wait, so the load follows within 0.2 s.
        _initTakes = 2f;
        Boot();
        Assert.True(SecondsUntilSceneLoadStarts() < 0.2f);
    }

    [Fact]
    public void Reports_open_before_init_and_loading_complete_after_the_scene_with_the_canvas_gone()
    {
        Boot();
        Host.Tick();
        // One frame is enough for the open report, and the loading report must not have arrived
        // with it.
        Assert.Equal(new[] { "SendAppOpen:1" }, _reports);
        Assert.Equal(2, AppLogic.Instance.ManagerLogic.ManagerInitedList.Count);

        Assert.True(Host.RunUntil(() => _reports.Count == 2, 5f));
        Assert.Equal("SendLoadingCompelte:", _reports[1]);
        // A destroyed engine object converts to false, so this checks destruction rather than a
        // null field.
        Assert.False(_canvas);
        Assert.NotNull(Globals.Instance);
        Assert.True(GameMainSurvived());
    }

    static bool GameMainSurvived() => SceneObject.FindFirstOfType<GameMain>() != null;

    [Fact]
    public void The_install_time_is_written_once_and_never_replaced()
    {
        // Not a valid time on purpose: whatever time the game might write over it would differ
        // from this text.
        Prefs.SetString("install_time", "not a number");
        Boot();
        Host.Tick();
        Assert.Equal("not a number", PlayerModel.Instance.InstallTime);
    }

    protected override void OnDispose()
    {
        // EventManager is static and would otherwise go on sending events to this finished test
        // while later ones run.
        EventManager.UnregisterListener(this);
        base.OnDispose();
    }
}
