/*
 * Interpolates a transform's world position, local position or local scale between two vectors,
 * with a bit mask choosing the axes it drives. Begin reads the start value and builds the end from
 * it; Apply blends the two on each update and stores the result through Write. Read and Write must
 * map each TransformValue to the same property, because the start value and partial-axis writes
 * depend on both.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Which transform value a <see cref="TransformTween"/> drives.</summary>
public enum TransformValue { Position, LocalPosition, Scale }

/// <summary>Moves or scales a transform, on all axes or only some (the others are left to whoever else moves them).</summary>
public sealed class TransformTween : Tween
{
    readonly Transform _transform;
    readonly TransformValue _value;
    readonly byte _axes;
    /// <summary>
    /// _endRaw keeps the caller's vector unmerged, so that a later Begin can rebuild _end around a
    /// newly read _start.
    /// </summary>
    Vector3 _start, _endRaw, _end;

    internal TransformTween(Transform t, TransformValue value, Vector3 end, float duration, byte axes = 0b111) : base(t, duration)
    {
        _transform = t;
        _value = value;
        _endRaw = end;
        _axes = axes;
    }

    public Vector3 EndValue => _end;

    Vector3 Read() => _value switch
    {
        TransformValue.Position => _transform.position,
        TransformValue.LocalPosition => _transform.localPosition,
        _ => _transform.localScale,
    };

    void Write(Vector3 v)
    {
        switch (_value)
        {
            case TransformValue.Position: _transform.position = v; break;
            case TransformValue.LocalPosition: _transform.localPosition = v; break;
            default: _transform.localScale = v; break;
        }
    }

    protected override void Begin()
    {
        _start = Read();
        _end = Merge(_start, _endRaw);
    }

    /// <summary>
    /// Bits 1, 2 and 4 take X, Y and Z: with mask 0b010, keep (1, 2, 3) and take (0, 9, 0) give (1,
    /// 9, 3).
    /// </summary>
    Vector3 Merge(Vector3 keep, Vector3 take) => new(
        (_axes & 1) != 0 ? take.X : keep.X,
        (_axes & 2) != 0 ? take.Y : keep.Y,
        (_axes & 4) != 0 ? take.Z : keep.Z);

    protected override void Apply(float eased)
    {
        var v = _start + (_end - _start) * eased;
        Write(_axes == 0b111 ? v : Merge(Read(), v));
    }

    /// <summary>New end value (and duration when given); see <see cref="FloatTween.ChangeEndValue"/>.</summary>
    public TransformTween ChangeEndValue(Vector3 end, float duration = -1f, bool fromCurrent = false)
    {
        _endRaw = end;
        _end = Merge(_start, end);
        if (duration >= 0f) DurationValue = duration;
        if (fromCurrent) ReadStartAgain();
        return this;
    }
}
