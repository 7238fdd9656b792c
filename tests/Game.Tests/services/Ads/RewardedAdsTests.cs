/*
 * Exercises the rewarded, interstitial and banner services on the headless loop and judges them by
 * recorded reports, toasts and attributions, and by the static state of AdMediation. A test sets
 * its conditions, calls StartServices to build and load the units, then moves time with Host and
 * closes the overlay itself. Whether loads succeed must be chosen before StartServices, because
 * the first loads run inside it. The flag handed to a rewarded callback is inverted: true means
 * the reward was not earned.
 */
using Engine.Platform;
using Sdk.Ads;

namespace Orbwright.Tests;

public sealed class RewardedAdsTests : AdsTest
{
    public enum Ending { WatchedThenClosed, ClosedEarly, FailedToDisplay }

    [Theory]
    [InlineData(Ending.WatchedThenClosed, false)]
    [InlineData(Ending.ClosedEarly, true)]
    [InlineData(Ending.FailedToDisplay, true)]
    public void The_callback_runs_once_on_a_later_frame_with_false_only_when_earned(Ending ending, bool expectedFlag)
    {
        var ads = StartServices();
        // Changed only after the load, so an advertisement is ready and the failure comes at
        // display time.
        if (ending == Ending.FailedToDisplay) AdMediation.DisplaySucceeds = _ => false;
        var results = new List<bool>();
        ads.PlayRewordedAds(results.Add, 0);
        Assert.Empty(results); // never inside the call

        // Running 0.2 s past RewardSeconds earns the reward before the close. The other endings
        // get a single frame, so a close then comes too early.
        if (ending == Ending.WatchedThenClosed) Host.RunFor(AdMediation.RewardSeconds + 0.2f);
        else Host.Tick();
        // A failed display may leave no overlay to close, hence the null check.
        AdMediation.ActiveOverlay?.CloseButton.Click();
        Host.RunFor(0.5f);

        Assert.Equal(new[] { expectedFlag }, results);
        var state = Assert.Single(ReportsOf<SendRewardAdsState>());
        Assert.True(state.canPlay);
        // The flag and the report are opposites: a watched advertisement gives flag false,
        // playSucc true and one counted view.
        Assert.Equal(!expectedFlag, state.playSucc);
        Assert.Equal(expectedFlag ? 0 : 1, PlayerModel.Instance.StimulateTimes);
        Assert.Equal(expectedFlag ? 0 : 1, ReportsOf<Stimulate>().Count());
        Assert.True(MaxRewarded._instance!.HideCallBack == null);
        Assert.True(AdMediation.IsRewardedAdReady(AdSdkSettings.RewardedAdUnitId)); // a new one was loaded
    }

    [Theory]
    [InlineData(Reachability.ViaLocalNetwork, true, false)]
    [InlineData(Reachability.NotReachable, false, true)]
    public void None_ready_answers_true_at_once_then_toasts_online_or_runs_the_offline_action(
        Reachability net, bool toast, bool offlineAction)
    {
        // Must precede StartServices, or a loaded advertisement would be ready and this path would
        // not be reached.
        LoadsSucceed = false;
        var ads = StartServices();
        DeviceInfo.ReachabilityOverride = net;
        bool failRan = false;
        ads.AdsOpenFailCallBack = () => failRan = true;
        var results = new List<bool>();
        ads.PlayRewordedAds(results.Add, 0);
        // No frame has run since the call, so this answer came from inside it, unlike the answer
        // after a shown advertisement.
        Assert.Equal(new[] { true }, results);
        Assert.Equal(toast, Toasts.Contains("Try again later"));
        Assert.Equal(offlineAction, failRan);
        var state = Assert.Single(ReportsOf<SendRewardAdsState>());
        Assert.False(state.canPlay);
        Assert.False(state.playSucc);
    }

    [Fact]
    public void The_third_fifth_and_seventh_watched_ads_are_attributed()
    {
        var ads = StartServices();
        for (int i = 0; i < 7; i++)
        {
            // A null callback is accepted, and the view is still counted.
            ads.PlayRewordedAds(null, 0);
            Host.RunFor(AdMediation.RewardSeconds + 0.2f);
            AdMediation.ActiveOverlay!.CloseButton.Click();
            // Leaves time for the close to be handled and the next advertisement to load before
            // the following pass.
            Host.RunFor(0.5f);
        }
        Assert.Equal(7, PlayerModel.Instance.StimulateTimes);
        Assert.Equal(new[] { "RewardedAd_3", "RewardedAd_5", "RewardedAd_7" }, Attributions.Select(a => a.eventName));
    }

    [Fact]
    public void Failed_loads_retry_after_growing_waits_and_a_success_resets_them()
    {
        LoadsSucceed = false;
        StartServices();
        var inter = MaxInter._instance!;
        // The first load has already failed within the 0.5 s of StartServices, so a 2 s wait is
        // running.
        Assert.Equal(1, inter.retryAttempt);
        Host.RunFor(2.2f);
        Assert.Equal(2, inter.retryAttempt);
        Host.RunFor(3.5f); // the next wait is 4 s
        Assert.Equal(2, inter.retryAttempt);
        // 3.5 s and 0.7 s make 4.2 s, just past the 4 s wait, so the third failure falls here. The
        // next wait is 8 s, which the 8.3 s below covers.
        Host.RunFor(0.7f);
        Assert.Equal(3, inter.retryAttempt);
        LoadsSucceed = true;
        Host.RunFor(8.3f);
        Assert.Equal(0, inter.retryAttempt);
        Assert.True(inter.CanShow());
        // The wait doubles with each attempt and stops growing at 64 s, which attempt 6 reaches.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, Enumerable.Range(1, 8).Select(AdLoadRetry.DelaySeconds));
    }

    [Fact]
    public void The_banner_shows_from_level_3_once_loaded_and_not_for_vip_players()
    {
        var ads = StartServices(nextLevel: 2);
        Assert.False(AdMediation.BannerShowing); // loaded at level 2: rule says no
        Assert.Empty(ReportsOf<SendBannerAdsState>());

        PlayerModel.Instance.NextLevel = 3;
        ads.ShowBanner();
        // Repeated on purpose: each call is reported even when the banner is already up, hence two
        // reports.
        ads.ShowBanner();
        Assert.True(AdMediation.BannerShowing);
        Assert.Equal(2, ReportsOf<SendBannerAdsState>().Count());

        // A purchase closes the banner and stores the buysth mark, yet does not bar the banner:
        // the next ShowBanner brings it back. Only an active plan keeps it away.
        EventManager.RaiseEvent(new PurchaseSucceed());
        Assert.False(AdMediation.BannerShowing);
        Assert.Equal(1, Engine.Storage.Prefs.GetInt("buysth", 0));

        // A plan bought through the store: the plans popup raises the refresh, which closes the banner.
        ads.ShowBanner();
        Assert.True(AdMediation.BannerShowing);
        StoreStandIn.Instance.RegisterPlan("subs_week", 7);
        StoreStandIn.Instance.Complete(new Sdk.Store.StoreProduct("subs_week", 2.99m, "USD", "t1"), _ => EventManager.RaiseEvent(new RefreshVipState()));
        Assert.True(SubscribeTool.IsVip());
        Assert.False(AdMediation.BannerShowing);
        ads.ShowBanner();
        Assert.False(AdMediation.BannerShowing);
    }

    [Fact]
    public void A_second_facade_removes_itself_and_leaves_the_first_in_place()
    {
        var first = StartServices();
        var second = AdsServices.Build();
        Host.Tick();
        Assert.Same(first, AdsSystem.Instance);
        Assert.True(second.IsDestroyed || second.sceneObject.IsDestroyed);
        // A registration left behind by the removed facade would make one purchase be handled
        // twice.
        Assert.Equal(1, EventManager.ListenerCount<PurchaseSucceed>());
    }

    [Fact]
    public void What_waits_for_the_advertisement_runs_at_once_without_one_and_else_when_it_closes()
    {
        var ads = StartServices();
        int ran = 0;
        AdsSystem.AfterAdvertisement(() => ran++);
        Assert.Equal(1, ran);

        // The reward comes while the advertisement is still open; what shows it waits for the close.
        ads.PlayRewordedAds(notEarned => { if (!notEarned) AdsSystem.AfterAdvertisement(() => ran++); }, 0);
        Host.RunFor(AdMediation.RewardSeconds + 0.2f);
        // A cleared HideCallBack shows that the reward callback has run, so the unchanged count
        // below means its action is being held, not that it was never queued.
        Assert.True(MaxRewarded._instance!.HideCallBack == null, "the reward has not come");
        Assert.Equal(1, ran);
        AdMediation.ActiveOverlay!.CloseButton.Click();
        // No frame runs between the click and this check, so the close itself releases the waiting
        // action.
        Assert.Equal(2, ran);
        Host.RunFor(0.5f);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_banner_that_found_no_fill_tries_again_by_itself_and_shows_once_loaded()
    {
        LoadsSucceed = false;
        StartServices(nextLevel: 5);
        Assert.False(AdMediation.BannerShowing);
        LoadsSucceed = true;
        // Covers the retry wait plus 0.5 s for the load. The test never calls ShowBanner, so the
        // service must show the banner itself.
        Host.RunFor(AdMediation.BannerRetrySeconds + 0.5f);
        Assert.True(AdMediation.BannerShowing);
    }
}
