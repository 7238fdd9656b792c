using System.Numerics;

namespace Orbwright;

/// <summary>The horizontal bomb with one star: a colour target not picked before, and the bubbles of its row.</summary>
public class HorizontalAndOneStarManager : PairSelector<HorizontalAndOneStarManager>
{
    public List<Bubble> bubbleList;

    public HorizontalAndOneStarManager() => bubbleList = new List<Bubble>();

    /// <summary>The target first, then its row's bubbles that may be hit; all of them are remembered as picked.</summary>
    public List<Bubble> BombAndStar(GameLogic? gameLogicModel)
    {
        gameLogic = gameLogicModel;
        var result = new List<Bubble>();
        var picked = GetHorse();
        if (picked.Count == 0) return result;
        var t = picked[0];
        bubbleList.Add(t);
        result.Add(t);
        foreach (var b in GetMatrice(t.Row, t.Column))
        {
            if (!ComboBoard.IsEligible(b, ComboEligibility.Standard)) continue;
            result.Add(b);
            bubbleList.Add(b);
        }
        return result;
    }

    public List<Bubble> GetHorse()
    {
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        var candidates = ComboBoard.Window(level, CaculateStartIndex(), 9, ComboEligibility.Colour);
        int count = candidates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = ComboBoard.DrawFrom(candidates)!;
            if (bubbleList.Contains(b)) continue;
            result.Add(b);
            return result;
        }
        ComboBoard.UncheckedFill(candidates, result, 1);
        return result;
    }

    /// <summary>Every bubble of the row, left to right, each remembered as picked.</summary>
    public List<Bubble> GetMatrice(int Row, int Column)
    {
        var row = Board == null ? new List<Bubble>() : ComboBoard.RowOf(Board, Row);
        bubbleList.AddRange(row);
        return row;
    }

    public bool NotOutRange(Vector2 p, bool isTen) => Board != null && ComboBoard.NotOutRange(p, isTen, Board);
}
