namespace Orbwright;

/// <summary>Two lightning bubbles: the destroyable bubbles of the 18-cell fan above the bubble.</summary>
public class LightingDoubleManager : PairSelector<LightingDoubleManager>
{
    public List<Bubble> GetBubbleList(GameLogic? gameLogicModel, Bubble bubbleItem)
    {
        gameLogic = gameLogicModel;
        var list = GetLightningMatrice(bubbleItem.Row, bubbleItem.Column);
        list.RemoveAll(b => !b.CanBeDestroyed());
        return list;
    }

    public List<Bubble> GetLightningMatrice(int Row, int Column) =>
        Board == null ? new List<Bubble>() : ComboBoard.GetMatrice(Board, ComboAreas.Fan(Row, Column, Board));
}
