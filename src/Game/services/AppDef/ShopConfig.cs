using Sdk.Store;

namespace Tavrin.AppDef;

/// <summary>The order path's catalogue: each product and how the store sells it, in the order the store is told of them.</summary>
public static class ShopConfig
{
    public static readonly IReadOnlyList<KeyValuePair<string, ProductType>> ProductInfo =
    [
        new(ProductId.ShopCoin12, ProductType.Consumable),
        new(ProductId.ShopCoin18, ProductType.Consumable),
        new(ProductId.ShopCoin24, ProductType.Consumable),
        new(ProductId.ShopCoin30, ProductType.Consumable),
        new(ProductId.ShopCoin60, ProductType.Consumable),
        new(ProductId.ShopCoin120, ProductType.Consumable),
        new(ProductId.ShopCoin300, ProductType.Consumable),
        new(ProductId.VipMonth, ProductType.Subscription),
        new(ProductId.VipYear, ProductType.Subscription),
    ];
}
