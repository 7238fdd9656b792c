/*
 * Paints the pictures of the winning-streak pass. Register adds the ticket, one medal for each row
 * of the Medals table, the crown and the alert badge. Medal is driven wholly by its row, a number
 * and three colours, and takes its digits from DigitSprites, while Ticket builds its emblem with
 * Flame. The painters layer from back to front on fixed canvas sizes, with Emblem drawing several
 * of the outlined shapes.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>The winning-streak pass: its map button, the milestone medals 5, 10, 30 and 50, the VIP crown and the red alert badge.</summary>
public static class PassSprites
{
    static readonly Color4 Gold = Color4.Hex("#ffd23a"), GoldDeep = Color4.Hex("#f39a0c"), GoldEdge = Color4.Hex("#8a4a00");

    // Bronze, silver, gold and ruby: the later milestones look richer.
    static readonly (int Number, Color4 Top, Color4 Bottom, Color4 Edge)[] Medals =
    [
        (5, Color4.Hex("#ffc38a"), Color4.Hex("#b8652a"), Color4.Hex("#5a2a0a")),
        (10, Color4.Hex("#ffffff"), Color4.Hex("#8a9ab8"), Color4.Hex("#2e3850")),
        (30, Color4.Hex("#fff3a0"), Color4.Hex("#f39a0c"), Color4.Hex("#8a4a00")),
        (50, Color4.Hex("#ff9ad0"), Color4.Hex("#c0104a"), Color4.Hex("#5a0020")),
    ];

    public static void Register(SpriteArt art)
    {
        art.Register("pass-ticket", 128, 128, Ticket);
        // The sprite name is built from the number, so the first row becomes "pass-num-5" and a
        // new row adds a new name. In C# foreach gives each lambda its own m, so each medal keeps
        // its own row.
        foreach (var m in Medals) art.Register($"pass-num-{m.Number}", 128, 128, c => Medal(c, m.Number, m.Top, m.Bottom, m.Edge));
        art.Register("vip-crown", 96, 96, Crown);
        art.Register("badge-alert", 64, 64, Alert);
    }

    /// <summary>
    /// The side lick is laid out for a height of 100 and scaled by k, so it keeps its place beside
    /// the drop: with h = 56, an offset of 30 becomes 16.8.
    /// </summary>
    static Shape Flame(float cx, float cy, float h)
    {
        float k = h / 100f;
        var outer = IconShapes.Drop(cx, cy, h);
        var lick = Shape.Polygon((cx - 30 * k, cy + 10 * k), (cx - 34 * k, cy - 30 * k), (cx - 12 * k, cy - 6 * k)).Grow(3 * k);
        return outer.Union(lick);
    }

    static void Ticket(PixelCanvas c)
    {
        // Circles centred on the left and right edges, halfway down at y = 70, cut half-round
        // notches of radius 12.
        var ticket = Shape.RoundedRect(8, 28, 120, 112, 14).Subtract(Shape.Circle(8, 70, 12)).Subtract(Shape.Circle(120, 70, 12));
        c.FillSoft(ticket.Translate(0, 4), Color4.Black.WithAlpha(0.35f), 4);
        Emblem.Paint(c, ticket, Emblem.TopLit(ticket, Color4.Hex("#ffb04a"), Color4.Hex("#e0501a")), Color4.Hex("#6a1a00"), 4);
        c.StrokeEdge(Shape.RoundedRect(22, 38, 106, 102, 8), 2.5f, Color4.Hex("#fff3a0"), 0.7f);
        var flame = Flame(64, 64, 56);
        c.Fill(flame.Grow(3), Color4.Hex("#7a1a00"));
        // The gradient runs from 36 to 92, the flame's centre 64 plus and minus half its height of
        // 56; move these together with the Flame call.
        c.Fill(flame, Brush.Vertical(36, 92, (0f, Color4.Hex("#fff27a")), (0.6f, Color4.Hex("#ff9a1f")), (1f, Color4.Hex("#f0413c"))));
        c.Fill(IconShapes.Drop(64, 76, 26), Color4.Hex("#fff8d0"), 0.9f);
        c.FillSoft(Shape.Star(100, 26, 16, 6, 5, 1), Gold, 1);
        c.StrokeEdge(Shape.Star(100, 26, 16, 6, 5, 1), 2, GoldEdge);
    }

    static void Medal(PixelCanvas c, int number, Color4 top, Color4 bottom, Color4 edge)
    {
        // The ribbon is painted first and reaches y = 48, so the disc, whose top is at 34, hides
        // its lower end.
        var ribbon = Shape.Polygon((38, 4), (58, 4), (64, 40), (70, 4), (90, 4), (80, 48), (48, 48));
        c.Fill(ribbon.Grow(2), Color4.Hex("#1a2a6a"));
        c.Fill(ribbon, Brush.Linear(38, 0, 90, 0, (0f, Color4.Hex("#3a6aff")), (0.5f, Color4.Hex("#8ab0ff")), (1f, Color4.Hex("#3a6aff"))));
        var disc = Shape.Circle(64, 78, 44);
        c.FillSoft(disc.Translate(0, 4), Color4.Black.WithAlpha(0.4f), 4);
        c.Fill(disc.Grow(3), edge);
        // The gradient's centre lies up and left of the disc's, which lights that side. It is 20
        // pixels off, so the far edge is 20 + 44 = 64 away and stays within the radius of 70.
        c.Fill(disc, Brush.Radial(52, 62, 70, (0f, top), (0.6f, Color4.Lerp(top, bottom, 0.5f)), (1f, bottom)));
        c.Fill(Shape.Star(64, 78, 40, 33, 16, 0).Outline(3), edge, 0.35f);
        // The loop below turns characters into glyph indexes by subtracting '0', so the number
        // must not be negative: a minus sign would give an index below zero.
        var digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Two digits are drawn smaller than one so that both fit on the disc; w is the step
        // between their centres, a little less than a scaled glyph's width.
        float k = digits.Length == 1 ? 0.72f : 0.58f, w = DigitSprites.Width * k * 0.78f;
        for (int i = 0; i < digits.Length; i++)
        {
            // Centres the row on x = 64: one digit sits at 64, two sit at 64 - w / 2 and 64 + w /
            // 2.
            float x = 64 + (i - (digits.Length - 1) / 2f) * w;
            // The glyph is scaled about its point (30, 41), and the move then carries that point
            // to (x, 78), the height of the disc's centre.
            var glyph = DigitSprites.Glyph(digits[i] - '0').Scale(k, 30, 41).Translate(x - 30, 78 - 41);
            Emblem.Paint(c, glyph, Color4.White, edge.Darken(0.3f), 3.5f);
        }
        c.FillSoft(Shape.Ellipse(48, 54, 18, 8).Rotate(-30, 48, 54), Color4.White, 2, 0.45f);
    }

    static void Crown(PixelCanvas c)
    {
        var crown = Shape.Polygon((12, 34), (32, 54), (48, 18), (64, 54), (84, 34), (78, 76), (18, 76)).Grow(2);
        c.FillSoft(crown.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        Emblem.Paint(c, crown, Emblem.TopLit(crown, Color4.Hex("#fff3a0"), GoldDeep), GoldEdge, 3.5f);
        c.Fill(Shape.RoundedRect(18, 66, 78, 78, 3), Gold.Darken(0.1f));
        // The jewels use the same coordinates as the three points of the crown polygon, so a
        // change to one needs the other.
        foreach (var (x, y, col) in new[] { (12f, 34f, "#f0413c"), (48f, 18f, "#2d8cf0"), (84f, 34f, "#4cd137") })
        {
            c.Fill(Shape.Circle(x, y, 7), GoldEdge);
            c.Fill(Shape.Circle(x, y, 5), Color4.Hex(col));
        }
        c.Fill(Shape.Circle(48, 60, 6), Color4.Hex("#b36bff"));
    }

    static void Alert(PixelCanvas c)
    {
        var disc = Shape.Circle(32, 31, 26);
        c.FillSoft(disc.Translate(0, 2), Color4.Black.WithAlpha(0.35f), 2);
        c.Fill(disc.Grow(3), Color4.White);
        // The gradient covers the disc's own height, 31 - 26 = 5 to 31 + 26 = 57.
        c.Fill(disc, Brush.Vertical(5, 57, (0f, Color4.Hex("#ff7a6a")), (1f, Color4.Hex("#d0202f"))));
        // A bar from y = 16 to 34 and a dot at 45 make the exclamation mark.
        c.Fill(Shape.Stroke(4.5f, (32, 16), (32, 34)), Color4.White);
        c.Fill(Shape.Circle(32, 45, 4.5f), Color4.White);
    }
}
