namespace Orbwright;

/// <summary>The cell holds a board booster.</summary>
public class BoosterTileInfo : TileInfo, IBubbleIconName
{
    public BoosterBubbleType BubbleType;

    public string GetBubbleIconName() => BubbleType.ToString();
}
