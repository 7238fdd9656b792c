using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// A running routine: a step script (an iterator) hosted on a behaviour, resumed by the frame loop
/// when its wait is over. It dies with its host (destroyed or its object deactivated), when stopped,
/// when its script ends, or when a step throws (the exception is logged).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind : byte { Frame, Scaled, Real, EndOfFrame, Until, While, Tween, Routine, Operation }

    internal readonly Behaviour Host;
    internal readonly IEnumerator Steps;
    internal WaitKind Kind;
    internal float Deadline;
    internal int WaitFrameNumber;
    internal int WaitSerial;
    internal object? WaitTarget;
    internal Routine? Child;
    internal bool Running = true;
    internal bool Stepping;

    internal Routine(Behaviour host, IEnumerator steps)
    {
        Host = host;
        Steps = steps;
    }

    /// <summary>False once finished, stopped, failed, or its host is gone.</summary>
    public bool IsRunning => Running;

    /// <summary>Stops the routine (and a nested routine it is waiting on). Safe to call twice.</summary>
    public void Stop()
    {
        if (!Running) return;
        Running = false;
        Host.RoutineCount--;
        Child?.Stop();
        Child = null;
        WaitTarget = null;
        FrameLoop.Current?.Routines.MarkDirty();
    }

    /// <summary>A routine script that waits <paramref name="seconds"/> of scaled time, then calls <paramref name="action"/>.</summary>
    public static IEnumerator Delayed(float seconds, Action action)
    {
        if (seconds > 0f) yield return new WaitSeconds(seconds);
        action();
    }
}
