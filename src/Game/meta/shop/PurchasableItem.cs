using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Storage;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// One row of the coin shop: a real-money coin pack sold through the store, or a row priced in
/// coins that buys one booster kind, a bundle of boosters, or a period of free use ("Innocent").
/// </summary>
public sealed class PurchasableItem : Behaviour
{
    public BuyCoinsPopup? BuyCoinsPopup;
    public Text? numCoinsText, priceText, priceText2, oldPrice;
    public Image? coinsImage;
    public ParticleEmitter? coinsParticles;
    /// <summary>The row's store purchase button; it sells the row's product, and nothing on a coin-priced row.</summary>
    public IapButton? buyIAPBtn;
    public IapItem? cachedItem;
    /// <summary>The "free" tag over the icon of a time booster, the tag its booster button shows while the time runs.</summary>
    public SceneObject? freeTag;
    /// <summary>The marks of the row's record: its discount, and "Most popular" or "Best value".</summary>
    public SceneObject? discountBadge, popularBadge, bestValueBadge;

    protected override void Awake()
    {
        if (buyIAPBtn == null) return;
        buyIAPBtn.onPurchaseComplete += onComplete;
        buyIAPBtn.onPurchaseFailed += onFailed;
    }

    public void Fill(IapItem item)
    {
        cachedItem = item;
        bool coinPriced = StoreCatalogue.IsCoinPriced(item.StoreId);
        if (buyIAPBtn != null) buyIAPBtn.productId = coinPriced ? "" : item.StoreId;
        bool timeBooster = IsTimeBooster(item.StoreId);
        if (numCoinsText != null)
            numCoinsText.text = timeBooster ? InGameBoosterButton.FormatRemaining(item.NumCoins) : item.NumCoins.ToString(CultureInfo.InvariantCulture);
        freeTag?.SetActive(timeBooster);
        // A booster row shows its booster, a coin pack the coin of the row's template.
        if (coinsImage != null)
        {
            if (item._iconSprite.Length > 0) coinsImage.sprite = item._iconSprite;
            coinsImage.SetNativeSize();
            // A large picture (the bundle's chest) shrinks into the icon's place beside the count.
            float over = Math.Max(coinsImage.rectTransform.size.X, coinsImage.rectTransform.size.Y) / MaxIconSize;
            if (over > 1f) coinsImage.rectTransform.size /= over;
        }
        string price = coinPriced ? "<sprite name=coin>" + item._castGold.ToString(CultureInfo.InvariantCulture) : "$" + item.param1;
        if (priceText != null) priceText.text = price;
        if (priceText2 != null) priceText2.text = price;
        // A bundle's second field holds its counts, not a former price.
        if (oldPrice != null) oldPrice.text = coinPriced ? "" : item.param2;
        ShowBadges(item);
    }

    void ShowBadges(IapItem item)
    {
        if (discountBadge != null)
        {
            discountBadge.SetActive(item.Discount > 0);
            if (discountBadge.GetComponentInChildren<Text>() is { } t) t.text = string.Format(CultureInfo.InvariantCulture, "-{0} %", item.Discount);
        }
        popularBadge?.SetActive(item.MostPopular);
        // One ribbon a row: a row marked both ways says it is the most popular.
        bestValueBadge?.SetActive(item.BestValue && !item.MostPopular);
    }

    const float MaxIconSize = 120f;

    /// <summary>A row of free use of a booster for a time, bought with coins.</summary>
    static bool IsTimeBooster(string storeId) =>
        !storeId.Contains("prop", StringComparison.Ordinal) && storeId.Contains("Innocent", StringComparison.Ordinal);

    /// <summary>
    /// The row's button: coin-priced rows buy at once; real-money rows go through the store button
    /// once the shop's network and account check lets them, and not again while the store is answering.
    /// </summary>
    public void OnRowButton()
    {
        if (cachedItem == null) return;
        if (StoreCatalogue.IsCoinPriced(cachedItem.StoreId))
        {
            OnPurchaseButtonPressed();
            return;
        }
        if (buyIAPBtn == null || StoreService.IsPending(buyIAPBtn.productId)) return;
        if (BuyCoinsPopup != null && !BuyCoinsPopup.PurchaseCheck()) return;
        buyIAPBtn.Buy();
    }

    public void OnPurchaseButtonPressed()
    {
        var item = cachedItem;
        if (item == null) return;
        var id = item.StoreId;
        if (id is "prop0" or "prop1" or "prop2" or "prop3")
        {
            SetCurrent();
            TryBuyProp("num_boosters_" + id[4], item.NumCoins);
        }
        else if (id.Contains("prop", StringComparison.Ordinal))
        {
            SetCurrent();
            BuyBundle(item);
        }
        else if (IsTimeBooster(id))
        {
            BuyTimeBooster(item);
        }
        else
        {
            SetCurrent();
            PlayerModel.Instance.AddCoins(item.NumCoins);
            BuyCoinsPopup?.FlyEffect(item.NumCoins);
        }
    }

    void SetCurrent() => BuyCoinsPopup?.SetCurrentPurchasableItem(this);

    static bool Short(int price)
    {
        if (PlayerModel.Instance.GetCoins() >= price) return false;
        EventManager.RaiseEvent(new TipsEvent("Gold not enough !"));
        return true;
    }

    public void TryBuyProp(string key, int count)
    {
        int price = cachedItem?._castGold ?? 0;
        if (Short(price)) return;
        int have = Prefs.GetInt(key, 0);
        if (have >= PropStore.Max)
        {
            EventManager.RaiseEvent(new TipsEvent("Item max!"));
            return;
        }
        Prefs.SetInt(key, Math.Min(have + count, PropStore.Max));
        PlayerModel.Instance.SpendCoins(price);
        BoostersChanged();
    }

    /// <summary>
    /// The shop opens over a level too: its booster bar shows the bought boosters at once, where it
    /// kept the old counts until the next level started.
    /// </summary>
    internal static void BoostersChanged() => EventManager.RaiseEvent(new UpdateProps());

    void BuyBundle(IapItem item)
    {
        if (Short(item._castGold)) return;
        var kinds = item.param1.Split(',');
        var counts = item.param2.Split(',');
        if (kinds.Length != counts.Length)
        {
            EventManager.RaiseEvent(new TipsEvent("Bug: param1 param2 length!"));
            return;
        }
        // Every count is read before anything is spent, so a broken row changes nothing.
        var amounts = new int[counts.Length];
        for (int j = 0; j < counts.Length; j++)
        {
            if (!int.TryParse(counts[j].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out amounts[j]))
            {
                Log.Error($"Shop row \"{item.StoreId}\": param2 entry {j} (\"{counts[j]}\") is not a whole number.");
                EventManager.RaiseEvent(new TipsEvent("Bug: param1 param2 info !"));
                return;
            }
        }
        bool room = false;
        foreach (var k in kinds)
            if (Prefs.GetInt("num_boosters_" + k.Trim(), 0) < PropStore.Max) room = true;
        if (!room)
        {
            EventManager.RaiseEvent(new TipsEvent("Item max!"));
            return;
        }
        PlayerModel.Instance.SpendCoins(item._castGold);
        for (int j = 0; j < kinds.Length; j++) PropStore.AddProp("num_boosters_" + kinds[j].Trim(), amounts[j]);
        BoostersChanged();
    }

    void BuyTimeBooster(IapItem item)
    {
        if (Short(item._castGold)) return;
        PlayerModel.Instance.SpendCoins(item._castGold);
        int now = TimeHelper.GetTimeSecond();
        int stored = Prefs.GetInt(item.StoreId, 0);
        Prefs.SetInt(item.StoreId, item.NumCoins + Math.Max(now, stored));
        for (int t = 0; t < 4; t++)
        {
            if (!item.StoreId.Contains((char)('0' + t))) continue;
            EventManager.RaiseEvent(new InnocentPropEvent(item.NumCoins, t));
            break;
        }
    }

    public void onComplete(StoreProduct product)
    {
        if (buyIAPBtn == null || !buyIAPBtn.IsMine(product)) return;
        OnPurchaseButtonPressed();
        PurchaseSteps.RecordCoinPurchase();
        PurchaseSteps.TrackPurchase(product);
        EventManager.RaiseEvent(new PurchaseSucceed());
    }

    public void onFailed(StoreProduct product, string reason) { }

    public void PlayCoinParticles() => coinsParticles?.Play();
}
