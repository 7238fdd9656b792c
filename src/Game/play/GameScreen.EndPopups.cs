using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Routines;
using Engine.Storage;

namespace Orbwright;

// The popups of a level's flow. A popup whose template is not there opens nothing; the flow then
// goes on without it (the game starts, the level ends on the map), so the player is never left
// on a board that nothing can end.
public partial class GameScreen
{
    public const string LevelGoalsPopupPath = "Popups/LevelGoalsPopup";
    public const string WinPopupPath = "Popups/WinPopup";
    public const string LosePopupPath = "Popups/LosePopup";
    public const string OutOfBubblesPopupPath = "Popups/OutOfBubblesPopup";
    public const string PausePopupPath = "Popups/PausePopup";
    public const string PaintBoxPopupPath = "Popups/PaintBoxPopup";
    public const string MapSceneName = "LevelScreen";
    const float EndPopupDelay = 0.5f;

    public static bool HasPopup(string path) => Assets.Load<Template>(path) != null;

    /// <summary>Stops the launcher's skip, then opens the win popup half a second later.</summary>
    public IEnumerator OpenWinPopupAsync()
    {
        if (PlayerBubbles != null) PlayerBubbles.isSkip = true;
        yield return Wait.Seconds(EndPopupDelay);
        if (levelInfo != null && levelInfo.paintColor)
        {
            EventManager.RaiseEvent(new ColorPaint.PaintColorEndEvent());
            yield return Wait.Seconds(2f);
            if (HasPopup(PaintBoxPopupPath))
            {
                OpenPopup<PaintBoxPopup>(PaintBoxPopupPath, p =>
                {
                    p.AwardId = GameLogic?.PaintColorId ?? 0;
                    p.OnCloseCall = OpenWinPopup;
                });
                yield break;
            }
        }
        OpenWinPopup();
    }

    void OpenWinPopup()
    {
        int score = GameLogic?.GameState.Score ?? 0;
        int number = levelInfo?.Number ?? lastSelectedLevel;
        if (!HasPopup(WinPopupPath))
        {
            Log.Warning($"{WinPopupPath} is missing; level {number} is saved and the map opens.");
            SaveStars();
            ReportLevelEnd(true, 0);
            LeaveTo(MapSceneName);
            return;
        }
        OpenPopup<WinPopup>(WinPopupPath, p =>
        {
            p.SetScore(score);
            p.SetLevel(number);
            p.SetGoals(levelInfo?.Goals, GameLogic?.GameState, LevelGoalsWidget);
            SaveStars();
            ReportLevelEnd(true, p.AwardCoins);
        });
    }

    /// <summary>Keeps the stars of the won level when they beat the stored ones (the map's buttons read them).</summary>
    public void SaveStars()
    {
        if (levelInfo == null || GameLogic == null) return;
        string key = "level_stars_" + levelInfo.Number.ToString(CultureInfo.InvariantCulture);
        int stars = GameLogic.CalculateStar(GameLogic.GameState.Score);
        if (stars > Prefs.GetInt(key, 0)) Prefs.SetInt(key, stars);
    }

    /// <summary>The level-end report; the duration is whole seconds, subtracted as integers.</summary>
    public void ReportLevelEnd(bool won, int coinsAwarded)
    {
        int number = levelInfo?.Number ?? lastSelectedLevel;
        int score = GameLogic?.GameState.Score ?? 0;
        int stars = GameLogic?.CalculateStar(score) ?? 0;
        int duration = TimeHelper.GetTimeSecond() - startTime;
        new GameOverEnd
        {
            eventBody = ReportBodies.LevelEnd(number, duration, won, score, stars,
                PlayerBubbles?.shootBubblesNum ?? 0, PlayerBubbles?.saveBombNum ?? 0, PlayerBubbles?.saveHitNum ?? 0,
                GameLogic?.maxFaillNum ?? 0, coinsAwarded, PlayerModel.Instance.GetCoins()),
        }.Track();
    }

    /// <summary>Half a second after the loss: the level-end report, then the lose popup.</summary>
    public IEnumerator OpenLosePopupAsync()
    {
        yield return Wait.Seconds(EndPopupDelay);
        OpenLosePopup();
    }

    public void OpenLosePopup()
    {
        ReportLevelEnd(false, 0);
        if (!HasPopup(LosePopupPath))
        {
            Log.Warning($"{LosePopupPath} is missing; the map opens.");
            // What the lose popup does when it opens: the streak of the day ends.
            SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(0);
            LeaveTo(MapSceneName);
            return;
        }
        int score = GameLogic?.GameState.Score ?? 0;
        OpenPopup<LosePopup>(LosePopupPath, p =>
        {
            p.SetScore(score);
            p.SetGoals(levelInfo?.Goals, GameLogic?.GameState, LevelGoalsWidget);
        });
    }

    /// <summary>Half a second after the shots ran out: the offer of extra shots, or the lose popup without it.</summary>
    public IEnumerator OpenOutOfBubblesPopupAsync()
    {
        yield return Wait.Seconds(EndPopupDelay);
        SoundPlayer.PlaySoundFx("31");
        if (!HasPopup(OutOfBubblesPopupPath))
        {
            Log.Warning($"{OutOfBubblesPopupPath} is missing; the level is lost.");
            OpenLosePopup();
            yield break;
        }
        OpenPopup<OutOfBubblesPopup>(OutOfBubblesPopupPath, p =>
        {
            if (levelInfo != null) p.SetInfo(this, levelInfo);
            OpenTopCanvas();
        });
    }

    public void OpenLevelCompletedAnimation()
    {
        SoundPlayer.PlaySoundFx("LevelComplete");
        if (LevelCompletedAnimationPrefab != null)
            levelCompletedAnimation = LevelCompletedAnimationPrefab.Instantiate(Canvas != null ? Canvas.transform : transform);
        SoundPlayer.StopBGM();
    }

    public void CloseLevelCompletedAnimation()
    {
        if (levelCompletedAnimation != null) Destroy(levelCompletedAnimation);
        levelCompletedAnimation = null;
    }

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
