namespace Orbwright;

/// <summary>The bubble of the soap bubble: shots pass through it and may land in its cell; its behaviour comes with the shot resolution.</summary>
public class TransparentBubble : Bubble
{
}
