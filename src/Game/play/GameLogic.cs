using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The rules engine of the level in play; the board model only reads its board.</summary>
public partial class GameLogic : Behaviour
{
    /// <summary>How a bubble leaves the board; selects the score of the removal.</summary>
    public enum E_DesType { hit = 0, fall = 1, end = 2, no = 3 }

    public Level? level;
    public LevelInfo? levelInfo;
    public GameScreen? gameScreen;
    public PlayerBubbles? playerBubbles;
    public bool GameStarted;
    public bool GameWon;
    public bool GameLost;

    /// <summary>World position of every cell by row and column, shared with the level screen.</summary>
    public List<List<Vector2>> tilePositions = new();

    /// <summary>Bubbles launched in this level.</summary>
    public int screenBubbleNum;

    public ScreenLayoutInfo GetLayout() =>
        gameScreen == null ? default : new ScreenLayoutInfo(gameScreen.tileWidth, gameScreen.tileHeight, gameScreen.totalWidth, gameScreen.totalHeight);

    public float GetTop() => gameScreen != null ? gameScreen.GetTop() : float.MaxValue;

    public void AddScreenBubbleNum() => screenBubbleNum++;

    /// <summary>Recolours the loaded shot when its colour has left the board; comes with the shot resolution.</summary>
    public virtual void ResetCurBubbleColor() { }

    public void LockInput() => gameScreen?.LockInput();
    public void UnlockInput() => gameScreen?.UnlockInput();

    /// <summary>The extra shots of a watched advertisement: the caller's lock ends and the launcher counts them in.</summary>
    public void LookMovieAddBubble(E_AddStepType type)
    {
        UnlockInput();
        playerBubbles?.OnGameContinued(type);
    }

    /// <summary>Removes one bubble from play; the full removal (score, effects, cell) comes with the shot resolution.</summary>
    public virtual void DestroyBubble(Bubble? bubble, E_DesType desType, bool transformVoids, bool isPacMan)
    {
        if (bubble == null) return;
        bubble.DestroyBubble();
    }

    /// <summary>
    /// Where a shot touching <paramref name="target"/> settles: the empty cell among the target's own
    /// and its six neighbours nearest to <paramref name="bubblePos"/> (the first on a tie); row -1 when none.
    /// </summary>
    public LevelUtils.EmptyTileInfo GetPos(Vector3 bubblePos, Bubble target, Vector3 dir)
    {
        var none = new LevelUtils.EmptyTileInfo(-1, -1);
        if (level == null) return none;
        var cells = LevelUtils.GetEmptyNeighbours(level, target.Row, target.Column, GetLayout());
        var best = none;
        float bestDist = float.MaxValue;
        var p = new Vector2(bubblePos.X, bubblePos.Y);
        foreach (var cell in cells)
        {
            if (cell.Row < 0) continue;
            float d = Vector2.DistanceSquared(cell.Position, p);
            if (d < bestDist) { bestDist = d; best = cell; }
        }
        return best;
    }

    /// <summary>
    /// The landing cell of a shot that reached the top line: the nearest row-0 cell (the later column
    /// on a tie) when it is empty, else the empty cell around it nearest to <paramref name="pos"/>.
    /// </summary>
    public Vector3 CaculateWallPos(Vector3 pos, out int row, out int column)
    {
        row = 0;
        column = 0;
        if (level == null || tilePositions.Count == 0 || tilePositions[0].Count == 0) return pos;
        var p = new Vector2(pos.X, pos.Y);
        var top = tilePositions[0];
        float bestDist = float.MaxValue;
        for (int c = 0; c < top.Count; c++)
        {
            float d = Vector2.DistanceSquared(top[c], p);
            if (d <= bestDist) { bestDist = d; column = c; }
        }
        if (level.GetTile(0, column) == null) return new Vector3(top[column], 0f);
        var cell = GetPos(pos, level.Tiles[0][column]!, Vector3.Zero);
        if (cell.Row < 0) return new Vector3(top[column], 0f);
        row = cell.Row;
        column = cell.Column;
        return new Vector3(cell.Position, 0f);
    }
}
