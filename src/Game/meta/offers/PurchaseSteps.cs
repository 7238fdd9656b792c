using System.Globalization;
using System.Numerics;
using Engine.Storage;
using Sdk.Store;

namespace Orbwright;

/// <summary>The bookkeeping every real-money purchase shares once its product has been bought.</summary>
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

    /// <summary>The offers report the price of their configuration record.</summary>
    public static void TrackPurchase(float price, string productId) => TrackPurchase(price.ToString(CultureInfo.InvariantCulture), productId);

    /// <summary>The shop reports the price the store charged.</summary>
    public static void TrackPurchase(StoreProduct product) =>
        TrackPurchase(product.LocalizedPrice.ToString(CultureInfo.InvariantCulture), product.Id);

    static void TrackPurchase(string revenue, string productId) => AttributionEvents.Purchase(revenue, productId).Track();

    /// <summary>Adds each item's count to its settings integer; there is no cap.</summary>
    public static void AddItems(IEnumerable<ItemModel>? items)
    {
        if (items == null) return;
        foreach (var item in items)
            if (!string.IsNullOrEmpty(item.ItemID)) Prefs.SetInt(item.ItemID, Prefs.GetInt(item.ItemID, 0) + item.ItemNum);
    }

    /// <summary>The level's booster buttons animate the four bought boosters flying in, each from its own side.</summary>
    public static void AnnounceBoosters()
    {
        EventManager.RaiseEvent(new BuyLevelItemEvent(PurchasableBoosterBubbleType.RainbowBubble, new Vector2(-100, 0)));
        EventManager.RaiseEvent(new BuyLevelItemEvent(PurchasableBoosterBubbleType.HorizontalBomb, new Vector2(100, 0)));
        EventManager.RaiseEvent(new BuyLevelItemEvent(PurchasableBoosterBubbleType.CircleBomb, new Vector2(250, 0)));
        EventManager.RaiseEvent(new BuyLevelItemEvent(PurchasableBoosterBubbleType.SuperAim, new Vector2(-250, 0)));
    }

    /// <summary>"${0}" with the price's plain text form, as the offers show it.</summary>
    public static string PriceText(float price) => "$" + price.ToString(CultureInfo.InvariantCulture);

    public static GameConfiguration? Config => Globals.Instance?._GameConfiguration;
}
