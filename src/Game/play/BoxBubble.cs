namespace Orbwright;

/// <summary>The bubble of a box or coin box; its behaviour comes with the shot resolution.</summary>
public class BoxBubble : Bubble
{
    public BoxBubbleType Type;
}
