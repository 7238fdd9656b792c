using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks, read like its order: <c>Append</c> places after what is
/// there, <c>Join</c> alongside the last appended, <c>Insert</c> at a time. Each update walks the
/// items in time order, so when a frame spans several short steps they all fire, in order, that
/// frame; a callback at time 0 fires on the first update. Nested tweens belong to the sequence.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    readonly List<Item> _items = new();
    float _cursor, _lastStart;
    float _time;
    bool _sorted = true;

    internal Sequence() : base(null, 0f) => EaseValue = Ease.Linear;

    public Sequence Append(Tween t) { Place(_cursor, t); _lastStart = _cursor; _cursor += t.FullLength; return this; }

    /// <summary>Alongside the last appended or joined item.</summary>
    public Sequence Join(Tween t)
    {
        Place(_lastStart, t);
        _cursor = MathF.Max(_cursor, _lastStart + t.FullLength);
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Place(at, t);
        _cursor = MathF.Max(_cursor, at + t.FullLength);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += MathF.Max(0f, seconds);
        Grow(_cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        Add(new Item { At = MathF.Max(0f, at), Callback = callback });
        Grow(at);
        return this;
    }

    void Place(float at, Tween t)
    {
        if (t.Owner != null) throw new InvalidOperationException("That tween already belongs to a sequence.");
        t.Owner = this;
        // The sequence owns its children's lives: a finished child must still be there to replay on a loop.
        t.AutoKill = false;
        FrameLoop.Current?.Tweens.MarkDirty();
        at = MathF.Max(0f, at);
        Add(new Item { At = at, Tween = t });
        Grow(at + t.FullLength);
    }

    void Add(Item item)
    {
        if (_items.Count > 0 && _items[^1].At > item.At) _sorted = false;
        _items.Add(item);
    }

    void Grow(float end) => DurationValue = MathF.Max(DurationValue, end);

    internal override bool TargetGone => Link is not null && !Link.activeInHierarchy;

    protected override void Begin()
    {
        if (_sorted) return;
        // Stable by time, so items at one time keep the order they were added in.
        var ordered = _items.Select((it, i) => (it, i)).OrderBy(p => p.it.At).ThenBy(p => p.i).Select(p => p.it).ToList();
        _items.Clear();
        _items.AddRange(ordered);
        _sorted = true;
    }

    protected override void Apply(float eased) { }

    internal override void ApplyProgress(float progress)
    {
        float time = progress * DurationValue;
        if (time < _time) Rewind();
        _time = time;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.At > time) continue;
            if (it.Callback != null)
            {
                if (it.Fired) continue;
                it.Fired = true;
                _items[i] = it;
                Invoke(it.Callback);
            }
            else if (it.Tween is { IsActive: true, IsComplete: false } t)
            {
                t.Goto(MathF.Min(time - it.At, t.FullLength));
            }
            if (!IsActive) return;
        }
    }

    internal override void JumpToEnd() => ApplyProgress(1f);

    /// <summary>A new loop (or a restart): children play again from their start.</summary>
    void Rewind()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Fired = false;
            _items[i] = it;
            if (it.Tween is { IsActive: true } t) { t.ResetProgress(); }
        }
        _time = 0f;
    }

    internal override void ResetProgress()
    {
        base.ResetProgress();
        Rewind();
        _time = -1f;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillSilently();
    }
}
