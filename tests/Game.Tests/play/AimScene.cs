using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Orbwright;
using Game.Tests.board;

namespace Game.Tests.play;

/// <summary>
/// A level scene without drawing: an eleven-wide board of 0.5 x 0.5 cells whose row 0 lies at
/// <see cref="RowZeroY"/>, the launcher at (0, -4) with its slots, the aiming and the tap router.
/// The view is 540 x 960 screen points over an orthographic half-height of 5.585.
/// </summary>
sealed class AimScene
{
    public const float Tile = 0.5f;
    public static readonly Vector3 LoadedSlot = new(0f, -4f, 0f);
    public static readonly Vector3 WaitingSlot = new(1f, -4.3f, 0f);

    public readonly HeadlessHost Host;
    public readonly Level Level;
    public readonly LevelInfo Info;
    public readonly GameLogic Logic;
    public readonly GameScreen Screen;
    public readonly PlayerBubbles Launcher;
    public readonly Shooter Shooter;
    public readonly LineRenderController Line;
    public readonly SceneObject Marker;
    public readonly BubbleFactory Factory;
    public readonly SceneObject SwapIcon;
    public readonly float RowZeroY;

    /// <param name="rows">Board rows in the board fixture's tokens; row 0 first.</param>
    /// <param name="topLineY">Height of the line above the top row; the aiming's ceiling is 0.15 below it or the view's top.</param>
    public AimScene(HeadlessHost host, string[] rows, int shots = 10, IEnumerable<ColorBubbleType?>? script = null,
        int levelNumber = 10, float rowZeroY = 4f, float topLineY = 4.5f, InputDetector? detector = null)
    {
        Host = host;
        RowZeroY = rowZeroY;
        Level = BoardFixture.Parse(rows);
        Info = new LevelInfo { Number = levelNumber, NumBubbles = shots };
        Info.AvailableColors.AddRange(new[] { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow });
        if (script != null)
            foreach (var c in script) Info.ShootTiles.Add(c == null ? null : new BubbleTileInfo { Type = c.Value });

        var root = new SceneObject("GameScreen");
        Screen = root.AddComponent<GameScreen>();
        Logic = root.AddComponent<GameLogic>();
        Screen.GameLogic = Logic;
        Logic.gameScreen = Screen;
        Logic.level = Level;
        Logic.levelInfo = Info;
        Logic.GameStarted = true;
        Screen.isInPut = true;
        Logic.tileWidth = Logic.tileHeight = Tile;
        Logic.totalWidth = Tile * 11;
        Logic.totalHeight = rowZeroY;
        Screen.topLine = new SceneObject("TopLine");
        Screen.topLine.transform.position = new Vector3(0f, topLineY, 0f);

        // Bubbles sit on their cells as the level screen lays them out.
        var layout = Logic.GetLayout();
        for (int r = 0; r < Level.Tiles.Count; r++)
        {
            var row = new List<Vector2>();
            for (int c = 0; c < Level.Tiles[r].Count; c++)
            {
                var p = LevelUtils.CalculatePosition(layout, r, c, Level);
                if (r < Level.Rows) row.Add(p);
                if (Level.Tiles[r][c] is { } b) b.transform.position = new Vector3(p, 0f);
            }
            if (r < Level.Rows) Logic.tilePositions.Add(row);
        }

        var pools = BoardTemplates.CreateBubblePool();
        var glow = BoardTemplates.CreatePrimaryBubbleFxPool();
        var factoryObject = new SceneObject("BubbleFactory");
        Factory = factoryObject.AddComponent<BubbleFactory>();
        Factory.BubblePool = pools;
        Factory.GameLogic = Logic;
        Factory.PreLevelInitialize(Info);
        Factory.PostLevelInitialize(Level);

        var launcherObject = new SceneObject("PlayerBubbles");
        Launcher = launcherObject.AddComponent<PlayerBubbles>();
        Launcher.GameScreen = Screen;
        Launcher.GameLogic = Logic;
        Launcher.BubbleFactory = Factory;
        Launcher.BubblePool = pools;
        Launcher.PrimaryBubbleFxPool = glow;
        Launcher.GameConfig = new GameConfiguration { NumExtraBubbles = 5 };
        Launcher.primaryBubblePivot = Pivot("primary", LoadedSlot);
        Launcher.secondaryBubblePivot = Pivot("secondary", WaitingSlot);
        Launcher.midPivot = Pivot("mid", new Vector3(0.5f, -4.6f, 0f));
        Launcher.leftPivot1 = Pivot("left1", new Vector3(-0.7f, -4.3f, 0f));
        Launcher.leftPivot2 = Pivot("left2", new Vector3(-1f, -4.3f, 0f));
        Launcher.numBubblesText = new SceneObject("Counter");
        Launcher.numBubblesText.transform.position = new Vector3(0f, -4.8f, 0f);
        Launcher.addBubblesBtn = new SceneObject("AddBubbles");
        Logic.playerBubbles = Launcher;
        Screen.PlayerBubbles = Launcher;

        var shooterObject = new SceneObject("Shooter");
        Shooter = shooterObject.AddComponent<Shooter>();
        Shooter.GameScreen = Screen;
        Shooter.PlayerBubbles = Launcher;
        Shooter.m_curSize = new Vector2(Tile, Tile * 0.88f);
        Marker = new SceneObject("Target");
        Marker.SetActive(false);
        Line = AimLineBuilder.Build(Marker);
        Shooter.shootRay = Line;
        Shooter.target = Marker;
        Launcher.Shooter = Shooter;
        Screen.Shooter = Shooter;

        SwapIcon = new SceneObject("SwapIcon");
        SwapIcon.transform.position = new Vector3(2f, -4.5f, 0f);
        SwapIcon.AddComponent<Engine.Physics.BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
        Launcher.SwapBubblesIcon = SwapIcon;

        var router = detector ?? new SceneObject("InputDetector").AddComponent<InputDetector>();
        router.gameLogic = Logic;
        router.gameScreen = Screen;
        router.playerBubbles = Launcher;
        router.shooter = Shooter;
        router.swapBubblesIcon = SwapIcon;

        Launcher.Initialize(Info);
        Shooter.Initialize(Tile);
        host.Tick();
    }

    static Transform Pivot(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.transform;
    }

    /// <summary>The screen point over a world point.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        float upp = 2f * GameplayConstants.designOrthographicSize / Engine.Platform.Screen.height;
        return new Vector2(world.X / upp + Engine.Platform.Screen.width / 2f, world.Y / upp + Engine.Platform.Screen.height / 2f);
    }

    /// <summary>The screen point three units from the launcher at <paramref name="degrees"/> above the horizontal.</summary>
    public static Vector2 AimPoint(float degrees, float distance = 3f)
    {
        double a = degrees * Math.PI / 180.0;
        return ScreenOf(LoadedSlot + new Vector3((float)(Math.Cos(a) * distance), (float)(Math.Sin(a) * distance), 0f));
    }

    /// <summary>Presses at the point and holds it long enough for the aim to settle on it.</summary>
    public void Hold(Vector2 screen, int frames = 20)
    {
        Host.Press(screen);
        Host.Tick(frames);
    }

    public Bubble Loaded => Launcher.currentBubble!.GetComponent<Bubble>()!;
}
