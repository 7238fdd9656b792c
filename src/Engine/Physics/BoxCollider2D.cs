/*
 * Answers point and ray queries for a rotated box by projecting the query onto the box's own axes,
 * where the box is axis-aligned about zero. Both queries take the centre and axes from Frame and
 * the scaled half size from HalfExtents. These are recomputed on each call, so moving the object
 * needs no refresh.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    Vector2 HalfExtents
    {
        get
        {
            var s = transform.lossyScale;
            // Absolute values keep the half size non-negative under a mirrored scale, as the
            // comparisons against it require.
            return new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
        }
    }

    // The box's frame: axes along the object's rotation.
    (Vector2 C, Vector2 Ax, Vector2 Ay) Frame()
    {
        float r = transform.rotationZ * (MathF.PI / 180f);
        return (worldCenter, new Vector2(MathF.Cos(r), MathF.Sin(r)), new Vector2(-MathF.Sin(r), MathF.Cos(r)));
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var (c, ax, ay) = Frame();
        var h = HalfExtents;
        var d = point - c;
        return MathF.Abs(Vector2.Dot(d, ax)) <= h.X && MathF.Abs(Vector2.Dot(d, ay)) <= h.Y;
    }

    public override bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        var (c, ax, ay) = Frame();
        var h = HalfExtents;
        var d = origin - c;
        Vector2 o = new(Vector2.Dot(d, ax), Vector2.Dot(d, ay));
        Vector2 v = new(Vector2.Dot(dir, ax), Vector2.Dot(dir, ay));
        distance = 0f;
        normal = -dir;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y) return true;
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 2; i++)
        {
            float oi = i == 0 ? o.X : o.Y, vi = i == 0 ? v.X : v.Y, hi = i == 0 ? h.X : h.Y;
            if (MathF.Abs(vi) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            // Distances to the two faces on this axis: from -3 moving at +1 with half size 1,
            // entry is 2 and exit 4.
            float t1 = (-hi - oi) / vi, t2 = (hi - oi) / vi;
            float s = -1f;
            // A ray moving towards negative enters through the positive face, so the normal's sign
            // flips with the swap.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            // Entry past the exit means a miss; since tMax starts at maxDistance, a box beyond
            // reach also ends here.
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false;
        distance = tMin;
        normal = (axis == 0 ? ax : ay) * sign;
        return true;
    }
}
