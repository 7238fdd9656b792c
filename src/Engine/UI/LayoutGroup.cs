using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object in a row, a column or a grid, at their own sizes (grid:
/// the cell size), with padding and spacing, starting top-left, or a row or column centred in it
/// (<see cref="centerMain"/>). Applied in the UI layout pass each frame.
/// </summary>
public class LayoutGroup : Behaviour
{
    public enum Axis { Horizontal, Vertical, Grid }

    public Axis axis { get; set; } = Axis.Vertical;
    public float spacing { get; set; }
    public float paddingLeft { get; set; }
    public float paddingTop { get; set; }
    /// <summary>Centre the children across the other axis (rows: vertically; columns: horizontally).</summary>
    public bool centerCross { get; set; } = true;
    /// <summary>Rows and columns: centre the children together along the axis (two buttons side by side, one alone in the middle).</summary>
    public bool centerMain { get; set; }
    /// <summary>Grid: cell size and the number of columns (0 fits as many as the width allows).</summary>
    public Vector2 cellSize { get; set; } = new(100, 100);
    public int columns { get; set; }

    internal static void ApplyAll(RectTransform root)
    {
        var g = root.sceneObject.GetComponent<LayoutGroup>();
        if (g != null && g.isActiveAndEnabled) g.Apply();
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i) is RectTransform c && c.sceneObject.activeSelf) ApplyAll(c);
    }

    /// <summary>Lays the children out now.</summary>
    public void Apply()
    {
        if (transform is not RectTransform rt) return;
        var r = rt.rect;
        float x = r.xMin + paddingLeft, y = r.yMax - paddingTop;
        if (centerMain && axis != Axis.Grid)
        {
            float length = MainLength(rt);
            if (axis == Axis.Horizontal) x = r.center.X - length / 2f;
            else y = r.center.Y + length / 2f;
        }
        int col = 0;
        int perRow = columns > 0 ? columns : Math.Max(1, (int)((r.width - paddingLeft + spacing) / (cellSize.X + spacing)));
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !c.sceneObject.activeSelf) continue;
            c.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            Vector2 s;
            if (axis == Axis.Grid) { c.sizeDelta = cellSize; s = cellSize; }
            else s = c.size;
            float px, py;
            switch (axis)
            {
                case Axis.Horizontal:
                    px = x + s.X * c.pivot.X;
                    py = centerCross ? r.center.Y + (c.pivot.Y - 0.5f) * s.Y : y - s.Y * (1f - c.pivot.Y);
                    x += s.X + spacing;
                    break;
                case Axis.Vertical:
                    px = centerCross ? r.center.X + (c.pivot.X - 0.5f) * s.X : x + s.X * c.pivot.X;
                    py = y - s.Y * (1f - c.pivot.Y);
                    y -= s.Y + spacing;
                    break;
                default:
                    px = x + s.X * c.pivot.X;
                    py = y - s.Y * (1f - c.pivot.Y);
                    if (++col >= perRow) { col = 0; x = r.xMin + paddingLeft; y -= s.Y + spacing; }
                    else x += s.X + spacing;
                    break;
            }
            // The anchors are at the parent's centre, so the anchored position is relative to it.
            c.anchoredPosition = new Vector2(px - r.center.X, py - r.center.Y);
        }
    }

    /// <summary>The active children's extent along the axis, with the spacing between them.</summary>
    float MainLength(RectTransform rt)
    {
        float length = 0f;
        int shown = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !c.sceneObject.activeSelf) continue;
            length += axis == Axis.Horizontal ? c.size.X : c.size.Y;
            shown++;
        }
        return length + Math.Max(0, shown - 1) * spacing;
    }
}
