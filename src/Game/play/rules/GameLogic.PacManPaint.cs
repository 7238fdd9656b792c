using Engine.Tweens;

namespace Orbwright;

// The trigger bubbles of the board: a pac-man eats its line, a paint bubble recolours the colour
// bubbles around it.
public partial class GameLogic
{
    const float PaintStep = 0.05f;
    const int PaintRadius = 2;
    const int RowWidthLimit = 11;

    /// <summary>The pac-man eats its line, nearest first, at the slow pace with the pac-man hit effect.</summary>
    public void ResolveIsPacMan(Bubble? shotBubble, PacManBubble pacManBubble)
    {
        var line = GetOneDirectionAllBubble(pacManBubble._type, pacManBubble);
        DestroyBubble(pacManBubble, E_DesType.hit, true, false);
        DestroyTiles(line, false, true, false, true, false);
        if (shotBubble != null) DestroyBubble(shotBubble, E_DesType.hit, true, false);
    }

    /// <summary>
    /// The paint bubble goes, then the colour bubbles within two cells of it take its colour one
    /// after another; the floating check follows the last. The recolouring holds the input lock:
    /// without it the next shot could be fired into colours still changing and be resolved while
    /// the floating check of this one was still to come.
    /// </summary>
    public void ResolvePaintBubbles(Bubble? shotBubble, PaintBubble paintBubble)
    {
        var area = level != null && paintBubble.IsOnBoard(level) ? LevelUtils.GetNeighboursInRadius(level, paintBubble, PaintRadius) : new List<Bubble>();
        var paintType = paintBubble._type;
        var colour = PaintBubble.BubbleColour(paintType);
        DestroyBubble(paintBubble, E_DesType.hit, true, false);
        if (shotBubble != null) DestroyBubble(shotBubble, E_DesType.hit, true, false);
        LockInput();
        var seq = Tween.Sequence();
        foreach (var b in area)
        {
            if (b is not ColorBubble target) continue;
            seq.AppendInterval(PaintStep);
            seq.AppendCallback(() =>
            {
                // A bubble gone before its turn is skipped: recolouring a pooled object would hand
                // it out later in the wrong colour from its colour's pool.
                if (target && !target.IsDestroy && !target.IsBeingDestroyed) target.ReplaceBubble(colour, fxPool, paintType);
            });
        }
        seq.OnComplete(() =>
        {
            try { RemoveFloatingBubbles(); }
            finally { UnlockInput(); }
        });
    }

    /// <summary>
    /// The bubbles on the pac-man's line, nearest first: its row to the left or right, or the
    /// up-left or up-right diagonal, the diagonals only below the top of the play area.
    /// </summary>
    public List<Bubble> GetOneDirectionAllBubble(PacManType pacManType, PacManBubble pacManBubble)
    {
        var result = new List<Bubble>();
        if (level == null) return result;
        int r = pacManBubble.Row, c = pacManBubble.Column;
        if (r < 0 || r >= level.Tiles.Count) return result;
        var tiles = level.Tiles;
        switch (pacManType)
        {
            case PacManType.LeftHorizontal:
                for (int col = c - 1; col >= 0; col--) AddIfPresent(result, tiles[r], col, float.MaxValue);
                break;
            case PacManType.RightHorizontal:
                for (int col = c + 1; col < tiles[r].Count; col++) AddIfPresent(result, tiles[r], col, float.MaxValue);
                break;
            case PacManType.LeftVertical:
            {
                float top = GetTop();
                int col = c;
                for (int k = 1; k <= 2 * c && r - k >= 0; k++)
                {
                    var row = tiles[r - k];
                    if (LevelUtils.NeedOffSet(row.Count) && col > 0) col--;
                    AddIfPresent(result, row, col, top);
                }
                break;
            }
            case PacManType.RightVertical:
            {
                float top = GetTop();
                int col = c, length = tiles[r].Count;
                for (int k = 1; k <= 2 * length && r - k >= 0; k++)
                {
                    var row = tiles[r - k];
                    if (LevelUtils.NeedOffSet(row.Count))
                    {
                        if (col >= RowWidthLimit) break;
                    }
                    else if (++col > RowWidthLimit) break;
                    AddIfPresent(result, row, col, top);
                }
                break;
            }
        }
        return result;
    }

    static void AddIfPresent(List<Bubble> into, List<Bubble?> row, int column, float top)
    {
        if (column < 0 || column >= row.Count) return;
        var b = row[column];
        if (b != null && b && b.transform.position.Y < top) into.Add(b);
    }
}
