using Engine.Core;

namespace Orbwright;

/// <summary>The level screen: the board layout and the input lock that guards every uninterruptible animation.</summary>
public class GameScreen : Behaviour
{
    public GameLogic? GameLogic;
    public Shooter? Shooter;
    public PlayerBubbles? PlayerBubbles;
    public Level? level;
    public LevelInfo? levelInfo;

    /// <summary>Running locks; no floor and no ceiling, so every lock needs exactly one release.</summary>
    public int IsInputLocked;

    /// <summary>False until the launcher box has moved in.</summary>
    public bool isInPut;

    public float tileWidth, tileHeight, totalWidth, totalHeight;

    /// <summary>The line above the top row.</summary>
    public SceneObject? topLine;

    /// <summary>The popups open on this screen.</summary>
    public readonly List<SceneObject> CurrentPopups = new();

    public void LockInput() => IsInputLocked++;

    public void UnlockInput()
    {
        IsInputLocked--;
        if (IsInputLocked == 0) GameLogic?.ResetCurBubbleColor();
    }

    public bool CanPlayerShoot() =>
        PlayerBubbles != null && PlayerBubbles.NumBubblesLeft > 0 && IsInputLocked == 0 &&
        GameLogic != null && GameLogic.GameStarted && CurrentPopups.Count == 0;

    public float GetTop() => (topLine != null ? topLine.transform.position.Y : float.MaxValue) - 0.15f;
}
