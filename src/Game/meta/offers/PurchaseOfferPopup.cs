using System.Globalization;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// An offer sold for real money through one store purchase button: its price, coins and former
/// coins from the configuration record, the button set to that record's product, and the close
/// button. Only a completion for the button's own product is honoured.
/// </summary>
public abstract class PurchaseOfferPopup : Popup
{
    public Button? m_ColseBtn;
    public IapButton? m_BuyIAPBtn;
    public Text? m_PriceText;
    public Text? m_CoinCountText;
    public Text? m_CoinOldCountText;
    /// <summary>The count of each booster the offer gives, by booster kind (the settings key "num_boosters_" and the kind).</summary>
    public readonly Text?[] m_ItemNumTexts = new Text?[4];

    /// <summary>Takes the offer's record from the configuration.</summary>
    protected abstract void TakeRecord(GameConfiguration cfg);

    protected abstract string StoreId { get; }
    protected abstract float Price { get; }
    protected abstract int CoinNum { get; }
    protected abstract int CoinOldNum { get; }
    /// <summary>The items the offer adds to their counts.</summary>
    protected abstract IEnumerable<ItemModel>? Items { get; }

    protected override void Awake()
    {
        base.Awake();
        if (PurchaseSteps.Config is { } cfg) TakeRecord(cfg);
        m_ColseBtn?.AddListener(OnClickClose);
        if (m_BuyIAPBtn != null)
        {
            m_BuyIAPBtn.productId = StoreId;
            m_BuyIAPBtn.onPurchaseComplete += onComplete;
            m_BuyIAPBtn.onPurchaseFailed += onFailed;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (m_PriceText != null) m_PriceText.text = PurchaseSteps.PriceText(Price);
        if (m_CoinCountText != null) m_CoinCountText.text = CoinNum.ToString(CultureInfo.InvariantCulture);
        if (m_CoinOldCountText != null) m_CoinOldCountText.text = CoinOldNum.ToString(CultureInfo.InvariantCulture);
        ShowItemCounts();
    }

    /// <summary>Each booster picture says how many the offer gives; a booster it does not give says nothing.</summary>
    void ShowItemCounts()
    {
        var counts = new int[m_ItemNumTexts.Length];
        foreach (var item in Items ?? [])
            if (BoosterKind(item.ItemID) is int k && k < counts.Length) counts[k] += item.ItemNum;
        for (int k = 0; k < m_ItemNumTexts.Length; k++)
            if (m_ItemNumTexts[k] is { } label) label.text = counts[k] > 0 ? "x" + counts[k].ToString(CultureInfo.InvariantCulture) : "";
    }

    const string BoosterKey = "num_boosters_";

    static int? BoosterKind(string? itemId) =>
        itemId != null && itemId.StartsWith(BoosterKey, StringComparison.Ordinal)
        && int.TryParse(itemId.AsSpan(BoosterKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : null;

    public abstract void OnClickClose();

    public void onComplete(StoreProduct product)
    {
        if (m_BuyIAPBtn != null && m_BuyIAPBtn.IsMine(product)) BuySucc(product.Id);
    }

    /// <summary>A failed purchase leaves the offer open.</summary>
    public void onFailed(StoreProduct product, string reason) { }

    public abstract void BuySucc(string id);
}
