using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Point queries and ray casts against the 2D colliders of the loaded scenes.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    static ColliderRegistry Registry
    {
        get
        {
            var r = FrameLoop.Require().Colliders;
            r.Sweep();
            return r;
        }
    }

    /// <summary>The most recently added enabled collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var all = Registry.All;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (!EngineObject.IsAlive(c)) { FrameLoop.Current!.Colliders.NoteGone(); continue; }
            if (ColliderRegistry.Takes(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every enabled collider containing the point, added to <paramref name="results"/>; returns the count added.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        int n = 0;
        var all = Registry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!EngineObject.IsAlive(c)) { FrameLoop.Current!.Colliders.NoteGone(); continue; }
            if (ColliderRegistry.Takes(c, layerMask) && c.OverlapPoint(point)) { results.Add(c); n++; }
        }
        return n;
    }

    /// <summary>The nearest hit along the ray within <paramref name="distance"/>; a default hit (false) when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction == Vector2.Zero) return default;
        var dir = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestDist = float.PositiveInfinity;
        var all = Registry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!EngineObject.IsAlive(c)) { FrameLoop.Current!.Colliders.NoteGone(); continue; }
            if (!ColliderRegistry.Takes(c, layerMask)) continue;
            if (c.Raycast(origin, dir, distance, out float d, out var n) && d < bestDist)
            {
                bestDist = d;
                best = new RaycastHit2D(c, origin + dir * d, n, d);
            }
        }
        return best;
    }

    /// <summary>Every hit along the ray, nearest first, added to <paramref name="results"/>; returns the count added.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction == Vector2.Zero) return 0;
        var dir = Vector2.Normalize(direction);
        int start = results.Count;
        var all = Registry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!EngineObject.IsAlive(c)) { FrameLoop.Current!.Colliders.NoteGone(); continue; }
            if (ColliderRegistry.Takes(c, layerMask) && c.Raycast(origin, dir, distance, out float d, out var n))
                results.Add(new RaycastHit2D(c, origin + dir * d, n, d));
        }
        results.Sort(start, results.Count - start, ByDistance.Instance);
        return results.Count - start;
    }

    /// <summary>A mask of the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << (l & 31);
        return m;
    }

    sealed class ByDistance : IComparer<RaycastHit2D>
    {
        public static readonly ByDistance Instance = new();
        public int Compare(RaycastHit2D a, RaycastHit2D b) => a.distance.CompareTo(b.distance);
    }
}
