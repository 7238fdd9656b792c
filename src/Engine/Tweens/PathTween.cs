/*
 * Begin builds the spline nodes from the current position plus the given points, then samples the
 * curve into a table of running lengths. Apply turns eased progress into a spline parameter
 * through that table and writes the resulting position. Begin must therefore run before Apply can
 * move anything.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Moves a transform through points on a Catmull-Rom spline at an even speed, starting where it stands.</summary>
public sealed class PathTween : Tween
{
    const int SamplesPerSegment = 8;
    readonly Transform _transform;
    readonly Vector3[] _points;
    readonly bool _local;
    Vector3[] _nodes = [];
    float[] _cumulative = [];

    internal PathTween(Transform t, Vector3[] points, float duration, bool local) : base(t, duration)
    {
        _transform = t;
        // Copied so that later edits to the caller's array don't bend the path.
        _points = (Vector3[])points.Clone();
        _local = local;
    }

    protected override void Begin()
    {
        var start = _local ? _transform.localPosition : _transform.position;
        _nodes = new Vector3[_points.Length + 1];
        _nodes[0] = start;
        Array.Copy(_points, 0, _nodes, 1, _points.Length);
        int segs = _nodes.Length - 1;
        _cumulative = new float[segs * SamplesPerSegment + 1];
        var prev = start;
        float total = 0f;
        for (int i = 1; i < _cumulative.Length; i++)
        {
            var p = AtSpline(i / (float)(_cumulative.Length - 1));
            total += Vector3.Distance(prev, p);
            _cumulative[i] = total;
            prev = p;
        }
    }

    protected override void Apply(float eased)
    {
        // True before Begin has run, or when no points were given.
        if (_nodes.Length < 2) return;
        var p = AtSpline(ByDistance(eased));
        if (_local) _transform.localPosition = p; else _transform.position = p;
    }

    float ByDistance(float fraction)
    {
        float total = _cumulative[^1];
        // Out-of-range fractions pass through; AtSpline clamps them, so an overshooting ease stops
        // at the path's ends.
        if (total <= 0f || fraction <= 0f || fraction >= 1f) return fraction;
        float want = fraction * total;
        int i = Array.BinarySearch(_cumulative, want);
        if (i >= 0) return i / (float)(_cumulative.Length - 1);
        // The complement is the first entry longer than want. It is at least 1, because entry 0 is
        // 0 and want is positive.
        i = ~i;
        float a = _cumulative[i - 1], b = _cumulative[i];
        float local = b > a ? (want - a) / (b - a) : 0f;
        return (i - 1 + local) / (_cumulative.Length - 1);
    }

    Vector3 AtSpline(float u)
    {
        int segs = _nodes.Length - 1;
        float x = Math.Clamp(u, 0f, 1f) * segs;
        // At u = 1, x equals segs; the cap keeps the last segment, with t = 1.
        int s = Math.Min((int)x, segs - 1);
        float t = x - s;
        var p1 = _nodes[s];
        var p2 = _nodes[s + 1];
        // The ends lack an outer neighbour, so one is made by extending the segment straight on.
        var p0 = s > 0 ? _nodes[s - 1] : p1 + (p1 - p2);
        var p3 = s + 2 < _nodes.Length ? _nodes[s + 2] : p2 + (p2 - p1);
        return CatmullRom(p0, p1, p2, p3, t);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
