namespace Orbwright;

/// <summary>
/// The manager registry. Managers are initialised in waves by weight, join the per-frame lists
/// when initialised, and are all destroyed at quit. Walks take their count at the start, so a
/// manager registered during a walk is first visited by the next one.
/// </summary>
public sealed class ManagerLogic : IAppLogic
{
    IRoutineHost? root;
    public readonly List<IManager> ManagerList = new();
    public readonly List<IManager> ManagerInitedList = new();
    public readonly List<IUpdate> UpdateList = new();
    public readonly List<IFixedUpdate> FixUpdateList = new();
    public readonly List<ILateUpdate> LatUpdateList = new();

    public IRoutineHost? Root => root;

    public void SetRoot(IRoutineHost? mRoot) => root = mRoot;

    /// <summary>Registers the game's managers, in the order their initialisation relies on.</summary>
    public void OnAwake()
    {
        RegisterManager(ReportManager.Instance, LogicWeight.GAME);
        RegisterManager(TimerManager.Instance, LogicWeight.SYSTEM);
    }

    /// <summary>No duplicate check: a manager registered twice is awoken and destroyed twice but initialised once.</summary>
    public void RegisterManager<T>(Manager<T>? manager, LogicWeight weight) where T : class, new()
    {
        if (manager == null) return;
        manager.SetRoot(root, weight);
        manager.OnAwake();
        ManagerList.Add(manager);
    }

    public void OnInit(LogicWeight weight)
    {
        int n = ManagerList.Count;
        for (int i = 0; i < n; i++)
        {
            var m = ManagerList[i];
            if (ManagerInitedList.Contains(m) || m.logicWeight > weight) continue;
            // Joins the frame lists before its own initialisation runs.
            if (m is IUpdate u) UpdateList.Add(u);
            if (m is ILateUpdate l) LatUpdateList.Add(l);
            if (m is IFixedUpdate f) FixUpdateList.Add(f);
            m.OnInit();
            ManagerInitedList.Add(m);
        }
    }

    public void OnReset(LogicWeight weight)
    {
        int n = ManagerInitedList.Count;
        for (int i = 0; i < n; i++)
        {
            var m = ManagerInitedList[i];
            if (weight >= m.logicWeight) m.OnReset();
        }
    }

    public void OnPause(bool paused)
    {
        int n = ManagerInitedList.Count;
        for (int i = 0; i < n; i++) ManagerInitedList[i].OnPause(paused);
    }

    public void OnFocus(bool focus)
    {
        int n = ManagerInitedList.Count;
        for (int i = 0; i < n; i++) ManagerInitedList[i].OnFocus(focus);
    }

    /// <summary>Quit: every registered manager, initialised or not; the frame lists keep their entries.</summary>
    public void OnDestroy()
    {
        int n = ManagerList.Count;
        for (int i = 0; i < n; i++) ManagerList[i].OnDestroy();
        ManagerList.Clear();
        ManagerInitedList.Clear();
    }

    public void OnUpdate()
    {
        int n = UpdateList.Count;
        for (int i = 0; i < n; i++) UpdateList[i].OnUpdate();
    }

    public void OnLateUpdate()
    {
        int n = LatUpdateList.Count;
        for (int i = 0; i < n; i++) LatUpdateList[i].OnLateUpdate();
    }

    public void OnFixedUpdate()
    {
        int n = FixUpdateList.Count;
        for (int i = 0; i < n; i++) FixUpdateList[i].OnFixedUpdate();
    }
}
