using Engine.Core;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

public sealed class PauseAndLivesTests : PopupFixture
{
    CheckForFreeLives Lives()
    {
        var o = new SceneObject("Lives");
        o.KeepOnLoad();
        return o.AddComponent<CheckForFreeLives>();
    }

    [Fact]
    public void Music_and_sound_switches_round_trip_and_vibration_starts_on()
    {
        var p = Open<PausePopup>(PausePopup.Path);
        var music = p.musicButton!.GetComponent<Engine.UI.Image>()!;
        string before = music.sprite!;
        p.OnMusicButtonPressed();
        Assert.Equal(1, Prefs.GetInt("music_enabled"));
        Assert.NotEqual(before, music.sprite);
        p.OnMusicButtonPressed();
        Assert.Equal(0, Prefs.GetInt("music_enabled"));
        Assert.Equal(before, music.sprite);
        p.OnSoundButtonPressed();
        p.OnSoundButtonPressed();
        Assert.Equal(0, Prefs.GetInt("sound_enabled"));
        Assert.Equal("btn-green", p.vibrateButton!.GetComponent<Engine.UI.Image>()!.sprite);
        p.OnVibrateButtonPressed();
        Assert.Equal(1, Prefs.GetInt("device_vibrate"));
    }

    [Fact]
    public void Continue_releases_the_pause_lock_and_closes_once()
    {
        Level.LockInput();
        var p = Open<PausePopup>(PausePopup.Path);
        p.OnContinueButtonPressed();
        p.OnContinueButtonPressed();
        Assert.Equal(0, Level.IsInputLocked);
        Assert.True(p.IsClosing);
    }

    [Theory]
    [InlineData(true, 14, false)]
    [InlineData(true, 15, true)]
    [InlineData(false, 3, true)]
    public void Restart_and_quit_take_one_life_and_fade_once_even_when_pressed_twice(bool restart, int nextLevel, bool withAds)
    {
        var lives = Lives();
        var ads = withAds ? InstallAds() : null;
        PlayerModel.Instance.NextLevel = nextLevel;
        var p = Open<PausePopup>(PausePopup.Path);
        if (restart) p.OnRestartButtonPressed(); else p.OnQuitButtonPressed();
        Host.RunFor(0.5f);
        var dialog = Top<ConfirmationPopup>()!;
        Assert.Equal(PausePopup.LoseLife, dialog.secondaryText!.text);
        Assert.Equal(!restart, dialog.levelScreenText!.activeSelf);

        dialog.OnAccept();
        dialog.OnAccept();
        Assert.True(dialog.IsClosing && p.IsClosing);
        Assert.Equal(Config.MaxLives - 1, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.True(lives.isRunningCountdown);
        Host.RunFor(2f);
        Assert.Equal(restart ? 1 : 0, GameLoads);
        Assert.Equal(restart ? 0 : 1, MapLoads);
        if (ads != null) Assert.Equal(nextLevel > 14 || !restart ? 1 : 0, ads.Interstitials);
    }

    [Fact]
    public void Lives_catch_up_after_time_away()
    {
        Prefs.SetInt(LivesSystem.NumLivesKey, 2);
        var now = Engine.Time.Clock.Now;
        Prefs.SetString(CheckForFreeLives.NextLifeTimeKey, now.AddSeconds(-1000).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var lives = Lives();
        Assert.Equal(4, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.True(lives.isRunningCountdown);
        Assert.Equal(200, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void A_fresh_keeper_starts_full_and_idle_and_zero_lives_stay_zero()
    {
        var lives = Lives();
        Assert.Equal(Config.MaxLives, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.False(lives.isRunningCountdown);
        for (int i = 0; i < Config.MaxLives + 2; i++) lives.RemoveLife();
        Assert.Equal(0, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.Equal(600, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void The_countdown_loses_no_time_on_frames_that_do_not_divide_a_second()
    {
        var lives = Lives();
        lives.RemoveLife();
        var seen = new List<int>();
        lives.Subscribe((span, _) => seen.Add((int)span.TotalSeconds), _ => { });
        Host.FrameDelta = 0.3125f;
        Host.Tick(16);
        Assert.Equal(595, (int)lives.timeSpan.TotalSeconds);

        lives.StartCountdown(2);
        Host.Tick(7);
        Assert.Equal(Config.MaxLives, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.False(lives.isRunningCountdown);
    }

    [Fact]
    public void A_refill_for_coins_checks_the_balance_first()
    {
        var lives = Lives();
        lives.RemoveLife();
        PlayerModel.Instance.SpendCoins(PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(Config.ExtraBubblesCost - 1);
        Assert.False(lives.RefillLives());
        Assert.Equal(Config.MaxLives - 1, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.Equal(Config.ExtraBubblesCost - 1, PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(1);
        Assert.True(lives.RefillLives());
        Assert.Equal(Config.MaxLives, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.Equal(0, PlayerModel.Instance.GetCoins());
    }

    [Fact]
    public void The_widget_shows_the_stars_earned_and_full_when_the_countdown_stops()
    {
        PlayerModel.Instance.NextLevel = 3;
        Prefs.SetInt("level_stars_1", 3);
        Prefs.SetInt("level_stars_2", 2);
        var lives = Lives();
        var o = new SceneObject("Widget");
        var w = o.AddComponent<BuyLivesWidget>();
        w.numLivesText = Engine.UI.Ui.Add<Engine.UI.Text>("n", o.transform, System.Numerics.Vector2.One);
        w.timeToNextLifeText = Engine.UI.Ui.Add<Engine.UI.Text>("t", o.transform, System.Numerics.Vector2.One);
        Host.Tick();
        Assert.Equal("5", w.numLivesText.text);
        Assert.Equal("Full", w.timeToNextLifeText.text);
        lives.RemoveLife();
        Assert.Equal("10:00", w.timeToNextLifeText.text);
    }
}
