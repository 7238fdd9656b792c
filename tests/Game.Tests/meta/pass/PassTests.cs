/*
 * Exercises the pass popup, whose rows at streaks of 5, 10, 30 and 50 each carry a free and a VIP
 * reward. A test sets the win streak, and HoldVip if needed, before OpenPass, then claims through
 * the rows and checks balance, stored flags and the map's badge. Claims pay at once, while the
 * coin flight is only announced when the popup closes. The two listeners collect the announced
 * amounts and the claim reports for comparison.
 */
using Engine.Core;
using Engine.Storage;

namespace Orbwright.Tests.Meta;

public sealed class PassTests : MapTest, IEventListener<CoinParticlesEvent>, IEventListener<BubbleDotEvent>
{
    /// <summary>
    /// Amounts announced for the coin flight, which are separate from what was added to the
    /// balance.
    /// </summary>
    readonly List<int> _flown = new();
    readonly List<object> _reports = new();

    public PassTests()
    {
        PassTemplates.RegisterAll();
        EventManager.RegisterListener<CoinParticlesEvent>(this);
        EventManager.RegisterListener<BubbleDotEvent>(this);
        GameUnlockManager.GetInstanse().InjectUnlockLevel(UnlockGameType.passCar, 1);
    }

    void IEventListener<CoinParticlesEvent>.HandleEvent(CoinParticlesEvent evt) => _flown.Add(evt._coinNum);
    void IEventListener<BubbleDotEvent>.HandleEvent(BubbleDotEvent evt) => _reports.Add(evt.sendData);

    static SccessiveVctoryManager Streak => SccessiveVctoryManager.GetInstanse();

    /// <summary>
    /// Makes the player a subscriber without a purchase by registering a plan and storing an expiry
    /// one day ahead.
    /// </summary>
    static void HoldVip()
    {
        StoreStandIn.Instance.RegisterPlan("pass_test_plan", 7);
        Prefs.SetInt("store_plan_expiry_pass_test_plan", TimeHelper.GetTimeSecond() + 86400);
    }

    (LevelScreen Map, Pass_cardPopup Pass) OpenPass()
    {
        var map = OpenMap(20);
        map.OnButtonPassCar();
        // The popup does not appear in the same frame as the press, so the host runs until it is
        // on the stack, for one second at most.
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f), "The pass did not open.");
        Host.Tick();
        return (map, map.CurrentPopups.Peek().GetComponent<Pass_cardPopup>()!);
    }

    /// <summary>
    /// Single makes a missing or duplicated milestone fail the test here.
    /// </summary>
    static AwardItem Row(Pass_cardPopup pass, int milestone) => pass.Rows.Single(r => r.levelNum == milestone);

    /// <summary>
    /// A button under a hidden parent counts as not shown, and so does a missing one.
    /// </summary>
    static bool Shown(AnimatedButton? b) => b != null && b.sceneObject.activeInHierarchy;

    [Fact]
    public void A_streak_of_twelve_makes_the_first_two_rows_claimable_and_points_at_thirty()
    {
        // Twelve wins pass 5 and 10 but not 30, so two rows can be claimed and 30 is the next
        // goal.
        Streak.SetSccessiveVctory(12);
        var (map, pass) = OpenPass();
        var badge = map.passCarBtn!.GetComponent<PassCardBtn>()!.tanhao!;
        Assert.True(badge.activeSelf);
        Assert.Equal("Cliam", map.passcardLab!.text);
        Assert.Equal(new[] { 5, 10, 30, 50 }, pass.Rows.Select(r => r.levelNum));
        Assert.Equal(new[] { true, true, false, false }, pass.Rows.Select(r => Shown(r.buyBtn)));
        // The bar of row 30 stays empty although the streak is already two wins past 10.
        Assert.Equal(new[] { 1f, 1f, 0f, 0f }, pass.Rows.Select(r => r.passCardBar!.fillAmount));
        Assert.Equal("12", pass.targetLevelLab!.text);
        Assert.Equal(SccessiveVctoryManager.getNowToNextDay12AM(), pass.timeLab!.text);
        Assert.Equal(30, Streak.effectLevel);

        // The effect starts on row 10, the last one reached, and arrives at row 30 only about a
        // second later, hence the wait before the next checks.
        Assert.True(Row(pass, 10).passBarEffect!.activeSelf && Row(pass, 10).outEffect!.activeSelf);
        Assert.False(Row(pass, 30).inEffect!.activeSelf);
        Host.RunFor(1.05f);
        Assert.True(Row(pass, 30).inEffect!.activeSelf && Row(pass, 30).guangEffect!.activeSelf);
        Assert.False(Row(pass, 5).inEffect!.activeSelf || Row(pass, 50).passBarEffect!.activeSelf);
    }

    [Fact]
    public void Claiming_a_row_pays_once_and_closing_flies_its_coins_while_the_badge_follows_what_is_left()
    {
        Streak.SetSccessiveVctory(12);
        var (map, pass) = OpenPass();
        var five = Row(pass, 5);
        five.buyBtn!.Press();
        Host.RunFor(0.2f);
        // The player starts with 200 coins and row 5 pays 100.
        Assert.Equal(300, PlayerModel.Instance.GetCoins());
        Assert.False(Shown(five.buyBtn));
        Assert.True(five.isClaim!.activeSelf);
        Assert.Equal(1, Prefs.GetInt("Level5IsComplete", 0));
        Assert.Equal(5, _reports.OfType<Click_Traffic_Permit_Common>().Single().step);
        five.OnClaim(); // a second claim of the day pays nothing
        Assert.Equal(300, PlayerModel.Instance.GetCoins());

        pass.OnCloseButtonPressed();
        // Closing announces the 100 coins that the claim has already paid; it adds nothing to the
        // balance.
        Assert.Equal(new[] { 100 }, _flown);
        Assert.True(map.passCarBtn!.GetComponent<PassCardBtn>()!.tanhao!.activeSelf); // row 10 still waits
        Host.RunFor(0.6f);
        Assert.Empty(map.CurrentPopups);
        // The amount waiting to fly is cleared, so a later close cannot announce it again.
        Assert.Equal(0, Streak.GetCoinParticlesNum());
    }

    [Fact]
    public void Two_claims_before_closing_pay_both_and_fly_the_second_and_the_badge_then_hides()
    {
        Streak.SetSccessiveVctory(10);
        var (map, pass) = OpenPass();
        Row(pass, 5).OnClaim();
        Row(pass, 10).OnClaim();
        Assert.Equal(200 + 100 + 200, PlayerModel.Instance.GetCoins());
        pass.OnCloseButtonPressed();
        // Only the amount of the last claim flies, although both are in the balance.
        Assert.Equal(new[] { 200 }, _flown);
        // A streak of 10 reaches just rows 5 and 10, and with both claimed nothing is left for the
        // badge to point at.
        Assert.False(map.passCarBtn!.GetComponent<PassCardBtn>()!.tanhao!.activeSelf);
    }

    [Fact]
    public void Without_a_vip_plan_the_vip_side_stays_locked_and_cannot_be_claimed()
    {
        // Fifty wins reach every milestone, so the missing plan is the only thing that can lock
        // the VIP side.
        Streak.SetSccessiveVctory(50);
        var (_, pass) = OpenPass();
        Assert.All(pass.Rows, r =>
        {
            Assert.True(r.unlock!.activeSelf);
            Assert.False(Shown(r.vipBtn));
            Assert.False(r.openLock!.activeSelf);
        });
        Assert.Equal(0, Prefs.GetInt(GameplayConstants.SccessiveVctoryIsUnlock, 0));
    }

    [Fact]
    public void A_vip_player_claims_each_vip_reward_once_and_sees_the_unlock_only_the_first_time()
    {
        HoldVip();
        Streak.SetSccessiveVctory(50);
        var (_, pass) = OpenPass();
        Assert.All(pass.Rows, r => Assert.True(Shown(r.vipBtn) && r.openLock!.activeSelf && !r.unlock!.activeSelf));
        Assert.Equal(1, Prefs.GetInt(GameplayConstants.SccessiveVctoryIsUnlock, 0)); // the last row was shown

        var fifty = Row(pass, 50);
        fifty.vipBtn!.Press();
        Host.RunFor(0.2f);
        // The direct second call must pay nothing: 200 + 2000 is the balance after one claim.
        fifty.OnVipCaim();
        Assert.Equal(200 + 2000, PlayerModel.Instance.GetCoins());
        Assert.True(fifty.isVipClaim!.activeSelf && !Shown(fifty.vipBtn));
        Assert.Equal(50, _reports.OfType<Click_Traffic_Permit_Vip>().Single().step);
        Assert.True(Shown(fifty.buyBtn)); // the free reward is its own

        pass.OnCloseButtonPressed();
        Assert.Equal(new[] { 2000 }, _flown);
        Host.RunFor(0.6f);
        // The stored flag set by the first showing keeps the unlock effect off on this second one.
        var (_, again) = OpenPassOnOpenMap();
        Assert.All(again.Rows, r => Assert.False(r.openLock!.activeSelf));
    }

    (LevelScreen Map, Pass_cardPopup Pass) OpenPassOnOpenMap()
    {
        // Uses the map that is already on screen. The earlier popup must be gone from the stack
        // first, or the wait for a count of one would end on the old pass.
        var map = LevelScreen.Find()!;
        map.OnButtonPassCar();
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f));
        Host.Tick();
        return (map, map.CurrentPopups.Peek().GetComponent<Pass_cardPopup>()!);
    }

    [Fact]
    public void Rewards_left_on_screen_at_midnight_are_gone_with_the_day()
    {
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 23, 59, 0));
        Streak.SetSccessiveVctory(5);
        var (_, pass) = OpenPass();
        var five = Row(pass, 5);
        Assert.True(Shown(five.buyBtn));
        // Moves from 23:59 to 00:01, so the row on screen belongs to yesterday. Claiming it pays
        // nothing, hides the button, writes no flag and finds the streak back at 0.
        clock.Advance(TimeSpan.FromMinutes(2));
        five.OnClaim();
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
        Assert.False(Shown(five.buyBtn));
        Assert.Equal(0, Prefs.GetInt("Level5IsComplete", 0));
        Assert.Equal(0, Streak.GetSccessiveVctory());
    }

    [Fact]
    public void The_vip_button_opens_the_vip_plans_on_the_map()
    {
        GameTemplates.RegisterAll();
        var (map, pass) = OpenPass();
        pass.OnOpenVip();
        // The plans open on top of the pass, which stays open, so the stack holds two and Peek
        // returns the newer.
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 2, 1f));
        Assert.NotNull(map.CurrentPopups.Peek().GetComponent<SubscribeAwardPopup>());
    }
}
