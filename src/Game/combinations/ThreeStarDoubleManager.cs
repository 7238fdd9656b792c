namespace Orbwright;

/// <summary>Two three-star boosters: up to eight random targets, and the targets with their colour groups.</summary>
public class ThreeStarDoubleManager : PairSelector<ThreeStarDoubleManager>
{
    public List<Bubble> GetBubbleList(GameLogic? gameLogicModel, Bubble? bubble)
    {
        gameLogic = gameLogicModel;
        return GetStarBubbleList(8);
    }

    public List<Bubble> GetStarBubbleList(int length)
    {
        var result = new List<Bubble>();
        if (Board is not { } level) return result;
        var candidates = ComboBoard.Window(level, CaculateStartIndex(), 10, ComboEligibility.Strict);
        ComboBoard.UncheckedFill(candidates, result, Math.Min(length, GetScreenBubbleNum()));
        return result;
    }

    /// <summary>Each target's colour group (new members only), then the target itself, so a colour target comes twice.</summary>
    public List<Bubble> GetClearBubble(GameLogic? gameLogicModel, List<Bubble> bubbleList)
    {
        var result = new List<Bubble>();
        foreach (var b in bubbleList)
        {
            if (b is ColorBubble colour && Board is { } level)
                foreach (var m in LevelUtils.GetMatches(level, colour, GameLogic.TopHeight))
                    if (!result.Contains(m)) result.Add(m);
            result.Add(b);
        }
        return result;
    }
}
