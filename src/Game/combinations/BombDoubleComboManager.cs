namespace Orbwright;

/// <summary>Two bombs: the 18-cell block around the bubble, no test.</summary>
public class BombDoubleComboManager : PairSelector<BombDoubleComboManager>
{
    public List<Bubble> BombDouble(GameLogic? gameLogicModel, Bubble bubble)
    {
        gameLogic = gameLogicModel;
        return Board == null ? new List<Bubble>() : ComboBoard.GetMatrice(Board, ComboAreas.Block(bubble.Row, bubble.Column, Board));
    }
}
