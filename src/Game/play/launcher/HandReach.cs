using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>
/// Holds a tutorial hand's picture so that its fingertip comes down on the launcher part the step is
/// about (the swap icon, the energy orb, the rocket tube). The hand itself stands where its step
/// puts it; the launcher's parts keep to shares of the view's height, so the picture follows them.
/// </summary>
public sealed class HandReach : Behaviour
{
    /// <summary>From the picture's centre to the fingertip at the bottom of the tap, in world units.</summary>
    public static readonly Vector2 Fingertip = new(0.07f, 0.34f);

    public Transform? target;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (target == null) return;
        var at = target.position;
        transform.position = new Vector3(at.X - Fingertip.X, at.Y - Fingertip.Y, transform.position.Z);
    }
}
