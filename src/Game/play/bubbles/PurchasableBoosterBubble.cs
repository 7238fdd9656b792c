namespace Orbwright;

/// <summary>Base of the bought boosters loaded into the launcher; each kind gives the bubbles its shot clears.</summary>
public class PurchasableBoosterBubble : Bubble
{
    /// <summary>The booster kind, set on the template.</summary>
    public PurchasableBoosterBubbleType Type;

    /// <summary>The bubbles the shot clears, given where it landed and what it touched.</summary>
    public virtual List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble) => new();
}
