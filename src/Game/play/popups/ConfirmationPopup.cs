using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>The yes/no dialog of the pause menu's restart and quit; it answers once.</summary>
public class ConfirmationPopup : Popup
{
    public const string Path = "Popups/ConfirmationPopup";

    /// <summary>What the dialog asks about: replaying the level, or leaving to the map.</summary>
    public enum gameType { rePlay = 0, goLevelScreen = 1 }

    public Text? secondaryText;
    public SceneObject? levelScreenText;
    public SceneObject? replayGameText;
    public Action? onAcceptAction;

    public void SetInfo(gameType primary, string secondary, Action onAccept)
    {
        levelScreenText?.SetActive(false);
        replayGameText?.SetActive(false);
        SoundPlayer.PlaySoundFx("36");
        (primary == gameType.goLevelScreen ? levelScreenText : replayGameText)?.SetActive(true);
        if (secondaryText != null) secondaryText.text = secondary;
        onAcceptAction = onAccept;
    }

    public void OnAcceptButtonPressed()
    {
        if (IsClosing) return;
        onAcceptAction?.Invoke();
    }

    public void OnCancel()
    {
        if (IsClosing) return;
        Close("Close");
    }
}
