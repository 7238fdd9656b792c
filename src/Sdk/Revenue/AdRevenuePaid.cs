namespace Sdk.Revenue;

/// <summary>
/// The mediation service's revenue-paid callbacks, one per advertisement kind; each passes the
/// ad-unit id and the advertisement information. The mediation wrappers raise them.
/// </summary>
public static class AdRevenuePaid
{
    public static event Action<string, AdRevenueInfo>? OnRewardedAdRevenuePaidEvent;
    public static event Action<string, AdRevenueInfo>? OnBannerAdRevenuePaidEvent;
    public static event Action<string, AdRevenueInfo>? OnInterstitialAdRevenuePaidEvent;

    public static void RaiseRewarded(string adUnitId, AdRevenueInfo info) => OnRewardedAdRevenuePaidEvent?.Invoke(adUnitId, info);
    public static void RaiseBanner(string adUnitId, AdRevenueInfo info) => OnBannerAdRevenuePaidEvent?.Invoke(adUnitId, info);
    public static void RaiseInterstitial(string adUnitId, AdRevenueInfo info) => OnInterstitialAdRevenuePaidEvent?.Invoke(adUnitId, info);

    /// <summary>Drops every subscriber (tests start from a fresh process state).</summary>
    public static void Reset()
    {
        OnRewardedAdRevenuePaidEvent = null;
        OnBannerAdRevenuePaidEvent = null;
        OnInterstitialAdRevenuePaidEvent = null;
    }
}
