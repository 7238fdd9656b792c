using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Moves a transform by an offset, adding only the change since its last update, so several at
/// once on one object (and other movement) sum instead of fighting.
/// </summary>
public sealed class MoveByTween : Tween
{
    readonly Transform _transform;
    readonly Vector3 _by;
    readonly bool _local;
    float _last;

    internal MoveByTween(Transform t, Vector3 by, float duration, bool local) : base(t, duration)
    {
        _transform = t;
        _by = by;
        _local = local;
    }

    protected override void Begin() => _last = 0f;

    protected override void Apply(float eased)
    {
        var step = _by * (eased - _last);
        _last = eased;
        if (_local) _transform.localPosition += step; else _transform.position += step;
    }

    internal override void ResetProgress()
    {
        base.ResetProgress();
        ReadStartAgain();
    }
}
