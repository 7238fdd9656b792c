/*
 * Stores a rectangle as its minimum corner and extents, and works out the far edges and centre
 * from those on each read. Writing x or y therefore moves the whole rectangle, while writing width
 * or height moves only the far edge. Nothing here normalises a negative extent.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>An axis-aligned rectangle: corner (x, y) at its minimum, then width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>
    /// The corners are taken as already ordered; a swapped pair gives a negative extent, and
    /// Contains then matches no point.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 size => new(width, height);

    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    /// <summary>
    /// Shared edges count: Rect(0, 0, 1, 1) overlaps Rect(1, 0, 1, 1), because 1 &lt;= 1 passes.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.x <= xMax && o.xMax >= x && o.y <= yMax && o.yMax >= y;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"Rect({x}, {y}, {width}, {height})");
}
