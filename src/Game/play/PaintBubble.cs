namespace Orbwright;

/// <summary>The bubble of a paint bubble that recolours its neighbours; its behaviour comes with the shot resolution.</summary>
public class PaintBubble : Bubble
{
}
