using System.Collections;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

namespace Orbwright;

/// <summary>
/// The persistent application root on the boot scene's object tagged "GameMain". It hosts the
/// managers' timed routines (they outlive every scene load because this object does) and forwards
/// the engine's frame, pause, focus and quit calls to <see cref="AppLogic"/>. A second root made
/// by a later scene removes itself, so the first one keeps hosting.
/// </summary>
public sealed class GameMain : Behaviour, IRoutineHost
{
    public const string Tag = "GameMain";

    // Routines started by script object, so a stop by that script object can find its handle.
    readonly List<(IEnumerator Steps, Routine Handle)> _started = new();

    protected override void Awake()
    {
        if (SceneObject.FindAllWithTag(Tag).Length >= 2) Destroy(sceneObject);
        sceneObject.KeepOnLoad();
    }

    /// <summary>Registers the managers and initialises them all before returning.</summary>
    public void Init()
    {
        AppLogic.Instance.SetRoot(this);
        AppLogic.Instance.OnAwake();
        StartRoutine(GameStart());
    }

    /// <summary>The first step runs inside <see cref="Init"/>, so both waves are done when it returns.</summary>
    IEnumerator GameStart()
    {
        AppLogic.Instance.OnInit(LogicWeight.SYSTEM);
        yield return Wait.Frame;
    }

    protected override void Update() => AppLogic.Instance.OnUpdate();
    protected override void LateUpdate() => AppLogic.Instance.OnLateUpdate();
    protected override void FixedUpdate() => AppLogic.Instance.OnFixedUpdate();
    protected override void OnApplicationPause(bool paused) => AppLogic.Instance.OnPause(paused);
    protected override void OnApplicationFocus(bool focused) => AppLogic.Instance.OnFocus(focused);
    protected override void OnApplicationQuit() => AppLogic.Instance.OnApplicationQuit();
    protected override void OnDestroy() => AppLogic.Instance.OnDestroy();

    // ---- IRoutineHost ----

    object? IRoutineHost.StartRoutine(IEnumerator routine)
    {
        var handle = StartRoutine(routine);
        if (handle != null)
        {
            _started.RemoveAll(static e => !e.Handle.IsRunning);
            _started.Add((routine, handle));
        }
        return handle;
    }

    /// <summary>
    /// The engine starts routines from script objects only; a name is resolved to a parameterless
    /// method of this root that returns a routine script. Unknown names start nothing.
    /// </summary>
    object? IRoutineHost.StartRoutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Warning($"GameMain has no routine named \"{methodName}\"; nothing was started.");
            return null;
        }
        return ((IRoutineHost)this).StartRoutine((IEnumerator)method.Invoke(this, null)!);
    }

    void IRoutineHost.StopAllRoutines()
    {
        StopAllRoutines();
        _started.Clear();
    }

    void IRoutineHost.StopRoutine(IEnumerator routine)
    {
        for (int i = _started.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_started[i].Steps, routine)) continue;
            _started[i].Handle.Stop();
            _started.RemoveAt(i);
        }
    }

    void IRoutineHost.StopRoutine(object handle)
    {
        if (handle is Routine r) r.Stop();
    }
}
