/*
 * Offers a fixed coin amount through one store button and hands control back to whoever set the
 * close action. Awake takes the record and names the product, OnEnable and OnDisable pair the
 * listeners, and Start fills in the texts. A decline, a failed purchase and a completed one each
 * reach RunCloseAction, so a caller can wait on that single callback.
 */
using Engine.Diagnostics;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>The once-a-day coin offer below 100 coins; whatever the player does, it ends by running <see cref="OnCloseAction"/> once.</summary>
public class DontMissPop : Popup
{
    public Action? OnCloseAction;
    public Button? m_ColseBtn;
    public IapButton? m_BuyIAPBtn;
    public Text? m_CoinText;
    public Text? m_GiveCoinText;
    /// <summary>The price on the buy button, as the other real-money offers show it.</summary>
    public Text? m_PriceText;
    public GiftBag m_StoreDataItem = new();

    protected override void Awake()
    {
        base.Awake();
        // With no configuration loaded the empty record stays, so the later reads of its price and
        // store id still have an object to work on.
        if (PurchaseSteps.Config is { } cfg) m_StoreDataItem = cfg.DontMissPack;
        if (m_BuyIAPBtn != null) m_BuyIAPBtn.productId = m_StoreDataItem.StoreId;
    }

    protected override void OnEnable()
    {
        m_ColseBtn?.AddListener(OnClickClose);
        if (m_BuyIAPBtn != null)
        {
            m_BuyIAPBtn.onPurchaseComplete += onComplete;
            m_BuyIAPBtn.onPurchaseFailed += onFailed;
        }
    }

    protected override void OnDisable()
    {
        m_ColseBtn?.RemoveListener(OnClickClose);
        if (m_BuyIAPBtn != null)
        {
            m_BuyIAPBtn.onPurchaseComplete -= onComplete;
            m_BuyIAPBtn.onPurchaseFailed -= onFailed;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (m_CoinText != null) m_CoinText.text = GameplayConstants.buy_coin_num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_GiveCoinText != null) m_GiveCoinText.text = GameplayConstants.give_coin_num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_PriceText != null) m_PriceText.text = PurchaseSteps.PriceText(m_StoreDataItem.Price);
    }

    public void OnClickClose()
    {
        Close("Close");
        RunCloseAction();
    }

    public void onComplete(StoreProduct product)
    {
        if (m_BuyIAPBtn != null && m_BuyIAPBtn.IsMine(product)) BuySucc(product.Id);
    }

    public void onFailed(StoreProduct product, string reason)
    {
        Log.Info("Purchase failed: " + reason);
        Close("Close");
        RunCloseAction();
    }

    public void BuySucc(string id)
    {
        PurchaseSteps.RecordCoinPurchase();
        // The sum of the two numbers on the labels: the coins come from these constants, and the
        // record supplies only the price and the product.
        int coins = GameplayConstants.buy_coin_num + GameplayConstants.give_coin_num;
        SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum = coins;
        PlayerModel.Instance.AddCoins(coins);
        PurchaseSteps.TrackPurchase(m_StoreDataItem.Price, id);
        EventManager.RaiseEvent(new PurchaseSucceed());
        RunCloseAction();
        Close("Close");
    }

    void RunCloseAction()
    {
        var action = OnCloseAction;
        // Cleared before the call, so a second ending, or one set off from inside the action
        // itself, finds null and runs nothing.
        OnCloseAction = null;
        action?.Invoke();
    }
}
