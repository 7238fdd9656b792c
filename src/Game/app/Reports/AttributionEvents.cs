using System.Globalization;

namespace Orbwright;

/// <summary>
/// The attribution records the game sends, each at the moments the attribution partner counts:
/// a purchase, the first win of a few levels, and the third, fifth and seventh interstitial
/// request and rewarded advertisement.
/// </summary>
public static class AttributionEvents
{
    static readonly int[] FirstWinLevels = { 2, 15, 20, 25, 30 };
    static readonly int[] AdCounts = { 3, 5, 7 };

    /// <summary>
    /// A completed purchase: currency, revenue, quantity, content type and product, in that order;
    /// <paramref name="localizedPrice"/> is the price charged. The currency is US dollars whatever
    /// the store's own, as the revenue is.
    /// </summary>
    public static AppsFlyerEventBase Purchase(string localizedPrice, string productId) => new()
    {
        eventName = "af_purchase",
        eventValues = new Dictionary<string, string>
        {
            ["af_currency"] = "USD",
            ["af_revenue"] = localizedPrice,
            ["af_quantity"] = "1",
            ["af_content_type"] = "category_a",
            ["af_content_id"] = productId,
        },
    };

    /// <summary>Tracks "Level_{n}" when this first win is of level 2, 15, 20, 25 or 30; true when sent.</summary>
    public static bool TrackFirstWin(int level) => TrackAtCount("Level", level, FirstWinLevels);

    /// <summary>Tracks "Interstitial_{n}" at the third, fifth and seventh request; true when sent.</summary>
    public static bool TrackInterstitialRequest(int requestCount) => TrackAtCount("Interstitial", requestCount, AdCounts);

    /// <summary>Tracks "RewardedAd_{n}" at the third, fifth and seventh advertisement watched to the end; true when sent.</summary>
    public static bool TrackRewardedWatched(int watchedCount) => TrackAtCount("RewardedAd", watchedCount, AdCounts);

    static bool TrackAtCount(string name, int n, int[] counts)
    {
        if (Array.IndexOf(counts, n) < 0) return false;
        var text = n.ToString(CultureInfo.InvariantCulture);
        new AppsFlyerEventBase
        {
            eventName = name + "_" + text,
            eventValues = new Dictionary<string, string> { [name] = text },
        }.Track();
        return true;
    }
}
