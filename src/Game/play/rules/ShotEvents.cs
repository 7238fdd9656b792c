using System.Numerics;

namespace Orbwright;

// The goal events that the shot resolution raises while it removes bubbles.

/// <summary>A bubble of this colour left the board; every raiser passes an amount of 1.</summary>
public readonly record struct BubblesCollectedEvent(ColorBubbleType Type, int Amount);

/// <summary>A collectable of this kind left the board.</summary>
public readonly record struct CollectablesCollectedEvent(CollectableBubbleType Type, int Amount);
