using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Time;

namespace Orbwright;

/// <summary>The goals banner of the level scene: it shows the kind of goal for 2.3 s of being seen, closes and starts the game.</summary>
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

    // The goals are shown their whole time: while another popup covers the banner (an offer opened
    // at the level's start), its time waits, so it never runs out unseen beneath it.
    IEnumerator CloseLater()
    {
        float shown = 0f;
        while (shown < ShowTime)
        {
            yield return null;
            if (!IsCovered()) shown += GameTime.deltaTime;
        }
        Close("Close");
        PopupFlow.LevelScreen(this)?.GameLogic?.StartGame();
    }

    bool IsCovered() => ParentScreen != null && ParentScreen.CurrentPopups.TryPeek(out var top) && top != null && top != sceneObject;

    public void SetGoals(LevelInfo? level)
    {
        if (level == null) return;
        if (level.Goals.Count > 0 && level.Goals[0] is CollectGemsGoal)
            StartGamePopup.ShowPanel(m_CollectGemsGameObj, m_ClearAllGameObj, paintColor, level.Goals);
        else if (level.paintColor) StartGamePopup.ShowPanel(paintColor, m_ClearAllGameObj, m_CollectGemsGameObj, level.Goals);
        else StartGamePopup.ShowPanel(m_ClearAllGameObj, m_CollectGemsGameObj, paintColor, level.Goals);
    }
}
