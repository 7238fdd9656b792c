using System.Numerics;

namespace Orbwright;

// Events of the running of a level.

/// <summary>Bubbles that flew into the paint picture, by colour.</summary>
public readonly record struct PaintEvent(ColorBubbleType type, int count);

/// <summary>A temporary booster granted for this level; the booster bar animates it onto its button.</summary>
public readonly record struct TempStimulateItemEvent(PurchasableBoosterBubbleType ItemType, Vector2 offest);

/// <summary>A booster won outside the level; the booster bar animates it onto its button.</summary>
public readonly record struct BuyLevelItemEvent(PurchasableBoosterBubbleType ItemType, Vector2 offest);
