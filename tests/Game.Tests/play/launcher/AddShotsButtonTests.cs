/*
 * Plays a level down to five shots, where the button appears, and follows a tap on it through to
 * the shot count, the input lock and the advertisement overlay. PlayFiveShots must come before
 * TapButton, because the button is hidden until a shot has been fired. Tests that expect an
 * overlay also call StartAds; the others leave the services unbuilt or build them over a source
 * with nothing ready.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Orbwright;
using Orbwright.Tests;
using Sdk.Ads;

namespace Game.Tests.play;

/// <summary>
/// The launcher's add-shots button on the level scene the game builds, tapped with the pointer,
/// with the game's advertisement services over the mediation stand-in and its own test units.
/// </summary>
public sealed class AddShotsButtonTests : LevelSceneTest
{
    /// <summary>
    /// The defaults have to be prepared before the services are built on them, and the 2.5
    /// simulated seconds let start-up and loading pass before a test goes on.
    /// </summary>
    void StartAds()
    {
        AdStandIns.PrepareDefaults();
        AdsServices.Build();
        Host.RunFor(2.5f);
    }

    protected override void OnDispose()
    {
        AdStandIns.Clear();
        base.OnDispose();
    }

    /// <summary>A level of six shots, one of them fired: the counter comes down to five and the button is offered.</summary>
    void PlayFiveShots()
    {
        Levels[30] = LevelText(30, new[] { "R G B Y R G B Y R G B", "G B Y R G B Y R G B" }, "R", 6);
        Play(30);
        Assert.False(Launcher.addBubblesBtn!.activeSelf);
        ShootTowards(new Vector2(0f, 1f));
        // How long a shot takes to settle depends on its flight and landing, so the wait is on the
        // state, with five seconds as its limit. Both conditions matter: the lock must be released
        // and the launcher must be ready for another shot.
        Assert.True(Host.RunUntil(() => Screen.IsInputLocked == 0 && Screen.CanPlayerShoot(), 5f), "the first shot never settled");
        Assert.Equal(5, Launcher.NumBubblesLeft);
    }

    /// <summary>
    /// Finds the button's centre on the screen and taps there, so the tap passes through the real
    /// hit testing and anything lying over the button would take it. The tick between press and
    /// release puts them in different frames.
    /// </summary>
    void TapButton()
    {
        var rt = (RectTransform)Launcher.addBubblesBtn!.transform;
        var at = Ui.UiToScreen(rt.WorldRect.center);
        Host.Press(at);
        Host.Tick();
        Host.Release(at);
        // The game's buttons answer a moment after the press, once their squash has played.
        Host.RunFor(0.4f);
    }

    [Fact]
    public void The_button_stands_clear_of_the_launcher_bubbles_the_counters_and_the_booster_bar()
    {
        // The coin counter is made from the shop's template, as the boot registers it.
        CoinShopTemplates.RegisterAll();
        PlayFiveShots();
        Host.Tick(2);
        var button = Ui.ScreenRect((RectTransform)Launcher.addBubblesBtn!.transform);
        var cam = Engine.Graphics.Camera.main!;
        foreach (var (name, bubble) in new[] { ("waiting", Launcher.secondaryBubble!), ("loaded", Launcher.primaryBubble!) })
        {
            // A bubble is a world object while the button is an interface rectangle, so both are
            // compared in screen pixels. The radius comes from projecting the centre and a point
            // half a scaled tile to its right: at scale 0.8 and a tile width of 1 that point lies
            // 0.4 units away. The box drawn around the circle is slightly stricter than the circle
            // itself.
            var centre = cam.WorldToScreenPoint(bubble.transform.position);
            var edge = cam.WorldToScreenPoint(bubble.transform.position + new Vector3(0.5f * bubble.transform.localScale.X * Screen.tileWidth, 0f, 0f));
            float r = edge.X - centre.X;
            var box = new Engine.Mathx.Rect(centre.X - r, centre.Y - r, 2f * r, 2f * r);
            Assert.False(box.Overlaps(button), $"the {name} bubble {box} covers the button {button}");
        }
        var widgets = new List<(string, Component)> { ("counter", Launcher.numBubblesLabel!), ("coin counter", Screen.buyCoinsWidget!) };
        widgets.AddRange(Screen.inGameBoostersWidget!.buttons.Select(b => (b.boosterBubbleType.ToString(), (Component)b)));
        foreach (var (name, w) in widgets)
            Assert.False(Ui.ScreenRect((RectTransform)w.transform).Overlaps(button), $"the {name} overlaps the button");
    }

    [Fact]
    public void A_rewarded_advertisement_watched_to_the_end_grants_the_extra_shots_once_per_level()
    {
        StartAds();
        PlayFiveShots();
        Assert.True(Launcher.addBubblesBtn!.activeInHierarchy);
        // Kept to show later that the granted shots only raise the count and do not replace the
        // bubble already loaded.
        var loaded = Launcher.primaryBubble;

        TapButton();
        Assert.NotNull(AdMediation.ActiveOverlay);
        // The reward is earned only when this time has passed before the close button is clicked.
        // The test that closes at once gets nothing.
        Host.RunFor(AdMediation.RewardSeconds);
        AdMediation.ActiveOverlay!.CloseButton.Click();
        // Five shots left and five granted make ten. The lock is part of the condition because the
        // shots are counted in while input is held.
        Assert.True(Host.RunUntil(() => Launcher.NumBubblesLeft == 10 && Screen.IsInputLocked == 0, 4f), "the extra shots were never counted in");
        Assert.False(Launcher.addBubblesBtn.activeSelf);
        Assert.Equal(1, BattleSystem.Instance.battleData.MakeStep);
        Assert.Same(loaded, Launcher.primaryBubble);
        Assert.True(Screen.CanPlayerShoot());

        // Offered once a level, even when the count falls to five again.
        Launcher.NumBubblesLeft = 4;
        // The count was written directly, so the counter is refreshed by hand to give the button a
        // chance to show again.
        Launcher.SetStepNumberText(0);
        Assert.False(Launcher.addBubblesBtn.activeSelf);
    }

    [Fact]
    public void An_advertisement_closed_early_grants_nothing_and_the_button_stays()
    {
        StartAds();
        PlayFiveShots();
        TapButton();
        AdMediation.ActiveOverlay!.CloseButton.Click();
        // Three seconds leave room for a late grant to show up, so the unchanged count is not
        // merely read too early.
        Host.RunFor(3f);
        Assert.Equal(5, Launcher.NumBubblesLeft);
        Assert.True(Launcher.addBubblesBtn!.activeSelf);
        Assert.Equal(0, Screen.IsInputLocked);
    }

    [Fact]
    public void With_no_advertisement_ready_the_level_shows_the_try_again_toast()
    {
        // This source always answers that nothing is ready, which is why the test builds the
        // services itself and does not call StartAds.
        AdStandIns.Prepare(() => false);
        AdsServices.Build();
        Host.RunFor(0.5f);
        PlayFiveShots();
        TapButton();
        var toast = SceneObject.FindFirstOfType<Toast>();
        Assert.NotNull(toast);
        Assert.Equal("Try again later", toast!.text!.text);
        Assert.Equal(5, Launcher.NumBubblesLeft);
    }

    [Fact]
    public void Without_the_advertisement_services_or_while_play_is_locked_the_button_does_nothing()
    {
        // StartAds has not run yet, so this first tap meets a launcher with no services behind its
        // button.
        PlayFiveShots();
        TapButton();
        Host.RunFor(2f);
        Assert.Equal(5, Launcher.NumBubblesLeft);

        StartAds();
        // The lock is a count. It stands at 1 from this call and must still be 1 after the tap:
        // the refused tap neither adds a lock of its own nor releases this one.
        Screen.LockInput();
        TapButton();
        Host.RunFor(0.5f);
        Assert.Null(AdMediation.ActiveOverlay);
        Assert.Equal(1, Screen.IsInputLocked);
    }
}
