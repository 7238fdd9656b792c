namespace Orbwright;

// The level flow's entry points that the popups call; the running of a level replaces them.
public partial class GameLogic
{
    /// <summary>Index of the level's paint picture.</summary>
    public int PaintColorId;
    public bool isRestart;

    public void StartGame()
    {
        GameStarted = true;
        if (isRestart) isRestart = false;
    }

    public void RestartGame()
    {
        isRestart = true;
        GameWon = GameLost = false;
        GameState.Reset();
        SccessiveVctoryManager.GetInstanse().inCoinNum = 0;
    }

    /// <summary>Back to play with the extra shots of <paramref name="type"/>; ends the caller's lock.</summary>
    public void ContinueGame(E_AddStepType type)
    {
        GameLost = false;
        gameScreen?.CloseTopCanvas();
        UnlockInput();
        playerBubbles?.OnGameContinued(type);
    }

    /// <summary>Stars (0 to 3) a score earns against the level's thresholds.</summary>
    public int CalculateStar(int score)
    {
        if (levelInfo == null) return 0;
        if (score >= levelInfo.Star3Score) return 3;
        if (score >= levelInfo.Star2Score) return 2;
        return score >= levelInfo.Star1Score ? 1 : 0;
    }
}
