using System.Numerics;

namespace Orbwright;

/// <summary>
/// A plain message with a confirm and a cancel button. The answer is given once: the popup closes
/// on the first press, and its closed buttons ignore any further tap.
/// </summary>
public sealed class DialogPopup : Popup
{
    public const string Path = "Popups/DialogPopup";

    public Engine.UI.Text? TitleText;
    public Engine.UI.Text? MessageText;
    Action? _onConfirm;
    Action? _onCancel;

    /// <summary>Registers the template; the screen opens it with <c>OpenPopup&lt;DialogPopup&gt;(DialogPopup.Path, p => p.SetInfo(...))</c>.</summary>
    public static void RegisterTemplate() =>
        PopupBuilder<DialogPopup>.Register(Path, new Vector2(900, 820), b =>
        {
            b.Popup.TitleText = b.Title("Notice");
            b.Popup.MessageText = b.Label("", new Vector2(0, 90));
            // A longer message (a store item's name and price over the question) shrinks into its box.
            b.Popup.MessageText.bestFit = true;
            b.Popup.MessageText.minFontSize = 36f;
            b.Button("btn-blue", "Cancel", new Vector2(-210, -250), p => p.Answer(false));
            b.Button("btn-green", "OK", new Vector2(210, -250), p => p.Answer(true));
            b.CloseButton(p => p.Answer(false));
        });

    public void SetInfo(string title, string message, Action? onConfirm, Action? onCancel = null)
    {
        if (TitleText != null) TitleText.text = title;
        if (MessageText != null) MessageText.text = message;
        _onConfirm = onConfirm;
        _onCancel = onCancel;
    }

    void Answer(bool confirmed)
    {
        if (IsClosing) return;
        Close("Close");
        (confirmed ? _onConfirm : _onCancel)?.Invoke();
    }
}
