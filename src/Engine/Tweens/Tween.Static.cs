using Engine.Core;

namespace Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Registers a new tween with the running loop; it begins at the next tween step.</summary>
    protected static T Start<T>(T tween) where T : Tween
    {
        FrameLoop.Require().Tweens.Add(tween);
        return tween;
    }

    /// <summary>Any float through a getter and setter. Give it a target with <c>SetTarget</c> to kill it by target.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(new FloatTween(null, getter, setter, endValue, duration));

    /// <summary>An empty sequence; fill it in the same call chain.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>A tween that changes nothing: a timer with tween callbacks.</summary>
    public static Tween Timer(float duration, object? target = null) => Start(new TimerTween(target, duration));

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        FrameLoop.Current?.Tweens.Kill(target, complete) ?? 0;

    public static int KillAll(bool complete = false) => FrameLoop.Current?.Tweens.KillAll(complete) ?? 0;

    /// <summary>How many live tweens animate <paramref name="target"/>.</summary>
    public static int CountOf(object target) => FrameLoop.Current?.Tweens.CountOf(target) ?? 0;

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public static int ActiveCount => FrameLoop.Current?.Tweens.Count ?? 0;
}

internal sealed class TimerTween(object? target, float duration) : Tween(target, duration)
{
    protected override void Begin() { }
    protected override void Apply(float eased) { }
}
