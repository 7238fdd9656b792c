/*
 * Paints the pictures for the map's extra features. Register ties each name to a canvas size and a
 * paint method, and the method's coordinates are fixed to that size. Painters work from back to
 * front, so later fills cover earlier ones. Wheel takes its colours from the Sectors table by
 * index, and Chest draws both of its states from one method with a flag.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>The map features' pictures: the spin wheel and its needle, the free-coins icon, the chest, the gift of the newcomer pack and the mark of a button that plays an advertisement.</summary>
public static class MetaSprites
{
    /// <summary>
    /// Wheel reads indexes 0 to 7, so the table needs at least eight entries; the order decides
    /// which colour lands on which sector.
    /// </summary>
    static readonly Color4[] Sectors =
    {
        Color4.Hex("#ff6b5a"), Color4.Hex("#ffc93c"), Color4.Hex("#4cd137"), Color4.Hex("#2d8cf0"),
        Color4.Hex("#b36bff"), Color4.Hex("#ff9a1f"), Color4.Hex("#23c6c8"), Color4.Hex("#ff5fa2"),
    };

    public static void Register(SpriteArt art)
    {
        art.Register("spin-wheel", 256, 256, Wheel);
        art.Register("spin-needle", 64, 128, Needle, pivotY: 0.2f);
        art.Register("free-coins", 128, 128, FreeCoins);
        art.Register("chest-closed", 160, 160, c => Chest(c, open: false));
        art.Register("chest-open", 160, 160, c => Chest(c, open: true));
        art.Register("gift-box", 160, 160, Gift);
        art.Register("ad-video", 96, 96, AdVideo);
    }

    /// <summary>A wrapped present with a bow: the newcomer pack, apart from the weekend sale's chest.</summary>
    static void Gift(PixelCanvas c)
    {
        var paper = Color4.Hex("#e8455c");
        var ribbon = Color4.Hex("#ffd23a");
        var box = Shape.RoundedRect(26, 70, 134, 148, 10);
        c.FillSoft(box.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(box, paper);
        // The lid is 8 pixels wider than the box on both sides and overlaps its top, from y = 70
        // to 78, so no gap shows between them.
        var lid = Shape.RoundedRect(18, 52, 142, 78, 8);
        c.Fill(lid, paper.Darken(0.12f));
        c.Fill(Shape.RoundedRect(70, 52, 90, 148, 3), ribbon);
        c.Fill(Shape.RoundedRect(18, 60, 142, 70, 3), ribbon.Darken(0.08f));
        // The bow is mirrored about x = 80: side -1 puts a loop at 56 and side 1 at 104. With a
        // half-width of 24 the loops meet at 80, where the knot painted afterwards covers the
        // join.
        foreach (float side in new[] { -1f, 1f })
        {
            var loop = Shape.Ellipse(80 + side * 24, 38, 24, 15);
            c.Fill(loop, ribbon);
            c.Fill(Shape.Ellipse(80 + side * 22, 38, 12, 6), ribbon.Darken(0.25f));
        }
        c.Fill(Shape.Circle(80, 46, 11), ribbon.Darken(0.1f));
        c.StrokeEdge(box, 3, paper.Darken(0.35f));
    }

    /// <summary>A small screen with a play mark: the button plays an advertisement first.</summary>
    static void AdVideo(PixelCanvas c)
    {
        var screen = Shape.RoundedRect(8, 18, 88, 78, 12);
        c.FillSoft(screen.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(screen, Color4.White);
        // The blue is inset by 6 on all sides, which leaves the white screen showing as a frame.
        c.Fill(Shape.RoundedRect(14, 24, 82, 72, 8), Color4.Hex("#2d8cf0"));
        c.Fill(Shape.Polygon((40, 34), (62, 48), (40, 62)), Color4.White);
    }

    static void Wheel(PixelCanvas c)
    {
        const float cx = 128, cy = 128, r = 116;
        c.FillSoft(Shape.Circle(cx, cy + 4, r + 6), Color4.Black.WithAlpha(0.35f), 4);
        c.Fill(Shape.Circle(cx, cy, r + 6), Color4.Hex("#8a4a00"));
        // Eight sectors of 45 degrees fill the circle; the count is tied to the length of Sectors.
        for (int i = 0; i < 8; i++)
        {
            // Sector i is centred 45 * (i + 1) degrees counter-clockwise from the needle's rest (straight up).
            float mid = (90f + 45f * (i + 1)) * MathF.PI / 180f;
            // Half a sector, 22.5 degrees, lies on either side of the middle: sector 0 has its
            // middle at 135 degrees and runs from 112.5 to 157.5, in the upper left.
            float a0 = mid - MathF.PI / 8, a1 = mid + MathF.PI / 8;
            var pts = new List<(float, float)> { (cx, cy) };
            // Nine rim points make eight short chords, which stand in for the curve; with the
            // centre the polygon has ten corners.
            for (int k = 0; k <= 8; k++)
            {
                float a = a0 + (a1 - a0) * k / 8f;
                // The sine is subtracted because y grows downwards on the canvas while the angles
                // run counter-clockwise.
                pts.Add((cx + MathF.Cos(a) * r, cy - MathF.Sin(a) * r));
            }
            c.Fill(Shape.Polygon(pts.ToArray()), Sectors[i]);
        }
        // Sixteen studs stand 22.5 degrees apart, so they fall by turns on a sector's middle and
        // on a border between two. They reach from radius 113 to 121, inside the brown rim that
        // ends at 122.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            c.Fill(Shape.Circle(cx + MathF.Cos(a) * (r + 1), cy - MathF.Sin(a) * (r + 1), 4), Color4.Hex("#fff3a0"));
        }
        // The hub comes after the sectors to cover the point where their tips meet.
        c.Fill(Shape.Circle(cx, cy, 22), Color4.Hex("#ffd23a"));
        c.StrokeEdge(Shape.Circle(cx, cy, 22), 3, Color4.Hex("#8a4a00"));
    }

    static void Needle(PixelCanvas c)
    {
        // The kite is widest at y = 40, where the round pin is painted, with 34 pixels above that
        // line and 82 below.
        var body = Shape.Polygon((32, 6), (50, 40), (32, 122), (14, 40));
        c.FillSoft(body.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(body, Color4.Hex("#f0413c"));
        c.StrokeEdge(body, 3, Color4.Hex("#6a0010"));
        c.Fill(Shape.Circle(32, 40, 10), Color4.Hex("#fff3a0"));
    }

    static void FreeCoins(PixelCanvas c)
    {
        var screen = Shape.RoundedRect(14, 24, 114, 96, 14);
        c.FillSoft(screen.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(screen, Color4.Hex("#2d8cf0"));
        c.Fill(Shape.RoundedRect(22, 32, 106, 88, 8), Color4.Hex("#9fd4ff"));
        c.Fill(Shape.Polygon((54, 44), (80, 60), (54, 76)), Color4.White);
        // The coin overlaps the screen's lower right corner, so it has to be painted after the
        // screen.
        var coin = Shape.Circle(96, 98, 22);
        c.Fill(coin, Color4.Hex("#8a4a00"));
        c.Fill(coin.Grow(-3), Color4.Hex("#ffd23a"));
        c.Fill(Shape.Star(96, 98, 10, 4.5f, 5, 1), Color4.Hex("#fff6b8"));
    }

    /// <summary>
    /// The box stays at the same place in both states, so swapping one picture for the other moves
    /// only the lid and the lock plate.
    /// </summary>
    static void Chest(PixelCanvas c, bool open)
    {
        var wood = Color4.Hex("#b5651d");
        var band = Color4.Hex("#ffd23a");
        var box = Shape.RoundedRect(18, 70, 142, 146, 10);
        c.FillSoft(box.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        // The glow goes under the box, which hides its lower half; what remains shows in the gap
        // between the raised lid, ending at y = 44, and the box top at 70.
        if (open) c.FillSoft(Shape.Circle(80, 70, 50), Color4.Hex("#fff3a0"), 14, 0.8f);
        c.Fill(box, wood);
        c.Fill(Shape.RoundedRect(18, 70, 142, 82, 4), band);
        c.Fill(Shape.RoundedRect(72, 70, 88, 146, 3), band);
        var lid = open ? Shape.RoundedRect(22, 20, 138, 44, 10) : Shape.RoundedRect(18, 34, 142, 72, 18);
        c.Fill(lid, wood.Darken(0.1f));
        c.StrokeEdge(lid, 4, band);
        // Open, the plate sits on the box front at 88 to 110; closed, it spans 60 to 86 and so
        // bridges the lid's lower edge at 72.
        c.Fill(Shape.RoundedRect(70, open ? 88 : 60, 90, open ? 110 : 86, 4), Color4.Hex("#8a4a00"));
    }
}
