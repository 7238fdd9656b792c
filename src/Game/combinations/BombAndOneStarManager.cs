namespace Orbwright;

/// <summary>The bomb with one star: one target with a full ring, and the ring's eligible bubbles.</summary>
public class BombAndOneStarManager : PairSelector<BombAndOneStarManager>
{
    /// <summary>The target first, then its ring bubbles that may be hit; empty on an empty board.</summary>
    public List<Bubble> BombAndStar(GameLogic? gameLogicModel)
    {
        gameLogic = gameLogicModel;
        var result = new List<Bubble>();
        var picked = GetHorse();
        if (picked.Count == 0 || Board is not { } level) return result;
        var t = picked[0];
        result.Add(t);
        foreach (var b in GetMatrice(t.Row, t.Column))
            if (ComboBoard.IsEligible(b, ComboEligibility.Standard)) result.Add(b);
        return result;
    }

    public List<Bubble> GetHorse()
    {
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        var candidates = ComboBoard.Window(level, CaculateStartIndex(), 9, ComboEligibility.Standard);
        int count = candidates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = ComboBoard.DrawFrom(candidates)!;
            if (!GetIsHorse(b)) continue;
            result.Add(b);
            return result;
        }
        ComboBoard.UncheckedFill(candidates, result, 1);
        return result;
    }

    /// <summary>Whether the bubble's ring is full and holds at least one bubble that may be hit.</summary>
    public bool GetIsHorse(Bubble bubble)
    {
        var ring = GetMatrice(bubble.Row, bubble.Column);
        return ring.Count >= 12 && ring.Exists(b => ComboBoard.IsEligible(b, ComboEligibility.Standard));
    }

    public List<Bubble> GetMatrice(int Row, int Column) =>
        Board == null ? new List<Bubble>() : ComboBoard.GetMatrice(Board, ComboAreas.Ring(Row, Column, Board));
}
