using System.Numerics;

namespace Orbwright;

/// <summary>
/// The heart: looks for another heart among the lowest rows and sends a flying heart to it, which
/// bursts with a heart-shaped area of 27 cells around it. Without a partner it blows up its own
/// neighbours; a launched heart blows up the heart area its last aim marked.
/// </summary>
public class CardioidBubble : BoosterBubble
{
    const int RowsSearched = 11;

    // Column offsets per row from R-2 to R+4, for a shifted (even-length) row R and an odd-length one.
    static readonly int[][] ShiftedHeart =
    {
        new[] { -3, -2, -1, 0, 1, 2, 3 }, new[] { -2, -1, 0, 1, 2, 3 }, new[] { -2, -1, 1, 2 },
        new[] { -1, 0, 1, 2 }, new[] { -1, 0, 1 }, new[] { 0, 1 }, new[] { 0 },
    };
    static readonly int[][] OddHeart =
    {
        new[] { -3, -2, -1, 0, 1, 2, 3 }, new[] { -3, -2, -1, 0, 1, 2 }, new[] { -2, -1, 1, 2 },
        new[] { -2, -1, 0, 1 }, new[] { -1, 0, 1 }, new[] { -1, 0 }, new[] { 0 },
    };
    const int FirstRow = -2;

    /// <summary>Whether the cell may enter the heart: on the board's rows and inside the column limit.</summary>
    public static bool NotOutRange(Vector2 p, bool isTen, Level level) =>
        p.Y > -1 && p.X > -1 && p.X < (isTen ? 10 : 11) && p.Y < level.Tiles.Count;

    /// <summary>The heart's cells (x column, y row) around the cell, its own cell excluded, in pattern order.</summary>
    public static List<Vector2> GetPoses(int row, int column, Level level)
    {
        var result = new List<Vector2>(27);
        if (row < 0 || row >= level.Tiles.Count) return result;
        var pattern = LevelUtils.NeedOffSet(level.Tiles[row].Count) ? ShiftedHeart : OddHeart;
        for (int i = 0; i < pattern.Length; i++)
            foreach (int dc in pattern[i])
            {
                var p = new Vector2(column + dc, row + FirstRow + i);
                if (NotOutRange(p, true, level)) result.Add(p);
            }
        return result;
    }

    /// <summary>The bubbles in the heart's cells around the cell.</summary>
    public static List<Bubble> GetLightningMatrice(Level level, int row, int column)
    {
        var result = new List<Bubble>();
        foreach (var p in GetPoses(row, column, level))
            if (level.GetTile((int)p.Y, (int)p.X) is { } b) result.Add(b);
        return result;
    }

    /// <summary>The other hearts among the lowest eleven rows, lowest row first and each row from the left.</summary>
    public List<Bubble> ResolveIdenticalBubble(Level level) =>
        BoardPicks.LowestRows(level, RowsSearched, b => b is CardioidBubble && !(b.Row == Row && b.Column == Column));

    /// <summary>The lowest row holding a bubble.</summary>
    public static int CaculateStartIndex(Level level) => StarBubble.CaculateStartIndex(level);

    /// <summary>This heart's burst as a partner: the destructible bubbles of its heart area, then itself.</summary>
    public List<Bubble> ResolveBoomBubble(Level level)
    {
        var list = HeartArea(level, Row, Column);
        list.Add(this);
        return list;
    }

    /// <summary>The destructible bubbles of the heart area around a cell.</summary>
    public static List<Bubble> HeartArea(Level level, int row, int column)
    {
        var list = GetLightningMatrice(level, row, column);
        list.RemoveAll(b => !b.CanBeDestroyed());
        return list;
    }

    /// <summary>
    /// The burst without a partner: what the last aim marked, or else the heart's neighbours;
    /// never an indestructible bubble nor one above the top line; the heart itself last.
    /// </summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        if (_exloadBubble.Count == 0 && LevelUtils.GetNeighbours(level, this) is { } around) _exloadBubble.AddRange(around);
        float top = GameLogic.TopHeight, half = _height * 0.5f;
        _exloadBubble.RemoveAll(b => !b.CanBeDestroyed() || b.transform.position.Y - half > top);
        if (!_exloadBubble.Contains(this)) _exloadBubble.Add(this);
        return _exloadBubble;
    }

    /// <summary>Marks the heart area of the landing cell, empty cells included.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        if (!TryLandingCell(out var level, out int row, out int column)) return;
        _exloadBubble.AddRange(GetLightningMatrice(level, row, column));
        RemoveFromExpload(row, column);
        RaisePreview(_exloadBubble.Count == 0 ? null : GetV3Pos(GetPoses(row, column, level)));
    }
}
