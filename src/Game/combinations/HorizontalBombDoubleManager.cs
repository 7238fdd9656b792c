namespace Orbwright;

/// <summary>Two horizontal bombs: the destroyable bubbles of the bubble's row, then its column.</summary>
public class HorizontalBombDoubleManager : PairSelector<HorizontalBombDoubleManager>
{
    public List<Bubble> BombDouble(GameLogic? gameLogicModel, Bubble bubbleItem)
    {
        gameLogic = gameLogicModel;
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        result.AddRange(ComboBoard.RowOf(level, bubbleItem.Row).FindAll(b => b.CanBeDestroyed()));
        result.AddRange(GetBubblesVertical(bubbleItem));
        return result;
    }

    /// <summary>The column's bubbles from the lowest occupied row up 13 rows, bottom first; a row too short for the column adds nothing.</summary>
    public List<Bubble> GetBubblesVertical(Bubble bubbleItem)
    {
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        int c = bubbleItem.Column;
        for (int r = CaculateStartIndex(), k = 0; r >= 0 && k < 13; r--, k++)
        {
            var row = level.Tiles[r];
            if (c >= 0 && c < row.Count && row[c] is { } b) result.Add(b);
        }
        return result;
    }
}
