namespace Orbwright;

/// <summary>The bought rainbow bubble: bursts the whole colour group of the colour bubble it touches.</summary>
public class RainbowBoosterBubble : PurchasableBoosterBubble
{
    public RainbowBoosterBubble() => Type = PurchasableBoosterBubbleType.RainbowBubble;

    /// <summary>The touched colour bubble's group below the visible top, then the rainbow bubble itself.</summary>
    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble) => Blast(level, touchedBubble, this);

    /// <summary>The colour group of the touched bubble below the visible top (none when it is no colour bubble on the board), then <paramref name="rainbow"/>.</summary>
    internal static List<Bubble> Blast(Level level, Bubble? touchedBubble, Bubble rainbow)
    {
        var result = touchedBubble is ColorBubble colour && colour && colour.IsOnBoard(level)
            ? new List<Bubble>(LevelUtils.GetMatches(level, colour, GameLogic.TopHeight))
            : new List<Bubble>();
        result.Add(rainbow);
        return result;
    }
}
