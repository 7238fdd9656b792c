/*
 * Keeps a rewarded advertisement loaded and reports how each showing ended through HideCallBack.
 * InitializeRewardedAds subscribes to the SDK's events and starts the first load; a failed load is
 * retried after a wait taken from retryAttempt, and a hidden or undisplayable advertisement leads
 * to the next load. Reward, hide and display failure all meet in Finish, where the first to arrive
 * uses up the callback, so it has to be set again before the next Show.
 */
using Engine.Core;
using Engine.Diagnostics;
using Sdk.Ads;

/// <summary>
/// The rewarded unit. Its hide callback runs once per shown advertisement: false when the reward
/// came first, true when it closed without reward or failed to display.
/// </summary>
public class MaxRewarded : Behaviour
{
    public static MaxRewarded? _instance;

    public Action<bool>? HideCallBack;
    public string adUnitId = AdSdkSettings.RewardedAdUnitId;
    public int retryAttempt;
    bool _subscribed;

    protected override void OnEnable()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void InitializeRewardedAds()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            var e = AdMediation.Rewarded;
            e.OnAdLoaded += OnLoaded;
            e.OnAdLoadFailed += OnLoadFailed;
            e.OnAdHidden += OnHidden;
            e.OnAdDisplayFailed += OnDisplayFailed;
            e.OnAdReceivedReward += OnReward;
        }
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => AdMediation.LoadRewardedAd(adUnitId);

    void OnLoaded(string unit) => retryAttempt = 0;

    void OnLoadFailed(string unit, string error)
    {
        retryAttempt++;
        CallLater(AdLoadRetry.DelaySeconds(retryAttempt), LoadRewardedAd);
    }

    /// <summary>
    /// The argument means "not earned", so a reward passes false. A hide event that comes
    /// afterwards calls Finish(true), finds HideCallBack already null and leaves the first answer
    /// standing.
    /// </summary>
    void OnReward(string unit, string label, int amount) => Finish(false);

    void OnHidden(string unit)
    {
        Finish(true);
        LoadRewardedAd();
    }

    void OnDisplayFailed(string unit, string error)
    {
        Finish(true);
        LoadRewardedAd();
    }

    void Finish(bool notEarned)
    {
        // Cleared before the call, so that a callback which sets a new HideCallBack for another
        // showing does not have it wiped on return.
        var cb = HideCallBack;
        HideCallBack = null;
        cb?.Invoke(notEarned);
    }

    public bool Show(bool show)
    {
        if (AdMediation.IsRewardedAdReady(adUnitId))
        {
            AdMediation.ShowRewardedAd(adUnitId);
            return true;
        }
        Log.Warning("Rewarded ads not ready");
        return false;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        var e = AdMediation.Rewarded;
        e.OnAdLoaded -= OnLoaded;
        e.OnAdLoadFailed -= OnLoadFailed;
        e.OnAdHidden -= OnHidden;
        e.OnAdDisplayFailed -= OnDisplayFailed;
        e.OnAdReceivedReward -= OnReward;
    }
}
