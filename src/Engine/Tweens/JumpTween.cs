/*
 * Moves along the straight line from the position Begin reads, adding a parabolic hop to Y only.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Moves a transform to a point in <c>count</c> hops of height <c>power</c> above the straight line.</summary>
public sealed class JumpTween : Tween
{
    readonly Transform _transform;
    readonly Vector3 _end;
    readonly float _power;
    readonly int _count;
    Vector3 _start;

    internal JumpTween(Transform t, Vector3 end, float power, int count, float duration) : base(t, duration)
    {
        _transform = t;
        _end = end;
        _power = power;
        _count = Math.Max(1, count);
    }

    protected override void Begin() => _start = _transform.position;

    protected override void Apply(float eased)
    {
        var p = _start + (_end - _start) * eased;
        float hop = eased * _count;
        // Past the last hop the height stays 0, so the end is exact. With two hops, eased 0.25
        // gives f = 0.5, where 4f(1 - f) is 1: full power.
        float f = hop >= _count ? 0f : hop - MathF.Floor(hop);
        p.Y += _power * 4f * f * (1f - f);
        _transform.position = p;
    }
}
