using Engine.Core;

namespace Orbwright;

/// <summary>The component of each bought booster's launcher template.</summary>
public static class PurchasableTemplates
{
    public static PurchasableBoosterBubble Build(SceneObject o, PurchasableBoosterBubbleType type)
    {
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
