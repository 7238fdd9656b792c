/*
 * Draws the interface's pieces in code and hands them to a SpriteArt under the names the rest of
 * the program asks for. Register pairs a name and a pixel size with a painter, plus nine-slice
 * borders where the piece must stretch. The painters keep no state: they work in the pixel
 * coordinates of the size registered for them, so a change of size means redoing the numbers in
 * the painter too. They layer from back to front, shadow first and gloss near the end, and a
 * reordered call would cover what it should sit under.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>Panels, buttons, stars, coin, heart, bars and the other pieces of the interface.</summary>
public static class UiSprites
{
    /// <summary>
    /// The keys become part of sprite names: "green" yields "btn-green" and "btn-green-pressed" in
    /// Register, so a new entry here is enough to add a button colour.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Color4> ButtonColours = new Dictionary<string, Color4>
    {
        ["green"] = Color4.Hex("#4cd137"),
        ["blue"] = Color4.Hex("#2d8cf0"),
        ["orange"] = Color4.Hex("#ff9a1f"),
        ["red"] = Color4.Hex("#f0413c"),
        ["grey"] = Color4.Hex("#9aa3b2"),
    };

    static readonly Color4 Gold = Color4.Hex("#ffd23a"), GoldDeep = Color4.Hex("#f39a0c"), GoldEdge = Color4.Hex("#8a4a00");

    /// <summary>
    /// Borders must reach past the rounded corners, or stretching would distort them. For the
    /// popup, the frame's corner ends at 6 + 46 = 52 and the inner panel's at 20 + 32 = 52, both
    /// inside the border of 64, which leaves 192 - 128 = 64 pixels to stretch.
    /// </summary>
    public static void Register(SpriteArt art)
    {
        art.Register("popup-bg", 192, 192, PopupBackground, borders: NineSlice.Uniform(64));
        art.Register("header-ribbon", 256, 96, HeaderRibbon, borders: new NineSlice(56, 40, 56, 40));
        // Each pass has its own name and colour, so the lambdas keep the right colour when they
        // are painted later. Both states share one size and one set of borders, so swapping them
        // does not change the layout.
        foreach (var (name, colour) in ButtonColours)
        {
            art.Register($"btn-{name}", 192, 104, c => Button(c, colour, pressed: false), borders: new NineSlice(44, 44, 44, 52));
            art.Register($"btn-{name}-pressed", 192, 104, c => Button(c, colour, pressed: true), borders: new NineSlice(44, 44, 44, 52));
        }
        art.Register("star-filled", 128, 128, c => Star(c, filled: true));
        art.Register("star-empty", 128, 128, c => Star(c, filled: false));
        art.Register("coin", 96, 96, Coin);
        // The heart is built twice, as the outline and as the shape the brush is lit from; keep
        // the two sets of arguments equal.
        art.Register("heart", 128, 128, c => Emblem.Paint(c, IconShapes.Heart(64, 62, 100), Emblem.TopLit(IconShapes.Heart(64, 62, 100), Color4.Hex("#ff6b7d"), Color4.Hex("#d6142e")), Color4.Hex("#6a0010"), 5));
        art.Register("btn-close", 96, 96, CloseButton);
        art.Register("progress-back", 64, 40, ProgressBack, borders: new NineSlice(20, 20, 20, 20));
        art.Register("progress-fill", 64, 40, ProgressFill, borders: new NineSlice(20, 20, 20, 20));
        // The rectangle runs one pixel past the 4 by 4 canvas on every side, so no softened edge
        // falls inside it and the sprite stays even when stretched.
        art.Register("pixel", 4, 4, c => c.Fill(Shape.RoundedRect(-1, -1, 5, 5, 0), Color4.White));
        art.Register("dim", 4, 4, c => c.Fill(Shape.RoundedRect(-1, -1, 5, 5, 0), Color4.Black.WithAlpha(0.7f)));
        // The pivot is the hub's centre: 0.75 of 160 is 120, the y that Launcher gives the hub.
        // Move one and the other must follow, or the barrel will turn about the wrong point.
        art.Register("launcher", 128, 160, Launcher, pivotY: 0.75f);
        art.Register("aim-dot", 24, 24, c => { c.FillSoft(Shape.Circle(12, 12, 8), Color4.White.WithAlpha(0.5f), 3); c.Fill(Shape.Circle(12, 12, 5.5f), Color4.White); });

        // Level buttons of the map, by the names the map asks its atlas for.
        art.Register("ButtonRed", 128, 128, c => LevelBadge(c, Color4.Hex("#f2453d")));
        art.Register("ButtonBlue", 128, 128, c => LevelBadge(c, Color4.Hex("#2f8ff0")));
        // The map writes the level number on every button, so a locked one wears only a small padlock
        // at its lower right, clear of the digits.
        art.Register("ButtonLocked", 128, 128, c => { LevelBadge(c, Color4.Hex("#8f98a8")); Padlock(c, scale: 0.5f, centreX: 105, centreY: 104); });
        art.Register("btn-tiyan-dizuo", 128, 128, c => LevelBadge(c, Color4.Hex("#a24df0"), Gold));
        art.Register("btn-common-dizuo", 128, 128, c => LevelBadge(c, Color4.Hex("#ff9a1f"), Gold));
    }

    public static void Placeholder(PixelCanvas c)
    {
        var tile = Shape.RoundedRect(2, 2, 126, 126, 14);
        c.Fill(tile, Color4.Hex("#ff00ff"));
        // Eight squares of 16 fill the 128 canvas. Each is cut to the tile, since the outer ones
        // start at 0 while the tile starts at 2 and has round corners.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                if ((x + y) % 2 == 0) c.Fill(Shape.RoundedRect(x * 16, y * 16, x * 16 + 16, y * 16 + 16, 0).Intersect(tile), Color4.Hex("#1a001a"));
        c.StrokeEdge(tile.Grow(-2), 4, Color4.White);
        Emblem.Paint(c, IconShapes.Question(64, 60, 84), Color4.White, Color4.Black, 5);
    }

    static void PopupBackground(PixelCanvas c)
    {
        var frame = Shape.RoundedRect(6, 4, 186, 184, 46);
        // The shadow's bottom lies at 184 + 4 = 188, which leaves 4 pixels of the canvas for its
        // soft edge.
        c.FillSoft(frame.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(frame, Brush.Vertical(4, 184, (0f, Color4.Hex("#63b6ff")), (1f, Color4.Hex("#2b62d9"))));
        // The edge is pulled in by half the line's width, 1.5 of 3, so that a line centred on it
        // stays within the frame.
        c.StrokeEdge(frame.Grow(-1.5f), 3, Color4.Hex("#173477"));
        var inner = Shape.RoundedRect(20, 20, 172, 170, 32);
        c.Fill(inner.Grow(2), Color4.Hex("#1f4aa8"), 0.6f);
        c.Fill(inner, Brush.Vertical(20, 170, (0f, Color4.Hex("#fffaf0")), (1f, Color4.Hex("#f1dfb8"))));
        // Clipped to the frame shrunk by 4, so the gloss keeps off the 3 pixel outline. It comes
        // last and so also tints the top of the cream panel.
        c.Fill(Shape.RoundedRect(14, 9, 178, 40, 26).Intersect(frame.Grow(-4)), Color4.White, 0.25f);
    }

    static void HeaderRibbon(PixelCanvas c)
    {
        var band = Shape.RoundedRect(8, 10, 248, 82, 30);
        c.FillSoft(band.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(band, Brush.Vertical(10, 82, (0f, Color4.Hex("#ff8a6a")), (0.5f, Color4.Hex("#f24a4a")), (1f, Color4.Hex("#c21f3a"))));
        c.StrokeEdge(band.Grow(-1.5f), 3, Color4.Hex("#6e0a1e"));
        c.Fill(Shape.RoundedRect(22, 16, 234, 40, 12), Color4.White, 0.3f);
    }

    /// <summary>
    /// The lip stays put while the face slides over it. Released, the face spans 4 to 87 and shows
    /// 9 pixels of lip below; pressed, it spans 10 to 93 and shows 3. The height is 83 both times,
    /// so the face moves down by 6 without changing shape.
    /// </summary>
    static void Button(PixelCanvas c, Color4 colour, bool pressed)
    {
        float drop = pressed ? 3 : 9, top = pressed ? 10 : 4;
        var lip = Shape.RoundedRect(4, 10, 188, 96, 34);
        var face = Shape.RoundedRect(4, top, 188, 96 - drop, 34);
        c.FillSoft(lip.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(lip, colour.Darken(0.45f));
        var body = pressed ? colour.Darken(0.12f) : colour;
        c.Fill(face, Brush.Vertical(top, 96 - drop, (0f, body.Lighten(0.35f)), (0.5f, body), (1f, body.Darken(0.15f))));
        // The outline follows the union because the released face rises 6 pixels above the lip. It
        // uses colour, not body, so it keeps its shade when pressed.
        c.StrokeEdge(lip.Union(face).Grow(-1.5f), 3, colour.Darken(0.65f));
        c.Fill(Shape.RoundedRect(16, top + 6, 176, top + 30, 12), Color4.White, pressed ? 0.2f : 0.35f);
    }

    static void Star(PixelCanvas c, bool filled)
    {
        var star = Shape.Star(64, 68, 58, 27, 5, 9);
        if (filled) Emblem.Paint(c, star, Emblem.TopLit(star, Color4.Hex("#fff07a"), GoldDeep), GoldEdge, 5);
        else
        {
            // The empty star has the same shape as the filled one, so one can replace the other in
            // place. Its gradient runs from dark to light, the reverse of the filled star's, which
            // makes it look hollow.
            c.Fill(star.Grow(5), Color4.Hex("#2a3150"));
            c.Fill(star, Brush.Vertical(10, 120, (0f, Color4.Hex("#4b5576")), (1f, Color4.Hex("#68739a"))));
            c.StrokeEdge(star.Grow(-3), 3, Color4.Black, 0.25f);
        }
    }

    public static void Coin(PixelCanvas c)
    {
        // Centred at 46, not 48, to leave room for the shadow: the rim ends at 88 and its shadow,
        // moved by 3, at 91 of 96.
        var rim = Shape.Circle(48, 46, 42);
        c.FillSoft(rim.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(rim, GoldEdge);
        // The brush is centred up and to the left of the coin, so the light seems to come from
        // there. Shrinking by 3 leaves the dark rim showing as an edge.
        c.Fill(rim.Grow(-3), Brush.Radial(36, 30, 70, (0f, Color4.Hex("#fff3a0")), (0.5f, Gold), (1f, GoldDeep)));
        c.StrokeEdge(Shape.Circle(48, 46, 31), 3, GoldDeep.Darken(0.2f), 0.8f);
        var star = Shape.Star(48, 48, 20, 9, 5, 3);
        c.Fill(star.Translate(0, 1.5f), GoldDeep.Darken(0.35f));
        c.Fill(star, Color4.Hex("#fff6b8"));
        c.FillSoft(Shape.Ellipse(34, 26, 14, 7).Rotate(-35, 34, 26), Color4.White, 2, 0.6f);
    }

    static void CloseButton(PixelCanvas c)
    {
        var disc = Shape.Circle(48, 46, 40);
        c.FillSoft(disc.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(disc, Color4.Hex("#6e0a1e"));
        c.Fill(disc.Grow(-4), Brush.Vertical(8, 84, (0f, Color4.Hex("#ff7a6a")), (1f, Color4.Hex("#d0202f"))));
        // A plus turned by 45 degrees about the disc's own centre, so the cross stays in the
        // middle.
        var cross = IconShapes.Plus(48, 46, 44, 13).Rotate(45, 48, 46);
        Emblem.Paint(c, cross, Color4.White, Color4.Hex("#6e0a1e"), 3, shadowOffset: 2);
        c.FillSoft(Shape.Ellipse(36, 24, 16, 7).Rotate(-30, 36, 24), Color4.White, 2, 0.35f);
    }

    static void ProgressBack(PixelCanvas c)
    {
        var pill = Shape.RoundedRect(2, 2, 62, 38, 18);
        c.Fill(pill, Color4.Hex("#1b2447"));
        c.Fill(pill.Grow(-3), Brush.Vertical(5, 35, (0f, Color4.Hex("#0d1330")), (1f, Color4.Hex("#2c3766"))));
    }

    static void ProgressFill(PixelCanvas c)
    {
        // Equal to ProgressBack's pill shrunk by 3 (5 to 59, 5 to 35, radius 15), so the fill sits
        // exactly in the groove when both are drawn at one size. Change the two together.
        var pill = Shape.RoundedRect(5, 5, 59, 35, 15);
        c.Fill(pill, Brush.Vertical(5, 35, (0f, Color4.Hex("#b6ff6a")), (0.5f, Color4.Hex("#4fd12e")), (1f, Color4.Hex("#2a9a1a"))));
        c.Fill(Shape.RoundedRect(11, 8, 53, 17, 5), Color4.White, 0.45f);
    }

    static void Launcher(PixelCanvas c)
    {
        var metal = Color4.Hex("#5a7bd6");
        var barrel = Shape.RoundedRect(40, 8, 88, 112, 18);
        c.FillSoft(barrel.Translate(0, 4), Color4.Black.WithAlpha(0.3f), 4);
        c.Fill(barrel.Grow(3), metal.Darken(0.6f));
        // The gradient runs across the barrel with its brightest stop at 0.3, about x 54, which
        // makes the flat shape look round.
        c.Fill(barrel, Brush.Linear(40, 0, 88, 0, (0f, metal.Darken(0.25f)), (0.3f, metal.Lighten(0.45f)), (1f, metal.Darken(0.35f))));
        c.Fill(Shape.RoundedRect(34, 6, 94, 26, 9).Grow(3), metal.Darken(0.6f));
        c.Fill(Shape.RoundedRect(34, 6, 94, 26, 9), Brush.Linear(34, 0, 94, 0, (0f, Gold.Darken(0.2f)), (0.3f, Color4.Hex("#fff3a0")), (1f, GoldDeep)));
        // Drawn after the barrel to hide its lower end: the hub starts at 120 - 34 = 86 and the
        // barrel runs on to 112.
        var hub = Shape.Circle(64, 120, 34);
        c.FillSoft(hub.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(hub.Grow(3), metal.Darken(0.6f));
        c.Fill(hub, Brush.Radial(52, 106, 60, (0f, metal.Lighten(0.5f)), (0.6f, metal), (1f, metal.Darken(0.4f))));
        c.StrokeEdge(Shape.Circle(64, 120, 22), 4, Gold);
        c.FillSoft(Shape.Ellipse(52, 104, 14, 7).Rotate(-30, 52, 104), Color4.White, 2, 0.5f);
    }

    static void LevelBadge(PixelCanvas c, Color4 colour, Color4? ring = null)
    {
        var disc = Shape.Circle(64, 62, 56);
        c.FillSoft(disc.Translate(0, 5), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(disc, ring ?? Color4.Hex("#fff4dc"));
        c.Fill(disc.Grow(-7), colour.Darken(0.55f));
        // Three discs of radius 56, 49 and 46 leave a 7 pixel ring and a 3 pixel dark line around
        // the face. The gradient's 16 and 108 are the face's top and bottom, 62 - 46 and 62 + 46.
        c.Fill(disc.Grow(-10), Brush.Vertical(16, 108, (0f, colour.Lighten(0.35f)), (0.55f, colour), (1f, colour.Darken(0.25f))));
        c.FillSoft(Shape.Ellipse(50, 32, 26, 12).Rotate(-25, 50, 32), Color4.White, 2, 0.4f);
        c.StrokeEdge(disc.Grow(-0.5f), 2, Color4.Black, 0.5f);
    }

    /// <summary>A gold padlock drawn on the 128 box around (64, 67), scaled and moved to the given centre.</summary>
    static void Padlock(PixelCanvas c, float scale = 1f, float centreX = 64, float centreY = 67)
    {
        // Scaling comes first, about the box's own centre, so the move is not scaled with it. With
        // scale 0.5 and centre (105, 104), the corner (88, 96) goes to (76, 81.5) and then to
        // (117, 118.5).
        Shape Place(Shape s) => s.Scale(scale, 64, 67).Translate(centreX - 64, centreY - 67);
        // The legs start where the arc ends, at 64 - 16 and 64 + 16, and run to 64, past the
        // body's top at 60, so the union has no gap.
        var shackle = Shape.Stroke(6, [.. Shape.Arc(64, 54, 16, 180, 0)]).Union(Shape.Stroke(6, (48, 54), (48, 64))).Union(Shape.Stroke(6, (80, 54), (80, 64)));
        var body = Shape.RoundedRect(40, 60, 88, 96, 8);
        var lockShape = Place(shackle.Union(body));
        // The outline stops thinning below scale 0.7, so a small lock stays readable: at 0.5 it is
        // 2.1, not 1.5.
        Emblem.Paint(c, lockShape, Emblem.TopLit(lockShape, Color4.Hex("#fff07a"), GoldDeep), GoldEdge, 3 * MathF.Max(scale, 0.7f));
        c.Fill(Place(Shape.Circle(64, 75, 5).Union(Shape.RoundedRect(61.5f, 75, 66.5f, 87, 2))), GoldEdge);
    }
}
