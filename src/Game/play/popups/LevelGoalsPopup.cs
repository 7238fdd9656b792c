using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Orbwright;

/// <summary>The goals banner of the level scene: it shows the kind of goal for 2.3 s, closes and starts the game.</summary>
public class LevelGoalsPopup : Popup
{
    public const string Path = "Popups/LevelGoalsPopup";
    public const float ShowTime = 2.3f;

    public SceneObject? m_ClearAllGameObj, m_CollectGemsGameObj, paintColor;

    protected override void Start()
    {
        base.Start();
        SoundPlayer.PlaySoundFx("26");
        StartRoutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return new WaitSeconds(ShowTime);
        Close("Close");
        PopupFlow.LevelScreen(this)?.GameLogic?.StartGame();
    }

    public void SetGoals(LevelInfo? level)
    {
        if (level == null) return;
        if (level.Goals.Count > 0 && level.Goals[0] is CollectGemsGoal)
            StartGamePopup.ShowPanel(m_CollectGemsGameObj, m_ClearAllGameObj, paintColor, level.Goals);
        else if (level.paintColor) StartGamePopup.ShowPanel(paintColor, m_ClearAllGameObj, m_CollectGemsGameObj, level.Goals);
        else StartGamePopup.ShowPanel(m_ClearAllGameObj, m_CollectGemsGameObj, paintColor, level.Goals);
    }
}
