namespace Orbwright;

/// <summary>
/// The aiming's question whether two special bubbles would combine (no pair combines), and the
/// spread-out picker that the star combinations use for targets lying apart from one another.
/// </summary>
public class CombinationBubbleManager
{
    static CombinationBubbleManager? instanse;

    public GameLogic? gameLogic;

    public static CombinationBubbleManager GetInstanse() => instanse ??= new CombinationBubbleManager();

    public bool ResolveCombination(Bubble? shotBubble, Bubble? propBubble, GameLogic? _gameLogic) => false;

    public List<Bubble> GetBubbleList(GameLogic? gameLogicModel, Bubble? bubble, int bubbleNum)
    {
        gameLogic = gameLogicModel;
        return GetStarBubbleList(bubbleNum);
    }

    Level? Board => gameLogic?.level;

    public int CaculateStartIndex() => Board == null ? -1 : ComboBoard.CaculateStartIndex(Board);

    public int GetScreenBubbleNum() => Board == null ? 0 : ComboBoard.GetScreenBubbleNum(Board);

    /// <summary>Up to <paramref name="length"/> colour bubbles of the lowest 11 rows, lying apart where the draws allow.</summary>
    public List<Bubble> GetStarBubbleList(int length)
    {
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        var candidates = ComboBoard.Window(level, CaculateStartIndex(), 11, ComboEligibility.Colour);
        int n = Math.Min(length, GetScreenBubbleNum());
        for (int i = 0; i < n && candidates.Count > 0; i++)
        {
            var b = ComboBoard.DrawFrom(candidates)!;
            if (!ResolveBubblejvli(b, result)) continue;
            result.Add(b);
            candidates.Remove(b);
        }
        ComboBoard.UncheckedFill(candidates, result, n - result.Count);
        return result;
    }

    /// <summary>Whether the bubble lies at least three rows and three columns from every listed one.</summary>
    public bool ResolveBubblejvli(Bubble bubble, List<Bubble> bubbleList)
    {
        foreach (var b in bubbleList)
            if (Math.Abs(b.Row - bubble.Row) < 3 || Math.Abs(b.Column - bubble.Column) < 3) return false;
        return true;
    }

    internal static void ResetForTests() => instanse = null;
}
