using Engine.Time;

namespace Orbwright;

/// <summary>
/// Countdown timers ticked by the registry's per-frame call. Timers are created stopped; a
/// one-shot timer calls back in the tick it expires and leaves the list in that same tick.
/// </summary>
public sealed partial class TimerManager : Manager<TimerManager>, IUpdate
{
    float timeScale = 1f;
    bool isPause;
    readonly List<Timer> timerList = new();

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value;
    }

    public float ScaledDeltaTime => GameTime.deltaTime * timeScale;

    public static float DeltaTime => GameTime.deltaTime;

    /// <summary>The timers in creation order, for inspection.</summary>
    public IReadOnlyList<Timer> Timers => timerList;

    public Timer CreateTimer(float time, Action<object?>? callback, object? customParam, TimerType timeType, bool isLoop)
    {
        var timer = new Timer(time, callback, customParam, timeType, isLoop, this);
        timerList.Add(timer);
        return timer;
    }

    internal void CreateTimer(Timer timer)
    {
        if (!timerList.Contains(timer)) timerList.Add(timer);
    }

    public void OnUpdate() => Tick(GameTime.deltaTime, GameTime.unscaledDeltaTime);

    /// <summary>One frame with the given frame times; the loop passes the engine's, tests their own.</summary>
    internal void Tick(float scaledDelta, float realDelta)
    {
        if (isPause) return;
        // Backwards, so removing entry i leaves the ones still to visit in place; timers made by a
        // callback land behind the start point and first advance next frame.
        for (int i = timerList.Count - 1; i >= 0; i--)
        {
            if (i >= timerList.Count) continue;
            if (timerList[i].UpdateEx(scaledDelta, realDelta)) timerList.RemoveAt(i);
        }
    }

    public override void OnDestroy() => timerList.Clear();

    /// <summary>Freezes every timer for the rest of the process; nothing resumes them.</summary>
    public void PauseAll() => isPause = true;
}
