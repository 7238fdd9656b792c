/*
 * Paints the slot machine and its prizes as separate sprites. Register pairs each name with a
 * canvas size and a painter, and adds nine-slice borders for the three frames meant to stretch.
 * Lamp and Lever draw their variants from flags, while Ball and Coin are shared helpers that other
 * painters place by centre and radius. Painters layer from back to front and share the constant
 * colours at the top, so a change to one of those reaches several pictures.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>
/// The star slot machine: its map button, the cabinet and the square of award slots, the reels
/// (window, drum shading, pay line, lamps), the lever, the marquee bulb, the six reel symbols, the
/// running frame and the multiplier badge, and the larger coin prizes.
/// </summary>
public static class SlotSprites
{
    /// <summary>
    /// These colours are shared between the machine, the symbols and the coins; shades used in a
    /// single place are written there as hex values.
    /// </summary>
    static readonly Color4 Gold = Color4.Hex("#ffd23a"), GoldDeep = Color4.Hex("#f39a0c"), GoldEdge = Color4.Hex("#8a4a00");
    static readonly Color4 Crimson = Color4.Hex("#b8103f"), Plum = Color4.Hex("#4a0830"), Night = Color4.Hex("#2a0f4a");
    static readonly Color4 Chrome = Color4.Hex("#e8eef8"), Steel = Color4.Hex("#7a8aa8"), SteelDark = Color4.Hex("#2e3850");

    /// <summary>
    /// The borders must be wide enough to hold the whole rounded corner, or stretching bends it.
    /// The cabinet's corner ends at 4 + 56 = 60, within 72; the ring's at 4 + 40 = 44, within 64;
    /// the reel frame's at 4 + 28 = 32, within 44.
    /// </summary>
    public static void Register(SpriteArt art)
    {
        art.Register("slot-icon", 128, 128, MapIcon);
        art.Register("slot-cabinet", 192, 192, Cabinet, borders: NineSlice.Uniform(72));
        art.Register("slot-ring", 192, 192, Ring, borders: NineSlice.Uniform(64));
        art.Register("slot-cell", 96, 96, Cell);
        art.Register("slot-select", 128, 128, Select);
        art.Register("slot-reel-frame", 192, 128, ReelFrame, borders: NineSlice.Uniform(44));
        art.Register("slot-reel-window", 64, 128, ReelWindow);
        art.Register("slot-reel-shade", 64, 128, ReelShade);
        art.Register("slot-payline", 256, 16, Payline);
        art.Register("slot-lamp-off", 64, 64, c => Lamp(c, Color4.Hex("#6a1a2a"), lit: false));
        art.Register("slot-lamp-spin", 64, 64, c => Lamp(c, Color4.Hex("#ffe14a"), lit: true));
        art.Register("slot-lamp-stop", 64, 64, c => Lamp(c, Color4.Hex("#5aff6a"), lit: true));
        art.Register("slot-lever", 64, 256, c => Lever(c, knobAtTop: true));
        art.Register("slot-lever-down", 64, 256, c => Lever(c, knobAtTop: false));
        art.Register("slot-lever-base", 72, 112, LeverBase);
        art.Register("slot-bulb", 32, 32, Bulb);
        art.Register("slot-help", 96, 96, Help);
        art.Register("slot-multiplier", 160, 160, Multiplier);
        art.Register("slot-cherry", 128, 128, Cherry);
        art.Register("slot-bell", 128, 128, Bell);
        art.Register("slot-star", 128, 128, StarSymbol);
        art.Register("slot-bar", 128, 128, Bar);
        art.Register("slot-diamond", 128, 128, Diamond);
        art.Register("slot-seven", 128, 128, Seven);
        art.Register("coin-stack", 96, 96, CoinStack);
        art.Register("coin-pile", 128, 128, CoinPile);
    }

    // ---- the machine ----

    static void MapIcon(PixelCanvas c)
    {
        // The body stops at x = 104 to leave room on the right for the lever.
        var body = Shape.RoundedRect(14, 24, 104, 118, 14);
        c.FillSoft(body.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(body.Grow(3), GoldEdge);
        c.Fill(body, Brush.Vertical(24, 118, (0f, Crimson.Lighten(0.25f)), (1f, Plum)));
        var crown = Shape.RoundedRect(24, 8, 94, 34, 12);
        c.Fill(crown.Grow(3), GoldEdge);
        c.Fill(crown, Brush.Vertical(8, 34, (0f, Color4.Hex("#fff3a0")), (1f, GoldDeep)));
        c.Fill(Shape.Star(59, 21, 10, 4.5f, 5, 1), Crimson);
        // Three windows, 20 pixels wide, stand 24 apart, which leaves 4 between them: 24 to 44, 48
        // to 68 and 72 to 92.
        for (int i = 0; i < 3; i++)
        {
            var window = Shape.RoundedRect(24 + i * 24, 44, 44 + i * 24, 80, 5);
            c.Fill(window.Grow(2), SteelDark);
            c.Fill(window, Brush.Vertical(44, 80, (0f, Color4.Hex("#c8c0b0")), (0.5f, Color4.White), (1f, Color4.Hex("#c8c0b0"))));
            // Scaling holds the glyph's point (30, 41) still and the move puts it at (34 + 24i,
            // 62), the middle of window i.
            var seven = DigitSprites.Glyph(7).Scale(0.34f, 30, 41).Translate(4 + i * 24, 21);
            c.Fill(seven, Color4.Hex("#e0142a"));
        }
        c.Fill(Shape.RoundedRect(26, 90, 92, 106, 6), Gold);
        c.Fill(Shape.RoundedRect(30, 93, 88, 103, 4), Color4.Hex("#6a1030"));
        var stick = Shape.Stroke(3.5f, (112, 84), (112, 40));
        c.Fill(stick.Grow(1.5f), SteelDark);
        c.Fill(stick, Chrome);
        // The bracket is painted after the stick to hide its lower end, and the knob after both to
        // hide its upper end.
        c.Fill(Shape.RoundedRect(104, 78, 118, 96, 4), Steel);
        Ball(c, 112, 36, 9, Color4.Hex("#f0413c"));
        c.FillSoft(Shape.Ellipse(40, 36, 26, 6).Rotate(-8, 40, 36), Color4.White, 2, 0.25f);
    }

    static void Cabinet(PixelCanvas c)
    {
        var outer = Shape.RoundedRect(4, 4, 188, 188, 56);
        c.FillSoft(outer.Translate(0, 4), Color4.Black.WithAlpha(0.4f), 4);
        // The gold runs from corner to corner, while the body's gradient runs straight down, so
        // the rim reads as a separate part.
        c.Fill(outer, Brush.Linear(0, 0, 192, 192, (0f, Color4.Hex("#fff3a0")), (0.35f, Gold), (0.7f, GoldDeep), (1f, Color4.Hex("#c87a00"))));
        c.StrokeEdge(outer.Grow(-1.5f), 3, GoldEdge);
        var body = Shape.RoundedRect(16, 16, 176, 176, 44);
        c.Fill(body.Grow(2), GoldEdge);
        c.Fill(body, Brush.Vertical(16, 176, (0f, Crimson.Lighten(0.15f)), (0.45f, Crimson.Darken(0.1f)), (1f, Plum)));
        c.StrokeEdge(body.Grow(-5), 3, Color4.Black, 0.25f);
        // Cutting the gloss to the body keeps it off the gold rim. It ends at y = 60, inside the
        // 72 pixel top border, so stretching the cabinet's height does not stretch the gloss.
        c.Fill(Shape.RoundedRect(24, 22, 168, 60, 28).Intersect(body), Color4.White, 0.12f);
    }

    static void Ring(PixelCanvas c)
    {
        var plate = Shape.RoundedRect(4, 4, 188, 188, 40);
        c.FillSoft(plate.Translate(0, 3), Color4.Black.WithAlpha(0.45f), 4);
        c.Fill(plate, Brush.Vertical(4, 188, (0f, GoldDeep), (1f, GoldEdge)));
        // Shrinking by 7 leaves a 7 pixel gold frame; the thin line below goes a further 6 inside.
        var inner = plate.Grow(-7);
        c.Fill(inner, Brush.Radial(96, 96, 130, (0f, Night.Lighten(0.18f)), (1f, Night.Darken(0.35f))));
        c.StrokeEdge(inner.Grow(-6), 2, Gold, 0.5f);
    }

    static void Cell(PixelCanvas c)
    {
        var tile = Shape.RoundedRect(4, 4, 92, 92, 14);
        c.FillSoft(tile.Translate(0, 3), Color4.Black.WithAlpha(0.4f), 3);
        c.Fill(tile, Brush.Vertical(4, 92, (0f, Gold), (1f, GoldEdge)));
        // The gradient's centre is at y = 36, above the tile's middle at 48, so the light seems to
        // come from above.
        c.Fill(tile.Grow(-4), Brush.Radial(48, 36, 60, (0f, Color4.Hex("#fffdf0")), (0.7f, Color4.Hex("#f7e6b0")), (1f, Color4.Hex("#e0c070"))));
    }

    static void Select(PixelCanvas c)
    {
        var frame = Shape.RoundedRect(14, 14, 114, 114, 18);
        // Only outlines and corner stars are drawn, with no fill across the middle, so the frame
        // can lie over a cell without hiding its content.
        c.FillSoft(frame.Outline(16), Color4.Hex("#fff07a"), 8, 0.75f);
        c.Fill(frame.Outline(9), Brush.Vertical(10, 118, (0f, Color4.White), (0.5f, Color4.Hex("#fff27a")), (1f, Color4.Hex("#ff9a0c"))));
        // The band is 9 wide and centred on the frame's edge, so growing the frame by 4.5 puts
        // this line on the band's outer side.
        c.StrokeEdge(frame.Grow(4.5f), 2, Color4.Hex("#a04a00"), 0.9f);
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks left or right and its half picks top or bottom: 0 is (14, 14),
            // 1 is (114, 14), 2 is (14, 114) and 3 is (114, 114).
            float x = i % 2 == 0 ? 14 : 114, y = i < 2 ? 14 : 114;
            c.FillSoft(Shape.Star(x, y, 13, 4, 4, 0.5f), Color4.White, 1.5f);
        }
    }

    static void ReelFrame(PixelCanvas c)
    {
        var bezel = Shape.RoundedRect(4, 4, 188, 124, 28);
        c.FillSoft(bezel.Translate(0, 3), Color4.Black.WithAlpha(0.45f), 4);
        // The close stops at 0.45 and 0.55 turn light steel dark between y = 58 and 70, which
        // gives the sharp reflection of polished metal.
        c.Fill(bezel, Brush.Vertical(4, 124, (0f, Chrome), (0.45f, Steel), (0.55f, SteelDark), (1f, Steel)));
        c.StrokeEdge(bezel.Grow(-1.5f), 3, SteelDark);
        c.Fill(Shape.RoundedRect(14, 14, 178, 114, 18), Color4.Hex("#140a20"));
    }

    /// <summary>
    /// The rectangle overshoots the canvas by 2 so no edge shows. The stops mirror each other about
    /// the middle, which puts the brightest part at y = 64.
    /// </summary>
    static void ReelWindow(PixelCanvas c) =>
        c.Fill(Shape.RoundedRect(-2, -2, 66, 130, 0), Brush.Vertical(0, 128,
            (0f, Color4.Hex("#b8b0a0")), (0.3f, Color4.Hex("#f4f0e6")), (0.5f, Color4.White), (0.7f, Color4.Hex("#f4f0e6")), (1f, Color4.Hex("#b8b0a0"))));

    // Dark at the top and bottom edges and clear in the middle: the strip reads as a turning drum.
    static void ReelShade(PixelCanvas c)
    {
        // The stops keep black and change only the alpha, so the shade darkens what lies beneath
        // without tinting it. It is fully clear from 0.36 to 0.64, about y = 46 to 82.
        var black = Color4.Black;
        c.Fill(Shape.RoundedRect(-2, -2, 66, 130, 0), Brush.Vertical(0, 128,
            (0f, black.WithAlpha(0.85f)), (0.22f, black.WithAlpha(0.2f)), (0.36f, black.WithAlpha(0f)),
            (0.64f, black.WithAlpha(0f)), (0.78f, black.WithAlpha(0.2f)), (1f, black.WithAlpha(0.85f))));
        // Two strips of 4 pixels darken the sides as well, and the faint white bar is a gleam
        // across the front.
        c.Fill(Shape.RoundedRect(0, 0, 4, 128, 0), black.WithAlpha(0.45f));
        c.Fill(Shape.RoundedRect(60, 0, 64, 128, 0), black.WithAlpha(0.45f));
        c.Fill(Shape.RoundedRect(8, 34, 56, 40, 3), Color4.White, 0.25f);
    }

    static void Payline(PixelCanvas c)
    {
        // Glow, core and both arrow tips are centred on y = 8, the middle of the 16 pixel height;
        // the arrows point inwards from the ends.
        c.FillSoft(Shape.RoundedRect(4, 5, 252, 11, 3), Color4.Hex("#ff3a4a"), 3, 0.5f);
        c.Fill(Shape.RoundedRect(4, 7, 252, 9, 1), Color4.Hex("#ff6a6a"), 0.9f);
        c.Fill(Shape.Polygon((0, 1), (12, 8), (0, 15)), Color4.Hex("#ff3a4a"));
        c.Fill(Shape.Polygon((256, 1), (244, 8), (256, 15)), Color4.Hex("#ff3a4a"));
    }

    static void Lamp(PixelCanvas c, Color4 glass, bool lit)
    {
        // The halo has to come before the base and the dome, or it would wash over them; an unlit
        // lamp has none.
        if (lit) c.FillSoft(Shape.Circle(32, 30, 24), glass, 10, 0.8f);
        c.Fill(Shape.RoundedRect(14, 42, 50, 56, 5), Brush.Vertical(42, 56, (0f, Chrome), (1f, Steel)));
        c.StrokeEdge(Shape.RoundedRect(14, 42, 50, 56, 5), 2, SteelDark);
        var dome = Shape.Circle(32, 32, 16);
        c.Fill(dome.Grow(2), SteelDark);
        // Lit, the dome goes from white to a slightly darker edge; unlit, its highlight is only a
        // lighter glass colour and its edge is much darker, so the state shows without the halo.
        c.Fill(dome, Brush.Radial(27, 26, 24, (0f, lit ? Color4.White : glass.Lighten(0.4f)), (0.5f, glass), (1f, glass.Darken(lit ? 0.2f : 0.5f))));
        c.FillSoft(Shape.Ellipse(26, 24, 6, 3.5f).Rotate(-30, 26, 24), Color4.White, 1, lit ? 0.9f : 0.5f);
    }

    static void Lever(PixelCanvas c, bool knobAtTop)
    {
        // The two poses mirror each other in the 256 pixel height: 34 becomes 256 - 34 = 222 and
        // 244 becomes 12. The stick is 210 long in both.
        float knobY = knobAtTop ? 34 : 222, rootY = knobAtTop ? 244 : 12;
        var stick = Shape.Stroke(7, (32, rootY), (32, knobY));
        c.FillSoft(stick.Translate(3, 0), Color4.Black.WithAlpha(0.3f), 3);
        c.Fill(stick.Grow(2), SteelDark);
        c.Fill(stick, Brush.Linear(25, 0, 39, 0, (0f, Steel), (0.4f, Color4.White), (1f, Steel)));
        Ball(c, 32, knobY, 24, Color4.Hex("#f0413c"));
    }

    /// <summary>
    /// Everything is worked out from the centre and radius, so the ball serves as lever knob,
    /// cherry and bell clapper alike.
    /// </summary>
    static void Ball(PixelCanvas c, float x, float y, float r, Color4 colour)
    {
        var ball = Shape.Circle(x, y, r);
        c.FillSoft(ball.Translate(0, r * 0.15f), Color4.Black.WithAlpha(0.35f), 2);
        // The rim is a tenth of the radius but at least 1.5: r = 24 gives 2.4, while r = 9 would
        // give 0.9 and so gets 1.5. The minimum applies below r = 15.
        c.Fill(ball.Grow(MathF.Max(1.5f, r * 0.1f)), colour.Darken(0.6f));
        // The highlight's centre lies about 0.53r from the ball's, so the far edge is about 1.53r
        // away, and the gradient's 1.6r just covers it.
        c.Fill(ball, Brush.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.6f, (0f, colour.Lighten(0.6f)), (0.4f, colour), (1f, colour.Darken(0.45f))));
        c.FillSoft(Shape.Ellipse(x - r * 0.3f, y - r * 0.42f, r * 0.38f, r * 0.2f).Rotate(-30, x - r * 0.3f, y - r * 0.42f), Color4.White, 1, 0.8f);
    }

    static void LeverBase(PixelCanvas c)
    {
        var housing = Shape.RoundedRect(6, 6, 66, 106, 16);
        c.FillSoft(housing.Translate(2, 4), Color4.Black.WithAlpha(0.4f), 4);
        c.Fill(housing, Brush.Linear(6, 0, 66, 0, (0f, Steel), (0.35f, Chrome), (1f, SteelDark)));
        c.StrokeEdge(housing.Grow(-1.5f), 3, SteelDark);
        c.Fill(Shape.Circle(36, 56, 14), SteelDark);
        c.Fill(Shape.Circle(36, 56, 10), Brush.Radial(32, 52, 16, (0f, Chrome), (1f, Steel)));
        // The screws sit 38 pixels above and below the hub at y = 56.
        foreach (var y in new[] { 18f, 94f }) c.Fill(Shape.Circle(36, y, 4), SteelDark);
    }

    // Grey-white so the marquee tints it lit or unlit.
    static void Bulb(PixelCanvas c)
    {
        // The soft disc is wider than the bulb, 13 against 10, so it shows as a faint glow around
        // it.
        c.FillSoft(Shape.Circle(16, 16, 13), Color4.White, 3, 0.5f);
        c.Fill(Shape.Circle(16, 16, 10), Brush.Radial(13, 12, 14, (0f, Color4.White), (0.6f, Color4.Hex("#e8e8e8")), (1f, Color4.Hex("#a0a0a0"))));
        c.FillSoft(Shape.Circle(12.5f, 12, 3), Color4.White, 1, 0.9f);
    }

    static void Help(PixelCanvas c)
    {
        var disc = Shape.Circle(48, 46, 40);
        c.FillSoft(disc.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(disc, Color4.Hex("#173477"));
        c.Fill(disc.Grow(-4), Brush.Vertical(8, 84, (0f, Color4.Hex("#7ac4ff")), (1f, Color4.Hex("#2b62d9"))));
        Emblem.Paint(c, IconShapes.Question(48, 46, 52), Color4.White, Color4.Hex("#173477"), 3, shadowOffset: 2);
        c.FillSoft(Shape.Ellipse(36, 24, 16, 7).Rotate(-30, 36, 24), Color4.White, 2, 0.35f);
    }

    static void Multiplier(PixelCanvas c)
    {
        // The badge is only the burst and a pale centre, with no figure painted on it.
        var burst = Shape.Star(80, 80, 74, 56, 14, 4);
        c.FillSoft(burst.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        Emblem.Paint(c, burst, Emblem.TopLit(burst, Color4.Hex("#fff07a"), Color4.Hex("#ff7a0c")), Color4.Hex("#8a2a00"), 4);
        c.Fill(Shape.Circle(80, 80, 48), Color4.Hex("#fff8d0"), 0.35f);
    }

    // ---- reel symbols ----

    static void Cherry(PixelCanvas c)
    {
        // The stems go down first, so the leaf and the fruit cover them wherever they overlap.
        var stems = Shape.Stroke(4, [.. Shape.Arc(84, 78, 46, 170, 100, 10)]).Union(Shape.Stroke(4, [.. Shape.Arc(30, 70, 52, 70, 10, 10)]));
        c.Fill(stems.Grow(2.5f), Color4.Hex("#1e3a0a"));
        c.Fill(stems, Color4.Hex("#5aa02a"));
        var leaf = Shape.Ellipse(84, 26, 22, 10).Rotate(-25, 84, 26);
        Emblem.Paint(c, leaf, Emblem.TopLit(leaf, Color4.Hex("#8ee05a"), Color4.Hex("#3a8a1a")), Color4.Hex("#1e3a0a"), 3);
        // The centres are 46 apart and the radii add up to 48, so the second cherry slightly
        // overlaps the first; its darker red helps to tell them apart.
        Ball(c, 40, 88, 24, Color4.Hex("#e8142a"));
        Ball(c, 86, 92, 24, Color4.Hex("#d0102a"));
    }

    static void Bell(PixelCanvas c)
    {
        // The outline is mirrored about x = 64: (84, 24) answers (44, 24), and (112, 98) answers
        // (16, 98). The circle forms the knob on top.
        var bell = Shape.Polygon((64, 14), (84, 24), (92, 52), (98, 86), (112, 98), (16, 98), (30, 86), (36, 52), (44, 24)).Grow(5)
            .Union(Shape.Circle(64, 14, 9));
        Emblem.Paint(c, bell, Brush.Linear(20, 0, 108, 0, (0f, GoldDeep), (0.35f, Color4.Hex("#fff3a0")), (0.7f, Gold), (1f, GoldDeep)), GoldEdge, 4);
        c.Fill(Shape.RoundedRect(14, 92, 114, 104, 6), GoldEdge);
        // The clapper is painted last, so its upper part lies over the band at the bell's mouth.
        Ball(c, 64, 110, 10, Color4.Hex("#c87a00"));
    }

    static void StarSymbol(PixelCanvas c)
    {
        var star = Shape.Star(64, 68, 56, 25, 5, 8);
        // The blue glow is the star itself grown by 8, so it follows the points instead of forming
        // a round halo.
        c.FillSoft(star.Grow(8), Color4.Hex("#7ad8ff"), 8, 0.6f);
        Emblem.Paint(c, star, Emblem.TopLit(star, Color4.Hex("#b8f0ff"), Color4.Hex("#2a7af0")), Color4.Hex("#0a2a6a"), 5);
        c.FillSoft(Shape.Star(50, 50, 12, 4, 4), Color4.White, 1.5f, 0.9f);
    }

    static void Bar(PixelCanvas c)
    {
        var plate = Shape.RoundedRect(8, 36, 120, 94, 12);
        c.FillSoft(plate.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(plate.Grow(4), Gold);
        c.Fill(plate, Brush.Vertical(36, 94, (0f, Color4.Hex("#3a3a4a")), (1f, Color4.Hex("#0a0a12"))));
        // All three letters use this one stroke value, which keeps their weight equal.
        const float r = 4.5f;
        // B is a stem with two bowls that start and end on it: an arc of radius 8 about y = 56
        // fills 48 to 64, and one of radius 9 about y = 73 fills 64 to 82. A moved stem point
        // needs its bowl moved too.
        var b = Shape.Stroke(r, (22, 48), (22, 82)).Union(Shape.Stroke(r, [(22, 48), .. Shape.Arc(30, 56, 8, 90, -90, 8), (22, 64)]))
            .Union(Shape.Stroke(r, [(22, 64), .. Shape.Arc(31, 73, 9, 90, -90, 8), (22, 82)]));
        var a = Shape.Stroke(r, (50, 82), (64, 48), (78, 82)).Union(Shape.Stroke(r, (55, 70), (73, 70)));
        // R has a single bowl from y = 48 to 66 and a leg that starts at its foot.
        var rr = Shape.Stroke(r, (94, 82), (94, 48)).Union(Shape.Stroke(r, [(94, 48), .. Shape.Arc(102, 57, 9, 90, -90, 8), (94, 66)])).Union(Shape.Stroke(r, (100, 66), (110, 82)));
        // Joining the letters lets one fill cover the word, so overlapping strokes leave no seams.
        var word = b.Union(a).Union(rr);
        c.Fill(word, Brush.Vertical(46, 84, (0f, Color4.White), (1f, Color4.Hex("#c0c8d8"))));
    }

    static void Diamond(PixelCanvas c)
    {
        var gem = Shape.Polygon((36, 26), (92, 26), (116, 52), (64, 112), (12, 52));
        c.FillSoft(gem.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(gem.Grow(4), Color4.Hex("#0a3a6a"));
        c.Fill(gem, Brush.Vertical(26, 112, (0f, Color4.Hex("#c8f8ff")), (1f, Color4.Hex("#1a9ad8"))));
        // The part above y = 52 is lightened, which separates the stone's flat crown from its
        // pointed lower half.
        c.Fill(Shape.Polygon((12, 52), (116, 52), (92, 26), (36, 26)), Color4.Hex("#e8feff"), 0.55f);
        // Each pair gives a facet line's x on the top edge and at y = 52, from where it runs to
        // the tip at (64, 112). The first goes (36, 26), (50, 52), (64, 112); the last mirrors it
        // about x = 64.
        foreach (var (x0, x1) in new[] { (36f, 50f), (64f, 64f), (92f, 78f) })
            c.Fill(Shape.Stroke(1.2f, (x0, 26), (x1 == 64 ? 64 : x1, 52), (64, 112)), Color4.Hex("#0a5a9a"), 0.5f);
        c.Fill(Shape.Stroke(1.2f, (12, 52), (116, 52)), Color4.Hex("#0a5a9a"), 0.5f);
        c.FillSoft(Shape.Star(44, 38, 10, 3, 4), Color4.White, 1, 0.95f);
    }

    static void Seven(PixelCanvas c)
    {
        // Scaling holds the glyph's point (30, 41) still, and the move then brings it to (64, 65),
        // close to the canvas centre.
        var seven = DigitSprites.Glyph(7).Scale(1.35f, 30, 41).Translate(34, 24);
        c.FillSoft(seven.Grow(12), Color4.Hex("#ffd23a"), 6, 0.5f);
        // The grown copies nest from large to small: growing by 9 and then by 6 leaves a 3 pixel
        // dark line around the gold. Swapping the two would bury the gold.
        c.Fill(seven.Grow(9), GoldEdge);
        c.Fill(seven.Grow(6), Gold);
        Emblem.Paint(c, seven, Emblem.TopLit(seven, Color4.Hex("#ff7a6a"), Color4.Hex("#c0001a")), Color4.Hex("#5a0010"), 3);
    }

    // ---- coin prizes ----

    static void Coin(PixelCanvas c, float x, float y, float r)
    {
        // The coin is a flat ellipse seen from above at a slant. A copy 0.2r lower is painted
        // first and gives the thickness: r = 34 shows an edge 6.8 deep.
        var rim = Shape.Ellipse(x, y, r, r * 0.45f);
        c.Fill(rim.Translate(0, r * 0.2f).Grow(2), GoldEdge);
        c.Fill(rim.Translate(0, r * 0.2f), GoldDeep);
        c.Fill(rim.Grow(2), GoldEdge);
        c.Fill(rim, Brush.Radial(x - r * 0.3f, y - r * 0.2f, r * 1.4f, (0f, Color4.Hex("#fff3a0")), (0.6f, Gold), (1f, GoldDeep)));
    }

    static void CoinStack(PixelCanvas c)
    {
        c.FillSoft(Shape.Ellipse(48, 82, 40, 10), Color4.Black.WithAlpha(0.35f), 4);
        // Coins are painted from the bottom up, at y = 74, 64, 54, 44 and 34, so each covers the
        // one below. The step of 10 is more than the 6.8 of thickness, so the edges stay visible.
        for (int i = 0; i < 5; i++) Coin(c, 48, 74 - i * 10, 34);
        // The star sits at y = 34, the centre of the top coin; a different count or step needs
        // this moved too.
        c.Fill(Shape.Star(48, 34, 12, 5, 5, 1), Color4.Hex("#fff6b8"));
    }

    static void CoinPile(PixelCanvas c)
    {
        c.FillSoft(Shape.Ellipse(64, 108, 56, 12), Color4.Black.WithAlpha(0.35f), 4);
        (float X, float Y)[] spots = [(30, 98), (64, 102), (98, 98), (46, 84), (82, 84), (64, 68), (30, 78), (98, 78), (64, 50)];
        // The list order is the paint order: the base row comes first and the top coin at (64, 50)
        // last, over its neighbours.
        foreach (var (x, y) in spots) Coin(c, x, y, 24);
        c.FillSoft(Shape.Star(86, 40, 14, 4, 4), Color4.White, 1.5f);
        c.FillSoft(Shape.Star(36, 58, 10, 3, 4), Color4.White, 1.5f, 0.8f);
    }
}
