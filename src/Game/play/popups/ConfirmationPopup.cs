using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>The yes/no dialog of the pause menu's restart and quit; it answers once.</summary>
public class ConfirmationPopup : Popup
{
    public const string Path = "Popups/ConfirmationPopup";

    public Text? secondaryText;
    public SceneObject? levelScreenText;
    public SceneObject? replayGameText;
    Action? onAccept;

    public void SetInfo(bool goLevelScreen, string secondary, Action onAccept)
    {
        levelScreenText?.SetActive(false);
        replayGameText?.SetActive(false);
        SoundPlayer.PlaySoundFx("36");
        (goLevelScreen ? levelScreenText : replayGameText)?.SetActive(true);
        if (secondaryText != null) secondaryText.text = secondary;
        this.onAccept = onAccept;
    }

    public void OnAccept()
    {
        if (IsClosing) return;
        onAccept?.Invoke();
    }

    public void OnCancel()
    {
        if (IsClosing) return;
        Close("Close");
    }
}
