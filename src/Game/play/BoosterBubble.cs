namespace Orbwright;

/// <summary>The bubble of a board booster (bomb, star, lightning and the others); its behaviour comes with the shot resolution.</summary>
public class BoosterBubble : Bubble
{
}
