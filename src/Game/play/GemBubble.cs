namespace Orbwright;

/// <summary>A gem: a colour bubble that keeps its pool's colour whatever paints it.</summary>
public class GemBubble : ColorBubble
{
    public override void ReplaceBubble(ColorBubbleType bubbleType, FxPool? fxPool, PaintType painType) { }
}
