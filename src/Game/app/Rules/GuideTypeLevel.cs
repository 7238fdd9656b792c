namespace Orbwright;

/// <summary>The levels that teach something: aiming, the bank shot off a wall, swapping the shot bubble.</summary>
public enum GuideTypeLevel
{
    lineGuide = 1,
    refractionLineGiude = 3,
    Reload = 5,
}
