using System.Numerics;
using Engine.Tweens;

namespace Orbwright;

/// <summary>The lightning: strikes up to ten cells in a fixed pattern in the four rows above it.</summary>
public class LightingBubble : BoosterBubble
{
    const float HoldTime = 2f;

    // Column offsets per row above, for a shifted (even-length) row and for an odd-length one.
    static readonly int[][] ShiftedPattern = { new[] { 0, 1 }, new[] { -1, 0, 1 }, new[] { 0, 1 }, new[] { -1, 0, 1 } };
    static readonly int[][] OddPattern = { new[] { -1, 0 }, new[] { -1, 0, 1 }, new[] { -1, 0 }, new[] { -1, 0, 1 } };

    /// <summary>Whether the cell may enter the pattern: on the board's rows and inside the column limit of its row kind.</summary>
    public static bool NotOutRange(Vector2 p, bool isTen, Level level) =>
        p.Y > -1 && p.X > -1 && p.X < (isTen ? 10 : 11) && p.Y < level.Tiles.Count;

    /// <summary>The pattern cells (x column, y row) above the cell, in pattern order.</summary>
    public static List<Vector2> GetPoses(int row, int column, Level level)
    {
        var result = new List<Vector2>(10);
        if (row < 0 || row >= level.Tiles.Count) return result;
        bool shifted = LevelUtils.NeedOffSet(level.Tiles[row].Count);
        var pattern = shifted ? ShiftedPattern : OddPattern;
        for (int up = 0; up < pattern.Length; up++)
            foreach (int dc in pattern[up])
            {
                var p = new Vector2(column + dc, row - up - 1);
                if (NotOutRange(p, !shifted, level)) result.Add(p);
            }
        return result;
    }

    /// <summary>The bubbles in the pattern cells of the cell.</summary>
    public static List<Bubble> GetLightningMatrice(Level level, int row, int column)
    {
        var result = new List<Bubble>();
        foreach (var p in GetPoses(row, column, level))
        {
            int r = (int)p.Y, c = (int)p.X;
            if (r < 0 || r >= level.Tiles.Count || c < 0 || c >= level.Tiles[r].Count) continue;
            if (level.Tiles[r][c] is { } b) result.Add(b);
        }
        return result;
    }

    /// <summary>The pattern's destructible bubbles and the lightning itself; no top-line test.</summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        var list = GetLightningMatrice(level, Row, Column);
        list.RemoveAll(b => !b.CanBeDestroyed());
        list.Add(this);
        return list;
    }

    /// <summary>Previews every pattern cell of the landing cell, empty ones included.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        if (!TryLandingCell(out var level, out int row, out int column)) return;
        _exloadBubble.AddRange(GetLightningMatrice(level, row, column));
        RemoveFromExpload(row, column);
        RaisePreview(_exloadBubble.Count == 0 ? null : GetV3Pos(GetPoses(row, column, level)));
    }

    /// <summary>The strike holds at the lightning for its length and then goes back.</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool == null) return;
        var at = transform.position;
        var fx = PlaceEffect(fxPool.GetBoosterBubbleParticlePool(Type), at);
        if (fx == null) return;
        fx.SetActive(true);
        fx.transform.MoveTo(fx.transform.position, HoldTime).OnComplete(() => ParticleHelper.Return(fx));
    }
}
