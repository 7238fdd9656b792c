using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;

namespace Orbwright;

// The popups of a level's flow. A popup whose template is not there opens nothing; the flow then
// goes on without it (the game starts, the level ends on the map), so the player is never left
// on a board that nothing can end.
public partial class GameScreen
{
    public const string LevelGoalsPopupPath = "Popups/LevelGoalsPopup";
    public const string PausePopupPath = "Popups/PausePopup";
    public const string MapSceneName = "LevelScreen";

    public static bool HasPopup(string path) => Assets.Load<Template>(path) != null;

    /// <summary>Leaves the level through the loading screen; logged when there is none to leave through.</summary>
    public static void LeaveTo(string scene)
    {
        var globals = Globals.Instance;
        if (globals == null)
        {
            Log.Error($"No loading screen; \"{scene}\" was not loaded.");
            return;
        }
        globals.LoadScene(scene, false, false, null);
    }
}
