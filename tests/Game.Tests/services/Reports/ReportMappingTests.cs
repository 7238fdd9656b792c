/*
 * Follows events from the game to the two places they are reported: the local HTTP server and the
 * attribution SDK. Most tests hand an event to TavrinEventCenter or AdManager, wait until the
 * server has the expected number of requests, and compare path and form fields. Attribution calls
 * are caught by a Recorder set as AttributionSdk.Current. Where nothing should be sent, the tests
 * look at the proxy's work queue right after the call.
 */
using Engine.Core;
using Engine.Storage;
using Sdk.Attribution;

namespace Orbwright.Tests.Services;

public sealed class ReportMappingTests : ServiceTest
{
    /// <summary>
    /// Each row holds a report, the path it must reach, and its form fields joined as key=value
    /// with &amp; in the order sent. A null path marks a report that must be dropped.
    /// </summary>
    public static TheoryData<ReportEventBase, string?, string> Table => new()
    {
        { new SendFrieBaseToken { token = "tok" }, "/notify/init", "notifytoken=tok" },
        { new SendLoadingCompelte { eventBody = "" }, "/event/report", "eventtype=LoadingCompelte&eventvalue=" },
        { new SendGameStart { eventBody = "level,4" }, "/bubble/level/report/entry", "payload=level,4" },
        { new GameOverEnd { eventBody = "level,4|result,2" }, "/bubble/level/report/end", "payload=level,4|result,2" },
        { new SendShotBubble { eventBody = "level,1|shoote,3" }, "/event/report", "eventtype=ShotBubble&eventvalue=level,1|shoote,3" },
        { new SendAppOpen { eventBody = "1" }, "/event/report", "eventtype=AppOpen&eventvalue=1" },
        { new SendFeedBack { eventBody = "nice" }, "/feedback/report", "concent=nice" },
        { new SendBannerAdsState(), "/adshow/report", "curlevel=0&dailylevel=0&typecount=0&locationcount=0&coin=0&adlocation=900&adtype=4&type=3" },
        { new SendRateOpen(), "/event/report", "eventtype=RateUs&eventvalue=opt,1" },
        { new SendRateClose(), "/event/report", "eventtype=RateUs&eventvalue=opt,2" },
        { new SendRatePressed { startCount = 5 }, "/event/report", "eventtype=RateUs&eventvalue=opt,3" },
        { new Request_Table_Screen(), null, "" },
        { new Stimulate(), null, "" },
        { new SendRewardOpen(), null, "" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_report_class_goes_to_its_path_with_its_fields_and_the_rest_are_dropped(ReportEventBase report, string? path, string fields)
    {
        var center = new SceneObject("Reports").AddComponent<TavrinEventCenter>();
        center.enabled = false; // no login: only the report itself may reach the server
        // Reading Proxy also points the HTTP client at the local server, so this must come before
        // the event; clearing drops work queued earlier that would spoil the counts.
        Proxy.WorkQueue.Clear();
        center.HandleEvent(new BubbleDotEvent(report));
        if (path == null)
        {
            Assert.Equal(0, Proxy.WorkQueue.Count);
            // An empty queue alone could mean the request had already left, so frames run for 100
            // ms before the server is checked too.
            Settle(100);
            Assert.Empty(Server.Requests);
            return;
        }
        var got = Assert.Single(WaitForRequests(1));
        Assert.Equal(path, got.Path);
        Assert.Equal(fields, string.Join("&", got.Form().Select(f => f.Key + "=" + f.Value)));
    }

    /// <summary>
    /// Both rows without a full watch send types 2 and 4 and leave the counts at 4. A full watch
    /// sends 2 and 3 and raises both the stored number and the JSON count to 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4, "2,4", 4, "{\"RewardAdsWin\":4}")]
    [InlineData(true, false, 4, "2,4", 4, "{\"RewardAdsWin\":4}")]
    [InlineData(true, true, 4, "2,3", 5, "{\"RewardAdsWin\":5}")]
    public void A_rewarded_advertisement_sends_two_reports_and_counts_only_a_full_watch(bool canPlay, bool playSucc, int stored, string types, int after, string counts)
    {
        Prefs.SetInt("RewardCount", stored);
        Prefs.SetString("AdLocalCount", "{\"RewardAdsWin\":4}");
        var center = new SceneObject("Reports").AddComponent<TavrinEventCenter>();
        center.enabled = false;
        Proxy.WorkQueue.Clear();
        center.HandleEvent(new BubbleDotEvent(new SendRewardAdsState { canPlay = canPlay, playSucc = playSucc }));
        var got = WaitForRequests(2);
        // The types are sorted because the test does not rely on which of the two requests arrives
        // first.
        Assert.Equal(types, string.Join(",", got.Select(r => Field(r, "type")).Order()));
        // typecount is the count before this advertisement: in the full-watch row both reports
        // carry 4 although 5 is stored afterwards.
        Assert.All(got, r => Assert.Equal((stored.ToString(), "1", "920"), (Field(r, "typecount"), Field(r, "adtype"), Field(r, "adlocation"))));
        Assert.All(got, r => Assert.Equal(8, r.Form().Count));
        Assert.Equal(after, Prefs.GetInt("RewardCount"));
        Assert.Equal(counts, Prefs.GetString("AdLocalCount"));
    }

    /// <summary>
    /// Zero is a real revenue and is sent; -1 is left out of both the server report and the
    /// attribution log.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.00125, true)]
    [InlineData(-1.0, false)]
    public void A_revenue_is_reported_with_its_details_and_passed_on_unless_it_is_minus_one(double revenue, bool sent)
    {
        var recorder = new Recorder();
        AttributionSdk.Current = recorder;
        Proxy.WorkQueue.Clear();
        Tavrin.Ads.AdManager.Instance.OnBannerAdRevenuePaidEvent("unit-1", new Sdk.Revenue.AdRevenueInfo("Net", revenue, "exact", "unit-1"));
        // A payload of another type must be ignored: the asserts below allow one request and one
        // revenue at most, both from the call above.
        Tavrin.Ads.AdManager.Instance.OnBannerAdRevenuePaidEvent("unit-1", "not an ad");
        if (!sent)
        {
            Assert.Equal(0, Proxy.WorkQueue.Count);
            Assert.Empty(recorder.Revenues);
            return;
        }
        var got = Assert.Single(WaitForRequests(1));
        // The report carries revenue as invariant text, so 0.00125 is expected with a point
        // whatever the machine's culture.
        var text = revenue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"{{\"Network\":\"Net\",\"Revenue\":\"{text}\",\"RevenueCode\":\"USD\",\"Precision\":\"exact\",\"AdUnitId\":\"unit-1\"}}", Field(got, "extra1"));
        Assert.Equal(("5", "0", "4"), (Field(got, "type"), Field(got, "typecount"), Field(got, "adtype")));
        Assert.Equal(new[] { ("Net", revenue, "USD") }, recorder.Revenues);
    }

    [Fact]
    public void Attribution_records_pass_unchanged_and_other_payloads_are_ignored()
    {
        var recorder = new Recorder();
        AttributionSdk.Current = recorder;
        new SceneObject("Attribution").AddComponent<AppsFlyerEventCenter>();
        var record = new AppsFlyerEventBase { eventName = "af_level", eventValues = new() { ["lv"] = "3" } };
        record.Track();
        // The text payload goes over the same bus as the record; finding a single recorded event
        // shows it was skipped.
        EventManager.RaiseEvent(new BubbleAppsFlyerEvent("text"));
        var (name, values) = Assert.Single(recorder.Events);
        Assert.Equal("af_level", name);
        // The same instance must arrive, and the next assert shows its contents were not altered
        // on the way, which identity alone would not.
        Assert.Same(record.eventValues, values);
        Assert.Equal(new Dictionary<string, string> { ["lv"] = "3" }, values);
    }

    [Fact]
    public void Focus_gain_sends_app_open_zero_and_focus_loss_nothing()
    {
        // The center stays enabled here, unlike in the mapping tests, so it sends a request of its
        // own on starting, which has to arrive before focus is tested.
        var center = new SceneObject("Reports").AddComponent<TavrinEventCenter>();
        Host.Tick();
        WaitForRequests(1);
        Proxy.WorkQueue.Clear();
        // CallFocus is not public, so reflection stands in for the host's focus change.
        typeof(Behaviour).GetMethod("CallFocus", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(center, new object[] { false });
        Assert.Equal(0, Proxy.WorkQueue.Count);
        typeof(Behaviour).GetMethod("CallFocus", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(center, new object[] { true });
        // The server keeps its earlier requests, so two means the one from starting plus the one
        // from focus; the path picks out the latter.
        var got = WaitForRequests(2).Single(r => r.Path == "/event/report");
        Assert.Equal("eventtype=AppOpen&eventvalue=0", string.Join("&", got.Form().Select(f => f.Key + "=" + f.Value)));
    }

    /// <summary>
    /// Single throws when the field is missing or sent twice, so a lookup also checks that the name
    /// occurs exactly once.
    /// </summary>
    static string Field(LocalServer.Received r, string name) => r.Form().Single(f => f.Key == name).Value;

    /// <summary>
    /// Keeps calls in order for the asserts; the mediation network and additional parameters are
    /// not recorded, so no test here checks them.
    /// </summary>
    sealed class Recorder : IAttributionSdk
    {
        public readonly List<(string, Dictionary<string, string>)> Events = new();
        public readonly List<(string, double, string)> Revenues = new();
        public void SendEvent(string eventName, Dictionary<string, string> eventValues) => Events.Add((eventName, eventValues));
        public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, Dictionary<string, string>? additionalParameters) =>
            Revenues.Add((monetizationNetwork, revenue, currency));
    }
}
