using System.Globalization;
using Engine.Diagnostics;
using Sdk.Store;

namespace Orbwright;

/// <summary>One product the game sells for real money: its id, price in US dollars, kind, for a plan its days, and the name a purchase sheet gives it.</summary>
public readonly record struct CatalogueProduct(string Id, decimal Price, ProductType Type, int Days, string Source, string Name);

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
                string.Format(CultureInfo.InvariantCulture, "IapItems[{0}]", i), Coins(row.NumCoins));
        }
        yield return Pack(cfg.StarterPack.StoreId, cfg.StarterPack.Price, ProductType.NonConsumable, nameof(cfg.StarterPack), "Starter Pack");
        yield return Pack(cfg.DontGaveUpPack.StoreId, cfg.DontGaveUpPack.Price, ProductType.Consumable, nameof(cfg.DontGaveUpPack), "Don't Give Up pack");
        yield return Pack(cfg.DontMissPack.StoreId, cfg.DontMissPack.Price, ProductType.Consumable, nameof(cfg.DontMissPack),
            Coins(GameplayConstants.buy_coin_num + GameplayConstants.give_coin_num));
        yield return Pack(cfg.NewcomerPackage.StoreId, cfg.NewcomerPackage.Price, ProductType.NonConsumable, nameof(cfg.NewcomerPackage), "Newcomer Pack");
        yield return Pack(cfg.WeekendPackage.StoreId, cfg.WeekendPackage.Price, ProductType.Consumable, nameof(cfg.WeekendPackage), "Weekend Sale");
        yield return Plan(cfg.WeeklyCard, 7, nameof(cfg.WeeklyCard), "Weekly VIP");
        yield return Plan(cfg.MonthlyCard, 30, nameof(cfg.MonthlyCard), "Monthly VIP");
        yield return Plan(cfg.AnnualPass, 365, nameof(cfg.AnnualPass), "Annual VIP");
    }

    static string Coins(int n) => string.Format(CultureInfo.InvariantCulture, "{0} coins", n);

    /// <summary>
    /// What a store's purchase sheet says of a product: its name and the price the store charges
    /// ("500 coins – $0.99"); the product id where the configuration does not sell it.
    /// </summary>
    public static string Describe(GameConfiguration? cfg, StoreProduct product)
    {
        string name = Find(cfg, product.Id) is { } p ? p.Name : product.Id;
        string price = product.IsoCurrencyCode == "USD"
            ? "$" + product.LocalizedPrice.ToString("0.00", CultureInfo.InvariantCulture)
            : product.LocalizedPrice.ToString("0.00", CultureInfo.InvariantCulture) + " " + product.IsoCurrencyCode;
        return name + " \u2013 " + price;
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

    static CatalogueProduct Pack(string id, float price, ProductType type, string source, string name) => new(id, ToDecimal(price), type, 0, source, name);

    static CatalogueProduct Plan(StoreDataItem plan, int defaultDays, string source, string name) =>
        new(plan.StoreId, ToDecimal(plan.Price), ProductType.Subscription, plan.TimeNum > 0 ? plan.TimeNum : defaultDays, source, name);

    /// <summary>Logs each product that the store could not sell, naming where it stands in the configuration.</summary>
    public static void ReportUnsellable(GameConfiguration cfg)
    {
        foreach (var p in Products(cfg))
            if (p.Id.Length == 0 || p.Price <= 0m)
                Log.Error($"Config/GameConfiguration.json {p.Source}: a real-money product needs a StoreId and a price above 0; it cannot be bought.");
    }
}
