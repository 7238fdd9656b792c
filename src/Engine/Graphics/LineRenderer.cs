using System.Numerics;
using Engine.Mathx;

namespace Engine.Graphics;

/// <summary>A polyline through world points (or points local to the object when <see cref="useWorldSpace"/> is off).</summary>
public class LineRenderer : Renderer, IColored
{
    readonly List<Vector3> _points = new();

    public float width { get; set; } = 0.05f;
    public Color color { get; set; } = Color.white;
    /// <summary>A sprite stretched along each segment; null draws a plain band.</summary>
    public string? sprite { get; set; }
    public bool useWorldSpace { get; set; } = true;

    public int positionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) value = 0;
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 p) => _points[index] = p;
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Replaces the points (no allocation when the count is unchanged).</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positionCount = points.Count;
        for (int i = 0; i < points.Count; i++) _points[i] = points[i];
    }

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? _points[index] : transform.TransformPoint(_points[index]);

    public override Bounds bounds
    {
        get
        {
            if (_points.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (int i = 1; i < _points.Count; i++) b.Encapsulate(WorldPoint(i));
            b.size += new Vector3(width, width, 0f);
            return b;
        }
    }
}
