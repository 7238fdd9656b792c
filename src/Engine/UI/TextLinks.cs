using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the link of a rich text under a point. The lines are laid out as the backend draws them:
/// split at line breaks, each placed by the text's alignment in its rectangle.
/// </summary>
public static class TextLinks
{
    /// <summary>
    /// The link under <paramref name="uiPoint"/> (UI units): its index among the text's links, in
    /// reading order, and its identifier; -1 and "" when the point is beside every link.
    /// </summary>
    public static int FindIntersectingLink(Text text, Vector2 uiPoint, out string linkId)
    {
        linkId = "";
        var runs = text.Runs;
        if (runs.Count == 0) return -1;
        var box = text.rectTransform.WorldRect;
        float size = text.fontSize * text.rectTransform.lossyScale.Y;
        float lineH = size * text.lineSpacing;

        var lines = new List<(int Start, int End, float Width)>();
        int start = 0;
        float width = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].LineBreak) { lines.Add((start, i, width)); start = i + 1; width = 0f; continue; }
            width += Advance(runs[i], size);
        }
        lines.Add((start, runs.Count, width));

        float blockH = lineH * lines.Count - (lineH - size);
        int a = (int)text.alignment, col = a % 3, row = a / 3;
        float y = row == 0 ? box.y : row == 1 ? box.y + (box.height - blockH) / 2f : box.y + box.height - blockH;
        int index = -1;
        string? previous = null;
        foreach (var (s, e, w) in lines)
        {
            float x = col == 0 ? box.x : col == 1 ? box.x + (box.width - w) / 2f : box.x + box.width - w;
            for (int i = s; i < e; i++)
            {
                var r = runs[i];
                float advance = Advance(r, size);
                if (r.Link != null && r.Link != previous) index++;
                previous = r.Link;
                if (r.Link != null && uiPoint.X >= x && uiPoint.X <= x + advance && uiPoint.Y >= y && uiPoint.Y <= y + size)
                {
                    linkId = r.Link;
                    return index;
                }
                x += advance;
            }
            y += lineH;
        }
        return -1;
    }

    static float Advance(RichRun r, float size) =>
        r.IsSprite ? InlineSprite.Advance(r.Sprite, size) : r.Text != null ? TextMetrics.Measure(r.Text, size).X : 0f;
}
