using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Orbwright;

namespace Game.Tests.play;

public class BoosterBarTests : PlayTest
{
    RectTransform? _holder;
    Image Img(string name) => Ui.Add<Image>(name, _holder ??= Ui.CreateCanvas("Bar").rectTransform, new Vector2(10f, 10f));

    InGameBoosterButton Button(AimScene scene, PurchasableBoosterBubbleType type, int level)
    {
        scene.Info.Number = level;
        scene.Info.SetItemsState();
        var b = new SceneObject("Booster" + (int)type).AddComponent<InGameBoosterButton>();
        b.boosterBubbleType = type;
        (b.normalBackgroundImage, b.lockedBackgroundImage, b.LockedIcon) = (Img("bg"), Img("locked"), Img("lock"));
        (b.boosterImage, b.moreImage, b.amountImage, b.m_innocent) = (Img("booster"), Img("more"), Img("badge"), Img("free"));
        b.amountText = Ui.Add<Text>("amount", _holder!, new Vector2(10f, 10f));
        b.tipsBg = new SceneObject("tipBg");
        b.tipsText = new SceneObject("tipText");
        b.tipsUnlock = new SceneObject("tipUnlock");
        bool[] available = { scene.Info.IsSuperAimAvailable, scene.Info.IsRainbowBombAvailable, scene.Info.IsHorizontalBombAvailable, scene.Info.IsCircleBombAvailable };
        b.Initialize(scene.Screen, scene.Launcher, type.ToString(), available[(int)type], scene.Info);
        scene.Screen.levelInfo = scene.Info;
        return b;
    }

    static bool On(Component? c) => c!.sceneObject.activeSelf;

    [Theory]
    [InlineData(PurchasableBoosterBubbleType.SuperAim, 17)]
    [InlineData(PurchasableBoosterBubbleType.RainbowBubble, 22)]
    [InlineData(PurchasableBoosterBubbleType.HorizontalBomb, 27)]
    [InlineData(PurchasableBoosterBubbleType.CircleBomb, 32)]
    public void The_first_play_of_the_unlock_level_gives_four_free_and_a_replay_shows_the_count(PurchasableBoosterBubbleType type, int level)
    {
        var scene = Scene(levelNumber: level);
        var b = Button(scene, type, level);
        Assert.Equal(4, Prefs.GetInt(InGameBoosterButton.CountKey(type)));
        Assert.Equal(1, Prefs.GetInt("Frist_Unlock_" + level));
        Assert.True(On(b.m_innocent));
        b.OnButtonPressed();
        Assert.Equal(4, Prefs.GetInt(InGameBoosterButton.CountKey(type)));
        Assert.True(scene.Launcher.haveThirdBubble);

        var replay = Button(Scene(levelNumber: level), type, level);
        Assert.False(On(replay.m_innocent));
        Assert.Equal("4", replay.amountText!.text);
    }

    [Theory]
    [InlineData(97, 99)]
    [InlineData(40, 44)]
    public void The_unlock_gift_caps_the_count_at_99(int stored, int after)
    {
        Prefs.SetInt("num_boosters_1", stored);
        Button(Scene(levelNumber: 22), PurchasableBoosterBubbleType.RainbowBubble, 22);
        Assert.Equal(after, Prefs.GetInt("num_boosters_1"));
    }

    [Fact]
    public void Before_its_level_a_booster_is_locked_and_shows_the_unlock_tip_for_two_seconds()
    {
        var scene = Scene(levelNumber: 16);
        var b = Button(scene, PurchasableBoosterBubbleType.SuperAim, 16);
        Assert.True(On(b.lockedBackgroundImage));
        b.OnButtonPressed();
        Assert.True(b.tipsUnlock!.activeSelf);
        Assert.False(scene.Launcher.haveThirdBubble);
        Host.RunFor(2.1f);
        Assert.False(b.tipsUnlock.activeSelf);

        Prefs.SetInt("num_boosters_0", 3);
        var owned = Button(Scene(levelNumber: 16), PurchasableBoosterBubbleType.SuperAim, 16);
        Assert.Equal("3", owned.amountText!.text);
        Assert.False(On(owned.lockedBackgroundImage));
    }

    [Fact]
    public void Uses_spend_temporary_boosters_first_then_stored_ones_down_to_the_buy_look()
    {
        var scene = Scene(levelNumber: 40);
        var b = Button(scene, PurchasableBoosterBubbleType.CircleBomb, 40);
        Assert.Equal(4, b.GetAmount());
        BattleSystem.Instance.SetTempStimulateItem(PurchasableBoosterBubbleType.CircleBomb, 2);
        Prefs.SetInt("num_boosters_3", 5);
        b.OnButtonPressed();
        Assert.Equal((1, 5, "6"), (BattleSystem.Instance.GetTempCount(PurchasableBoosterBubbleType.CircleBomb), Prefs.GetInt("num_boosters_3"), b.amountText!.text));

        // The launcher has a booster in its third slot: no room, nothing spent.
        b.OnButtonPressed();
        Assert.True(b.tipsText!.activeSelf);
        Assert.Equal(1, BattleSystem.Instance.GetTempCount(PurchasableBoosterBubbleType.CircleBomb));

        BattleSystem.Instance.Clear();
        Prefs.SetInt("num_boosters_3", 1);
        scene.Launcher.OnPropUsed();
        Host.RunFor(0.6f);
        b.OnButtonPressed();
        Assert.Equal(0, Prefs.GetInt("num_boosters_3"));
        Assert.True(On(b.moreImage));
        Assert.False(On(b.amountImage));
    }

    [Fact]
    public void A_press_during_the_end_of_level_bonus_does_nothing()
    {
        var scene = Scene(levelNumber: 40);
        var b = Button(scene, PurchasableBoosterBubbleType.SuperAim, 40);
        scene.Launcher.isPlayingEndGameSequence = true;
        b.OnButtonPressed();
        Assert.Equal(InGameBoosterButton.DefaultAmount, b.GetAmount());
        Assert.False(scene.Launcher.haveThirdBubble);
    }

    [Theory]
    [InlineData(90, "00:01:30")]
    [InlineData(86400 + 3723, "1.01:02:03")]
    public void The_free_use_countdown_shows_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, InGameBoosterButton.FormatRemaining(seconds));

    [Theory]
    [InlineData(17, 0)]
    [InlineData(30, 2)]
    [InlineData(36, 3)]
    [InlineData(40, -1)]
    [InlineData(16, -1)]
    public void A_tutorial_level_picks_the_button_of_its_band(int level, int button) =>
        Assert.Equal(button, InGameBoostersWidget.ButtonOfLevel(level));
}
