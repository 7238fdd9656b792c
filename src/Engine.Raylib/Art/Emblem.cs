namespace Engine.Backend.Art;

/// <summary>
/// The sticker look of icons and digits: a soft drop shadow, a dark border, the filled shape and a
/// light band over its upper half.
/// </summary>
public static class Emblem
{
    public static void Paint(PixelCanvas c, Shape shape, Brush fill, Color4 edge, float border = 4f, float shineAboveY = float.NaN, float shadowOffset = 3f)
    {
        c.FillSoft(shape.Grow(border).Translate(0, shadowOffset), Color4.Black.WithAlpha(0.4f), 2);
        c.Fill(shape.Grow(border), edge);
        c.Fill(shape, fill);
        float line = float.IsNaN(shineAboveY) ? (shape.MinY + shape.MaxY) / 2 : shineAboveY;
        c.Fill(shape.Grow(-2.5f).Intersect(Shape.HalfPlane(1, line, 0, line)), Color4.White, 0.35f);
    }

    /// <summary>A top-lit vertical gradient across the shape's own height.</summary>
    public static Brush TopLit(Shape shape, Color4 top, Color4 bottom) =>
        Brush.Vertical(shape.MinY, shape.MaxY, (0f, top), (0.45f, top), (1f, bottom));
}
