using System.Numerics;

namespace Orbwright;

/// <summary>
/// An axis-aligned box of a cell, as the aiming ray is tested against it. Cell boxes are flat and
/// the aim ray runs in their plane, so the ray test works in x and y only.
/// </summary>
public readonly struct CellBounds
{
    public readonly Vector3 center;
    public readonly Vector3 size;

    public CellBounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 min => center - size * 0.5f;
    public Vector3 max => center + size * 0.5f;

    /// <summary>
    /// Slab test: whether the ray meets the box, and the distance along the ray (in units of the
    /// direction's length) to where it enters. A ray that starts inside the box meets it at 0.
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, out float distance)
    {
        float tMin = 0f, tMax = float.MaxValue;
        distance = 0f;
        if (!Slab(origin.X, direction.X, center.X - size.X * 0.5f, center.X + size.X * 0.5f, ref tMin, ref tMax)) return false;
        if (!Slab(origin.Y, direction.Y, center.Y - size.Y * 0.5f, center.Y + size.Y * 0.5f, ref tMin, ref tMax)) return false;
        distance = tMin;
        return true;
    }

    static bool Slab(float o, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float inv = 1f / d;
        float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    public override string ToString() => $"Center: {center}, Size: {size}";
}
