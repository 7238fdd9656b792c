using System.Collections;

namespace Orbwright;

/// <summary>
/// Owns the manager and proxy registries and the root that hosts their routines. The root hands
/// itself over first; everything after that flows through here on the main thread.
/// </summary>
public sealed class AppLogic : Singleton_Plainwork<AppLogic>, IAppLogic
{
    IRoutineHost? root;
    readonly ManagerLogic managerLogic = new();
    readonly ProxyLogic proxyLogic = new();

    public ManagerLogic ManagerLogic => managerLogic;
    public ProxyLogic ProxyLogic => proxyLogic;
    public IRoutineHost? Root => root;

    public void SetRoot(IRoutineHost? mRoot)
    {
        root = mRoot;
        managerLogic.SetRoot(mRoot);
    }

    public void OnAwake() => managerLogic.OnAwake();

    public void OnInit(LogicWeight weight)
    {
        managerLogic.OnInit(weight);
        proxyLogic.OnInit(weight);
    }

    public void OnReset(LogicWeight weight)
    {
        managerLogic.OnReset(weight);
        proxyLogic.OnReset(weight);
    }

    public void OnPause(bool paused)
    {
        managerLogic.OnPause(paused);
        proxyLogic.OnPause(paused);
    }

    public void OnFocus(bool focus)
    {
        managerLogic.OnFocus(focus);
        proxyLogic.OnFocus(focus);
    }

    public void OnApplicationQuit()
    {
        managerLogic.OnDestroy();
        proxyLogic.OnDestroy();
    }

    /// <summary>The root's own destruction; quitting is handled by <see cref="OnApplicationQuit"/>.</summary>
    public void OnDestroy() { }

    public void OnUpdate() => managerLogic.OnUpdate();
    public void OnLateUpdate() => managerLogic.OnLateUpdate();
    public void OnFixedUpdate() => managerLogic.OnFixedUpdate();

    public object? StartCoroutine(IEnumerator routine) => root?.StartRoutine(routine);
    public object? StartCoroutine(string methodName) => root?.StartRoutine(methodName);
    public void StopAllCoroutines() => root?.StopAllRoutines();
    public void StopCoroutine(IEnumerator routine) => root?.StopRoutine(routine);
    public void StopCoroutine(object handle) => root?.StopRoutine(handle);
}
