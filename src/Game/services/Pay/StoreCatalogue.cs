using System.Globalization;
using Engine.Diagnostics;
using Sdk.Store;

namespace Orbwright;

/// <summary>One product the game sells for real money: its id, price in US dollars, kind and, for a plan, its days.</summary>
public readonly record struct CatalogueProduct(string Id, decimal Price, ProductType Type, int Days, string Source);

/// <summary>
/// Every real-money product of the configuration: the shop's coin packs, the starter pack, the
/// offers and the VIP plans. The store stand-in prices its products from here, so a price lives in
/// one place, the configuration.
/// </summary>
public static class StoreCatalogue
{
    /// <summary>A shop row bought with coins: single boosters, bundles and time boosters.</summary>
    public static bool IsCoinPriced(string storeId) =>
        storeId.Contains("prop", StringComparison.Ordinal) || storeId.Contains("Innocent", StringComparison.Ordinal);

    public static IEnumerable<CatalogueProduct> Products(GameConfiguration cfg)
    {
        for (int i = 0; i < cfg.IapItems.Count; i++)
        {
            var row = cfg.IapItems[i];
            if (IsCoinPriced(row.StoreId)) continue;
            yield return new CatalogueProduct(row.StoreId, ParsePrice(row.param1), ProductType.Consumable, 0,
                string.Format(CultureInfo.InvariantCulture, "IapItems[{0}]", i));
        }
        yield return Pack(cfg.StarterPack.StoreId, cfg.StarterPack.Price, ProductType.NonConsumable, nameof(cfg.StarterPack));
        yield return Pack(cfg.DontGaveUpPack.StoreId, cfg.DontGaveUpPack.Price, ProductType.Consumable, nameof(cfg.DontGaveUpPack));
        yield return Pack(cfg.DontMissPack.StoreId, cfg.DontMissPack.Price, ProductType.Consumable, nameof(cfg.DontMissPack));
        yield return Pack(cfg.NewcomerPackage.StoreId, cfg.NewcomerPackage.Price, ProductType.NonConsumable, nameof(cfg.NewcomerPackage));
        yield return Pack(cfg.WeekendPackage.StoreId, cfg.WeekendPackage.Price, ProductType.Consumable, nameof(cfg.WeekendPackage));
        yield return Plan(cfg.WeeklyCard, 7, nameof(cfg.WeeklyCard));
        yield return Plan(cfg.MonthlyCard, 30, nameof(cfg.MonthlyCard));
        yield return Plan(cfg.AnnualPass, 365, nameof(cfg.AnnualPass));
    }

    /// <summary>The product with that id, when the configuration sells it.</summary>
    public static CatalogueProduct? Find(GameConfiguration? cfg, string productId)
    {
        if (cfg == null || string.IsNullOrEmpty(productId)) return null;
        foreach (var p in Products(cfg))
            if (p.Id == productId) return p;
        return null;
    }

    /// <summary>A shop row's price text ("0.99"); 0 when it is not a price, which the store does not sell.</summary>
    public static decimal ParsePrice(string text) =>
        decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d) && d > 0m ? d : 0m;

    // Float prices go through their shortest text so 0.99f is 0.99, not 0.9900000095.
    static decimal ToDecimal(float price) =>
        decimal.TryParse(price.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0m;

    static CatalogueProduct Pack(string id, float price, ProductType type, string source) => new(id, ToDecimal(price), type, 0, source);

    static CatalogueProduct Plan(StoreDataItem plan, int defaultDays, string source) =>
        new(plan.StoreId, ToDecimal(plan.Price), ProductType.Subscription, plan.TimeNum > 0 ? plan.TimeNum : defaultDays, source);

    /// <summary>Logs each product that the store could not sell, naming where it stands in the configuration.</summary>
    public static void ReportUnsellable(GameConfiguration cfg)
    {
        foreach (var p in Products(cfg))
            if (p.Id.Length == 0 || p.Price <= 0m)
                Log.Error($"Config/GameConfiguration.json {p.Source}: a real-money product needs a StoreId and a price above 0; it cannot be bought.");
    }
}
