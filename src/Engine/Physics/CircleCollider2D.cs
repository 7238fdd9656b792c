/*
 * Tests points and rays against a circle whose centre and radius follow the object's transform,
 * read afresh on each query. The ray test solves for the nearer crossing of the circle and relies
 * on a unit-length direction.
 */
using System.Numerics;

namespace Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    /// <summary>The radius in the world: scaled by the larger of the object's x and y scale.</summary>
    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        float r = worldRadius;
        return Vector2.DistanceSquared(point, worldCenter) <= r * r;
    }

    public override bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        var c = worldCenter;
        float r = worldRadius;
        var m = origin - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0f) { distance = 0f; normal = -dir; return true; }
        float b = Vector2.Dot(m, dir);
        float disc = b * b - cc;
        distance = 0f;
        normal = default;
        // With the origin outside, a positive b means the ray is heading away. Otherwise, origin
        // (-3, 0), direction (1, 0) and radius 1 at zero give b -3, disc 1 and distance 2.
        if (b > 0f || disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        var hit = origin + dir * distance;
        // At zero radius the hit is the centre itself, which leaves no outward direction to
        // normalise.
        normal = r > 0f ? Vector2.Normalize(hit - c) : -dir;
        return true;
    }
}
