/*
 * Tests the wheel's rules on a bare component, without a map: waiting times, the weighted draw,
 * the needle's angle and the payout. SpinUI keeps its progress in Prefs, so a test writes the
 * claim count, start time or drawn row there, makes one call or runs a few frames, and reads the
 * keys back. Weights in the table are running upper limits, not separate shares.
 */
using Engine.Core;
using Engine.Mathx;
using Engine.Storage;

namespace Orbwright.Tests.Meta;

public sealed class SpinUITests : HostedTest
{
    /// <summary>
    /// Without rows the component keeps the table it was created with.
    /// </summary>
    static SpinUI Wheel(params (string Name, int Count, float Weight)[] rows)
    {
        var w = new SceneObject("Spin").AddComponent<SpinUI>();
        if (rows.Length > 0)
        {
            w.m_spineAward = new SpinAward();
            foreach (var (n, c, wt) in rows) w.m_spineAward.list.Add(new SpineAwardItem { name = n, count = c, weight = wt });
        }
        return w;
    }

    /// <summary>
    /// One claim means a wait of 180 seconds, so 179 elapsed leaves 1. After four claims the wait
    /// is 600, and after five -1 says that the day has no more spins.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 180)]
    [InlineData(1, 179, 1)]
    [InlineData(1, 180, 0)]
    [InlineData(4, 0, 600)]
    [InlineData(5, 0, -1)]
    public void Each_later_spin_of_the_day_waits_longer_after_the_previous_claim(int claims, int since, int left)
    {
        Prefs.SetInt(SpinUI.m_awardCountKey, claims);
        Prefs.SetInt(SpinUI.m_countdownStartsTimeKey, TimeHelper.GetTimeSecond() - since);
        Assert.Equal(left, SpinUI.SecondsLeft());
    }

    [Fact]
    public void The_first_look_starts_the_day_and_offers_the_free_spin_and_a_new_day_resets_the_count()
    {
        var w = Wheel();
        Host.Tick();
        Assert.Equal(TimeHelper.GetTimeSecond(), Prefs.GetInt(SpinUI.m_countdownStartsTimeKey, 0));
        w.OnOpenBtnClick();
        // The panel's state is settled in a frame, not in the click, so one must run before the
        // key is read.
        Host.Tick();
        Assert.Equal((int)SpinUI.E_SpinState.spin, Prefs.GetInt(SpinUI.m_spineUIOpenPanelStateKey, 0));

        Prefs.SetInt(SpinUI.m_awardCountKey, 5);
        // Five claims had used up the day, but a start time 86400 seconds back belongs to the day
        // before, so the next frame clears the count.
        Prefs.SetInt(SpinUI.m_countdownStartsTimeKey, TimeHelper.GetTimeSecond() - 86400);
        Host.Tick();
        Assert.Equal(0, Prefs.GetInt(SpinUI.m_awardCountKey, -1));
    }

    [Fact]
    public void A_later_spin_needs_a_watched_advertisement_once_the_wait_is_over()
    {
        AdsSystem.Instance = null;
        new SceneObject("Ads").AddComponent<GrantingAds>();
        var w = Wheel();
        Host.Tick();
        Prefs.SetInt(SpinUI.m_awardCountKey, 1);
        // Exactly 180 seconds have passed, which ends the wait after one claim.
        Prefs.SetInt(SpinUI.m_countdownStartsTimeKey, TimeHelper.GetTimeSecond() - 180);
        w.OnOpenBtnClick();
        Host.Tick();
        Assert.Equal((int)SpinUI.E_SpinState.watch, Prefs.GetInt(SpinUI.m_spineUIOpenPanelStateKey, 0));
        w.OnWatchBtnClick();
        Host.RunFor(1.1f);
        Assert.Equal((int)SpinUI.E_SpinState.spin, Prefs.GetInt(SpinUI.m_spineUIOpenPanelStateKey, 0));
    }

    sealed class GrantingAds : AdsSystem
    {
        /// <summary>
        /// False reports a watched advertisement, so the spin is granted at once.
        /// </summary>
        public override void PlayRewordedAds(Action<bool>? p, int v) => p?.Invoke(false);
    }

    /// <summary>
    /// The limit must be strictly above the draw: 0.3 is not below the first row's 0.3 and so falls
    /// to row 1, while 0 takes row 0 and 0.99 needs the last row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.99f, 2)]
    public void The_draw_takes_the_first_row_whose_weight_is_above_it(float r, int row)
    {
        var w = Wheel(("coin", 50, 0.3f), ("bomb", 1, 0.6f), ("coin", 100, 1.0f));
        Assert.Equal(row, w.DrawAward(r));
        Assert.Equal(row, Prefs.GetInt(SpinUI.m_spinAwardItemKey, -1));
    }

    [Fact]
    public void A_draw_above_every_weight_keeps_the_stored_row_and_the_needle_stops_in_the_drawn_sector()
    {
        var w = Wheel(("coin", 50, 0.3f), ("bomb", 1, 0.6f));
        Prefs.SetInt(SpinUI.m_spinAwardItemKey, 1);
        // No limit is above 0.9, so the call returns 0 but leaves the stored row at 1.
        Assert.Equal(0, w.DrawAward(0.9f));
        Assert.Equal(1, Prefs.GetInt(SpinUI.m_spinAwardItemKey, -1));
        // Works out to -1000: three full turns are -1080, then 10 is taken off and 90 added.
        Assert.Equal(-360f * 3 - 10f + 90f, SpinUI.TargetAngle(3, 10f, 1));
    }

    [Fact]
    public void Seeded_spins_land_on_rows_in_proportion_to_their_weights()
    {
        // The last limit is above 1 so that even a draw of exactly 1 finds a row. The shares are
        // the gaps between limits, about 0.3, 0.3 and 0.4.
        var w = Wheel(("coin", 50, 0.3f), ("bomb", 1, 0.6f), ("coin", 100, 1.01f));
        GameRandom.Seed(1234);
        var hits = new int[3];
        for (int i = 0; i < 20000; i++) hits[w.DrawAward(GameRandom.value)]++;
        Assert.InRange(hits[0] / 20000f, 0.28f, 0.32f);
        Assert.InRange(hits[1] / 20000f, 0.28f, 0.32f);
        Assert.InRange(hits[2] / 20000f, 0.38f, 0.42f);

        GameRandom.Seed(99);
        float r = GameRandom.value;
        // Seeding again makes the click draw the same r. This holds only while the spin takes no
        // other random number before its draw.
        GameRandom.Seed(99);
        w.OnSpinBtnClick();
        Assert.Equal(w.m_spineAward.Pick(r), Prefs.GetInt(SpinUI.m_spinAwardItemKey, -1));
    }

    /// <summary>
    /// From a start of 200 coins, 50 x 2 gives 300. Two bombs on top of 98 stop at the limit of 99,
    /// and 3 x 2 on top of 10 gives 16.
    /// </summary>
    [Theory]
    [InlineData("coin", 50, 2, 0, 300, 0)]
    [InlineData("bomb", 2, 1, 98, 200, 99)]
    [InlineData("hor", 3, 2, 10, 200, 16)]
    public void A_claim_pays_the_row_times_the_doubling_and_counts_once(string name, int count, int scale, int had, int coins, int boosters)
    {
        var w = Wheel((name, count, 1.01f));
        string key = name == "bomb" ? "num_boosters_0" : "num_boosters_3";
        Prefs.SetInt(key, had);
        Prefs.SetInt(SpinUI.m_spinAwardItemKey, 0);
        w.m_awardScale = scale;
        w.AddProp();
        Assert.Equal(coins, PlayerModel.Instance.GetCoins());
        Assert.Equal(boosters, Prefs.GetInt(key, 0));
        Assert.Equal(1, Prefs.GetInt(SpinUI.m_awardCountKey, 0));
        // The doubling goes back to 1, so it cannot carry over to the next prize.
        Assert.Equal(1, w.m_awardScale);
    }
}
