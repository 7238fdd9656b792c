namespace LevelGen;

/// <summary>Everything a level can show beyond plain colour bubbles, in the order players meet it.</summary>
public enum Feature
{
    Gem, Bomb, Ice, Stone, TwoColour, HorizontalBomb, Fish, Cloud, IronBubble, Lightning, Box,
    Random, ColorBomb, Soap, Sticky, PaintPicture, OneCoin, AddCover, OneStar, PacManHorizontal,
    VoidBubble, ReduceCover, PaintBubble, TwoStar, AddProp, FiveCoin, PacManVertical, BlackHole,
    Aircraft, BlackCloud, Ghost, Horse, Leaves, Cardioid,
}
