namespace Orbwright;

/// <summary>One colour of the paint picture and how many bubbles of it the piece takes.</summary>
public class PaintColorChunk
{
    public ColorBubbleType ColorType = ColorBubbleType.Blue;
    public int Count = 1;
}
