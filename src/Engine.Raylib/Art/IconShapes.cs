namespace Engine.Backend.Art;

/// <summary>Ready-made silhouettes for icons, each fitted to a centre and a size in pixels.</summary>
public static class IconShapes
{
    /// <summary>A heart about <paramref name="size"/> wide.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        var pts = new (float, float)[72];
        float k = size / 34f;
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * 2 * MathF.PI / pts.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = (cx + x * k, cy - (y + 2) * k);
        }
        return Shape.Polygon(pts);
    }

    /// <summary>A lightning bolt <paramref name="height"/> tall.</summary>
    public static Shape Bolt(float cx, float cy, float height)
    {
        float k = height / 100f;
        return Fit(cx, cy, k, (10, -50), (-24, 6), (-2, 6), (-12, 50), (24, -8), (2, -8), (14, -50)).Grow(1.5f * k);
    }

    /// <summary>A drop <paramref name="height"/> tall, point up.</summary>
    public static Shape Drop(float cx, float cy, float height)
    {
        float r = height * 0.34f, by = cy + height / 2 - r;
        var tip = Shape.Polygon((cx, cy - height / 2), (cx + r * 0.94f, by - r * 0.34f), (cx - r * 0.94f, by - r * 0.34f));
        return Shape.Circle(cx, by, r).Union(tip);
    }

    /// <summary>An arrow pointing right, <paramref name="length"/> long; rotate it for other directions.</summary>
    public static Shape Arrow(float cx, float cy, float length, float thickness)
    {
        float h = length / 2, head = thickness * 1.9f, headLen = length * 0.42f;
        return Shape.Polygon((cx - h, cy - thickness / 2), (cx + h - headLen, cy - thickness / 2), (cx + h - headLen, cy - head),
            (cx + h, cy), (cx + h - headLen, cy + head), (cx + h - headLen, cy + thickness / 2), (cx - h, cy + thickness / 2)).Grow(1.5f);
    }

    /// <summary>A plus sign; rotate by 45 degrees for a cross.</summary>
    public static Shape Plus(float cx, float cy, float size, float thickness)
    {
        float h = size / 2, t = thickness / 2;
        return Shape.RoundedRect(cx - h, cy - t, cx + h, cy + t, t * 0.6f).Union(Shape.RoundedRect(cx - t, cy - h, cx + t, cy + h, t * 0.6f));
    }

    public static Shape Minus(float cx, float cy, float size, float thickness) =>
        Shape.RoundedRect(cx - size / 2, cy - thickness / 2, cx + size / 2, cy + thickness / 2, thickness * 0.3f);

    /// <summary>A question mark <paramref name="height"/> tall.</summary>
    public static Shape Question(float cx, float cy, float height)
    {
        float k = height / 100f, r = 9 * k;
        var hook = Shape.Stroke(r, [.. Shape.Arc(cx, cy - 22 * k, 20 * k, 165, -60, 20), (cx, cy + 8 * k), (cx, cy + 18 * k)]);
        return hook.Union(Shape.Circle(cx, cy + 40 * k, r * 1.15f));
    }

    /// <summary>A cloud about <paramref name="width"/> wide.</summary>
    public static Shape Cloud(float cx, float cy, float width)
    {
        float k = width / 100f;
        return Shape.Circle(cx - 24 * k, cy + 6 * k, 22 * k).Union(Shape.Circle(cx + 2 * k, cy - 12 * k, 28 * k))
            .Union(Shape.Circle(cx + 28 * k, cy + 4 * k, 22 * k)).Union(Shape.RoundedRect(cx - 44 * k, cy + 2 * k, cx + 48 * k, cy + 28 * k, 13 * k));
    }

    static Shape Fit(float cx, float cy, float k, params (float X, float Y)[] unit) =>
        Shape.Polygon(unit.Select(p => (cx + p.X * k, cy + p.Y * k)).ToArray());
}
