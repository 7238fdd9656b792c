/*
 * Keeps the map's VIP badge in step with the store's plan and the stored claim times. RefreshVip
 * recomputes m_state and redraws, on enable and on a RefreshVipState event. In a plan's last day
 * Update rewrites the label from _expiry between refreshes, so GetVipState must have run first to
 * fill that field.
 */
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>The map's VIP badge: whether a plan is held, whether today's gift waits, and the last day's countdown.</summary>
public sealed class VIPTips : Behaviour, IEventListener<RefreshVipState>
{
    public const string PlansPopupPath = "Popups/SubscribeAwardPopup";
    static readonly string[] ClaimKeys = ["weeklyDayTime", "monthlyDayTime", "annualDayTime"];

    public E_VipState m_state;
    public SceneObject? m_root;
    public SceneObject? m_tipsGo;
    public SceneObject? m_effectGo;
    public Text? m_timeText;
    public Button? m_btnOpen;
    int _expiry;

    protected override void OnEnable()
    {
        EventManager.RegisterListener<RefreshVipState>(this);
        m_btnOpen?.AddListener(OpenPlans);
        RefreshVip();
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterListener<RefreshVipState>(this);
        m_btnOpen?.RemoveListener(OpenPlans);
    }

    static void OpenPlans()
    {
        var screen = BaseScreen.CurBaseScreen;
        // The plans popup stays shut while the coin shop popup is open.
        if (screen == null || SceneObject.FindFirstOfType<BuyCoinsPopup>() != null) return;
        screen.OpenPopup<Popup>(PlansPopupPath);
    }

    public void HandleEvent(RefreshVipState evt) => RefreshVip();

    public void RefreshVip()
    {
        m_state = E_VipState.none;
        m_state = GetVipState();
        Draw();
    }

    public E_VipState GetVipState()
    {
        if (!StoreStandIn.Instance.HasAnyActivePlan(out _expiry)) return E_VipState.none;
        int left = _expiry - TimeHelper.GetTimeSecond();
        if (left < 1) return E_VipState.timeOut;
        // With 90000 seconds left the state is normal, with 3600 it is willTimeOut; a waiting gift
        // then turns these into haveGift and willTimeOutAndHaveGift.
        var state = left < 86400 ? E_VipState.willTimeOut : E_VipState.normal;
        if (HaveGift()) state = state == E_VipState.willTimeOut ? E_VipState.willTimeOutAndHaveGift : E_VipState.haveGift;
        return state;
    }

    /// <summary>A gift was claimed before, on a day before today.</summary>
    public static bool HaveGift()
    {
        int latest = 0;
        foreach (var key in ClaimKeys)
            if (Prefs.HasKey(key)) latest = Math.Max(latest, Prefs.GetInt(key, 0));
        // Whole division turns seconds into a day number: a claim at 172799 is day 1 and counts
        // once today is day 2. The latest of the three claims decides, so one claim today on any
        // plan hides the gift.
        return latest != 0 && latest / 86400 < TimeHelper.GetTimeDay();
    }

    public void SetState(E_VipState state) => m_state = state;

    void Draw()
    {
        m_root?.SetActive(m_state != E_VipState.none);
        if (m_state != E_VipState.none) m_tipsGo?.SetActive(m_state is E_VipState.haveGift or E_VipState.willTimeOutAndHaveGift);
        m_effectGo?.SetActive(m_state != E_VipState.timeOut);
        if (m_timeText == null) return;
        m_timeText.text = m_state switch
        {
            E_VipState.timeOut => "expired",
            E_VipState.normal => "claimed",
            E_VipState.haveGift or E_VipState.willTimeOutAndHaveGift => "claim",
            _ => m_timeText.text,
        };
    }

    protected override void Update()
    {
        // In willTimeOutAndHaveGift this replaces the "claim" text that Draw set.
        if (m_state is E_VipState.willTimeOut or E_VipState.willTimeOutAndHaveGift && m_timeText != null) m_timeText.text = GetSubTime();
    }

    public string GetSubTime()
    {
        int left = _expiry - TimeHelper.GetTimeSecond();
        if (left <= 0)
        {
            // Leaving the two last-day states also stops Update from calling this again.
            m_state = E_VipState.timeOut;
            return "";
        }
        var span = TimeSpan.FromSeconds(left);
        // 3725 seconds gives 01:02:05.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }
}
