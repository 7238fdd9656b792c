/*
 * Starts levels on a play scene and checks which offer popup, if any, comes up. StartLevel is the
 * common path: it sets the level number, starts the game, runs a few frames and returns the new
 * top popup or null. Which offer appears is steered beforehand through PlayerModel, Prefs and the
 * clock. Some tests also follow the temporary booster flag, which must be used up whether or not
 * an offer opens.
 */
using System.Globalization;
using Engine.Storage;
using Game.Tests.play;

namespace Orbwright.Tests.Meta;

/// <summary>The offers a level start opens: the newcomer package on its schedule, else the remove-ads offer on its count.</summary>
public sealed class LevelStartOfferTests : PopupFixture
{
    public LevelStartOfferTests()
    {
        CoinShopTemplates.RegisterAll();
        PackageTemplates.RegisterAll();
        Config.IsUserAbs = true;
        // The plan's StoreId matters: the test of a plan holder writes an expiry under a key
        // ending in plan_week.
        Config.WeeklyCard = new StoreDataItem { StoreId = "plan_week", Price = 2.99f, TimeNum = 7 };
    }

    Popup? StartLevel(int number)
    {
        Logic.levelInfo = new LevelInfo { Number = number };
        // Counting first means a popup that was already open is not mistaken for one opened by
        // this start.
        int before = Level.CurrentPopups.Count;
        Logic.StartGame();
        Host.Tick(3);
        return Level.CurrentPopups.Count > before ? OnLevel<Popup>() : null;
    }

    T? OnLevel<T>() where T : Popup => Level.CurrentPopups.Count == 0 ? null : Level.CurrentPopups.Peek().GetComponent<T>();

    /// <summary>
    /// Stores the start as text in the invariant culture, counted back from the current time.
    /// </summary>
    static void StartedSecondsAgo(long seconds) =>
        PlayerModel.Instance.StartNewcomerPackageTime = (DateUtil.ToDataTimeToLong() - seconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Three days are 3 × 86400 = 259200 seconds: level 57 opens one second before that and not at
    /// it. Level 46 fails with a fresh window, so there the level alone rules the offer out.
    /// </summary>
    [Theory]
    [InlineData(47, 0, true)]
    [InlineData(46, 0, false)]
    [InlineData(27, 3600, true)]
    [InlineData(7, 3600, true)]
    [InlineData(57, 259199, true)]
    [InlineData(57, 259200, false)]
    public void The_newcomer_package_opens_on_its_levels_within_three_days(int level, long startedAgo, bool opens)
    {
        StartedSecondsAgo(startedAgo);
        var popup = StartLevel(level);
        Assert.Equal(opens, popup is NewcomerPackagePopup);
    }

    [Fact]
    public void The_first_level_at_37_starts_the_window_and_its_boosters_wait_for_the_package_to_close()
    {
        BattleSystem.Instance.IsTempStimulateItem = true;
        var popup = Assert.IsType<NewcomerPackagePopup>(StartLevel(37));
        Assert.NotEqual("", PlayerModel.Instance.StartNewcomerPackageTime);
        Assert.True(BattleSystem.Instance.IsTempStimulateItem);
        // The flag survives while the popup is open and is cleared by closing it, so the boosters
        // are granted only then.
        popup.OnClickClose();
        Assert.False(BattleSystem.Instance.IsTempStimulateItem);
    }

    /// <summary>
    /// Level 47 with a fresh window opens the package in the theory above, so only the bought flag
    /// can hold it back here.
    /// </summary>
    [Fact]
    public void A_bought_newcomer_package_never_shows_again()
    {
        StartedSecondsAgo(0);
        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        Assert.Null(StartLevel(47));
    }

    [Fact]
    public void The_remove_ads_offer_shows_its_skip_switch_from_the_second_showing_of_the_day_and_the_skip_lasts_until_midnight()
    {
        // Marking the package as bought takes it out of the way, leaving the start to the
        // remove-ads offer.
        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        PlayerModel.Instance.ScreenRequestTimes = 4;
        var first = Assert.IsType<RemoveAdsPop>(StartLevel(20));
        Assert.False(first.m_skinTaggle!.sceneObject.activeSelf);
        first.OnClickClose();
        // Gives the closing popup time to leave the stack before the next start counts it.
        Host.RunFor(0.6f);

        PlayerModel.Instance.ScreenRequestTimes = 5;
        Assert.Null(StartLevel(21));

        PlayerModel.Instance.ScreenRequestTimes = 7;
        var second = Assert.IsType<RemoveAdsPop>(StartLevel(22));
        Assert.True(second.m_skinTaggle!.sceneObject.activeSelf);
        second.m_skinTaggle.isOn = true;
        second.OnClickOk();
        Host.RunFor(0.6f);
        Assert.IsType<BuyCoinsPopup>(OnLevel<Popup>());
        // One OK from the second popup and one close from the first.
        Assert.Equal((1, 1), (Prefs.GetInt("Remove_ad_click_ok", 0), Prefs.GetInt("Remove_ad_click_x", 0)));
        OnLevel<BuyCoinsPopup>()!.OnCloseButtonPressed();
        Host.RunFor(0.6f);

        // The offer opened at counts 4 and 7 but not 5, so 10 is the next in steps of three. Its
        // absence is therefore due to the skip, and the same count opens it again just after
        // midnight.
        PlayerModel.Instance.ScreenRequestTimes = 10;
        Assert.Null(StartLevel(23));
        SetLocalNow(new DateTime(2024, 5, 16, 0, 1, 0));
        Assert.IsType<RemoveAdsPop>(StartLevel(24));
    }

    [Fact]
    public void A_player_holding_a_plan_is_not_offered_to_remove_the_ads()
    {
        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        PlayerModel.Instance.ScreenRequestTimes = 4;
        Prefs.SetInt("store_plan_expiry_plan_week", TimeHelper.GetTimeSecond() + 86400);
        Assert.Null(StartLevel(20));
    }

    [Fact]
    public void A_remove_ads_skip_today_still_grants_the_boosters_earned_for_this_start()
    {
        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        PlayerModel.Instance.ScreenRequestTimes = 4;
        // A skip stamped with the current time keeps the popup away, so no closing can trigger the
        // grant; the start itself has to do it.
        PlayerModel.Instance.SkipRemoveAdsTime = DateUtil.ToDataTimeToLong().ToString(CultureInfo.InvariantCulture);
        BattleSystem.Instance.IsTempStimulateItem = true;
        Assert.Null(StartLevel(20));
        Assert.False(BattleSystem.Instance.IsTempStimulateItem);
        // Sums over all the booster types because the test does not fix which one is granted.
        Assert.Equal(1, Enum.GetValues<PurchasableBoosterBubbleType>().Sum(t => BattleSystem.Instance.GetTempCount(t)));
    }
}
