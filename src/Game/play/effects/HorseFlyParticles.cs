using System.Numerics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The horse effect's leap: over the top and down onto a point not lower than the start, or a hop
/// up first onto a lower one.
/// </summary>
public class HorseFlyParticles : CurveFlight
{
    /// <summary>Height profile of a leap to a lower point (the fraction is of a negative drop): a hop up first.</summary>
    public AnimationCurve w_curve2 = new(new Keyframe(0f, 0f, 0f, -2.2f), new Keyframe(0.3f, -0.35f), new Keyframe(1f, 1f, 2.4f, 0f));
    public bool curveType;

    public HorseFlyParticles() : base(0.86f) =>
        // Height profile of a leap to a point not lower than the start: over the top and down onto it.
        w_curve = new(new Keyframe(0f, 0f, 0f, 4.6f), new Keyframe(0.6f, 1.6f), new Keyframe(1f, 1f, -2.4f, 0f));

    protected override AnimationCurve FlightCurve => curveType ? w_curve : w_curve2;

    public override void Fly(Vector3 pos)
    {
        base.Fly(pos);
        curveType = pos.Y >= targetY;
    }
}
