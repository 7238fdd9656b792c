using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Runs the behaviours' hooks. Behaviours with per-frame hooks sit in one list in creation order;
/// ones woken during a frame wait in a pending list merged at the start step, and destroyed ones
/// are swept out at the end of the frame, so a hook that spawns or destroys cannot disturb a walk.
/// </summary>
internal sealed class Lifecycle
{
    readonly FrameLoop _loop;
    readonly List<Behaviour> _perFrame = new(1024);
    readonly List<Behaviour> _pending = new(64);
    readonly List<Behaviour> _startQueue = new(64);
    readonly List<SceneObject> _built = new(64);
    bool _sweep;
    int _buildDepth;

    public Lifecycle(FrameLoop loop) => _loop = loop;

    internal bool Building => _buildDepth > 0;

    // ---- building (templates, scenes): hooks wait until the whole tree exists ----

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Waking may build more (a component instantiating a template in Awake); take a snapshot.
        var built = _built.ToArray();
        _built.Clear();
        foreach (var o in built) o.Building = false;
        foreach (var o in built)
            if (o.activeInHierarchy) ObjectActivated(o);
    }

    public void ObjectCreated(SceneObject o)
    {
        if (_buildDepth > 0) { o.Building = true; _built.Add(o); }
    }

    // ---- activation ----

    public void ObjectActivated(SceneObject o)
    {
        if (o.Building) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            Wake(b);
            if (b.enabled && !b.EnabledCalled && o.activeInHierarchy) Enable(b);
        }
    }

    public void ObjectDeactivated(SceneObject o)
    {
        if (o.Building) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            _loop.Routines.StopAll(b);
            if (b.EnabledCalled) Disable(b);
        }
    }

    public void BehaviourAdded(Behaviour b)
    {
        var o = b.sceneObject;
        if (o.Building || !o.activeInHierarchy) return;
        Wake(b);
        if (b.enabled && !b.EnabledCalled && o.activeInHierarchy) Enable(b);
    }

    public void EnabledChanged(Behaviour b)
    {
        var o = b.sceneObject;
        if (o.Building) return;
        if (b.enabled && o.activeInHierarchy)
        {
            Wake(b);
            if (!b.EnabledCalled) Enable(b);
        }
        else if (!b.enabled && b.EnabledCalled) Disable(b);
    }

    void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        if (b.Hooks.Has(HookMask.PerFrame))
        {
            b.Registered = true;
            _pending.Add(b);
        }
        try { b.CallAwake(); }
        catch (Exception e) { Fail(b, "Awake", e); }
    }

    void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        if (!b.Started)
        {
            if (!b.Hooks.Has(HookMask.Start)) b.Started = true;
            else if (!b.Queued) { b.Queued = true; _startQueue.Add(b); }
        }
        try { b.CallOnEnable(); }
        catch (Exception e) { Fail(b, "OnEnable", e); }
    }

    internal void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        try { b.CallOnDisable(); }
        catch (Exception e) { Fail(b, "OnDisable", e); }
    }

    internal void Destroyed(Behaviour b)
    {
        _loop.Routines.StopAll(b);
        if (b.EnabledCalled) Disable(b);
        if (b.Awoken)
        {
            try { b.CallOnDestroy(); }
            catch (Exception e) { Fail(b, "OnDestroy", e); }
        }
        if (b.Registered) { b.Registered = false; _sweep = true; }
        b.EnabledCalled = false;
    }

    // ---- frame steps ----

    /// <summary>Step 4: merge behaviours woken since the last frame, then run pending start hooks.</summary>
    public void RunStarts()
    {
        if (_pending.Count > 0)
        {
            long last = _perFrame.Count > 0 ? _perFrame[^1].Id : long.MinValue;
            bool ordered = true;
            for (int i = 0; i < _pending.Count; i++)
            {
                var b = _pending[i];
                if (!b.Registered) continue;
                if (b.Id < last) ordered = false;
                last = b.Id;
                _perFrame.Add(b);
            }
            _pending.Clear();
            // Waking order can differ from creation order (an inactive object woken later).
            if (!ordered) _perFrame.Sort(ById.Instance);
        }
        int count = _startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _startQueue[i];
            b.Queued = false;
            if (b.IsDestroyed || !b.EnabledCalled || b.Started) continue;
            b.Started = true;
            try { b.CallStart(); }
            catch (Exception e) { Fail(b, "Start", e); }
        }
        _startQueue.RemoveRange(0, count);
    }

    public void RunFixed() => Run(HookMask.FixedUpdate);
    public void RunUpdate() => Run(HookMask.Update);
    public void RunLate() => Run(HookMask.LateUpdate);

    void Run(HookMask hook)
    {
        var list = _perFrame;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.EnabledCalled || !b.Started || b.IsDestroyed || (b.Hooks & hook) == 0) continue;
            try
            {
                if (hook == HookMask.Update) b.CallUpdate();
                else if (hook == HookMask.LateUpdate) b.CallLateUpdate();
                else b.CallFixedUpdate();
            }
            catch (Exception e) { Fail(b, hook.ToString(), e); }
        }
    }

    /// <summary>Drops destroyed behaviours from the per-frame list (end of frame).</summary>
    public void Sweep()
    {
        if (!_sweep) return;
        _sweep = false;
        _perFrame.RemoveAll(static b => !b.Registered);
    }

    /// <summary>Calls <paramref name="hook"/> on every awake, live behaviour of the loaded objects.</summary>
    public void Broadcast(Action<Behaviour> hook, string hookName)
    {
        var objects = _loop.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
                try { hook(b); }
                catch (Exception e) { Fail(b, hookName, e); }
            }
        }
    }

    static void Fail(Behaviour b, string hook, Exception e) =>
        Log.Error($"{hook} of {b.GetType().Name} on '{b.name}' threw: {e}");

    sealed class ById : IComparer<Behaviour>
    {
        public static readonly ById Instance = new();
        public int Compare(Behaviour? x, Behaviour? y) => x!.Id.CompareTo(y!.Id);
    }
}
