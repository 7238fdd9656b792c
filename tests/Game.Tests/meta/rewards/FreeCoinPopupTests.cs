/*
 * Tests the daily free coins, paid per watched advertisement, and the chest that ends the day. The
 * nested Ads stub answers inside the call, so a payment is complete when OnWatchBtn returns. Open
 * builds a bare popup whose list of amounts also sets how many watches the day allows. The day's
 * progress is read back through StowageTool.
 */
using Engine.Core;
using Engine.Storage;

namespace Orbwright.Tests.Meta;

public sealed class FreeCoinPopupTests : HostedTest, IEventListener<TipsEvent>
{
    readonly List<string> _tips = new();
    readonly Ads _ads;

    sealed class Ads : AdsSystem
    {
        /// <summary>
        /// Passed to the callback as it is: true means the player did not finish watching, so false
        /// is the case that pays.
        /// </summary>
        public bool NotWatched;
        public int Asked;
        public override void PlayRewordedAds(Action<bool>? p, int v) { Asked++; p?.Invoke(NotWatched); }
    }

    public FreeCoinPopupTests()
    {
        // Cleared first so that the stub added next is the one the popup uses.
        AdsSystem.Instance = null;
        _ads = new SceneObject("Ads").AddComponent<Ads>();
        EventManager.RegisterListener(this);
    }

    void IEventListener<TipsEvent>.HandleEvent(TipsEvent evt) => _tips.Add(evt.str);

    FreeCoinPopup Open(params int[] coins)
    {
        var p = new SceneObject("FreeCoinPopup").AddComponent<FreeCoinPopup>();
        p.awardConfiguration = new AwardConfiguration
        {
            CoinList = coins.ToList(),
            AwardList = new() { new ItemModel { ItemID = "num_boosters_2", ItemNum = 1 } },
        };
        // One frame lets the new component start before a test calls it.
        Host.Tick();
        return p;
    }

    [Fact]
    public void Each_watch_of_the_day_pays_its_amount_from_the_table_at_least_twenty_seconds_apart()
    {
        var clock = (Engine.Time.FakeClock)Engine.Time.Clock.Current;
        var p = Open(100, 100, 200);
        var paid = new List<int>();
        for (int k = 0; k < 3; k++)
        {
            int before = PlayerModel.Instance.GetCoins();
            p.OnWatchBtn();
            paid.Add(PlayerModel.Instance.GetCoins() - before);
            clock.Advance(TimeSpan.FromSeconds(19));
            // At 19 seconds the press is refused and the count stays put. One more second
            // completes the 20, and the next round's press pays.
            p.OnWatchBtn();
            Assert.Equal(k + 1, StowageTool.GetCurrentDayData().times);
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        Assert.Equal(new[] { 100, 100, 200 }, paid);

        int coins = PlayerModel.Instance.GetCoins();
        p.OnWatchBtn();
        Assert.Equal(coins, PlayerModel.Instance.GetCoins());
        // The table's three amounts are used up, so the last press pays nothing. Neither it nor
        // the presses that came too early asked for an advertisement.
        Assert.Equal(3, _ads.Asked);
    }

    [Fact]
    public void An_unwatched_advertisement_pays_nothing_and_a_new_day_starts_the_count_again()
    {
        var p = Open(100, 200);
        _ads.NotWatched = true;
        p.OnWatchBtn();
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
        _ads.NotWatched = false;
        // Pays although it follows at once, so an unwatched advertisement neither counts nor
        // starts the wait.
        p.OnWatchBtn();
        Assert.Equal(300, PlayerModel.Instance.GetCoins());
        Assert.Equal(1, StowageTool.GetCurrentDayData().times);

        SetLocalNow(new DateTime(2024, 5, 16, 0, 0, 1));
        Assert.Equal(0, StowageTool.GetCurrentDayData().times);
    }

    /// <summary>
    /// A drawn count of 2 becomes 4 when the advertisement is watched and stays 2 when it is not.
    /// With 97 already held, 97 + 4 would be 101, so the store stops at 99 and the tip is shown.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2, 4, false)]
    [InlineData(true, 0, 2, 2, false)]
    [InlineData(false, 97, 2, 99, true)]
    public void The_chest_pays_its_count_doubled_by_a_watch_once_and_ends_the_day(bool notWatched, int had, int drawn, int now, bool tip)
    {
        Prefs.SetInt("num_boosters_2", had);
        var p = Open(100);
        p.curItem = new ItemModel { ItemID = "num_boosters_2", ItemNum = 1 };
        // This drawn count is what gets paid, not the ItemNum of 1 above.
        p.curItemItemNum = drawn;
        _ads.NotWatched = notWatched;
        p.OnDoubleBtnClick();
        p.OnClaimBtn();
        // A repeated claim must add nothing more.
        p.OnClaimBtn();
        Assert.Equal(now, Prefs.GetInt("num_boosters_2", 0));
        Assert.True(StowageTool.GetCurrentDayData().IsGot);
        Assert.Equal(tip ? new[] { "Item max!" } : Array.Empty<string>(), _tips);
    }
}
