namespace Sdk.Ads;

/// <summary>
/// The deployment's ad-mediation key and ad-unit ids. They come from the environment (or are set by
/// the host before the SDK starts) and are never written to a log.
/// </summary>
public static class AdSdkSettings
{
    public static string SdkKey { get; set; } = FromEnvironment("ORBWRIGHT_AD_SDK_KEY");
    public static string BannerAdUnitId { get; set; } = FromEnvironment("ORBWRIGHT_AD_BANNER_UNIT");
    public static string InterstitialAdUnitId { get; set; } = FromEnvironment("ORBWRIGHT_AD_INTERSTITIAL_UNIT");
    public static string RewardedAdUnitId { get; set; } = FromEnvironment("ORBWRIGHT_AD_REWARDED_UNIT");

    static string FromEnvironment(string name) => Environment.GetEnvironmentVariable(name) ?? "";
}
