/*
 * Drives the pause popup by calling its button handlers and reads the outcome from preferences,
 * the input lock and the number of scene loads. The switches and Continue need no second popup,
 * while restart and quit go through a ConfirmationPopup whose accept button leads to the lost
 * life. Handlers are called twice in a row where a double press must count once. Scene loads come
 * some time after the accept, so the host has to run on before they are counted.
 */
using Engine.Core;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

/// <summary>The pause popup on the level scene, and what leaving the level through it costs.</summary>
public sealed class PauseAndLivesTests : PopupFixture
{
    [Fact]
    public void Music_and_sound_switches_round_trip_and_vibration_starts_on()
    {
        var p = Open<PausePopup>(PausePopup.Path);
        var music = p.musicButton!.GetComponent<Engine.UI.Image>()!;
        string before = music.sprite!;
        // The level has played its music, so the switch starts where the level left it.
        int musicOn = Prefs.GetInt("music_enabled"), soundOn = Prefs.GetInt("sound_enabled");
        p.OnMusicButtonPressed();
        // One minus the value flips 0 and 1, so the check holds whichever way the switch starts.
        Assert.Equal(1 - musicOn, Prefs.GetInt("music_enabled"));
        Assert.NotEqual(before, music.sprite);
        p.OnMusicButtonPressed();
        Assert.Equal(musicOn, Prefs.GetInt("music_enabled"));
        Assert.Equal(before, music.sprite);
        p.OnSoundButtonPressed();
        Assert.Equal(1 - soundOn, Prefs.GetInt("sound_enabled"));
        p.OnSoundButtonPressed();
        Assert.Equal(soundOn, Prefs.GetInt("sound_enabled"));
        Assert.Equal("btn-green", p.vibrateButton!.GetComponent<Engine.UI.Image>()!.sprite);
        p.OnVibrateButtonPressed();
        Assert.Equal(1, Prefs.GetInt("device_vibrate"));
    }

    [Fact]
    public void Continue_releases_the_pause_lock_and_closes_once()
    {
        // The lock is raised by hand so that Continue has one to release; the second press must
        // not take the count below 0.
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
        var lives = Level.FreeLivesChecker!;
        var ads = withAds ? InstallAds() : null;
        PlayerModel.Instance.NextLevel = nextLevel;
        var p = Open<PausePopup>(PausePopup.Path);
        if (restart) p.OnRestartButtonPressed(); else p.OnQuitButtonPressed();
        Host.RunFor(0.5f);
        var dialog = Top<ConfirmationPopup>()!;
        Assert.Equal(PausePopup.LoseLife, dialog.secondaryText!.text);
        Assert.Equal(!restart, dialog.levelScreenText!.activeSelf);

        dialog.OnAcceptButtonPressed();
        dialog.OnAcceptButtonPressed();
        Assert.True(dialog.IsClosing && p.IsClosing);
        Assert.Equal(Config.MaxLives - 1, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.True(lives.isRunningCountdown);
        Host.RunFor(2f);
        Assert.Equal(restart ? 1 : 0, GameLoads);
        Assert.Equal(restart ? 0 : 1, MapLoads);
        // The condition groups as (nextLevel > 14 || !restart) ? 1 : 0. Restarting at 15 and
        // quitting at 3 each show one interstitial, and the row for 14 runs without ads.
        if (ads != null) Assert.Equal(nextLevel > 14 || !restart ? 1 : 0, ads.Interstitials);
    }
}
