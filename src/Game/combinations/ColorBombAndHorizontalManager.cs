namespace Orbwright;

/// <summary>The colour bomb with a horizontal bomb: five colour targets to turn into horizontal bombs.</summary>
public class ColorBombAndHorizontalManager : PairSelector<ColorBombAndHorizontalManager>
{
    public List<Bubble> recordBubbleList = new();

    public List<Bubble> ColorBombLighting(GameLogic? gameLogicModel, Bubble? bubbleItem)
    {
        gameLogic = gameLogicModel;
        recordBubbleList = new List<Bubble>();
        return Board == null ? new List<Bubble>()
            : NeighbourPick.Pick(Board, ComboEligibility.Colour, 5, ComboEligibility.Standard, 5, recordBubbleList);
    }
}
