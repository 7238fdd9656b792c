using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// The level screen: the board's layout, the camera values the board is seen through, and the
/// input lock that every uninterruptible step of play raises and releases exactly once.
/// </summary>
public partial class GameScreen : Behaviour
{
    public Level? level;
    public LevelInfo? levelInfo;
    public GameLogic? GameLogic;
    public Shooter? Shooter;
    public PlayerBubbles? PlayerBubbles;

    /// <summary>False until the launcher box has moved in.</summary>
    public bool isInPut;

    /// <summary>The popups open on this screen.</summary>
    public readonly List<SceneObject> CurrentPopups = new();

    /// <summary>The line drawn above row 0; the scroll moves it with the board.</summary>
    public SceneObject? topLine;

    /// <summary>The launcher's energy orb, where fallen bubbles jump to.</summary>
    public SceneObject? EnergyOrb;

    /// <summary>The goal display that gems fly to.</summary>
    public SceneObject? LevelGoalsWidget;

    /// <summary>Half the visible height in world units, and where the camera looks; the drawing keeps them in step with its camera.</summary>
    public float OrthographicSize = 5f;
    public Vector3 CameraPosition;

    /// <summary>Running locks; no floor and no ceiling, so every raise needs exactly one release.</summary>
    public int IsInputLocked;

    public void LockInput() => IsInputLocked++;

    /// <summary>Lowers the lock; when it reaches exactly zero the loaded shot's colour is checked again.</summary>
    public void UnlockInput()
    {
        IsInputLocked--;
        if (IsInputLocked == 0 && GameLogic != null) GameLogic.ResetCurBubbleColor();
    }

    public bool CanPlayerShoot() =>
        PlayerBubbles != null && PlayerBubbles.NumBubblesLeft > 0 && IsInputLocked == 0 &&
        GameLogic != null && GameLogic.GameStarted && CurrentPopups.Count == 0;

    /// <summary>The top line's y minus 0.15.</summary>
    public float GetTop() => (topLine != null ? topLine.transform.position.Y : OrthographicSize) - 0.15f;

    /// <summary>The world point under a screen point (pixels, origin bottom left) of the orthographic camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        float h = Screen.height > 0 ? Screen.height : 1;
        float unit = 2f * OrthographicSize / h;
        return new Vector3(
            CameraPosition.X + (screen.X - Screen.width / 2f) * unit,
            CameraPosition.Y + (screen.Y - h / 2f) * unit,
            0f);
    }

    /// <summary>
    /// Pushes the bubbles of a row whose column lies within one of <paramref name="column"/> away from
    /// <paramref name="from"/> by <paramref name="strength"/> and back; a row outside the board is skipped.
    /// </summary>
    public void MoveNeighbours(int row, int column, Vector3 from, float strength)
    {
        if (level == null || row < 0 || row >= level.Tiles.Count) return;
        var cells = level.Tiles[row];
        for (int c = Math.Max(0, column - 1); c <= column + 1 && c < cells.Count; c++)
        {
            var b = cells[c];
            if (b == null) continue;
            var away = b.transform.position - from;
            away.Z = 0f;
            if (away.LengthSquared() < 1e-8f) continue;
            Push(b, Vector3.Normalize(away) * strength);
        }
    }

    /// <summary>Pushes a bubble along a direction by the strength and back.</summary>
    public void ShakeBubble(Bubble bubble, Vector3 dir, float strength)
    {
        if (dir.LengthSquared() < 1e-8f) return;
        Push(bubble, Vector3.Normalize(dir) * strength);
    }

    // Relative moves sum, so a bubble shaken by two shots at once still ends where it started.
    static void Push(Bubble b, Vector3 offset)
    {
        var t = b.transform;
        Tween.Sequence()
            .Append(t.MoveBy(offset, 0.08f).SetEase(Ease.OutQuad))
            .Append(t.MoveBy(-offset, 0.12f).SetEase(Ease.InOutQuad))
            .SetLink(b.sceneObject);
    }
}
