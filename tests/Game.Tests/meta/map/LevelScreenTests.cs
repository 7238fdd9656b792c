/*
 * Tests the level screen around the map: its feature buttons, coin counter, award chest and places
 * for registered features. Progress, coins and templates are set before OpenMap, and events or
 * popups are raised on the finished screen. The class is itself a listener for coin events, so the
 * award test can compare the moment the coins fly with the moment the chest closes.
 */
using Engine.Core;

namespace Orbwright.Tests.Meta;

public sealed class LevelScreenTests : MapTest, IEventListener<CoinParticlesEvent>
{
    readonly List<int> _coins = new();

    /// <summary>
    /// Collects coin amounts once a test has registered this object; until then the list stays
    /// empty.
    /// </summary>
    void IEventListener<CoinParticlesEvent>.HandleEvent(CoinParticlesEvent evt) => _coins.Add(evt._coinNum);

    /// <summary>
    /// The number is the next level to play, so 15 means level 14 is the last one won and 16 means
    /// level 15 is.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void The_spin_wheel_shows_once_level_15_is_won_and_the_slot_and_pass_stay_hidden(int next, bool spin)
    {
        var s = OpenMap(next);
        Assert.Equal(spin, s.m_spinUI!.activeSelf);
        Assert.False(s.m_slotUI!.activeSelf);
        Assert.False(s.passCarBtn!.activeSelf);
        Assert.Equal(LevelScreen.GetGameUITextNum(next.ToString(System.Globalization.CultureInfo.InvariantCulture)), s.playGameLevelText!.text);
    }

    /// <summary>
    /// The largest balance, 2147483647, has ten digits and is the widest text the counter must fit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    [InlineData(int.MaxValue)]
    public void The_map_s_coin_counter_shows_any_balance_it_can_hold_inside_its_bar(int coins)
    {
        CoinShopTemplates.RegisterAll();
        Engine.Storage.Prefs.SetInt("num_coins", coins);
        OpenMap(20);
        var counter = SceneObject.FindFirstOfType<BuyCoinsWidget>()!.numCoinsText!;
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text);
        Assert.False(counter.IsOverflowing, $"\"{counter.text}\" needs {counter.Layout.Width:0} in a box of {counter.rectTransform.size.X:0}");
    }

    [Theory]
    [InlineData(5, true, true)]
    [InlineData(4, true, false)]
    [InlineData(3, false, false)]
    public void An_award_opens_the_chest_which_closes_itself_and_the_coins_fly_after_two_and_a_half_seconds(int kind, bool part4, bool part5)
    {
        EventManager.RegisterListener(this);
        var s = OpenMap(20);
        EventManager.RaiseEvent(new ShowAwardEvent(kind, 300));
        Assert.True(Host.RunUntil(() => s.CurrentPopups.Count == 1, 1f));
        var chest = s.CurrentPopups.Peek().GetComponent<ShowAwardTips>()!;
        Assert.Equal("Treasure_chest_all_" + kind, chest.animator2!.currentStateName);

        // Counted from the chest's opening: at 2.1 seconds it has closed and no coins have flown,
        // at 2.6 they have and the effect shows, and at 4.4 the effect is off again.
        Host.RunFor(2.1f);
        Assert.Empty(s.CurrentPopups);
        Assert.Empty(_coins);
        Host.RunFor(0.5f);
        Assert.Equal(new[] { 300 }, _coins);
        Assert.True(s.AwardEffect!.activeSelf);
        Assert.Equal((part4, part5), (s.awardType4!.activeSelf, s.awardType5!.activeSelf));
        Host.RunFor(1.8f);
        Assert.False(s.AwardEffect.activeSelf);
        // The reference itself is not null here, so false comes from the component's own
        // conversion to bool.
        Assert.False(chest);
    }

    [Fact]
    public void A_chest_of_an_unknown_kind_plays_nothing_but_still_closes_after_two_seconds()
    {
        var s = OpenMap(20);
        ShowAwardTips? chest = null;
        s.OpenPopup<ShowAwardTips>(ShowAwardTips.Path, p => { chest = p; p.SetAnimatorType(2); });
        Assert.True(Host.RunUntil(() => chest != null, 1f));
        Assert.Equal("Idle", chest!.animator2!.currentStateName);
        // The two waits bracket the closing time: still open at about 1.9 seconds, gone by about
        // 2.1.
        Host.RunFor(1.9f);
        Assert.Single(s.CurrentPopups);
        Host.RunFor(0.2f);
        Assert.Empty(s.CurrentPopups);
    }

    [Fact]
    public void Features_registered_as_templates_take_their_places_on_the_map()
    {
        // The template has to be registered before OpenMap, because the map is built there.
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeatureSpin, o => o.AddComponent<Engine.UI.Image>(), static () => new Engine.UI.RectTransform());
        var s = OpenMap(16);
        // The placed object carries the registered path without its first four characters.
        Assert.Equal(LevelScreenScene.FeatureSpin[4..], s.m_spinUI!.name);
        Assert.NotNull(s.m_spinUI.GetComponent<Engine.UI.Image>());
        Assert.True(s.m_spinUI.activeInHierarchy);
    }
}
