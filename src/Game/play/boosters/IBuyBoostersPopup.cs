namespace Orbwright;

/// <summary>What the booster bar hands the booster shop popup once it has opened: the booster and the button to refresh after a purchase.</summary>
public interface IBuyBoostersPopup
{
    void Initialize(PurchasableBoosterBubbleType type, InGameBoosterButton button);
}
