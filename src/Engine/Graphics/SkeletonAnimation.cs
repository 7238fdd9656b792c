using Engine.Diagnostics;
using Engine.Time;

namespace Engine.Graphics;

/// <summary>A play of one animation on a track; <see cref="Complete"/> fires at each end (each loop when looping).</summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimatorState animation, bool loop) { Animation = animation; Loop = loop; }
    public AnimatorState Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; }
    public float TrackTime { get; internal set; }
    public event Action<TrackEntry>? Complete;
    internal void RaiseComplete() => Complete?.Invoke(this);
}

/// <summary>
/// A stand-in for a skeletal animation: a sprite whose named animations (procedural poses) play on
/// track 0, looping or once, each play with its own completion callback. Only track 0 exists.
/// </summary>
public sealed class SkeletonAnimation : SpriteRenderer
{
    readonly Dictionary<string, AnimatorState> _animations = new(StringComparer.Ordinal);
    int _completions;

    public float timeScale { get; set; } = 1f;
    public TrackEntry? Current { get; private set; }
    public string? AnimationName => Current?.AnimationName;

    public SkeletonAnimation AddAnimation(AnimatorState animation)
    {
        _animations[animation.Name] = animation;
        return this;
    }

    public bool HasAnimation(string name) => _animations.ContainsKey(name);

    /// <summary>Replaces what plays on <paramref name="track"/> (0 only) with <paramref name="animation"/> from its start.</summary>
    public TrackEntry? SetAnimation(int track, string animation, bool loop)
    {
        if (track != 0) { Log.Warning($"Skeleton '{name}': only track 0 exists; playing '{animation}' there."); }
        if (!_animations.TryGetValue(animation, out var a)) { Log.Warning($"Skeleton '{name}' has no animation '{animation}'."); return null; }
        Current = new TrackEntry(a, loop);
        _completions = 0;
        pose = a.Evaluate(0f);
        return Current;
    }

    /// <summary>Stops track 0; the pose goes back to rest.</summary>
    public void ClearTrack(int track = 0)
    {
        Current = null;
        pose = Pose.Identity;
    }

    protected override void Update() => Step(GameTime.deltaTime);

    internal void Step(float dt)
    {
        var entry = Current;
        if (entry == null) return;
        entry.TrackTime += dt * timeScale;
        float length = MathF.Max(1e-4f, entry.Animation.Length);
        float t = entry.TrackTime / length;
        if (entry.Loop)
        {
            pose = entry.Animation.Evaluate(t - MathF.Floor(t));
            int done = (int)MathF.Floor(t);
            while (_completions < done && ReferenceEquals(Current, entry)) { _completions++; Raise(entry); }
        }
        else
        {
            pose = entry.Animation.Evaluate(Math.Clamp(t, 0f, 1f));
            if (t >= 1f && _completions == 0) { _completions = 1; Raise(entry); }
        }
    }

    void Raise(TrackEntry entry)
    {
        try { entry.RaiseComplete(); }
        catch (Exception e) { Log.Error($"Skeleton '{name}' completion handler threw: {e}"); }
    }
}
