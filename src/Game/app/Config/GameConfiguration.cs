/*
 * Holds the tuning values that ConfigLoader fills from JSON, matching keys to field names exactly,
 * so renaming a field here also changes the format of the content file. A field marked
 * JsonRequired must have its key in the JSON, or the parse fails; an unmarked one keeps its
 * initializer. When the loader falls back to a plain new instance, the numbers are 0 and the lists
 * empty.
 */
using System.Text.Json.Serialization;

namespace Orbwright;

/// <summary>Game values that designers tune without code: scores, lives, prices, packs and win rewards.</summary>
public sealed class GameConfiguration
{
    /// <summary>
    /// The attribute checks that the key is present, not its value: a written 0 is accepted, a
    /// missing key is an error.
    /// </summary>
    [JsonRequired] public int DefaultBubbleScore;
    [JsonRequired] public int FailBubbleScore;
    [JsonRequired] public int HitBubbleScore;
    [JsonRequired] public int MaxLives;
    [JsonRequired] public int TimeToNextLife;
    [JsonRequired] public int LivesRefillCost;
    [JsonRequired] public int InitialCoins;
    [JsonRequired] public int SuperAimBoosterAmount;
    [JsonRequired] public int SuperAimBoosterPrice;
    [JsonRequired] public int RainbowBubbleBoosterAmount;
    [JsonRequired] public int RainbowBubbleBoosterPrice;
    [JsonRequired] public int HorizontalBombBoosterAmount;
    [JsonRequired] public int HorizontalBombBoosterPrice;
    [JsonRequired] public int CircleBombBoosterAmount;
    [JsonRequired] public int CircleBombBoosterPrice;
    [JsonRequired] public int NumExtraBubbles;
    [JsonRequired] public int ExtraBubblesCost;
    /// <summary>
    /// Optional in the JSON: a missing key leaves the empty string.
    /// </summary>
    public string AdsGameIdIos = "";
    public string AdsGameIdAndroid = "";
    public bool AdsTestMode;
    [JsonRequired] public int RewardedAdCoins;
    [JsonRequired] public List<IapItem> IapItems = new();
    [JsonRequired] public List<IapItem> StarterPackAwardItemList = new();
    [JsonRequired] public List<IapItem> WeeklyCardAwardItemList = new();
    [JsonRequired] public List<IapItem> MonthlyCardAwardItemList = new();
    [JsonRequired] public List<IapItem> AnnualPassAwardItemList = new();
    [JsonRequired] public StoreDataItem StarterPack = new();
    [JsonRequired] public StoreDataItem WeeklyCard = new();
    [JsonRequired] public StoreDataItem MonthlyCard = new();
    [JsonRequired] public StoreDataItem AnnualPass = new();
    [JsonRequired] public GiftBag DontGaveUpPack = new();
    /// <summary>The once-a-day coin offer's product: only its id and price are read; the coins are the game's constants.</summary>
    [JsonRequired] public GiftBag DontMissPack = new();
    [JsonRequired] public PurchaseItem NewcomerPackage = new();
    [JsonRequired] public PurchaseItem WeekendPackage = new();
    [JsonRequired] public List<int> SccessiveVctoryLevelList = new();
    /// <summary>
    /// Indexed directly by star count, so the first entry is for zero stars: with 10, 20, 30, two
    /// stars pay 30 and three pay 0.
    /// </summary>
    [JsonRequired] public List<int> WinAwardCoinList = new();
    public bool IsUserAbs;

    /// <summary>Coins paid on a win with this many stars; 0 beyond the list.</summary>
    public int GetWinAwardCoin(int stars) =>
        stars >= 0 && stars < WinAwardCoinList.Count ? WinAwardCoinList[stars] : 0;
}
