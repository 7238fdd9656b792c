using System.Numerics;
using Engine.Tweens;

namespace Orbwright;

// Placing a shot that touched a bubble or the top wall, the shake around it, and the post-shot
// sequence that follows 0.08 s later.
public partial class GameLogic
{
    const float PlacementWait = 0.08f;

    /// <summary>The contact of a shot: places it next to the touched bubble, or resolves it in place when shot and touched are one.</summary>
    public void HandleMatches(Bubble shotColorBubble, Bubble touchedBubble, bool needHand)
    {
        currentDestoryList.Clear();
        if (ReferenceEquals(shotColorBubble, touchedBubble) && !needHand)
        {
            RunPostShootingLogic(shotColorBubble);
            return;
        }
        lastShotBubble = shotColorBubble;
        lastTouchedBubble = touchedBubble;
        HandleMatches(shotColorBubble, touchedBubble.Row, touchedBubble.Column);
    }

    /// <summary>Puts the shot into the touched cell when empty, else into the nearest empty cell around it.</summary>
    public void HandleMatches(Bubble shotColorBubble, int touchedRow, int touchedColumn)
    {
        var board = level;
        if (board == null) return;
        int row = touchedRow, column = touchedColumn;
        if (!(board.IsValidTile(row, column) && IsFreeCell(board.Tiles[row][column])))
        {
            var pos = shotColorBubble.transform.position;
            var at = new Vector2(pos.X, pos.Y);
            float best = float.MaxValue;
            bool found = false;
            foreach (var cell in LevelUtils.GetEmptyNeighbours(board, touchedRow, touchedColumn, GetLayout()))
            {
                float d = Vector2.Distance(cell.Position, at);
                if (d < best && cell.Row >= 0)
                {
                    best = d;
                    row = cell.Row;
                    column = cell.Column;
                    found = true;
                }
            }
            if (!found)
            {
                UnplacedShot(shotColorBubble);
                return;
            }
            if (board.Tiles.Count == touchedRow + 2 && RowIsEmpty(board.Tiles[^1])) board.AddBottomRow();
        }
        PlaceInCell(shotColorBubble, row, column);
        if (shotColorBubble is ColorBubble)
        {
            LockInput();
            Tween.Sequence()
                .AppendCallback(() => MoveNeighbours(shotColorBubble))
                .AppendInterval(PlacementWait)
                .AppendCallback(() =>
                {
                    try { StartRunPostShootingLogic(shotColorBubble); }
                    finally { UnlockInput(); }
                });
        }
        else StartRunPostShootingLogic(shotColorBubble);
    }

    // A soap bubble's cell takes a shot; the soap bubble leaves first.
    static bool IsFreeCell(Bubble? b) => b == null || !b || b is TransparentBubble;

    static bool RowIsEmpty(List<Bubble?> cells)
    {
        foreach (var b in cells)
            if (b != null) return false;
        return true;
    }

    void PlaceInCell(Bubble shot, int row, int column)
    {
        var board = level!;
        if (board.Tiles[row][column] is TransparentBubble soap && soap && !ReferenceEquals(soap, shot))
            DestroyBubble(soap, E_DesType.no, false, false);
        board.Tiles[row][column] = shot;
        shot.Row = row;
        shot.Column = column;
    }

    /// <summary>
    /// A shot that found no cell: it goes back to its pool and the level goes on as after a shot
    /// that matched nothing, so the goals are still judged and the board still scrolls. Left where
    /// it stopped, outside the grid and with no resolution, it hung in the air, and when it was the
    /// last shot the level never ended.
    /// </summary>
    void UnplacedShot(Bubble shot)
    {
        shot.Row = shot.Column = Bubble.OffBoard;
        shot.shooting = false;
        DestroyBubble(shot, E_DesType.no, false, false);
        EventManager.RaiseEvent(new HitCombEvent(false, -1));
        OnHaveOnBubble();
        CheckGoals();
        gameScroll?.PerformScroll(false, null);
    }

    /// <summary>The ripple through up to three rows each way, stopping after the first row above with an empty cell in the shot's column; then the shot itself.</summary>
    public void MoveNeighbours(Bubble shotColorBubble)
    {
        var board = level;
        if (board == null || gameScreen == null) return;
        int r = shotColorBubble.Row, c = shotColorBubble.Column;
        var from = shotColorBubble.transform.position;
        int limit = 5;
        for (int i = 1; i <= 3; i++)
        {
            int above = r - i;
            if (above < 0 || above >= board.Rows || c < 0 || c >= board.Tiles[above].Count) continue;
            if (board.Tiles[above][c] == null) limit = i;
            if (i > limit) continue;
            gameScreen.MoveNeighbours(above, c, from, 0.15f / i);
            gameScreen.MoveNeighbours(r + i, c, from, 0.15f / i);
        }
        var dir = playerBubbles != null ? playerBubbles.LastShotDir : Vector3.Zero;
        gameScreen.ShakeBubble(shotColorBubble, dir, GameplayConstants.BubbleHitStrength);
    }

    /// <summary>A shot that reached the top wall attaches to row 0 at the nearest column.</summary>
    public void HandleTopRowMatches(Bubble bubble)
    {
        bubble.ForceStop();
        didBubbleCollideWithTop = true;
        HandleMatches(bubble, 0, CaculateColum(bubble.transform.position));
    }

    /// <summary>The resolution of a settled shot, then what the launcher's rocket meter hears of it.</summary>
    public void StartRunPostShootingLogic(Bubble shotColorBubble)
    {
        bool doubleHit = TouchedDoubleHitBubbles(shotColorBubble);
        RunPostShootingLogic(shotColorBubble);
        if (shotColorBubble is ColorBubble colour)
        {
            int n = level != null && colour.IsOnBoard(level) ? LevelUtils.GetMatches(level, colour, TopHeight).Count : 0;
            if (n >= 3)
            {
                EventManager.RaiseEvent(new HitCombEvent(true, 1));
                return;
            }
            if (n <= 0)
            {
                EventManager.RaiseEvent(new HitCombEvent(false, -1));
                gameScroll?.PerformScroll(isTimeLen, () => isTimeLen = false);
            }
            else
            {
                bool hit = currentExplodingBubbles.Count > 0 || doubleHit;
                EventManager.RaiseEvent(new HitCombEvent(hit, hit ? 1 : -1));
            }
            if (levelInfo != null && levelInfo.paintColor)
            {
                CheckGoals();
                DestroyBubble(shotColorBubble, E_DesType.no, true, false);
            }
            return;
        }
        if (shotColorBubble is BoosterBubble)
        {
            DestroyTiles(new List<Bubble> { shotColorBubble }, false, true, false, false, false);
            EventManager.RaiseEvent(new HitCombEvent(true, 1));
            return;
        }
        if (shotColorBubble is SpecialBubble) EventManager.RaiseEvent(new HitCombEvent(true, 1));
        DestroyBubble(shotColorBubble, E_DesType.hit, true, false);
    }

    /// <summary>The post-shot sequence: clouds, the colour match, stones and ghosts, the dispatch, the shot's own effect, the scroll.</summary>
    public void RunPostShootingLogic(Bubble shotColorBubble)
    {
        if (GameWon) return;
        ResolveTouchedBoosterBubbles(shotColorBubble);
        ResolveTouchedClouds(shotColorBubble);
        bool swallow = true;
        if (shotColorBubble is ColorBubble colour && level != null)
        {
            var group = colour.IsOnBoard(level) ? LevelUtils.GetMatches(level, colour, TopHeight) : null;
            if (group != null && group.Count > 2)
            {
                PlaySound("1");
                DestroyTiles(new List<Bubble>(group), false, true, false, false, false);
                swallow = false;
            }
            else
            {
                CheckGoals();
                PlaySound("2");
            }
        }
        ResolveIsStone(shotColorBubble);
        ResolveIsNonColor(shotColorBubble, swallow);
        SetEnergyBomb(shotColorBubble);
        ResolveShotKind(shotColorBubble);
        gameScroll?.PerformScroll(false, null);
    }

    void ResolveShotKind(Bubble shot)
    {
        switch (shot)
        {
            case SpecialBubble:
            {
                // A special bubble that never reached a cell has nothing around it to blow up.
                var targets = level != null && shot.IsOnBoard(level) ? LevelUtils.GetNeighboursInRadius(level, shot, 2) : new List<Bubble>();
                targets.RemoveAll(b => !b.CanBeDestroyed());
                EventManager.RaiseEvent(new SharkCam());
                DestroyTiles(targets, false, false, false, false, false);
                PlaySound("7");
                var at = didBubbleCollideWithTop ? transform.position : (lastShotBubble != null ? lastShotBubble.transform.position : shot.transform.position);
                Bubble.PlaceEffect(fxPool?.EnergyBubblePool, at);
                playerBubbles?.OnSpecialBubbleShot(2);
                break;
            }
            case PurchasableBoosterBubble bought:
            {
                if (didBubbleCollideWithTop && level != null) lastTouchedBubble = LastOfRowZero(level, null) ?? lastTouchedBubble;
                var targets = level != null ? bought.Resolve(level, shot, lastTouchedBubble) : new List<Bubble>();
                targets.RemoveAll(b => !b.CanBeDestroyed());
                DestroyTiles(targets, false, false, false, false, false);
                DestroyBubble(shot, E_DesType.hit, true, false);
                var fx = fxPool?.EnergyBubblePool;
                if (bought is HorizontalBombBoosterBubble)
                {
                    fx = fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.HorizontalBomb);
                    isTimeLen = true;
                }
                var at = didBubbleCollideWithTop || lastTouchedBubble == null ? shot.transform.position : lastTouchedBubble.transform.position;
                Bubble.PlaceEffect(fx, at);
                playerBubbles?.OnSpecialBubbleShot(0);
                didBubbleCollideWithTop = false;
                break;
            }
            case BoosterBubble booster:
                playerBubbles?.OnPropUsed();
                if (booster.Type == BoosterBubbleType.Bomb) EventManager.RaiseEvent(new SharkCam());
                break;
            case RocketBubble rocket:
            {
                PlaySound("6");
                var targets = rocket.GetExloadBubble();
                targets.RemoveAll(b => !b.CanBeDestroyed());
                EventManager.RaiseEvent(new SharkCam());
                DestroyTiles(new List<Bubble>(targets), false, false, false, false, false);
                playerBubbles?.OnSpecialBubbleShot(1);
                break;
            }
        }
    }

    /// <summary>
    /// The bubble a shot came to rest against: the one it touched, or at the top wall the last
    /// bubble of row 0 other than the shot itself (which sits in row 0 by then).
    /// </summary>
    public Bubble? TouchedByLastShot(Bubble shot) =>
        didBubbleCollideWithTop && level != null ? LastOfRowZero(level, shot) : lastTouchedBubble;

    /// <summary>The last occupied cell of row 0, scanning the whole row, leaving out <paramref name="except"/>.</summary>
    internal static Bubble? LastOfRowZero(Level level, Bubble? except)
    {
        Bubble? last = null;
        if (level.Tiles.Count == 0) return null;
        foreach (var b in level.Tiles[0])
            if (b != null && !ReferenceEquals(b, except)) last = b;
        return last;
    }

    /// <summary>Whether the shot landed next to a colour bomb, a star, a box, a paint bubble or a clouded colour bubble.</summary>
    public bool TouchedDoubleHitBubbles(Bubble shotBubble)
    {
        var around = Neighbours(shotBubble);
        if (around == null) return false;
        foreach (var n in around)
        {
            if (n is BoosterBubble { Type: BoosterBubbleType.ColorBomb or BoosterBubbleType.OneStar or BoosterBubbleType.TwoStar }) return true;
            if (n is BoxBubble or PaintBubble) return true;
            if (n is ColorBubble { CoverType: CoverType.Cloud }) return true;
        }
        return false;
    }

    /// <summary>Every colour neighbour of the shot under a cloud loses it.</summary>
    public void ResolveTouchedClouds(Bubble shotBubble)
    {
        var around = Neighbours(shotBubble);
        if (around == null) return;
        foreach (var n in around)
            if (n is ColorBubble { CoverType: CoverType.Cloud } clouded) RemoveCover(clouded);
    }

    /// <summary>Stones knock, the ghost registry learns the shot's cell, ghosts are hurt, and the ghosts' next state flips.</summary>
    public void ResolveIsStone(Bubble shotBubble)
    {
        var around = Neighbours(shotBubble);
        if (around == null) return;
        float top = TopHeight;
        foreach (var n in around)
            if (n is BlockerBubble blocker && n.transform.position.Y < top) blocker.PlayCollisionAudio();
        GhostBubbleManager.GetInstanse().SetColorBubblePosition(shotBubble);
        foreach (var n in around)
            if (n is GhostBubble ghost) ghost.Hurt();
        if (gameScroll != null) gameScroll.ghostType = !gameScroll.ghostType;
    }

    public void SetEnergyBomb(Bubble? shotBubble) => isEnergyBomb = shotBubble is SpecialBubble;

    /// <summary>The occupied neighbours of a bubble on the board; null for none or for a bubble on no cell.</summary>
    internal List<Bubble>? Neighbours(Bubble bubble) =>
        level != null && bubble.IsOnBoard(level) ? LevelUtils.GetNeighbours(level, bubble) : null;

    /// <summary>Over row 0, the column nearest to the point; a later column wins a tie.</summary>
    public int CaculateColum(Vector3 pos)
    {
        if (tilePositions.Count == 0 || tilePositions[0].Count <= 1) return 0;
        var at = new Vector2(pos.X, pos.Y);
        int column = 0;
        float best = float.MaxValue;
        for (int c = 0; c < tilePositions[0].Count; c++)
        {
            float d = Vector2.Distance(tilePositions[0][c], at);
            if (d <= best) { best = d; column = c; }
        }
        return column;
    }

    /// <summary>Where a bubble reaching the top wall attaches: the nearest row-0 cell when empty, else an empty cell around it at least as near.</summary>
    public Vector3 CaculateWallPos(Vector3 pos, out int row, out int column)
    {
        column = CaculateColum(pos);
        row = 0;
        var at = new Vector2(pos.X, pos.Y);
        float best = tilePositions.Count > 0 && column < tilePositions[0].Count ? Vector2.Distance(tilePositions[0][column], at) : float.MaxValue;
        if (level == null) return Vector3.Zero;
        if (level.GetTile(0, column) == null && tilePositions.Count > 0 && column < tilePositions[0].Count)
            return new Vector3(tilePositions[0][column], 0f);
        var cells = new LevelUtils.EmptyTileInfo[7];
        for (int i = 0; i < cells.Length; i++) cells[i] = new LevelUtils.EmptyTileInfo(-1, -1);
        LevelUtils.GetEmptyNeighbours(level, 0, column, GetLayout(), cells);
        Vector2? taken = null;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i].Row == -1) continue;
            float d = Vector2.Distance(cells[i].Position, at);
            if (i == 0 || d <= best)
            {
                row = cells[i].Row;
                column = cells[i].Column;
                best = d;
                taken = cells[i].Position;
            }
        }
        if (taken == null)
        {
            row = 0;
            column = 0;
            return Vector3.Zero;
        }
        return new Vector3(taken.Value, 0f);
    }

    readonly LevelUtils.EmptyTileInfo[] _cellsAround = new LevelUtils.EmptyTileInfo[7];

    /// <summary>Among the empty cells around the target, the one nearest to the point (the first of equals); row -1 when there is none.</summary>
    public LevelUtils.EmptyTileInfo GetPos(Vector3 bubblePos, Bubble target, Vector3 dir)
    {
        var result = new LevelUtils.EmptyTileInfo(-1, 0);
        if (level == null) return result;
        var at = new Vector2(bubblePos.X, bubblePos.Y);
        float best = float.MaxValue;
        // The aim asks this every frame: the cells go into a buffer kept for it, not a new list.
        Array.Fill(_cellsAround, result);
        LevelUtils.GetEmptyNeighbours(level, target.Row, target.Column, GetLayout(), _cellsAround);
        foreach (var cell in _cellsAround)
        {
            if (cell.Row < 0) continue;
            float d = Vector2.Distance(cell.Position, at);
            if (d < best) { best = d; result = cell; }
        }
        return result;
    }
}
