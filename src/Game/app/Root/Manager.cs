using System.Collections;

namespace Orbwright;

/// <summary>
/// Base of the managers: a plain singleton with a weight and routines on the application root.
/// Hooks, all empty here and all on the main thread: <see cref="OnAwake"/> when registered,
/// <see cref="OnInit"/> in the first initialisation wave that reaches the weight (after the manager
/// joined its per-frame lists), <see cref="OnReset"/>, <see cref="OnPause"/> and <see cref="OnFocus"/>
/// once initialised, <see cref="OnDestroy"/> at quit.
/// </summary>
public abstract class Manager<T> : Singleton_Plainwork<T>, IManager where T : class, new()
{
    LogicWeight _logicWeight;
    protected IRoutineHost? main;

    public LogicWeight logicWeight => _logicWeight;

    public void SetRoot(IRoutineHost? mMain, LogicWeight weight)
    {
        main = mMain;
        _logicWeight = weight;
    }

    public virtual void OnAwake() { }
    public virtual void OnInit() { }
    public virtual void OnReset() { }
    public virtual void OnPause(bool paused) { }
    public virtual void OnFocus(bool focus) { }
    public virtual void OnDestroy() { }

    // These forward without a check: a manager that starts routines before the root is set is a
    // start-up ordering fault and should fail loudly.
    public object? StartCoroutine(IEnumerator routine) => main!.StartRoutine(routine);
    public object? StartCoroutine(string methodName) => main!.StartRoutine(methodName);
    public void StopAllCoroutines() => main!.StopAllRoutines();
    public void StopCoroutine(IEnumerator routine) => main!.StopRoutine(routine);
    public void StopCoroutine(object handle) => main!.StopRoutine(handle);
}
