namespace Orbwright;

/// <summary>Which clock a timer counts: scaled frame time, unscaled frame time, or none (fires every frame).</summary>
public enum TimerType
{
    VellumTime = 0,
    RealTime = 1,
    EveryFrame = 2,
}
