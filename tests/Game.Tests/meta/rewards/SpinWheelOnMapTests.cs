/*
 * Covers what only shows with the wheel on a real map: layout, prize flight, closing, and leaving
 * with a prize still open. OpenWheel sets 5000 coins, opens the map and taps the wheel open;
 * SpinToTheAward then taps the spin button and waits for the prize panel. Claims are stored before
 * their animation runs, so the tests check Prefs first and the moving display afterwards. The last
 * two tests open the map anew to see what a finished run leaves behind.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Orbwright.Tests.Meta;

/// <summary>The daily spin wheel on the real map, played by taps as a player would.</summary>
public sealed class SpinWheelOnMapTests : MapTest
{
    public SpinWheelOnMapTests()
    {
        GameTemplates.RegisterAll();
        new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>();
        // An empty scene to load in between, so that the map is left before it is opened again.
        GameScenes.Register("Elsewhere", () => { });
    }

    static SpinAward Coins(int count) => Table("coin", count);

    /// <summary>
    /// Eight rows with limits at 1/8, 2/8 and so on, the last raised to 1.01 so that no draw
    /// misses. All carry the same award, so the prize is known wherever the needle stops.
    /// </summary>
    static SpinAward Table(string name, int count)
    {
        var table = new SpinAward();
        for (int i = 0; i < 8; i++) table.list.Add(new SpineAwardItem { id = i + 1, name = name, count = count, weight = (i + 1) / 8f + (i == 7 ? 0.01f : 0f) });
        return table;
    }

    (LevelScreen Map, SpinUI Spin) OpenWheel()
    {
        Prefs.SetInt("num_coins", 5000);
        var map = OpenMap(40);
        var spin = map.m_spinUI!.GetComponent<SpinUI>()!;
        // Replaces the wheel's own table before the first spin.
        spin.m_spineAward = Coins(100);
        Host.Tap(ScreenLayout.Centre(spin.m_openBtn!));
        Host.RunFor(0.5f);
        Assert.True(spin.m_panel!.activeInHierarchy, "the wheel did not open");
        return (map, spin);
    }

    void SpinToTheAward(SpinUI spin)
    {
        Host.Tap(ScreenLayout.Centre(spin.m_stateBtnList[3].transform));
        // The limit is the longest rotation plus a second; the 0.3 seconds after it let the prize
        // panel settle before anything is tapped or measured.
        Assert.True(Host.RunUntil(() => spin.m_awardPanel!.activeInHierarchy, spin.m_rotaMaxTime + 1f), "the needle never stopped");
        Host.RunFor(0.3f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void The_wheel_and_its_prize_open_full_screen_above_the_map_and_a_claim_pays_before_the_coins_fly(int width, int height)
    {
        // The size is set before the map opens, so the whole screen is laid out for it.
        Screen.width = width;
        Screen.height = height;
        var (map, spin) = OpenWheel();
        // The panel's first child is left out of the layout check, here and for the prize.
        Assert.Empty(ScreenLayout.Faults(spin.m_panel!, "the wheel", skip: spin.m_panel!.transform.GetChild(0).sceneObject));

        SpinToTheAward(spin);
        Assert.Empty(ScreenLayout.Faults(spin.m_awardPanel!, "the prize", skip: spin.m_awardPanel!.transform.GetChild(0).sceneObject));
        Assert.False(spin.m_closePaneBtn!.sceneObject.activeInHierarchy, "the wheel's close button shows through the prize");
        Assert.Equal("x100", spin.m_countText!.text);

        var counter = map.GetComponentInChildren<BuyCoinsWidget>()!;
        Host.Tap(ScreenLayout.Centre(spin.m_claimBtn!));
        // Saved in the frame of the claim, before a single coin has landed.
        Assert.True(Host.RunUntil(() => Prefs.GetInt("num_coins", 0) == 5100, 0.3f), "the claim did not pay");
        Assert.Equal(1, Prefs.GetInt(SpinUI.m_awardCountKey, 0));
        // The counter still shows the old balance although 5100 is already saved; it catches up as
        // the coins land.
        Assert.Equal("5000", counter.numCoinsText!.text);
        var shown = new List<int>();
        // Samples the counter in every frame. It must never pass 5100, which would mean counting
        // the prize twice, must be below it at some point, and must end on it.
        for (int i = 0; i < 240; i++)
        {
            Host.Tick();
            shown.Add(int.Parse(counter.numCoinsText!.text, CultureInfo.InvariantCulture));
        }
        Assert.True(shown.Max() <= 5100, $"the counter showed {shown.Max()} coins of a balance of 5100");
        Assert.True(shown.Min() < 5100, "the coins did not fly");
        Assert.Equal(5100, shown[^1]);
        Assert.False(spin.m_panel.activeInHierarchy);
        Assert.Equal((int)SpinUI.E_State.icon, Prefs.GetInt(SpinUI.m_spineUIStateKey, -1));
    }

    [Fact]
    public void A_booster_prize_is_stored_at_the_claim_and_flies_to_the_play_button()
    {
        var (map, spin) = OpenWheel();
        spin.OnLoadFinish(Table("bomb", 2));
        SpinToTheAward(spin);
        // Set after the spin and before the claim, so 5 + 2 = 7 can only come from the claim.
        Prefs.SetInt("num_boosters_0", 5);
        Host.Tap(ScreenLayout.Centre(spin.m_claimBtn!));
        Assert.True(Host.RunUntil(() => Prefs.GetInt("num_boosters_0", 0) == 7, 0.3f), "the claim did not store the boosters");
        Assert.True(spin.m_awardEndEffect!.activeInHierarchy);
        var item = spin.awardEndEffectItem!.transform;
        // Remembered so that the check below can prove the item returns to its place, ready for
        // the next prize.
        var start = item.position;
        string? seen = null;
        // The pressed state of the play button may be brief, so each frame is looked at, 60 at
        // most.
        for (int i = 0; i < 60 && seen == null; i++)
        {
            Host.Tick();
            if (map.levelBtn!.GetComponent<Engine.Graphics.Animator>()!.IsInState("Pressed")) seen = "Pressed";
        }
        Assert.Equal("Pressed", seen);
        Assert.Equal(start, item.position);
        Assert.False(spin.m_awardEndEffect.activeInHierarchy);
    }

    [Fact]
    public void The_close_button_plays_the_panel_close_and_puts_the_wheel_away()
    {
        var (_, spin) = OpenWheel();
        Host.Tap(ScreenLayout.Centre(spin.m_closePaneBtn!));
        Host.RunFor(0.15f);
        Assert.Equal(SpinUI.CloseAnimation, spin.m_openAnim!.currentStateName);
        // At 0.15 seconds the closing animation is still playing, so the panel has to stay active
        // until it ends.
        Assert.True(spin.m_panel!.activeSelf, "the panel vanished before its animation");
        Host.RunFor(0.5f);
        Assert.False(spin.m_panel.activeSelf);
        Assert.Equal((int)SpinUI.E_State.icon, Prefs.GetInt(SpinUI.m_spineUIStateKey, -1));
    }

    [Fact]
    public void Quitting_with_the_prize_unclaimed_drops_it_and_the_next_launch_offers_the_spin_again()
    {
        var (_, spin) = OpenWheel();
        SpinToTheAward(spin);
        // Quitting puts both stored states back to their resting values, which is checked before
        // anything is loaded again.
        Host.Loop.Quit();
        Assert.Equal((int)SpinUI.E_State.icon, Prefs.GetInt(SpinUI.m_spineUIStateKey, -1));
        Assert.Equal((int)SpinUI.E_SpinClaimState.init, Prefs.GetInt(SpinUI.m_spineUIClaimStateKey, -1));

        GameScenes.Load("Elsewhere");
        Host.Tick();
        var again = OpenMap(40).m_spinUI!.GetComponent<SpinUI>()!;
        Assert.False(again.m_awardPanel!.activeInHierarchy);
        Assert.False(again.m_panel!.activeInHierarchy);
        // The prize was neither counted nor paid, so the free spin is still there and the balance
        // is still 5000.
        Assert.Equal(0, Prefs.GetInt(SpinUI.m_awardCountKey, 0));
        Assert.Equal(5000, Prefs.GetInt("num_coins", 0));
        Host.Tap(ScreenLayout.Centre(again.m_openBtn!));
        Host.RunFor(0.5f);
        Assert.True(again.m_stateBtnList[3].activeInHierarchy, "the day's free spin is not offered again");
    }

    [Fact]
    public void A_run_that_ended_with_the_prize_open_opens_on_the_icon_without_a_floating_prize()
    {
        // What a crash with the prize on screen leaves in the store.
        Prefs.SetInt(SpinUI.m_spineUIStateKey, (int)SpinUI.E_State.openAwardPanel);
        Prefs.SetInt(SpinUI.m_spineUIClaimStateKey, (int)SpinUI.E_SpinClaimState.doubleAward);
        Prefs.SetInt(SpinUI.m_spineUIOpenPanelStateKey, (int)SpinUI.E_SpinState.spin);
        // No quit ran to tidy the stored states, so opening the map must do it: the wheel starts
        // on its icon and the claim state returns to init.
        var spin = OpenMap(40).m_spinUI!.GetComponent<SpinUI>()!;
        Assert.False(spin.m_awardPanel!.activeInHierarchy);
        Assert.False(spin.m_panel!.activeInHierarchy);
        Assert.Equal((int)SpinUI.E_SpinClaimState.init, Prefs.GetInt(SpinUI.m_spineUIClaimStateKey, -1));
    }
}
