using System.Numerics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The aircraft: climbs through a two-cell strip of the four rows above it, then turns and sweeps
/// the row where its climb ended toward one edge. With nothing above it, it sweeps its own row.
/// It keeps the booster's aim (no preview) and burst effect.
/// </summary>
public class AircraftBubble : BoosterBubble
{
    /// <summary>The sweep's heading in degrees: -90 to the right, 90 to the left.</summary>
    public float rotationNum;

    // Column offsets per row above, for a shifted (even-length) row and an odd-length one.
    static readonly int[][] ShiftedClimb = { new[] { 0, 1 }, new[] { -1, 0 }, new[] { 0, 1 }, new[] { -1, 0 } };
    static readonly int[][] OddClimb = { new[] { -1, 0 }, new[] { -1, 0 }, new[] { -1, 0 }, new[] { -1, 0 } };

    /// <summary>Whether the cell may enter the strip: on the board's rows and inside the column limit of its row kind.</summary>
    public static bool NotOutRange(Vector2 p, bool isTen, Level level) =>
        p.Y > -1 && p.X > -1 && p.X < (isTen ? 10 : 11) && p.Y < level.Tiles.Count;

    /// <summary>The eight strip cells (x column, y row) above the cell, lowest row first.</summary>
    public static List<Vector2> GetPoses(int row, int column, Level level)
    {
        var result = new List<Vector2>(8);
        if (row < 0 || row >= level.Tiles.Count) return result;
        bool shifted = LevelUtils.NeedOffSet(level.Tiles[row].Count);
        var pattern = shifted ? ShiftedClimb : OddClimb;
        for (int up = 0; up < pattern.Length; up++)
            foreach (int dc in pattern[up])
            {
                var p = new Vector2(column + dc, row - up - 1);
                if (NotOutRange(p, !shifted, level)) result.Add(p);
            }
        return result;
    }

    /// <summary>The bubbles in the strip cells above the cell.</summary>
    public static List<Bubble> GetAircraft1(Level level, int row, int column)
    {
        var result = new List<Bubble>();
        foreach (var p in GetPoses(row, column, level))
        {
            int r = (int)p.Y, c = (int)p.X;
            if (level.GetTile(r, c) is { } b) result.Add(b);
        }
        return result;
    }

    /// <summary>The climb: the strip's destructible bubbles, lowest first; the aircraft itself is not in it.</summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        var list = GetAircraft1(level, Row, Column);
        list.RemoveAll(b => !b.CanBeDestroyed());
        return list;
    }

    /// <summary>The sweep from the start bubble's cell, by the length of the aircraft's own row.</summary>
    public List<Bubble> GetAircraftTransverse(Level level, Bubble targetBubble) =>
        GetAircraftTransverse(level, targetBubble.Row, targetBubble.Column,
            Row >= 0 && Row < level.Tiles.Count ? level.Tiles[Row].Count : 0);

    /// <summary>
    /// The sweep along the start row from the start column to one end, and its heading in
    /// <see cref="rotationNum"/>. Indestructible bubbles stay in the list; the burst passes them by.
    /// </summary>
    public List<Bubble> GetAircraftTransverse(Level level, int row, int column, int ownRowLength)
    {
        int half = ownRowLength / 2;
        bool left;
        if (LevelUtils.NeedOffSet(ownRowLength)) left = column >= half;
        else if (half + 1 == column) left = GameRandom.value > 0.5f;
        else left = half + 1 < column;
        rotationNum = left ? 90f : -90f;
        var result = new List<Bubble>();
        if (row < 0 || row >= level.Tiles.Count) return result;
        var cells = level.Tiles[row];
        if (left)
        {
            for (int c = Math.Min(column, cells.Count - 1); c >= 0; c--)
                if (cells[c] is { } b) result.Add(b);
        }
        else
        {
            for (int c = Math.Max(column, 0); c < cells.Count; c++)
                if (cells[c] is { } b) result.Add(b);
        }
        return result;
    }
}
