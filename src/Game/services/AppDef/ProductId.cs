namespace Tavrin.AppDef;

/// <summary>
/// The products of the order-then-buy purchase path. That path is dormant (nothing starts it), so
/// these ids are never sold; the game's purchases take theirs from the configuration.
/// </summary>
public static class ProductId
{
    public const string ShopCoin12 = "varesh_pim_coin_12";
    public const string ShopCoin18 = "varesh_pim_coin_18";
    public const string ShopCoin24 = "varesh_pim_coin_24";
    public const string ShopCoin30 = "varesh_pim_coin_30";
    public const string ShopCoin60 = "varesh_pim_coin_60";
    public const string ShopCoin120 = "varesh_pim_coin_120";
    public const string ShopCoin300 = "varesh_pim_coin_300";
    public const string VipMonth = "varesh_pim_vip_month";
    public const string VipYear = "varesh_pim_vip_year";
}
