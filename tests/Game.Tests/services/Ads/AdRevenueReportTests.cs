using Engine.Core;
using Engine.Storage;
using Sdk.Ads;
using Sdk.Attribution;

namespace Orbwright.Tests.Services;

/// <summary>
/// The revenue of each advertisement the stand-in shows, from the mediation's callback to the game
/// server's advertisement report and the attribution service, with the report centre and the
/// advertisement services as the boot builds them.
/// </summary>
public sealed class AdRevenueReportTests : ServiceTest
{
    readonly List<(string Network, double Revenue, string Currency)> _attributed = new();

    /// <summary>
    /// Writes into the list it is given, which is the test's own `_attributed`, so the test can
    /// compare entries after the services have called it.
    /// </summary>
    sealed class Attribution(List<(string, double, string)> into) : IAttributionSdk
    {
        public void SendEvent(string eventName, Dictionary<string, string> eventValues) { }
        public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, Dictionary<string, string>? additionalParameters) =>
            into.Add((monetizationNetwork, revenue, currency));
    }

    public AdRevenueReportTests()
    {
        AdStandIns.PrepareDefaults();
        AttributionSdk.Current = new Attribution(_attributed);
    }

    protected override void OnDispose()
    {
        AdStandIns.Clear();
        base.OnDispose();
    }

    /// <summary>
    /// Filters the server's requests afresh on each call, so a polling loop sees reports that
    /// arrive while it waits.
    /// </summary>
    List<LocalServer.Received> RevenueReports() =>
        Server.Requests.Where(r => r.Path == "/adshow/report" && Field(r, "type") == "5").ToList();

    /// <summary>
    /// Single makes a missing or repeated form field throw instead of passing as an empty value.
    /// </summary>
    static string Field(LocalServer.Received r, string name) => r.Form().Single(f => f.Key == name).Value;

    [Theory]
    [InlineData(AdFormat.Rewarded, "1", "920", AdSdkSettings.LocalTestRewardedAdUnitId)]
    [InlineData(AdFormat.Interstitial, "2", "910", AdSdkSettings.LocalTestInterstitialAdUnitId)]
    [InlineData(AdFormat.Banner, "4", "900", AdSdkSettings.LocalTestBannerAdUnitId)]
    public void An_advertisement_shown_pays_once_to_its_unit_and_sends_one_revenue_report_of_its_kind_and_the_revenue_on(AdFormat format, string adType, string location, string unit)
    {
        _ = Proxy;
        // Only the kind under test finds a fill, so its revenue is the only one.
        AdMediation.LoadSucceeds = f => f == format;
        Prefs.SetInt("next_level", 20);
        AdStandIns.EnableInterstitials();
        new SceneObject("TavrinEventCenter").AddComponent<TavrinEventCenter>();
        var paid = new List<(string Unit, double Revenue)>();
        var unitEvents = format switch { AdFormat.Banner => AdMediation.Banner, AdFormat.Interstitial => AdMediation.Interstitial, _ => AdMediation.Rewarded };
        unitEvents.OnAdRevenuePaid += (id, info) => paid.Add((id, info.Revenue));
        var ads = AdsServices.Build();
        // Covers the default 0.5 s of initialisation and the 1.5 s load that follows.
        Host.RunFor(2.5f);
        // Moves the install day far into the past. With next level 20 and 20 shots left, an
        // interstitial is then due and not held back.
        PlayerModel.Instance.InstallTime = "0";
        BattleSystem.Instance.BattleData.SurplusStep = 20;
        if (format == AdFormat.Rewarded) ads.PlayRewordedAds(null, 0);
        if (format == AdFormat.Interstitial) ads.PlayAds(null);
        Host.RunFor(0.1f);
        if (format != AdFormat.Banner) Assert.Equal(format, AdMediation.ActiveOverlay?.Format);

        // The report travels over a real request, so this waits in real time. Settling afterwards
        // gives a second report the chance to arrive and fail the Single below.
        Assert.True(Host.RunUntilRealTime(() => RevenueReports().Count > 0, TimeSpan.FromSeconds(5)), "no revenue reached the server");
        Settle();
        var report = Assert.Single(RevenueReports());
        Assert.Equal((adType, location, "0", "0", "0"),
            (Field(report, "adtype"), Field(report, "adlocation"), Field(report, "typecount"), Field(report, "curlevel"), Field(report, "coin")));
        // Compared as raw text, so property order matters, as does the revenue being sent as a
        // string.
        Assert.Equal($"{{\"Network\":\"Orbwright local test ads\",\"Revenue\":\"0.001\",\"RevenueCode\":\"USD\",\"Precision\":\"exact\",\"AdUnitId\":\"{unit}\"}}",
            Field(report, "extra1"));
        Assert.Equal(new[] { ("Orbwright local test ads", 0.001, "USD") }, _attributed);
        Assert.Equal(new[] { (unit, 0.001) }, paid);
    }
}
