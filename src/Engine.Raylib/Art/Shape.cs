namespace Engine.Backend.Art;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside) plus a bounding box. Distances make
/// anti-aliasing, outlines, rounding and soft shadows one operation each instead of a rasteriser per
/// primitive. Coordinates are image pixels, y down.
/// </summary>
public sealed class Shape
{
    readonly Func<float, float, float> distance;

    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        this.distance = distance;
        MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
    }

    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    public float Distance(float x, float y) => distance(x, y);

    // ---- primitives ----

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse; the distance is the usual close approximation, exact enough for edges.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new((x, y) =>
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float k1 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }, cx - rx, cy - ry, cx + rx, cy + ry);

    public static Shape RoundedRect(float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2, hy = (y1 - y0) / 2;
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x0, y0, x1, y1);
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Shape Polygon(params (float X, float Y)[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var pts = (ValueTuple<float, float>[])points.Clone();
        return new((x, y) => PolygonDistance(pts, x, y),
            pts.Min(p => p.Item1), pts.Min(p => p.Item2), pts.Max(p => p.Item1), pts.Max(p => p.Item2));
    }

    /// <summary>A round-capped stroke along an open polyline: the workhorse of digits and icons.</summary>
    public static Shape Stroke(float radius, params (float X, float Y)[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A stroke needs at least two points.", nameof(points));
        var pts = (ValueTuple<float, float>[])points.Clone();
        return new((x, y) =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++) best = MathF.Min(best, SegmentDistanceSquared(pts[i], pts[i + 1], x, y));
            return MathF.Sqrt(best) - radius;
        }, pts.Min(p => p.Item1) - radius, pts.Min(p => p.Item2) - radius, pts.Max(p => p.Item1) + radius, pts.Max(p => p.Item2) + radius);
    }

    /// <summary>Points along a circular arc, angles in degrees counter-clockwise on screen (0 = right, 90 = up).</summary>
    public static (float X, float Y)[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, int steps = 24)
    {
        var pts = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            pts[i] = (cx + r * MathF.Cos(a), cy - r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A star with <paramref name="points"/> tips; <paramref name="rounding"/> softens the tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rounding = 0, float rotationDegrees = 0)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDegrees - 90f + i * 180f / points) * MathF.PI / 180f;
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts).Grow(rounding);
    }

    /// <summary>Everything on the right-hand side (as seen on screen) of the line walked from (x0,y0) to (x1,y1).</summary>
    public static Shape HalfPlane(float x0, float y0, float x1, float y1, float boundsSize = 4096)
    {
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = dy / len, ny = -dx / len;
        return new((x, y) => (x - x0) * nx + (y - y0) * ny, -boundsSize, -boundsSize, boundsSize, boundsSize);
    }

    // ---- combinators ----

    public Shape Union(Shape other) => new((x, y) => MathF.Min(distance(x, y), other.distance(x, y)),
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public Shape Intersect(Shape other) => new((x, y) => MathF.Max(distance(x, y), other.distance(x, y)),
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public Shape Subtract(Shape other) => new((x, y) => MathF.Max(distance(x, y), -other.distance(x, y)), MinX, MinY, MaxX, MaxY);

    /// <summary>Grows (positive) or shrinks (negative) the shape; growing also rounds its corners.</summary>
    public Shape Grow(float amount) => new((x, y) => distance(x, y) - amount,
        MinX - MathF.Max(amount, 0), MinY - MathF.Max(amount, 0), MaxX + MathF.Max(amount, 0), MaxY + MathF.Max(amount, 0));

    /// <summary>A band of <paramref name="width"/> centred on the edge (a ring from a circle).</summary>
    public Shape Outline(float width) => new((x, y) => MathF.Abs(distance(x, y)) - width / 2,
        MinX - width / 2, MinY - width / 2, MaxX + width / 2, MaxY + width / 2);

    public Shape Translate(float dx, float dy) => new((x, y) => distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>Rotates about (cx, cy); degrees clockwise on screen.</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        float reach = MathF.Max(MathF.Max(Corner(MinX, MinY), Corner(MaxX, MinY)), MathF.Max(Corner(MinX, MaxY), Corner(MaxX, MaxY)));
        return new((x, y) =>
        {
            float px = x - cx, py = y - cy;
            return distance(cx + px * c + py * s, cy - px * s + py * c);
        }, cx - reach, cy - reach, cx + reach, cy + reach);

        float Corner(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
    }

    /// <summary>Scales about (cx, cy), keeping distances in pixels.</summary>
    public Shape Scale(float factor, float cx, float cy) =>
        new((x, y) => distance(cx + (x - cx) / factor, cy + (y - cy) / factor) * factor,
            cx + (MinX - cx) * factor, cy + (MinY - cy) * factor, cx + (MaxX - cx) * factor, cy + (MaxY - cy) * factor);

    static float SegmentDistanceSquared((float X, float Y) a, (float X, float Y) b, float x, float y)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y, wx = x - a.X, wy = y - a.Y;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0, 1) : 0;
        float dx = wx - ex * t, dy = wy - ey * t;
        return dx * dx + dy * dy;
    }

    static float PolygonDistance((float X, float Y)[] v, float x, float y)
    {
        float d = float.MaxValue, sign = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            d = MathF.Min(d, SegmentDistanceSquared(v[i], v[j], x, y));
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y, wx = x - v[i].X, wy = y - v[i].Y;
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
