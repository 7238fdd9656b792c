/*
 * Plays through the real start-up, level and map scenes with simulated taps and drags, and reads
 * the live objects to decide when to go on. Until advances the host up to a limit, Live finds an
 * object by type and condition, and PlayableLevel and ShootAtOwnColour do the same for a level and
 * a shot. The order of steps matters, as each one needs the scene or popup that the last one
 * opened.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Orbwright.Tests.Startup;

/// <summary>
/// A new player's first minutes, headless, with the scenes as the boot registers them: the logo and
/// its privacy panel answered, level 1
/// won by dragging the aim up at the red group, the win popup's map button, the map, level 2's button,
/// Play on the start popup, and level 2 in play. Each step waits with a time-out, so a stuck flow
/// fails at the step that hangs.
/// </summary>
public sealed class FirstSessionTests : HostedTest
{
    /// <summary>
    /// Clips, popup templates and scenes must be registered before the boot runs, because the flow
    /// looks them up by name. Clips 1001 and 1002 are marked as music; the test later expects them
    /// on the map and in the level.
    /// </summary>
    public FirstSessionTests()
    {
        Game.Tests.play.LevelSceneTest.ResetLevelStatics();
        foreach (var clip in SceneSound.Rows) AudioClips.Register(clip.Name, 1f, isMusic: clip.Name is "1001" or "1002");
        DialogPopup.RegisterTemplate();
        DialogTemplates.RegisterAll();
        LevelPopupTemplates.RegisterAll();
        LevelScreenScene.Register();
        GameScreenScene.Register();
    }

    protected override void OnDispose()
    {
        // The level's static state outlives the host, so it is cleared here as well as in the
        // constructor.
        Game.Tests.play.LevelSceneTest.ResetLevelStatics();
        base.OnDispose();
    }

    void Until(Func<bool> condition, float seconds, string what) => Assert.True(Host.RunUntil(condition, seconds), what);

    static T? Live<T>(Func<T, bool> which) where T : Behaviour
    {
        var all = new List<T>();
        SceneObject.FindAllOfType(all);
        return all.FirstOrDefault(which);
    }

    /// <summary>
    /// Converts the widget's centre from UI to screen coordinates, so the tap enters as a pointer
    /// press instead of calling the button directly.
    /// </summary>
    void TapWidget(Component widget) => Host.Tap(Ui.UiToScreen(((RectTransform)widget.transform).WorldRect.center));

    /// <summary>
    /// Gives null when there is no player, no source or nothing playing, so a stopped track never
    /// counts as music.
    /// </summary>
    static string? Music() => SceneObject.FindFirstOfType<BackgroundMusic>()?.Source is { isPlaying: true } s ? s.clip?.name : null;

    /// <summary>
    /// The screen exists before it can be played, so this also waits for input, the game's start
    /// and a loaded bubble. The number check keeps another level's screen from being accepted.
    /// </summary>
    GameScreen PlayableLevel(int number)
    {
        Until(() => GameScenes.ActiveName == GameScreen.SceneName && SceneObject.FindFirstOfType<GameScreen>() is { } s
            && s.isInPut && s.GameLogic!.GameStarted && s.PlayerBubbles!.currentBubble != null && s.levelInfo?.Number == number, 20f,
            $"level {number} never became playable");
        return SceneObject.FindFirstOfType<GameScreen>()!;
    }

    /// <summary>Drags the aim onto the lowest bubble of the loaded colour (the lowest bubble when none matches) and lets go.</summary>
    void ShootAtOwnColour(GameScreen screen)
    {
        var cam = Camera.main!;
        var from = screen.PlayerBubbles!.primaryBubblePivot!.position;
        // A loaded bubble that is not a ColorBubble gives null here, so no target matches and the
        // lowest bubble is used.
        var colour = screen.PlayerBubbles.currentBubble!.GetComponent<ColorBubble>()?.Type;
        // Rows count downwards, so descending order puts the lowest bubble first and the first
        // colour match is also the lowest one.
        var board = screen.level!.Tiles.SelectMany(row => row).OfType<Bubble>().OrderByDescending(b => b.Row).ToList();
        var target = board.FirstOrDefault(b => b is ColorBubble c && c.Type == colour) ?? board.First();
        // The drag starts one world unit above the launcher and ends on the target, over 12
        // frames.
        var press = cam.WorldToScreenPoint(from + new Vector3(0f, 1f, 0f));
        var aim = cam.WorldToScreenPoint(target.transform.position);
        Host.Drag(new Vector2(press.X, press.Y), new Vector2(aim.X, aim.Y), frames: 12);
    }

    [Fact]
    public void A_new_player_wins_level_1_goes_to_the_map_and_starts_level_2()
    {
        StartupScene.Build();
        Host.Tick();
        Assert.NotNull(SceneObject.Find("Logo"));
        var privacy = SceneObject.FindFirstOfType<PrivacyPolicyPop>();
        Assert.NotNull(privacy);
        Host.RunFor(1f);
        TapWidget(privacy!.transform.FindChild("Panel")!.FindChild("Accept")!);

        var level1 = PlayableLevel(1);
        Until(() => Music() == "1002", 2f, "the level's music is not playing");
        AnimatedButton? gotIt = null;
        Until(() => (gotIt = Live<AnimatedButton>(b => b.sceneObject.name == "Got it")) != null, 5f, "level 1 shows no guide page");
        Host.RunFor(0.5f);
        Assert.Contains(gotIt!.GetComponentInParent<GuidePop>()!.guide1!.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Drag to aim", StringComparison.Ordinal));
        Assert.True(gotIt.GetComponentInParent<GuidePop>()!.guide1!.activeSelf, "level 1's guide page shows no text");
        TapWidget(gotIt);
        Until(() => Live<AnimatedButton>(b => b.sceneObject.name == "Got it") == null, 3f, "the guide page's button does not close it");
        // Allows up to ten shots and stops early once the win popup is up.
        for (int shot = 0; shot < 10 && Live<WinPopup>(_ => true) == null; shot++)
        {
            // The win can arrive while the launcher is still busy, so either event ends the wait.
            // The check after it then avoids shooting at a board already won.
            Until(() => level1.CanPlayerShoot() && level1.Shooter!._canShoot && level1.PlayerBubbles!.currentBubble != null || Live<WinPopup>(_ => true) != null,
                10f, "the launcher never got ready again");
            if (Live<WinPopup>(_ => true) != null) break;
            ShootAtOwnColour(level1);
        }
        Until(() => Live<WinPopup>(_ => true) != null, 15f, "level 1 was not won");
        Assert.Equal(2, PlayerModel.Instance.NextLevel);

        AnimatedButton? mapButton = null;
        // The name alone could match a button elsewhere, so the button must also sit inside the
        // win popup.
        Until(() => (mapButton = Live<AnimatedButton>(b => b.sceneObject.name == "Map" && b.GetComponentInParent<WinPopup>() != null)) != null, 10f, "the win popup shows no map button");
        Host.RunFor(1.5f);
        TapWidget(mapButton!);
        // Comparing with true also covers a map screen or map system that does not exist yet,
        // where the value is null.
        Until(() => GameScenes.ActiveName == LevelScreenScene.Name && SceneObject.FindFirstOfType<LevelScreen>()?.mapSystem?.IsBuilt == true, 15f,
            "the map button did not lead to the map");
        Until(() => Music() == "1001", 2f, "the map's music is not playing");

        LevelButton? two = null;
        Until(() => (two = Live<LevelButton>(b => b.NumLevel == 2)) != null, 3f, "the map has no button for level 2");
        Host.RunFor(1f);
        TapWidget(two!);
        StartGamePopup? start = null;
        Until(() => (start = Live<StartGamePopup>(_ => true)) != null, 3f, "level 2's button opened no start popup");
        Host.RunFor(1f);
        // Tied to the start popup just opened, so another button named Play cannot be tapped by
        // mistake.
        var play = Live<AnimatedButton>(b => b.sceneObject.name == "Play" && b.GetComponentInParent<StartGamePopup>() == start);
        Assert.NotNull(play);
        TapWidget(play!);

        var level2 = PlayableLevel(2);
        Assert.Equal(2, level2.levelInfo!.Number);
        // The win must have saved one to three stars for level 1; a missing key reads as 0 and
        // fails.
        Assert.InRange(Prefs.GetInt("level_stars_1", 0), 1, 3);
    }
}
