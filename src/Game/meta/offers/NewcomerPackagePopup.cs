/*
 * Adds to the package popup the mark that the pack was bought and the switching off of its glow. A
 * purchase that the base accepts runs BuySucc, which pays out, sets the mark and then raises the
 * events.
 */
using Engine.Core;

namespace Orbwright;

/// <summary>The newcomer package: three days from the first time the player reaches level 37, until bought.</summary>
public sealed class NewcomerPackagePopup : PackagePopup
{
    public const string Path = "Popups/NewcomerPackagePopup";

    /// <summary>The glow behind the package.</summary>
    public SceneObject? Effect;

    protected override PurchaseItem Record(GameConfiguration cfg) => cfg.NewcomerPackage;

    public override void OnClickClose()
    {
        if (IsClosing) return;
        Effect?.SetActive(false);
        Close("Close");
    }

    public override void BuySucc(string id)
    {
        Effect?.SetActive(false);
        GiveRewards();
        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        // Raised after the mark is set, because the map column's handler reads the mark to decide
        // whether its button still shows.
        EventManager.RaiseEvent(new BuyNewcomerPackageEvent());
        EventManager.RaiseEvent(new ShowAwardEvent(5, m_StoreDataItem.CoinNum));
        EventManager.RaiseEvent(new PurchaseSucceed());
        PurchaseSteps.TrackPurchase(m_StoreDataItem.Price, id);
        Close("Close");
    }

    public override void GiveRewards()
    {
        base.GiveRewards();
        PurchaseSteps.AnnounceBoosters();
        EventManager.RaiseEvent(new GiveRewardsEvent(0));
    }
}
