namespace Orbwright;

/// <summary>A free-use period of a booster was bought: its length and the booster type's number.</summary>
public readonly record struct InnocentPropEvent(int _time, int _type);
