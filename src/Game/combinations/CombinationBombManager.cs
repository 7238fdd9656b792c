using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>
/// The combination routines, one per pair of special bubbles, with the level objects they work
/// on, the stars' reserved-target list and the shot resolution's combination hook. The hook never
/// finds a combination, so play reaches only the level set-up and the reserved list.
/// </summary>
public partial class CombinationBombManager
{
    static CombinationBombManager? instanse;

    public GameLogic? gameLogic;
    public GameScreen? gameScreen;
    public CombinationComboEffectPool? fxPool;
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
    public void SetCombinationBombData(GameScreen? screen, GameLogic? logic, CombinationComboEffectPool? comboFxPool, BubbleFactory? factory)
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

    // ---- the steps the routines share ----

    void Lock() => gameScreen?.LockInput();

    void Unlock() => gameScreen?.UnlockInput();

    void LongWait()
    {
        if (gameLogic != null) gameLogic.isTimeLen = true;
    }

    /// <summary>An effect of the type put at the point; null when the scene gives no pool or no object.</summary>
    SceneObject? TakeEffect(CombinationComboType type, Vector3 at) =>
        Bubble.PlaceEffect(fxPool?.GetCombinationComboEffectPools(type), at);

    static void ReturnEffect(SceneObject? fx) => ParticleHelper.Return(fx);

    static void ReturnEffects(List<SceneObject?> effects)
    {
        foreach (var fx in effects) ReturnEffect(fx);
        effects.Clear();
    }

    /// <summary>A soap bubble takes the prop bubble's cell; the prop bubble's object is left as it is.</summary>
    void Placeholder(Bubble propBubble)
    {
        if (bubbleFactory == null) return;
        var soap = bubbleFactory.CreateTransparentBubble().GetComponent<Bubble>()!;
        Place(soap, propBubble.Row, propBubble.Column, propBubble.transform.position);
    }

    void Place(Bubble bubble, int row, int column, Vector3 at)
    {
        bubble.Row = row;
        bubble.Column = column;
        bubble.GameLogic = gameLogic;
        bubble.transform.position = at;
        var board = gameLogic?.level ?? level;
        if (board != null && board.IsValidTile(row, column)) board.Tiles[row][column] = bubble;
    }

    /// <summary>The target leaves the board without score or effect, then the new bubble takes its cell.</summary>
    Bubble? Convert(Bubble target, Func<BubbleFactory, SceneObject> make)
    {
        int row = target.Row, column = target.Column;
        var at = target.transform.position;
        gameLogic?.DestroyBubble(target, GameLogic.E_DesType.no, true, false);
        if (bubbleFactory == null) return null;
        var made = make(bubbleFactory).GetComponent<Bubble>();
        if (made == null) return null;
        Place(made, row, column, at);
        return made;
    }

    Bubble? ConvertTo(Bubble target, BoosterBubbleType kind) => Convert(target, f => f.CreateBoosterBubble(kind));

    void FinalDestruction(List<Bubble> list, bool transformVoids) =>
        gameLogic?.DestroyTiles(list, false, transformVoids, false, false, false);

    /// <summary>Whether the bubble's object still exists (not destroyed by the engine).</summary>
    static bool Alive(Bubble? b) => b != null && b;
}
