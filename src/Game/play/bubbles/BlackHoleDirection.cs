namespace Orbwright;

/// <summary>The side of a black hole on which the swallowed shot sat.</summary>
public enum BlackHoleDirection
{
    Left = 0,
    Right = 1,
    LeftUp = 2,
    RightUp = 3,
    LeftDown = 4,
    RightDown = 5,
}
