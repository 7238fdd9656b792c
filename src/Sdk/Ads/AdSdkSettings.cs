namespace Sdk.Ads;

/// <summary>
/// The deployment's ad-mediation key and ad-unit ids. They come from the environment (or are set by
/// the host before the SDK starts) and are never written to a log. Where the environment gives none,
/// the stand-in's own key and units are used: they are no secrets, they name the local test units
/// whose placeholder advertisements the stand-in serves, so a plain start of the game has working
/// advertisements as it would with a vendor's test key.
/// </summary>
public static class AdSdkSettings
{
    /// <summary>The stand-in's key, of the vendor's form (86 letters, digits and underscores).</summary>
    public const string LocalTestSdkKey = "orbwright_local_test_sdk_key_for_placeholder_advertisements_no_ad_network_is_contacted";
    // The vendor's unit ids are 16 lower-case hexadecimal digits; these name the stand-in's three test units.
    public const string LocalTestBannerAdUnitId = "0000000000000001";
    public const string LocalTestInterstitialAdUnitId = "0000000000000002";
    public const string LocalTestRewardedAdUnitId = "0000000000000003";

    public static string SdkKey { get; set; } = "";
    public static string BannerAdUnitId { get; set; } = "";
    public static string InterstitialAdUnitId { get; set; } = "";
    public static string RewardedAdUnitId { get; set; } = "";

    static AdSdkSettings() => Reset();

    /// <summary>Reads the settings again: the environment's, or the stand-in's own where a variable is unset or empty.</summary>
    public static void Reset()
    {
        SdkKey = FromEnvironment("ORBWRIGHT_AD_SDK_KEY", LocalTestSdkKey);
        BannerAdUnitId = FromEnvironment("ORBWRIGHT_AD_BANNER_UNIT", LocalTestBannerAdUnitId);
        InterstitialAdUnitId = FromEnvironment("ORBWRIGHT_AD_INTERSTITIAL_UNIT", LocalTestInterstitialAdUnitId);
        RewardedAdUnitId = FromEnvironment("ORBWRIGHT_AD_REWARDED_UNIT", LocalTestRewardedAdUnitId);
    }

    static string FromEnvironment(string name, string fallback) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : fallback;
}
