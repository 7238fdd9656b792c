namespace Orbwright;

/// <summary>The notice shown when a free-coins watch comes less than 20 s after the previous one.</summary>
public sealed class FreeCoinPopupTips : Popup
{
    public const string Path = "Popups/FreeCoinPopupTips";

    public void OnCloseButtonPressed() => Close(CutOffNetPop.CloseAnimation);
}
