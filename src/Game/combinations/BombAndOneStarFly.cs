namespace Orbwright;

/// <summary>One object flying along a curve to a point: x moves evenly, y follows the curve.</summary>
public class BombAndOneStarFly : CurveFlight
{
    public BombAndOneStarFly() : base(0.66f) { }
}
