using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>The VIP plans popup: buy a plan, and claim its daily gift once a day while it is held.</summary>
public sealed class SubscribeAwardPopup : Popup
{
    /// <summary>Per plan, in the order weekly, monthly, annual.</summary>
    public readonly IapButton?[] purchaseButtons = new IapButton?[3];
    public readonly Button?[] claimButtons = new Button?[3];
    public readonly Text?[] priceLabels = new Text?[3];
    public readonly Text?[] dayLabels = new Text?[3];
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
                buy.price = _plans[i].Record.Price;
                buy.onPurchaseComplete = product => OnBought(plan, product);
                buy.onPurchaseFailed = LogFailded;
            }
            claimButtons[i]?.AddListener(() => ClaimPlan(plan));
        }
    }

    public void initView()
    {
        for (int i = 0; i < _plans.Count; i++)
        {
            var plan = _plans[i];
            if (priceLabels[i] != null) priceLabels[i]!.text = "$" + plan.Record.Price.ToString("0.00", CultureInfo.InvariantCulture);
            bool held = plan.IsHeld(out int expiry);
            if (dayLabels[i] != null) dayLabels[i]!.text = held ? GetDayNum(expiry).ToString(CultureInfo.InvariantCulture) : "";
            purchaseButtons[i]?.sceneObject.SetActive(!held);
            if (claimButtons[i] is { } claim)
            {
                claim.sceneObject.SetActive(held);
                claim.interactable = held && plan.CanClaimToday();
            }
        }
    }

    public void BuyWeekly() => ClaimPlan(0);
    public void BuyMonthly() => ClaimPlan(1);
    public void BuyAnnual() => ClaimPlan(2);

    void OnBought(int plan, string product)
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

    public void LogFailded(string product, string reason) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "PurchaseFailed: {0}  result: {1}", product, reason));

    public static bool isSameDay(string key) => OfferRules.IsBeforeToday2022Seconds(key);

    public static int GetDayNum(int endTime) => endTime / 86400 - TimeHelper.GetTimeDay();

    public void OnCloseButtonPressed() => Close("DX_SubscribeAwardPopup_Close");
}
