using Engine.UI;

namespace Orbwright;

/// <summary>The temporary-booster offer: watch a rewarded advertisement and play the level with one random booster.</summary>
public sealed class StimulatePromptPop : Popup
{
    public Button? m_OkBtn;
    public Button? m_ColseBtn;

    protected override void Awake()
    {
        base.Awake();
        m_OkBtn?.AddListener(OnClickOk);
        m_ColseBtn?.AddListener(OnClickClose);
    }

    public void OnClickOk()
    {
        if (IsClosing) return;
        var counter = new Temporary_item();
        counter.SaveData(GameplayConstants.watch);
        counter.Track();
        // The facade answers true when the advertisement was not watched to the end.
        AdsSystem.Instance?.PlayRewordedAds(notWatched =>
        {
            if (notWatched || IsClosing) return;
            BattleSystem.Instance.IsTempStimulateItem = true;
            StartLevel();
            Close("Close");
        }, 0);
    }

    public void OnClickClose()
    {
        if (IsClosing) return;
        var counter = new Temporary_item();
        counter.SaveData(GameplayConstants.no_thanks);
        counter.Track();
        if (PopupFlow.LevelScreen(this) is { } game) game.StartRoutine(game.OpenLosePopupAsync());
        else if (ParentScreen != null) PopupFlow.LoadGameScene();
        Close("Close");
    }

    void StartLevel()
    {
        if (PopupFlow.LevelScreen(this) != null) PopupFlow.FadeTo(PopupFlow.GameSceneName);
        else if (ParentScreen != null) PopupFlow.LoadGameScene();
    }
}
