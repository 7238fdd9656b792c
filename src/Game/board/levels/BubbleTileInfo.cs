namespace Orbwright;

/// <summary>A colour bubble (a two-colour value gives a two-colour bubble) under a cover.</summary>
public class BubbleTileInfo : TileInfo, IBubbleIconName
{
    public ColorBubbleType Type;
    public CoverType CoverType;

    public virtual string GetBubbleIconName()
    {
        var name = Type.ToString().Replace(", ", "", StringComparison.Ordinal) + "Bubble";
        return CoverType == CoverType.None ? name : string.Format("{0}_{1}", name, CoverType);
    }
}
