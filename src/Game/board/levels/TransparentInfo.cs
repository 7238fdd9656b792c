namespace Orbwright;

/// <summary>The cell holds a soap (transparent) bubble.</summary>
public class TransparentInfo : TileInfo, IBubbleIconName
{
    public TransparentBubbleType TransparentBubbleType;

    public string GetBubbleIconName() => TransparentBubbleType.ToString();
}
