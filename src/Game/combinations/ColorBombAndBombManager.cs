namespace Orbwright;

/// <summary>The colour bomb with a bomb: ten targets to turn into bombs.</summary>
public class ColorBombAndBombManager : PairSelector<ColorBombAndBombManager>
{
    public List<Bubble> ColorBombAndBomb(GameLogic? gameLogicModel, Bubble? bubbleItem)
    {
        gameLogic = gameLogicModel;
        return GetHorse();
    }

    public List<Bubble> GetHorse() =>
        Board == null ? new List<Bubble>()
            : NeighbourPick.Pick(Board, ComboEligibility.Standard, 6, ComboEligibility.Standard, 10, null);
}
