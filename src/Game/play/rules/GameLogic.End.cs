using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Storage;

namespace Orbwright;

// Judging the goals after a settled shot and ending the level: won, with the board dropping and
// the progress saved, or out of shots, with the offer of extra shots.
public partial class GameLogic
{
    public const string HaveNextLevelKey = "have_next_level";
    public const string UnlockedNextLevelKey = "unlocked_next_level";
    static readonly WaitSeconds DropGap = new(0.1f);

    /// <summary>
    /// Judges the level unless collected items are still flying or it is already decided: a paint
    /// level by its picture alone; any other by no colour bubble left or any one goal complete.
    /// </summary>
    public virtual void CheckGoals()
    {
        if (_waitForCollect >= 1 || GameWon || GameLost || level == null || levelInfo == null) return;
        var fallList = new List<Bubble>();
        bool won;
        if (levelInfo.paintColor)
        {
            won = paintWinCondition != null && paintWinCondition.Complete();
            StartRoutine(DoEnd(fallList, won));
            return;
        }

        foreach (var row in level.Tiles)
            for (int c = 0; c < row.Count; c++)
                if (row[c] is { } b && !b.sceneObject.activeInHierarchy) row[c] = null;

        won = !RowZeroHoldsColour() && CollectUntilColour(fallList);
        foreach (var goal in levelInfo.Goals)
        {
            if (!goal.IsComplete(GameState)) continue;
            fallList.Clear();
            foreach (var row in level.Tiles)
                foreach (var b in row)
                    if (b != null) fallList.Add(b);
            won = true;
            break;
        }
        StartRoutine(DoEnd(fallList, won));
    }

    bool RowZeroHoldsColour()
    {
        if (level!.Tiles.Count == 0) return false;
        foreach (var b in level.Tiles[0])
            if (b is ColorBubble) return true;
        return false;
    }

    /// <summary>Collects the bubbles row by row up to the first colour bubble; true when there is none.</summary>
    bool CollectUntilColour(List<Bubble> into)
    {
        foreach (var row in level!.Tiles)
            foreach (var b in row)
            {
                if (b == null) continue;
                if (b is ColorBubble) return false;
                into.Add(b);
            }
        return true;
    }

    /// <summary>Starts the end routine; nothing calls it but it stays for the routine's other entry.</summary>
    public void End(List<Bubble> fallList, bool allGoalsCompleted) => StartRoutine(DoEnd(fallList, allGoalsCompleted));

    /// <summary>
    /// The end of a level. A win saves the progress first, before the drops and the bonus give the
    /// player a chance to tap through to the win popup and leave, so leaving early loses nothing.
    /// </summary>
    public IEnumerator DoEnd(List<Bubble> fallList, bool allGoalsCompleted)
    {
        if (GameWon)
        {
            yield return Wait.Frame;
            if (!allGoalsCompleted) OutOfShots();
            yield break;
        }
        if (!allGoalsCompleted)
        {
            OutOfShots();
            yield break;
        }

        GameWon = true;
        // Everything the win earns is saved now, before the drops and the bonus, which a stop
        // (a kill, a power cut) can cut short; they only add to it.
        KeepWinEarnings(keepScore: true);
        SaveWinProgress();
        foreach (var bubble in fallList)
        {
            yield return DropGap;
            if (bubble) DestroyBubbleFalling(bubble);
        }
        EndGame();
        // The level is over for good; its paint goal must not count a later run's paint.
        paintWinCondition?.Dispose();

        if (levelInfo!.paintColor && level != null)
            foreach (var row in level.Tiles)
                for (int c = 0; c < row.Count; c++)
                {
                    if (row[c] is { } b) DestroyBubble(b, E_DesType.hit, true, false);
                    row[c] = null;
                }

        var launcher = playerBubbles;
        if (launcher != null && launcher.NumBubblesLeft > 1)
        {
            launcher.isShowEffect = false;
            gameScreen?.OpenLevelCompletedAnimation();
            launcher.PlayEndOfGameSequence();
        }
        else if (launcher == null || !launcher.isSkip)
            gameScreen?.StartRoutine(gameScreen.OpenWinPopupAsync());
    }

    /// <summary>What this run's win has earned and saved; null until the level is won.</summary>
    public WinEarnings? WinEarned { get; private set; }

    /// <summary>
    /// Saves what the score of the won level earns beyond what is saved already (see
    /// <see cref="WinEarnings"/>); the first call fixes the stars kept before and whether the level
    /// was the one to play.
    /// </summary>
    public WinEarnings KeepWinEarnings(bool keepScore)
    {
        int number = levelInfo?.Number ?? PlayerModel.Instance.LastSelectLevel;
        WinEarned ??= new WinEarnings(number, number >= PlayerModel.Instance.NextLevel, CalculateStar, s => gameConfig?.GetWinAwardCoin(s) ?? 0);
        WinEarned.Update(GameState.Score, keepScore);
        return WinEarned;
    }

    /// <summary>The coin bubbles of the level to play pay; a won level stays the one played, though the next is unlocked.</summary>
    bool CoinBubblesPay => WinEarned?.Frontier ?? (levelInfo != null && levelInfo.Number >= PlayerModel.Instance.NextLevel);

    /// <summary>The first win of a level unlocks the next one and adds to the streak; a replay only marks itself.</summary>
    void SaveWinProgress()
    {
        var player = PlayerModel.Instance;
        int number = levelInfo!.Number;
        if (player.NextLevel != number)
        {
            Prefs.SetInt(UnlockedNextLevelKey, 0);
            return;
        }
        player.NextLevel = number + 1;
        AdsSystem.Instance?.ShowBanner();
        Prefs.SetInt(HaveNextLevelKey, 1);
        Prefs.SetInt(UnlockedNextLevelKey, 1);
        var streak = SccessiveVctoryManager.GetInstanse();
        streak.SetSccessiveVctory(streak.GetSccessiveVctory() + 1);
        AttributionEvents.TrackFirstWin(number);
    }

    /// <summary>No shot left, none loaded, no paint in flight: the level is lost and extra shots are offered.</summary>
    void OutOfShots()
    {
        var launcher = playerBubbles;
        if (launcher == null || launcher.NumBubblesLeft > 1 || launcher.HasBubblesLeftToShoot || _isWaitPaintColor || GameLost) return;
        Log.Info("==== 打开买球界面：OutOfBubblesPopup");
        GameLost = true;
        EndGame();
        var player = PlayerModel.Instance;
        if (levelInfo != null && levelInfo.Number == player.NextLevel) player.LatelyLostLevel = levelInfo.Number;
        gameScreen?.StartRoutine(gameScreen.OpenOutOfBubblesPopupAsync());
    }

    /// <summary>Closes the level record, reports the result and stops play.</summary>
    public void EndGame()
    {
        BattleSystem.Instance.EndBattle(playerBubbles?.NumBubblesLeft ?? 0);
        ReportPoint(GameWon);
        GameStarted = false;
        playerBubbles?.OnGameEnded();
    }

    public void ReportPoint(bool isWin)
    {
        var data = BattleSystem.Instance.BattleData;
        if (isWin)
            new Pass_Level(data.ID, CalculateStar(GameState.Score), data.Step, data.BuyStep, data.MakeStep, data.Duration()).Track();
        else
            new Fail_Level { id = data.ID, buy_step = data.BuyStep, make_step = data.MakeStep, duration = data.Duration() }.Track();
    }
}
