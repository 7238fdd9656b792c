/*
 * Checks what the report and attribution classes put on the event bus, and the exact text of the
 * report bodies. The constructor registers one Carriers object for both event types, and it keeps
 * every payload in order of arrival. Tests call Track or an AttributionEvents method and then look
 * at those two lists, often from the end, so the order of the calls matters.
 */
using Engine.Storage;

namespace Orbwright.Tests.Reports;

public sealed class ReportEventTests : FoundationTest
{
    /// <summary>
    /// Payloads are stored by reference, not copied, which the same-object checks rely on. The cast
    /// makes a test fail if an attribution event carries anything but an AppsFlyerEventBase.
    /// </summary>
    sealed class Carriers : IEventListener<BubbleDotEvent>, IEventListener<BubbleAppsFlyerEvent>
    {
        public readonly List<object> Reports = new();
        public readonly List<AppsFlyerEventBase> Attributions = new();
        public void HandleEvent(BubbleDotEvent evt) => Reports.Add(evt.sendData);
        public void HandleEvent(BubbleAppsFlyerEvent evt) => Attributions.Add((AppsFlyerEventBase)evt.sendData);
    }

    readonly Carriers _bus = new();

    public ReportEventTests()
    {
        // Each event type needs its own registration. Without the first one, the test that expects
        // no reports would pass without proving anything.
        EventManager.RegisterListener<BubbleDotEvent>(_bus);
        EventManager.RegisterListener<BubbleAppsFlyerEvent>(_bus);
    }

    [Fact]
    public void Counting_reports_carry_the_running_totals_of_all_their_buttons()
    {
        var seen = new List<(int, int, int)>();
        foreach (var key in new[] { GameplayConstants.click, GameplayConstants.click, GameplayConstants.click, GameplayConstants.watchtv })
        {
            // A new object is made for each press, so the totals cannot live in it: SaveData has
            // to store the count before Track fills in the fields. Three clicks and one watchtv
            // end as (3, 1, 0).
            var e = new FreeCoins();
            e.SaveData(key);
            e.Track();
            var sent = Assert.IsType<FreeCoins>(_bus.Reports[^1]);
            seen.Add((sent.click, sent.watchtv, sent.double_award));
        }
        Assert.Equal(new[] { (1, 0, 0), (2, 0, 0), (3, 0, 0), (3, 1, 0) }, seen);

        // Counts are put straight into the store to pin the key names. The prefix is spelled
        // Remove_ad while the class is Remove_Ad; changing either part of a key would lose the
        // counts already stored.
        Prefs.SetInt("Remove_ad_click_x", 4);
        Prefs.SetInt("Temporary_item_watch", 2);
        new Remove_Ad().Track();
        new Temporary_item().Track();
        var removeAd = Assert.IsType<Remove_Ad>(_bus.Reports[^2]);
        var temp = Assert.IsType<Temporary_item>(_bus.Reports[^1]);
        Assert.Equal((0, 4), (removeAd.click_ok, removeAd.click_x));
        Assert.Equal((2, 0), (temp.watch, temp.no_thanks));
    }

    [Fact]
    public void Level_results_never_reach_the_bus()
    {
        new Pass_Level(12, 3, 20, 5, 1, 61.5f).Track();
        new Fail_Level { id = 12 }.Track();
        new Pass_Thanks_Level().Track();
        Assert.Empty(_bus.Reports);
    }

    [Fact]
    public void Other_reports_are_carried_as_the_same_object_each_time_they_are_tracked()
    {
        // Nothing is copied on the way, so a field changed after Track would also change for a
        // listener that kept the report.
        var e = new Use_Bomb { id = 7 };
        e.Track();
        e.Track();
        Assert.Equal(2, _bus.Reports.Count);
        Assert.All(_bus.Reports, r => Assert.Same(e, r));
    }

    [Fact]
    public void Report_bodies_read_exactly()
    {
        Assert.Equal("level,12|levelid,12|leveltype,1", ReportBodies.LevelStart(12));
        Assert.Equal("level,1|shoote,3", ReportBodies.Shot(3));
        // The fields have a fixed order. The level number fills both level and levelid, a win
        // gives result 1 and a loss 2, and leveltype and remainbubble have no matching argument.
        Assert.Equal(
            "level,12|levelid,12|leveltype,1|duration,95|result,1|score,4200|star,2|remainshot,18|remainbubble,0" +
            "|usebomb,1|usemissile,2|oncemaxdrop,9|coinochg,20|coinnew,240",
            ReportBodies.LevelEnd(12, 95, true, 4200, 2, 18, 1, 2, 9, 20, 240));
        Assert.Equal(
            "level,3|levelid,3|leveltype,1|duration,40|result,2|score,800|star,0|remainshot,25|remainbubble,0" +
            "|usebomb,0|usemissile,0|oncemaxdrop,4|coinochg,0|coinnew,200",
            ReportBodies.LevelEnd(3, 40, false, 800, 0, 25, 0, 0, 4, 20, 200));
    }

    [Fact]
    public void First_wins_are_attributed_only_for_their_levels()
    {
        // The filter does the sending: TrackFirstWin runs once for each level from 1 to 31 and
        // answers true when it sent a record. Level 2 is the first one sent, so index 1 below is
        // level 15.
        var sent = Enumerable.Range(1, 31).Where(AttributionEvents.TrackFirstWin).ToArray();
        Assert.Equal(new[] { 2, 15, 20, 25, 30 }, sent);
        Assert.Equal("Level_15", _bus.Attributions[1].eventName);
        Assert.Equal(new Dictionary<string, string> { ["Level"] = "15" }, _bus.Attributions[1].eventValues);
    }

    [Fact]
    public void Advertisement_counts_are_attributed_at_three_five_and_seven()
    {
        // The match is on the exact count, not on reaching it: 4, 6 and 8 send nothing. The two
        // kinds run one after the other, which gives the order of names checked below.
        Assert.Equal(new[] { 3, 5, 7 }, Enumerable.Range(0, 9).Where(AttributionEvents.TrackInterstitialRequest).ToArray());
        Assert.Equal(new[] { 3, 5, 7 }, Enumerable.Range(0, 9).Where(AttributionEvents.TrackRewardedWatched).ToArray());
        Assert.Equal(new[] { "Interstitial_3", "Interstitial_5", "Interstitial_7", "RewardedAd_3", "RewardedAd_5", "RewardedAd_7" },
            _bus.Attributions.Select(a => a.eventName));
        Assert.Equal("7", _bus.Attributions[^1].eventValues["RewardedAd"]);
    }

    [Fact]
    public void A_purchase_record_carries_the_store_values()
    {
        // Purchase only builds the record and Track sends it; a send from both would break the
        // Single check.
        var e = AttributionEvents.Purchase("$1.99", "starter_pack");
        e.Track();
        Assert.Same(e, _bus.Attributions.Single());
        Assert.Equal("af_purchase", e.eventName);
        Assert.Equal(new Dictionary<string, string>
        {
            ["af_currency"] = "USD", ["af_revenue"] = "$1.99", ["af_quantity"] = "1",
            ["af_content_type"] = "category_a", ["af_content_id"] = "starter_pack",
        }, e.eventValues);
    }
}
