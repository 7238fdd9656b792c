namespace Orbwright;

// The store catalogue records held by the game configuration. Product ids are data of the
// configuration, never literals in code.

public enum CoinIcon
{
    VerySmall = 0,
    Small = 1,
    MediumSmall = 2,
    MediumLarge = 3,
    Large = 4,
    VeryLarge = 5,
}

/// <summary>A shop row, or an award entry (then <see cref="StoreId"/> is a settings key and <see cref="param1"/> the count).</summary>
public sealed class IapItem
{
    public string StoreId = "";
    public int NumCoins;
    public int Discount;
    public bool MostPopular;
    public bool BestValue;
    public CoinIcon CoinIcon;
    /// <summary>The name of the icon's sprite in the game's atlas ("" for the row's default picture).</summary>
    public string _iconSprite = "";
    public int _castGold;
    public string param1 = "";
    public string param2 = "";
}

/// <summary>A package or plan: the starter pack and the three VIP plans.</summary>
public sealed class StoreDataItem
{
    public string StoreId = "";
    public float Price;
    public float OldPrice;
    public int DayCoinNum;
    public int AwardCoinNum;
    public bool IsCloseBanner;
    public bool IsClosePlaque;
    public bool IsCloseIncentive;
    public int TimeNum;
}

/// <summary>The second-chance pack offered when the player is about to give up.</summary>
public sealed class GiftBag
{
    public string StoreId = "";
    public float Price;
    public int CoinNum;
    public int CoinOldNum;
    public bool IsClosePlaque;
    public bool IsCloseIncentive;
    public List<ItemModel> items = new();
}

/// <summary>A one-time offer (newcomer, weekend); its items are the award entry <see cref="AwardId"/>.</summary>
public sealed class PurchaseItem
{
    public string StoreId = "";
    public float Price;
    public int CoinNum;
    public int CoinOldNum;
    public bool IsClosePlaque;
    public bool IsCloseIncentive;
    public int AwardId;
}
