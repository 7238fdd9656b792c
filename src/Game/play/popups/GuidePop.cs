using Engine.Core;

namespace Orbwright;

/// <summary>The tutorial page of levels 1, 3 and 5; <see cref="all"/> runs when the page is closed.</summary>
public class GuidePop : Popup
{
    public const string Path = "Popups/GuidePop";

    public SceneObject? guide1, guide2, guide3;
    public Action? all;

    public void SetPopType(int level)
    {
        switch (level)
        {
            case 1: StartGamePopup.ShowPanel(guide1, guide2, guide3); break;
            case 3: StartGamePopup.ShowPanel(guide2, guide1, guide3); break;
            case 5: StartGamePopup.ShowPanel(guide3, guide1, guide2); break;
        }
    }

    public void GuideClose()
    {
        if (IsClosing) return;
        all?.Invoke();
        Close("Close");
    }
}
