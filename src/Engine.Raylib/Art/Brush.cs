/*
 * Turns a pixel position into a fill colour through one stored function that each factory builds.
 * The gradients reduce the position to a number t, which Sample looks up in the stops; they keep
 * the caller's stop array itself, so changing it later changes the colours.
 */
namespace Engine.Backend.Art;

/// <summary>What a shape is filled with: a colour per pixel position.</summary>
public sealed class Brush
{
    readonly Func<float, float, Color4> colourAt;

    public Brush(Func<float, float, Color4> colourAt) => this.colourAt = colourAt;

    public Color4 At(float x, float y) => colourAt(x, y);

    public static implicit operator Brush(Color4 colour) => Solid(colour);

    public static Brush Solid(Color4 colour) => new((_, _) => colour);

    /// <summary>A gradient from (x0,y0) to (x1,y1); stops are (position 0..1, colour), in order.</summary>
    public static Brush Linear(float x0, float y0, float x1, float y1, params (float At, Color4 Colour)[] stops)
    {
        CheckStops(stops);
        // The floor avoids dividing by zero when both ends coincide; t is then 0 everywhere.
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        // Projects the pixel onto the gradient line: from (0,0) to (10,0), x = 5 gives 5 * 10 /
        // 100 = 0.5 at any y.
        return new((x, y) => Sample(stops, ((x - x0) * dx + (y - y0) * dy) / len2));
    }

    /// <summary>Vertical gradient, the common case for buttons and panels.</summary>
    public static Brush Vertical(float y0, float y1, params (float At, Color4 Colour)[] stops) => Linear(0, y0, 0, y1, stops);

    public static Brush Radial(float cx, float cy, float radius, params (float At, Color4 Colour)[] stops)
    {
        CheckStops(stops);
        return new((x, y) => Sample(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius));
    }

    /// <summary>Hue sweeping around a centre, for rainbow things.</summary>
    public static Brush Conic(float cx, float cy, float saturation, float value, float startHue = 0) =>
        new((x, y) => Color4.FromHsv(startHue + MathF.Atan2(y - cy, x - cx) / (2 * MathF.PI), saturation, value));

    /// <summary>
    /// Runs when the brush is made, because Sample reads the first and last stops unchecked.
    /// </summary>
    static void CheckStops((float At, Color4 Colour)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
    }

    /// <summary>
    /// Positions outside the stops take the nearest end's colour. Two stops at 0.5 make a hard
    /// edge: t = 0.5 gives the earlier colour, anything above starts from the later.
    /// </summary>
    static Color4 Sample((float At, Color4 Colour)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                float span = stops[i].At - stops[i - 1].At;
                return Color4.Lerp(stops[i - 1].Colour, stops[i].Colour, span <= 0 ? 1 : (t - stops[i - 1].At) / span);
            }
        }
        return stops[^1].Colour;
    }
}
