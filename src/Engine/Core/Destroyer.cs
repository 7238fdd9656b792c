/*
 * Destruction runs in two phases: marking a target destroyed, then finishing it by running its
 * hooks and unhooking it from its owner or parent. Destroy marks and queues, and Process later
 * drains that queue, while DestroyNow does both phases inside the call. Delayed targets stay
 * unmarked in their own list until Process finds them due. Finishing a whole object works on a
 * flattened list of its tree, borrowed from a shared scratch buffer.
 */
using Engine.Diagnostics;
using Engine.Time;

namespace Engine.Core;

/// <summary>
/// Deferred destruction. <c>Destroy</c> marks at once (the object reads as null from then on) and
/// the hooks run at step 11: disable hooks of the whole tree, then destroy hooks, children first.
/// </summary>
internal sealed class Destroyer
{
    readonly FrameLoop _loop;
    readonly List<EngineObject> _queue = new(64);
    readonly List<(EngineObject Target, float Due)> _delayed = new();
    readonly List<SceneObject> _scratch = new(64);
    bool _scratchBusy;

    public Destroyer(FrameLoop loop) => _loop = loop;

    internal bool SweepObjects { get; set; }

    public void Destroy(EngineObject obj, float delay)
    {
        // The target stays alive while it waits: a delay of 2 at time 10 gives Due 12, so a
        // Process at 11.9 skips it.
        if (delay > 0f) { _delayed.Add((obj, GameTime.time + delay)); return; }
        if (!Mark(obj)) return;
        _queue.Add(obj);
    }

    public void DestroyNow(EngineObject obj)
    {
        if (!Mark(obj)) return;
        Finish(obj);
    }

    static bool Mark(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject so: so.MarkDestroyedTree(); return true;
            case Transform t:
                Log.Error($"A transform cannot be destroyed on its own; destroy its object '{t.name}' instead.");
                return false;
            default: obj.IsDestroyed = true; return true;
        }
    }

    /// <summary>Step 11: run the hooks of everything marked this frame (and what those hooks destroy).</summary>
    public void Process()
    {
        if (_delayed.Count > 0)
        {
            float now = GameTime.time;
            // Runs backwards because RemoveAt shifts later entries down; targets due together are
            // therefore queued last-added first.
            for (int i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].Due > now) continue;
                var target = _delayed[i].Target;
                _delayed.RemoveAt(i);
                // The target may have been destroyed by another call while waiting, and must not
                // be queued again.
                if (EngineObject.IsAlive(target) && Mark(target)) _queue.Add(target);
            }
        }
        // Count is read again on each pass, so anything a hook destroys without delay joins the
        // queue and finishes in this same loop.
        for (int i = 0; i < _queue.Count; i++) Finish(_queue[i]);
        _queue.Clear();
    }

    void Finish(EngineObject obj)
    {
        if (obj is SceneObject so) FinishObject(so);
        else if (obj is Component c) FinishComponent(c);
    }

    void FinishComponent(Component c)
    {
        SceneObject owner;
        try { owner = c.sceneObject; } catch (InvalidOperationException) { return; }
        if (c is Behaviour b && !owner.IsPrototype) _loop.Lifecycle.Destroyed(b);
        owner.RemoveComponent(c);
    }

    void FinishObject(SceneObject root)
    {
        // A child queued separately from its parent may already have been finished with the
        // parent's tree.
        if (root.Gone) return;
        // A hook can call DestroyNow and re-enter here while the outer call still walks the
        // scratch list, so the nested call gets its own list.
        var list = _scratchBusy ? new List<SceneObject>() : _scratch;
        bool owned = !_scratchBusy;
        _scratchBusy = true;
        try
        {
            list.Clear();
            Collect(root, list);
            // Disable hooks of the whole tree first, so destroy hooks never see half-enabled neighbours.
            for (int i = 0; i < list.Count; i++)
            {
                var comps = list[i].Components;
                for (int j = 0; j < comps.Count; j++)
                    if (comps[j] is Behaviour b)
                    {
                        _loop.Routines.StopAll(b);
                        if (b.EnabledCalled) _loop.Lifecycle.Disable(b);
                    }
            }
            for (int i = 0; i < list.Count; i++)
            {
                var o = list[i];
                var comps = o.Components;
                for (int j = 0; j < comps.Count; j++)
                    if (comps[j] is Behaviour b) _loop.Lifecycle.Destroyed(b);
                o.Gone = true;
            }
            // Only the root leaves its parent; links inside the dead tree stay.
            root.transform.DetachFromParent();
            SweepObjects = true;
        }
        finally
        {
            list.Clear();
            if (owned) _scratchBusy = false;
        }
    }

    /// <summary>Children before their parent, in sibling order.</summary>
    static void Collect(SceneObject o, List<SceneObject> into)
    {
        // A root with children A (holding A1) and B gives A1, A, B, root.
        var children = o.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].sceneObject.Gone) Collect(children[i].sceneObject, into);
        into.Add(o);
    }

    public void Clear()
    {
        _queue.Clear();
        _delayed.Clear();
    }
}
