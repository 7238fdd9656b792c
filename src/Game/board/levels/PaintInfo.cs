namespace Orbwright;

/// <summary>The cell holds a paint bubble of that colour.</summary>
public class PaintInfo : TileInfo, IBubbleIconName
{
    public PaintType Type;

    public string GetBubbleIconName() => "Paint" + Type;
}
