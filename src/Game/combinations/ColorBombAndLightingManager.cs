namespace Orbwright;

/// <summary>The colour bomb with a lightning bubble: six colour targets to turn into lightning bubbles.</summary>
public class ColorBombAndLightingManager : PairSelector<ColorBombAndLightingManager>
{
    public List<Bubble> recordBubbleList = new();

    public List<Bubble> ColorBombLighting(GameLogic? gameLogicModel, Bubble? bubbleItem)
    {
        gameLogic = gameLogicModel;
        recordBubbleList = new List<Bubble>();
        return Board == null ? new List<Bubble>()
            : NeighbourPick.Pick(Board, ComboEligibility.Colour, 6, ComboEligibility.Standard, 6, recordBubbleList);
    }
}
