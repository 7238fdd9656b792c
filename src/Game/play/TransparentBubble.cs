namespace Orbwright;

/// <summary>The soap bubble: shots pass through it and may land in its cell.</summary>
public class TransparentBubble : Bubble
{
}
