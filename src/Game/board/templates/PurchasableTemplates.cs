using Engine.Core;

namespace Orbwright;

/// <summary>The component of each bought booster's launcher template.</summary>
public static class PurchasableTemplates
{
    /// <summary>
    /// The rainbow and the horizontal bomb are boosters of their own; the other two are board
    /// boosters shot from the launcher: the circle bomb is the board's bomb, which blows up where it
    /// lands and the six cells around, and the super aim is the lightning, which strikes the cells
    /// above where it lands, so where it is aimed decides what it clears.
    /// </summary>
    public static Bubble Build(SceneObject o, PurchasableBoosterBubbleType type)
    {
        if (type == PurchasableBoosterBubbleType.CircleBomb) return FlyingBoosters.AddTo(o, BoosterBubbleType.Bomb);
        if (type == PurchasableBoosterBubbleType.SuperAim) return FlyingBoosters.AddTo(o, BoosterBubbleType.Lightning);
        PurchasableBoosterBubble bubble = type switch
        {
            PurchasableBoosterBubbleType.RainbowBubble => o.AddComponent<RainbowBoosterBubble>(),
            PurchasableBoosterBubbleType.HorizontalBomb => o.AddComponent<HorizontalBombBoosterBubble>(),
            _ => o.AddComponent<PurchasableBoosterBubble>(),
        };
        bubble.Type = type;
        return bubble;
    }
}
