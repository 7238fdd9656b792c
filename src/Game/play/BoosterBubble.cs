namespace Orbwright;

/// <summary>The bubble of a board booster (bomb, star, lightning and the others).</summary>
public class BoosterBubble : Bubble
{
    public BoosterBubbleType Type;

    /// <summary>The bubbles the booster's effect destroys; each kind gives its own.</summary>
    public virtual List<Bubble> Resolve(Level level, Bubble? shotBubble) => new();
}
