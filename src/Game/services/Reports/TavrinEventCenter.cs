/*
 * Routes report events from the bus by the runtime type of their data: most become calls on
 * WebManager, while the advertisement ones go to AdManager. It listens only while enabled, and its
 * object outlives scene loads. Start also logs the guest in, counts the launch and connects the
 * revenue callbacks to AdManager, so revenue arrives by those callbacks and not through
 * HandleEvent.
 */
using Engine.Core;
using Orbwright;
using Sdk.Revenue;
using Tavrin.Ads;
using Tavrin.AppDef;
using Tavrin.Model;
using Tavrin.Net;

/// <summary>
/// Sends the report events that the game server knows on to it; every other report class stops
/// here. Must be enabled before the start screen's boot report, or that report is lost.
/// </summary>
public sealed class TavrinEventCenter : Behaviour, IEventListener<BubbleDotEvent>
{
    protected override void Awake() => sceneObject.KeepOnLoad();

    protected override void OnEnable() => EventManager.RegisterListener<BubbleDotEvent>(this);

    protected override void OnDisable() => EventManager.UnregisterListener<BubbleDotEvent>(this);

    protected override void Start()
    {
        WebManager.Instance.OnGuestLogin();
        var user = UserModel.Instance;
        user.LaunchTimes.Value = user.LaunchTimes.Value + 1;
        // AdMediation raises one of these three callbacks for each payment, chosen by format.
        // AdManager.Instance is looked up when the payment arrives, not here.
        AdRevenuePaid.OnRewardedAdRevenuePaidEvent += (id, info) => AdManager.Instance.OnRewardedAdRevenuePaidEvent(id, info);
        AdRevenuePaid.OnBannerAdRevenuePaidEvent += (id, info) => AdManager.Instance.OnBannerAdRevenuePaidEvent(id, info);
        AdRevenuePaid.OnInterstitialAdRevenuePaidEvent += (id, info) => AdManager.Instance.OnIntelAdRevenuePaidEvent(id, info);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Only gaining focus is reported, with the fixed body "0"; SendAppOpen below uses the same
        // event name with its own body.
        if (focused) WebManager.Instance.OnReportEvent("AppOpen", "0");
    }

    public void HandleEvent(BubbleDotEvent evt)
    {
        // There is no default case, so null and unlisted types are ignored. A new report class
        // needs its own case here to reach the server.
        switch (evt.sendData)
        {
            case SendFrieBaseToken e: WebManager.Instance.OnReportFirebaseToken(e.token); break;
            case SendLoadingCompelte e: WebManager.Instance.OnReportEvent("LoadingCompelte", e.eventBody); break;
            case SendGameStart e: WebManager.Instance.OnReportLevelEntry(e.eventBody); break;
            case GameOverEnd e: WebManager.Instance.OnReportLevelEnd(e.eventBody); break;
            case SendShotBubble e: WebManager.Instance.OnReportEvent("ShotBubble", e.eventBody); break;
            case SendAppOpen e: WebManager.Instance.OnReportEvent("AppOpen", e.eventBody); break;
            case SendFeedBack e: WebManager.Instance.OnReportFeedBack(e.eventBody); break;
            // The location is fixed here for each advertisement kind; the event supplies only the
            // callbacks or flags passed on.
            case SendRewardAdsState e: AdManager.Instance.ShowRewardAd(AdLocation.RewardAdsWin, e.canPlay, e.playSucc); break;
            case SendIntelAdsState e: AdManager.Instance.ShowIntel(AdLocation.Unknown, e.playSucc); break;
            case SendBannerAdsState: AdManager.Instance.ShowBanner(AdLocation.Unknown); break;
            // The three rating events share the name "RateUs" and differ only in the number after
            // "opt,": 1 for open, 2 for close, 3 for pressed.
            case SendRateOpen: WebManager.Instance.OnReportEvent("RateUs", "opt,1"); break;
            case SendRateClose: WebManager.Instance.OnReportEvent("RateUs", "opt,2"); break;
            case SendRatePressed: WebManager.Instance.OnReportEvent("RateUs", "opt,3"); break;
        }
    }
}
