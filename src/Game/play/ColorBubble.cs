namespace Orbwright;

/// <summary>The colour bubble: its colour flags are what matching works on.</summary>
public class ColorBubble : Bubble
{
    public ColorBubbleType Type;
    public CoverType CoverType;
}
