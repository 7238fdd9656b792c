namespace Engine.Routines;

/// <summary>
/// Things a routine can yield. Every wait object is reusable: the routine notes when its own wait
/// began, so one cached instance can serve any number of routines (keeps steady frames allocation-free).
/// Yielding null waits one frame as well; a tween, a routine, an IEnumerator (run as a nested
/// routine) or an async operation waits for it to finish.
/// </summary>
public abstract class RoutineWait { }

/// <summary>Resume on the next frame.</summary>
public sealed class WaitFrame : RoutineWait { }

/// <summary>Resume at step 10 of this frame (after drawing).</summary>
public sealed class WaitEndOfFrame : RoutineWait { }

/// <summary>Resume once <see cref="Seconds"/> of scaled time have passed.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume once <see cref="Seconds"/> of real time have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume on the first frame the condition holds (checked once a frame at the routine step).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Shared wait instances and a small cache of timed waits by duration.</summary>
public static class Wait
{
    public static readonly WaitFrame Frame = new();
    public static readonly WaitEndOfFrame EndOfFrame = new();

    [ThreadStatic] static Dictionary<float, WaitSeconds>? _seconds;
    [ThreadStatic] static Dictionary<float, WaitRealSeconds>? _real;

    /// <summary>A cached wait for that many scaled seconds; repeated durations reuse one object.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        var d = _seconds ??= new Dictionary<float, WaitSeconds>();
        if (!d.TryGetValue(seconds, out var w)) d[seconds] = w = new WaitSeconds(seconds);
        return w;
    }

    public static WaitRealSeconds RealSeconds(float seconds)
    {
        var d = _real ??= new Dictionary<float, WaitRealSeconds>();
        if (!d.TryGetValue(seconds, out var w)) d[seconds] = w = new WaitRealSeconds(seconds);
        return w;
    }
}
