namespace Orbwright;

/// <summary>The notice that the store account cannot sell; it closes like the no-network notice.</summary>
public sealed class GoogleAccountPop : Popup
{
    public const string Path = "Popups/GoogleAccountPop";

    public void OnCloseButtonPressed() => Close(CutOffNetPop.CloseAnimation);
}
