using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Shows the slot machine's lever turning toward the player: the animator's pose carries the pull
/// angle (as its turn), and the stick above the socket shortens while the one below it grows, so
/// the knob comes down past the socket as on a real machine, with no mirrored drawing.
/// </summary>
public sealed class LeverPose : Behaviour
{
    public Graphic? up, down;
    Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator == null) return;
        float c = MathF.Cos(_animator.pose.rotation * MathF.PI / 180f);
        if (up != null) up.pose = Pose.Identity with { scale = new Vector2(1f, MathF.Max(0f, c)) };
        if (down != null) down.pose = Pose.Identity with { scale = new Vector2(1f, MathF.Max(0f, -c)) };
    }
}
