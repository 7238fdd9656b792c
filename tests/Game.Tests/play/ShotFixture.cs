using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// The level scene the game builds, with a board written as token rows ("R" "B" "G" "Y" colours,
/// "RB" two colours, "." empty, "I" iron, "S" sticky, "V" void, "T" soap, "K" stone) handed to the
/// screen as its loaded level, laid out and played in by the screen itself. Shots are fired along
/// scripted paths; the sounds the scene plays are written down by name.
/// </summary>
public abstract class ShotTest : LevelSceneTest
{
    public const int LevelNumber = 20;
    /// <summary>The length of each token row as written, before its padding.</summary>
    protected int[] Widths = Array.Empty<int>();

    protected BubblePool Pools => Screen.BubblePool!;
    protected FxPool Fx => Screen.FxPool!;
    protected BubbleFactory Factory => Screen.BubbleFactory!;
    protected GameScroll Scroll => Screen.GameScroll!;
    protected Shooter Aim => Screen.Shooter!;
    protected Engine.Graphics.Camera Cam => Screen.m_cam!;
    protected Level Board => Screen.level!;
    protected readonly List<HitCombEvent> Hits = new();
    /// <summary>The sound effects the scene played, by name, in order.</summary>
    protected readonly List<string> Sounds = new();

    sealed class HitListener(List<HitCombEvent> into) : IEventListener<HitCombEvent>
    {
        public void HandleEvent(HitCombEvent evt) => into.Add(evt);
    }

    /// <summary>The scene's sound output, taking down the name of every effect it starts.</summary>
    sealed class SoundRecorder(List<string> into) : IAudioOutput
    {
        public void Play(int voice, AudioClip clip, float volume, bool loop, AudioChannel channel)
        {
            if (channel == AudioChannel.Sound && !clip.isMusic) into.Add(clip.name);
        }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
    }

    protected ShotTest()
    {
        foreach (var (name, _) in SceneSound.Rows)
            if (!AudioClips.Contains(name)) AudioClips.Register(name, 0.2f, isMusic: name is "1001" or "1002");
        AudioOutput.Current = new SoundRecorder(Sounds);
        // The screen asks for its level when it starts; the test answers with its own board in Build.
        HeldLevels.Add(LevelNumber);
        Open(LevelNumber);
        EventManager.RegisterListener<HitCombEvent>(new HitListener(Hits));
    }

    protected override void OnDispose()
    {
        AudioOutput.Current = null;
        base.OnDispose();
    }

    /// <summary>
    /// Hands the board to the screen as the level it loaded, with ten shots, no goals, the orb and
    /// the rocket meter off, and runs the intro until the launcher is ready. The board may break
    /// the rules a level file must keep (bubbles hanging on nothing), so it skips the file reader.
    /// </summary>
    protected void Build(params string[] rows) => Build(info => { }, rows);

    /// <inheritdoc cref="Build(string[])"/>
    protected void Build(Action<LevelInfo> adjust, params string[] rows) => Build(adjust, pin: true, rows);

    /// <summary>The board as laid out, not yet scrolled, for the tests of the scroll itself.</summary>
    protected void BuildUnscrolled(params string[] rows) => Build(_ => { }, pin: false, rows);

    void Build(Action<LevelInfo> adjust, bool pin, string[] rows)
    {
        var info = TokenLevel.Info(rows, LevelNumber, 10, out Widths);
        info.IsCloseEnergy = info.IsCloseHit = true;
        adjust(info);
        PlayHeld(info, pin);
        // The ceiling the aiming takes when a drag begins; the scripted shots fire without one.
        Aim.topHeight = MathF.Min(Screen.OrthographicSize, Logic.GetTop());
        Hits.Clear();
        Sounds.Clear();
    }

    protected Vector2 Cell(int row, int column) => LevelUtils.CalculatePosition(Logic.GetLayout(), row, column, Board);

    /// <summary>A bubble of a token, taken from the scene's pools as the factory makes it.</summary>
    protected Bubble? Make(string token)
    {
        var cell = TokenLevel.Cell(token);
        return cell == null ? null : Factory.CreateBubble(cell)!.GetComponent<Bubble>();
    }

    protected static ColorBubbleType Colour(string token) => TokenLevel.Colour(token);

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

    /// <summary>The same points in the same order, to a thousandth of a unit.</summary>
    protected static void AssertAt(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual)
    {
        static string Text(IEnumerable<Vector3> ps) => string.Join(" ", ps.Select(p => $"({p.X:0.000}, {p.Y:0.000})"));
        Assert.Equal(Text(expected), Text(actual));
    }

    /// <summary>The copies of the pool in use.</summary>
    protected static int InUse(ObjectPool? pool) =>
        pool!.GetComponentsInChildren<PooledObject>(true).Count(p => p.sceneObject.activeSelf);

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
