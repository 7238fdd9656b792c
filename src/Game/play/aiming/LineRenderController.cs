using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>
/// The aim line: the flight path of the loaded bubble drawn in the look of its colour, with the
/// ring following the landing-target marker.
/// </summary>
public class LineRenderController : Behaviour
{
    public List<ShotLineSkin> _lineSkins = new();
    public ShotLineSkin? m_curSkine;
    public SceneObject? _target;
    public Vector3 _oldPos;
    public Vector3 m_oldPos;
    bool _initialized;

    /// <summary>The colour value of the look in use, or none before the first aim.</summary>
    public ColorBubbleType? CurrentColor => m_curSkine?._colorType;

    protected override void Start()
    {
        EnsureInit();
        sceneObject.SetActive(false);
    }

    void EnsureInit()
    {
        if (_initialized) return;
        _initialized = true;
        foreach (var skin in _lineSkins) skin.Init();
    }

    public void SetLineColor(ColorBubbleType color)
    {
        EnsureInit();
        if (m_curSkine != null && m_curSkine._colorType != color) m_curSkine.OnShow(false);
        ShotLineSkin? match = null;
        foreach (var skin in _lineSkins)
            if (skin._colorType == color) { match = skin; break; }
        if (match == null) return;
        match.OnShow(true);
        m_curSkine = match;
        if (_target != null && Vector3.DistanceSquared(_target.transform.position, _oldPos) >= 1e-10f)
        {
            _oldPos = _target.transform.position;
            match.MoveRing(_oldPos);
        }
    }

    public void SetPath(List<Vector3> path)
    {
        EnsureInit();
        m_curSkine?.SetDianPath(path);
    }

    protected override void Update()
    {
        var skin = m_curSkine;
        if (skin == null) return;
        bool targetShown = _target != null && _target.activeInHierarchy;
        if (targetShown && skin._huan != null)
        {
            var ring = skin._huan.transform.position;
            if (ring != m_oldPos)
            {
                m_oldPos = ring;
                skin._trail?.Clear();
            }
            skin._huan.transform.position = _target!.transform.position;
        }
        skin._huan?.SetActive(targetShown);
    }
}
