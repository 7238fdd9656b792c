/*
 * Registers special, purchasable and launcher bubbles with a SpriteArt, each as a name, a 128 by
 * 128 size and a callback that draws on a PixelCanvas. Most callbacks go through
 * BubblePainter.PaintWithIcon, which lays shadow and body, runs the icon routine and then adds the
 * gloss, so icons end up under the shine. One table of four purchasable icons feeds three sets of
 * sprites: plain, gift holder and timed. Bomb, ColorBomb and EnergyBomb compose their own layers
 * instead. Later fills cover earlier ones, so the order of statements in a painter is its stacking
 * order.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>
/// Booster bubbles under the names of their kinds ("Bomb", "Lightning", "OneStar", ...), the bought
/// boosters ("SuperAim", "RainbowBubble", "CircleBomb", "HorizontalBomb" shared), the booster
/// holders "AddProp0".."AddProp3", the free-time prizes "SuperAim-timed" and the like (the booster
/// with a clock), and the launcher's "Rocket" and "EnergyBomb".
/// </summary>
public static class BoosterSprites
{
    /// <summary>
    /// The icon routines use literal coordinates laid out for 128 units around the bubble centre
    /// (64, 62), so a new size here would not scale them.
    /// </summary>
    const int S = BubblePainter.Size;
    static readonly Color4 Ink = Color4.Hex("#2a1a4a");
    static readonly Color4 Sun = Color4.Hex("#ffe14a"), SunDeep = Color4.Hex("#ff9a0c"), SunEdge = Color4.Hex("#7a3a00");

    /// <summary>
    /// Position matters: the index becomes the holder number, so AddProp0 shows SuperAim and
    /// AddProp3 shows CircleBomb. Reordering the rows changes the holders but not the plain or
    /// timed sprites, which go by name.
    /// </summary>
    static readonly (string Name, Action<PixelCanvas> Icon)[] PurchasableIcons =
    [
        ("SuperAim", Crosshair),
        ("RainbowBubble", RainbowArc),
        ("HorizontalBomb", c => { SideArrows(c); BombIcon(c, 64, 66, 26); }),
        ("CircleBomb", c => { Waves(c); BombIcon(c, 64, 66, 26); }),
    ];

    public static void Register(SpriteArt art)
    {
        // No bubble body here: the ball itself, at radius 50, fills the place of the bubble over
        // the usual shadow.
        art.Register("Bomb", S, S, c => { BubblePainter.Shadow(c); BombIcon(c, 64, 66, 50); });
        art.Register("ColorBomb", S, S, ColorBomb);
        art.Register("Lightning", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#2f6bff"), k => SunEmblem(k, IconShapes.Bolt(64, 62, 84))));
        art.Register("OneStar", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#8a3ff0"), k => SunEmblem(k, Shape.Star(64, 64, 38, 17, 5, 5))));
        // The two stars are joined before painting, so they share one gradient and one edge.
        art.Register("TwoStar", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#8a3ff0"), k =>
            SunEmblem(k, Shape.Star(44, 68, 26, 12, 5, 4).Union(Shape.Star(84, 54, 26, 12, 5, 4)))));
        art.Register("Aircraft", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#36b8f0"), Plane));
        art.Register("Horse", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#f08a2a"), Knight));
        art.Register("Cardioid", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#ff5aa8"), k =>
        {
            var heart = IconShapes.Heart(64, 62, 64);
            Emblem.Paint(k, heart, Emblem.TopLit(heart, Color4.Hex("#ff8a9a"), Color4.Hex("#e0143a")), Color4.Hex("#5a0016"), 3);
        }));
        foreach (var (name, icon) in PurchasableIcons)
            art.Register(name, S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#2bb0a0"), icon));
        for (int i = 0; i < PurchasableIcons.Length; i++)
        {
            // Copied to a local because a for loop has one i for all its callbacks. A callback
            // that read the table through i after the loop had ended would see 4, one past the
            // last row.
            var icon = PurchasableIcons[i].Icon;
            // The ribbon goes first so that the icon lies over it, and both stay under the gloss.
            art.Register($"AddProp{i}", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#ffcf4a"), k => { GiftRibbon(k); icon(k); }));
        }
        // The badge is painted after PaintWithIcon returns, so it lies on top of the gloss and may
        // cross the bubble's rim.
        foreach (var (name, icon) in PurchasableIcons)
            art.Register($"{name}-timed", S, S, c => { BubblePainter.PaintWithIcon(c, Color4.Hex("#2bb0a0"), icon); ClockBadge(c); });
        art.Register("Rocket", S, S, c => BubblePainter.PaintWithIcon(c, Color4.Hex("#3a4a8a"), RocketIcon));
        art.Register("EnergyBomb", S, S, EnergyBomb);
    }

    /// <summary>A small alarm clock at the lower right: the booster is free for a while.</summary>
    static void ClockBadge(PixelCanvas c)
    {
        // With its 3 unit casing the clock reaches 98 + 22 + 3 = 123, inside the 128 unit sprite.
        const float x = 98, y = 98, r = 22;
        c.FillSoft(Shape.Circle(x, y + 2, r + 3), Color4.Black.WithAlpha(0.4f), 3);
        // The bells come before the casing, which hides their inner part: their centres lie about
        // 22.7 from the clock's centre, within the casing radius of 25, so only the outer tips
        // show.
        c.Fill(Shape.Circle(x - 15, y - 17, 7).Union(Shape.Circle(x + 15, y - 17, 7)), Color4.Hex("#d0202f"));
        c.Fill(Shape.Circle(x, y, r + 3), Color4.Hex("#6e0a1e"));
        c.Fill(Shape.Circle(x, y, r), Brush.Radial(x - 6, y - 8, r * 1.6f, (0f, Color4.White), (1f, Color4.Hex("#e0e4f0"))));
        c.Fill(Shape.Stroke(2.6f, (x, y - 13), (x, y), (x + 10, y + 5)), Ink);
        c.Fill(Shape.Circle(x, y, 3), Color4.Hex("#d0202f"));
    }

    static void SunEmblem(PixelCanvas c, Shape shape) => Emblem.Paint(c, shape, Emblem.TopLit(shape, Sun, SunDeep), SunEdge, 3.5f);

    static void BombIcon(PixelCanvas c, float cx, float cy, float r)
    {
        var ball = Shape.Circle(cx, cy, r);
        // Offsets and line widths below are written for a ball of radius 50 and scaled by k. At r
        // = 26, k is 0.52 and the 3 unit border shrinks to 1.56.
        float k = r / 50f;
        var cap = Shape.RoundedRect(cx + 14 * k, cy - 56 * k, cx + 34 * k, cy - 38 * k, 3 * k).Rotate(35, cx + 24 * k, cy - 47 * k);
        var fuse = Shape.Stroke(3.5f * k, [.. Shape.Arc(cx + 46 * k, cy - 44 * k, 16 * k, 200, 100, 10)]);
        // Painted from back to front, fuse, cap, then ball, each over a grown dark copy that forms
        // its border. The cap hides the near end of the fuse and the ball hides the foot of the
        // cap.
        c.Fill(fuse.Grow(2 * k), Color4.Hex("#3a2410"));
        c.Fill(fuse, Color4.Hex("#c89a5a"));
        c.Fill(cap.Grow(3 * k), Color4.Black);
        c.Fill(cap, Color4.Hex("#6a6f80"));
        c.Fill(ball.Grow(3 * k), Color4.Black);
        c.Fill(ball, Brush.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f, (0f, Color4.Hex("#8a90a8")), (0.35f, Color4.Hex("#3a3e50")), (1f, Color4.Hex("#0c0d14"))));
        c.FillSoft(Shape.Ellipse(cx - r * 0.32f, cy - r * 0.45f, r * 0.42f, r * 0.22f).Rotate(-35, cx - r * 0.32f, cy - r * 0.45f), Color4.White, 1.5f, 0.7f);
        var spark = Shape.Star(cx + 50 * k, cy - 62 * k, 16 * k, 6 * k, 6, 1);
        c.FillSoft(spark.Grow(4 * k), Color4.Hex("#ff7a00"), 4 * k, 0.8f);
        c.Fill(spark, Color4.Hex("#fff27a"));
    }

    static void ColorBomb(PixelCanvas c)
    {
        // PaintRainbow already includes the gloss, so the dark core painted next covers part of it
        // and gets its own small highlight at the end.
        BubblePainter.PaintRainbow(c);
        var ring = Shape.Circle(64, 62, 24);
        c.Fill(ring.Grow(3), Color4.Hex("#2a1a4a"));
        c.Fill(ring, Brush.Radial(56, 54, 34, (0f, Color4.Hex("#6a6f90")), (1f, Color4.Hex("#101018"))));
        for (int i = 0; i < 6; i++)
        {
            // Six dots, 60 degrees apart, with the hue advancing in step: i = 2 gives 120 degrees,
            // a centre near (57.5, 73.3) and hue 2/6.
            float a = i * MathF.PI / 3;
            c.Fill(Shape.Circle(64 + 13 * MathF.Cos(a), 62 + 13 * MathF.Sin(a), 4.5f), Color4.FromHsv(i / 6f, 0.8f, 1f));
        }
        c.FillSoft(Shape.Ellipse(56, 50, 8, 4).Rotate(-30, 56, 50), Color4.White, 1, 0.6f);
    }

    static void Plane(PixelCanvas c)
    {
        var wing = Shape.Polygon((20, 60), (108, 24), (58, 96), (52, 72)).Grow(1.5f);
        Emblem.Paint(c, wing, Emblem.TopLit(wing, Color4.White, Color4.Hex("#c8d8f0")), Color4.Hex("#1a3a6a"), 3);
        // The fold and its crease reuse the wing corners (52, 72) and (108, 24); move a corner in
        // all three shapes or they come apart.
        c.Fill(Shape.Polygon((52, 72), (108, 24), (60, 80)), Color4.Hex("#9ab0d8"));
        c.Fill(Shape.Stroke(1.5f, (52, 72), (108, 24)), Color4.Hex("#1a3a6a"));
    }

    static void Knight(PixelCanvas c)
    {
        // The mouth is cut after the head is grown, so growing does not narrow it, and the base is
        // added last, so it keeps its exact size.
        var head = Shape.Polygon((44, 100), (46, 74), (36, 66), (34, 54), (58, 28), (62, 16), (70, 26), (88, 38), (96, 62), (90, 100)).Grow(3)
            .Subtract(Shape.Polygon((34, 62), (50, 58), (52, 66)).Grow(1)).Union(Shape.RoundedRect(36, 96, 98, 110, 5));
        Emblem.Paint(c, head, Emblem.TopLit(head, Color4.White, Color4.Hex("#d0c4b8")), Color4.Hex("#4a2a10"), 3.5f);
        c.Fill(Shape.Circle(62, 44, 4), Color4.Hex("#2a1a0a"));
        c.Fill(Shape.Stroke(3, (72, 28), (86, 44), (92, 68)), Color4.Hex("#8a5a30"), 0.8f);
    }

    static void Crosshair(PixelCanvas c)
    {
        // The ring covers radii 24 to 32 and each bar runs from 18 to 40 out from the centre,
        // crossing it. Joining everything first gives the sight a single edge with no seams at the
        // crossings.
        var sight = Shape.Circle(64, 62, 28).Outline(8)
            .Union(Shape.RoundedRect(60, 22, 68, 44, 3)).Union(Shape.RoundedRect(60, 80, 68, 102, 3))
            .Union(Shape.RoundedRect(24, 58, 46, 66, 3)).Union(Shape.RoundedRect(82, 58, 104, 66, 3)).Union(Shape.Circle(64, 62, 6));
        Emblem.Paint(c, sight, Emblem.TopLit(sight, Color4.Hex("#ff7a6a"), Color4.Hex("#d0202f")), Color4.Hex("#4a0010"), 3);
    }

    static void RainbowArc(PixelCanvas c)
    {
        string[] bands = ["#ff4a4a", "#ffa62a", "#ffe14a", "#4ad14a", "#3a8aff", "#9a4af0"];
        // The half-plane keeps the part above y = 80; swapping its two points would keep the lower
        // half. This dark arc is wider than all the bands together and shows as their border.
        c.Fill(Shape.Circle(64, 78, 32).Outline(34).Intersect(Shape.HalfPlane(128, 80, 0, 80)).Grow(3), Ink);
        for (int i = 0; i < bands.Length; i++)
            c.Fill(Shape.Circle(64, 78, 46 - i * 5 - 2.5f).Outline(5).Intersect(Shape.HalfPlane(128, 80, 0, 80)), Color4.Hex(bands[i]));
        // Painted last so the clouds cover the cut ends of the arc.
        c.Fill(IconShapes.Cloud(32, 82, 30).Union(IconShapes.Cloud(96, 82, 30)), Color4.White);
    }

    static void SideArrows(PixelCanvas c)
    {
        // The left arrow is the same arrow turned about its own centre point; both points lie 37
        // from the middle, x = 64.
        var arrows = IconShapes.Arrow(101, 66, 30, 9).Union(IconShapes.Arrow(27, 66, 30, 9).Rotate(180, 27, 66));
        SunEmblem(c, arrows);
    }

    static void Waves(PixelCanvas c)
    {
        c.Fill(Shape.Circle(64, 66, 40).Outline(5), Sun, 0.9f);
        // Centred 4 below the bubble, this ring would reach y = 117.75, so it is clipped to the
        // bubble shrunk by 3, which ends at 115. The inner ring ends at 108.5 and needs no clip.
        c.Fill(Shape.Circle(64, 66, 50).Outline(3.5f).Intersect(BubblePainter.Outline.Grow(-3)), Sun, 0.6f);
    }

    static void GiftRibbon(PixelCanvas c)
    {
        // The strip is taller than the bubble, and the clip gives it ends that follow the curve
        // just inside the rim.
        var ribbon = Shape.RoundedRect(58, 4, 70, 124, 2).Intersect(BubblePainter.Outline.Grow(-3));
        c.Fill(ribbon, Color4.Hex("#e8383a"), 0.85f);
    }

    static void RocketIcon(PixelCanvas c)
    {
        // Both flame layers come before the rocket, so its tail covers their upper part.
        var flame = IconShapes.Drop(64, 98, 34).Rotate(180, 64, 98);
        c.FillSoft(flame, Color4.Hex("#ff7a00"), 3, 0.9f);
        c.Fill(IconShapes.Drop(64, 96, 22).Rotate(180, 64, 96), Color4.Hex("#fff27a"));
        var fins = Shape.Polygon((44, 88), (50, 64), (78, 64), (84, 88), (76, 80), (52, 80)).Grow(2);
        var hull = Shape.Ellipse(64, 54, 16, 36);
        var rocket = hull.Union(fins);
        Emblem.Paint(c, rocket, Emblem.TopLit(rocket, Color4.White, Color4.Hex("#c0c8d8")), Color4.Hex("#1a2040"), 3);
        // Hull and fins were painted as one silhouette; only the parts of the fins outside the
        // hull are recoloured, leaving the hull whole.
        c.Fill(fins.Subtract(hull), Color4.Hex("#e8383a"));
        c.Fill(Shape.Circle(64, 48, 8), Color4.Hex("#1a2040"));
        c.Fill(Shape.Circle(64, 48, 5.5f), Brush.Radial(62, 46, 7, (0f, Color4.Hex("#bfe8ff")), (1f, Color4.Hex("#2f8ff0"))));
    }

    static void EnergyBomb(PixelCanvas c)
    {
        // An orange glow takes the place of the dark shadow, which is why the layers are called
        // one by one rather than through PaintWithIcon.
        c.FillSoft(BubblePainter.Outline.Grow(-2), Color4.Hex("#ff8a1a"), 8, 0.9f);
        BubblePainter.Body(c, Color4.Hex("#ff5a1a"));
        var burst = Shape.Star(64, 62, 40, 18, 8, 3);
        c.FillSoft(burst, Color4.Hex("#fff27a"), 4, 0.9f);
        c.Fill(Shape.Circle(64, 62, 14), Color4.White);
        BubblePainter.Gloss(c, Color4.Hex("#6a1a00"), 0.8f);
    }
}
