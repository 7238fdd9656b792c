using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Orbwright;
using Orbwright.Tests;
using Orbwright.Tests.Meta;
using Sdk.Ads;
using Sdk.Store;

namespace Game.Tests.play;

/// <summary>
/// What the player is paid for watching, and where interstitials come, on the scenes, popups and
/// configuration the boot registers, with the advertisement services as the boot builds them over
/// the stand-in's own key and units: nothing is set for the test but that every load finds a fill.
/// </summary>
public sealed class AdsInPlayTests : LevelSceneTest
{
    public AdsInPlayTests()
    {
        // The order matters: clearing drops the wrappers and system of an earlier test, and the
        // configuration and the level must be in place before the services are built.
        AdStandIns.PrepareDefaults();
        GameTemplates.RegisterAll();
        StartupScene.BuildGlobals();
        // A player past the first levels: the banner shows once loaded, and interstitials load.
        PlayerModel.Instance.NextLevel = 9;
        AdsServices.Build();
        // Initialisation and the first loads take their default 0.5 s and 1.5 s.
        Host.RunFor(2.5f);
    }

    protected override void OnDispose()
    {
        AdStandIns.Clear();
        base.OnDispose();
    }

    /// <summary>
    /// Sets the level and 5000 coins before the scene is built, so the tests can work from a known
    /// balance. The map builds over several frames, hence the wait and one further tick before
    /// anything is tapped.
    /// </summary>
    LevelScreen OpenMap(int nextLevel)
    {
        PlayerModel.Instance.NextLevel = nextLevel;
        Prefs.SetInt("num_coins", 5000);
        var map = LevelScreenScene.Build();
        Assert.True(Host.RunUntil(() => map.mapSystem!.IsBuilt, 2f), "the map did not finish building");
        Host.Tick();
        return map;
    }

    /// <summary>
    /// Taps the screen at the widget's centre instead of calling its handler, so the tap goes
    /// through the game's own input, then gives it a frame to act.
    /// </summary>
    void Tap(Transform widget)
    {
        Host.Tap(ScreenLayout.Centre(widget));
        Host.Tick();
    }

    /// <summary>Taps the overlay's close button once the advertisement has run for <paramref name="seconds"/>.</summary>
    void WatchFor(float seconds)
    {
        Assert.True(Host.RunUntil(() => AdMediation.ActiveOverlay != null, 3f), "no advertisement opened");
        Host.RunFor(seconds);
        Tap(AdMediation.ActiveOverlay!.CloseButton.transform);
        Host.RunFor(0.2f);
        Assert.Null(AdMediation.ActiveOverlay);
    }

    /// <summary>
    /// The reward is due after 5 s, so 5.2 s earns it and 2 s does not. The first case goes from
    /// 5000 to 5020 coins and from 0/5 to 1/5; the second leaves both as they were.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 20, "Watch(1/5)")]
    [InlineData(2f, 0, "Watch(0/5)")] // closed before the reward: nothing paid, nothing counted
    public void A_free_coins_watch_pays_the_first_amount_of_the_day_only_when_watched_to_the_end(float watched, int paid, string counter)
    {
        var map = OpenMap(40);
        Tap(map.FreeCoinsNode!.transform.FindChild("Icon")!);
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f), "the free coins did not open");
        var popup = map.CurrentPopups.Peek().GetComponent<FreeCoinPopup>()!;
        Host.RunFor(1f);
        Assert.Equal(20, popup.coinList[0]);
        Assert.Equal("Watch(0/5)", popup.progressText!.text);

        Tap(popup.transform.GetChild(1).FindChild("Watch")!);
        WatchFor(watched);
        // The balance is checked before the wait because the coins are credited ahead of the
        // display; the popup's text catches up only after the fly.
        Assert.Equal(5000 + paid, PlayerModel.Instance.GetCoins());
        Host.RunFor(3f); // the coin fly, then the display
        Assert.Equal(counter, popup.progressText.text);
        Assert.Equal(paid > 0 ? 1 : 0, StowageTool.GetCurrentDayData().times);
    }

    [Fact]
    public void Free_coins_earned_behind_the_advertisement_fly_into_the_popups_counter_once_it_has_closed()
    {
        var map = OpenMap(40);
        Tap(map.FreeCoinsNode!.transform.FindChild("Icon")!);
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f), "the free coins did not open");
        var popup = map.CurrentPopups.Peek().GetComponent<FreeCoinPopup>()!;
        Host.RunFor(1f);
        var counter = popup.buyCoinsWidget!;
        // Reads the number on display, which may lag behind the balance in the player model. The
        // test depends on telling the two apart.
        int Shown() => int.Parse(counter.numCoinsText!.text, CultureInfo.InvariantCulture);

        Tap(popup.transform.GetChild(1).FindChild("Watch")!);
        Assert.True(Host.RunUntil(() => AdMediation.ActiveOverlay != null, 3f), "no advertisement opened");
        // Half a second past the reward with the overlay still open: the model already holds 5020
        // while the counter must stay at 5000.
        Host.RunFor(AdMediation.RewardSeconds + 0.5f);
        Assert.Equal(5020, PlayerModel.Instance.GetCoins());
        // Long enough for a whole fly: none has started behind the advertisement.
        Host.RunFor(2f);
        Assert.NotNull(AdMediation.ActiveOverlay);
        Assert.Equal(5000, Shown());
        Assert.Equal(0, counter.CoinParticlesNum);

        Tap(AdMediation.ActiveOverlay!.CloseButton.transform);
        Host.RunFor(0.5f);
        // Shortly after the close the fly is under way, so the counter may show 5000 to 5019 but
        // not yet the final 5020.
        Assert.InRange(Shown(), 5000, 5019);
        Host.RunFor(2f);
        Assert.Equal(5020, Shown());
    }

    [Fact]
    public void The_wheels_second_spin_of_the_day_is_unlocked_by_a_watched_advertisement()
    {
        // The day's free spin was claimed four minutes ago: the second waits 180 s, then an advertisement.
        Prefs.SetInt(SpinUI.m_awardCountKey, 1);
        // 240 s ago is past the 180 s wait, so only the advertisement still stands between the
        // player and the spin. Both keys are written before the map is built.
        Prefs.SetInt(SpinUI.m_countdownStartsTimeKey, TimeHelper.GetTimeSecond() - 240);
        var map = OpenMap(40);
        var spin = map.m_spinUI!.GetComponent<SpinUI>()!;
        Tap(spin.m_openBtn!.transform);
        Host.RunFor(0.5f);
        var watch = spin.m_stateBtnList[(int)SpinUI.E_SpinState.watch];
        Assert.True(watch.activeInHierarchy, "the wheel does not offer an advertisement for its second spin");

        Tap(watch.transform);
        WatchFor(5.2f);
        var go = spin.m_stateBtnList[(int)SpinUI.E_SpinState.spin];
        Assert.True(go.activeInHierarchy, "the watched advertisement did not unlock the spin");
        Tap(go.transform);
        // The spin may take up to `m_rotaMaxTime`, so the limit is that time plus a second of
        // slack.
        Assert.True(Host.RunUntil(() => spin.m_awardPanel!.activeInHierarchy, spin.m_rotaMaxTime + 1f), "the needle never stopped");
        Host.RunFor(0.3f);
        Tap(spin.m_claimBtn!.transform);
        // The stored award count moves from 1 to 2 on the claim, which shows that the second spin
        // was consumed and not merely unlocked.
        Assert.True(Host.RunUntil(() => Prefs.GetInt(SpinUI.m_awardCountKey, 0) == 2, 2f), "the second spin's award was not claimed");
    }

    /// <summary>A small level, won at once with shots to spare, from next level 9: the win makes it 10, a level an interstitial is due at on a day after the install day.</summary>
    void WinLevelNine()
    {
        // Three days back in seconds (3 * 86400), so the later-day pacing applies: level 10 is
        // then due at interval 2, which it would not be on the install day.
        PlayerModel.Instance.InstallTime = (DateUtil.ToDataTimeToLong() - 3 * 86400).ToString(CultureInfo.InvariantCulture);
        PlayerModel.Instance.NextLevel = 9;
        // The level text must be in place before Play(9) asks for that level.
        Levels[9] = LevelText(9, new[] { "R R R", "B B" }, "R", 20);
        Play(9);
    }

    void Win()
    {
        Logic.Skip();
        Assert.True(Logic.GameWon);
        Assert.Equal(10, PlayerModel.Instance.NextLevel);
    }

    /// <summary>
    /// Searches the whole popup stack, not just its top, so a win popup lying under another one
    /// still counts.
    /// </summary>
    bool WinPopupOpen() => Screen.CurrentPopups.Any(p => p.GetComponent<WinPopup>() != null);

    [Fact]
    public void An_interstitial_shows_after_a_won_level_once_the_pacing_says_so_and_the_win_popup_follows_its_close()
    {
        WinLevelNine();
        Win();
        // Stops at whichever comes first, the advertisement or the win popup. The assertions that
        // follow can then tell a correct order from a popup that opened too early.
        Assert.True(Host.RunUntil(() => AdMediation.ActiveOverlay != null || WinPopupOpen(), 30f), "the win led nowhere");
        Assert.Equal(AdFormat.Interstitial, AdMediation.ActiveOverlay?.Format);
        Assert.False(WinPopupOpen());
        Assert.Equal(1, PlayerModel.Instance.GetTableScreenTimes());
        Assert.True(AdMediation.BannerShowing, "the won level did not bring the banner");

        WatchFor(1f);
        Assert.True(Host.RunUntil(WinPopupOpen, 2f), "the win popup did not follow the interstitial");
    }

    [Fact]
    public void A_vip_plan_keeps_interstitials_and_the_banner_away()
    {
        var week = Globals.Instance!._GameConfiguration!.WeeklyCard!;
        StoreStandIn.Instance.Complete(new StoreProduct(week.StoreId, (decimal)week.Price, "USD", "t1"), _ => EventManager.RaiseEvent(new RefreshVipState()));
        Assert.True(SubscribeTool.IsVip());
        WinLevelNine();
        Win();
        // The popup opening is the sign that the win sequence has passed the point where an
        // interstitial would have come; only then does the absence of one mean anything.
        Assert.True(Host.RunUntil(WinPopupOpen, 30f), "the win popup never opened");
        Assert.Null(AdMediation.ActiveOverlay);
        Assert.Equal(0, PlayerModel.Instance.GetTableScreenTimes());
        Assert.False(AdMediation.BannerShowing);
    }

    [Fact]
    public void Buying_coins_from_the_remove_ads_offer_hides_the_banner_and_holds_interstitials_back()
    {
        // The fourth interstitial of the day brings the offer at the next level's start.
        PlayerModel.Instance.ScreenRequestTime = DateUtil.ToDataTimeToLong().ToString(CultureInfo.InvariantCulture);
        PlayerModel.Instance.ScreenRequestTimes = 4;
        // Confirms the banner is up before the purchase, so that finding it gone later proves a
        // change.
        Assert.True(AdMediation.BannerShowing);
        WinLevelNine();
        Assert.True(Host.RunUntil(() => Screen.CurrentPopups.Count > 0 && Screen.CurrentPopups.Peek().GetComponent<RemoveAdsPop>() != null, 2f),
            "the remove-ads offer did not open");
        Host.RunFor(0.5f);
        Tap(Screen.CurrentPopups.Peek().GetComponent<RemoveAdsPop>()!.m_OkBtn!.transform);
        Assert.True(Host.RunUntil(() => Screen.CurrentPopups.Count > 0 && Screen.CurrentPopups.Peek().GetComponent<BuyCoinsPopup>() != null, 2f),
            "the offer did not lead to the shop");
        Host.RunFor(0.5f);
        var shop = Screen.CurrentPopups.Peek().GetComponent<BuyCoinsPopup>()!;
        Tap(shop.purchasableItems!.GetChild(0).FindChild("Buy")!);
        Assert.True(Host.RunUntil(() => Screen.CurrentPopups.Peek().GetComponent<DialogPopup>() != null, 2f), "the store asked nothing");
        Host.RunFor(0.5f);
        Tap(Screen.CurrentPopups.Peek().transform.GetChild(1).FindChild("OK")!);
        // A hold at 16 covers next level 10, the level the coming win leads to, so the
        // interstitial otherwise due there must stay away.
        Assert.True(Host.RunUntil(() => PlayerModel.Instance.SkipStimulateLastLevel == 16, 2f), "the purchase did not hold interstitials back");
        Assert.False(AdMediation.BannerShowing);

        // Closes popups from the top of the stack down. The 0.6 s after each lets it leave the
        // stack before the next Peek; otherwise the loop could close the same one again.
        while (Screen.CurrentPopups.Count > 0)
        {
            Screen.CurrentPopups.Peek().GetComponent<Popup>()!.Close("Close");
            Host.RunFor(0.6f);
        }
        Win();
        Assert.True(Host.RunUntil(WinPopupOpen, 30f), "the win popup never opened");
        Assert.Null(AdMediation.ActiveOverlay);
        Assert.Equal(0, PlayerModel.Instance.GetTableScreenTimes());
    }

    /// <summary>
    /// Crosses three screens with three window sizes, one of them wider than tall and one extra
    /// tall, giving nine cases.
    /// </summary>
    public static TheoryData<string, int, int> BannerScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "map", "level", "win" })
            foreach (var (w, h) in new[] { (540, 960), (900, 700), (540, 1200) }) data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(BannerScreens))]
    public void The_banner_sits_bottom_centre_in_the_game_area_on_a_clear_strip_and_covers_no_button(string screen, int width, int height)
    {
        // The window size is set before the screen is built, so the scene is laid out for it from
        // the start.
        Engine.Platform.Screen.width = width;
        Engine.Platform.Screen.height = height;
        switch (screen)
        {
            case "map":
                OpenMap(40);
                break;
            case "level":
                Play(40); // a level of the game's own, with its four boosters
                // Running down to 5 bubbles and refreshing the step text brings up the add-bubbles
                // button, so that it takes part in the overlap check below.
                Launcher.NumBubblesLeft = 5;
                Launcher.SetStepNumberText(0);
                Assert.True(Launcher.addBubblesBtn!.activeInHierarchy);
                break;
            default:
                WinLevelNine();
                Win();
                Assert.True(Host.RunUntil(() => AdMediation.ActiveOverlay != null || WinPopupOpen(), 30f), "the win led nowhere");
                // An interstitial may come before the win popup and would hold it back, so it is
                // closed first.
                if (AdMediation.ActiveOverlay != null) WatchFor(0.5f);
                Assert.True(Host.RunUntil(WinPopupOpen, 2f), "the win popup never opened");
                break;
        }
        Host.RunFor(1.5f); // popups and buttons settle where they stay
        UiWalker.Canvases(new List<Canvas>()); // laid out for the window's size, as each drawn frame does

        var banner = AdMediation.ShownBanner;
        Assert.NotNull(banner);
        // An alpha of 0 is the clear strip: nothing is painted behind the banner's picture.
        Assert.Equal((MaxBanner.Placement, BannerPosition.BottomCenter, 0f), (banner.Placement, banner.Position, banner.BackgroundColor.a));
        var picture = banner.Picture!.WorldRect;
        var area = Canvas.GameArea;
        // yMin is the bottom edge here. Bottom and centre may be off by less than half a unit, to
        // allow for rounding, but the sides must stay within the area.
        Assert.True(MathF.Abs(picture.yMin - area.yMin) < 0.5f && MathF.Abs(picture.center.X - area.center.X) < 0.5f
            && picture.xMin >= area.xMin && picture.xMax <= area.xMax, $"the banner at {picture} is not at the bottom centre of the game's area {area}");
        Assert.Empty(ScreenLayout.Faults(banner.Picture.sceneObject, "the banner"));

        var covered = new List<string>();
        // Button and AnimatedButton are picked out by a type test over the behaviours in the
        // scene. Inactive or disabled ones are passed over, since they cannot be pressed.
        foreach (var button in SceneObject.FindAllOfType<Behaviour>())
        {
            if (button is not (Button or AnimatedButton) || !button.isActiveAndEnabled) continue;
            // The map's level buttons scroll out from under it.
            if (button.GetComponentInParent<ScrollRect>() != null) continue;
            var r = ((RectTransform)button.transform).WorldRect;
            // Offenders are collected rather than asserted one by one, so a failure names every
            // covered button at once.
            if (r.Overlaps(picture)) covered.Add($"{button.sceneObject.name} at {r}");
        }
        Assert.True(covered.Count == 0, $"the banner at {picture} covers " + string.Join(", ", covered));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(540, 1200)]
    public void A_full_window_advertisement_fills_the_game_area_with_its_close_button_on_top_and_a_rewarded_one_counts_down(int width, int height)
    {
        Engine.Platform.Screen.width = width;
        Engine.Platform.Screen.height = height;
        // Asks for the rewarded advertisement directly, with no callback, because only the overlay
        // is under test. The countdown goes from 5 to 4 after 1 s, and a further 4.1 s makes 5.1 s
        // in total, just past the reward.
        AdsSystem.Instance!.PlayRewordedAds(null, 0);
        Host.Tick();
        var overlay = AdMediation.ActiveOverlay!;
        UiWalker.Canvases(new List<Canvas>());
        Assert.Equal(Canvas.GameArea, ((RectTransform)overlay.transform.FindChild("Backdrop")!).WorldRect);
        Assert.Empty(ScreenLayout.Faults(overlay.sceneObject, "the advertisement"));
        Assert.Equal("Reward in 5 s", overlay.StatusText);
        Host.RunFor(1f);
        Assert.Equal("Reward in 4 s", overlay.StatusText);
        Host.RunFor(4.1f);
        Assert.Equal("Reward earned", overlay.StatusText);
        overlay.CloseButton.Click();
        Host.RunFor(2f); // the next rewarded one loads, and the interstitial is ready

        // Calls the interstitial wrapper itself instead of PlayAds, so the test needs no due level
        // and no shots left.
        Assert.True(MaxInter._instance!.Show(true));
        Host.Tick();
        var interstitial = AdMediation.ActiveOverlay!;
        Assert.Equal(AdFormat.Interstitial, interstitial.Format);
        Assert.Empty(ScreenLayout.Faults(interstitial.sceneObject, "the interstitial"));
        Assert.Equal("Close it to go on", interstitial.StatusText);
    }
}
