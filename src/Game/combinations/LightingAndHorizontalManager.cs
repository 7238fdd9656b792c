namespace Orbwright;

/// <summary>The lightning with a horizontal bomb: a row, and one random bubble above the last row swept.</summary>
public class LightingAndHorizontalManager : PairSelector<LightingAndHorizontalManager>
{
    public List<Bubble> huancunList = new();

    /// <summary>Every bubble of the bubble's row, left to right; kept as the row last swept.</summary>
    public List<Bubble> GetBubbleList(GameLogic? gameLogicModel, Bubble bubbleItem)
    {
        gameLogic = gameLogicModel;
        huancunList = Board == null ? new List<Bubble>() : ComboBoard.RowOf(Board, bubbleItem.Row);
        return huancunList;
    }

    public List<Bubble> GetRandomBubble() => GetStarBubbleList(1);

    /// <summary>The scan for the lowest occupied row starts one row up from the board's last row.</summary>
    public new int CaculateStartIndex()
    {
        if (Board is not { } level) return -1;
        int from = level.Tiles.Count >= 2 ? level.Tiles.Count - 2 : level.Tiles.Count - 1;
        return from < 0 ? from : ComboBoard.CaculateStartIndex(level, from);
    }

    /// <summary>Bubbles above the row last swept; none before any row was swept or when it was empty.</summary>
    public List<Bubble> GetStarBubbleList(int length)
    {
        var result = new List<Bubble>();
        if (Board is not { } level || huancunList.Count == 0) return result;
        int found = CaculateStartIndex();
        int start = found - 1 >= 0 ? found - 1 : found;
        if (start < 0) return result;
        int sweptRow = huancunList[0].Row;
        var candidates = ComboBoard.Window(level, start, 9, ComboEligibility.Standard, b => b.Row < sweptRow);
        ComboBoard.UncheckedFill(candidates, result, Math.Min(length, GetScreenBubbleNum()));
        return result;
    }
}
