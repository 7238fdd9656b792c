using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// Walks the canvases the way they are drawn: canvases by sorting order, and within one the
/// active graphics in hierarchy order (parents under children, later siblings on top), each with
/// the clip rectangle of the masks above it. Nested canvases that sort themselves are left to their own turn.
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
    public static void Collect(Canvas canvas, List<UiDrawItem> into)
    {
        into.Clear();
        if (canvas.transform is RectTransform rt) Walk(rt, null, into, isRoot: true);
    }

    static void Walk(RectTransform t, Rect? clip, List<UiDrawItem> into, bool isRoot)
    {
        var so = t.sceneObject;
        if (!so.activeInHierarchy) return;
        if (!isRoot && so.GetComponent<Canvas>() is { } nested && nested.DrawsItself) return;
        if (so.GetComponent<RectMask>() is { } mask && mask.isActiveAndEnabled)
        {
            var r = t.WorldRect;
            clip = clip is { } c ? Intersect(c, r) : r;
        }
        var g = so.GetComponent<Graphic>();
        if (g != null && g.isActiveAndEnabled) into.Add(new UiDrawItem(g, clip));
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform c) Walk(c, clip, into, isRoot: false);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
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
