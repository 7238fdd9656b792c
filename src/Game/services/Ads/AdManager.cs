/*
 * Counts rewarded advertisements and posts a web report for each advertisement event. The two
 * counters are filled in OnSingletonInit, which has to run before a rewarded advertisement or
 * banner is reported, because those reports read the reward count. The show methods and the three
 * report methods end in Post, which builds the one report shape. The paid-revenue handlers pass
 * through Revenue first, which then calls the matching report method and the attribution SDK.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;
using Sdk.Attribution;
using Sdk.Revenue;
using Tavrin.AppDef;
using Tavrin.Framework.Single;
using Tavrin.Framework.Utils;
using Tavrin.Net;

namespace Tavrin.Ads;

/// <summary>Advertisement show and revenue reports, and the counts of rewarded advertisements watched to the end.</summary>
public sealed class AdManager : Singleton<AdManager>
{
    public Dictionary<AdLocation, int> mAdCount = new();
    /// <summary>
    /// Null until OnSingletonInit assigns it, so an earlier read throws.
    /// </summary>
    public StowageIntProperty mRewardCount = null!;

    AdManager() { }

    public override void OnSingletonInit()
    {
        mAdCount = InitLocationCount();
        mRewardCount = new StowageIntProperty(StorageKeys.RewardCount, 0);
    }

    /// <summary>
    /// Nothing stored gives an empty map silently, while unreadable text gives an empty map and a
    /// warning. The unreadable text stays in the settings until the next AddLocalCount overwrites
    /// it.
    /// </summary>
    public Dictionary<AdLocation, int> InitLocationCount()
    {
        var text = Prefs.GetString(StorageKeys.AdLocalCount, "");
        if (text.Length == 0) return new Dictionary<AdLocation, int>();
        if (JsonUtils.FormJson<Dictionary<AdLocation, int>>(text, out var map)) return map;
        Log.Warning($"Settings key \"{StorageKeys.AdLocalCount}\" holds unreadable counts; they start again from zero.");
        return new Dictionary<AdLocation, int>();
    }

    public void AddLocalCount(AdLocation location)
    {
        // A location not seen before leaves n at 0, so its first count is 1.
        mAdCount.TryGetValue(location, out var n);
        mAdCount[location] = n + 1;
        Prefs.SetString(StorageKeys.AdLocalCount, JsonUtils.ToJson(mAdCount));
    }

    /// <summary>
    /// A display is reported on every call, followed by either a show or a no-ad report; both flags
    /// must be true for the counts to rise.
    /// </summary>
    public void ShowRewardAd(AdLocation location, bool canPlay, bool playSucc)
    {
        RewardReport(ADEventType.Display, "");
        if (canPlay && playSucc)
        {
            RewardReport(ADEventType.Show, "");
            // Raised after the reports above, so with 4 stored both carry 4 and the next report
            // carries 5.
            mRewardCount.Value = mRewardCount.Value + 1;
            AddLocalCount(location);
        }
        else RewardReport(ADEventType.NoAd, "");
    }

    public void ShowIntel(AdLocation location, bool canPlay)
    {
        Post(AdType.Interstitial, AdLocation.WinInterstitials, 0, ADEventType.Display, "");
        Post(AdType.Interstitial, AdLocation.WinInterstitials, 0, canPlay ? ADEventType.Show : ADEventType.NoAd, "");
    }

    public void ShowBanner(AdLocation location) =>
        Post(AdType.Banner, AdLocation.Banner, mRewardCount.Value, ADEventType.Show, "");

    public void RewardReport(ADEventType e, string extra1) => Post(AdType.Reward, AdLocation.RewardAdsWin, mRewardCount.Value, e, extra1);
    public void IntelReport(ADEventType e, string extra1) => Post(AdType.Interstitial, AdLocation.WinInterstitials, 0, e, extra1);
    public void BannerReport(ADEventType e, string extra1) => Post(AdType.Banner, AdLocation.Banner, 0, e, extra1);

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, object obj) => Revenue(adUnitId, obj, RewardReport);
    public void OnIntelAdRevenuePaidEvent(string adUnitId, object obj) => Revenue(adUnitId, obj, IntelReport);
    public void OnBannerAdRevenuePaidEvent(string adUnitId, object obj) => Revenue(adUnitId, obj, BannerReport);

    static void Revenue(string adUnitId, object obj, Action<ADEventType, string> report)
    {
        // A null or differently typed payload is dropped, as is a revenue of exactly -1; a revenue
        // of 0 is still reported.
        if (obj is not AdRevenueInfo info || info.Revenue == -1) return;
        // The server parses this amount; a comma from the player's locale would corrupt it.
        var config = new AdsRevenueConfig
        {
            Network = info.NetworkName,
            Revenue = info.Revenue.ToString(CultureInfo.InvariantCulture),
            RevenueCode = "USD",
            Precision = info.RevenuePrecision,
            AdUnitId = adUnitId,
        };
        // The web report carries the amount as text inside the JSON, while the attribution SDK
        // receives the number itself.
        report(ADEventType.Revenue, JsonUtils.ToJson(config));
        AttributionSdk.Current.LogAdRevenue(info.NetworkName, AttributionSdk.MediationNetworkAdMediation, info.Revenue, "USD", null);
    }

    static void Post(AdType type, AdLocation location, int typeCount, ADEventType e, string extra1) =>
        WebManager.Instance.OnWebAdReportEvent(new WebAdReport
        {
            AdType = type,
            AdLocation = location,
            TypeCount = typeCount,
            EventType = e,
            Extra1 = extra1,
        });
}
