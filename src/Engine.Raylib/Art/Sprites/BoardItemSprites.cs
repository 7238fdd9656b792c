/*
 * Paints the board pieces with code and registers one paint routine per name. Register only stores
 * the routines; each runs later, when its sprite is rendered onto a fresh canvas. Sprites may be
 * rendered in parallel, so the routines keep no shared mutable state and draw on the canvas they
 * are given, or on one they make themselves. Blending is source-over, so the order of calls is the
 * order of layers: what is painted later covers what came before.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>
/// Covers, blockers, gems, boxes, collectables and the other board pieces, under the names of their
/// kinds ("Ice", "Stone", "GemBubbleRed", "PacManLeftHorizontal", "PaintBlue", ...).
/// </summary>
public static class BoardItemSprites
{
    /// <summary>
    /// The routines mix these with literal pixel coordinates that do not follow them, so changing
    /// the painter's size or centre would move only part of the artwork.
    /// </summary>
    const int S = BubblePainter.Size;
    const float Cx = BubblePainter.CentreX, Cy = BubblePainter.CentreY, R = BubblePainter.Radius;

    /// <summary>
    /// The registry refuses a name it already holds, ignoring case, so a second call on the same
    /// registry throws at the first name.
    /// </summary>
    public static void Register(SpriteArt art)
    {
        // Covers are overlays drawn over a bubble of the same size.
        art.Register("Ice", S, S, Ice);
        art.Register("Cloud", S, S, c => Cloud(c, Color4.Hex("#ffffff"), Color4.Hex("#b8c8e8")));
        art.Register("BlackCloud", S, S, c => Cloud(c, Color4.Hex("#5a5e70"), Color4.Hex("#23252f")));
        // The sign is given (96, 96), the point where CountBadge centres its disc; move both
        // together.
        art.Register("Add", S, S, c => CountBadge(c, Color4.Hex("#3cc43c"), IconShapes.Plus(96, 96, 22, 8)));
        art.Register("Reduce", S, S, c => CountBadge(c, Color4.Hex("#e8383a"), IconShapes.Minus(96, 96, 22, 8)));

        art.Register("Stone", S, S, Stone);
        art.Register("IronBubble", S, S, Iron);
        art.Register("VoidBubble", S, S, Void);
        art.Register("StickyBubble", S, S, Sticky);
        art.Register("FlowerPetalClosed", 32, 32, c => Petal(c, Color4.Hex("#4f9a2a"), 9));
        art.Register("FlowerPetalOpen", 32, 32, c => Petal(c, Color4.Hex("#ff7ab8"), 13));
        art.Register("BlackHole", S, S, BlackHole);
        art.Register("GhostBubble", S, S, Ghost);
        art.Register("Transparent", S, S, Soap);

        // Each pass of the loop has its own variable, so every stored routine keeps its own colour
        // name although it runs long after the loop has ended.
        foreach (var gem in new[] { "Blue", "Green", "Red", "Yellow" })
            art.Register("GemBubble" + gem, S, S, c => Gem(c, BubblePalette.Of(gem)));
        foreach (var paint in new[] { "Blue", "Green", "Red", "Yellow" })
            art.Register("Paint" + paint, S, S, c => Paint(c, BubblePalette.Of(paint)));

        art.Register("Box", S, S, c => Crate(c, 0));
        art.Register("OneCoin", S, S, c => Crate(c, 1));
        art.Register("FiveCoin", S, S, c => Crate(c, 5));
        art.Register("Fish", S, S, Fish);
        art.Register("Leaf", S, S, Leaf);

        // Pac-man kinds face where they eat: horizontal ones left or right, vertical ones up or down.
        art.Register("PacManLeftHorizontal", S, S, c => PacMan(c, 180));
        art.Register("PacManRightHorizontal", S, S, c => PacMan(c, 0));
        // Angles run counter-clockwise from facing right, so of the vertical pair the left one
        // looks up (90) and the right one down (270).
        art.Register("PacManLeftVertical", S, S, c => PacMan(c, 90));
        art.Register("PacManRightVertical", S, S, c => PacMan(c, 270));
    }

    static Shape Body => BubblePainter.Outline;

    /// <summary>
    /// The fill stays translucent, with alpha falling from 0.75 to 0.5 halfway and rising to 0.7,
    /// so the bubble underneath remains readable.
    /// </summary>
    static void Ice(PixelCanvas c)
    {
        var block = Shape.RoundedRect(8, 6, 120, 118, 26);
        c.Fill(block, Brush.Linear(8, 6, 120, 118, (0f, Color4.Hex("#e8fbff").WithAlpha(0.75f)), (0.5f, Color4.Hex("#8fe0ff").WithAlpha(0.5f)), (1f, Color4.Hex("#3fa8e8").WithAlpha(0.7f))));
        // A stroke is centred on the edge it follows. Shrinking the shape by half the line width,
        // here 2 of 4, puts the whole line inside the block; the other rims use the same trick.
        c.StrokeEdge(block.Grow(-2), 4, Color4.Hex("#e8fbff"), 0.9f);
        // Both cracks are joined into one shape because they meet at (52, 70): filled separately
        // at 0.8 opacity, the overlap would build up to 0.96 and show as a brighter spot.
        c.Fill(Shape.Stroke(1.4f, (30, 96), (52, 70), (48, 52), (70, 34)).Union(Shape.Stroke(1.2f, (52, 70), (80, 78), (98, 100))), Color4.White, 0.8f);
        c.Fill(Shape.Polygon((18, 44), (44, 16), (64, 16), (18, 62)), Color4.White, 0.45f);
    }

    static void Cloud(PixelCanvas c, Color4 light, Color4 shade)
    {
        var cloud = IconShapes.Cloud(64, 64, 116);
        c.FillSoft(cloud.Translate(0, 5), Color4.Black.WithAlpha(0.3f), 4);
        // The light colour holds for the first 55% of the height, to about y = 66, so the shade
        // gathers on the underside.
        c.Fill(cloud, Brush.Vertical(24, 100, (0f, light), (0.55f, light), (1f, shade)));
        c.StrokeEdge(cloud.Grow(-1), 2.5f, shade.Darken(0.3f), 0.8f);
        c.FillSoft(Shape.Ellipse(56, 36, 16, 7).Rotate(-20, 56, 36), Color4.White, 3, 0.55f);
    }

    /// <summary>
    /// Paints just a rim and a corner disc, leaving the middle transparent for the bubble below.
    /// The disc of radius 22 spans y 74 to 118, which is the range of its gradient, and the inner
    /// disc, 3 smaller, leaves a dark ring.
    /// </summary>
    static void CountBadge(PixelCanvas c, Color4 colour, Shape sign)
    {
        c.StrokeEdge(Body.Grow(-2), 5, colour, 0.8f);
        var badge = Shape.Circle(96, 96, 22);
        c.FillSoft(badge.Translate(0, 2), Color4.Black.WithAlpha(0.4f), 2);
        c.Fill(badge, colour.Darken(0.5f));
        c.Fill(badge.Grow(-3), Brush.Vertical(74, 118, (0f, colour.Lighten(0.35f)), (1f, colour.Darken(0.1f))));
        c.Fill(sign, Color4.White);
    }

    static void Stone(PixelCanvas c)
    {
        // Growing by 4 also rounds the polygon's corners, so the rock reaches 4 pixels beyond the
        // listed points.
        var rock = Shape.Polygon((18, 44), (44, 12), (86, 10), (114, 40), (118, 80), (92, 114), (40, 116), (10, 84)).Grow(4);
        c.FillSoft(rock.Translate(0, 5), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(rock, Brush.Radial(46, 36, 110, (0f, Color4.Hex("#c9c4bb")), (0.6f, Color4.Hex("#8a857e")), (1f, Color4.Hex("#4e4a45"))));
        c.StrokeEdge(rock.Grow(-1.5f), 3, Color4.Hex("#2e2b28"));
        c.Fill(Shape.Stroke(2, (40, 50), (58, 62), (54, 84)).Union(Shape.Stroke(2, (78, 30), (86, 52), (104, 60))), Color4.Hex("#3e3a36"), 0.8f);
        c.Fill(Shape.Polygon((26, 44), (46, 20), (70, 18), (40, 40)).Grow(2), Color4.White, 0.3f);
    }

    static void Iron(PixelCanvas c)
    {
        var steel = Color4.Hex("#8c9bb0");
        BubblePainter.Shadow(c);
        c.Fill(Body, Brush.Radial(Cx - 18, Cy - 20, R * 1.6f, (0f, Color4.Hex("#f4f7fb")), (0.4f, steel), (0.75f, steel.Darken(0.3f)), (1f, steel.Darken(0.6f))));
        // The cross runs over the full canvas and is clipped to 4 pixels inside the body. Filling
        // it again 3 pixels smaller leaves a dark border: of each 20-pixel band, 14 are light.
        var bands = Shape.RoundedRect(Cx - 10, 0, Cx + 10, 128, 3).Union(Shape.RoundedRect(0, Cy - 10, 128, Cy + 10, 3)).Intersect(Body.Grow(-4));
        c.Fill(bands, steel.Darken(0.35f));
        c.Fill(bands.Grow(-3), Brush.Linear(0, 0, 128, 128, (0f, steel.Lighten(0.4f)), (1f, steel.Darken(0.2f))));
        // Rivets sit 30 pixels off both axes, clear of the bands, which reach 10. The darker disc
        // is slightly larger and 1 pixel lower, so it shows as a shadow under the rivet.
        foreach (var (x, y) in new[] { (Cx - 30, Cy - 30), (Cx + 30, Cy - 30), (Cx - 30, Cy + 30), (Cx + 30, Cy + 30) })
        {
            c.Fill(Shape.Circle(x, y + 1, 5), steel.Darken(0.6f));
            c.Fill(Shape.Circle(x, y, 4.5f), Brush.Radial(x - 2, y - 2, 6, (0f, Color4.White), (1f, steel)));
        }
        BubblePainter.Gloss(c, steel.Darken(0.7f), 0.8f);
    }

    static void Void(PixelCanvas c)
    {
        var violet = Color4.Hex("#5b2a9a");
        BubblePainter.Shadow(c);
        c.Fill(Body, Brush.Radial(Cx, Cy, R, (0f, Color4.Hex("#05010c")), (0.55f, Color4.Hex("#1c0a36")), (0.85f, violet), (1f, violet.Lighten(0.3f))));
        // Three arcs of 150 degrees at radii 16, 27 and 38, each starting 120 degrees after the
        // last and drawn thinner: 3, 2.4 and 1.8 pixels to either side.
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Stroke(3f - i * 0.6f, Shape.Arc(Cx, Cy, 16 + i * 11, i * 120, i * 120 + 150, 16)), Color4.Hex("#c89bff"), 0.7f);
        BubblePainter.Gloss(c, violet.Darken(0.7f), 0.7f);
    }

    static void Sticky(PixelCanvas c)
    {
        var slime = Color4.Hex("#7ad63a");
        // Each drip is a bar ending in a circle centred below it and half a pixel wider per side,
        // which forms a bead. Everything is one union, so the rim drawn later runs around body and
        // drips with no seam where they join.
        var drips = Body.Union(Shape.RoundedRect(32, 80, 44, 122, 6)).Union(Shape.RoundedRect(70, 86, 80, 116, 5)).Union(Shape.Circle(38, 120, 6.5f)).Union(Shape.Circle(75, 114, 5.5f));
        c.FillSoft(drips.Translate(0, 4), Color4.Black.WithAlpha(0.3f), 4);
        c.Fill(drips, Brush.Radial(Cx - 16, Cy - 20, R * 1.6f, (0f, slime.Lighten(0.6f)), (0.45f, slime), (1f, slime.Darken(0.55f))));
        c.StrokeEdge(drips.Grow(-1.5f), 3, slime.Darken(0.65f));
        foreach (var (x, y, r) in new[] { (84f, 48f, 6f), (46f, 74f, 4f), (88f, 80f, 3.5f) })
            c.StrokeEdge(Shape.Circle(x, y, r), 2, Color4.White, 0.6f);
        BubblePainter.Gloss(c, slime.Darken(0.65f), 0.8f);
    }

    // A sticky flower's petal, pointing up; the flower turns each one to its side.
    static void Petal(PixelCanvas c, Color4 tint, float length)
    {
        // The centre rises as the petal lengthens, so it grows more upward than downward: length 9
        // covers y 6.3 to 24.3, length 13 covers 1.1 to 27.1, both within the 32-pixel canvas.
        var petal = Shape.Ellipse(16, 18 - length * 0.3f, length * 0.45f, length);
        c.Fill(petal, Brush.Radial(14, 10, length * 1.4f, (0f, tint.Lighten(0.5f)), (0.6f, tint), (1f, tint.Darken(0.4f))));
        c.StrokeEdge(petal.Grow(-1), 1.5f, tint.Darken(0.55f), 0.9f);
    }

    static void BlackHole(PixelCanvas c)
    {
        // The glow fades out from R - 12 to R + 4; the dark body painted next hides its inner
        // part.
        c.FillSoft(Shape.Circle(Cx, Cy, R - 4), Color4.Hex("#a05cff"), 8, 0.8f);
        c.Fill(Body.Grow(-6), Brush.Radial(Cx, Cy, R - 6, (0f, Color4.Black), (0.45f, Color4.Hex("#120022")), (1f, Color4.Hex("#4a1a8a"))));
        for (int arm = 0; arm < 4; arm++)
        {
            var spiral = new (float, float)[24];
            for (int i = 0; i < spiral.Length; i++)
            {
                // Dividing by the count less one makes t end at exactly 1, so each arm goes from
                // radius 8 to 48 while turning 3.2 radians, a little over half a turn.
                float t = i / (spiral.Length - 1f), a = arm * MathF.PI / 2 + t * 3.2f, r = 8 + t * 40;
                spiral[i] = (Cx + r * MathF.Cos(a), Cy + r * MathF.Sin(a));
            }
            c.FillSoft(Shape.Stroke(2.5f, spiral), Color4.Hex("#d8b4ff"), 1.5f, 0.75f);
        }
        // Painted last to cover the inner ends of the arms, which start at radius 8, inside this
        // disc of 12.
        c.Fill(Shape.Circle(Cx, Cy, 12), Color4.Black);
    }

    static void Ghost(PixelCanvas c)
    {
        // The head's circle spans x 30 to 98, the same as the body's rectangle, so the sides run
        // on without a step. The three circles centred at y 108 reach up to y 100 and bite
        // scallops 4 pixels deep into the hem at 104.
        var ghost = Shape.Circle(64, 52, 34).Union(Shape.RoundedRect(30, 52, 98, 104, 4))
            .Subtract(Shape.Circle(41, 108, 8)).Subtract(Shape.Circle(64, 108, 8)).Subtract(Shape.Circle(87, 108, 8));
        c.FillSoft(ghost.Translate(0, 4), Color4.Black.WithAlpha(0.25f), 4);
        c.Fill(ghost, Brush.Vertical(18, 104, (0f, Color4.White.WithAlpha(0.95f)), (1f, Color4.Hex("#c8d4f0").WithAlpha(0.8f))));
        c.StrokeEdge(ghost.Grow(-1), 2.5f, Color4.Hex("#6a7aa8"), 0.8f);
        c.Fill(Shape.Ellipse(52, 52, 6, 9).Union(Shape.Ellipse(76, 52, 6, 9)), Color4.Hex("#27304a"));
        c.Fill(Shape.Ellipse(64, 74, 7, 5), Color4.Hex("#27304a"), 0.8f);
    }

    static void Soap(PixelCanvas c)
    {
        c.Fill(Body, Brush.Radial(Cx, Cy, R, (0f, Color4.White.WithAlpha(0.05f)), (0.75f, Color4.Hex("#bfe8ff").WithAlpha(0.2f)), (1f, Color4.Hex("#ffffff").WithAlpha(0.6f))));
        var hue = Brush.Conic(Cx, Cy, 0.45f, 1f, 0.55f);
        // The wrapping brush keeps the hue at each point but forces its alpha to 0.7. The band of
        // 5 shrunk by 0.5 per side covers 2 pixels on either side of the body's edge.
        c.Fill(Body.Outline(5).Grow(-0.5f), new Brush((x, y) => hue.At(x, y).WithAlpha(0.7f)));
        BubblePainter.Gloss(c, Color4.White.WithAlpha(0.5f), 0.9f);
    }

    static void Gem(PixelCanvas c, Color4 colour)
    {
        var outline = Shape.Polygon((20, 46), (40, 20), (88, 20), (108, 46), (64, 112));
        c.FillSoft(outline.Translate(0, 5), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(outline.Grow(4), colour.Darken(0.65f));
        // This base coat matters under the facets. Where two meet, each covers about half of the
        // edge pixels, so roughly a quarter of what lies below shows through; without it the dark
        // backing would appear as lines.
        c.Fill(outline, colour);
        // The six facets tile the outline exactly and share the corners (50, 46) and (78, 46);
        // moving a point means moving it in every facet that uses it.
        c.Fill(Shape.Polygon((40, 20), (88, 20), (78, 46), (50, 46)), colour.Lighten(0.45f));
        c.Fill(Shape.Polygon((20, 46), (40, 20), (50, 46)), colour.Lighten(0.2f));
        c.Fill(Shape.Polygon((88, 20), (108, 46), (78, 46)), colour.Darken(0.1f));
        c.Fill(Shape.Polygon((20, 46), (50, 46), (64, 112)), colour.Lighten(0.1f));
        c.Fill(Shape.Polygon((78, 46), (108, 46), (64, 112)), colour.Darken(0.3f));
        c.Fill(Shape.Polygon((50, 46), (78, 46), (64, 112)), colour.Darken(0.05f));
        c.FillSoft(Shape.Star(52, 30, 9, 2.5f, 4), Color4.White, 1f, 0.9f);
    }

    /// <summary>
    /// The bubble is the same pale one for all paints; the colour shows only in the drop.
    /// </summary>
    static void Paint(PixelCanvas c, Color4 colour) =>
        BubblePainter.PaintWithIcon(c, Color4.Hex("#f4f0ff"), k =>
        {
            var drop = IconShapes.Drop(64, 62, 70);
            Emblem.Paint(k, drop, Emblem.TopLit(drop, colour.Lighten(0.3f), colour.Darken(0.15f)), colour.Darken(0.6f), 3);
        });

    static void Crate(PixelCanvas c, int coins)
    {
        var wood = Color4.Hex("#c8843e");
        var box = Shape.RoundedRect(10, 10, 118, 118, 12);
        c.FillSoft(box.Translate(0, 5), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(box, wood.Darken(0.6f));
        c.Fill(box.Grow(-4), Brush.Vertical(10, 118, (0f, wood.Lighten(0.25f)), (1f, wood.Darken(0.2f))));
        for (int i = 1; i < 4; i++) c.Fill(Shape.RoundedRect(16, 14 + i * 25 - 1, 112, 14 + i * 25 + 1, 1), wood.Darken(0.45f), 0.6f);
        var frame = Shape.RoundedRect(14, 14, 114, 114, 8).Outline(10).Union(Shape.Stroke(5, (22, 22), (106, 106)));
        // The frame's outline covers 5 pixels on both sides of a rectangle that coincides with the
        // shrunken box, so clipping leaves just the inner 5 and keeps the crate's dark border
        // visible.
        c.Fill(frame.Intersect(box.Grow(-4)), wood.Darken(0.3f));
        if (coins <= 0) return;
        // The coin is painted once on its own canvas and stamped as often as needed; the canvas is
        // disposed when the method ends.
        using var coin = new PixelCanvas(96, 96);
        UiSprites.Coin(coin);
        // At most three coins are drawn, and the number tells the real count. One coin lands at
        // (16, 16); five give stamps at (8, 24), (16, 16) and (24, 8), stepping right and up
        // around that same spot.
        for (int i = 0; i < Math.Min(coins, 3); i++) c.Draw(coin, 16 + i * 8 - (coins > 1 ? 8 : 0), 16 - i * 8 + (coins > 1 ? 8 : 0));
        // Scaling about the origin comes before the move; the other way round, the offset would be
        // halved too.
        if (coins > 1) Emblem.Paint(c, DigitSprites.Glyph(coins).Scale(0.5f, 0, 0).Translate(84, 74), Color4.White, Color4.Hex("#6a2a00"), 3);
    }

    static void Fish(PixelCanvas c) => BubblePainter.PaintWithIcon(c, Color4.Hex("#7fd0ff"), k =>
    {
        // The tail overlaps the body from x 82 to 88 and is merged with it, so the outline passes
        // around the join instead of through it.
        var fish = Shape.Ellipse(58, 62, 30, 20).Union(Shape.Polygon((82, 62), (106, 42), (106, 82)).Grow(3));
        Emblem.Paint(k, fish, Emblem.TopLit(fish, Color4.Hex("#ffb347"), Color4.Hex("#ff6a1a")), Color4.Hex("#7a2a00"), 3);
        k.Fill(Shape.Circle(44, 56, 5), Color4.White);
        k.Fill(Shape.Circle(43, 56, 2.5f), Color4.Black);
    });

    static void Leaf(PixelCanvas c)
    {
        // Minus 40 degrees turns the leaf counter-clockwise, tips at lower left and upper right;
        // the vein and stem below use fixed points along that axis and must change with the angle.
        var leaf = Shape.Ellipse(64, 64, 50, 28).Rotate(-40, 64, 64);
        Emblem.Paint(c, leaf, Emblem.TopLit(leaf, Color4.Hex("#a6f05a"), Color4.Hex("#2f9a26")), Color4.Hex("#124a10"), 4);
        c.Fill(Shape.Stroke(2, (30, 98), (64, 64), (96, 30)), Color4.Hex("#1f6a18"), 0.8f);
        c.Fill(Shape.Stroke(3, (30, 98), (18, 110)), Color4.Hex("#124a10"));
    }

    /// <summary>
    /// The angle is compared exactly with 0, 90 and 180 to place the eye; any other value gets the
    /// eye position for facing down.
    /// </summary>
    static void PacMan(PixelCanvas c, float facingDegrees)
    {
        var yellow = BubblePalette.Of("Yellow");
        // The wedge opens about 62 degrees to the right and is turned by the negated angle,
        // because Rotate goes clockwise while the facing counts counter-clockwise: 90 becomes -90
        // and opens upward. It has to reach past the body's edge, or a sliver would close the
        // mouth.
        var mouth = Shape.Polygon((Cx, Cy), (Cx + 80, Cy - 48), (Cx + 80, Cy + 48)).Rotate(-facingDegrees, Cx, Cy);
        var body = Body.Subtract(mouth);
        c.FillSoft(body.Translate(0, 5), Color4.Black.WithAlpha(0.35f), 5);
        c.Fill(body, Brush.Radial(Cx - 16, Cy - 20, R * 1.55f, (0f, yellow.Lighten(0.55f)), (0.6f, yellow), (1f, yellow.Darken(0.5f))));
        c.StrokeEdge(body.Grow(-1.5f), 3, yellow.Darken(0.65f));
        // The eye sits above the mouth for sideways faces and beside it for upward or downward ones.
        var (ex, ey) = facingDegrees switch { 0 => (Cx + 8, Cy - 28), 180 => (Cx - 8, Cy - 28), 90 => (Cx - 28, Cy - 6), _ => (Cx - 28, Cy + 6) };
        c.Fill(Shape.Circle(ex, ey, 7), Color4.Hex("#1a1a2a"));
    }
}
