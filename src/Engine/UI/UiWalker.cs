using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// Walks the canvases the way they are drawn: canvases by sorting order, and within one the
/// active graphics in hierarchy order (parents under children, later siblings on top), each with
/// the clip rectangle of the masks above it. Nested canvases that sort themselves are left to their own turn,
/// where the masks above them clip them all the same.
/// </summary>
public static class UiWalker
{
    [ThreadStatic] static List<Canvas>? _canvases;

    /// <summary>Lays out every active canvas and lists them bottom first.</summary>
    public static void Canvases(List<Canvas> into)
    {
        RenderLists.Current.SortedCanvases(into);
        for (int i = 0; i < into.Count; i++) into[i].Layout();
    }

    /// <summary>The graphics of one canvas in draw order.</summary>
    public static void Collect(Canvas canvas, List<UiDrawItem> into) => Collect(canvas, into, view: null);

    /// <summary>
    /// The graphics of one canvas in draw order that can show in <paramref name="view"/> (UI world
    /// space; null for all): an image wholly outside the view or its clip is left out, and so is
    /// everything under a mask that clips it all away. Texts may spill out of their rectangles, so
    /// they are left for the drawer to measure.
    /// </summary>
    public static void Collect(Canvas canvas, List<UiDrawItem> into, Rect? view)
    {
        into.Clear();
        var sink = new ListSink(into);
        Walk(canvas, ref sink, view);
    }

    /// <summary>
    /// Hands the graphics of one canvas to <paramref name="sink"/> in draw order as <see cref="Collect(Canvas, List{UiDrawItem}, Rect?)"/>
    /// lists them, each as soon as it is found: a drawer can start on the first before the walk is done.
    /// </summary>
    public static void Walk<TSink>(Canvas canvas, ref TSink sink, Rect? view) where TSink : struct, IUiItemSink
    {
        if (canvas.transform is not RectTransform rt) return;
        var clip = ClipAbove(rt);
        if (clip is { } c && view is { } v && IsEmpty(Intersect(v, c))) return;
        Walk(rt, clip, ref sink, isRoot: true, view);
    }

    /// <summary>The clip of the enabled masks above <paramref name="t"/>; none for a root canvas.</summary>
    static Rect? ClipAbove(RectTransform t)
    {
        Rect? clip = null;
        for (var p = t.parent; p is not null; p = p.parent)
            if (p is RectTransform r && p.sceneObject.GetComponent<RectMask>() is { } mask && mask.isActiveAndEnabled)
                clip = clip is { } c ? Intersect(c, r.WorldRect) : r.WorldRect;
        return clip;
    }

    readonly struct ListSink(List<UiDrawItem> into) : IUiItemSink
    {
        public void Item(Graphic graphic, Rect? clip) => into.Add(new UiDrawItem(graphic, clip));
    }

    static void Walk<TSink>(RectTransform t, Rect? clip, ref TSink sink, bool isRoot, Rect? view) where TSink : struct, IUiItemSink
    {
        var so = t.sceneObject;
        if (!so.activeInHierarchy) return;
        if (!isRoot && so.GetComponent<Canvas>() is { } nested && nested.DrawsItself) return;
        if (so.GetComponent<RectMask>() is { } mask && mask.isActiveAndEnabled)
        {
            var r = t.WorldRect;
            clip = clip is { } c ? Intersect(c, r) : r;
            if (view is { } v && IsEmpty(Intersect(v, clip.Value))) return;
        }
        var g = so.GetComponent<Graphic>();
        if (g != null && g.isActiveAndEnabled && (view is not { } shown || CanShow(g, t, clip is { } cl ? Intersect(shown, cl) : shown)))
            sink.Item(g, clip);
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform c) Walk(c, clip, ref sink, isRoot: false, view);
    }

    static bool IsEmpty(Rect r) => r.width <= 0f || r.height <= 0f;

    // Only an image posed as laid out is judged by its rectangle: a pose may move or grow it anywhere.
    static bool CanShow(Graphic g, RectTransform t, Rect visible)
    {
        if (g is not Image || g.pose != Pose.Identity) return true;
        var r = t.WorldRect;
        const float Spare = 1f; // a canvas unit all round, so rounding never loses a sliver at an edge
        return r.xMin < visible.xMax + Spare && visible.xMin - Spare < r.xMax && r.yMin < visible.yMax + Spare && visible.yMin - Spare < r.yMax;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// The whole window in UI world space. Not the game's area: in a wide window that is a column in
    /// the window's middle, and dimming panels reach out over the bars beside it.
    /// </summary>
    public static Rect Window
    {
        get { float k = Canvas.ScaleFactor; return new Rect(0, 0, Platform.Screen.width / k, Platform.Screen.height / k); }
    }

    /// <summary>
    /// Ray cast of a screen point into the UI: every raycast-target graphic of an active canvas under
    /// it, topmost first (later canvases, then later in a canvas, come first).
    /// </summary>
    public static void Raycast(Vector2 screen, List<Graphic> hits)
    {
        hits.Clear();
        var canvases = _canvases ??= new List<Canvas>();
        Canvases(canvases);
        var items = new List<UiDrawItem>();
        var p = Ui.ScreenToUi(screen);
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            Collect(canvases[ci], items);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var (g, clip) = items[i];
                if (!g.raycastTarget) continue;
                if (clip is { } c && !c.Contains(p)) continue;
                if (g.rectTransform.ContainsWorldPoint(p)) hits.Add(g);
            }
        }
    }
}
