/*
 * Shows three stored switches and handles the ways out of a paused level. Start reads the switch
 * values from Prefs, and each press writes the flipped value back and applies it at once. Restart
 * and quit pass through Confirm, which opens a dialog; accepting it runs Restart or Quit, which
 * report the level, penalize the player, arrange the scene change and close both popups. The
 * _leaving flag ties these roads together.
 */
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The pause menu: continue, restart or leave for the map (both confirmed and at the cost of one
/// life), and the music, sound and vibration switches. Restart and quit act once.
/// </summary>
public class PausePopup : Popup
{
    public const string Path = "Popups/PausePopup";
    public const string LoseLife = "(You will lose a life)";
    const string MusicKey = "music_enabled", SoundKey = "sound_enabled", VibrateKey = "device_vibrate";

    public AnimatedButton? musicButton, soundButton, vibrateButton;
    /// <summary>
    /// Set by the first accepted dialog and not cleared here, so later presses and a second accept
    /// do nothing.
    /// </summary>
    bool _leaving;

    protected override void Start()
    {
        base.Start();
        // SwapSprite takes no target state, so the button's initial picture must be the one for 1.
        // A missing key reads as 0 and swaps too.
        if (Prefs.GetInt(MusicKey, 0) == 0) SwapSprite(musicButton);
        if (Prefs.GetInt(SoundKey, 0) == 0) SwapSprite(soundButton);
        int vibrate = Prefs.GetInt(VibrateKey, 0);
        DeviceVibrationTool.VibrateOpen = vibrate;
        Show(vibrateButton, vibrate == 0);
    }

    public void OnMusicButtonPressed() => Flip(MusicKey, musicButton, SoundPlayer.SetMusicEnabled);

    public void OnSoundButtonPressed() => Flip(SoundKey, soundButton, SoundPlayer.SetSoundEnabled);

    public void OnVibrateButtonPressed()
    {
        int v = Prefs.GetInt(VibrateKey, 0);
        DeviceVibrationTool.VibrateOpen = 1 - v;
        Prefs.SetInt(VibrateKey, 1 - v);
        Show(vibrateButton, 1 - v == 0);
    }

    /// <summary>
    /// Needs a stored 0 or 1. From 0 it applies true, stores 1 and swaps the picture; the next
    /// press applies false and stores 0.
    /// </summary>
    static void Flip(string key, AnimatedButton? button, Action<bool> apply)
    {
        int v = Prefs.GetInt(key, 0);
        apply(v == 0);
        Prefs.SetInt(key, 1 - v);
        SwapSprite(button);
    }

    static void SwapSprite(AnimatedButton? button) => button?.GetComponent<SpriteSwapper>()?.SwapSprite();

    static void Show(AnimatedButton? button, bool on) => button?.GetComponent<SpriteSwapper>()?.SetEnabled(on);

    public void OnContinueButtonPressed()
    {
        if (IsClosing || _leaving) return;
        // Continuing is the one road here that returns to the same level, so it alone unlocks the
        // input.
        PopupFlow.LevelScreen(this)?.UnlockInput();
        Close("Close");
    }

    public void OnRestartButtonPressed() => Confirm(ConfirmationPopup.gameType.rePlay, Restart);

    public void OnQuitButtonPressed() => Confirm(ConfirmationPopup.gameType.goLevelScreen, Quit);

    void Confirm(ConfirmationPopup.gameType question, Action<ConfirmationPopup> accept)
    {
        if (IsClosing || _leaving) return;
        ParentScreen?.OpenPopup<ConfirmationPopup>(ConfirmationPopup.Path, dialog =>
            dialog.SetInfo(question, LoseLife, () => accept(dialog)));
    }

    void Restart(ConfirmationPopup dialog)
    {
        // Confirm does not set the flag, so a second dialog can open before the first is accepted;
        // this check keeps the penalty and report single.
        if (_leaving) return;
        _leaving = true;
        ReportPoint();
        var screen = PopupFlow.LevelScreen(this);
        if (screen != null)
        {
            screen.PenalizePlayer();
            // At NextLevel 14 the scene loads with no interstitial; from 15 on, one is requested
            // first.
            if (PlayerModel.Instance.NextLevel <= 14)
            {
                var fade = GetComponent<ScreenTransition>();
                if (fade != null)
                {
                    fade.Scene = PopupFlow.GameSceneName;
                    fade.PerformTransition();
                }
                else PopupFlow.FadeTo(PopupFlow.GameSceneName);
            }
            else PopupFlow.AfterInterstitial(() => PopupFlow.FadeTo(PopupFlow.GameSceneName));
        }
        dialog.Close("Close");
        Close("Close");
    }

    void Quit(ConfirmationPopup dialog)
    {
        if (_leaving) return;
        _leaving = true;
        ReportPoint();
        PopupFlow.LevelScreen(this)?.PenalizePlayer();
        // The callback uses nothing of this popup, so it can run after both popups have closed.
        PopupFlow.AfterInterstitial(() => PopupFlow.FadeTo(PopupFlow.MapSceneName));
        dialog.Close("Close");
        Close("Close");
    }

    /// <summary>The level given up, from the battle record.</summary>
    public void ReportPoint()
    {
        var data = BattleSystem.Instance.battleData;
        new Fail_Level { id = data.ID, buy_step = data.BuyStep, make_step = data.MakeStep, duration = data.Duration() }.Track();
    }
}
