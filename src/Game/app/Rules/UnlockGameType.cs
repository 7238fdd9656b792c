namespace Orbwright;

/// <summary>The map features that unlock by level.</summary>
public enum UnlockGameType
{
    spin = 0,
    slot = 1,
    passCar = 2,
    freeCoins = 3,
}
