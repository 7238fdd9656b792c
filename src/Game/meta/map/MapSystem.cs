using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map's scroll content: a fixed bottom piece with the first levels, then segments of level
/// buttons made from two alternating templates one per frame (so opening the map never stalls on
/// one long frame), then a fixed top piece. When built it centres the view on the level to play,
/// slides the side panels away while the player scrolls, and on the first levels points a guide
/// hand at the level to play after a few idle seconds.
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

    /// <summary>Every segment made so far, bottom first (the culling walks them).</summary>
    readonly List<RectTransform> _segments = new(LoopCount);
    readonly Dictionary<Transform, Vector3> _panelHome = new();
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

        for (int i = 0; i < LoopCount; i++)
        {
            var template = i % 2 == 1 ? m_loop2 : m_loop1;
            if (template == null) break;
            var copy = template.Instantiate(transform);
            var item = new MapLoopItem();
            item.Init(copy, m_rootLevelCount + 1 + m_loopItemCount * i);
            var rt = (RectTransform)copy.transform;
            rt.anchoredPosition = new Vector2(0f, m_loopStartY + LoopHeight * i);
            ground?.Take(rt);
            copy.SetActive(true);
            _segments.Add(rt);
            yield return Wait.Frame;
        }

        if (scrollRect != null) scrollRect.vertical = false;
        CentredButton = FindButtonOf(PlayerModel.Instance.NextLevel);
        if (CentredButton != null) CentreOn(CentredButton, content);
        if (scrollRect != null) scrollRect.vertical = true;
        uiActive = true;
        _built = true;
        Cull();
        StartGuide();
        StartRoutine(ListenToScrollAfterFrame());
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
            StartRoutine(PanelsBackLater());
        }
        uiActive = false;
    }

    IEnumerator PanelsBackLater()
    {
        yield return new WaitSeconds(PanelReturnDelay);
        CanvasActive(true);
        uiActive = true;
    }

    /// <summary>Slides the top, left and right panels back home, or out past their edges.</summary>
    public void CanvasActive(bool active)
    {
        Slide(buyItemBox, active ? Vector3.Zero : new Vector3(0f, PanelSlide, 0f));
        Slide(buttonBox, active ? Vector3.Zero : new Vector3(-PanelSlide, 0f, 0f));
        Slide(rightBox, active ? Vector3.Zero : new Vector3(PanelSlide, 0f, 0f));
    }

    void Slide(Transform? panel, Vector3 offset)
    {
        if (panel is null || !_panelHome.TryGetValue(panel, out var home)) return;
        panel.KillTweens();
        panel.LocalMoveTo(home + offset, PanelTime);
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
    /// Keeps only the segments near the view active: 600 buttons with their stars and labels would
    /// otherwise be laid out and walked by the interface every frame. A segment's buttons set their
    /// look when first shown, which is the same look, since progress does not change on the map.
    /// </summary>
    void Cull()
    {
        if (!_built || scrollRect == null) return;
        var view = ((RectTransform)scrollRect.transform).WorldRect;
        float margin = LoopHeight / 2f;
        for (int i = 0; i < _segments.Count; i++)
        {
            var r = _segments[i].WorldRect;
            bool near = r.yMax >= view.yMin - margin && r.yMin <= view.yMax + margin;
            if (_segments[i].sceneObject.activeSelf != near) _segments[i].sceneObject.SetActive(near);
        }
        if (root != null) Show(root, view, margin);
        if (m_end != null) Show(m_end, view, margin);
    }

    static void Show(RectTransform piece, Engine.Mathx.Rect view, float margin)
    {
        var r = piece.WorldRect;
        bool near = r.yMax >= view.yMin - margin && r.yMin <= view.yMax + margin;
        if (piece.sceneObject.activeSelf != near) piece.sceneObject.SetActive(near);
    }
}
