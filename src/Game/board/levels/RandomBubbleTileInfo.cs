namespace Orbwright;

/// <summary>A colour bubble whose colour the random kind stands for in this run of the level.</summary>
public class RandomBubbleTileInfo : TileInfo, IBubbleIconName
{
    public RandomBubbleType Type;
    public CoverType CoverType;

    public string GetBubbleIconName()
    {
        var name = string.Format("{0}", Type);
        return CoverType == CoverType.None ? name : string.Format("{0}_{1}", name, CoverType);
    }
}
