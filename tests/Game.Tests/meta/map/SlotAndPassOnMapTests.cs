/*
 * Drives the slot machine and the streak pass through a real map scene. A test first lowers the
 * unlock levels and sets the stars, streak or guide flag it needs, and only then calls OpenMap, so
 * the map opens on that state. From there it taps screen points or calls a handler, and lets
 * simulated time run before it asserts. Outcomes are read from the scene objects, the popup stack,
 * PlayerModel and the keys in Prefs.
 */
using Engine.Storage;
using Engine.UI;

namespace Orbwright.Tests.Meta;

/// <summary>The slot machine and the streak pass on the real map scene, reached by lowering their unlock levels.</summary>
public sealed class SlotAndPassOnMapTests : SlotTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the templates and the tagged
    /// Globals object are in place before any map opens.
    /// </summary>
    public SlotAndPassOnMapTests()
    {
        GameTemplates.RegisterAll();
        new Engine.Core.SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>();
    }

    /// <summary>
    /// Puts both unlock levels at 19, just below the next level of 20 that the unlocked tests pass
    /// to OpenMap.
    /// </summary>
    static void Unlock()
    {
        var unlocks = GameUnlockManager.GetInstanse();
        unlocks.InjectUnlockLevel(UnlockGameType.slot, 19);
        unlocks.InjectUnlockLevel(UnlockGameType.passCar, 19);
    }

    /// <summary>
    /// Passes only on an empty list; otherwise the faults become the failure message, one to a
    /// line.
    /// </summary>
    static void NoFaults(List<string> faults) => Assert.True(faults.Count == 0, string.Join("\n", faults));

    static RectTransform Rect(AnimatedButton b) => (RectTransform)b.transform;

    /// <summary>
    /// Level 20 is where the other tests find both features open after Unlock, so its locked case
    /// shows that the lowered levels make the difference.
    /// </summary>
    [Theory]
    [InlineData(601)]
    [InlineData(20)]
    public void In_a_normal_profile_both_stay_locked_even_past_the_last_level(int nextLevel)
    {
        var map = OpenMap(nextLevel);
        // The components are looked up first, so a hidden button means locked and not absent from
        // the scene.
        Assert.NotNull(map.m_slotUI!.GetComponent<SlotUI>());
        Assert.NotNull(map.passCarBtn!.GetComponent<PassCardBtn>());
        Assert.False(map.m_slotUI.activeSelf);
        Assert.False(map.passCarBtn.activeSelf);
    }

    [Fact]
    public void Unlocked_the_slot_opens_from_its_map_button_and_a_tapped_spin_ends_in_a_granted_award()
    {
        Unlock();
        GiveStars(7);
        var map = OpenMap(20);
        Assert.True(map.m_slotUI!.activeInHierarchy);
        var slot = map.m_slotUI.GetComponent<SlotUI>()!;
        Assert.Equal("7", slot.m_starText!.text);

        Host.Tap(ScreenPoint(Rect(slot.m_openPanelBtn!)));
        Host.RunFor(0.4f);
        Assert.True(slot.m_paneRoot!.activeSelf);
        Assert.Equal(1, ReportsOf<Click_Cash_Out>());

        Host.Tap(ScreenPoint(Rect(slot.m_spineButton!)));
        Assert.True(Host.RunUntil(() => slot.m_awardPanel!.activeSelf, 10f), "The tapped spin never reached its award.");
        // Seven stars were given and four remain, so a spin costs three.
        Assert.Equal(4, slot.GetHaveStarCount());
        // The award key, its line and the coin balance are read before the claim, which resets the
        // key and pays out. A missing line key would give -1 and fail at the lookup instead of
        // passing unnoticed.
        int key = Prefs.GetInt("SlotAwardKey", -1);
        var won = slot.m_info.item[Prefs.GetInt("SlotLineAwardKey", -1)];
        // The payout is the line's number times the scale: a number of 2 at scale 3 would be
        // expected to pay 6.
        int amount = won.number * slot.GetAwardScale();
        int coins = PlayerModel.Instance.GetCoins();
        Assert.Equal(SlotUI.AmountText(won, slot.GetAwardScale()), slot.m_rewardNumText!.text);

        Host.Tap(ScreenPoint(Rect(slot.m_claimBtn!)));
        Host.RunFor(0.3f);
        Assert.False(slot.m_awardPanel!.activeSelf);
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt("SlotAwardKey", 0));
        // Checks the value read before the claim, so the reset asserted above is a real change.
        Assert.NotEqual(SlotUI.NoAward, key);
        // The prize's name decides where the payout shows up. Gold is added to the coins; for a
        // bomb the last character picks the booster counter, so "bomb2" would read num_boosters_2;
        // any other prize stores an end time in seconds. That last check allows the time left to
        // be up to two seconds short, as the clock may move on after the claim.
        if (won.name == "gold") Assert.Equal(coins + amount, PlayerModel.Instance.GetCoins());
        else if (won.name.StartsWith("bomb", StringComparison.Ordinal)) Assert.Equal(amount, Prefs.GetInt("num_boosters_" + won.name[^1], 0));
        else Assert.InRange(Prefs.GetInt("InnocentTemp" + won.name[^1], 0) - TimeHelper.GetTimeSecond(), amount - 2, amount);

        Host.Tap(ScreenPoint(Rect(slot.m_closePanelBtn!)));
        Host.RunFor(1f);
        Assert.False(slot.m_paneRoot.activeSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void The_machine_its_help_and_its_prize_lie_in_the_game_area_above_the_map_and_read_whole(int width, int height)
    {
        // The size is set before the map opens, so the scene is laid out for it: one portrait and
        // one landscape shape.
        Engine.Platform.Screen.width = width;
        Engine.Platform.Screen.height = height;
        Unlock();
        // Three stars are exactly the cost of the one spin made below.
        GiveStars(3);
        var map = OpenMap(20);
        var slot = map.m_slotUI!.GetComponent<SlotUI>()!;
        // The pane is left out here because it gets its own check once the button has opened it.
        NoFaults(ScreenLayout.Faults(map.m_slotUI, "the machine's button", skip: slot.m_paneRoot));
        Host.Tap(ScreenLayout.Centre(slot.m_openPanelBtn!));
        Host.RunFor(0.5f);
        NoFaults(ScreenLayout.Faults(slot.m_paneRoot!, "the machine"));

        Host.Tap(ScreenLayout.Centre(slot.m_tipsBtn!));
        Host.RunFor(0.4f);
        NoFaults(ScreenLayout.Faults(slot.m_popTips!, "the help"));
        Host.Tap(ScreenLayout.Centre(slot.m_popTipsCloseBtn!));
        Host.RunFor(0.4f);
        // Taps go to a screen point, so help left open could take the tap meant for the spin
        // button.
        Assert.False(slot.m_popTips!.activeSelf);

        Host.Tap(ScreenLayout.Centre(slot.m_spineButton!));
        Assert.True(Host.RunUntil(() => slot.m_awardPanel!.activeSelf, 10f));
        Host.RunFor(0.2f);
        NoFaults(ScreenLayout.Faults(slot.m_awardPanel!, "the prize"));
    }

    [Fact]
    public void Unlocked_the_pass_opens_from_its_map_button_and_a_tapped_claim_pays()
    {
        Unlock();
        // A streak of 5 reaches the first row, which is why Rows[0] can be claimed below.
        SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(5);
        var map = OpenMap(20);
        Assert.True(map.passCarBtn!.activeInHierarchy);
        var icon = (RectTransform)map.passCarBtn.transform.Find("Icon")!;
        Host.Tap(ScreenPoint(icon));
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f), "The pass did not open from its button.");
        Host.RunFor(0.5f);
        var pass = map.CurrentPopups.Peek().GetComponent<Pass_cardPopup>()!;
        var five = pass.Rows[0];

        // The rows are placed by the layout pass, which the window runs before drawing.
        UiWalker.Canvases(new List<Canvas>());
        Host.Tap(ScreenPoint(Rect(five.buyBtn!)));
        Host.RunFor(0.3f);
        Assert.Equal(300, PlayerModel.Instance.GetCoins());
        Assert.True(five.isClaim!.activeSelf);
    }

    [Fact]
    public void A_plan_bought_from_the_pass_s_own_VIP_button_unlocks_its_VIP_column_while_it_stays_open()
    {
        Unlock();
        // Approves the purchase at once, so the test needs no store answer of its own.
        Sdk.Store.StoreService.Confirm = (_, answer) => answer(true);
        SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(5);
        var map = OpenMap(20);
        map.OnButtonPassCar();
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f), "The pass did not open.");
        Host.RunFor(0.5f);
        var pass = map.CurrentPopups.Peek().GetComponent<Pass_cardPopup>()!;
        var five = pass.Rows[0];
        Assert.True(five.unlock!.activeSelf);
        Assert.False(five.vipBtn!.sceneObject.activeSelf);

        // The plans open on top of the pass, so the stack holds two popups and Peek returns the
        // plans. The row taken earlier still belongs to the pass beneath, so the later asserts
        // prove that it updates without being reopened.
        pass.OnOpenVip();
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count == 2, 1f), "The plans did not open over the pass.");
        Host.RunFor(0.5f);
        map.CurrentPopups.Peek().GetComponent<SubscribeAwardPopup>()!.purchaseButtons[0]!.Buy();
        Host.RunFor(0.2f);
        Assert.True(SubscribeTool.IsVip());

        Assert.False(five.unlock.activeSelf, "the VIP column is still locked");
        Assert.True(five.vipBtn.sceneObject.activeSelf, "the reached milestone has no VIP claim");
        // A streak of 5 does not reach this later row, so being VIP alone must not show its claim.
        Assert.False(pass.Rows[3].vipBtn!.sceneObject.activeSelf);
    }

    [Fact]
    public void Once_the_unlock_level_is_won_the_guide_points_at_the_machine_and_then_at_playing()
    {
        Unlock();
        // Set before the map opens; the first step is then looked for after 1.1 seconds of
        // running.
        GuideManager.GetInstanse().slotGuideBoo = true;
        var map = OpenMap(20);
        Host.RunFor(1.1f);
        var guide = map.slotGuide!.GetComponent<SlotGuidePop>()!;
        Assert.True(map.slotGuide.activeSelf);
        Assert.Equal((true, false), (guide.guideSlot!.activeSelf, guide.guidePlay!.activeSelf));
        Assert.Equal(5, map.m_slotUI!.GetComponent<Engine.UI.Canvas>()!.sortingOrder);

        // Opening the panel hides the guide at once, and the second step takes over only after
        // more time has run, hence the separate checks before and after the wait.
        map.m_slotUI.GetComponent<SlotUI>()!.OnOpenPanelBtnClick();
        Assert.False(map.slotGuide.activeSelf);
        Host.RunFor(1.1f);
        Assert.Equal((false, true), (guide.guideSlot.activeSelf, guide.guidePlay.activeSelf));
    }
}
