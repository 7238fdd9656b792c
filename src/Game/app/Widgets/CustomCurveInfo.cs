using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The settings of one randomised animation: the curve, its length and its offset in use, and the
/// ranges and curves they are drawn from. Set on the scene; <see cref="CustomLoopInfo"/> draws them.
/// </summary>
public sealed class CustomCurveInfo
{
    public AnimationCurve? curve;
    /// <summary>Seconds.</summary>
    public float time;
    public float offset;
    /// <summary>Kept for the scenes that set it; the draws do not read it.</summary>
    public bool useRandon;
    public float minTime, maxTime;
    public float minOffset, maxOffset;
    public List<AnimationCurve> curveList = new();
}
