using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Sdk.Ads;

/// <summary>Starts the ad-mediation SDK and, once it is ready, sets up the three advertisement units.</summary>
public class MaxSDKIniter : Behaviour
{
    /// <summary>Interstitials wait until level 7 has been won, so early levels play without them.</summary>
    const int InterstitialAfterNextLevel = 7;

    public bool initFinished;
    public bool hasInitIntel;

    public void Init()
    {
        AdMediation.OnSdkInitialized += OnSdkInitialized;
        AdMediation.SetSdkKey(AdSdkSettings.SdkKey);
        AdMediation.InitializeSdk();
    }

    void OnSdkInitialized(bool success, string consentDialogState, string countryCode)
    {
        initFinished = true;
        Log.Info($"Ad mediation initialised: success {success}, consent dialog {consentDialogState}, country {countryCode}");
        MaxBanner._instance?.InitializeBannerAds();
        TrySetUpInterstitial();
        MaxRewarded._instance?.InitializeRewardedAds();
    }

    protected override void Update()
    {
        if (initFinished) TrySetUpInterstitial();
    }

    void TrySetUpInterstitial()
    {
        if (hasInitIntel || Prefs.GetInt("next_level", 0) <= InterstitialAfterNextLevel) return;
        hasInitIntel = true;
        MaxInter._instance?.InitializeInterstitialAds();
    }

    protected override void OnDestroy() => AdMediation.OnSdkInitialized -= OnSdkInitialized;
}
