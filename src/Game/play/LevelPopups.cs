using Engine.Core;

namespace Orbwright;

// The level's popups as the level screen sees them: what it hands them when they have opened.
// Their layouts and buttons come with their templates.

/// <summary>The goals banner shown after the camera sweep; it starts the game when it closes.</summary>
public class LevelGoalsPopup : Popup
{
    public LevelInfo? levelInfo;

    public virtual void SetGoals(LevelInfo info) => levelInfo = info;
}

/// <summary>Base of the win and lose popups.</summary>
public class EndGamePopup : Popup
{
    public int score;
    public int level;

    public virtual void SetScore(int value) => score = value;

    public virtual void SetLevel(int value) => level = value;

    public virtual void SetGoals(List<LevelGoal>? goals, GameState? state, LevelGoalsWidget? widget) { }
}

public class WinPopup : EndGamePopup
{
    /// <summary>The coins the popup pays for the win; the level-end report carries them.</summary>
    public int AwardCoins;
}

public class LosePopup : EndGamePopup { }

/// <summary>The offer of extra shots when the shots ran out.</summary>
public class OutOfBubblesPopup : Popup
{
    public GameScreen? gameScreen;
    public LevelInfo? levelInfo;

    public virtual void SetInfo(GameScreen screen, LevelInfo info)
    {
        gameScreen = screen;
        levelInfo = info;
    }
}

/// <summary>The picture reward of a won paint level; the win popup's flow goes on when it closes.</summary>
public class PaintBoxPopup : Popup
{
    public int AwardId;
    public Action? OnCloseCall;
}

/// <summary>The pause menu; its continue button releases the lock the pause button raised.</summary>
public class PausePopup : Popup { }
