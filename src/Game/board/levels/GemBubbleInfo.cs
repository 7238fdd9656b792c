namespace Orbwright;

/// <summary>A gem of colour Blue, Green, Red or Yellow; the cover is ignored.</summary>
public class GemBubbleInfo : BubbleTileInfo
{
    public override string GetBubbleIconName() => "GemBubble" + Type;
}
