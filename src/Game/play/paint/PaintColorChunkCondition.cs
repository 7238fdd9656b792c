namespace Orbwright;

/// <summary>One piece of the paint picture and the bubbles it still needs.</summary>
public class PaintColorChunkCondition
{
    public ColorBubbleType ColorType;
    public int Count;
}
