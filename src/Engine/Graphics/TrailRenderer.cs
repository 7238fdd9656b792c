using System.Numerics;
using Engine.Mathx;
using Engine.Time;

namespace Engine.Graphics;

/// <summary>A fading band behind a moving object: points are dropped as the object moves and live <see cref="time"/> seconds.</summary>
public class TrailRenderer : Renderer, IColored
{
    internal readonly List<(Vector3 Point, float Born)> Points = new(64);

    public float time { get; set; } = 0.3f;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public Color color { get; set; } = Color.white;
    public float minVertexDistance { get; set; } = 0.05f;
    public bool emitting { get; set; } = true;
    public int positionCount => Points.Count;
    public Vector3 GetPosition(int i) => Points[i].Point;

    /// <summary>Forgets every point (after a teleport, so no band is drawn across the jump).</summary>
    public void Clear() => Points.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void LateUpdate()
    {
        float now = GameTime.time;
        while (Points.Count > 0 && now - Points[0].Born > time) Points.RemoveAt(0);
        if (!emitting) return;
        var p = transform.position;
        if (Points.Count == 0 || Vector3.Distance(Points[^1].Point, p) >= minVertexDistance) Points.Add((p, now));
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            for (int i = 0; i < Points.Count; i++) b.Encapsulate(Points[i].Point);
            return b;
        }
    }
}
