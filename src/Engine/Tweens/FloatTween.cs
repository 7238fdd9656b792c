namespace Engine.Tweens;

/// <summary>Any float value through a getter and setter (alpha, fill amount, a field of the game).</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float> _get;
    readonly Action<float> _set;
    float _start, _end;

    internal FloatTween(object? target, Func<float> get, Action<float> set, float end, float duration) : base(target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
    }

    public float EndValue => _end;

    protected override void Begin() => _start = _get();
    protected override void Apply(float eased) => _set(_start + (_end - _start) * eased);

    /// <summary>
    /// New end value (and duration when given, ≥ 0). With <paramref name="fromCurrent"/> the next
    /// play starts from the value as it is then. Call <see cref="Tween.Restart"/> to play it.
    /// </summary>
    public FloatTween ChangeEndValue(float end, float duration = -1f, bool fromCurrent = false)
    {
        _end = end;
        if (duration >= 0f) DurationValue = duration;
        if (fromCurrent) ReadStartAgain();
        return this;
    }
}
