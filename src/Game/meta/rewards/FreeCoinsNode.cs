using Engine.Core;
using Engine.Diagnostics;

namespace Orbwright;

/// <summary>The map's free-coins button: opens the popup in which rewarded advertisements pay coins.</summary>
public sealed class FreeCoinsNode : Behaviour
{
    public const string PopupPath = "Popups/FreeCoinPopup";

    public void OnButtonFreeCoins()
    {
        Log.Info("打开免费金币界面");
        var report = new FreeCoins();
        report.SaveData(GameplayConstants.click);
        report.Track();
        var map = LevelScreen.Find();
        if (map == null)
        {
            Log.Info("LevelScreen 为空！ 无法打开界面");
            return;
        }
        map.OpenPopup<FreeCoinPopup>(PopupPath);
    }
}
