/*
 * Fills the coin shop one frame after it starts: the configuration's entries go into the rows, and
 * the starter pack into its labels and store button. After that it reacts to calls: a balance
 * change makes the current row play its particles, and the starter button asks PurchaseCheck
 * before it starts the store purchase. A completed starter purchase comes back to BuyStarTerPack,
 * which grants the contents, saves the "isStarter" flag and closes the shop. That flag in Prefs
 * decides whether the pack is offered the next time.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// The coin shop: the configuration's shop rows in two row containers, the one-time starter pack
/// and the link to the VIP plans (<see cref="OnVip"/>, set by whoever opened the shop).
/// </summary>
public class BuyCoinsPopup : Popup
{
    public const string Path = "Popups/BuyCoinsPopup";
    public const string VipPath = "Popups/SubscribeAwardPopup";
    public const string CloseAnimation = "DX_BuyCoinsPopup_Close";

    public GameConfiguration? GameConfig;
    public Transform? purchasableItems, purchasableItems2;
    public Text? starterColorNumLab, starterHongNiuLab, starterVoidLab, starterStarLab, starterCoinLab, priceLab, oldPriceLab;
    public Image? starterColor, starterHongNiu, starterVoid, starterStar;
    public SceneObject? ScrollView, starterBox, vipEffect, coinEffect;
    public Action? OnVip;
    public StoreDataItem? starterAward;
    public List<IapItem> starterAwardList = new();
    /// <summary>
    /// A copy of the saved flag: 0 while the pack is unbought, 1 after the purchase.
    /// </summary>
    public int isStarter;
    /// <summary>
    /// The row that plays its particles when the balance changes; null until
    /// SetCurrentPurchasableItem is called, and then a change plays nothing.
    /// </summary>
    public PurchasableItem? currentPurchasableItem;
    /// <summary>The starter pack's store purchase button, set to the configuration's starter product when the shop opens.</summary>
    public IapButton? m_spIAPBtn;
    public BuyCoinsWidget? buyCoinsWidget;
    /// <summary>
    /// Set only after subscribing, so a popup destroyed within its first frame does not remove a
    /// handler it never added.
    /// </summary>
    bool _subscribed;

    protected override void Start()
    {
        base.Start();
        StartRoutine(OpenNextFrame());
    }

    IEnumerator OpenNextFrame()
    {
        yield return new WaitFrame();
        PlayerModel.Instance.Subscribe(OnCoinsChanged);
        _subscribed = true;
        var config = GameConfig ?? Globals.Instance?._GameConfiguration;
        // Without a configuration the popup still listens to the balance, but its rows and the
        // starter pack stay unfilled.
        if (config == null) yield break;
        Bind(purchasableItems, config.IapItems);
        // Both containers start from the first entry of the same list; the second does not
        // continue where the first ended.
        Bind(purchasableItems2, config.IapItems);
        vipEffect?.SetActive(true);
        coinEffect?.SetActive(true);

        starterAward = config.StarterPack;
        starterAwardList = config.StarterPackAwardItemList ?? new();
        var labels = new[] { starterColorNumLab, starterHongNiuLab, starterVoidLab, starterStarLab };
        var icons = new[] { starterColor, starterHongNiu, starterVoid, starterStar };
        // Stops at the four label slots or the end of the list: two award items fill the first two
        // slots and leave the others as they are.
        for (int i = 0; i < 4 && i < starterAwardList.Count; i++)
        {
            if (labels[i] != null) labels[i]!.text = "X" + starterAwardList[i].param1;
            if (icons[i] != null && starterAwardList[i]._iconSprite != "")
            {
                icons[i]!.sprite = starterAwardList[i]._iconSprite;
                icons[i]!.SetNativeSize();
            }
        }
        if (starterCoinLab != null) starterCoinLab.text = starterAward.AwardCoinNum.ToString(CultureInfo.InvariantCulture);
        // The invariant culture keeps the decimal point on every device, so 4.9 reads "$4.90".
        if (priceLab != null) priceLab.text = "$" + starterAward.Price.ToString("0.00", CultureInfo.InvariantCulture);
        if (oldPriceLab != null) oldPriceLab.text = "$" + starterAward.OldPrice.ToString("0.00", CultureInfo.InvariantCulture);
        isStarter = Prefs.GetInt("isStarter", 0);
        ScrollView?.SetActive(true);
        starterBox?.SetActive(isStarter <= 0);
        if (m_spIAPBtn != null)
        {
            m_spIAPBtn.productId = starterAward.StoreId;
            m_spIAPBtn.onPurchaseComplete += BuyStarTerPack;
        }
    }

    void Bind(Transform? container, List<IapItem> rows)
    {
        if (container == null) return;
        // Six entries for four children show four and log a warning; three entries for four
        // children hide the last child.
        int shown = Math.Min(rows.Count, container.childCount);
        if (shown < rows.Count) Engine.Diagnostics.Log.Warning($"The coin shop has {container.childCount} rows for {rows.Count} shop entries; the rest are not shown.");
        for (int i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i).sceneObject;
            child.SetActive(i < shown);
            if (i >= shown || child.GetComponent<PurchasableItem>() is not { } row) continue;
            row.BuyCoinsPopup = this;
            row.Fill(rows[i]);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed) PlayerModel.Instance.Unsubscribe(OnCoinsChanged);
        base.OnDestroy();
    }

    void OnCoinsChanged(int balance) => currentPurchasableItem?.PlayCoinParticles();

    public void SetCurrentPurchasableItem(PurchasableItem item) => currentPurchasableItem = item;

    public void FlyEffect(int coinNum) => buyCoinsWidget?.AddCoinEffectCall(coinNum);

    public void OnBuyButtonPressed(int numCoins) => PlayerModel.Instance.AddCoins(numCoins);

    public void OpenVipPanel()
    {
        new Click_Subscribe().Track();
        // Runs before the close, so the VIP popup is asked for while the shop is still there.
        OnVip?.Invoke();
        OnCloseButtonPressed();
    }

    public void OnCloseButtonPressed()
    {
        if (IsClosing) return;
        // Held in locals for the delayed call, which tests each one again because it may be
        // destroyed by then.
        var vip = vipEffect;
        var coin = coinEffect;
        // The effects outlive the popup's own routines by a hair, so the clean-up is a delayed call on the screen.
        if (ParentScreen != null) ParentScreen.CallLater(0.33f, () => { if (vip) vip!.SetActive(false); if (coin) coin!.SetActive(false); });
        Close(CloseAnimation);
    }

    /// <summary>The starter pack's buy button; not again while the store is answering.</summary>
    public void OnStarterButton()
    {
        // PurchaseCheck comes last because it can open a notice; it is reached only when there is
        // a button and no purchase of its product is pending.
        if (m_spIAPBtn == null || StoreService.IsPending(m_spIAPBtn.productId) || !PurchaseCheck()) return;
        m_spIAPBtn.Buy();
    }

    /// <summary>
    /// Whether a real-money purchase may go on. Offline on the map, the no-network notice opens; when
    /// the store account cannot sell, the account notice opens on the map's screen or the level's.
    /// In the level scene an offline device goes straight to the account test.
    /// </summary>
    public bool PurchaseCheck()
    {
        // Found only on the map, so null here stands for the level scene in both tests below.
        var map = SceneObject.Find(LevelScreen.ObjectName);
        if (!NetWorkTool.HaveNetWork() && map != null)
        {
            map.GetComponent<LevelScreen>()?.OpenCutOffNet();
            return false;
        }
        if (SubscribeTool.GoogleLogin()) return true;
        // The notice needs a screen to open on: the map's if there is one, else the game scene's.
        var host = map ?? SceneObject.Find(PopupFlow.GameSceneName);
        host?.GetComponent<BaseScreen>()?.OpenPopup<Popup>(GoogleAccountPop.Path);
        return false;
    }

    public void OpenLoadingPopup() { }

    public void CloseLoadingPopup() { }

    public void BuyStarTerPack(StoreProduct product)
    {
        // Grants nothing for another product, or before the shop has been filled and starterAward
        // set.
        if (m_spIAPBtn == null || !m_spIAPBtn.IsMine(product) || starterAward == null) return;
        foreach (var e in starterAwardList)
        {
            // The amount is text in the configuration: "2.5" adds 2, as the cast drops the
            // fraction, and text that is no number skips the item.
            if (!double.TryParse(e.param1, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) continue;
            Prefs.SetInt(e.StoreId, Prefs.GetInt(e.StoreId, 0) + (int)n);
        }
        PlayerModel.Instance.AddCoins(starterAward.AwardCoinNum);
        Prefs.SetInt("isStarter", 1);
        isStarter = Prefs.GetInt("isStarter", 0);
        EventManager.RaiseEvent(new ShowAwardEvent(5, starterAward.AwardCoinNum));
        EventManager.RaiseEvent(new PurchaseSucceed());
        // One of each booster comes on top of the listed items, under the keys BuyBoostersPopup
        // also counts in.
        for (int i = 0; i < 4; i++)
        {
            string key = "num_boosters_" + i.ToString(CultureInfo.InvariantCulture);
            Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        }
        // Called after the loop, when the new counts are already saved.
        PurchasableItem.BoostersChanged();
        PurchaseSteps.TrackPurchase(product);
        OnCloseButtonPressed();
    }
}
