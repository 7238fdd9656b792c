using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The level screen of the scene "GameScreen": it picks and loads the level, builds and lays out
/// the board, fits the camera to the board's width, sweeps the camera down the board, shows the
/// goals and slides the launcher in. It owns the input lock that every uninterruptible step of
/// play raises and releases exactly once, and opens the popups of the level's end.
/// </summary>
public partial class GameScreen : BaseScreen
{
    public const string SceneName = "GameScreen";
    public const int MaxLevel = 600;

    /// <summary>The level played when none has been selected.</summary>
    public int LevelNum = 1;
    public GameConfiguration? GameConfig;
    public GameLogic? GameLogic;
    public GameScroll? GameScroll;
    public Shooter? Shooter;
    /// <summary>The lives keeper; quitting a level through the pause menu costs a life.</summary>
    public CheckForFreeLives? FreeLivesChecker;
    public BubbleFactory? BubbleFactory;
    public BubblePool? BubblePool;
    public FxPool? FxPool;
    public ObjectPool? ScoreTextPool;
    public Template? TopLinePrefab;
    public GameUi? GameUi;
    /// <summary>The goal display that gems fly to.</summary>
    public LevelGoalsWidget? LevelGoalsWidget;
    public PlayerBubbles? PlayerBubbles;
    /// <summary>The level's background sprite.</summary>
    public SpriteRenderer? BackgroundImage;
    /// <summary>Overlay shown while the out-of-bubbles or booster purchase popup is open.</summary>
    public SceneObject? TopCanvas;
    /// <summary>The launcher box that slides in during the intro.</summary>
    public SceneObject? GameBox;
    /// <summary>The launcher's energy orb, where fallen bubbles jump to.</summary>
    public SceneObject? EnergyOrb;
    public SceneObject? NeedleTube;
    public Animator? HitAnimator;
    public SceneObject? lujing;
    /// <summary>The booster bar's object; it slides in with the launcher.</summary>
    public SceneObject? BoosterBar;
    /// <summary>The booster bar's buttons.</summary>
    public InGameBoostersWidget? inGameBoostersWidget;
    /// <summary>The coin counter by the launcher; its plus opens the shop.</summary>
    public BuyCoinsWidget? buyCoinsWidget;

    /// <summary>Running locks; no floor and no ceiling, so every raise needs exactly one release.</summary>
    public int IsInputLocked;

    public float tileWidth, tileHeight;
    public float totalWidth, totalHeight;
    public Level? level;
    public LevelInfo? levelInfo;
    public List<List<Vector2>> tilePositions = new();
    /// <summary>The line drawn above row 0; the scroll moves it with the board.</summary>
    public SceneObject? topLine;
    public List<SceneObject> leaves = new();
    public bool star1Boo, star2Boo, star3Boo;
    public Text? _levelText;
    /// <summary>False while the level is laid out; true once the launcher box has arrived.</summary>
    public bool isInPut;
    public Camera? m_cam;
    public SceneObject? m_skipBtn;
    public int lastSelectedLevel;
    public float previewTime = 1.3f;
    public float previewMoveTime = 0.6f;
    public float moveInTime = 0.9f;
    public SceneObject? adsLoadTip;
    /// <summary>Whole seconds of <see cref="TimeHelper.GetTimeSecond"/> when the level started; kept whole so the level-end duration is exact.</summary>
    public int startTime;

    protected override void Awake()
    {
        base.Awake();
        SkipButton?.AddListener(OnClickSkipBtn);
        adsLoadTip?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        SkipButton?.RemoveListener(OnClickSkipBtn);
        base.OnDestroy();
    }

    Button? SkipButton => m_skipBtn != null ? m_skipBtn.GetComponent<Button>() : null;

    protected override void OnEnable()
    {
        if (AdsSystem.Instance != null) AdsSystem.Instance.AdsOpenFailCallBack = OpenCutOffNet;
    }

    protected override void OnDisable()
    {
        if (AdsSystem.Instance != null) AdsSystem.Instance.AdsOpenFailCallBack = null;
    }

    protected override void Start()
    {
        base.Start();
        m_cam ??= Camera.main;
        // Without the scene's factory there is no board to build (a scene that wires its own board).
        if (BubbleFactory != null) InitUIPoint();
    }

    // ---- the input lock and the shot permission ----

    public void LockInput() => IsInputLocked++;

    /// <summary>Lowers the lock; when it reaches exactly zero the loaded shot's colour is checked again.</summary>
    public void UnlockInput()
    {
        IsInputLocked--;
        if (IsInputLocked == 0 && GameLogic != null) GameLogic.ResetCurBubbleColor();
    }

    /// <summary>Shots left, no lock, the game started and no popup open: all four.</summary>
    public bool CanPlayerShoot() =>
        PlayerBubbles != null && PlayerBubbles.NumBubblesLeft > 0 && IsInputLocked == 0 &&
        GameLogic != null && GameLogic.GameStarted && CurrentPopups.Count == 0;

    public void OpenTopCanvas() => TopCanvas?.SetActive(true);

    public void CloseTopCanvas() => TopCanvas?.SetActive(false);

    /// <summary>Extra shots were granted: the overlay goes and the popup's lock ends.</summary>
    public void OnGameContinued()
    {
        CloseTopCanvas();
        UnlockInput();
    }

    // ---- the view ----

    Camera? View => m_cam != null && m_cam ? m_cam : Camera.main;

    /// <summary>Half the visible height in world units; the design height without a camera.</summary>
    public float OrthographicSize => View?.orthographicSize ?? GameplayConstants.designOrthographicSize;

    /// <summary>The world point under a screen point (pixels, origin bottom left).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => WorldView.ScreenToWorld(screen, View, OrthographicSize);

    /// <summary>The world point at a share of the view (0, 0 its bottom-left; 1, 1 its top-right), which is the game's column and not the window.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 share) => WorldView.ViewportToWorld(share, View, OrthographicSize);

    /// <summary>The top line's y minus 0.15: the highest a shot can reach.</summary>
    public float GetTop() => (topLine != null ? topLine.transform.position.Y : OrthographicSize) - 0.15f;

    public Vector3 GetPos(int row, int column) => new(tilePositions[row][column], 0f);

    public LevelInfo? GetLevel() => levelInfo;

    // ---- the shake beside a landed shot ----

    /// <summary>
    /// Pushes the bubbles of a row whose column lies within one of <paramref name="column"/> away from
    /// <paramref name="from"/> by <paramref name="strength"/> and back; a row outside the board is skipped.
    /// </summary>
    public void MoveNeighbours(int row, int column, Vector3 from, float strength)
    {
        if (level == null || row < 0 || row >= level.Tiles.Count) return;
        var cells = level.Tiles[row];
        for (int c = Math.Max(0, column - 1); c <= column + 1 && c < cells.Count; c++)
        {
            var b = cells[c];
            if (b == null) continue;
            var away = b.transform.position - from;
            away.Z = 0f;
            if (away.LengthSquared() < 1e-8f) continue;
            Push(b, Vector3.Normalize(away) * strength);
        }
    }

    /// <summary>Pushes a bubble along a direction by the strength and back.</summary>
    public void ShakeBubble(Bubble bubble, Vector3 dir, float strength)
    {
        if (dir.LengthSquared() < 1e-8f) return;
        Push(bubble, Vector3.Normalize(dir) * strength);
    }

    // The drawing shakes, not the bubble: the bubble's own position is its cell, which the match's
    // ceiling test, the aim and the scroll read while the shake runs. Relative moves sum, so a
    // bubble shaken by two shots at once still ends where it started. However the shake ends, the
    // drawing goes back to the bubble's centre, where every bubble's drawing rests: a shot that
    // bursts while its own shake runs goes back to its pool mid-shake, and its drawing, left up to
    // 0.3 above the bubble, later floated over the launcher's socket when the pool handed it out
    // again. A cover shakes with it.
    static void Push(Bubble b, Vector3 offset)
    {
        if (b.transform.childCount == 0) return;
        var look = b.transform.GetChild(0);
        Tween.Sequence()
            .Append(look.MoveBy(offset, 0.1f).SetEase(Ease.Linear))
            .Append(look.MoveBy(-offset, 0.1f).SetEase(Ease.Linear))
            .OnKill(() => look.localPosition = Vector3.Zero)
            .SetLink(b.sceneObject);
        if (b is ColorBubble { CoverType: not CoverType.None } && b.transform.childCount > 1)
        {
            var cover = b.transform.GetChild(1);
            Tween.Sequence()
                .Append(cover.MoveBy(offset, 0.1f).SetEase(Ease.Linear))
                .Append(cover.MoveBy(-offset, 0.1f).SetEase(Ease.Linear))
                .SetLink(b.sceneObject);
        }
    }
}
