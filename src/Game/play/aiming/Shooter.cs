using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// The aiming of the level scene. Each frame it reads the first touch (on the desktop the mouse
/// stands in for it), steers the aim inside a cone above the launcher, computes the flight path
/// with its bounces, shows the aim line and the landing marker, and on release hands the
/// direction to the launcher. The bubble kinds fly the path left in <see cref="_shootPath"/>.
/// </summary>
public partial class Shooter : Behaviour
{
    /// <summary>The level scene's aiming, or null outside the level scene.</summary>
    public static Shooter? _instance;

    public GameScreen? GameScreen;
    public PlayerBubbles? PlayerBubbles;
    public LineRenderController? shootRay;

    /// <summary>Smallest aiming angle above the horizontal, in degrees.</summary>
    public float MaxAngle = 30f;

    /// <summary>The camera's orthographic half-height, read before the first frame.</summary>
    public float camSize;

    readonly BubbleRayCastInfo m_rayCastInfo = new();

    /// <summary>True while the aim line is hidden; a release then shoots nothing.</summary>
    public bool dotsHidden = true;

    /// <summary>The aiming direction; it trails the finger through short tweens.</summary>
    public Vector2 shootDir;

    public List<SceneObject> dots = new();

    /// <summary>Set by the tap router every physics step: false while the press is on a widget or a non-bubble collider.</summary>
    public bool isInputEnabled = true;

    public bool isUserPressing;
    public Bubble? m_curBubble;
    public bool isSuperAimEnabled;

    /// <summary>The landing marker.</summary>
    public SceneObject? target;

    public readonly List<ShootPointInfo> _shootPath = new();
    public readonly List<Vector3> _linePath = new();
    /// <summary>The colour bubbles in the screen's band, as the pools told them at the latest turn of the aim.</summary>
    public readonly List<SceneObject> m_screenBall = new();

    public Vector3 leftEdge, rightEdge;

    /// <summary>Cell width and row pitch, written by the level screen at layout.</summary>
    public Vector2 m_curSize;

    /// <summary>World y of the top of the visible playfield: the ceiling of the path.</summary>
    public float topHeight;

    public Bubble? _hitTarget;

    /// <summary>A shot may be released; cleared on release, set again when the flown bubble settles.</summary>
    public bool _canShoot;

    /// <summary>Soap bubbles were popped by the current shot.</summary>
    public bool haveEmpty;

    public SceneObject? _topUI, _textRoot;
    public int m_stackCount;
    public LevelUtils.EmptyTileInfo targetPos;
    public Vector3 needDirection;

    /// <summary>Radius of a bubble for the aim.</summary>
    public float BallR = DefaultBallR;

    public const float DefaultBallR = 0.299f;

    const float AimTweenSeconds = 0.15f;
    const float DegreesPerRadian = 57.29578f;

    FloatTween? _tweenX, _tweenY;

    GameLogic? Logic => PlayerBubbles?.GameLogic;

    protected override void Awake() => _instance = this;

    protected override void OnEnable() => _instance = this;

    protected override void Start() => camSize = OrthographicSize;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        _tweenX?.Kill();
        _tweenY?.Kill();
    }

    /// <summary>Allows shooting; the level screen calls it when the launcher box has moved in.</summary>
    public void Initialize(float height) => _canShoot = true;

    protected override void Update()
    {
        if (GameInput.touchCount > 0)
        {
            var touch = GameInput.GetTouch(0);
            if (touch.phase == TouchPhase.Began) HandleTouchDown(touch.position);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) HandleTouchUp();
            else
            {
                LevelUtils.BoundsPool.Clear();
                HandleTouchMove(touch.position);
            }
        }
        else
        {
            if (GameInput.GetMouseButtonDown(0)) HandleTouchDown(GameInput.mousePosition);
            if (GameInput.GetMouseButtonUp(0))
            {
                target?.SetActive(false);
                HandleTouchUp();
            }
            else
            {
                // The bounds cache goes stale when the board scrolls; a held mouse needs it as fresh as a touch does.
                if (GameInput.GetMouseButton(0)) LevelUtils.BoundsPool.Clear();
                HandleTouchMove(GameInput.mousePosition);
            }
        }

        if (isInputEnabled && GameScreen != null && GameScreen.CanPlayerShoot() && _canShoot && GameScreen.isInPut)
            RefreshShootLine();
        else HideDots();
    }

    public void HandleTouchDown(Vector2 touch)
    {
        isUserPressing = true;
        var loaded = PlayerBubbles?.currentBubble;
        if (loaded != null) m_curBubble = loaded.GetComponent<Bubble>();
        needDirection = DirectionTo(touch);
        shootDir = new Vector2(needDirection.X, needDirection.Y);
    }

    public void HandleTouchMove(Vector2 touch)
    {
        if (!isUserPressing) return;
        needDirection = DirectionTo(touch);
        // Only the newest pair matters: it starts from wherever the older ones left the aim. The
        // pair is made once and aimed again at every move, as a new pair each frame of a drag was
        // most of what aiming allocated.
        if (_tweenX is { IsActive: true } && _tweenY is { IsActive: true })
        {
            _tweenX.ChangeEndValue(needDirection.X, AimTweenSeconds, fromCurrent: true).Restart();
            _tweenY.ChangeEndValue(needDirection.Y, AimTweenSeconds, fromCurrent: true).Restart();
            return;
        }
        _tweenX?.Kill();
        _tweenY?.Kill();
        _tweenX = Tween.To(() => shootDir.X, v => shootDir.X = v, needDirection.X, AimTweenSeconds).SetAutoKill(false);
        _tweenY = Tween.To(() => shootDir.Y, v => shootDir.Y = v, needDirection.Y, AimTweenSeconds).SetAutoKill(false);
    }

    public void HandleTouchUp()
    {
        isUserPressing = false;
        PlayerBubbles?.CloseGuideHand(1);
        if (m_curBubble == null || dotsHidden || (GameScreen != null && GameScreen.IsInputLocked > 0)) return;
        RefreshShootLine();
        if (_canShoot)
        {
            if (_shootPath.Count == 0) PathToPointer();
            if (_shootPath.Count > 0)
            {
                _canShoot = false;
                PlayerBubbles?.ShootBubble(shootDir, Vector2.Zero, topHeight);
            }
            else PathToPointer();
        }
        HideDots();
    }

    void PathToPointer()
    {
        if (m_curBubble == null) return;
        var from = m_curBubble.transform.position;
        var to = ScreenToWorld(GameInput.mousePosition);
        var d = Normalised(new Vector3(to.X - from.X, to.Y - from.Y, 0f));
        m_stackCount = 0;
        CaCulatePath(from, d);
    }

    /// <summary>Cone test, then the line is drawn or hidden.</summary>
    public void RefreshShootLine()
    {
        if (!isUserPressing)
        {
            HideDots();
            return;
        }
        if (m_curBubble == null) return;
        // A press that has not moved yet still has to show its line, or a click could never shoot.
        if (!dotsHidden && needDirection.X == shootDir.X && needDirection.Y == shootDir.Y && needDirection.Z == 0f) return;
        float angle = AngleFromRight(shootDir);
        if (shootDir.Y > 0f && angle >= MaxAngle && angle <= 180f - MaxAngle)
        {
            var loaded = PlayerBubbles?.currentBubble;
            if (loaded != null) m_curBubble = loaded.GetComponent<Bubble>();
            OrientDots();
            dotsHidden = false;
        }
        else HideDots();
    }

    /// <summary>Hides the line, the marker and the previews.</summary>
    public void HideDots()
    {
        dotsHidden = true;
        foreach (var dot in dots) dot?.SetActive(false);
        shootRay?.sceneObject.SetActive(false);
        target?.SetActive(false);
        EventManager.RaiseEvent(new PreviewSelectEvent(null));
        _topUI?.SetActive(true);
        _textRoot?.SetActive(true);
        EventManager.RaiseEvent(new PreviewSelectPosEvent(null));
    }

    /// <summary>Angle in degrees between the direction and the positive x axis; 0 for a null direction.</summary>
    static float AngleFromRight(Vector2 d)
    {
        float len = d.Length();
        if (len < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(d.X / len, -1f, 1f)) * DegreesPerRadian;
    }

    static Vector3 Normalised(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    Vector3 DirectionTo(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        return Normalised(world - transform.position);
    }

    public void ApplySuperAim()
    {
        foreach (var dot in dots) Destroy(dot);
        dots.Clear();
        isSuperAimEnabled = true;
    }

    public bool IsSuperAimEnabled() => isSuperAimEnabled;
    public void SetCurSize(Vector2 size) => m_curSize = size;
    public void ShowDots() => dotsHidden = false;
    public void SetInputEnabled(bool enabled) => isInputEnabled = enabled;

    // ---- the view: the main camera, or without one an orthographic view centred on the origin ----

    /// <summary>Half the view's height in world units when the scene has no main camera.</summary>
    public float orthographicSize = GameplayConstants.designOrthographicSize;

    float OrthographicSize => Engine.Graphics.Camera.main is { } cam ? cam.orthographicSize : orthographicSize;

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorld(screen);

    Vector3 ScreenToWorld(Vector2 screen) => WorldView.ScreenToWorld(screen, Engine.Graphics.Camera.main, OrthographicSize);

    /// <summary>The world point at a share of the view: the game's column, whose sides are the walls.</summary>
    Vector3 ViewportToWorld(Vector2 share) => WorldView.ViewportToWorld(share, Engine.Graphics.Camera.main, OrthographicSize);
}
