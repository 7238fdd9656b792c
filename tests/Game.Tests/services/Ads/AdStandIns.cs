using Engine.Core;
using Sdk.Ads;
using Sdk.Push;

namespace Orbwright.Tests;

/// <summary>The advertisement services' stand-ins made quick and predictable, and put back afterwards.</summary>
public static class AdStandIns
{
    /// <summary>No facade or wrapper left from another test; the stand-in's own key and units; loads answer after 0.1 s as <paramref name="loads"/> says.</summary>
    public static void Prepare(Func<bool> loads)
    {
        Clear();
        AdMediation.LoadDelaySeconds = 0.1f;
        AdMediation.InitDelaySeconds = 0.05f;
        AdMediation.RewardSeconds = 1f;
        AdMediation.LoadSucceeds = _ => loads();
    }

    /// <summary>The stand-ins as a player's run has them, with their own key, units and delays, except that every load finds a fill.</summary>
    public static void PrepareDefaults()
    {
        Clear();
        AdMediation.LoadFailureChance = 0;
    }

    /// <summary>A configuration that turns interstitials on, and nothing else.</summary>
    public static void EnableInterstitials()
    {
        var so = new SceneObject("Globals") { tag = Globals.Tag };
        var g = so.AddComponent<Globals>();
        g._GameConfiguration = new GameConfiguration { IsUserAbs = true };
        Globals._instance = g;
    }

    public static void Clear()
    {
        AdsSystem.Instance = null;
        MaxBanner._instance = null;
        MaxInter._instance = null;
        MaxRewarded._instance = null;
        AdsSystem.HasActiveVip = SubscribeTool.IsVip;
        AdMediation.Reset();
        AdSdkSettings.Reset();
        PushMessaging.Reset();
        StoreStandIn.ResetForTests();
    }
}
