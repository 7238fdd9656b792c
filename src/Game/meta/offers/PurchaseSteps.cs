using System.Globalization;
using Engine.Storage;

namespace Orbwright;

/// <summary>The bookkeeping every real-money offer shares once its product has been bought.</summary>
public static class PurchaseSteps
{
    /// <summary>Interstitials stay away for a while, the purchase is counted and its time kept, and the shop report goes out.</summary>
    public static void RecordCoinPurchase()
    {
        var player = PlayerModel.Instance;
        player.SkipStimulateLastLevel = player.NextLevel + GameplayConstants.SKIP_STIMULATE_LEVEL_COUNT;
        player.AddBuyCoinTimes();
        player.RechargeTime = DateUtil.FormatStamp(DateUtil.ToDataTimeToLong());
        new Buy_Coin_Finish().Track();
    }

    /// <summary>The attribution record of a purchase: currency, revenue, quantity, content type and product, in that order.</summary>
    public static void TrackPurchase(float price, string productId)
    {
        var e = new AppsFlyerEventBase { eventName = "af_purchase" };
        e.eventValues.Add("af_currency", "USD");
        e.eventValues.Add("af_revenue", price.ToString(CultureInfo.InvariantCulture));
        e.eventValues.Add("af_quantity", "1");
        e.eventValues.Add("af_content_type", "category_a");
        e.eventValues.Add("af_content_id", productId);
        e.Track();
    }

    /// <summary>Adds each item's count to its settings integer; there is no cap.</summary>
    public static void AddItems(IEnumerable<ItemModel>? items)
    {
        if (items == null) return;
        foreach (var item in items)
            if (!string.IsNullOrEmpty(item.ItemID)) Prefs.SetInt(item.ItemID, Prefs.GetInt(item.ItemID, 0) + item.ItemNum);
    }

    /// <summary>"${0}" with the price's plain text form, as the offers show it.</summary>
    public static string PriceText(float price) => "$" + price.ToString(CultureInfo.InvariantCulture);

    public static GameConfiguration? Config => Globals.Instance?._GameConfiguration;
}
