namespace Orbwright;

/// <summary>The colour bomb with a three-star booster: five colour targets (the routine itself uses the spread-out picker).</summary>
public class ColorBombAndThreeStarManager : PairSelector<ColorBombAndThreeStarManager>
{
    public List<Bubble> recordBubbleList = new();

    public List<Bubble> GetBubbleList(GameLogic? gameLogicModel, Bubble? bubbleItem)
    {
        gameLogic = gameLogicModel;
        recordBubbleList = new List<Bubble>();
        return Board == null ? new List<Bubble>()
            : NeighbourPick.Pick(Board, ComboEligibility.Colour, 5, ComboEligibility.Strict, 5, recordBubbleList);
    }
}
