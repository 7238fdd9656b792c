/*
 * Paints the launcher's sprites in code. Register gives the SpriteArt a name, a pixel size and a
 * paint method for each picture, and the paint methods draw on the canvas they are handed in
 * coordinates that assume that size. Layers go from back to front, mostly soft shadow, pale rim,
 * coloured inside and white gloss, so moving a call changes what covers what. Slot and Badge take
 * a colour and serve several names, and the only shared data is one constant colour.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>The launcher's own pieces: the swap arrows, the energy orb's glass and fill, the energy bomb's fuse, the rocket tube and the booster bar's slots.</summary>
public static class LauncherSprites
{
    static readonly Color4 Edge = Color4.Hex("#1d3f7a");

    /// <summary>
    /// The sizes belong to the painters' numbers: EnergyOrbGlass centres on 64 because its canvas
    /// is 128 wide, so a changed size needs changed coordinates too.
    /// </summary>
    public static void Register(SpriteArt art)
    {
        art.Register("swap-arrows", 96, 96, SwapArrows);
        art.Register("energy-orb", 128, 128, EnergyOrbGlass);
        art.Register("energy-fill", 128, 128, EnergyFill);
        art.Register("tnt-fuse", 128, 128, TntFuse);
        art.Register("rocket-tube", 96, 128, RocketTube);
        art.Register("booster-slot", 128, 128, c => Slot(c, Color4.Hex("#4fb3ff")));
        art.Register("booster-slot-locked", 128, 128, c => Slot(c, Color4.Hex("#8f98a8")));
        art.Register("booster-plus", 48, 48, c => Badge(c, Color4.Hex("#3cc83c"), IconShapes.Plus(24, 24, 26, 7)));
        art.Register("booster-count", 48, 48, c => Badge(c, Color4.Hex("#f2453d"), null));
        art.Register("booster-free", 64, 40, Free);
        art.Register("booster-lock", 64, 64, Lock);
    }

    static void SwapArrows(PixelCanvas c)
    {
        // Each arc spans 140 degrees, which leaves gaps of 40 degrees at the left and right for
        // the arrowheads.
        var top = Shape.Stroke(6, [.. Shape.Arc(48, 48, 28, 200, 340)]);
        var bottom = Shape.Stroke(6, [.. Shape.Arc(48, 48, 28, 20, 160)]);
        // The second head is the first turned half round the centre (48, 48): the corner (76, 30)
        // becomes (96 - 76, 96 - 30) = (20, 66).
        var heads = Shape.Polygon((76, 30), (86, 52), (64, 48)).Union(Shape.Polygon((20, 66), (10, 44), (32, 48)));
        var arrows = top.Union(bottom).Union(heads);
        c.FillSoft(Shape.Circle(48, 48, 42), Color4.Black.WithAlpha(0.25f), 4);
        c.Fill(Shape.Circle(48, 48, 40), Color4.Hex("#fff4dc"));
        c.Fill(Shape.Circle(48, 48, 36), Brush.Vertical(12, 84, (0f, Color4.Hex("#7fd0ff")), (1f, Color4.Hex("#2a7fe0"))));
        Emblem.Paint(c, arrows, Color4.White, Edge, 3, shadowOffset: 2);
    }

    static void EnergyOrbGlass(PixelCanvas c)
    {
        var glass = Shape.Circle(64, 64, 56);
        c.FillSoft(glass.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(glass, Color4.Hex("#fff4dc"));
        // Shrinking by 6 leaves the pale disc showing as a 6 pixel rim; the inside keeps an alpha
        // of 0.85.
        c.Fill(glass.Grow(-6), Color4.Hex("#2a1d5a").WithAlpha(0.85f));
        c.StrokeEdge(glass.Grow(-6), 2, Color4.Hex("#b07bff"), 0.8f);
        c.FillSoft(Shape.Ellipse(46, 36, 22, 10).Rotate(-25, 46, 36), Color4.White, 2, 0.45f);
    }

    /// <summary>
    /// The radius of 50 equals the inner disc of EnergyOrbGlass, 56 - 6, on the same centre and
    /// canvas size, so the two line up when drawn at one place and scale. The gradient's 14 to 114
    /// is that disc's own height, 64 - 50 to 64 + 50.
    /// </summary>
    static void EnergyFill(PixelCanvas c) =>
        c.Fill(Shape.Circle(64, 64, 50), Brush.Vertical(14, 114, (0f, Color4.Hex("#ffe96b")), (0.5f, Color4.Hex("#ff9a1f")), (1f, Color4.Hex("#e0452a"))));

    /// <summary>The energy bomb's burning fuse: three sparks with their tails chasing round the bomb, so its turning shows.</summary>
    static void TntFuse(PixelCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Tails start 120 degrees apart and run for 75, so 45 degrees stay empty between them:
            // i = 1 covers 120 to 195.
            float from = i * 120f, to = from + 75f;
            var tail = Shape.Stroke(4f, [.. Shape.Arc(64, 64, 52, from, to, 12)]);
            c.FillSoft(tail, Color4.Hex("#ff8a1a"), 3, 0.75f);
            // MathF takes radians, while Shape.Arc is given degrees.
            float a = to * MathF.PI / 180f;
            float x = 64 + 52 * MathF.Cos(a), y = 64 + 52 * MathF.Sin(a);
            var spark = Shape.Star(x, y, 12, 4.5f, 6, 1);
            c.FillSoft(spark.Grow(4), Color4.Hex("#ff6a00"), 4, 0.8f);
            c.Fill(spark, Color4.Hex("#fff27a"));
        }
    }

    static void RocketTube(PixelCanvas c)
    {
        var tube = Shape.RoundedRect(18, 8, 78, 120, 26);
        c.FillSoft(tube.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(tube, Color4.Hex("#fff4dc"));
        c.Fill(tube.Grow(-6), Color4.Hex("#2a1d5a").WithAlpha(0.85f));
        c.StrokeEdge(tube.Grow(-6), 2, Color4.Hex("#ff8a5a"), 0.8f);
        c.FillSoft(Shape.RoundedRect(28, 16, 38, 100, 5), Color4.White, 2, 0.35f);
    }

    /// <summary>
    /// The caller's colour is lightened for the top of the tile and darkened for the bottom, so a
    /// new slot look needs only one colour.
    /// </summary>
    static void Slot(PixelCanvas c, Color4 colour)
    {
        var tile = Shape.RoundedRect(6, 6, 122, 122, 26);
        c.FillSoft(tile.Translate(0, 5), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(tile, Color4.Hex("#fff4dc"));
        c.Fill(tile.Grow(-6), Brush.Vertical(12, 116, (0f, colour.Lighten(0.35f)), (1f, colour.Darken(0.3f))));
        c.FillSoft(Shape.Ellipse(44, 30, 30, 10).Rotate(-15, 44, 30), Color4.White, 2, 0.35f);
    }

    static void Badge(PixelCanvas c, Color4 colour, Shape? mark)
    {
        var disc = Shape.Circle(24, 24, 21);
        c.Fill(disc, Color4.White);
        c.Fill(disc.Grow(-3), Brush.Vertical(4, 44, (0f, colour.Lighten(0.3f)), (1f, colour.Darken(0.2f))));
        // A null mark leaves the disc bare, as for booster-count.
        if (mark != null) Emblem.Paint(c, mark, Color4.White, colour.Darken(0.5f), 2, shadowOffset: 1);
    }

    static void Free(PixelCanvas c)
    {
        var tag = Shape.RoundedRect(2, 2, 62, 38, 14);
        c.Fill(tag, Color4.White);
        c.Fill(tag.Grow(-3), Brush.Vertical(4, 36, (0f, Color4.Hex("#8dff5a")), (1f, Color4.Hex("#2fb51f"))));
    }

    static void Lock(PixelCanvas c)
    {
        // The arc ends at (20, 26) and (44, 26), where the two legs start. The legs run to y = 32,
        // 2 pixels into the body, so the union below is one shape and gets one outline with no
        // line across the join.
        var shackle = Shape.Stroke(5, [.. Shape.Arc(32, 26, 12, 180, 0)]).Union(Shape.Stroke(5, (20, 26), (20, 32))).Union(Shape.Stroke(5, (44, 26), (44, 32)));
        var body = Shape.RoundedRect(14, 30, 50, 58, 6);
        var shape = shackle.Union(body);
        Emblem.Paint(c, shape, Emblem.TopLit(shape, Color4.Hex("#fff07a"), Color4.Hex("#d89a10")), Color4.Hex("#7a4a00"), 3);
    }
}
