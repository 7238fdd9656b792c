namespace Orbwright;

/// <summary>How extra shots were granted after running out.</summary>
public enum E_AddStepType
{
    Buy = 0,
    Stimulate = 1,
    LookMovie = 2,
}
