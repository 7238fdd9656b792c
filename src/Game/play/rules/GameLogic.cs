using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>
/// The rules engine of the level in play: places a settled shot, bursts what it matches, sets off
/// the special bubbles it touched, drops what no longer hangs from the top row, scores every
/// removal and scrolls the board. Every timed step that must not be interrupted holds the level
/// screen's input lock and releases it exactly once, on every path.
/// </summary>
public partial class GameLogic : Behaviour
{
    /// <summary>How a bubble leaves the board; selects the score of the removal.</summary>
    public enum E_DesType { hit = 0, fall = 1, end = 2, no = 3 }

    public Level? level;
    public LevelInfo? levelInfo;
    public GameScreen? gameScreen;
    public GameScroll? gameScroll;
    public PlayerBubbles? playerBubbles;
    public BubbleFactory? bubbleFactory;
    public FxPool? fxPool;
    /// <summary>The level scene's combination effect pools, handed to the combinations at level start.</summary>
    public CombinationComboEffectPool? CombinationCombo;
    public GameConfiguration? gameConfig;
    public GameUi? gameUi;

    public float tileWidth, tileHeight, totalWidth, totalHeight;

    /// <summary>World position of every cell by row, shared with the level screen and the scroll.</summary>
    public List<List<Vector2>> tilePositions = new();

    /// <summary>Bubbles counted on the board; one less per removal while above 0.</summary>
    public int ScreenBubbleNum;
    /// <summary>The largest number of tiles handed to one falling pass in this level.</summary>
    public int maxFaillNum;

    public bool GameStarted;
    public bool GameWon;
    public bool GameLost;
    /// <summary>Gems in flight to the goal display; the goal check waits for them.</summary>
    public int _waitForCollect;

    // The state of the shot resolution.
    public List<Bubble> newBubbles = new();
    public bool shouldChainVoids;
    public int voidCounter;
    public List<Bubble> currentExplodingBubbles = new();
    public List<Bubble> currentDestoryList = new();
    public Bubble? lastShotBubble, lastTouchedBubble;
    public bool didBubbleCollideWithTop;
    public bool isTimeLen;
    public int m_needRemoveFloating;
    public bool isEnergyBomb;
    public Bubble? _last_bubble;

    public bool IsChainingVoids { get; set; }
    public bool IsChainingBoosters { get; set; }

    GameState? _gameState;

    /// <summary>
    /// The goal state hears the goal events from the moment the rules engine exists: made on first
    /// use, it missed the first bubble of the first burst of a level, whose event is raised before
    /// anything reads the state, and a colour goal met on the board showed its tick and never won.
    /// </summary>
    protected override void Awake() => _ = GameState;

    /// <summary>The level's goal state, created with the rules engine, its goal re-check attached.</summary>
    public GameState GameState
    {
        get
        {
            if (_gameState == null)
            {
                _gameState = new GameState();
                _gameState.OnChangeGoals = OnChangeGolas;
            }
            return _gameState;
        }
    }

    protected override void OnDestroy()
    {
        _gameState?.Clear();
        _gameState = null;
        paintWinCondition?.Dispose();
        paintWinCondition = null;
        // The board's two singletons outlive the scene: let go of this level so its objects go with it.
        var ghosts = GhostBubbleManager.GetInstanse();
        if (ReferenceEquals(ghosts.gameLogic, this))
        {
            ghosts.gameLogic = null;
            ghosts.GhostBubbleList.Clear();
        }
        var combinations = CombinationBombManager.GetInstanse();
        if (ReferenceEquals(combinations.gameLogic, this))
        {
            combinations.SetCombinationBombData(null, null, null, null);
            combinations.cacheBubble.Clear();
        }
    }

    public void LockInput() => gameScreen?.LockInput();
    public void UnlockInput() => gameScreen?.UnlockInput();

    /// <summary>A shot left the launcher: one more bubble counted on the board.</summary>
    public void AddScreenBubbleNum()
    {
        ScreenBubbleNum++;
        gameUi?.UpdateBubbleNum(ScreenBubbleNum);
    }

    /// <summary>The extra shots of a watched advertisement: the caller's lock ends and the launcher counts them in.</summary>
    public void LookMovieAddBubble(E_AddStepType type)
    {
        UnlockInput();
        playerBubbles?.OnGameContinued(type);
    }

    /// <summary>Plays a sound effect by name through the scene's sound player.</summary>
    public virtual void PlaySound(string soundName) => SoundPlayer.PlaySoundFx(soundName);

    /// <summary>Gems arrived: one fewer in flight, and the goals are judged again.</summary>
    public void OnChangeGolas()
    {
        if (_waitForCollect > 0) _waitForCollect--;
        CheckGoals();
    }

    /// <summary>The goal check when no shots are left.</summary>
    public void OnHaveOnBubble()
    {
        if (playerBubbles == null || playerBubbles.NumBubblesLeft <= 0) CheckGoals();
    }

    public ScreenLayoutInfo GetLayout() => new(tileWidth, tileHeight, totalWidth, totalHeight);

    public float GetTop() => gameScreen != null ? gameScreen.GetTop() : float.MaxValue;

    /// <summary>The top of the visible playfield that matching and the effects look below.</summary>
    internal static float TopHeight => Shooter._instance != null ? Shooter._instance.topHeight : float.MaxValue;

    /// <summary>Empties the bubble's cell, only when that cell holds this very bubble.</summary>
    internal void ClearCell(Bubble bubble)
    {
        if (level != null && bubble.IsOnBoard(level)) level.Tiles[bubble.Row][bubble.Column] = null;
    }
}
