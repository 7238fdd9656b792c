namespace Orbwright;

/// <summary>The one-star and two-star boosters, whose stars seek their targets.</summary>
public class StarBubble : BoosterBubble
{
}
