using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A component with lifecycle hooks. All hooks run on the main thread, inside the frame loop;
/// an exception thrown by a hook is logged with its stack and ends only that call.
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is made (or cloned) active, or at its first
/// activation if made inactive. Runs even if this component is disabled. For objects built by a
/// template or scene builder, after the whole build, so other components of the tree exist.</item>
/// <item><see cref="OnEnable"/>: right after Awake, and whenever the component becomes enabled on an
/// active object (synchronously inside <c>SetActive(true)</c> / <c>enabled = true</c>).</item>
/// <item><see cref="Start"/>: once, at step 4 of the first frame in which the component is enabled,
/// before its first <see cref="Update"/>, <see cref="LateUpdate"/> or <see cref="FixedUpdate"/>.</item>
/// <item><see cref="FixedUpdate"/>: every fixed step (0.02 s of scaled time), before the frame's input snapshot.</item>
/// <item><see cref="Update"/>: once a frame, in creation order of the components.</item>
/// <item><see cref="LateUpdate"/>: once a frame, after routines and tweens have advanced.</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object deactivated, or before destruction.
/// Deactivating the object (not disabling this component) stops its routines.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame of <c>Destroy</c> (children first), if it had awoken.</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>, <see cref="OnApplicationQuit"/>:
/// broadcast to every awake behaviour when the application is paused/resumed, gains/loses focus, or quits.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal HookMask Hooks;
    internal bool Awoken, EnabledCalled, Started, Registered, Queued;
    internal int RoutineCount;
    internal long Id;

    protected Behaviour()
    {
        Hooks = HookMaskCache.Of(GetType());
        Id = FrameLoop.NextId();
    }

    /// <summary>Whether this component runs; the object's own active flag still applies.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && sceneObject.Loop is { } loop && !sceneObject.IsPrototype)
                loop.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => EnabledCalled && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallPause(bool p) => OnApplicationPause(p);
    internal void CallFocus(bool f) => OnApplicationFocus(f);
    internal void CallQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine hosted here. Its first step runs inside this call, up to its first wait.
    /// On an inactive object nothing runs and null is returned (with a warning).
    /// </summary>
    public Routine? StartRoutine(IEnumerator steps) => FrameLoop.Require().Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine hosted on this component.</summary>
    public void StopAllRoutines() => FrameLoop.Require().Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, as a routine of this component.</summary>
    public Routine? CallLater(float seconds, Action action) => StartRoutine(Routine.Delayed(seconds, action));
}
