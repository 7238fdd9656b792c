namespace Orbwright;

/// <summary>The launcher's rocket: flies straight along the aim and clears its lane.</summary>
public class RocketBubble : Bubble
{
}
