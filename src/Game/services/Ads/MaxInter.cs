/*
 * Keeps an interstitial advertisement loaded through the mediation SDK. InitializeInterstitialAds
 * subscribes to the SDK's events and starts the first load; from then on the events drive the
 * cycle, a failed load scheduling another and an ended or undisplayable advertisement starting the
 * next load before HideCallBack runs. Show only starts the display, so the end is reported later
 * through HideCallBack, which the caller sets beforehand.
 */
using Engine.Core;
using Engine.Diagnostics;
using Sdk.Ads;

/// <summary>The interstitial unit: keeps one loaded, retrying failed loads with a growing wait.</summary>
public class MaxInter : Behaviour
{
    public static MaxInter? _instance;

    public string adUnitId = AdSdkSettings.InterstitialAdUnitId;
    public int retryAttempt;
    /// <summary>Run when an interstitial ends, closed or failed to display; stays until replaced.</summary>
    public Action? HideCallBack;
    bool _subscribed;

    protected override void OnEnable()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void InitializeInterstitialAds()
    {
        // A repeated call starts another load but adds no second set of handlers, which would run
        // HideCallBack twice per advertisement.
        if (!_subscribed)
        {
            _subscribed = true;
            var e = AdMediation.Interstitial;
            e.OnAdLoaded += OnLoaded;
            e.OnAdLoadFailed += OnLoadFailed;
            e.OnAdHidden += OnHidden;
            e.OnAdDisplayFailed += OnDisplayFailed;
        }
        LoadInterstitial();
    }

    public void LoadInterstitial() => AdMediation.LoadInterstitial(adUnitId);

    void OnLoaded(string unit) => retryAttempt = 0;

    void OnLoadFailed(string unit, string error)
    {
        retryAttempt++;
        // The count is raised first, so the first failure waits DelaySeconds(1) and the second
        // DelaySeconds(2), until a successful load puts it back to 0.
        CallLater(AdLoadRetry.DelaySeconds(retryAttempt), LoadInterstitial);
    }

    void OnHidden(string unit)
    {
        Log.Info("HideCallBack");
        LoadInterstitial();
        HideCallBack?.Invoke();
    }

    // A failed display ends like a closed one, so the caller waiting on it goes on.
    void OnDisplayFailed(string unit, string error)
    {
        LoadInterstitial();
        HideCallBack?.Invoke();
    }

    public bool Show(bool show)
    {
        if (CanShow())
        {
            AdMediation.ShowInterstitial(adUnitId);
            return true;
        }
        // HideCallBack does not run on this path; the false result is what tells the caller to go
        // on.
        Log.Warning("Inter ads not ready");
        return false;
    }

    public bool CanShow() => AdMediation.IsInterstitialReady(adUnitId);

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        var e = AdMediation.Interstitial;
        e.OnAdLoaded -= OnLoaded;
        e.OnAdLoadFailed -= OnLoadFailed;
        e.OnAdHidden -= OnHidden;
        e.OnAdDisplayFailed -= OnDisplayFailed;
    }
}
