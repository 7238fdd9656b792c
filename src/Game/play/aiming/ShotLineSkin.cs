using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// One look of the aim line, for one colour value: the waypoints at the path's corners (the first
/// with its direction arrow), the segments between them and the ring at the landing target. Copies
/// are made at start and on demand and never destroyed, so aiming allocates nothing once warm.
/// </summary>
public class ShotLineSkin
{
    const int Prewarm = 7;

    public ColorBubbleType _colorType = ColorBubbleType.Blue;
    /// <summary>The template lines of one segment (layered), made under <see cref="_root"/>.</summary>
    public List<Template>? _lines;
    /// <summary>The template waypoint; its second child is the direction arrow.</summary>
    public Template? _dian;
    /// <summary>The ring at the landing target, with a trail below it.</summary>
    public SceneObject? _huan;
    /// <summary>Where the copies are made.</summary>
    public Transform? _root;
    public readonly List<SceneObject> _dianList = new();
    public readonly List<List<LineRenderer>> m_PahtLines = new();
    public TrailRenderer? _trail;

    public void Init()
    {
        if (_dian != null) for (int i = 0; i < Prewarm; i++) GetDian(i);
        if (_huan != null) _trail = _huan.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (_lines != null) for (int i = 0; i < Prewarm; i++) GetLine(i);
        OnShow(false);
    }

    public void OnShow(bool show)
    {
        foreach (var d in _dianList) d.SetActive(show);
        _huan?.SetActive(show);
        foreach (var segment in m_PahtLines)
            foreach (var line in segment) line.sceneObject.SetActive(show);
    }

    /// <summary>Waypoint copy <paramref name="i"/>, made (hidden) when there are not that many yet.</summary>
    public SceneObject GetDian(int i)
    {
        while (_dianList.Count <= i)
        {
            var copy = _dian!.Instantiate(_root);
            copy.transform.localPosition = Vector3.Zero;
            copy.name = string.Format(CultureInfo.InvariantCulture, "waypoint_{0}", _dianList.Count);
            copy.SetActive(false);
            _dianList.Add(copy);
        }
        return _dianList[i];
    }

    /// <summary>Segment copy <paramref name="i"/>: one copy of every template line, made (hidden) on demand.</summary>
    public List<LineRenderer> GetLine(int i)
    {
        while (m_PahtLines.Count <= i)
        {
            var segment = new List<LineRenderer>(_lines!.Count);
            foreach (var template in _lines)
            {
                var copy = template.Instantiate(_root);
                copy.transform.localPosition = Vector3.Zero;
                copy.SetActive(false);
                var line = copy.GetComponent<LineRenderer>();
                if (line != null) segment.Add(line);
            }
            m_PahtLines.Add(segment);
        }
        return m_PahtLines[i];
    }

    /// <summary>Lays the waypoints and segments along the path.</summary>
    public void SetDianPath(IReadOnlyList<Vector3> path)
    {
        if (_dian == null) return;
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            var dot = GetDian(i);
            dot.transform.position = path[i];
            if (dot.transform.childCount > 1)
            {
                dot.transform.GetChild(1).sceneObject.SetActive(i == 0);
                if (i == 0) dot.transform.rotationZ = n > 1 ? AngleFromUp(path[1] - path[0]) : 0f;
            }
        }
        for (int i = n; i < _dianList.Count; i++) _dianList[i].SetActive(false);
        if (_lines == null) return;
        for (int i = 0; i + 1 < n; i++)
        {
            foreach (var line in GetLine(i))
            {
                line.positionCount = 2;
                line.SetPosition(0, path[i]);
                line.SetPosition(1, path[i + 1]);
            }
        }
        for (int i = Math.Max(0, n - 1); i < m_PahtLines.Count; i++)
            foreach (var line in m_PahtLines[i]) line.sceneObject.SetActive(false);
    }

    /// <summary>Signed degrees about +z from straight up to <paramref name="dir"/>: positive leaning left.</summary>
    public static float AngleFromUp(Vector3 dir)
    {
        var up = Vector3.UnitY;
        float lengths = dir.Length() * up.Length();
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(up, dir) / lengths, -1f, 1f);
        float angle = MathF.Acos(cos) * (180f / MathF.PI);
        float sign = Vector3.Cross(up, dir).Z >= 0f ? 1f : -1f;
        return angle * sign;
    }

    public void MoveRing(Vector3 to)
    {
        if (_huan == null) return;
        _huan.transform.position = to;
        _trail?.Clear();
    }
}
