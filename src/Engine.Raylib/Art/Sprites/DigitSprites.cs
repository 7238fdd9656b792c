/*
 * Builds the shapes of the digits 0 to 9 and a per-cent sign and registers them as 60 by 82
 * sprites, the digits in white and yellow, the sign in yellow alone. Glyph turns a number into a
 * bare Shape, which other icons can also use, and PaintGlyph adds gradient, edge and shine through
 * Emblem.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>
/// Chunky outlined digits for score and counter texts ("white-font-0".."9", "yellow-font-0".."9") and the
/// per-cent sign "zzyellow-font-per". Each glyph is a few round strokes on a 60 x 82 box.
/// </summary>
public static class DigitSprites
{
    public const int Width = 60, Height = 82;
    /// <summary>
    /// Glyph lines start 14 units from the left and top of the box; half a line of 7.5 and a border
    /// of 4 leave 2.5 free, so a heavier weight soon touches the sides.
    /// </summary>
    const float Stroke = 7.5f, Border = 4f;

    public static void Register(SpriteArt art)
    {
        var white = new GlyphStyle(Color4.White, Color4.Hex("#c9d6ee"), Color4.Hex("#1d2a52"));
        var yellow = new GlyphStyle(Color4.Hex("#fff27a"), Color4.Hex("#ff9d0a"), Color4.Hex("#6a2a00"));
        for (int d = 0; d <= 9; d++)
        {
            // Built once per digit and shared by both colours. The callbacks hold this local and
            // not d, which is 10 once the loop ends, a value Glyph rejects.
            var glyph = Glyph(d);
            art.Register($"white-font-{d}", Width, Height, c => PaintGlyph(c, glyph, white));
            art.Register($"yellow-font-{d}", Width, Height, c => PaintGlyph(c, glyph, yellow));
        }
        // Thinner lines than the digits have, so that two rings and a slash fit the same box.
        var percent = Shape.Circle(17, 24, 8).Outline(9).Union(Shape.Circle(43, 58, 8).Outline(9))
            .Union(Shape.Stroke(5f, (45, 16), (15, 66)));
        art.Register("zzyellow-font-per", Width, Height, c => PaintGlyph(c, percent, yellow));
    }

    readonly record struct GlyphStyle(Color4 Top, Color4 Bottom, Color4 Edge);

    /// <summary>
    /// The gradient is tied to the box, not the glyph, so neighbouring digits match in colour at
    /// each height. The top colour holds down to about y = 38 (14 + 0.45 * 54) before it blends.
    /// </summary>
    static void PaintGlyph(PixelCanvas c, Shape glyph, GlyphStyle style) =>
        Emblem.Paint(c, glyph, Brush.Vertical(14, 68, (0f, style.Top), (0.45f, style.Top), (1f, style.Bottom)), style.Edge, Border, shineAboveY: 34);

    /// <summary>The outline of a digit on the 60 x 82 box, for icons that show a number.</summary>
    public static Shape Glyph(int d) => d switch
    {
        0 => Shape.RoundedRect(14, 14, 46, 68, 16).Outline(Stroke * 2),
        1 => S((20, 24), (32, 14), (32, 68)),
        2 => S([.. Shape.Arc(30, 28, 14, 160, -35), (15, 68), (46, 68)]),
        3 => S(Shape.Arc(30, 27, 13, 155, -90)).Union(S(Shape.Arc(30, 54, 14, 90, -155))),
        4 => S((39, 68), (39, 14), (14, 52), (47, 52)),
        5 => S([(45, 14), (19, 14), (17, 37), .. Shape.Arc(30, 51, 15, 130, -145)]),
        6 => Shape.Circle(30, 52, 14.5f).Outline(Stroke * 2).Union(S(Shape.Arc(46, 52, 31, 100, 180))),
        7 => S((14, 14), (46, 14), (25, 68)),
        8 => Shape.Circle(30, 27, 11.5f).Outline(Stroke * 2).Union(Shape.Circle(30, 54, 14).Outline(Stroke * 2)),
        9 => Shape.Circle(30, 30, 14.5f).Outline(Stroke * 2).Union(S(Shape.Arc(14, 30, 31, 0, -80))),
        _ => throw new ArgumentOutOfRangeException(nameof(d)),
    };

    /// <summary>
    /// Glyph passes twice Stroke to Outline but Stroke itself here, which keeps rings and lines
    /// equally thick.
    /// </summary>
    static Shape S(params (float X, float Y)[] points) => Shape.Stroke(Stroke, points);
}
