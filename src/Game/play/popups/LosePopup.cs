namespace Orbwright;

/// <summary>The popup of a lost level: the day's winning streak ends, and the player replays or leaves for the map.</summary>
public class LosePopup : EndGamePopup
{
    public const string Path = "Popups/LosePopup";

    protected override void Awake()
    {
        base.Awake();
        var streak = SccessiveVctoryManager.GetInstanse();
        streak.GetSccessiveVctory();
        streak.SetSccessiveVctory(0);
    }

    public void OnReplayButtonPressed()
    {
        if (IsClosing) return;
        var screen = PopupFlow.LevelScreen(this);
        if (screen == null) return;
        screen.GameLogic?.RestartGame();
        screen.CloseTopCanvas();
        Close("DX_LosePopup_Close");
    }

    public void OnSendLevelScreen()
    {
        if (IsClosing || _leaving) return;
        var transition = GetComponent<ScreenTransition>();
        if (transition == null) return;
        _leaving = true;
        transition.Scene = PopupFlow.MapSceneName;
        transition.PerformTransition();
    }

    bool _leaving;
}
