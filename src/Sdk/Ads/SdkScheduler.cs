using Engine.Core;
using Engine.Time;

namespace Sdk;

/// <summary>
/// Runs the stand-in SDKs' delayed work on the main thread in real time, always on a later frame
/// than the call that asked, as the vendors' callbacks arrive. Lives on a scene object that
/// survives scene changes and is made again when a new frame loop starts.
/// </summary>
public sealed class SdkScheduler : Behaviour
{
    readonly List<(float due, Action work)> _pending = new();
    // Reused every frame: the scheduler lives for the whole run and must not allocate per frame.
    readonly List<Action> _due = new();
    float _now;
    static SdkScheduler? _live;
    static FrameLoop? _liveLoop;

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of real time, and never before the next frame.</summary>
    public static void After(float seconds, Action work)
    {
        var s = Live();
        s._pending.Add((s._now + Math.Max(0f, seconds), work));
    }

    static SdkScheduler Live()
    {
        if (_live == null || _live.IsDestroyed || !ReferenceEquals(_liveLoop, FrameLoop.Current))
        {
            _liveLoop = FrameLoop.Current;
            var so = new SceneObject("SdkScheduler");
            so.KeepOnLoad();
            _live = so.AddComponent<SdkScheduler>();
        }
        return _live;
    }

    protected override void Update()
    {
        _now += GameTime.unscaledDeltaTime;
        // Work added while running waits for the next frame, so no callback lands inside its request.
        _due.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].due > _now) continue;
            _due.Add(_pending[i].work);
            _pending.RemoveAt(i--);
        }
        for (int i = 0; i < _due.Count; i++) _due[i]();
    }
}
