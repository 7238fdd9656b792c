namespace Orbwright;

/// <summary>The notice that something needs the network: a rewarded advertisement, or a purchase from the map.</summary>
public sealed class CutOffNetPop : Popup
{
    public const string Path = "Popups/CutOffNetPop";
    public const string CloseAnimation = "DX_CutOffNetPop_Close";

    public void OnCloseButtonPressed() => Close(CloseAnimation);
}
