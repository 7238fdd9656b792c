namespace Orbwright;

/// <summary>The bubble of a pac-man bubble that eats along its line; its behaviour comes with the shot resolution.</summary>
public class PacManBubble : Bubble
{
}
