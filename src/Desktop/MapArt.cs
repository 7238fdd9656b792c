using Engine.Backend.Art;
using Orbwright;

namespace Desktop;

/// <summary>
/// The map's painted pictures: two meadow segments (the second the mirror of the first, in a
/// fresher green in its middle, so the bands alternate up the map), the start meadow, the castle at
/// the top, and the small pieces of the map screen. The road is painted from the map's own path, so
/// it runs exactly under the level buttons. Every piece meets the next in the same grass and road
/// colours with nothing cut at its edges, so the stacked pieces join without a seam. Backgrounds are
/// painted at a third of their size on screen.
/// </summary>
public static class MapArt
{
    const int W = 360, H = 640;
    const float K = MapPath.Width / W;
    /// <summary>Clear of the top and bottom edges: no stripe, tree or flower is cut by a piece's edge.</summary>
    const float EdgeMargin = 26f, RoadOverrun = 64f;
    static readonly Color4 EdgeGrass = Color4.Hex("#9ad95f");
    static readonly Color4 RoadEdge = Color4.Hex("#fad89a");

    public static void Register(SpriteArt art)
    {
        // Backdrops: the window draws them from copies at their size on screen, as they fill it whole while the map scrolls.
        art.Register("map-land-a", W, H, c => Land(c, mirrored: false, Color4.Hex("#8fd65a"), Color4.Hex("#5fb542"), seed: 1), backdrop: true);
        art.Register("map-land-b", W, H, c => Land(c, mirrored: true, Color4.Hex("#a6e07a"), Color4.Hex("#6cc06a"), seed: 2), backdrop: true);
        art.Register("map-land-start", W, H, c => Land(c, mirrored: true, Color4.Hex("#9ddc6a"), Color4.Hex("#55aa3c"), seed: 3, start: true), backdrop: true);
        art.Register("map-land-end", W, 254, End, backdrop: true);
        art.Register("toast-bg", 96, 64, c =>
        {
            var pill = Shape.RoundedRect(3, 3, 93, 61, 24);
            c.Fill(pill, Color4.Hex("#1c2340").WithAlpha(0.88f));
            c.StrokeEdge(pill.Grow(-1.5f), 3, Color4.White, 0.35f);
        }, borders: new NineSlice(30, 30, 30, 30));
        art.Register("guide-hand", 112, 128, Hand);
        art.Register("award-chest", 192, 192, Chest);
        art.Register("award-glow", 192, 192, c =>
        {
            for (int i = 0; i < 12; i++)
                c.Fill(Shape.Polygon((96, 96), (96 + 96 * MathF.Cos(i * 0.5236f - 0.08f), 96 + 96 * MathF.Sin(i * 0.5236f - 0.08f)), (96 + 96 * MathF.Cos(i * 0.5236f + 0.08f), 96 + 96 * MathF.Sin(i * 0.5236f + 0.08f))), Color4.Hex("#fff3a0"), 0.35f);
            c.FillSoft(Shape.Circle(96, 96, 40), Color4.Hex("#fff8d0"), 30, 0.8f);
        });
    }

    // A cheap repeatable scatter, so every run paints the same meadow.
    static float Hash(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }

    static float RoadX(float py, bool mirrored) => W / 2f + MapPath.X((H - py) * K, mirrored) / K;

    static void Land(PixelCanvas c, bool mirrored, Color4 light, Color4 dark, int seed, bool start = false)
    {
        c.Fill(Shape.RoundedRect(-2, -2, W + 2, H + 2, 0), Brush.Vertical(0, H, (0f, EdgeGrass), (0.5f, light), (1f, EdgeGrass)));
        // Soft stripes of darker grass with a wavy top edge.
        for (int band = 0; band < 5; band++)
        {
            float y0 = 90 + band * (H - 180) / 4f, phase = band * 1.7f + seed;
            var stripe = new Shape((x, y) => MathF.Abs(y - (y0 + 10 * MathF.Sin(x / 40f + phase))) - 22, -2, y0 - 40, W + 2, y0 + 40);
            c.FillSoft(stripe, dark, 6, 0.35f);
        }
        // The road runs on well past both edges: a pixel at an edge takes the part of the road nearest
        // to it, which on a slanted road lies beyond the edge, and a road stopping short of that gets
        // thinner there and jogs against the next piece.
        var pts = new (float X, float Y)[97];   // a point every 8 px, so the dots keep their spacing across the seam
        for (int i = 0; i < pts.Length; i++)
        {
            float py = -RoadOverrun + (H + 2 * RoadOverrun) * i / (pts.Length - 1f);
            pts[i] = (RoadX(py, mirrored), py);
        }
        c.FillSoft(Shape.Stroke(22, pts).Translate(0, 3), Color4.Black.WithAlpha(0.18f), 4);
        c.Fill(Shape.Stroke(21, pts), Color4.Hex("#c98f4e"));
        c.Fill(Shape.Stroke(17, pts), Brush.Vertical(0, H, (0f, RoadEdge), (0.5f, Color4.Hex("#ffe2a6")), (1f, RoadEdge)));
        for (int i = 1; i < pts.Length - 1; i += 2)
            c.Fill(Shape.Circle(pts[i].X, pts[i].Y, 2.2f), Color4.Hex("#e0ad66"), 0.8f);

        for (int i = 0; i < 46; i++)
        {
            float x = Hash(i, seed) * W, y = EdgeMargin + Hash(i + 100, seed) * (H - 2 * EdgeMargin);
            if (MathF.Abs(x - RoadX(y, mirrored)) < 48) continue;
            if (i % 3 == 0) Tree(c, x, y, 10 + 6 * Hash(i + 200, seed), dark);
            else if (i % 3 == 1) Bush(c, x, y, dark);
            else Flowers(c, x, y, i);
        }
        if (start)
        {
            var pond = Shape.Ellipse(W * 0.5f, H - 38, 70, 18);
            c.Fill(pond.Grow(4), Color4.Hex("#6fb7d8"));
            c.Fill(pond, Brush.Vertical(H - 56, H - 20, (0f, Color4.Hex("#bfeaff")), (1f, Color4.Hex("#58a8e0"))));
        }
    }

    static void Tree(PixelCanvas c, float x, float y, float r, Color4 leaf)
    {
        c.FillSoft(Shape.Ellipse(x + 3, y + r * 0.9f, r * 1.1f, r * 0.35f), Color4.Black.WithAlpha(0.25f), 3);
        c.Fill(Shape.RoundedRect(x - 2.5f, y, x + 2.5f, y + r * 0.9f, 1.5f), Color4.Hex("#7a4a26"));
        var crown = Shape.Circle(x, y - r * 0.3f, r).Union(Shape.Circle(x - r * 0.6f, y + r * 0.1f, r * 0.7f)).Union(Shape.Circle(x + r * 0.6f, y + r * 0.1f, r * 0.7f));
        c.Fill(crown.Grow(1.5f), leaf.Darken(0.45f));
        c.Fill(crown, Brush.Vertical(y - r * 1.3f, y + r * 0.8f, (0f, leaf.Lighten(0.3f)), (1f, leaf.Darken(0.15f))));
        c.FillSoft(Shape.Circle(x - r * 0.35f, y - r * 0.6f, r * 0.35f), Color4.White, 2, 0.3f);
    }

    static void Bush(PixelCanvas c, float x, float y, Color4 leaf)
    {
        var b = Shape.Circle(x - 5, y, 6).Union(Shape.Circle(x + 4, y - 2, 7)).Union(Shape.Circle(x + 10, y + 1, 5));
        c.Fill(b.Grow(1), leaf.Darken(0.4f));
        c.Fill(b, leaf.Lighten(0.1f));
    }

    static void Flowers(PixelCanvas c, float x, float y, int i)
    {
        var colours = new[] { Color4.Hex("#ff6b8a"), Color4.Hex("#ffd23a"), Color4.White, Color4.Hex("#b48cff") };
        for (int k = 0; k < 3; k++)
        {
            float fx = x + (k - 1) * 7, fy = y + (k == 1 ? -4 : 2);
            c.Fill(Shape.Circle(fx, fy, 3.2f), colours[(i + k) % colours.Length]);
            c.Fill(Shape.Circle(fx, fy, 1.2f), Color4.Hex("#ffb000"));
        }
    }

    static void End(PixelCanvas c)
    {
        int h = c.Height;
        c.Fill(Shape.RoundedRect(-2, -2, W + 2, h + 2, 0), Brush.Vertical(0, h, (0f, Color4.Hex("#7ec8ff")), (0.7f, Color4.Hex("#c8ecff")), (1f, EdgeGrass)));
        foreach (var (cx, cy, s) in new[] { (60f, 60f, 1f), (290f, 40f, 0.8f), (200f, 100f, 0.6f) })
        {
            var cloud = Shape.Circle(cx, cy, 16 * s).Union(Shape.Circle(cx + 18 * s, cy + 4 * s, 12 * s)).Union(Shape.Circle(cx - 18 * s, cy + 5 * s, 11 * s));
            c.FillSoft(cloud, Color4.White, 2, 0.9f);
        }
        float bx = W / 2f, by = h - 40;
        var wall = Shape.RoundedRect(bx - 60, by - 70, bx + 60, by + 10, 3);
        var towers = Shape.RoundedRect(bx - 80, by - 100, bx - 50, by + 10, 3).Union(Shape.RoundedRect(bx + 50, by - 100, bx + 80, by + 10, 3));
        var castle = wall.Union(towers);
        c.FillSoft(castle.Translate(0, 4), Color4.Black.WithAlpha(0.25f), 3);
        c.Fill(castle.Grow(2), Color4.Hex("#6b5a8e"));
        c.Fill(castle, Brush.Vertical(by - 100, by + 10, (0f, Color4.Hex("#f1e9ff")), (1f, Color4.Hex("#b9a8dc"))));
        foreach (float tx in new[] { bx - 65, bx + 65 })
        {
            var roof = Shape.Polygon((tx - 20, by - 98), (tx + 20, by - 98), (tx, by - 135));
            c.Fill(roof.Grow(1.5f), Color4.Hex("#7a1030"));
            c.Fill(roof, Color4.Hex("#f0413c"));
        }
        c.Fill(Shape.RoundedRect(bx - 14, by - 30, bx + 14, by + 10, 12), Color4.Hex("#7a4a26"));
        c.Fill(Shape.Polygon((bx, by - 70), (bx, by - 110), (bx + 26, by - 100), (bx, by - 92)), Color4.Hex("#ffd23a"));
    }

    static void Hand(PixelCanvas c)
    {
        var palm = Shape.RoundedRect(30, 56, 86, 114, 20);
        var finger = Shape.RoundedRect(42, 8, 60, 70, 9);
        var thumb = Shape.RoundedRect(18, 64, 44, 84, 10).Rotate(-25, 30, 74);
        var hand = palm.Union(finger).Union(thumb).Union(Shape.RoundedRect(58, 44, 74, 70, 8)).Union(Shape.RoundedRect(72, 50, 88, 74, 8));
        Emblem.Paint(c, hand, Emblem.TopLit(hand, Color4.Hex("#fff1e0"), Color4.Hex("#f2c9a0")), Color4.Hex("#5a3418"), 4);
    }

    static void Chest(PixelCanvas c)
    {
        var body = Shape.RoundedRect(26, 86, 166, 168, 12);
        var lid = Shape.RoundedRect(26, 40, 166, 96, 40);
        c.FillSoft(body.Union(lid).Translate(0, 6), Color4.Black.WithAlpha(0.35f), 5);
        c.Fill(body.Grow(4), Color4.Hex("#4a2408"));
        c.Fill(body, Brush.Vertical(86, 168, (0f, Color4.Hex("#c9782e")), (1f, Color4.Hex("#8a4a18"))));
        c.Fill(lid.Grow(4), Color4.Hex("#4a2408"));
        c.Fill(lid, Brush.Vertical(40, 96, (0f, Color4.Hex("#e89a46")), (1f, Color4.Hex("#a95a20"))));
        var bands = Shape.RoundedRect(46, 40, 60, 168, 3).Union(Shape.RoundedRect(132, 40, 146, 168, 3));
        c.Fill(bands, Brush.Vertical(40, 168, (0f, Color4.Hex("#fff07a")), (1f, Color4.Hex("#f39a0c"))));
        var clasp = Shape.RoundedRect(82, 82, 110, 116, 6);
        Emblem.Paint(c, clasp, Emblem.TopLit(clasp, Color4.Hex("#fff07a"), Color4.Hex("#f39a0c")), Color4.Hex("#8a4a00"), 3);
        c.FillSoft(Shape.Ellipse(70, 54, 30, 8), Color4.White, 3, 0.35f);
    }
}
