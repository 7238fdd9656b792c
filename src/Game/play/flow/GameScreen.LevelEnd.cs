using System.Collections;
using Engine.Core;
using Engine.Mathx;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweens;

namespace Orbwright;

// The end of a level on the level screen: the win with its picture box, interstitial, win popup and
// rate prompt; the loss with the extra-shots offer and the lose popup. Both post the level-end report.
public partial class GameScreen
{
    public const string WinPopupPath = "Popups/WinPopup";
    public const string LosePopupPath = "Popups/LosePopup";
    public const string OutOfBubblesPopupPath = "Popups/OutOfBubblesPopup";
    public const string PaintBoxPopupPath = "Popups/PaintBoxPopup";
    static readonly WaitSeconds HalfSecond = new(0.5f);

    /// <summary>Built under the screen's canvas while the launcher plays out the remaining shots.</summary>
    public Template? LevelCompletedAnimationPrefab;
    SceneObject? _levelCompletedAnimation;

    /// <summary>The popup host: this screen itself once it is a screen, else the screen beside it.</summary>
    BaseScreen? PopupHost => GetComponent<BaseScreen>();

    int LevelNumber => levelInfo?.Number ?? PlayerModel.Instance.LastSelectLevel;

    public IEnumerator OpenWinPopupAsync()
    {
        if (PlayerBubbles != null) PlayerBubbles.isSkip = true;
        yield return HalfSecond;
        // A fallen bubble scores when it lands, up to a second after it left the board: the popup,
        // the saved best score and the report wait for the board's last falls.
        yield return new WaitUntil(NoBubbleFalling);
        if (levelInfo != null && levelInfo.paintColor)
        {
            EventManager.RaiseEvent(new ColorPaint.PaintColorEndEvent());
            Tween.Sequence().AppendInterval(2f).AppendCallback(() =>
            {
                GameUi?.PaintColorWidget?.SetUI(true);
                PopupHost?.OpenPopup<PaintBoxPopup>(PaintBoxPopupPath, box =>
                {
                    box.AwardId = GameLogic?.PaintColorId ?? 0;
                    box.OnCloseCall = OpenWinUI;
                });
            }).SetLink(sceneObject);
        }
        else OpenWinUI();
    }

    static bool NoBubbleFalling()
    {
        foreach (var f in SceneObject.FindAllOfType<Falling>())
            if (f.falling) return false;
        return true;
    }

    public void OpenWinUI()
    {
        var ads = AdsSystem.Instance;
        if (ads == null || !ads.IsHaveAds())
        {
            PlayAdsAndOpenWinUI();
            return;
        }
        adsLoadTip?.SetActive(true);
        Tween.Sequence().AppendInterval(GameRandom.Range(1f, 1.5f)).AppendCallback(() =>
        {
            adsLoadTip?.SetActive(false);
            PlayAdsAndOpenWinUI();
        }).SetLink(sceneObject);
    }

    public void PlayAdsAndOpenWinUI() => PopupFlow.AfterInterstitial(() =>
    {
        OpenWinPopup();
        OpenCommentPop();
    });

    public void OpenWinPopup()
    {
        int gameTime = TimeHelper.GetTimeSecond() - startTime;
        if (!HasPopup(WinPopupPath))
        {
            // The progress is saved already; keep the final score, report, and leave for the map.
            Engine.Diagnostics.Log.Warning($"{WinPopupPath} is missing; level {LevelNumber} is saved and the map opens.");
            TrackLevelEnd(true, gameTime, GameLogic?.KeepWinEarnings(keepScore: true).Coins ?? 0);
            LeaveTo(MapSceneName);
            return;
        }
        PopupHost?.OpenPopup<WinPopup>(WinPopupPath, win =>
        {
            int n = LevelNumber;
            int score = GameLogic?.GameState.Score ?? 0;
            // Saved as it was earned; here only the final score is kept, and the popup shows the rest.
            var earned = GameLogic?.KeepWinEarnings(keepScore: true);
            win.SetStars(earned?.Stars ?? 0, n, earned?.Coins ?? 0);
            win.SetScore(score);
            win.SetLevel(n);
            win.SetGoals(levelInfo?.Goals, GameLogic?.GameState, null);
            TrackLevelEnd(true, gameTime, win.GetcointNum());
        });
    }

    /// <summary>The rate prompt after a win: from level 9, at most once a day, never after a rating or a second refusal.</summary>
    public void OpenCommentPop()
    {
        if (Prefs.GetInt(GameplayConstants.google_rate_Time, 0) == 1) return;
        if (LevelNumber < GameplayConstants.google_Rate) return;
        if (Prefs.GetInt(GameplayConstants.google_rate, 0) > 0) return;
        if (!isSameDay()) return;
        var host = PopupHost;
        host?.OpenPopup<CommentPop>("Popups/CommontPop", p => p.OnOpenRete = () => host.OpenPopup<Popup>("Popups/RatePop"));
    }

    /// <summary>The day stored under "google_rate_Time" lies before today.</summary>
    public bool isSameDay() => Prefs.GetInt(GameplayConstants.google_rate_Time, 0) / 86400 < TimeHelper.GetTimeDay();

    public IEnumerator OpenOutOfBubblesPopupAsync()
    {
        yield return HalfSecond;
        OpenOutOfBubblesPopup();
    }

    public void OpenOutOfBubblesPopup()
    {
        SoundPlayer.PlaySoundFx("31");
        if (!HasPopup(OutOfBubblesPopupPath))
        {
            Engine.Diagnostics.Log.Warning($"{OutOfBubblesPopupPath} is missing; the level is lost.");
            OpenLosePopup();
            return;
        }
        PopupHost?.OpenPopup<OutOfBubblesPopup>(OutOfBubblesPopupPath, p =>
        {
            p.SetInfo(this, levelInfo);
            OpenTopCanvas();
        });
    }

    public IEnumerator OpenLosePopupAsync()
    {
        yield return HalfSecond;
        OpenLosePopup();
    }

    public void OpenLosePopup()
    {
        int gameTime = TimeHelper.GetTimeSecond() - startTime;
        TrackLevelEnd(false, gameTime, 0);
        if (!HasPopup(LosePopupPath))
        {
            Engine.Diagnostics.Log.Warning($"{LosePopupPath} is missing; the map opens.");
            // What the lose popup does when it opens: the streak of the day ends.
            SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(0);
            LeaveTo(MapSceneName);
            return;
        }
        PopupHost?.OpenPopup<LosePopup>(LosePopupPath, p =>
        {
            p.SetScore(GameLogic?.GameState.Score ?? 0);
            p.SetGoals(levelInfo?.Goals, GameLogic?.GameState, null);
        });
    }

    /// <summary>The coin shop, with the VIP offer behind its VIP button.</summary>
    public void OpenCoinsPopup()
    {
        var host = PopupHost;
        host?.OpenPopup<BuyCoinsPopup>("Popups/BuyCoinsPopup", p => p.OnVip = () => host.OpenPopup<Popup>("Popups/SubscribeAwardPopup"));
    }

    public void OpenLevelCompletedAnimation()
    {
        SoundPlayer.PlaySoundFx("LevelComplete");
        var host = PopupHost;
        var parent = host != null && host.Canvas != null ? host.Canvas.transform : transform;
        if (LevelCompletedAnimationPrefab != null) _levelCompletedAnimation = LevelCompletedAnimationPrefab.Instantiate(parent);
        ShowBannerStars(GameLogic?.GameState.Score ?? 0);
        SoundPlayer.StopBGM();
    }

    /// <summary>The banner shows the stars the score has earned, more as the spare shots add to it.</summary>
    void ShowBannerStars(int score)
    {
        if (!_levelCompletedAnimation || GameLogic == null) return;
        _levelCompletedAnimation!.GetComponent<LevelCompletedBanner>()?.ShowStars(GameLogic.CalculateStar(score));
    }

    public void CloseLevelCompletedAnimation()
    {
        if (_levelCompletedAnimation) Destroy(_levelCompletedAnimation);
        _levelCompletedAnimation = null;
    }

    void TrackLevelEnd(bool won, int gameTime, int coinsAwarded)
    {
        int score = GameLogic?.GameState.Score ?? 0;
        new GameOverEnd
        {
            eventBody = ReportBodies.LevelEnd(LevelNumber, gameTime, won, score, GameLogic?.CalculateStar(score) ?? 0,
                PlayerBubbles?.shootBubblesNum ?? 0, PlayerBubbles?.saveBombNum ?? 0, PlayerBubbles?.saveHitNum ?? 0,
                GameLogic?.maxFaillNum ?? 0, coinsAwarded, PlayerModel.Instance.GetCoins()),
        }.Track();
    }
}
