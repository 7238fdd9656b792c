using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Time;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map's scroll content: a fixed bottom piece with the first levels, then segments of level
/// buttons made from two alternating templates, then a fixed top piece. A segment is made only when
/// the view first comes near it, a segment a frame while the map opens (so opening it never stalls
/// on one long frame): of the 28 with their 600 buttons, a player who does not scroll far sees two
/// or three, and the rest would be memory and start-up time for nothing. When built it centres the
/// view on the level to play, slides the side panels away while the player scrolls, and on the
/// first levels points a guide hand at the level to play after a few idle seconds.
/// </summary>
public sealed class MapSystem : Behaviour, IEventListener<EventClickLevelButton>
{
    public const int m_rootLevelCount = 17;
    public const int m_loopItemCount = 21;
    public const int LoopCount = 28;
    public const float LoopHeight = 1920f;
    const float PanelSlide = 260f, PanelTime = 0.3f, PanelReturnDelay = 1f;

    public RectTransform? root;
    /// <summary>The two segment templates; each holds a child "btnRoot" whose children are its level buttons.</summary>
    public Template? m_loop1, m_loop2;
    /// <summary>Anchored y of the first segment in the content (segments stack upward from it).</summary>
    public float m_loopStartY;
    public readonly List<MapLoopItem> m_loops = new(14);
    public ScrollRect? scrollRect;
    public Canvas? Canvas;
    public bool uiActive;
    public SceneObject? guideHand;
    public Button? bgBtn, mapButton;
    public Transform? buyItemBox, buttonBox, rightBox;
    public LevelScreen? screen;
    public Vector2 canvasTopPoint;
    public int guideTimeNum = 5;
    public RectTransform? m_end;
    /// <summary>The layer under every button that the pieces' painted ground moves into.</summary>
    public MapGround? ground;

    /// <summary>Each segment's piece once made (null until the view first comes near it), bottom first.</summary>
    readonly RectTransform?[] _segments = new RectTransform?[LoopCount];
    readonly Dictionary<Transform, Vector3> _panelHome = new();
    readonly Dictionary<Transform, TransformTween> _slides = new();
    Action? _closeGuide;
    Action<float>? _onScroll;
    bool _built;

    /// <summary>The map has finished building and centred on the level to play.</summary>
    public bool IsBuilt => _built;

    /// <summary>The button the view centred on after the build.</summary>
    public LevelButton? CentredButton { get; private set; }

    protected override void Awake()
    {
        _closeGuide = CloseGuide;
        _onScroll = v => ScrollValueChange(new Vector2(0f, v));
    }

    protected override void OnEnable()
    {
        EventManager.RegisterListener(this);
        bgBtn?.AddListener(_closeGuide!);
        mapButton?.AddListener(_closeGuide!);
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterListener(this);
        bgBtn?.RemoveListener(_closeGuide!);
        mapButton?.RemoveListener(_closeGuide!);
    }

    protected override void Start()
    {
        foreach (var panel in new[] { buyItemBox, buttonBox, rightBox })
            if (panel is not null) _panelHome[panel] = panel.localPosition;
        StartRoutine(BuildMap());
    }

    protected override void OnDestroy()
    {
        if (scrollRect != null && _onScroll != null) scrollRect.onValueChanged -= _onScroll;
    }

    public void HandleEvent(EventClickLevelButton evt) => CloseGuide();

    IEnumerator BuildMap()
    {
        var content = (RectTransform)transform;
        float rootHeight = root != null ? root.size.Y : 0f;
        float endHeight = m_end != null ? m_end.size.Y : 0f;
        content.size = new Vector2(content.size.X, rootHeight + LoopCount * LoopHeight + endHeight - 100f);
        if (ground != null)
        {
            content.SyncTree();   // the top piece moves up with the content's new height
            if (root != null) ground.Take(root);
            if (m_end != null) ground.Take(m_end);
        }

        int next = PlayerModel.Instance.NextLevel;
        if (SegmentOf(next) is int at and >= 0 && MakeSegment(at)) yield return Wait.Frame;

        if (scrollRect != null) scrollRect.vertical = false;
        CentredButton = FindButtonOf(next);
        if (CentredButton != null) CentreOn(CentredButton, content);
        if (scrollRect != null) scrollRect.vertical = true;
        for (int i = 0; i < LoopCount; i++)
            if (_segments[i] == null && Near(i, ViewRect) && MakeSegment(i)) yield return Wait.Frame;
        uiActive = true;
        _built = true;
        Cull();
        StartGuide();
        StartRoutine(ListenToScrollAfterFrame());
    }

    /// <summary>Segment <paramref name="i"/>'s piece, or null while it is not made.</summary>
    internal RectTransform? Segment(int i) => _segments[i];

    /// <summary>The segment that holds <paramref name="level"/>'s button (past the last level, the last level's); -1 for the bottom piece.</summary>
    public static int SegmentOf(int level)
    {
        level = Math.Min(level, GameplayConstants.maxLevel);
        if (level <= m_rootLevelCount) return -1;
        return Math.Min(LoopCount - 1, (level - m_rootLevelCount - 1) / m_loopItemCount);
    }

    /// <summary>Makes segment <paramref name="i"/> from its template, in its place in the stack and among its made neighbours; false without a template.</summary>
    bool MakeSegment(int i)
    {
        var template = i % 2 == 1 ? m_loop2 : m_loop1;
        if (template == null) return false;
        var copy = template.Instantiate(transform);
        // In the content the segments follow one another bottom first, as when all were made in
        // turn: a button that reaches into the next segment is drawn under that segment's buttons.
        for (int k = i + 1; k < LoopCount; k++)
            if (_segments[k] is { } above) { copy.transform.SetSiblingIndex(above.GetSiblingIndex()); break; }
        var item = new MapLoopItem();
        item.Init(copy, m_rootLevelCount + 1 + m_loopItemCount * i);
        var rt = (RectTransform)copy.transform;
        rt.anchoredPosition = new Vector2(0f, m_loopStartY + LoopHeight * i);
        ground?.Take(rt);
        copy.SetActive(true);
        _segments[i] = rt;
        return true;
    }

    /// <summary>The first active button of that level in hierarchy order, else the last active one found.</summary>
    LevelButton? FindButtonOf(int level)
    {
        LevelButton? last = null;
        foreach (var b in GetComponentsInChildren<LevelButton>())
        {
            if (b.NumLevel == level) return b;
            last = b;
        }
        return last;
    }

    void CentreOn(LevelButton button, RectTransform content)
    {
        if (scrollRect == null) return;
        var view = scrollRect.transform;
        float contentY = view.InverseTransformPoint(content.position).Y;
        float buttonY = view.InverseTransformPoint(button.transform.position).Y;
        float half = Canvas != null ? Canvas.rectTransform.size.Y / 2f : 0f;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, contentY - buttonY + half);
        // Near either end of the map the centred place lies past the scroll range: settle inside it.
        scrollRect.verticalNormalizedPosition = scrollRect.verticalNormalizedPosition;
        if (guideHand != null)
        {
            guideHand.transform.SetParent(button.transform.parent, keepWorld: false);
            guideHand.transform.localPosition = button.transform.localPosition + new Vector3(40f, -70f, 0f);
        }
    }

    IEnumerator ListenToScrollAfterFrame()
    {
        yield return Wait.EndOfFrame;
        if (scrollRect != null && _onScroll != null) scrollRect.onValueChanged += _onScroll;
    }

    public void ScrollValueChange(Vector2 position)
    {
        CloseGuide();
        Cull();
        float y = MathF.Floor(position.Y * 100f) / 100f;
        if (y == canvasTopPoint.Y) return;
        canvasTopPoint = new Vector2(MathF.Floor(position.X * 100f) / 100f, y);
        if (uiActive)
        {
            CanvasActive(false);
            _panelsBackAt = GameTime.time + PanelReturnDelay;
        }
        uiActive = false;
    }

    // When the panels a scroll slid away come back (a deadline here, not a routine and a wait made
    // at every scroll).
    float _panelsBackAt = float.PositiveInfinity;

    protected override void Update()
    {
        if (_clipping && _returning && AtHome(buttonBox) && AtHome(rightBox)) Clip(false);
        if (GameTime.time < _panelsBackAt) return;
        _panelsBackAt = float.PositiveInfinity;
        CanvasActive(true);
        uiActive = true;
    }

    /// <summary>Slides the top, left and right panels back home, or out past their edges.</summary>
    public void CanvasActive(bool active)
    {
        _returning = active;
        if (!active) Clip(true);
        Slide(buyItemBox, active ? Vector3.Zero : new Vector3(0f, PanelSlide, 0f));
        Slide(buttonBox, active ? Vector3.Zero : new Vector3(-PanelSlide, 0f, 0f));
        Slide(rightBox, active ? Vector3.Zero : new Vector3(PanelSlide, 0f, 0f));
    }

    bool _clipping, _returning;

    // The side columns are clipped to the game's area only while they are away from home: at rest
    // their full-screen layers (the wheel's, the slot machine's) dim the bars of a wide window too.
    void Clip(bool on)
    {
        _clipping = on;
        Clip(buttonBox, on);
        Clip(rightBox, on);
    }

    // The mask is on the layer the panel slides in, which stays put.
    static void Clip(Transform? panel, bool on)
    {
        if (panel?.parent?.sceneObject.GetComponent<RectMask>() is { } mask) mask.enabled = on;
    }

    bool AtHome(Transform? panel) => panel is null || !_panelHome.TryGetValue(panel, out var home) || Vector3.DistanceSquared(panel.localPosition, home) < 1e-4f;

    void Slide(Transform? panel, Vector3 offset)
    {
        if (panel is null || !_panelHome.TryGetValue(panel, out var home)) return;
        // One tween a panel, aimed again from where the panel is at each slide: a new one each time
        // was garbage every time the player scrolled.
        if (_slides.TryGetValue(panel, out var slide) && slide.IsActive)
        {
            slide.ChangeEndValue(home + offset, PanelTime, fromCurrent: true).Restart();
            return;
        }
        panel.KillTweens();
        _slides[panel] = panel.LocalMoveTo(home + offset, PanelTime).SetAutoKill(false);
    }

    /// <summary>Hides the guide hand if it shows and restarts its idle countdown; nothing when it is hidden.</summary>
    public void CloseGuide()
    {
        if (guideHand == null || !guideHand.activeInHierarchy) return;
        guideHand.SetActive(false);
        StartGuide();
        guideTimeNum = GameplayConstants.LevelScreenGuideTime;
    }

    void StartGuide()
    {
        if (PlayerModel.Instance.NextLevel > 9) return;
        StartRoutine(GuideTick());
    }

    static readonly WaitSeconds OneSecond = new(1f);

    // One routine ticks the whole countdown: a routine and a wait made every second were garbage
    // every second the map stays open under a popup, where the countdown starts over and over.
    IEnumerator GuideTick()
    {
        while (true)
        {
            yield return OneSecond;
            if (guideTimeNum > 0) guideTimeNum--;
            else
            {
                if (guideHand != null) guideHand.SetActive(true);
                if (screen == null || screen.CurrentPopups.Count == 0 || guideHand == null || !guideHand.activeInHierarchy) yield break;
                // A popup is up: the hand hides again and waits a whole countdown more, as CloseGuide does.
                guideHand.SetActive(false);
                guideTimeNum = GameplayConstants.LevelScreenGuideTime;
            }
            if (PlayerModel.Instance.NextLevel > 9) yield break;
        }
    }

    /// <summary>
    /// Keeps only the segments near the view active, making those the view reaches for the first
    /// time: 600 buttons with their stars and labels would otherwise be laid out and walked by the
    /// interface every frame. A segment's buttons set their look when first shown, which is the same
    /// look, since progress does not change on the map.
    /// </summary>
    void Cull()
    {
        if (!_built || scrollRect == null) return;
        var view = ViewRect;
        for (int i = 0; i < LoopCount; i++)
        {
            bool near = Near(i, view);
            if (_segments[i] is not { } segment)
            {
                if (near) MakeSegment(i);
            }
            else if (segment.sceneObject.activeSelf != near) segment.sceneObject.SetActive(near);
        }
        if (root != null) Show(root, view);
        if (m_end != null) Show(m_end, view);
    }

    /// <summary>Half a segment above and below the view: what is shown, or made, before it scrolls in.</summary>
    const float NearMargin = LoopHeight / 2f;

    Engine.Mathx.Rect ViewRect => scrollRect != null ? ((RectTransform)scrollRect.transform).WorldRect : default;

    /// <summary>Whether segment <paramref name="i"/> lies within <see cref="NearMargin"/> of the view, made or not.</summary>
    bool Near(int i, Engine.Mathx.Rect view)
    {
        if (scrollRect == null) return false;
        var r = _segments[i] is { } made ? made.WorldRect : SegmentWorldRect(i);
        return IsNear(r, view);
    }

    static bool IsNear(Engine.Mathx.Rect r, Engine.Mathx.Rect view) => r.yMax >= view.yMin - NearMargin && r.yMin <= view.yMax + NearMargin;

    /// <summary>
    /// Where segment <paramref name="i"/> is, or will be once made: its template's rectangle (a
    /// segment's size, centred on the content's bottom edge) raised to its place in the stack.
    /// </summary>
    internal Engine.Mathx.Rect SegmentWorldRect(int i)
    {
        var content = (RectTransform)transform;
        var pr = content.rect;
        float x0 = pr.xMin + pr.width / 2f - MapPath.Width / 2f, y0 = pr.yMin + m_loopStartY + LoopHeight * i;
        var a = content.TransformPoint(new Vector3(x0, y0, 0f));
        var b = content.TransformPoint(new Vector3(x0 + MapPath.Width, y0 + MapPath.SegmentHeight, 0f));
        return new Engine.Mathx.Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static void Show(RectTransform piece, Engine.Mathx.Rect view)
    {
        bool near = IsNear(piece.WorldRect, view);
        if (piece.sceneObject.activeSelf != near) piece.sceneObject.SetActive(near);
    }
}
