namespace Orbwright;

// The small enumerations of the level model. Their integer values are stored in level files, so a
// value never changes once shipped.

public enum CoverType { None = 0, Ice = 1, Cloud = 2, Add = 3, Reduce = 4, BlackCloud = 5 }

public enum BlockerBubbleType
{
    Stone = 0, IronBubble = 1, VoidBubble = 2, StickyBubble = 3, BlackHole = 4, AddProp = 5, GhostBubble = 6,
}

public enum RandomBubbleType
{
    Random1 = 0, Random2 = 1, Random3 = 2, Random4 = 3, Random5 = 4,
    Random6 = 5, Random7 = 6, Random8 = 7, Random9 = 8, Random10 = 9,
}

public enum BoosterBubbleType
{
    Bomb = 0, HorizontalBomb = 1, ColorBomb = 2, Lightning = 3, OneStar = 4,
    TwoStar = 5, Aircraft = 6, Horse = 7, Cardioid = 8,
}

public enum PurchasableBoosterBubbleType { SuperAim = 0, RainbowBubble = 1, HorizontalBomb = 2, CircleBomb = 3 }

public enum CollectableBubbleType { Fish = 0 }

public enum BoxBubbleType { Box = 0, OneCoin = 1, FiveCoin = 2 }

public enum PacManType { LeftHorizontal = 0, LeftVertical = 1, RightHorizontal = 2, RightVertical = 3 }

public enum PaintType { Blue = 0, Green = 1, Red = 2, Yellow = 3 }

public enum TransparentBubbleType { Transparent = 0 }

/// <summary>The colour values of the four gem colours; no level field has this type.</summary>
public enum DiamondType { Blue = 2, Green = 8, Red = 128, Yellow = 512 }
