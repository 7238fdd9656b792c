/*
 * Checks when an interstitial is due, held back or owed, by setting the player model and the shots
 * left and then asking AdsSystem. IsShowRequestScreen answers for the level and the day, IsHaveAds
 * also takes in the loaded unit and the shots left, and PlayAds makes the request and reports
 * through its callback. The services are built first and the model is changed afterwards, so a
 * test controls just the values its rule depends on.
 */
using Engine.Storage;

namespace Orbwright.Tests;

public sealed class AdsPacingTests : AdsTest
{
    /// <summary>
    /// Starts with 20 shots left, enough that the few-shots rule stays out of the way; a test of
    /// that rule lowers the number afterwards.
    /// </summary>
    AdsSystem Ads()
    {
        var ads = StartServices();
        BattleSystem.Instance.BattleData.SurplusStep = 20;
        return ads;
    }

    /// <summary>
    /// The rows fit a count from level 11 on the install day and from level 6 on later days. Level
    /// 15 is 4 past 11, so it is not due at interval 3 but is at interval 4. Level 9 is 3 past 6,
    /// so it is due with a count of 11 but not with 10: the longer interval starts only above 10.
    /// </summary>
    [Theory]
    // install day, today's count 0: interval 3 from level 11
    [InlineData(true, 0, 11, true)]
    [InlineData(true, 0, 14, true)]
    [InlineData(true, 0, 17, true)]
    [InlineData(true, 0, 10, false)]
    [InlineData(true, 0, 12, false)]
    [InlineData(true, 0, 13, false)]
    [InlineData(true, 0, 15, false)]
    // install day, count above 10: interval 4
    [InlineData(true, 11, 15, true)]
    [InlineData(true, 11, 14, false)]
    // later day, count 0: interval 2 above level 6
    [InlineData(false, 0, 6, false)]
    [InlineData(false, 0, 7, false)]
    [InlineData(false, 0, 8, true)]
    [InlineData(false, 0, 9, false)]
    [InlineData(false, 0, 10, true)]
    [InlineData(false, 0, 12, true)]
    // later day, count above 10: interval 3
    [InlineData(false, 11, 9, true)]
    [InlineData(false, 11, 12, true)]
    [InlineData(false, 11, 15, true)]
    [InlineData(false, 11, 10, false)]
    [InlineData(false, 10, 9, false)]
    public void Due_levels_follow_the_day_and_todays_count(bool installDay, int todayCount, int nextLevel, bool due)
    {
        var ads = Ads();
        SetInstallDay(installDay);
        var p = PlayerModel.Instance;
        // Stamped with today, because a stale stamp would reset the count set on the next line.
        p.ScreenRequestTime = DateUtil.ToDataTimeToLong().ToString(System.Globalization.CultureInfo.InvariantCulture);
        p.ScreenRequestTimes = todayCount;
        p.NextLevel = nextLevel;
        Assert.Equal(due, ads.IsShowRequestScreen(out bool skip));
        Assert.False(skip);
    }

    /// <summary>
    /// The hold includes its own level. Level 20 is due by the interval, so the hold at 27 is what
    /// stops it, and 28 is the first due level past it. Level 120 is due although the hold says
    /// 130.
    /// </summary>
    [Theory]
    [InlineData(27, 27, false)]
    [InlineData(20, 27, false)]
    [InlineData(28, 27, true)]
    [InlineData(120, 130, true)] // above level 100 the purchase hold no longer applies
    public void A_purchase_holds_interstitials_up_to_its_level(int nextLevel, int hold, bool due)
    {
        var ads = Ads();
        SetInstallDay(false);
        var p = PlayerModel.Instance;
        p.SkipStimulateLastLevel = hold;
        p.NextLevel = nextLevel;
        Assert.Equal(due, ads.IsShowRequestScreen(out _));
    }

    [Fact]
    public void A_stale_day_stamp_starts_a_new_count_before_the_interval_is_chosen()
    {
        var ads = Ads();
        SetInstallDay(false);
        var p = PlayerModel.Instance;
        // One day back in seconds. With the old count of 11 the interval would be 3 and level 10,
        // 4 past 6, would not be due; after the reset it is 2 and the level is due. The query
        // itself writes the 0 back.
        p.ScreenRequestTime = (DateUtil.ToDataTimeToLong() - 86400).ToString(System.Globalization.CultureInfo.InvariantCulture);
        p.ScreenRequestTimes = 11;
        p.NextLevel = 10; // due with interval 2, not with 3
        Assert.True(ads.IsShowRequestScreen(out _));
        Assert.Equal(0, p.ScreenRequestTimes);
    }

    [Fact]
    public void Few_shots_left_owe_the_interstitial_to_the_next_call()
    {
        var ads = Ads();
        SetInstallDay(false);
        var p = PlayerModel.Instance;
        p.NextLevel = 8;
        // Level 8 is due, but 5 shots left hold the advertisement back: the callback gets false at
        // once, no request is reported and the debt is stored in the player model.
        BattleSystem.Instance.BattleData.SurplusStep = 5f;
        var results = new List<bool>();
        ads.PlayAds(results.Add);
        Assert.Equal(new[] { false }, results);
        Assert.True(p.IsPostponeShowAds);
        Assert.Empty(ReportsOf<Request_Table_Screen>());

        p.NextLevel = 9; // not a due level, but owed
        ads.PlayAds(results.Add);
        Assert.False(p.IsPostponeShowAds);
        Assert.Single(ReportsOf<Request_Table_Screen>());
        Assert.Equal(1, p.GetTableScreenTimes());
        Assert.NotNull(Sdk.Ads.AdMediation.ActiveOverlay);
        Assert.Single(results); // the callback waits for the close
        Sdk.Ads.AdMediation.ActiveOverlay!.CloseButton.Click();
        Assert.Single(results);
        // Closing does not call back from within the click; the result arrives in the ticks that
        // follow.
        Host.Tick(2);
        Assert.Equal(new[] { false, true }, results);
    }

    [Fact]
    public void Attribution_events_mark_the_third_fifth_and_seventh_request_shown_or_not()
    {
        // Set before the services start, so that the first loads already fail.
        LoadsSucceed = false;
        var ads = Ads();
        SetInstallDay(false);
        var p = PlayerModel.Instance;
        var results = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            // Gives levels 8, 10 and so on up to 22, which are due at interval 2. Eight requests
            // stay below the count of more than 10 that would lengthen it.
            p.NextLevel = 8 + 2 * i;
            ads.PlayAds(results.Add);
        }
        Assert.Equal(Enumerable.Repeat(false, 8), results);
        Assert.Equal(8, p.ScreenRequestTimesSum);
        Assert.All(ReportsOf<SendIntelAdsState>(), r => Assert.False(r.playSucc));
        Assert.Equal(new[] { "Interstitial_3", "Interstitial_5", "Interstitial_7" }, Attributions.Select(a => a.eventName));
        Assert.Equal("5", Attributions[1].eventValues["Interstitial"]);
    }

    [Fact]
    public void Without_a_loaded_interstitial_nothing_is_due_and_no_debt_is_set()
    {
        // Must be set before Build, which reads the level when deciding on the interstitial unit.
        Prefs.SetInt("next_level", 5); // below 8 no interstitial unit is set up
        AdStandIns.EnableInterstitials();
        var ads = AdsServices.Build();
        Host.RunFor(0.5f);
        SetInstallDay(false);
        BattleSystem.Instance.BattleData.SurplusStep = 2f;
        PlayerModel.Instance.NextLevel = 8;
        // Level 8 with 2 shots left would otherwise be postponed, but with nothing loaded there is
        // nothing to owe, so the flag stays false.
        Assert.False(ads.IsHaveAds());
        Assert.False(PlayerModel.Instance.IsPostponeShowAds);
        Assert.False(MaxInter._instance!.CanShow());

        Host.RunFor(0.5f); // the unit is set up once level 7 is won, and loads
        Assert.True(MaxInter._instance.CanShow());
        Assert.False(ads.IsHaveAds()); // 2 shots left: due but held back
        // Only the shots change here; the level and the loaded advertisement are the same as in
        // the refusal above.
        BattleSystem.Instance.BattleData.SurplusStep = 20f;
        Assert.True(ads.IsHaveAds());
    }
}
