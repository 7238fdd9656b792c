namespace Orbwright;

/// <summary>
/// The shape every pair's target selector shares: one lazily made instance for the process and
/// the game logic of the level in play, whose board the selector reads.
/// </summary>
public abstract class PairSelector<TSelf> where TSelf : PairSelector<TSelf>, new()
{
    static TSelf? instanse;

    public GameLogic? gameLogic;

    public static TSelf GetInstanse() => instanse ??= new TSelf();

    protected Level? Board => gameLogic?.level;

    public int CaculateStartIndex() => Board == null ? -1 : ComboBoard.CaculateStartIndex(Board);

    public int GetScreenBubbleNum() => Board == null ? 0 : ComboBoard.GetScreenBubbleNum(Board);

    internal static void ResetForTests() => instanse = null;
}
