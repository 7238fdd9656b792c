using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The level scene "GameScreen": the camera over a sky background, the board's pools and factory,
/// the rules engine, the scroll, the launcher box with its slots, the aiming with its line and
/// landing marker, the tap router, the level display and the screen that runs it all.
/// </summary>
public static class GameScreenScene
{
    public const string Name = GameScreen.SceneName;
    public const int PopupCanvasOrder = 100;

    public static void Register() => GameScenes.Register(Name, () => Build());

    /// <summary>
    /// What the level scene leaves in statics (the aiming's instance, the cell-bounds cache, the
    /// scroll, the pools' screen height, the ads and combination instances, the level record, the
    /// stars' generator, the ghost bubbles) back to a fresh process's state, for tests and tools
    /// that build the scene many times over.
    /// </summary>
    internal static void ResetStatics()
    {
        LevelUtils.BoundsPool.Clear();
        GameScroll.scrolled_height = 0f;
        Shooter._instance = null;
        AdsSystem.Instance = null;
        BubblePool.m_screenMaxH = 0;
        PrimaryBubbleFxPool.m_screenMaxH = 0;
        CombinationBombManager.ResetForTests();
        Singleton_Plainwork<BattleSystem>.ResetForTests();
        StarBubble.Random = null;
        var ghosts = GhostBubbleManager.GetInstanse();
        ghosts.GhostBubbleList = new();
        ghosts.gameLogic = null;
        ghosts.bubbleTypeBoo = true;
    }

    /// <summary>The round pause button at the right end of the top bar.</summary>
    static SceneObject BuildPauseButton(Transform canvas, GameScreen screen)
    {
        var bar = canvas.Find("TopBar") ?? canvas;
        var image = Ui.Add<Image>("PauseButton", bar, new Vector2(104f, 104f), new Vector2(1f, 0.5f), new Vector2(-70f, 0f));
        image.sprite = "btn-blue";
        image.type = ImageType.Sliced;
        var label = Ui.Add<Text>("Label", image.transform, new Vector2(90f, 80f), anchoredPosition: new Vector2(0f, 4f));
        label.text = "II";
        label.fontSize = 56f;
        label.color = Color.white;
        label.raycastTarget = false;
        MapUi.Pressable(image.sceneObject, image.transform, screen.OnPauseButtonPressed);
        return image.sceneObject;
    }

    public static GameScreen Build()
    {
        // Falling bubbles leave the board's layer so they pass in front of the bubbles still hanging.
        SortingLayers.Define("Default", Falling.FallLayer);
        var camObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        // The view the level was designed for, until the board's width fits it to the level.
        cam.orthographicSize = GameplayConstants.designOrthographicSize;
        cam.backgroundColor = new Color(0.3f, 0.55f, 0.85f);
        // In a wide window the level is seen in the game's column, as the UI is, not stretched to the window.
        cam.maxAspect = WorldView.ColumnAspect;
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var sky = new SceneObject("Background");
        sky.transform.SetParent(camObject.transform, keepWorld: false);
        sky.transform.localPosition = new Vector3(0f, 0f, 20f);
        var skySprite = sky.AddComponent<SpriteRenderer>();
        skySprite.sprite = "Background1";
        skySprite.sortingOrder = -100;
        sky.AddComponent<ViewAnchor>().FillView = true;
        // Blasts shake the whole view: the camera carries the sky and the launcher with it.
        SharkSystem.Create(new SceneObject("SharkSystem"), camObject.transform);
        BuildTopBound(camObject.transform);

        var root = new SceneObject("GameScreen");
        root.SetActive(false);
        var screen = root.AddComponent<GameScreen>();
        var logic = root.AddComponent<GameLogic>();
        screen.Canvas = Ui.CreateCanvas("PopupCanvas", PopupCanvasOrder);
        screen.m_cam = cam;
        screen.BackgroundImage = skySprite;
        screen.GameLogic = logic;
        screen.GameConfig = Globals.Instance?._GameConfiguration ?? ContentConfiguration();
        logic.gameScreen = screen;
        logic.gameConfig = screen.GameConfig;

        var pools = BoardTemplates.CreateBubblePool(root.transform);
        var fx = BoardTemplates.CreateFxPool(root.transform);
        var glow = BoardTemplates.CreatePrimaryBubbleFxPool(root.transform);
        var factory = new SceneObject("BubbleFactory").AddComponent<BubbleFactory>();
        factory.transform.SetParent(root.transform, keepWorld: false);
        factory.BubblePool = pools;
        factory.GameLogic = logic;
        screen.BubblePool = pools;
        screen.FxPool = fx;
        screen.BubbleFactory = factory;
        logic.bubbleFactory = factory;
        logic.fxPool = fx;
        logic.CombinationCombo = CombinationComboTemplates.CreateEffectPool(root.transform);

        var scroll = new SceneObject("GameScroll").AddComponent<GameScroll>();
        scroll.gameScreen = screen;
        screen.GameScroll = scroll;
        logic.gameScroll = scroll;

        var hud = LevelHudBuilder.Build(root.transform);
        screen.GameUi = hud.GameUi;
        screen.LevelGoalsWidget = hud.Goals;
        // Prewarmed by the level start with the effect pools: the scene is still inactive here.
        screen.ScoreTextPool = hud.ScoreTexts.pool;
        logic.gameUi = hud.GameUi;
        var pause = BuildPauseButton(hud.Canvas.transform, screen);

        var launcher = BuildLauncher(screen, logic, factory, pools, glow);
        var box = screen.GameBox!.transform;
        LevelScreenParts.Build(screen, hud.Canvas, box.Find("Launcher")!);
        LauncherEffectsBuilder.Build(screen, launcher, hud.Canvas, (name, x, fromBottom) => Anchored(name, box, x, fromBottom));
        screen.TopCanvas!.GetComponent<HudLift>()!.hiddenWhileLifted.Add(pause);
        BuildAiming(screen, launcher);
        // A fresh install starts here, not on the map: the toasts (kept for the whole run) and the
        // tips must exist before the first message of the run comes.
        ToastSystem.Ensure();
        TipsSystem.Build(screen.Canvas);
        SceneSound.Create();
        // The keeper of the lives, so quitting a level through the pause menu really costs one.
        screen.FreeLivesChecker = new SceneObject("FreeLivesChecker").AddComponent<CheckForFreeLives>();
        screen.FreeLivesChecker.GameConfig = screen.GameConfig;

        root.SetActive(true);
        return screen;
    }

    /// <summary>The content's configuration when the scene runs without the boot's <see cref="Globals"/>; defaults if it is broken.</summary>
    static GameConfiguration ContentConfiguration() => ConfigLoader.LoadFromContentOrDefaults().Game;

    static PlayerBubbles BuildLauncher(GameScreen screen, GameLogic logic, BubbleFactory factory, BubblePool pools, PrimaryBubbleFxPool glow)
    {
        var box = new SceneObject("GameBox");
        screen.GameBox = box;
        var launcherObject = new SceneObject("PlayerBubbles");
        launcherObject.transform.SetParent(box.transform, keepWorld: false);
        var launcher = launcherObject.AddComponent<PlayerBubbles>();
        launcher.GameScreen = screen;
        launcher.GameLogic = logic;
        launcher.BubbleFactory = factory;
        launcher.BubblePool = pools;
        launcher.PrimaryBubbleFxPool = glow;
        launcher.GameConfig = screen.GameConfig;
        screen.PlayerBubbles = launcher;
        logic.playerBubbles = launcher;

        var cannon = Anchored("Launcher", box.transform, 0f, 0.135f);
        var look = cannon.AddComponent<SpriteRenderer>();
        look.sprite = "launcher";
        look.sortingOrder = 5;
        cannon.transform.localScale = new Vector3(1.25f);

        launcher.primaryBubblePivot = Anchored("primary", box.transform, 0f, 0.145f).transform;
        launcher.secondaryBubblePivot = Anchored("secondary", box.transform, 1.2f, 0.085f).transform;
        launcher.midPivot = Anchored("mid", box.transform, 0.6f, 0.06f).transform;
        launcher.leftPivot1 = Anchored("left1", box.transform, -0.9f, 0.085f).transform;
        launcher.leftPivot2 = Anchored("left2", box.transform, -1.3f, 0.085f).transform;
        launcher.leftPivot = Anchored("bonusLeft", box.transform, -2.5f, 0.5f).transform;
        launcher.rightPivot = Anchored("bonusRight", box.transform, 2.5f, 0.5f).transform;
        launcher.buttomPivot = Anchored("bonusBottom", box.transform, 0f, 0.5f).transform;
        launcher.topPivot = Anchored("bonusTop", box.transform, 0f, 0.8f).transform;
        launcher.numBubblesText = Anchored("Counter", box.transform, 0f, 0.05f);

        var swap = Anchored("SwapIcon", box.transform, 1.2f, 0.085f);
        swap.AddComponent<CircleCollider2D>().radius = 0.45f;
        launcher.SwapBubblesIcon = swap;
        LauncherHudBuilder.Build(screen, launcher, box, (name, x, fromBottom) => Anchored(name, box.transform, x, fromBottom));
        // Enabled again now that its buttons exist, so it binds their clicks.
        launcherObject.SetActive(false);
        launcherObject.SetActive(true);
        return launcher;
    }

    static void BuildAiming(GameScreen screen, PlayerBubbles launcher)
    {
        var shooterObject = new SceneObject("Shooter");
        var shooter = shooterObject.AddComponent<Shooter>();
        shooter.GameScreen = screen;
        shooter.PlayerBubbles = launcher;
        // Nothing makes way for the aim line (_topUI and _textRoot stay unset): the top bar holds
        // the goal and the score the player is aiming for.
        var marker = new SceneObject("Target");
        var ring = marker.AddComponent<SpriteRenderer>();
        ring.sprite = "aim-dot";
        ring.color = Color.white.WithAlpha(0.8f);
        ring.sortingOrder = 12;
        marker.SetActive(false);
        shooter.target = marker;
        shooter.shootRay = AimLineBuilder.Build(marker);
        PreviewMarkers.Build();
        launcher.Shooter = shooter;
        screen.Shooter = shooter;

        var router = new SceneObject("InputDetector").AddComponent<InputDetector>();
        router.gameLogic = screen.GameLogic;
        router.gameScreen = screen;
        router.playerBubbles = launcher;
        router.shooter = shooter;
        router.swapBubblesIcon = launcher.SwapBubblesIcon;
        router.energyOrb = launcher.EnergyOrb;
    }

    // Just above the view's top edge, so a tap at the top of the screen never lands on it.
    static void BuildTopBound(Transform camera)
    {
        var wall = new SceneObject("TopBound");
        wall.transform.SetParent(camera, keepWorld: false);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(30f, 0.2f);
        wall.AddComponent<ViewAnchor>().FromBottom = 1.02f;
        wall.AddComponent<TopBound>();
    }

    static SceneObject Anchored(string name, Transform parent, float x, float fromBottom)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, keepWorld: false);
        o.transform.localPosition = new Vector3(x, -GameplayConstants.designOrthographicSize + fromBottom * 2f * GameplayConstants.designOrthographicSize, 0f);
        o.AddComponent<ViewAnchor>().FromBottom = fromBottom;
        return o;
    }
}
