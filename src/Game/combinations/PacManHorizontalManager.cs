namespace Orbwright;

/// <summary>A pac-man with a horizontal bomb: the bubbles of the pac-man's shape, no test.</summary>
public class PacManHorizontalManager : PairSelector<PacManHorizontalManager>
{
    public List<Bubble> GetBubbleList(GameLogic? gameLogicModel, Bubble bubbleItem, PacManType pacType)
    {
        gameLogic = gameLogicModel;
        return GetMatrice(bubbleItem.Row, bubbleItem.Column, pacType);
    }

    public List<Bubble> GetMatrice(int Row, int Column, PacManType pacType) =>
        Board == null ? new List<Bubble>() : ComboBoard.GetMatrice(Board, ComboAreas.PacMan(Row, Column, Board, pacType));
}
