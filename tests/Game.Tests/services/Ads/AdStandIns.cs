using Sdk.Ads;
using Sdk.Push;

namespace Orbwright.Tests;

/// <summary>The advertisement services' stand-ins made quick and predictable, and put back afterwards.</summary>
public static class AdStandIns
{
    /// <summary>No facade or wrapper left from another test; units set; loads answer after 0.1 s as <paramref name="loads"/> says.</summary>
    public static void Prepare(Func<bool> loads)
    {
        Clear();
        AdSdkSettings.SdkKey = "test-key";
        AdSdkSettings.BannerAdUnitId = "banner-unit";
        AdSdkSettings.InterstitialAdUnitId = "inter-unit";
        AdSdkSettings.RewardedAdUnitId = "rewarded-unit";
        AdMediation.LoadDelaySeconds = 0.1f;
        AdMediation.InitDelaySeconds = 0.05f;
        AdMediation.RewardSeconds = 1f;
        AdMediation.LoadSucceeds = _ => loads();
    }

    public static void Clear()
    {
        AdsSystem.Instance = null;
        MaxBanner._instance = null;
        MaxInter._instance = null;
        MaxRewarded._instance = null;
        AdsSystem.HasActiveVip = SubscribeTool.IsVip;
        AdMediation.Reset();
        PushMessaging.Reset();
        StoreStandIn.ResetForTests();
    }
}
