namespace Orbwright;

/// <summary>The energy bomb of the launcher's orb: clears everything within two cells of where it stops.</summary>
public class SpecialBubble : Bubble
{
}
