using Engine.Core;
using Engine.Diagnostics;
using Engine.Time;

namespace Engine.Graphics;

/// <summary>
/// A stand-in for an animation controller: named states (given by the template that builds the
/// object), transitions fired by triggers, cross-fades and a speed. It poses the
/// <see cref="IPoseable"/> on its object (a sprite or a UI graphic) each frame. The first state added
/// is the default; it plays when the animator is enabled.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    readonly List<(string From, string Trigger, string To)> _transitions = new();
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    AnimatorState? _default, _current, _fadeFrom;
    float _time, _fadeTime, _fadeLength, _fadeFromTime;
    bool _endReported;
    IPoseable? _target;

    public float speed { get; set; } = 1f;
    public string? currentStateName => _current?.Name;
    /// <summary>Time in the current state as a multiple of its length (loops count up past 1).</summary>
    public float normalizedTime => _current == null ? 0f : _time / MathF.Max(1e-4f, _current.Length);
    public Pose pose { get; private set; } = Pose.Identity;
    public bool isInTransition => _fadeFrom != null;

    /// <summary>A state without looping reached its end: its name.</summary>
    public event Action<string>? StateEnded;

    public Animator AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        _default ??= state;
        return this;
    }

    /// <summary>When <paramref name="trigger"/> is set in state <paramref name="from"/> ("*" any state), go to <paramref name="to"/>.</summary>
    public Animator AddTransition(string from, string trigger, string to)
    {
        _transitions.Add((from, trigger, to));
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);
    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Plays a state from <paramref name="normalizedStart"/> (0 the beginning), dropping any fade.</summary>
    public void Play(string state, float normalizedStart = 0f)
    {
        if (!_states.TryGetValue(state, out var s)) { Log.Warning($"Animator on '{name}' has no state '{state}'."); return; }
        _fadeFrom = null;
        Enter(s, normalizedStart);
    }

    /// <summary>Blends from the current pose into <paramref name="state"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, float normalizedStart = 0f)
    {
        if (!_states.TryGetValue(state, out var s)) { Log.Warning($"Animator on '{name}' has no state '{state}'."); return; }
        if (_current != null && seconds > 0f)
        {
            _fadeFrom = _current;
            _fadeFromTime = _time;
            _fadeTime = 0f;
            _fadeLength = seconds;
        }
        Enter(s, normalizedStart);
    }

    /// <summary>Sets a trigger; it stays set until a transition takes it (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string trigger)
    {
        _triggers.Add(trigger);
        TakeTriggers();
    }

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    void Enter(AnimatorState s, float normalizedStart)
    {
        _current = s;
        _time = normalizedStart * s.Length;
        _endReported = false;
        Apply();
    }

    void TakeTriggers()
    {
        if (_triggers.Count == 0 || !isActiveAndEnabled) return;
        for (int i = 0; i < _transitions.Count; i++)
        {
            var (from, trigger, to) = _transitions[i];
            if ((from == "*" || from == _current?.Name) && _triggers.Remove(trigger))
            {
                Play(to);
                return;
            }
        }
    }

    protected override void Awake() => _target = GetComponent<IPoseable>();

    protected override void OnEnable()
    {
        _target ??= GetComponent<IPoseable>();
        if (_default != null) Enter(_default, 0f);
        TakeTriggers();
    }

    protected override void OnDisable()
    {
        if (_target != null) _target.pose = Pose.Identity;
    }

    protected override void Update() => Step(GameTime.deltaTime);

    /// <summary>Advances by <paramref name="dt"/> seconds (times <see cref="speed"/>).</summary>
    internal void Step(float dt)
    {
        if (_current == null || (_current.Holds && _fadeFrom == null)) return;
        dt *= speed;
        _time += dt;
        if (_fadeFrom != null)
        {
            _fadeTime += dt;
            _fadeFromTime += dt;
            if (_fadeTime >= _fadeLength) _fadeFrom = null;
        }
        if (!_current.Loop && !_endReported && _time >= _current.Length)
        {
            _endReported = true;
            var ended = _current;
            try { StateEnded?.Invoke(ended.Name); }
            catch (Exception e) { Log.Error($"Animator end handler on '{name}' threw: {e}"); }
            if (ReferenceEquals(_current, ended) && ended.Next != null && _states.TryGetValue(ended.Next, out var next))
                Enter(next, 0f);
        }
        Apply();
    }

    static float Phase(AnimatorState s, float time)
    {
        float t = time / MathF.Max(1e-4f, s.Length);
        return s.Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
    }

    void Apply()
    {
        if (_current == null) return;
        var p = _current.Evaluate(Phase(_current, _time));
        if (_fadeFrom != null)
            p = Pose.Lerp(_fadeFrom.Evaluate(Phase(_fadeFrom, _fadeFromTime)), p, Math.Clamp(_fadeTime / _fadeLength, 0f, 1f));
        pose = p;
        if (_target != null) _target.pose = p;
    }
}
