namespace Orbwright;

/// <summary>
/// The single holder of the combination routines' level objects, of the stars' reserved-target
/// list and of the shot resolution's combination hook, which never finds a combination.
/// </summary>
public class CombinationBombManager
{
    static CombinationBombManager? instanse;

    public GameLogic? gameLogic;
    public GameScreen? gameScreen;
    public object? fxPool;
    public BubbleFactory? bubbleFactory;
    public Level? level;
    public const float m_horizontalBombYieldTime = 0.1f;
    List<Bubble>? _cacheBubbleList;

    public static CombinationBombManager GetInstanse() => instanse ??= new CombinationBombManager();

    /// <summary>The bubbles reserved as star targets; created empty on first read.</summary>
    public List<Bubble> cacheBubble
    {
        get => _cacheBubbleList ??= new List<Bubble>();
        set => _cacheBubbleList = value;
    }

    /// <summary>Keeps the level's objects for the combination routines; the reserved list is left as it is.</summary>
    public void SetCombinationBombData(GameScreen? screen, GameLogic? logic, object? comboFxPool, BubbleFactory? factory)
    {
        gameScreen = screen;
        gameLogic = logic;
        fxPool = comboFxPool;
        bubbleFactory = factory;
        level = logic?.level;
    }

    /// <summary>Whether the shot and a special neighbour combine: never, so every booster takes its single path.</summary>
    public bool ResolveCombinationProp(Bubble? shotBubble, Bubble? propBubble, int level) => false;

    internal static void ResetForTests() => instanse = null;
}
