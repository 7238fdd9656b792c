/*
 * Drives the slot machine's panel from opening through spin and award to claim, with saved
 * preferences carrying the draw between steps. AwardKey packs the three reel symbols into one
 * number and SlotKey holds the index of the award slot. A spin pays its stars and saves both
 * before the reels stop, the award panel reads them back, and a claim grants the award and sets
 * AwardKey to NoAward. Many tests write the two keys themselves to reach a chosen award without
 * spinning, and replace m_info to get tables with known numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathx;
using Engine.Storage;

namespace Orbwright.Tests.Meta;

public sealed class SlotUITests : SlotTest
{
    /// <summary>
    /// AwardKey reads as two decimal digits per reel, so 20204 means symbols 2, 2 and 4. SlotKey is
    /// a plain index into m_info.item.
    /// </summary>
    const string AwardKey = "SlotAwardKey", SlotKey = "SlotLineAwardKey";

    [Fact]
    public void Spins_of_a_day_cost_in_turn_and_a_new_day_starts_again_from_the_first()
    {
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 10, 0, 0));
        var slot = NewMachine();
        slot.m_info.m_needStar = new() { 1, 2, 3 };
        var costs = new List<(int Now, int Next)>();
        for (int spin = 0; spin < 4; spin++)
        {
            costs.Add((slot.GetCostStartCount(), slot.GetNextCostStartCount()));
            // Moves the day's spin count on by one without paying or turning the reels.
            slot.OnAddSpinCount(0);
        }
        // Three costs over four spins: the third spin already announces cost 1 as the next, and
        // the fourth starts the list again.
        Assert.Equal(new[] { (1, 2), (2, 3), (3, 1), (1, 2) }, costs);

        clock.Advance(TimeSpan.FromDays(1));
        // Asked before GetCostStartCount on purpose, so the stale count of the day before is still
        // in place when the next cost is read.
        Assert.Equal(2, slot.GetNextCostStartCount()); // a new day reads entry 1 before it is even started
        Assert.Equal(1, slot.GetCostStartCount());
        Assert.Equal(1, Prefs.GetInt(SlotUI.s_todayStarSpineCountKey, 0));
        slot.RefreshStartCastText();
        Assert.Equal(("1", "2"), (slot.m_curStarText!.text, slot.m_nextStarText!.text));

        Prefs.SetInt(SlotUI.s_todayStarSpineCountKey, 0); // a count edited below 1 still names a cost
        Assert.Equal((3, 1), (slot.GetCostStartCount(), slot.GetNextCostStartCount()));
    }

    [Fact]
    public void The_help_names_the_costs_the_machine_charges_in_turn()
    {
        var slot = NewMachine();
        var charged = new List<int>();
        // Runs one spin more than there are costs, so the last entry of charged is the first cost
        // come round again, which the help text must name after "then".
        for (int spin = 0; spin <= slot.m_info.m_needStar.Count; spin++)
        {
            charged.Add(slot.GetCostStartCount());
            slot.OnAddSpinCount(0);
        }
        // The help is still closed, so its texts are found only when inactive objects are
        // included.
        var rules = slot.m_popTips!.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true).Single(t => t.name == "Rules").text;
        Assert.Contains(string.Join(", ", charged.Take(charged.Count - 1)) + " stars in turn", rules);
        Assert.Contains($"then {charged[^1]} again", rules);
        Assert.DoesNotContain("costs more", rules);
    }

    [Fact]
    public void A_machine_without_usable_tables_refuses_to_spin_and_keeps_the_stars()
    {
        // Nine stars cover the first shipped cost of 3, so the refusal can only come from the
        // empty tables.
        GiveStars(9);
        var slot = NewMachine();
        slot.m_info = new SlotAwardInfo();
        slot.OnSpinBtnClick();
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt(AwardKey, SlotUI.NoAward));
        Assert.Equal(9, slot.GetHaveStarCount());
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("no usable tables", StringComparison.Ordinal));
    }

    [Fact]
    public void The_days_stars_start_from_nothing_on_a_new_day()
    {
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 23, 0, 0));
        GiveStars(5);
        var slot = NewMachine();
        Assert.Equal(5, slot.GetHaveStarCount());
        Assert.Equal("5", slot.m_starText!.text);
        // Two hours from 23:00 cross midnight, which is enough to drop the five stars.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(0, slot.GetHaveStarCount());
    }

    [Fact]
    public void Seeded_draws_follow_the_cumulative_tables_and_are_saved_as_one_key()
    {
        var slot = NewMachine();
        slot.m_info = new SlotAwardInfo
        {
            weight = { 0.1f, 0.4f, 1f },
            weight1 = { 0.5f, 0.5f, 1f },
            weight2 = { 0f, 0.8f, 1f },
            item = { new() { weight = 0.25f }, new() { weight = 1f } },
        };
        GameRandom.Seed(77);
        // Takes the four numbers the machine will draw, then seeds again so SaveSlotAward gets the
        // same ones. The order is part of the check: first, second and third reel, then the award
        // slot. An extra draw in between would shift them all.
        float a = GameRandom.value, b = GameRandom.value, c = GameRandom.value, d = GameRandom.value;
        GameRandom.Seed(77);
        slot.SaveSlotAward();
        // Symbols 2, 0 and 1 would be saved as 2 * 10000 + 0 * 100 + 1 = 20001.
        int expected = SlotAwardInfo.GetIndex(slot.m_info.weight, a) * 10000 + SlotAwardInfo.GetIndex(slot.m_info.weight1, b) * 100 + SlotAwardInfo.GetIndex(slot.m_info.weight2, c);
        Assert.Equal(expected, Prefs.GetInt(AwardKey, -1));
        Assert.Equal(d <= 0.25f ? 0 : 1, Prefs.GetInt(SlotKey, -1));

        var reel1 = new int[3];
        var reel2 = new int[3];
        var slots = new int[2];
        const int N = 20000;
        for (int i = 0; i < N; i++)
        {
            slot.SaveSlotAward();
            var (r1, r2, _) = SlotUI.DecodeAward(Prefs.GetInt(AwardKey, -1));
            reel1[r1]++;
            reel2[r2]++;
            slots[Prefs.GetInt(SlotKey, -1)]++;
        }
        // The chances are the steps between the totals: 0.1, 0.4 - 0.1 and 1 - 0.4.
        Assert.Equal(new[] { 0.1, 0.3, 0.6 }, reel1.Select(n => Math.Round(n / (double)N, 1)));
        Assert.Equal(0, reel2[1]); // a symbol whose weight adds nothing is never drawn
        // Slot 0 has a chance of 0.25; the margin of 0.02 allows for the scatter of 20000 draws.
        Assert.InRange(slots[0] / (double)N, 0.23, 0.27);
    }

    /// <summary>
    /// The keys decode to 2-2-2, 2-2-4, 4-2-2 and 1-3-5. Only a match that starts at the first reel
    /// finds a row; the others keep multiplier 1, and the panel then shows its plain heading
    /// instead of the multiplier.
    /// </summary>
    [Theory]
    [InlineData(20202, 5, true)]
    [InlineData(20204, 3, true)]
    [InlineData(40202, 1, false)]
    [InlineData(10305, 1, false)]
    public void The_award_panel_shows_the_multiplier_of_matching_reels(int key, int multiplier, bool shown)
    {
        var slot = NewMachine();
        slot.m_info.scale = new() { new() { onlvUseTwo = false, index = 2, scale = 5 }, new() { onlvUseTwo = true, index = 2, scale = 3 } };
        Prefs.SetInt(AwardKey, key);
        Prefs.SetInt(SlotKey, 0);
        slot.OpenAwardPanel();
        Assert.Equal(multiplier, slot.GetAwardScale());
        Assert.True(slot.m_awardPanel!.activeSelf);
        Assert.Equal((shown, shown, !shown), (slot.m_scaleAnimZi!.activeSelf, slot.m_scaleIconGo!.activeSelf, slot.m_awardZi!.activeSelf));
        if (shown) Assert.Equal(($"Reward x {multiplier}", $"x{multiplier}"), (slot.m_textScale!.text, slot.m_scaleIconText!.text));
        Assert.Equal(slot.m_info.item[0].icon, slot.m_rewardIcon!.sprite);
    }

    /// <summary>
    /// The grant is number times m: 98 + 3 * 2 = 104 boosters, 200 + 50 * 2 = 300 coins, 900 * 2 =
    /// 1800 seconds. "Innocent" without a digit names no booster, so it grants nothing and logs an
    /// error; the unknown "hat" grants nothing without that error.
    /// </summary>
    [Theory]
    [InlineData("bomb1", 2, 3, "num_boosters_1", 98, 104)] // boosters have no cap here
    [InlineData("gold", 50, 2, "num_coins", 200, 300)]
    [InlineData("Innocent2", 900, 2, "InnocentTemp2", 0, 1800)] // a free period that had ended starts now
    [InlineData("Innocent3", 60, 1, "InnocentTemp3", 500, 560)] // one still running is lengthened
    [InlineData("Innocent", 60, 1, "InnocentTemp0", 0, 0)]
    [InlineData("hat", 9, 1, "num_boosters_0", 0, 0)]
    public void A_claim_grants_the_slot_times_the_multiplier_once_and_clears_the_draw(string name, int number, int m, string key, int before, int after)
    {
        int now = TimeHelper.GetTimeSecond();
        bool timed = key.StartsWith("InnocentTemp", StringComparison.Ordinal);
        // For time boosters, before and after are seconds from now, while the preference holds the
        // moment the period ends. Coins are not written, because the starting balance is already
        // 200.
        if (key != "num_coins") Prefs.SetInt(key, timed && before > 0 ? now + before : before);
        var slot = NewMachine();
        slot.m_info.item = new() { new() { name = name, number = number, icon = "coin" } };
        slot.m_info.scale = new() { new() { onlvUseTwo = true, index = 1, scale = m } };
        // With m above 1 the reels read 1-1-2 and use the pair row. Otherwise they read 1-1-1, for
        // which no three-of-a-kind row exists, so the multiplier stays 1.
        Prefs.SetInt(AwardKey, 10100 + (m > 1 ? 2 : 1));
        Prefs.SetInt(SlotKey, 0);

        slot.ApplyAward();
        slot.ApplyAward(); // a second claim of the same draw pays nothing

        int got = key == "num_coins" ? PlayerModel.Instance.GetCoins() : Prefs.GetInt(key, 0);
        Assert.Equal(timed && after > 0 ? now + after : after, got);
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt(AwardKey, 0));
        Assert.Equal(name == "Innocent", Logged.Any(l => l.Level == LogLevel.Error && l.Message == "Key is empty, please check the key!"));
    }

    [Fact]
    public void A_draw_naming_a_slot_the_table_lacks_grants_nothing_and_is_cleared()
    {
        var slot = NewMachine();
        // Zero is a real draw, symbol 0 on all three reels, and must not be taken for the absence
        // of one.
        Prefs.SetInt(AwardKey, 0);
        Prefs.SetInt(SlotKey, 99);
        slot.ApplyAward();
        Assert.Equal(200, PlayerModel.Instance.GetCoins());
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt(AwardKey, 0));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("award slot 99", StringComparison.Ordinal));
    }

    /// <summary>
    /// Six slots lie on each side, 92 apart, but a side is 560 long and not 6 * 92 = 552, so the
    /// step into each corner is 100. Slot 17 is the sixth on the third side: x is 560 - 460 = 100
    /// and y is -560. An index outside 0 to 23 gives the start position.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(5, 5 * 92f, 0f)]
    [InlineData(7, 560f, -92f)]
    [InlineData(12, 560f, -560f)]
    [InlineData(17, 560f - 5 * 92f, -560f)]
    [InlineData(23, 0f, -560f + 5 * 92f)]
    [InlineData(24, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void The_frame_stops_on_its_award_slot_round_the_square(int index, float dx, float dy)
    {
        var slot = NewMachine();
        var start = slot.m_startPos;
        Assert.Equal(start + new Vector2(dx, dy), slot.GetLineEndPos(index));
        if (index is >= 0 and < 24)
        {
            // Running the stop distance (with any whole laps) lands on the same place.
            float distance = 2 * 4 * slot.width + slot.width * (index / 6) + index % 6 * 92f;
            // The float argument picks the overload that takes a distance travelled, not a slot
            // index. For slot 17 that is two laps of 4 * 560, two sides and five steps: 4480 +
            // 1120 + 460 = 6060.
            var at = slot.GetLineEndPos(distance);
            Assert.InRange(Vector2.Distance(start + new Vector2(dx, dy), at), 0f, 0.01f);
        }
    }

    [Fact]
    public void A_spin_pays_its_stars_turns_the_reels_and_stops_every_reel_on_the_drawn_symbol()
    {
        GiveStars(10);
        var slot = NewMachine();
        slot.OnOpenPanelBtnClick();
        Host.Tick();
        Assert.True(slot.m_starEnoughEffect!.activeSelf);

        slot.m_spineButton!.Press();
        // Half a second in, the spin is paid and the draw saved while the reels still turn, so the
        // checks up to the saved key describe the machine in motion.
        Host.RunFor(0.5f);
        Assert.Equal(1, ReportsOf<Click_Cash_Out_Start>());
        Assert.False(slot.m_spineButton.Interactable);
        Assert.False(slot.m_closePanelBtn!.Interactable);
        Assert.Equal("start", slot.m_rocker!.currentStateName);
        Assert.True(slot.m_light2!.transform.GetChild(0).GetChild(0).sceneObject.activeSelf);
        // The first shipped cost is 3, which leaves 7 of the 10 stars on both counters, and the
        // day's spin count moves from 1 to 2.
        Assert.Equal(("7", "7"), (slot.m_starText!.text, slot.m_panelStarText!.text));
        Assert.Equal(2, Prefs.GetInt(SlotUI.s_todayStarSpineCountKey, 0));
        int key = Prefs.GetInt(AwardKey, -1);
        Assert.NotEqual(-1, key); // saved before the reels stop

        Assert.True(Host.RunUntil(() => slot.m_awardPanel!.activeSelf, 10f));
        var (r1, r2, r3) = SlotUI.DecodeAward(key);
        var strips = new[] { slot.m_r1!, slot.m_r2!, slot.m_r3! };
        var drawn = new[] { r1, r2, r3 };
        // The strip is divided into m_itemCount + 2 cells, so with six items symbol 3 would rest
        // at three eighths of the strip's height, on the negative side.
        for (int k = 0; k < 3; k++)
            Assert.Equal(-strips[k].size.Y * drawn[k] / (slot.m_itemCount + 2), strips[k].anchoredPosition.Y, 3);
        var lights = new[] { slot.m_light1!, slot.m_light2!, slot.m_light3! };
        // The first child shows while a reel turns and the second once it has stopped; all three
        // lights must have changed over.
        Assert.All(lights, l => Assert.Equal((false, true), (l.transform.GetChild(0).GetChild(0).sceneObject.activeSelf, l.transform.GetChild(0).GetChild(1).sceneObject.activeSelf)));
        Assert.Equal(slot.GetLineEndPos(Prefs.GetInt(SlotKey, -1)), slot.m_selectTF!.anchoredPosition);
        Assert.Equal("rotate", slot.m_selectAnimator!.currentStateName);
        Assert.True(slot.m_spineButton.Interactable);
        Assert.False(slot.m_reward!.activeSelf);

        int coins = PlayerModel.Instance.GetCoins();
        slot.m_claimBtn!.Press();
        Host.RunFor(0.3f);
        Assert.False(slot.m_awardPanel.activeSelf);
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt(AwardKey, 0));
        // SlotKey keeps its value after the claim; NoAward in AwardKey alone marks the draw as
        // used. The coin check applies only when the slot drawn was gold.
        var won = slot.m_info.item[Prefs.GetInt(SlotKey, -1)];
        if (won.name == "gold") Assert.Equal(coins + won.number * slot.GetAwardScale(), PlayerModel.Instance.GetCoins());
        Assert.True(slot.m_paneRoot!.activeSelf); // the machine stays open for the next spin
    }

    [Fact]
    public void Too_few_stars_only_show_the_note_for_two_seconds()
    {
        // Two stars are one short of the first shipped cost, so the press saves no draw, takes no
        // star and sends no start report.
        GiveStars(2);
        var slot = NewMachine();
        Assert.False(slot.m_starEnoughEffect!.activeSelf);
        slot.OnSpinBtnClick();
        Assert.True(slot.m_lackTips!.activeSelf);
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt(AwardKey, SlotUI.NoAward));
        Assert.Equal(2, slot.GetHaveStarCount());
        // Checked just before and just after the two seconds, at 1.9 and 2.1, so a note that
        // closes too early or too late fails.
        Host.RunFor(1.9f);
        Assert.True(slot.m_lackTips.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(slot.m_lackTips.activeSelf);
        Assert.Equal(0, ReportsOf<Click_Cash_Out_Start>());
    }

    [Fact]
    public void A_draw_left_unclaimed_by_closing_the_game_mid_spin_waits_at_the_next_opening()
    {
        GiveStars(4);
        var slot = NewMachine();
        slot.OnOpenPanelBtnClick();
        slot.OnSpinBtnClick();
        Host.RunFor(1f);
        int key = Prefs.GetInt(AwardKey, -1), index = Prefs.GetInt(SlotKey, -1);
        // Destroying the canvas one second into the spin takes the machine with it, so only the
        // saved preferences can bring the draw back.
        EngineObject.Destroy(slot.sceneObject.transform.parent!.sceneObject);
        Host.Tick();

        var again = NewMachine();
        // The new machine opens its panel and the award by itself, without a press.
        Assert.True(again.m_paneRoot!.activeSelf);
        Assert.True(again.m_awardPanel!.activeSelf);
        Assert.Equal(again.m_info.item[index].icon, again.m_rewardIcon!.sprite);
        Assert.True(again.m_claimBtn!.Interactable && again.m_spineButton!.Interactable);
        // Four stars less the cost of 3.
        Assert.Equal(1, again.GetHaveStarCount()); // paid once, not refunded nor charged again
        again.OnSpinBtnClick(); // a spin cannot overwrite the waiting draw
        Assert.Equal(key, Prefs.GetInt(AwardKey, -1));
        again.ApplyAward();
        Assert.Equal(SlotUI.NoAward, Prefs.GetInt(AwardKey, 0));
    }

    [Fact]
    public void Showing_and_hiding_the_machine_again_and_again_keeps_one_listener_per_button()
    {
        var slot = NewMachine();
        // Each round disables and enables the machine; if listeners were added again without being
        // removed, one press would send several reports below.
        for (int i = 0; i < 3; i++)
        {
            slot.sceneObject.SetActive(false);
            slot.sceneObject.SetActive(true);
        }
        slot.m_openPanelBtn!.Press();
        Host.RunFor(0.3f);
        Assert.Equal(1, ReportsOf<Click_Cash_Out>());
        Assert.True(slot.m_paneRoot!.activeSelf);

        slot.m_tipsBtn!.Press();
        Host.RunFor(0.3f);
        Assert.True(slot.m_popTips!.activeSelf);
        slot.m_popTipsCloseBtn!.Press();
        Host.RunFor(0.3f);
        Assert.False(slot.m_popTips.activeSelf);

        // The key reads 00, 01, 02, that is symbols 0, 1 and 2, so the claim adds the plain 10
        // coins to the starting 200.
        Prefs.SetInt(AwardKey, 102); // no two reels alike: multiplier 1
        Prefs.SetInt(SlotKey, 0);
        slot.m_info.item = new() { new() { name = "gold", number = 10, icon = "coin" } };
        slot.OpenAwardPanel();
        slot.m_claimBtn!.Press();
        Host.RunFor(0.3f);
        Assert.Equal(210, PlayerModel.Instance.GetCoins());

        slot.m_closePanelBtn!.Press();
        Host.RunFor(0.35f);
        // The root must stay active while the closing animation plays and is hidden only after it,
        // hence two checks at different times.
        Assert.Equal(SlotUI.PanelClose, slot.panelAnim!.currentStateName);
        Host.RunFor(0.5f);
        Assert.False(slot.m_paneRoot.activeSelf);
    }

    [Fact]
    public void Stars_won_on_the_map_fly_into_the_counter_which_shakes_when_they_land()
    {
        var slot = NewMachine();
        Host.Tick(3);
        var start = new Vector3(300, 900, 0);
        EventManager.RaiseEvent(new FlyStarToSlot(start));
        // One event must take exactly one star from the pool; Single fails on none or on several.
        var star = slot.m_starPool!.GetComponentsInChildren<PooledObject>().Single(p => p.sceneObject.activeSelf).sceneObject;
        Assert.Equal(start, star.transform.position);
        // The star is still flying after 0.5 seconds and has landed by 1.05, when it is switched
        // off and the counter's shake plays.
        Host.RunFor(0.5f);
        Assert.True(star.activeSelf);
        Host.RunFor(0.55f);
        Assert.False(star.activeSelf);
        Assert.Equal(SlotUI.StarShake, slot.m_anim!.currentStateName);
    }
}
