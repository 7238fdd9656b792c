namespace Orbwright;

/// <summary>The bomb with three stars: up to three targets with full rings, none inside an earlier passing ring.</summary>
public class BombAndThreeStarManager : PairSelector<BombAndThreeStarManager>
{
    public List<Bubble> recordBubbleList = new();

    public List<Bubble> BombAndStar(GameLogic? gameLogicModel)
    {
        gameLogic = gameLogicModel;
        recordBubbleList = new List<Bubble>();
        return GetHorse(3);
    }

    public List<Bubble> GetHorse(int length)
    {
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        var candidates = ComboBoard.Window(level, CaculateStartIndex(), 9, ComboEligibility.Standard);
        int n = Math.Min(length, GetScreenBubbleNum());
        for (int i = 0; i < n && candidates.Count > 0; i++)
        {
            var b = ComboBoard.DrawFrom(candidates)!;
            if (GetIsHorse(b) && result.Count < n && !recordBubbleList.Contains(b))
            {
                result.Add(b);
                candidates.Remove(b);
            }
        }
        ComboBoard.UncheckedFill(candidates, result, n - result.Count);
        return result;
    }

    /// <summary>Whether the ring is full and holds a bubble that may be hit; a passing ring is recorded.</summary>
    public bool GetIsHorse(Bubble bubble)
    {
        var ring = GetMatrice(bubble.Row, bubble.Column);
        if (ring.Count < 12 || !ring.Exists(b => ComboBoard.IsEligible(b, ComboEligibility.Standard))) return false;
        recordBubbleList.AddRange(ring);
        return true;
    }

    /// <summary>The ring bubbles of one target that may be hit, in ring order.</summary>
    public List<Bubble> BombListBubble(Bubble bubbleModel) =>
        GetMatrice(bubbleModel.Row, bubbleModel.Column).FindAll(b => ComboBoard.IsEligible(b, ComboEligibility.Standard));

    public List<Bubble> GetMatrice(int Row, int Column) =>
        Board == null ? new List<Bubble>() : ComboBoard.GetMatrice(Board, ComboAreas.Ring(Row, Column, Board));
}
