namespace Orbwright;

/// <summary>The bought rainbow bubble: bursts the whole colour group of the colour bubble it touches.</summary>
public class RainbowBoosterBubble : PurchasableBoosterBubble
{
    public RainbowBoosterBubble() => Type = PurchasableBoosterBubbleType.RainbowBubble;

    /// <summary>The touched colour bubble's group below the visible top, then the rainbow bubble itself.</summary>
    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble)
    {
        var result = touchedBubble is ColorBubble colour && colour.IsOnBoard(level)
            ? new List<Bubble>(LevelUtils.GetMatches(level, colour, GameLogic.TopHeight))
            : new List<Bubble>();
        result.Add(this);
        return result;
    }
}
