namespace Orbwright;

/// <summary>A blocker; for <see cref="BlockerBubbleType.AddProp"/> <see cref="propType"/> is the booster it holds.</summary>
public class BlockerTileInfo : TileInfo, IBubbleIconName
{
    public BlockerBubbleType BubbleType;
    public PurchasableBoosterBubbleType propType;

    public string GetBubbleIconName() =>
        BubbleType == BlockerBubbleType.AddProp
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "AddProp{0}", (int)propType)
            : BubbleType.ToString();
}
