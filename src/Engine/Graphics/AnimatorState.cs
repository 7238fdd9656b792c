namespace Engine.Graphics;

/// <summary>
/// One named state of an <see cref="Animator"/>: a short procedural animation of <see cref="Length"/>
/// seconds giving the pose at each normalised time 0..1. A state that does not loop ends (the
/// animator reports it) and then moves to <see cref="Next"/> when one is named, else holds its last pose.
/// </summary>
public sealed record AnimatorState(string Name, float Length, Func<float, Pose> Evaluate, bool Loop = false, string? Next = null)
{
    /// <summary>
    /// The pose never changes while the state plays, so an animator resting in it does no work a
    /// frame: a board keeps hundreds of such animators waiting for their one trigger.
    /// </summary>
    public bool Holds { get; init; }

    public static AnimatorState Still(string name) => new(name, 1f, static _ => Pose.Identity, Loop: true) { Holds = true };

    /// <summary>Holds the object invisible: where a flash or pop that plays once ends, until it is shown again.</summary>
    public static AnimatorState Hidden(string name) => new(name, 1f, static _ => Pose.Identity with { alpha = 0f }, Loop: true) { Holds = true };
}
