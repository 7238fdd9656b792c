using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathx;

namespace Engine.Tweens;

/// <summary>
/// An animation of a value over time. Nothing of it runs inside the call that makes it: it begins
/// at step 7 of the frame (reading its start value then, after any delay), a 0-second tween
/// completes on its first update, and by default it is killed on completion. A tween whose target
/// object is destroyed, or whose linked object is disabled or destroyed, is killed silently.
/// Options and callbacks are set with the chained methods of <see cref="TweenOptions"/>.
/// </summary>
public abstract partial class Tween
{
    internal object? Target;
    internal SceneObject? Link;
    internal Sequence? Owner;
    internal float DurationValue;
    internal float DelayValue;
    internal Ease EaseValue = Ease.OutQuad;
    internal AnimationCurve? Curve;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal bool RealTime;
    internal bool AutoKill = true;
    internal bool Paused;
    internal Action? OnCompleteAction, OnUpdateAction, OnKillAction, OnStartAction;

    float _elapsed;
    bool _begun, _complete, _killed;

    protected Tween(object? target, float duration)
    {
        Target = target;
        DurationValue = MathF.Max(0f, duration);
    }

    public bool IsActive => !_killed;
    public bool IsComplete => _complete;
    public bool IsPlaying => !_killed && !_complete && !Paused;
    public float Duration => DurationValue;
    public float Delay => DelayValue;
    /// <summary>Seconds since the tween began counting, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every loop (one loop when infinite): its span inside a sequence.</summary>
    internal float FullLength => DelayValue + DurationValue * (Loops < 0 ? 1 : Math.Max(1, Loops));

    /// <summary>Reads the start value (first update after the delay).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    internal virtual bool TargetGone =>
        (Target is EngineObject eo && !EngineObject.IsAlive(eo)) ||
        (Link is not null && !Link.activeInHierarchy);

    internal float EaseOf(float t) => EaseValue == Ease.Curve && Curve != null ? Curve.Evaluate(t) : Easing.Evaluate(EaseValue, t);

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (_killed || _complete || Paused) return;
        Goto(_elapsed + dt);
    }

    /// <summary>Moves to <paramref name="elapsed"/> seconds since the start (delay included).</summary>
    internal virtual void Goto(float elapsed)
    {
        if (_killed) return;
        if (TargetGone) { KillSilently(); return; }
        _elapsed = elapsed;
        float t = elapsed - DelayValue;
        if (t < 0f) return;
        if (!_begun)
        {
            _begun = true;
            Begin();
            Invoke(OnStartAction);
            if (_killed) return;
        }
        bool done;
        float progress;
        if (DurationValue <= 0f) { progress = 1f; done = true; }
        else
        {
            float loopsTotal = Loops < 0 ? float.PositiveInfinity : Math.Max(1, Loops);
            float span = DurationValue * loopsTotal;
            int loop;
            float local;
            if (t >= span) { loop = (int)loopsTotal - 1; local = DurationValue; done = true; }
            else
            {
                loop = (int)(t / DurationValue);
                local = t - loop * DurationValue;
                done = false;
            }
            progress = local / DurationValue;
            if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        }
        ApplyProgress(progress);
        if (_killed) return;
        Invoke(OnUpdateAction);
        if (done && !_killed) Finish();
    }

    internal virtual void ApplyProgress(float progress) => Apply(EaseOf(progress));

    void Finish()
    {
        _complete = true;
        Invoke(OnCompleteAction);
        if (AutoKill) KillSilently();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete)
        {
            if (!_begun && !TargetGone) { _begun = true; TryBegin(); }
            if (!TargetGone) CompleteNow();
        }
        KillSilently();
    }

    /// <summary>Jumps to the end and fires the completion (then kills it when auto-kill is on).</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        if (!_begun) { _begun = true; TryBegin(); }
        CompleteNow();
        if (AutoKill) KillSilently();
    }

    void CompleteNow()
    {
        try { JumpToEnd(); }
        catch (Exception e) { Log.Error($"Tween {GetType().Name} failed to complete: {e}"); }
        _complete = true;
        _elapsed = FullLength;
        Invoke(OnCompleteAction);
    }

    void TryBegin()
    {
        try { Begin(); }
        catch (Exception e) { Log.Error($"Tween {GetType().Name} failed to begin: {e}"); }
    }

    /// <summary>Writes the final value of the last loop.</summary>
    internal virtual void JumpToEnd()
    {
        bool yoyoBack = LoopKind == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0;
        Apply(EaseOf(yoyoBack ? 0f : 1f));
    }

    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        Invoke(OnKillAction);
        OnKilled();
    }

    internal virtual void OnKilled() { }

    /// <summary>Plays again from the start value (the one read when it first began, unless changed).</summary>
    public void Restart()
    {
        if (_killed) { Log.Warning($"Restart of a killed {GetType().Name} ignored; turn auto-kill off to replay a tween."); return; }
        ResetProgress();
        if (_begun) Apply(EaseOf(0f));
        Paused = false;
    }

    internal virtual void ResetProgress()
    {
        _elapsed = 0f;
        _complete = false;
    }

    /// <summary>Forgets the start value, so the next begin reads it again from the target.</summary>
    protected void ReadStartAgain() => _begun = false;

    public void Pause() => Paused = true;
    public void Play() => Paused = false;

    internal void Invoke(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"Tween callback threw: {e}"); }
    }
}
