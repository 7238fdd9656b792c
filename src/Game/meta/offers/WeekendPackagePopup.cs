using Engine.UI;

namespace Orbwright;

/// <summary>The weekend package: Saturdays and Sundays from level 30, once a week.</summary>
public sealed class WeekendPackagePopup : PackagePopup
{
    public const string Path = "Popups/WeekendPackagePopup";

    /// <summary>The days the offer still runs: "1 Day" on its last day, "2 Day" before.</summary>
    public Text? m_DayText;

    protected override PurchaseItem Record(GameConfiguration cfg) => cfg.WeekendPackage;

    protected override void Start()
    {
        base.Start();
        if (m_DayText != null && IsOpenWeekendPackage()) m_DayText.text = OfferRules.WeekendDayText();
    }

    public static bool IsOpenWeekendPackage() => OfferRules.IsOpenWeekendPackage();

    public override void BuySucc(string id)
    {
        PlayerModel.Instance.BuyWeekendPackageTime = DateUtil.FormatStamp(DateUtil.ToDataTimeToLong());
        GiveRewards();
        EventManager.RaiseEvent(new BuyWeekendPackageEvent());
        EventManager.RaiseEvent(new PurchaseSucceed());
        EventManager.RaiseEvent(new ShowAwardEvent(5, m_StoreDataItem.CoinNum));
        PurchaseSteps.TrackPurchase(m_StoreDataItem.Price, id);
        Close("Close");
    }
}
