namespace Orbwright;

/// <summary>The cell holds a box or a coin box.</summary>
public class BoxBubbleInfo : TileInfo, IBubbleIconName
{
    public BoxBubbleType BoxType;

    public string GetBubbleIconName() => BoxType.ToString();
}
