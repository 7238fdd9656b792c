using System.Globalization;
using Engine.UI;

namespace Orbwright;

/// <summary>The give-up offer: a pack of coins and boosters for real money, after which the level restarts.</summary>
public sealed class DontGaveUpUI : Popup
{
    public Button? m_ColseBtn;
    public IapButton? m_BuyIAPBtn;
    public Text? m_PriceText;
    public Text? m_CoinCountText;
    public Text? m_CoinOldCountText;
    public GiftBag m_StoreDataItem = new();

    protected override void Awake()
    {
        base.Awake();
        if (PurchaseSteps.Config is { } cfg) m_StoreDataItem = cfg.DontGaveUpPack;
        m_ColseBtn?.AddListener(OnClickClose);
        if (m_BuyIAPBtn != null)
        {
            m_BuyIAPBtn.productId = m_StoreDataItem.StoreId;
            m_BuyIAPBtn.price = m_StoreDataItem.Price;
            m_BuyIAPBtn.onPurchaseComplete += onComplete;
            m_BuyIAPBtn.onPurchaseFailed += onFailed;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (m_PriceText != null) m_PriceText.text = PurchaseSteps.PriceText(m_StoreDataItem.Price);
        if (m_CoinCountText != null) m_CoinCountText.text = m_StoreDataItem.CoinNum.ToString(CultureInfo.InvariantCulture);
        if (m_CoinOldCountText != null) m_CoinOldCountText.text = m_StoreDataItem.CoinOldNum.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickClose()
    {
        if (IsClosing) return;
        if (PopupFlow.LevelScreen(this) is { } game) game.StartRoutine(game.OpenLosePopupAsync());
        Close("Close");
    }

    public void onComplete(string product)
    {
        if (m_BuyIAPBtn != null && m_BuyIAPBtn.IsMine(product)) BuySucc(product);
    }

    /// <summary>A failed purchase leaves the offer open.</summary>
    public void onFailed(string product, string reason) { }

    public void BuySucc(string id)
    {
        PurchaseSteps.RecordCoinPurchase();
        GiveRewards();
        PlayerModel.Instance.IsShowDontGaveUpRewards = true;
        PurchaseSteps.TrackPurchase(m_StoreDataItem.Price, id);
        EventManager.RaiseEvent(new PurchaseSucceed());
        if (PopupFlow.LevelScreen(this) != null) PopupFlow.FadeTo(PopupFlow.GameSceneName);
        Close("Close");
    }

    public void GiveRewards()
    {
        PlayerModel.Instance.AddCoins(m_StoreDataItem.CoinNum);
        PurchaseSteps.AddItems(m_StoreDataItem.items);
    }
}
