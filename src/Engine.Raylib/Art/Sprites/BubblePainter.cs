namespace Engine.Backend.Art.Sprites;

/// <summary>
/// The shared look of everything round on the board: drop shadow, shaded body, rim, reflected light
/// and a glossy highlight, so blockers and boosters read as bubbles next to the colour bubbles.
/// All measures are for a 128 x 128 sprite.
/// </summary>
public static class BubblePainter
{
    public const int Size = 128;
    public const float CentreX = 64, CentreY = 62, Radius = 56;

    public static Shape Outline => Shape.Circle(CentreX, CentreY, Radius);

    public static void Shadow(PixelCanvas c) =>
        c.FillSoft(Shape.Circle(CentreX, CentreY + 5, Radius - 1), Color4.Black.WithAlpha(0.35f), 5);

    /// <summary>A shaded sphere body in one colour, optionally only where <paramref name="clip"/> is.</summary>
    public static void Body(PixelCanvas c, Color4 colour, Shape? clip = null)
    {
        var body = clip is null ? Outline : Outline.Intersect(clip);
        c.Fill(body, Brush.Radial(CentreX - 16, CentreY - 20, Radius * 1.55f,
            (0f, colour.Lighten(0.55f)), (0.3f, colour.Lighten(0.12f)), (0.62f, colour), (1f, colour.Darken(0.5f))));
    }

    /// <summary>Highlight, bounce light and rim over a body; <paramref name="rim"/> is the edge colour.</summary>
    public static void Gloss(PixelCanvas c, Color4 rim, float strength = 1f)
    {
        // Light bounced up from the board: a soft crescent along the lower edge.
        var crescent = Shape.Circle(CentreX, CentreY, Radius - 5).Subtract(Shape.Circle(CentreX, CentreY - 11, Radius - 3));
        c.FillSoft(crescent, Color4.White, 3, 0.28f * strength);
        c.StrokeEdge(Outline.Grow(-1.5f), 3, rim, 0.85f);
        var highlight = Shape.Ellipse(CentreX - 16, CentreY - 29, 25, 13).Rotate(-35, CentreX - 16, CentreY - 29);
        c.FillSoft(highlight, Brush.Vertical(CentreY - 44, CentreY - 14, (0f, Color4.White.WithAlpha(0.95f)), (1f, Color4.White.WithAlpha(0.12f))), 1.5f, strength);
        c.FillSoft(Shape.Circle(CentreX - 36, CentreY - 4, 4.5f), Color4.White, 1.2f, 0.6f * strength);
    }

    /// <summary>A complete glossy bubble of one colour.</summary>
    public static void Paint(PixelCanvas c, Color4 colour)
    {
        Shadow(c);
        Body(c, colour);
        Gloss(c, colour.Darken(0.6f));
    }

    /// <summary>A bubble of one colour carrying an icon under its gloss, the look of every special bubble.</summary>
    public static void PaintWithIcon(PixelCanvas c, Color4 colour, Action<PixelCanvas> icon)
    {
        Shadow(c);
        Body(c, colour);
        icon(c);
        Gloss(c, colour.Darken(0.6f), 0.75f);
    }

    /// <summary>A bubble split on a diagonal between two colours, with a light seam.</summary>
    public static void PaintSplit(PixelCanvas c, Color4 first, Color4 second)
    {
        Shadow(c);
        Body(c, first);
        // Line from bottom-left to top-right; the half-plane keeps the lower-right side.
        var lowerRight = Shape.HalfPlane(CentreX - 30, CentreY + 52, CentreX + 30, CentreY - 52);
        Body(c, second, lowerRight);
        c.Fill(Shape.Stroke(1.2f, (CentreX - 30, CentreY + 52), (CentreX + 30, CentreY - 52)).Intersect(Outline.Grow(-3)), Color4.White, 0.7f);
        Gloss(c, Color4.Lerp(first, second, 0.5f).Darken(0.65f));
    }

    /// <summary>The rainbow bubble: hue sweep shaded like a sphere.</summary>
    public static void PaintRainbow(PixelCanvas c)
    {
        Shadow(c);
        c.Fill(Outline, Brush.Conic(CentreX, CentreY, 0.8f, 1f, 0.1f));
        c.Fill(Outline, Brush.Radial(CentreX - 16, CentreY - 20, Radius * 1.55f,
            (0f, Color4.White.WithAlpha(0.6f)), (0.35f, Color4.White.WithAlpha(0f)), (0.7f, Color4.Black.WithAlpha(0f)), (1f, Color4.Black.WithAlpha(0.55f))));
        Gloss(c, Color4.Hex("#3a2060"));
    }
}
