namespace Orbwright;

/// <summary>The horizontal bomb granted by a prop blocker; its shot does not take up the soap bubbles it passes.</summary>
public class HorizontalBombPropBubble : BoosterBubble
{
    public HorizontalBombPropBubble() => Type = BoosterBubbleType.HorizontalBomb;
}
