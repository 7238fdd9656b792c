using System.Globalization;
using Sdk.Store;

namespace Orbwright;

/// <summary>The bookkeeping that follows a real-money purchase of the shop.</summary>
public static class ShopPurchase
{
    /// <summary>
    /// A coin pack: no interstitials for the next seven levels, the purchase counters, the report
    /// and the attribution event, and <see cref="PurchaseSucceed"/>. The starter pack only sends
    /// the attribution event (<paramref name="countAsCoinPurchase"/> false).
    /// </summary>
    public static void RecordPaid(StoreProduct product, bool countAsCoinPurchase)
    {
        var player = PlayerModel.Instance;
        if (countAsCoinPurchase)
        {
            player.SkipStimulateLastLevel = player.NextLevel + 7;
            player.AddBuyCoinTimes();
            player.RechargeTime = DateUtil.ToDataTimeToLong().ToString(CultureInfo.InvariantCulture);
            new Buy_Coin_Finish().Track();
            TrackAttribution(product);
            EventManager.RaiseEvent(new PurchaseSucceed());
        }
        else TrackAttribution(product);
    }

    public static void TrackAttribution(StoreProduct product)
    {
        var e = new AppsFlyerEventBase { eventName = "af_purchase" };
        e.eventValues["af_currency"] = "USD";
        e.eventValues["af_revenue"] = product.LocalizedPrice.ToString(CultureInfo.InvariantCulture);
        e.eventValues["af_quantity"] = "1";
        e.eventValues["af_content_type"] = "category_a";
        e.eventValues["af_content_id"] = product.Id;
        e.Track();
    }
}
