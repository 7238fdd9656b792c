/*
 * Turns one frame of UI into entries in a DrawList. Draw first stores the list, canvas scale and
 * screen height in fields, which every other method relies on, and then walks the canvases. The
 * walk hands each graphic to Sink, which passes it to DrawItem to be clipped and recorded as an
 * image or a text. Both kinds get their pixels from Place, which flips the canvas's upward y into
 * Raylib's downward y.
 */
using System.Numerics;
using Engine.Backend.Rendering.Frame;
using Engine.Graphics;
using Engine.Platform;
using Engine.UI;
using Raylib_cs;
using ERect = Engine.Mathx.Rect;

namespace Engine.Backend.Rendering;

/// <summary>Records the canvases over the world, by sorting order, each graphic as atlas quads or runs of text.</summary>
public sealed class UiDrawer(SpriteSheet sheet, FontSet font)
{
    readonly List<Canvas> _canvases = new(8);
    /// <summary>
    /// One entry per laid-out line: the half-open range of its runs and its width in pixels.
    /// Refilled by each DrawText, so it holds nothing between texts.
    /// </summary>
    readonly List<(int Start, int End, float Width)> _lines = new(8);
    /// <summary>
    /// Pixels per canvas unit, read again each Draw because it can change between frames.
    /// </summary>
    float _k;
    int _screenH;
    DrawList _list = null!;

    public void Draw(DrawList list)
    {
        _list = list;
        _k = Canvas.ScaleFactor;
        _screenH = Screen.height;
        UiWalker.Canvases(_canvases);
        // Each graphic is recorded as the walk finds it: the first (the map's meadows, a popup's dim)
        // can be on its way to the renderer while the rest is still being walked.
        var sink = new Sink(this);
        var window = UiWalker.Window;
        for (int c = 0; c < _canvases.Count; c++) UiWalker.Walk(_canvases[c], ref sink, window);
        // The last graphic's clip would otherwise stay set for whatever is recorded next.
        _list.ClearClip();
        // Ages the text cache once per Draw, after the texts of this frame have marked their bytes
        // as used, so none of the pointers just recorded is freed here.
        font.Bytes.EndFrame();
    }

    readonly struct Sink(UiDrawer drawer) : IUiItemSink
    {
        public void Item(Graphic graphic, ERect? clip) => drawer.DrawItem(graphic, clip);
    }

    void DrawItem(Graphic g, ERect? clip)
    {
        // Set for every graphic, null included, since the clip of the one before it is still in
        // force.
        SetClip(clip);
        if (g is Engine.UI.Image img) DrawImage(img);
        else if (g is Text t) DrawText(t);
    }

    /// <summary>
    /// The clip's top edge is y + height in canvas units, measured down from the screen's top: with
    /// a scale of 2 and a screen 1000 high, y 100 and height 50 give a top of 1000 - 300 = 700 and
    /// a height of 100.
    /// </summary>
    void SetClip(ERect? clip)
    {
        if (clip is { } r)
            _list.SetClip((int)(r.x * _k), (int)(_screenH - (r.y + r.height) * _k), (int)MathF.Ceiling(r.width * _k), (int)MathF.Ceiling(r.height * _k));
        else _list.ClearClip();
    }

    /// <summary>Where a graphic lands in Raylib pixels: its top-left, size, pivot offset from the top-left and turn.</summary>
    (Rectangle Dest, Vector2 Origin, float Rotation) Place(Graphic g)
    {
        var rt = g.rectTransform;
        var pose = g.pose;
        var size = rt.size;
        var scale = rt.lossyScale;
        float w = size.X * scale.X * pose.scale.X * _k, h = size.Y * scale.Y * pose.scale.Y * _k;
        var p = rt.position;
        // This is the pivot's point on screen, not the top-left corner; callers subtract Origin to
        // get the corner.
        float px = (p.X + pose.offset.X) * _k, py = _screenH - (p.Y + pose.offset.Y) * _k;
        // The pivot counts from the bottom and Origin from the top, hence 1 - Y.
        var origin = new Vector2(rt.pivot.X * w, (1f - rt.pivot.Y) * h);
        // Flipping y reverses the sense of a turn, so the angle is negated.
        return (new Rectangle(px, py, w, h), origin, -(rt.rotationZ + pose.rotation));
    }

    void DrawImage(Engine.UI.Image img)
    {
        var (dest, origin, rot) = Place(img);
        var c = img.TintedColor();
        var tint = SpriteSheet.ToRaylib(c.WithAlpha(c.a * img.pose.alpha));
        // Besides saving work, the zero-size test keeps the divisions by the width and height
        // below valid.
        if (tint.A == 0 || dest.Width == 0 || dest.Height == 0) return;
        string? sprite = img.sprite;
        if (img.preserveAspect)
        {
            var n = img.NativeSize;
            // The smaller ratio fits the whole sprite inside: a 50 x 50 sprite in a 200 x 100 box
            // gets min(4, 2) = 2 and is drawn 100 x 100. Origin keeps its fraction of the size, so
            // the sprite shrinks towards the pivot.
            float fit = MathF.Min(MathF.Abs(dest.Width) / n.X, MathF.Abs(dest.Height) / n.Y);
            float nw = n.X * fit, nh = n.Y * fit;
            origin = new Vector2(origin.X / dest.Width * nw, origin.Y / dest.Height * nh);
            dest = new Rectangle(dest.X, dest.Y, nw, nh);
        }
        // A sliced image that has no slices to draw is stretched whole, like a simple one.
        if (img.type == ImageType.Simple || (img.type == ImageType.Sliced && !img.DrawsSliced))
        {
            sheet.Draw(_list, sprite, dest, origin, rot, tint, claimOpaque: true);
            return;
        }
        // The sliced and filled forms take an upright box by its top-left corner; the rotation is
        // not passed on to them.
        var box = new Rectangle(dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height);
        if (img.type == ImageType.Sliced) { sheet.DrawSliced(_list, sprite, box, _k * img.rectTransform.lossyScale.X, tint); return; }
        float f = img.fillAmount;
        if (f <= 0f) return;
        // Box and sprite are cut by the same fraction, so the fill uncovers the picture without
        // squeezing it. With origin 0, a vertical fill of 0.25 in a box 100 high draws the lowest
        // 25 pixels from the sprite's v range 0.75 to 1.
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal when img.fillOrigin == 0:
                sheet.DrawPart(_list, sprite, new Rectangle(box.X, box.Y, box.Width * f, box.Height), 0f, 0f, f, 1f, tint); break;
            case FillMethod.Horizontal:
                sheet.DrawPart(_list, sprite, new Rectangle(box.X + box.Width * (1 - f), box.Y, box.Width * f, box.Height), 1f - f, 0f, 1f, 1f, tint); break;
            case FillMethod.Vertical when img.fillOrigin == 0:
                sheet.DrawPart(_list, sprite, new Rectangle(box.X, box.Y + box.Height * (1 - f), box.Width, box.Height * f), 0f, 1f - f, 1f, 1f, tint); break;
            case FillMethod.Vertical:
                sheet.DrawPart(_list, sprite, new Rectangle(box.X, box.Y, box.Width, box.Height * f), 0f, 0f, 1f, f, tint); break;
            default:
                sheet.DrawRadial(_list, sprite, box, f, img.fillClockwise, tint); break;
        }
    }

    unsafe void DrawText(Text t)
    {
        // The engine breaks the lines (and shrinks a best-fit label); here they are only measured in pixels and drawn.
        var layout = t.Layout;
        var runs = layout.Runs;
        if (runs.Count == 0) return;
        var (dest, origin, _) = Place(t);
        var box = new Rectangle(dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height);
        float size = layout.FontSize * _k * t.rectTransform.lossyScale.Y * t.pose.scale.Y;
        if (size < 1f) return;
        float lineH = size * t.lineSpacing;
        _lines.Clear();
        foreach (var line in layout.Lines)
        {
            // Widths are needed before anything is drawn, because centring and right alignment
            // place a line's start from its full width.
            float width = 0f;
            for (int i = line.Start; i < line.End; i++)
                width += runs[i].IsSprite ? InlineSprite.Advance(runs[i].Sprite, size) : font.Measure(runs[i].Text!, size).X;
            _lines.Add((line.Start, line.End, width));
        }
        // The last line counts only its font size, not the gap after it: size 20 with spacing 1.5
        // over 3 lines is 90 - 10 = 80.
        float blockH = lineH * _lines.Count - (lineH - size);
        int a = (int)t.alignment;
        // The alignment's number runs row by row, three to a row: 5 gives column 2 and row 1,
        // right and middle.
        int col = a % 3, row = a / 3;
        float y = row == 0 ? box.Y : row == 1 ? box.Y + (box.Height - blockH) / 2f : box.Y + box.Height - blockH;
        var baseColor = t.color.WithAlpha(t.color.a * t.pose.alpha);
        foreach (var (s, e, w) in _lines)
        {
            float x = col == 0 ? box.X : col == 1 ? box.X + (box.Width - w) / 2f : box.X + box.Width - w;
            for (int i = s; i < e; i++)
            {
                var r = runs[i];
                if (r.IsSprite)
                {
                    var (lead, sw, advance) = InlineSprite.Layout(r.Sprite, size);
                    // White leaves the sprite its own colours; only the text's alpha fades it.
                    var tint = SpriteSheet.ToRaylib(Engine.Mathx.Color.white.WithAlpha(baseColor.a));
                    sheet.Draw(_list, r.Sprite, new Rectangle(x - lead, y, sw, size), Vector2.Zero, 0f, tint);
                    x += advance;
                    continue;
                }
                // A run's own colour replaces the text's, but the alphas multiply, so a fading
                // text fades its coloured runs too.
                var c = r.Color is { } rc ? rc.WithAlpha(rc.a * baseColor.a) : baseColor;
                var bytes = font.Bytes.Get(r.Text!);
                float runWidth = font.Measure(r.Text!, size).X, spacing = size * font.SpacingPerSize;
                var fontTexture = font.Font.Texture;
                // Only the drawn position is rounded to whole pixels; x keeps its fraction, so
                // rounding does not add up along the line.
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (t.outlineColor.a > 0f)
                {
                    float o = MathF.Max(1f, t.outlineWidth * _k);
                    var oc = SpriteSheet.ToRaylib(t.outlineColor.WithAlpha(t.outlineColor.a * baseColor.a));
                    // Eight copies, 45 degrees apart, go down first; the shadow and then the text
                    // are recorded over them.
                    for (int k = 0; k < 8; k++)
                    {
                        float ang = k * MathF.PI / 4f;
                        _list.Text(fontTexture, bytes, at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * o, size, spacing, runWidth, oc);
                    }
                }
                if (t.shadowColor.a > 0f)
                    _list.Text(fontTexture, bytes, at + new Vector2(0, MathF.Max(1f, size * 0.06f)), size, spacing, runWidth, SpriteSheet.ToRaylib(t.shadowColor.WithAlpha(t.shadowColor.a * baseColor.a)));
                _list.Text(fontTexture, bytes, at, size, spacing, runWidth, SpriteSheet.ToRaylib(c));
                x += runWidth;
            }
            y += lineH;
        }
    }
}
