using Engine.Diagnostics;
using Engine.UI;

namespace Orbwright;

/// <summary>The feedback box a low rating opens; what the player types goes to the log only.</summary>
public sealed class RatePop : Popup
{
    public const string Path = "Popups/RatePop";
    public InputField? inputField;

    public void OnRate()
    {
        if (IsClosing) return;
        Log.Info(inputField?.text ?? "");
        Close("Close");
    }

    public void OnCloseButtonPressed() => Close("DX_RatePop_Close");
}
