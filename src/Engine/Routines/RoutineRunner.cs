/*
 * Drives iterator scripts by running each to its next yield and recording on the Routine what it
 * waits for. Start runs the first step inside the call; later steps come from ResumeFrame or, for
 * end-of-frame waits, ResumeEndOfFrame. Step hands the yielded value to SetWait, which calls Start
 * again for a nested iterator. A stopped routine is only marked and stays listed until Compact or
 * Clear, so indexes hold while scripts start and stop routines during a pass.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Routines;

/// <summary>Steps the routines of one frame loop, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> _running = new(256);
    bool _dirty;
    int _serial;

    internal int Count => _running.Count;
    internal void MarkDirty() => _dirty = true;

    public Routine? Start(Behaviour host, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!EngineObject.IsAlive(host) || !host.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{(host is null ? "?" : host.name)}' is inactive or destroyed.");
            return null;
        }
        var r = new Routine(host, steps);
        host.RoutineCount++;
        _running.Add(r);
        // The script runs to its first yield before Start returns, so the routine handed back may
        // already have ended.
        Step(r);
        return r;
    }

    public void StopAll(Behaviour host)
    {
        // Start raises RoutineCount and Routine.Stop lowers it, so zero spares the scan.
        if (host.RoutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Running && ReferenceEquals(_running[i].Host, host)) _running[i].Stop();
    }

    /// <summary>Step 6: resumes routines whose wait (other than end of frame) is over.</summary>
    public void ResumeFrame(int frame)
    {
        _serial++;
        // Routines started during the pass land beyond this count; they have already had their
        // first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            // A wait begun in frame 7 is first checked in frame 8, so even a zero-second wait
            // costs a frame.
            if (!r.Running || r.Kind == Routine.WaitKind.EndOfFrame || r.WaitFrameNumber >= frame) continue;
            if (IsOver(r)) Step(r);
        }
        Compact();
    }

    /// <summary>Step 10: resumes routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        _serial++;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Running && r.Kind == Routine.WaitKind.EndOfFrame && r.WaitSerial < _serial) Step(r);
        }
        Compact();
    }

    static bool IsOver(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame: return true;
            case Routine.WaitKind.Scaled: return GameTime.time >= r.Deadline;
            case Routine.WaitKind.Real: return GameTime.realtimeSinceStartup >= r.Deadline;
            case Routine.WaitKind.Tween: return r.WaitTarget is not Tween t || !t.IsActive || t.IsComplete;
            // A nested routine sits after its parent in the list, so when it ends during a pass
            // the parent resumes on the next frame.
            case Routine.WaitKind.Routine: return r.WaitTarget is not Routine o || !o.Running;
            case Routine.WaitKind.Operation: return r.WaitTarget is not AsyncOperation op || op.isDone;
            case Routine.WaitKind.Until:
            case Routine.WaitKind.While:
                try
                {
                    var cond = r.Kind == Routine.WaitKind.Until ? ((WaitUntil)r.WaitTarget!).Condition : ((WaitWhile)r.WaitTarget!).Condition;
                    // One comparison serves both kinds: Until is over when the condition gives
                    // true, While when it gives false.
                    return cond() == (r.Kind == Routine.WaitKind.Until);
                }
                catch (Exception e)
                {
                    Log.Error($"Routine on '{r.Host.name}' failed in its wait condition: {e}");
                    r.Stop();
                    // False keeps ResumeFrame from stepping the routine just stopped.
                    return false;
                }
            default: return true;
        }
    }

    void Step(Routine r)
    {
        if (r.Stepping) return;
        r.Stepping = true;
        // The old wait is over, so a later Stop must not reach its child.
        r.Child = null;
        r.WaitTarget = null;
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"Routine on '{r.Host.name}' threw: {e}");
            more = false;
        }
        r.Stepping = false;
        // The script may have stopped its own routine during the step; setting a new wait could
        // then start a nested routine for a dead parent.
        if (!r.Running) return;
        if (!more) { r.Stop(); return; }
        SetWait(r, r.Steps.Current);
    }

    void SetWait(Routine r, object? y)
    {
        r.WaitFrameNumber = GameTime.frameCount;
        r.WaitSerial = _serial;
        switch (y)
        {
            case null:
            case WaitFrame:
                r.Kind = Routine.WaitKind.Frame; break;
            case WaitSeconds s:
                // Yielding 0.5 seconds at time 10 resumes in the first pass where time is at least
                // 10.5.
                r.Kind = Routine.WaitKind.Scaled; r.Deadline = GameTime.time + s.Seconds; break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.Real; r.Deadline = GameTime.realtimeSinceStartup + s.Seconds; break;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame; break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until; r.WaitTarget = u; break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While; r.WaitTarget = w; break;
            case Tween t:
                r.Kind = Routine.WaitKind.Tween; r.WaitTarget = t; break;
            // Child stays null here, so stopping the waiter leaves the other routine running.
            case Routine other:
                r.Kind = Routine.WaitKind.Routine; r.WaitTarget = other; break;
            case AsyncOperation op:
                r.Kind = Routine.WaitKind.Operation; r.WaitTarget = op; break;
            case IEnumerator nested:
                // Start gives null when the host is inactive or destroyed; IsOver takes a null
                // target as finished, so the parent does not wait forever.
                var child = Start(r.Host, nested);
                r.Kind = Routine.WaitKind.Routine; r.WaitTarget = child; r.Child = child; break;
            default:
                Log.Warning($"Routine on '{r.Host.name}' yielded {y.GetType().Name}, which is not a wait; waiting one frame.");
                r.Kind = Routine.WaitKind.Frame; break;
        }
    }

    void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        // RemoveAll keeps the order of the rest, which preserves start order.
        _running.RemoveAll(static r => !r.Running);
    }

    public void Clear()
    {
        // Stopping first brings each host's RoutineCount back down and turns IsRunning false for
        // holders of the routine.
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        _running.Clear();
    }
}
