namespace Orbwright;

/// <summary>The cell holds a collectable.</summary>
public class CollectableTileInfo : TileInfo, IBubbleIconName
{
    public CollectableBubbleType Type;

    public string GetBubbleIconName() => Type.ToString();
}
