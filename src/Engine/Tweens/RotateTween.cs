using Engine.Core;

namespace Engine.Tweens;

/// <summary>Turns a transform about z to an angle, the shortest way round.</summary>
public sealed class RotateTween : Tween
{
    readonly Transform _transform;
    readonly bool _local;
    readonly float _target;
    float _start, _delta;

    internal RotateTween(Transform t, float degrees, float duration, bool local) : base(t, duration)
    {
        _transform = t;
        _target = degrees;
        _local = local;
    }

    protected override void Begin()
    {
        _start = _local ? _transform.localRotationZ : _transform.rotationZ;
        _delta = DeltaAngle(_start, _target);
    }

    protected override void Apply(float eased)
    {
        float v = _start + _delta * eased;
        if (_local) _transform.localRotationZ = v; else _transform.rotationZ = v;
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
