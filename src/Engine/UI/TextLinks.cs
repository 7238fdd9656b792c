using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the link of a rich text under a point. It reads the label's own <see cref="Text.Layout"/>,
/// the lines the backend draws (wrapped and best-fit shrunk as drawn), each placed by the text's
/// alignment in its rectangle.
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
        var layout = text.Layout;
        var runs = layout.Runs;
        if (runs.Count == 0) return -1;
        var box = text.rectTransform.WorldRect;
        float size = layout.FontSize * text.rectTransform.lossyScale.Y;
        float lineH = size * text.lineSpacing;
        var lines = layout.Lines;

        float blockH = lineH * lines.Count - (lineH - size);
        int a = (int)text.alignment, col = a % 3, row = a / 3;
        float y = row == 0 ? box.y : row == 1 ? box.y + (box.height - blockH) / 2f : box.y + box.height - blockH;
        int index = -1;
        string? previous = null;
        foreach (var line in lines)
        {
            float w = 0f;
            for (int i = line.Start; i < line.End; i++) w += TextLayout.Advance(runs[i], size);
            float x = col == 0 ? box.x : col == 1 ? box.x + (box.width - w) / 2f : box.x + box.width - w;
            for (int i = line.Start; i < line.End; i++)
            {
                var r = runs[i];
                float advance = TextLayout.Advance(r, size);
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
}
