/*
 * Checks the booster buttons of a level: when they unlock, what a press spends, which tip or shop
 * it opens, and how a bought booster flies in. A test stores counts in Prefs, starts a level
 * scene, presses a button through OnButtonPressed and reads back the counts, the button's look and
 * the launcher's haveThirdBubble. Stored counts live in Prefs and outlast a scene, while temporary
 * ones live in BattleSystem.Instance. Counts that should shape a button's first look must
 * therefore be stored before the scene is built. The last two theories call static helpers and
 * need no scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Orbwright;

namespace Game.Tests.play;

public class BoosterBarTests : PlayTest
{
    /// <summary>The booster bar's button of the type, as the level scene set it up for the level.</summary>
    static InGameBoosterButton Button(AimScene scene, PurchasableBoosterBubbleType type) =>
        scene.Screen.inGameBoostersWidget!.buttons[(int)type];

    /// <summary>
    /// Starts a new scene on each call while Prefs keeps its values, so a second call for the same
    /// level acts as a replay.
    /// </summary>
    InGameBoosterButton Button(PurchasableBoosterBubbleType type, int level) => Button(Scene(levelNumber: level), type);

    /// <summary>
    /// Reads the object's own switch, not its parents', so a part under a hidden parent still
    /// counts as on.
    /// </summary>
    static bool On(Component? c) => c!.sceneObject.activeSelf;

    /// <summary>
    /// The four boosters unlock five levels apart: 17, 22, 27 and 32.
    /// </summary>
    [Theory]
    [InlineData(PurchasableBoosterBubbleType.SuperAim, 17)]
    [InlineData(PurchasableBoosterBubbleType.RainbowBubble, 22)]
    [InlineData(PurchasableBoosterBubbleType.HorizontalBomb, 27)]
    [InlineData(PurchasableBoosterBubbleType.CircleBomb, 32)]
    public void The_first_play_of_the_unlock_level_gives_four_free_and_a_replay_shows_the_count(PurchasableBoosterBubbleType type, int level)
    {
        var scene = Scene(levelNumber: level);
        var b = Button(scene, type);
        Assert.Equal(4, Prefs.GetInt(InGameBoosterButton.CountKey(type)));
        Assert.Equal(1, Prefs.GetInt("Frist_Unlock_" + level));
        Assert.True(On(b.m_innocent));
        // The press puts a booster in the launcher's third slot but leaves the count at 4: the
        // first use on the unlock level is free.
        b.OnButtonPressed();
        Assert.Equal(4, Prefs.GetInt(InGameBoosterButton.CountKey(type)));
        Assert.True(scene.Launcher.haveThirdBubble);

        // The gift comes once: the replay shows 4, not 8, and the mark of the free use is gone.
        var replay = Button(type, level);
        Assert.False(On(replay.m_innocent));
        Assert.Equal("4", replay.amountText!.text);
    }

    /// <summary>
    /// The gift adds four and stops at 99: 97 + 4 would be 101 and becomes 99, while 40 + 4 stays
    /// 44.
    /// </summary>
    [Theory]
    [InlineData(97, 99)]
    [InlineData(40, 44)]
    public void The_unlock_gift_caps_the_count_at_99(int stored, int after)
    {
        // Stored before the level starts, because the gift is added while the button is being set
        // up.
        Prefs.SetInt("num_boosters_1", stored);
        Button(PurchasableBoosterBubbleType.RainbowBubble, 22);
        Assert.Equal(after, Prefs.GetInt("num_boosters_1"));
    }

    [Fact]
    public void Before_its_level_a_booster_is_locked_and_shows_the_unlock_tip_for_two_seconds()
    {
        // Level 17 brings the bar with its first booster; the second waits for level 22.
        var scene = Scene(levelNumber: 17);
        var b = Button(scene, PurchasableBoosterBubbleType.RainbowBubble);
        Assert.True(On(b.lockedBackgroundImage));
        // A press on a locked button only shows the tip; the launcher gets no booster.
        b.OnButtonPressed();
        Assert.True(b.tipsUnlock!.activeSelf);
        Assert.False(scene.Launcher.haveThirdBubble);
        // Just past the tip's two seconds.
        Host.RunFor(2.1f);
        Assert.False(b.tipsUnlock.activeSelf);

        // A stored count opens the button even before its level: still on level 17, three owned
        // boosters show as "3" without the lock.
        Prefs.SetInt("num_boosters_1", 3);
        var owned = Button(PurchasableBoosterBubbleType.RainbowBubble, 17);
        Assert.Equal("3", owned.amountText!.text);
        Assert.False(On(owned.lockedBackgroundImage));
    }

    [Fact]
    public void Uses_spend_temporary_boosters_first_then_stored_ones_down_to_the_buy_look()
    {
        var scene = Scene(levelNumber: 40);
        var b = Button(scene, PurchasableBoosterBubbleType.CircleBomb);
        // Level 40 lies past the four unlock levels, and with nothing stored the amount is the
        // default of four.
        Assert.Equal(4, b.GetAmount());
        BattleSystem.Instance.SetTempStimulateItem(PurchasableBoosterBubbleType.CircleBomb, 2);
        Prefs.SetInt("num_boosters_3", 5);
        b.OnButtonPressed();
        // Two temporary and five stored make seven. The press takes a temporary one, leaving 1 and
        // 5, and the label shows their sum, 6.
        Assert.Equal((1, 5, "6"), (BattleSystem.Instance.GetTempCount(PurchasableBoosterBubbleType.CircleBomb), Prefs.GetInt("num_boosters_3"), b.amountText!.text));

        // The launcher has a booster in its third slot: no room, nothing spent.
        b.OnButtonPressed();
        Assert.True(b.tipsText!.activeSelf);
        Assert.Equal(1, BattleSystem.Instance.GetTempCount(PurchasableBoosterBubbleType.CircleBomb));

        // Clearing drops the last temporary booster, so the next press has to use the stored one.
        BattleSystem.Instance.Clear();
        Prefs.SetInt("num_boosters_3", 1);
        // Frees the launcher's third slot; without this and the wait, the next press would be
        // refused for lack of room as above.
        scene.Launcher.OnPropUsed();
        Host.RunFor(0.6f);
        b.OnButtonPressed();
        Assert.Equal(0, Prefs.GetInt("num_boosters_3"));
        // At zero the button swaps its count for the buy picture.
        Assert.True(On(b.moreImage));
        Assert.False(On(b.amountImage));
    }

    [Theory]
    [InlineData(PurchasableBoosterBubbleType.SuperAim, "Get one Bomb")]
    [InlineData(PurchasableBoosterBubbleType.RainbowBubble, "Get one Arrow")]
    [InlineData(PurchasableBoosterBubbleType.HorizontalBomb, "Get one Music box")]
    [InlineData(PurchasableBoosterBubbleType.CircleBomb, "Get one Lightning")]
    public void With_none_left_a_button_opens_the_shop_for_its_own_booster_by_picture_and_name(PurchasableBoosterBubbleType type, string description)
    {
        CoinShopTemplates.RegisterAll();
        // Zero has to be stored outright, since a count that was never stored reads as the default
        // of four.
        Prefs.SetInt(InGameBoosterButton.CountKey(type), 0);
        var scene = Scene(levelNumber: 40);
        var b = Button(scene, type);
        b.OnButtonPressed();
        // The popup does not have to be there at once, so the test waits up to a second; Peek
        // below needs one on the stack.
        Assert.True(Host.RunUntil(() => scene.Screen.CurrentPopups.Count > 0, 1f), "the booster shop never opened");
        var popup = scene.Screen.CurrentPopups.Peek().GetComponent<BuyBoostersPopup>()!;
        Assert.Equal(type, popup.boosterBubbleType);
        // The picture is compared with the button's own, so the shop and the bar cannot drift
        // apart.
        Assert.Equal(b.boosterImage!.sprite, popup.boosterImage!.sprite);
        Assert.Equal(description, popup.boosterDescriptionText!.text);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void A_no_room_tip_stays_inside_the_game_area_above_the_orb_and_the_tube_one_at_a_time(int width, int height)
    {
        // Set before the scene is built, so that it is laid out for this window: one taller than
        // wide, one wider than tall.
        Engine.Platform.Screen.width = width;
        Engine.Platform.Screen.height = height;
        var scene = Scene(levelNumber: 40);
        Host.Tick(2);
        var launcher = scene.Launcher;
        var orb = launcher._tntBtn!.sceneObject;
        // A precondition: with the orb or the tube hidden, the overlap checks below would have
        // nothing to avoid.
        Assert.True(orb.activeInHierarchy && launcher._rocketBtn!.sceneObject.activeInHierarchy, "level 40 shows the orb and the tube");
        var percent = ((RectTransform)launcher.EnergyProessLable!.transform).WorldRect;
        // Marks the third slot as taken, so every press in the loop is refused and shows the
        // no-room tip instead of spending a booster.
        launcher.haveThirdBubble = true;
        var area = Canvas.GameArea;
        InGameBoosterButton? before = null;
        // The end buttons first: their tips reached past the window's edges.
        foreach (var type in new[] { PurchasableBoosterBubbleType.CircleBomb, PurchasableBoosterBubbleType.SuperAim, PurchasableBoosterBubbleType.HorizontalBomb, PurchasableBoosterBubbleType.RainbowBubble })
        {
            var b = Button(scene, type);
            b.OnButtonPressed();
            var tip = ((RectTransform)b.tipsBg!.transform).WorldRect;
            Assert.True(tip.xMin >= area.xMin && tip.xMax <= area.xMax && tip.yMin >= area.yMin && tip.yMax <= area.yMax,
                $"{type}: the tip {tip} leaves the game area {area}");
            Assert.True(tip.yMin >= launcher.LauncherPartsTop(), $"{type}: the tip covers the orb or the tube");
            Assert.False(tip.Overlaps(percent), $"{type}: the tip covers the orb's percentage");
            // Pressing the next button must hide the previous tip at once, since no time passes
            // between the presses.
            if (before != null) Assert.False(before.tipsBg!.activeSelf, $"{type}: the last button's tip is still shown under this one");
            before = b;
        }
        // The last tip has no later press to hide it, so it has to go by its own timer.
        Host.RunFor(2.1f);
        Assert.False(before!.tipsBg!.activeSelf);
    }

    [Fact]
    public void A_press_during_the_end_of_level_bonus_does_nothing()
    {
        var scene = Scene(levelNumber: 40);
        var b = Button(scene, PurchasableBoosterBubbleType.SuperAim);
        scene.Launcher.isPlayingEndGameSequence = true;
        b.OnButtonPressed();
        // The amount still stands at the default, so the refused press took nothing.
        Assert.Equal(InGameBoosterButton.DefaultAmount, b.GetAmount());
        Assert.False(scene.Launcher.haveThirdBubble);
    }

    /// <summary>
    /// Inactive children are included in the search and then filtered out: a pooled object is in
    /// use while it is active.
    /// </summary>
    static int InUse(ObjectPool? pool) => pool!.GetComponentsInChildren<PooledObject>(true).Count(p => p.sceneObject.activeSelf);

    /// <summary>
    /// Single throws unless exactly one object is in use, so the lookup also checks that the effect
    /// was taken once.
    /// </summary>
    static SceneObject Taken(ObjectPool? pool) => pool!.GetComponentsInChildren<PooledObject>(true).Single(p => p.sceneObject.activeSelf).sceneObject;

    [Fact]
    public void A_booster_bought_in_the_level_flies_from_where_it_was_given_to_its_button_and_then_counts()
    {
        var scene = Scene(levelNumber: 40);
        var b = Button(scene, PurchasableBoosterBubbleType.SuperAim);
        var fx = scene.Screen.FxPool!;
        // The shop has stored the bought count; only this button's booster was bought.
        Prefs.SetInt(InGameBoosterButton.CountKey(PurchasableBoosterBubbleType.SuperAim), 7);
        EventManager.RaiseEvent(new BuyLevelItemEvent(PurchasableBoosterBubbleType.SuperAim, new Vector2(-250f, 0f)));
        Host.RunFor(0.3f);
        // Nothing appears for the first 0.3 seconds; by 0.4 both effects are out.
        Assert.Equal((0, 0), (InUse(fx.BuyItemFlyEffect), InUse(fx.BuyItemEffect)));

        Host.RunFor(0.1f);
        var fly = Taken(fx.BuyItemFlyEffect);
        var glow = Taken(fx.BuyItemEffect);
        var centre = fx.BuyItemFlyEffect!.transform.position;
        // The event's position is an offset from the pool's centre, here 250 units to the left;
        // the glow sits 18.5 units higher than the icon.
        Assert.Equal(centre + new Vector3(-250f, 0f, 0f), fly.transform.position);
        Assert.Equal("SuperAim", fly.transform.Find("all/01")!.GetComponent<Image>()!.sprite);
        Assert.Equal(centre + new Vector3(-250f, 18.5f, 0f), glow.transform.position);
        Assert.Equal(new Vector3(200f), glow.transform.localScale);
        // Drawn on a canvas, in its units: the glow two hundred of them across and more, the icon whole.
        Assert.NotNull(glow.GetComponentInParent<Canvas>());
        Assert.True(((RectTransform)glow.transform.GetChild(0)).WorldRect.width >= 200f);
        Assert.True(((RectTransform)fly.transform).WorldRect.width >= 100f);

        Host.RunFor(0.6f);
        // One second in, the first glow is over and the icon has not reached the button.
        Assert.False(glow.activeSelf);
        Assert.NotEqual(b.transform.position, fly.transform.position);
        Host.RunFor(0.35f);
        // At 1.35 seconds the icon is at the button and its picture is hidden, while the glow
        // plays again there. The label still shows the old count.
        Assert.Equal(b.transform.position, fly.transform.position);
        Assert.False(fly.transform.Find("all/01")!.sceneObject.activeSelf);
        Assert.True(glow.activeSelf);
        Assert.Equal(b.transform.position, glow.transform.position);
        Assert.Equal("4", b.amountText!.text);

        Host.RunFor(1.05f);
        // By 2.4 seconds both effects are back in their pools, and only now does the label show
        // the stored 7.
        Assert.Equal((0, 0), (InUse(fx.BuyItemFlyEffect), InUse(fx.BuyItemEffect)));
        Assert.Equal("7", b.amountText.text);
    }

    /// <summary>
    /// 90 seconds are 1 minute 30. 3723 seconds are 1 hour, 2 minutes and 3 seconds; with 86400
    /// more, a day count and a dot come in front.
    /// </summary>
    [Theory]
    [InlineData(90, "00:01:30")]
    [InlineData(86400 + 3723, "1.01:02:03")]
    public void The_free_use_countdown_shows_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, InGameBoosterButton.FormatRemaining(seconds));

    /// <summary>
    /// A band reaches past its unlock level: 30 still picks button 2, unlocked at 27, and 36 picks
    /// button 3, unlocked at 32. Levels 16 and 40 lie outside the bands and give -1.
    /// </summary>
    [Theory]
    [InlineData(17, 0)]
    [InlineData(30, 2)]
    [InlineData(36, 3)]
    [InlineData(40, -1)]
    [InlineData(16, -1)]
    public void A_tutorial_level_picks_the_button_of_its_band(int level, int button) =>
        Assert.Equal(button, InGameBoostersWidget.ButtonOfLevel(level));
}
