namespace Orbwright;

/// <summary>The bought horizontal bomb: clears the whole row of the bubble it touches.</summary>
public class HorizontalBombBoosterBubble : PurchasableBoosterBubble
{
    public HorizontalBombBoosterBubble() => Type = PurchasableBoosterBubbleType.HorizontalBomb;

    /// <summary>Every bubble of the touched bubble's row, visible or not, from column 0 on.</summary>
    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble)
    {
        var result = new List<Bubble>();
        if (touchedBubble == null || touchedBubble.Row < 0 || touchedBubble.Row >= level.Tiles.Count) return result;
        foreach (var b in level.Tiles[touchedBubble.Row])
            if (b != null && b) result.Add(b);
        return result;
    }
}
