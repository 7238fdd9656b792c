using System.Numerics;

namespace Orbwright;

// Small records of what happened in a level; each type is its own channel on the bus.

/// <summary>(true, 1) after a shot that hit, (false, -1) after a miss, (false, 0) when an energy bomb or rocket is spent.</summary>
public readonly record struct HitCombEvent(bool _up, int value);

/// <summary>Gems that reached the goal.</summary>
public readonly record struct CollectablesGemEvent(int Amount);

public readonly record struct LeavesCollectedEvent(int Amount);

/// <summary>A score text to show at a world point.</summary>
public readonly record struct PopScoreText(string score, Vector3 pos);

/// <summary>Preview markers at these points; no list clears them.</summary>
public readonly record struct PreviewSelectPosEvent(List<Vector3>? _bubbles);

/// <summary>One screen shake.</summary>
public readonly record struct SharkCam;

/// <summary>The in-level booster counts are to be read again from the settings store.</summary>
public readonly record struct UpdateProps;
