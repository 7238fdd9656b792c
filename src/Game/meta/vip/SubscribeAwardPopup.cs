using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>
/// The VIP plans popup: each plan's daily gift (coins and items), its price and former price, and
/// while it is held the days left and the claim button. A held plan makes the other plans' buy
/// buttons visible but not buyable. The gift is claimed once a day while the plan is held.
/// </summary>
public sealed class SubscribeAwardPopup : Popup
{
    public const string CloseAnimation = "DX_SubscribeAwardPopup_Close";
    /// <summary>The days label of a held plan stands in the gap before the slash.</summary>
    public static readonly string[] TimeTexts = ["Remaining:    /7  Days", "Remaining:        /30  Days", "Remaining:        /365  Days"];

    // Per plan, in the order weekly, monthly, annual.
    public readonly IapButton?[] purchaseButtons = new IapButton?[3];
    public readonly Button?[] claimButtons = new Button?[3];
    public readonly Text?[] coinLabels = new Text?[3];
    // Every item of a plan's gift is shown, with what a claim gives of it.
    public readonly Image?[][] itemImages = [new Image?[4], new Image?[4], new Image?[4]];
    public readonly Text?[][] itemLabels = [new Text?[4], new Text?[4], new Text?[4]];
    public readonly SceneObject?[] timeBoxes = new SceneObject?[3];
    public readonly Text?[] timeLabels = new Text?[3];
    public readonly Text?[] dayLabels = new Text?[3];
    public readonly SceneObject?[] priceBoxes = new SceneObject?[3];
    public readonly Text?[] priceLabels = new Text?[3];
    public readonly Text?[] oldPriceLabels = new Text?[3];
    public readonly SceneObject?[] glows = new SceneObject?[3];
    public SceneObject? tipsData;
    IReadOnlyList<VipPlan> _plans = Array.Empty<VipPlan>();

    public IReadOnlyList<VipPlan> Plans => _plans;

    protected override void Start()
    {
        base.Start();
        if (PurchaseSteps.Config is { } cfg) _plans = VipPlan.FromConfig(cfg);
        initView();
        for (int i = 0; i < _plans.Count; i++)
        {
            int plan = i;
            if (purchaseButtons[i] is { } buy)
            {
                buy.productId = _plans[i].Record.StoreId;
                buy.onPurchaseComplete = product => OnBought(plan, product);
                buy.onPurchaseFailed = LogFailded;
            }
            claimButtons[i]?.AddListener(() => ClaimPlan(plan));
        }
    }

    public void initView()
    {
        for (int i = 0; i < _plans.Count; i++) ShowGift(i, _plans[i]);
        foreach (var glow in glows) glow?.SetActive(true);

        // A plan's purchase buttons may be switched off by the plan held; start from the template's state.
        foreach (var buy in purchaseButtons) SetInteractable(buy, true);
        for (int i = 0; i < _plans.Count; i++)
        {
            var plan = _plans[i];
            if (plan.IsHeld(out int expiry))
            {
                timeBoxes[i]?.SetActive(true);
                SetText(timeLabels[i], TimeTexts[i]);
                SetText(dayLabels[i], GetDayNum(expiry).ToString(CultureInfo.InvariantCulture));
                priceBoxes[i]?.SetActive(false);
                if (claimButtons[i] is { } claim) claim.interactable = isSameDay(plan.LastClaimKey);
                Show(i, buy: false);
                for (int other = 0; other < _plans.Count; other++)
                {
                    if (other == i) continue;
                    Show(other, buy: true);
                    SetInteractable(purchaseButtons[other], false);
                }
            }
            else
            {
                Show(i, buy: true);
                timeBoxes[i]?.SetActive(false);
                priceBoxes[i]?.SetActive(true);
            }
        }
        for (int i = 0; i < _plans.Count; i++)
        {
            SetText(priceLabels[i], "$" + _plans[i].Record.Price.ToString("0.00", CultureInfo.InvariantCulture));
            SetText(oldPriceLabels[i], "$" + _plans[i].Record.OldPrice.ToString("0.00", CultureInfo.InvariantCulture));
        }
    }

    void ShowGift(int i, VipPlan plan)
    {
        SetText(coinLabels[i], plan.Record.DayCoinNum.ToString(CultureInfo.InvariantCulture));
        var images = itemImages[i];
        for (int j = 0; j < images.Length && j < plan.Gifts.Count; j++)
        {
            var gift = plan.Gifts[j];
            if (images[j] is { } image && gift._iconSprite.Length > 0)
            {
                image.sprite = gift._iconSprite;
                image.SetNativeSize();
            }
            // A claim adds the entry's count and then one more of each (AddItemNum): the label says the sum.
            SetText(itemLabels[i][j], "X" + (VipPlan.GiftCount(gift) + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    void Show(int plan, bool buy)
    {
        purchaseButtons[plan]?.sceneObject.SetActive(buy);
        claimButtons[plan]?.sceneObject.SetActive(!buy);
    }

    static void SetInteractable(IapButton? buy, bool on)
    {
        if (buy?.GetComponent<Button>() is { } button) button.interactable = on;
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void BuyWeekly() => ClaimPlan(0);
    public void BuyMonthly() => ClaimPlan(1);
    public void BuyAnnual() => ClaimPlan(2);

    /// <summary>A bought plan shows at once; its first gift waits for the claim button.</summary>
    void OnBought(int plan, StoreProduct product)
    {
        if (purchaseButtons[plan] is not { } button || !button.IsMine(product)) return;
        EventManager.RaiseEvent(new RefreshVipState());
        initView();
    }

    void ClaimPlan(int index)
    {
        if (index >= _plans.Count || IsClosing) return;
        var plan = _plans[index];
        if (!plan.Claim()) return;
        initView();
        EventManager.RaiseEvent(new ShowAwardEvent(plan.AwardType, plan.Record.DayCoinNum));
        AddItemNum(plan.Gifts);
        EventManager.RaiseEvent(new RefreshVipState());
        OnCloseButtonPressed();
    }

    /// <summary>One more of each gift item, on top of its count; the shipped gift lists are tuned with it.</summary>
    public void AddItemNum(List<IapItem> items)
    {
        foreach (var item in items)
            if (item.StoreId.Length > 0) Prefs.SetInt(item.StoreId, Prefs.GetInt(item.StoreId, 0) + 1);
    }

    public void LogFailded(StoreProduct product, string reason) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PurchaseFailed: {0}  result: {1}", product.Id, reason));

    /// <summary>The last claim lies before today, so today's gift may be claimed.</summary>
    public static bool isSameDay(string key) => OfferRules.IsBeforeToday2022Seconds(key);

    public static int GetDayNum(int endTime) => endTime / 86400 - TimeHelper.GetTimeDay();

    public void OnCloseButtonPressed()
    {
        foreach (var glow in glows) glow?.SetActive(false);
        Close(CloseAnimation);
    }
}
