/*
 * Shows or hides the two offer buttons by asking OfferRules afresh, so no open or closed state is
 * kept here. Awake wires the clicks, joins the purchase events and starts the timers; Start draws
 * the first state and may open the weekend popup by itself. Timer callbacks and purchase events
 * end in the same two refresh methods, which do not depend on each other's order. OnDestroy stops
 * the timers and leaves the events.
 */
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map's column of time-limited offer buttons. Real-time timers keep the buttons right while the
/// map stays open across the end of the newcomer window and the weekend's start and end.
/// </summary>
public sealed class MainUIRight : Behaviour, IEventListener<BuyNewcomerPackageEvent>, IEventListener<BuyWeekendPackageEvent>
{
    public const string NewcomerPopupPath = "Popups/NewcomerPackagePopup";
    public const string WeekendPopupPath = "Popups/WeekendPackagePopup";
    /// <summary>The weekend timers fire this long after their boundary so the clock is safely past it.</summary>
    const float BoundaryMargin = 2f;

    public Button? m_NewcomerPackageBtn;
    public SceneObject? m_NewcomerPackageGo;
    public TimerManager.Timer? _newcomerPackageTimer;
    /// <summary>
    /// The seconds left at the last refresh that found the player eligible; it does not count down
    /// by itself.
    /// </summary>
    public long _newcomerPackageSurplusTime;
    public Button? m_WeekendPackageBtn;
    public SceneObject? m_WeekendPackageGo;
    public Text? m_CountDownText;
    public TimerManager.Timer? _weekendPackageStartTimer;
    public TimerManager.Timer? _weekendPackageEndTimer;

    protected override void Awake()
    {
        m_NewcomerPackageBtn?.AddListener(OnClickNewcomerPackageBtn);
        m_WeekendPackageBtn?.AddListener(OnClickWeekendPackageBtn);
        EventManager.RegisterListener<BuyNewcomerPackageEvent>(this);
        EventManager.RegisterListener<BuyWeekendPackageEvent>(this);
        Init();
    }

    protected override void Start()
    {
        RefreshView();
        if (IsOpenWeekendPackage() && !ToDayShowed())
        {
            // The day number is what ToDayShowed compares with, so storing it keeps later map
            // visits on the same day from opening the popup again.
            Engine.Storage.Prefs.SetInt(GameplayConstants.WeekendPackageShowKey, TimeHelper.GetTimeDay());
            BaseScreen.CurBaseScreen?.OpenPopup<Popup>(WeekendPopupPath);
        }
    }

    protected override void OnDestroy()
    {
        Drop(ref _newcomerPackageTimer);
        Drop(ref _weekendPackageStartTimer);
        Drop(ref _weekendPackageEndTimer);
        EventManager.UnregisterListener<BuyNewcomerPackageEvent>(this);
        EventManager.UnregisterListener<BuyWeekendPackageEvent>(this);
    }

    public void Init()
    {
        var player = PlayerModel.Instance;
        // The start has to be stored before the seconds left are read below, so a player who has
        // just reached the unlock level gets a timer on this very visit.
        OfferRules.StartNewcomerWindow(player.NextLevel);
        if (!player.IsBuyNewcomerPackage && player.NextLevel >= GameplayConstants.NewcomerPackageUnlock)
        {
            // The timer fires on the window's last second, not 2 s before it, so the button does
            // not linger until the next map visit.
            long left = OfferRules.NewcomerSecondsLeft();
            // With 10 seconds left the timer runs 10.5, so the refresh it triggers reads 0 or less
            // and hides the button.
            if (left > 0) _newcomerPackageTimer = StartTimer(left + 0.5f, OnNewcomerPackageEndTimer);
        }
        // At most one of the two weekend timers starts: an open sale waits for Monday, a weekday
        // waits for Saturday, and a sale already bought this weekend or a level below the unlock
        // needs neither.
        if (IsOpenWeekendPackage())
            _weekendPackageEndTimer = StartTimer(DateUtil.DistanceNextMondayStamp() + BoundaryMargin, OnWeekendPackageEndTimer);
        else if (player.NextLevel >= GameplayConstants.WeekendPackageUnlock && !DateUtil.IsWeekend())
            _weekendPackageStartTimer = StartTimer(DateUtil.DistanceThisSaturdaySed() + BoundaryMargin, OnWeekendPackageStartTimer);
    }

    public void RefreshView()
    {
        RefreshNewcomerPackage();
        RefreshWeekendPackage();
    }

    public void RefreshNewcomerPackage()
    {
        var player = PlayerModel.Instance;
        bool show = false;
        if (player.NextLevel >= GameplayConstants.NewcomerPackageUnlock && !player.IsBuyNewcomerPackage)
        {
            _newcomerPackageSurplusTime = OfferRules.NewcomerSecondsLeft();
            show = _newcomerPackageSurplusTime > 0;
        }
        m_NewcomerPackageGo?.SetActive(show);
    }

    public void RefreshWeekendPackage()
    {
        bool open = IsOpenWeekendPackage();
        m_WeekendPackageGo?.SetActive(open);
        if (open && m_CountDownText != null) m_CountDownText.text = OfferRules.WeekendDayText();
    }

    public bool IsOpenWeekendPackage() => OfferRules.IsOpenWeekendPackage();

    public bool ToDayShowed() => OfferRules.ToDayShowed();

    /// <summary>
    /// The popup marks the package as bought before raising this event, so working the state out
    /// again is enough to hide the button.
    /// </summary>
    public void HandleEvent(BuyNewcomerPackageEvent evt) => RefreshNewcomerPackage();

    public void HandleEvent(BuyWeekendPackageEvent evt) => RefreshWeekendPackage();

    public void OnNewcomerPackageEndTimer(object? _) => RefreshNewcomerPackage();

    public void OnWeekendPackageStartTimer(object? _) => RefreshWeekendPackage();

    public void OnWeekendPackageEndTimer(object? _) => RefreshWeekendPackage();

    void OnClickWeekendPackageBtn()
    {
        new Click_Weekend_sale().Track();
        BaseScreen.CurBaseScreen?.OpenPopup<Popup>(WeekendPopupPath);
    }

    void OnClickNewcomerPackageBtn()
    {
        new Click_Newgift().Track();
        BaseScreen.CurBaseScreen?.OpenPopup<Popup>(NewcomerPopupPath);
    }

    static TimerManager.Timer StartTimer(float seconds, Action<object?> callback)
    {
        var timer = TimerManager.Instance.CreateTimer(seconds, callback, null, TimerType.RealTime, false);
        timer.Start();
        return timer;
    }

    /// <summary>
    /// Taken by reference so that the field itself is emptied; a timer that was never started is
    /// null and is passed over.
    /// </summary>
    static void Drop(ref TimerManager.Timer? timer)
    {
        timer?.Stop();
        timer = null;
    }
}
