namespace Orbwright;

/// <summary>The cell holds a pac-man bubble of that direction.</summary>
public class PacManInfo : TileInfo, IBubbleIconName
{
    public PacManType Type;

    public string GetBubbleIconName() => "PacMan" + Type;
}
