using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// Draws the segment of its line renderer as a row of dots marching towards the target. Dots are
/// children made on demand and only hidden, so a steady aim allocates nothing.
/// </summary>
public class AimDots : Behaviour
{
    public float spacing = 0.32f;
    public float dotSize = 0.17f;
    public float speed = 0.55f;
    public Color color = Color.white;
    public string sprite = "aim-dot";
    public int sortingOrder = 50;

    LineRenderer? _line;
    readonly List<SpriteRenderer> _dots = new();
    float _phase;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (_line == null || _line.positionCount < 2) { Show(0); return; }
        _phase = (_phase + speed * Engine.Time.GameTime.deltaTime) % spacing;
        var a = _line.WorldPoint(0);
        var d = _line.WorldPoint(1) - a;
        float len = d.Length();
        if (len < 1e-4f) { Show(0); return; }
        var dir = d / len;
        int n = (int)((len - _phase) / spacing) + 1;
        for (int i = 0; i < n; i++)
        {
            var dot = Dot(i);
            float along = _phase + i * spacing;
            dot.transform.position = a + dir * along;
            // Dots fade in near the corners so bounces read as one smooth path.
            float edge = MathF.Min(along, len - along) / spacing;
            dot.color = color.WithAlpha(color.a * Math.Clamp(edge, 0.25f, 1f));
        }
        Show(n);
    }

    SpriteRenderer Dot(int i)
    {
        while (_dots.Count <= i)
        {
            var o = new SceneObject("dot");
            o.transform.SetParent(transform, keepWorld: false);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.size = new Vector2(dotSize, dotSize);
            r.sortingOrder = sortingOrder;
            _dots.Add(r);
        }
        var dot = _dots[i];
        if (!dot.sceneObject.activeSelf) dot.sceneObject.SetActive(true);
        return dot;
    }

    void Show(int count)
    {
        for (int i = count; i < _dots.Count; i++)
            if (_dots[i].sceneObject.activeSelf) _dots[i].sceneObject.SetActive(false);
    }

    public int VisibleDots
    {
        get { int n = 0; foreach (var d in _dots) if (d.sceneObject.activeSelf) n++; return n; }
    }
}
