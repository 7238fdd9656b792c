using Engine.Core;
using Engine.Diagnostics;
using Orbwright;
using Sdk.Ads;

/// <summary>
/// The one place the game asks for advertisements. Every request runs its callback exactly once:
/// for an interstitial true after a shown one closed, false at once when none was shown; for a
/// rewarded one false when the reward was earned, true otherwise. Callers skip advertisements
/// while <see cref="Instance"/> is empty.
/// </summary>
public partial class AdsSystem : Behaviour, IEventListener<RefreshVipState>, IEventListener<PurchaseSucceed>
{
    public static AdsSystem? Instance;

    /// <summary>Whether the player holds an active VIP plan, as the store's purchase package reports it.</summary>
    public static Func<bool> HasActiveVip { get; set; } = SubscribeTool.IsVip;

    public MaxSDKIniter? m_maxSdk;
    public CrashlyticsInit? m_crash;

    /// <summary>A full-window advertisement is up: what the game plays now (a reward's coin fly) would be played behind it.</summary>
    public static bool IsAdCoveringWindow => AdMediation.ActiveOverlay != null;

    /// <summary>Set by the map and level screens while enabled: a rewarded advertisement was wanted offline and none was ready.</summary>
    public Action? AdsOpenFailCallBack;

    public bool m_isInit;
    public Action<bool>? m_closeCallBack;
    bool _registered;

    protected override void OnEnable()
    {
        if (Instance != null && !Instance.IsDestroyed && !ReferenceEquals(Instance, this))
        {
            Destroy(sceneObject);
            return;
        }
        Instance = this;
        EventManager.RegisterListener<RefreshVipState>(this);
        EventManager.RegisterListener<PurchaseSucceed>(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (!_registered) return;
        _registered = false;
        EventManager.UnregisterListener<RefreshVipState>(this);
        EventManager.UnregisterListener<PurchaseSucceed>(this);
    }

    protected override void Start() => Init();

    public void Init()
    {
        if (m_isInit) return;
        m_isInit = true;
        m_maxSdk?.Init();
        if (MaxInter._instance != null) MaxInter._instance.HideCallBack = OnCloseBtnClick;
        if (MaxBanner._instance != null) MaxBanner._instance.OnLoadComplete = ShowBanner;
        m_crash?.Init();
    }

    /// <summary>Shows an interstitial when one is due, then calls back exactly once.</summary>
    public virtual void PlayAds(Action<bool>? p)
    {
        if (!InterstitialsEnabled())
        {
            p?.Invoke(false);
            return;
        }
        if (!IsShowRequestScreen(out bool isSkip))
        {
            if (isSkip) PlayerModel.Instance.IsPostponeShowAds = true;
            p?.Invoke(false);
            return;
        }
        var player = PlayerModel.Instance;
        player.ScreenRequestTimes += 1;
        player.IsPostponeShowAds = false;
        player.ScreenRequestTimesSum += 1;
        new Request_Table_Screen().Track();
        var inter = MaxInter._instance;
        bool shown = inter != null && inter.Show(true);
        new SendIntelAdsState { playSucc = shown }.Track();
        if (shown)
        {
            inter!.HideCallBack = () => p?.Invoke(true);
            player.AddTableScreenTimes();
            new Table_Screen_End().Track();
        }
        else p?.Invoke(false);
        AttributionEvents.TrackInterstitialRequest(player.ScreenRequestTimesSum);
    }

    /// <summary>Shows a rewarded advertisement; <paramref name="p"/> gets false when the reward was earned, true otherwise.</summary>
    public virtual void PlayRewordedAds(Action<bool>? p, int v)
    {
        var rewarded = MaxRewarded._instance;
        if (rewarded != null && rewarded.Show(true))
        {
            rewarded.HideCallBack = notEarned => OnRewardedEnded(p, notEarned);
            return;
        }
        p?.Invoke(true);
        if (NetWorkTool.HaveNetWork()) EventManager.RaiseEvent(new ToastEvent("Try again later"));
        else AdsOpenFailCallBack?.Invoke();
        new SendRewardAdsState { canPlay = false, playSucc = false }.Track();
    }

    void OnRewardedEnded(Action<bool>? p, bool notEarned)
    {
        new SendRewardAdsState { canPlay = true, playSucc = !notEarned }.Track();
        if (!notEarned)
        {
            var player = PlayerModel.Instance;
            player.StimulateTimes += 1;
            new Stimulate().Track();
            AttributionEvents.TrackRewardedWatched(player.StimulateTimes);
        }
        p?.Invoke(notEarned);
    }

    /// <summary>Shows the bottom banner under the banner rule, once it is loaded.</summary>
    public virtual void ShowBanner()
    {
        if (PlayerModel.Instance.NextLevel < 3) return;
        if (HasActiveVip())
        {
            Log.Info("Banner withheld: the player holds an active VIP plan.");
            return;
        }
        var banner = MaxBanner._instance;
        if (banner == null) return;
        new SendBannerAdsState().Track();
        banner.Show();
    }

    public void ClosedBanner() => MaxBanner._instance?.Close();

    /// <summary>
    /// Runs <paramref name="then"/> at once while no full-window advertisement covers the game, else
    /// once it has closed: a reward is earned while the advertisement is still open, and what shows it
    /// (a flight of coins) should be seen.
    /// </summary>
    public static void AfterAdvertisement(Action then)
    {
        if (!IsAdCoveringWindow)
        {
            then();
            return;
        }
        Action<AdFormat>? closed = null;
        closed = _ =>
        {
            AdMediation.OnOverlayClosed -= closed;
            then();
        };
        AdMediation.OnOverlayClosed += closed;
    }

    /// <summary>An interstitial is due now and loaded; never marks one as owed.</summary>
    public virtual bool IsHaveAds() =>
        InterstitialsEnabled() && IsShowRequestScreen(out _) && MaxInter._instance != null && MaxInter._instance.CanShow();

    static bool InterstitialsEnabled() => Globals.Instance?._GameConfiguration?.IsUserAbs == true;

    public void HandleEvent(RefreshVipState evt)
    {
        if (HasActiveVip()) ClosedBanner();
        else ShowBanner();
    }

    public void HandleEvent(PurchaseSucceed evt)
    {
        PlayerModel.Instance.SetHaveBuySometing();
        ClosedBanner();
    }

    public void OnCloseBtnClick() => m_closeCallBack?.Invoke(false);
}
