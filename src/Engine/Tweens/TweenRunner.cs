using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>Advances the top-level tweens of a frame loop in creation order (step 7).</summary>
internal sealed class TweenRunner
{
    readonly List<Tween> _tweens = new(1024);
    bool _dirty;

    public int Count => _tweens.Count;

    public void Add(Tween t) => _tweens.Add(t);

    internal void MarkDirty() => _dirty = true;

    public void Advance(float scaledDelta, float realDelta)
    {
        // Tweens made by a callback during this walk begin next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Owner != null) { _dirty = true; continue; }
            // A finished tween kept for replay (auto-kill off), or a paused one, is never advanced, so
            // its target's end is seen here: else it would hold that object, and its whole scene, forever.
            if ((t.IsComplete || t.Paused) && t.TargetGone) { t.KillSilently(); _dirty = true; continue; }
            try { t.Advance(t.RealTime ? realDelta : scaledDelta); }
            catch (Exception e)
            {
                Log.Error($"Tween {t.GetType().Name} threw and was killed: {e}");
                t.KillSilently();
            }
            if (!t.IsActive) _dirty = true;
        }
        if (_dirty)
        {
            _dirty = false;
            _tweens.RemoveAll(static t => !t.IsActive || t.Owner != null);
        }
    }

    public int Kill(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Owner == null && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        }
        _dirty |= n > 0;
        return n;
    }

    public int KillAll(bool complete)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Owner == null) { t.Kill(complete); n++; }
        }
        _dirty |= n > 0;
        return n;
    }

    public int CountOf(object target)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && ReferenceEquals(_tweens[i].Target, target)) n++;
        return n;
    }

    public void Clear() => _tweens.Clear();
}
