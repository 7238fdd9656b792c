namespace Orbwright;

/// <summary>The aiming's question whether two special bubbles would combine; no pair combines.</summary>
public class CombinationBubbleManager
{
    static CombinationBubbleManager? _instance;

    public static CombinationBubbleManager GetInstanse() => _instance ??= new CombinationBubbleManager();

    public bool ResolveCombination(Bubble shotBubble, Bubble propBubble, GameLogic? gameLogic) => false;
}
