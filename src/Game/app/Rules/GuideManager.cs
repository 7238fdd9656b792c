using System.Numerics;

namespace Orbwright;

/// <summary>Which levels show a tutorial, from which level the energy orb and rocket appear, and where the tutorial hand points.</summary>
public sealed class GuideManager
{
    static GuideManager? instanse;

    /// <summary>The map owes the player the slot machine's tutorial.</summary>
    public bool slotGuideBoo;

    GuideManager() { }

    /// <summary>Created on first use; main thread only, so no lock.</summary>
    public static GuideManager GetInstanse() => instanse ??= new GuideManager();

    public bool ResolveIsGuideLevel(int level) => Enum.IsDefined(typeof(GuideTypeLevel), level);

    /// <summary>
    /// The booster a tutorial level introduces: 17-20 the aim, 22-25 the rainbow, 27-30 the
    /// horizontal bomb, 32-36 the circle bomb. No tutorial level lies there, so it is the aim.
    /// </summary>
    public PurchasableBoosterBubbleType ResolveIsGuideDaojv(int level)
    {
        foreach (GuideTypeLevel g in Enum.GetValues<GuideTypeLevel>())
        {
            int v = (int)g;
            if (v < 17 || v != level) continue;
            if (v <= 20) return PurchasableBoosterBubbleType.SuperAim;
            if (v is >= 22 and <= 25) return PurchasableBoosterBubbleType.RainbowBubble;
            if (v is >= 27 and <= 30) return PurchasableBoosterBubbleType.HorizontalBomb;
            if (v is >= 32 and <= 36) return PurchasableBoosterBubbleType.CircleBomb;
        }
        return PurchasableBoosterBubbleType.SuperAim;
    }

    /// <summary>True when a tutorial level uses the launcher's hand instead of the tutorial popup.</summary>
    public bool ResolveGuideType(int level) => level > 16;

    /// <summary>The energy orb and the rocket tube show from level 7.</summary>
    public bool ResolveEnergyAndHit(int level) => level > 6;

    public Vector3 GetGuidePosition(int level) => level switch
    {
        17 or 18 or 20 or 21 => new Vector3(0f, 2f, 90f),
        19 => new Vector3(1.5f, 2f, 90f),
        22 => new Vector3(0.5f, 2f, 90f),
        24 or 26 => new Vector3(0f, 2f, 90f),
        25 => new Vector3(2.5f, 2f, 90f),
        27 or 28 or 29 or 30 => new Vector3(0f, 2f, 90f),
        31 => new Vector3(1.5f, 2f, 90f),
        33 => new Vector3(-2.5f, 2f, 90f),
        34 => new Vector3(0f, 2f, 90f),
        35 => new Vector3(1f, 2f, 90f),
        36 => new Vector3(2.5f, 2f, 90f),
        _ => Vector3.Zero,
    };

    internal static void ResetForTests() => instanse = null;
}
