using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

/// <summary>The rules engine with every sound and goal check it makes written down.</summary>
public class RecordingLogic : GameLogic
{
    public readonly List<string> Sounds = new();
    public int GoalChecks;
    public override void PlaySound(string soundName) => Sounds.Add(soundName);
    public override void CheckGoals()
    {
        if (_waitForCollect > 0 || GameWon || GameLost) return;
        GoalChecks++;
    }
}

/// <summary>The launcher's side of a shot, written down.</summary>
public class RecordingLauncher : PlayerBubbles
{
    public readonly List<int> SpecialShots = new();
    public int PropsUsed, OrbSteps;
    public override void OnPropUsed() => PropsUsed++;
    public override void OnSpecialBubbleShot(int i) => SpecialShots.Add(i);
    public override void FillEnergyOrb() => OrbSteps++;
}

/// <summary>
/// A level scene without a window: pools, factory, rules engine, screen, scroll, launcher and
/// aiming wired as the level screen wires them, on a board written as token rows ("R" "B" "G"
/// "Y" colours, "RB" two colours, "." empty, "I" iron, "S" sticky, "V" void, "T" soap, "K" stone).
/// Tiles are 1 x 1; the camera's top position lies low enough that a board of a few rows scrolls
/// without pinning unless a test asks.
/// </summary>
public abstract class ShotTest : IDisposable
{
    protected readonly HeadlessHost Host = new(persistSettings: false);
    protected readonly BubblePool Pools;
    protected readonly FxPool Fx;
    protected readonly BubbleFactory Factory;
    protected readonly RecordingLogic Logic;
    protected readonly GameScreen Screen;
    protected readonly GameScroll Scroll;
    protected readonly RecordingLauncher Launcher;
    protected readonly Shooter Aim;
    protected readonly Engine.Graphics.Camera Cam;
    protected readonly List<HitCombEvent> Hits = new();
    protected Level Board = null!;
    readonly HitListener hitListener;

    sealed class HitListener(List<HitCombEvent> into) : IEventListener<HitCombEvent>
    {
        public void HandleEvent(HitCombEvent evt) => into.Add(evt);
    }

    protected ShotTest()
    {
        ResetStatics();
        Pools = BoardTemplates.CreateBubblePool();
        Fx = BoardTemplates.CreateFxPool();
        Logic = new SceneObject("GameLogic").AddComponent<RecordingLogic>();
        Screen = new SceneObject("GameScreen").AddComponent<GameScreen>();
        Scroll = new SceneObject("GameScroll").AddComponent<GameScroll>();
        Launcher = new SceneObject("PlayerBubbles").AddComponent<RecordingLauncher>();
        Aim = new SceneObject("Shooter").AddComponent<Shooter>();
        Aim.topHeight = 1000f;
        Factory = new SceneObject("Factory").AddComponent<BubbleFactory>();
        Factory.BubblePool = Pools;
        Factory.GameLogic = Logic;
        Screen.GameLogic = Logic;
        Cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Engine.Graphics.Camera>();
        Cam.orthographicSize = 1f;
        Scroll.gameScreen = Screen;
        Logic.gameScreen = Screen;
        Logic.gameScroll = Scroll;
        Logic.playerBubbles = Launcher;
        Logic.bubbleFactory = Factory;
        Logic.fxPool = Fx;
        Logic.levelInfo = new LevelInfo { Number = 20 };
        Logic.gameConfig = new GameConfiguration { HitBubbleScore = 10, FailBubbleScore = 20, DefaultBubbleScore = 5 };
        Launcher.NumBubblesLeft = 10;
        GhostBubbleManager.GetInstanse().gameLogic = Logic;
        hitListener = new HitListener(Hits);
        EventManager.RegisterListener<HitCombEvent>(hitListener);
    }

    static void ResetStatics()
    {
        EventManager.ResetForTests();
        CombinationBombManager.ResetForTests();
        LevelUtils.BoundsPool.Clear();
        GameScroll.scrolled_height = 0f;
        var ghosts = GhostBubbleManager.GetInstanse();
        ghosts.GhostBubbleList = new();
        ghosts.gameLogic = null;
        ghosts.bubbleTypeBoo = true;
    }

    public void Dispose()
    {
        ResetStatics();
        Shooter._instance = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds the board from token rows, its bubbles from the pools, each with a fall component.</summary>
    protected void Build(params string[] rows)
    {
        var tokens = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var info = new LevelInfo { Number = 20, Rows = tokens.Length, Columns = tokens.Max(t => t.Length) };
        foreach (var t in tokens)
        {
            var row = new LevelRow();
            foreach (var _ in t) row.Tiles.Add(null);
            info.Tiles.Add(row);
        }
        Board = new Level(info.Rows, info.Columns, info);
        Logic.level = Board;
        Screen.level = Board;
        Logic.tileWidth = 1f;
        Logic.tileHeight = 1f;
        Logic.totalWidth = info.Columns;
        Logic.totalHeight = LevelUtils.RowPitch(Board) * info.Rows;
        for (int r = 0; r < tokens.Length; r++)
            for (int c = 0; c < tokens[r].Length; c++)
            {
                var b = Make(tokens[r][c]);
                if (b != null) Put(r, c, b);
            }
        Logic.tilePositions = Positions();
        Scroll.SetGameInfo(Board, 1f, Logic.tilePositions, null, 0, false);
    }

    List<List<Vector2>> Positions()
    {
        var result = new List<List<Vector2>>();
        for (int r = 0; r < Board.Rows; r++)
        {
            var row = new List<Vector2>();
            for (int c = 0; c < Board.Tiles[r].Count; c++) row.Add(Cell(r, c));
            result.Add(row);
        }
        return result;
    }

    protected Vector2 Cell(int row, int column) => LevelUtils.CalculatePosition(Logic.GetLayout(), row, column, Board);

    protected Bubble? Make(string token)
    {
        SceneObject? obj = token switch
        {
            "." => null,
            "I" => Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.IronBubble }),
            "S" => Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.StickyBubble }),
            "V" => Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.VoidBubble }),
            "K" => Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.Stone }),
            "T" => Factory.CreateTransparentBubble(),
            _ => Factory.CreateColorBubble(Colour(token)),
        };
        if (obj == null) return null;
        if (obj.GetComponent<Falling>() == null) obj.AddComponent<Falling>();
        return obj.GetComponent<Bubble>();
    }

    protected static ColorBubbleType Colour(string token) => token.Select(ch => ch switch
    {
        'R' => ColorBubbleType.Red,
        'B' => ColorBubbleType.Blue,
        'G' => ColorBubbleType.Green,
        'Y' => ColorBubbleType.Yellow,
        _ => throw new ArgumentException($"unknown colour token {ch}"),
    }).Aggregate((a, b) => a | b);

    protected T Put<T>(int row, int column, T bubble) where T : Bubble
    {
        bubble.Row = row;
        bubble.Column = column;
        bubble.transform.position = new Vector3(Cell(row, column), 0f);
        Board.Tiles[row][column] = bubble;
        return bubble;
    }

    protected Bubble? At(int row, int column) => Board.Tiles[row][column];

    /// <summary>A colour shot waiting below the board, taken from its pool like the launcher's.</summary>
    protected ColorBubble Shot(string colour)
    {
        var b = (ColorBubble)Make(colour)!;
        b.transform.position = new Vector3(0f, -10f, 0f);
        return b;
    }

    /// <summary>A one-point path ending at the landing cell next to the touched bubble.</summary>
    protected static Shooter.ShootPointInfo Contact(Bubble touched, Vector2 landing, int row, int column, List<Bubble>? soaps = null) =>
        new(new Vector3(landing, 0f), new Vector3(0f, -10f, 0f), Vector3.UnitY, touched, false, row, column, false, soaps);

    /// <summary>Fires the bubble as the launcher does: one lock, the last shot set, then the flight along the scripted path.</summary>
    protected void Fire(Bubble shot, params Shooter.ShootPointInfo[] path)
    {
        Aim._shootPath.Clear();
        Aim._shootPath.AddRange(path);
        Screen.LockInput();
        Launcher.LastShotBubble = shot;
        shot.Shoot(new Vector2(0f, 1f), Aim.topHeight);
    }

    /// <summary>Fires a shot at the touched bubble, landing in the named cell.</summary>
    protected void FireAt(Bubble shot, int touchedRow, int touchedColumn, int row, int column) =>
        Fire(shot, Contact(At(touchedRow, touchedColumn)!, Cell(row, column), row, column));

    /// <summary>Runs the frames of everything the shot started, the scroll and the falls included.</summary>
    protected void Settle(float seconds = 4f) => Host.RunFor(seconds);

    protected int Count(Func<Bubble, bool>? where = null)
    {
        int n = 0;
        foreach (var row in Board.Tiles)
            foreach (var b in row)
                if (b != null && (where == null || where(b))) n++;
        return n;
    }

    /// <summary>Every cell's bubble names that cell and is in play; the lock is back at 0.</summary>
    protected void AssertSettled()
    {
        Assert.Equal(0, Screen.IsInputLocked);
        for (int r = 0; r < Board.Tiles.Count; r++)
            for (int c = 0; c < Board.Tiles[r].Count; c++)
            {
                var b = Board.Tiles[r][c];
                if (b == null) continue;
                Assert.True(b.sceneObject.activeSelf, $"cell ({r}, {c}) holds a returned bubble");
                Assert.False(b.IsDestroy, $"cell ({r}, {c}) holds a returned bubble");
                Assert.Equal((r, c), (b.Row, b.Column));
            }
    }
}
