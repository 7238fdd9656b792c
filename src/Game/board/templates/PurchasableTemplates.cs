using Engine.Core;

namespace Orbwright;

/// <summary>The component of each bought booster's launcher template.</summary>
public static class PurchasableTemplates
{
    /// <summary>
    /// Every bar booster is a board booster shot from the launcher, so its resolved shot ends the
    /// launcher's three-slot mode and the next booster can be used: the circle bomb is the board's
    /// bomb, which blows up where it lands and the six cells around; the super aim is the
    /// lightning, which strikes the cells above where it lands; the horizontal bomb clears the row
    /// of the bubble it hits and the rainbow bursts the colour group of the bubble it touches.
    /// </summary>
    public static BoosterBubble Build(SceneObject o, PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.CircleBomb => FlyingBoosters.AddTo(o, BoosterBubbleType.Bomb),
        PurchasableBoosterBubbleType.SuperAim => FlyingBoosters.AddTo(o, BoosterBubbleType.Lightning),
        PurchasableBoosterBubbleType.HorizontalBomb => o.AddComponent<HorizontalBombPropBubble>(),
        _ => o.AddComponent<RainbowPropBubble>(),
    };
}
