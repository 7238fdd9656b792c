using Engine.Diagnostics;

namespace Orbwright;

/// <summary>
/// The geometry of the hexagonal board. Rows of even length are shifted half a tile to the right,
/// so the six neighbours of a cell follow from the parity of its own row's length and are always
/// listed top left, top right, left, right, bottom left, bottom right.
/// </summary>
public static partial class LevelUtils
{
    // Row and column steps of the six neighbours, in the neighbour order, for rows of odd and of
    // even length.
    static readonly int[] RowStep = { -1, -1, 0, 0, 1, 1 };
    static readonly int[] OddColumnStep = { -1, 0, -1, 1, -1, 0 };
    static readonly int[] EvenColumnStep = { 0, 1, -1, 1, 0, 1 };

    /// <summary>True for rows of even length: those are the shifted rows.</summary>
    public static bool NeedOffSet(int rowLength) => rowLength % 2 == 0;

    /// <summary>The i-th neighbour cell (0..5, in the neighbour order) of a cell in a row of the given length.</summary>
    internal static (int Row, int Column) NeighbourCell(int row, int column, int rowLength, int i) =>
        (row + RowStep[i], column + (NeedOffSet(rowLength) ? EvenColumnStep : OddColumnStep)[i]);

    /// <summary>
    /// Writes the bubbles of the occupied neighbour cells into the buffer in the neighbour order and
    /// returns how many there are. The row must be a row of the board.
    /// </summary>
    internal static int FillNeighbours(Level level, int row, int column, ref NeighbourBuffer buffer)
    {
        int length = level.Tiles[row].Count;
        var steps = NeedOffSet(length) ? EvenColumnStep : OddColumnStep;
        int n = 0;
        for (int i = 0; i < 6; i++)
        {
            var b = level.GetTile(row + RowStep[i], column + steps[i]);
            if (b != null) buffer[n++] = b;
        }
        return n;
    }

    /// <summary>The bubbles around a bubble's cell, or null when none is there.</summary>
    public static List<Bubble>? GetNeighbours(Level level, Bubble bubble)
    {
        if (bubble.Row >= level.Tiles.Count) return null;
        return GetNeighbours(level, bubble.Row, bubble.Column);
    }

    /// <summary>The bubbles around a cell (which may be empty), or null when none is there.</summary>
    public static List<Bubble>? GetNeighbours(Level level, int row, int column)
    {
        if (row < 0 || row >= level.Tiles.Count)
        {
            Log.Info($"GetNeighbours: row {row} is not on the board");
            return null;
        }
        var buffer = new NeighbourBuffer();
        int n = FillNeighbours(level, row, column, ref buffer);
        if (n == 0) return null;
        var list = new List<Bubble>(n);
        for (int i = 0; i < n; i++) list.Add(buffer[i]!);
        return list;
    }

    /// <summary>The cell itself and its existing neighbour cells (the extra row included), positions left at zero.</summary>
    public static List<EmptyTileInfo> GetNeighboursTileWithoutPostion(Level level, int row, int column)
    {
        var list = new List<EmptyTileInfo>(7);
        AddCellAndNeighbours(level, row, column, list);
        return list;
    }

    static void AddCellAndNeighbours(Level level, int row, int column, List<EmptyTileInfo> into)
    {
        if (level.IsValidTile(row, column)) into.Add(new EmptyTileInfo(row, column));
        int length = level.Tiles[row].Count;
        for (int i = 0; i < 6; i++)
        {
            var (r, c) = NeighbourCell(row, column, length, i);
            if (level.IsValidTile(r, c)) into.Add(new EmptyTileInfo(r, c));
        }
    }

    /// <summary>The same as <see cref="GetNeighboursTileWithoutPostion"/>.</summary>
    public static List<EmptyTileInfo> GetNeighboursInRadius(Level level, int row, int column) =>
        GetNeighboursTileWithoutPostion(level, row, column);

    /// <summary>Every existing cell within the hex distance (at least 1), the start cell first, nearer cells first.</summary>
    public static List<EmptyTileInfo> GetNeighboursPosInRadius(Level level, int row, int column, int radius)
    {
        var cells = GetNeighboursTileWithoutPostion(level, row, column);
        var seen = new HashSet<EmptyTileInfo>(cells);
        var grown = new List<EmptyTileInfo>();
        for (int step = 1; step < radius; step++)
        {
            grown.Clear();
            foreach (var cell in cells) AddCellAndNeighbours(level, cell.Row, cell.Column, grown);
            foreach (var cell in grown)
                if (seen.Add(cell)) cells.Add(cell);
        }
        return cells;
    }

    /// <summary>The bubbles within the hex distance of a bubble (at least 1), itself included.</summary>
    public static List<Bubble> GetNeighboursInRadius(Level level, Bubble bubble, int radius) =>
        GetNeighboursInRadius(level, bubble.Row, bubble.Column, radius);

    /// <summary>The bubbles within the hex distance of a cell (at least 1), the cell's own included.</summary>
    public static List<Bubble> GetNeighboursInRadius(Level level, int row, int column, int radius)
    {
        var result = new List<Bubble>();
        foreach (var cell in GetNeighboursPosInRadius(level, row, column, radius))
        {
            var b = level.GetTile(cell.Row, cell.Column);
            if (b != null) result.Add(b);
        }
        return result;
    }

    /// <summary>The bubbles at exactly the hex distance from a bubble; the bubble alone for radius 0.</summary>
    public static List<Bubble> GetRing(Level level, Bubble bubble, int radius)
    {
        int r = bubble.Row, c = bubble.Column;
        if (radius == 0 || r < 0 || r >= level.Tiles.Count) return new List<Bubble> { bubble };
        bool odd = !NeedOffSet(level.Tiles[r].Count);
        var ring = new List<Bubble>(6 * radius);
        for (int i = 1; i <= radius; i++)
        {
            // How far the left end of the ring moves right i rows up or down.
            int off = odd ? i / 2 : (i + 1) / 2;
            int left = c - radius + off, right = c + radius + off - i;
            AddTile(level, r - i, left, ring);
            AddTile(level, r - i, right, ring);
            AddTile(level, r + i, left, ring);
            AddTile(level, r + i, right, ring);
            if (i == radius)
            {
                for (int k = left + 1; k < right; k++)
                {
                    AddTile(level, r + radius, k, ring);
                    AddTile(level, r - radius, k, ring);
                }
            }
        }
        AddTile(level, r, c - radius, ring);
        AddTile(level, r, c + radius, ring);
        return ring;
    }

    static void AddTile(Level level, int row, int column, List<Bubble> into)
    {
        var b = level.GetTile(row, column);
        if (b != null) into.Add(b);
    }

    /// <summary>A soap bubble's cell counts as empty: a shot may land there.</summary>
    static bool IsEmptyCell(Level level, int row, int column)
    {
        var b = level.GetTile(row, column);
        return (b == null || b is TransparentBubble) && level.IsValidTile(row, column);
    }

    /// <summary>The empty cells among a cell and its neighbours, with their world positions.</summary>
    public static List<EmptyTileInfo> GetEmptyNeighbours(Level level, int row, int column, ScreenLayoutInfo layout)
    {
        var list = new List<EmptyTileInfo>(7);
        if (row < 0 || row >= level.Tiles.Count) return list;
        if (IsEmptyCell(level, row, column)) list.Add(GenerateEmptyTileInfo(layout, row, column, level));
        int length = level.Tiles[row].Count;
        for (int i = 0; i < 6; i++)
        {
            var (r, c) = NeighbourCell(row, column, length, i);
            if (IsEmptyCell(level, r, c)) list.Add(GenerateEmptyTileInfo(layout, r, c, level));
        }
        return list;
    }

    /// <summary>
    /// Writes the empty cells into a caller-owned buffer of seven: slot 0 the cell itself, slots 1 to
    /// 6 its neighbours; slots not taken keep what the caller put there. Allocates nothing.
    /// </summary>
    public static void GetEmptyNeighbours(Level level, int row, int column, ScreenLayoutInfo layout, EmptyTileInfo[] buffer)
    {
        if (row < 0 || row >= level.Tiles.Count) return;
        if (IsEmptyCell(level, row, column)) buffer[0] = GenerateEmptyTileInfo(layout, row, column, level);
        int length = level.Tiles[row].Count;
        for (int i = 0; i < 6; i++)
        {
            var (r, c) = NeighbourCell(row, column, length, i);
            if (IsEmptyCell(level, r, c)) buffer[i + 1] = GenerateEmptyTileInfo(layout, r, c, level);
        }
    }

    /// <summary>
    /// The bubbles whose centre lies within half the width of the line through the bubble along the
    /// direction, from the bottom row up; the scan ends at the first bubble above the top height.
    /// </summary>
    public static List<Bubble> GetNeighboursInWidth(Level level, Bubble bubble, float width, System.Numerics.Vector3 dir, float topHeight)
    {
        var result = new List<Bubble>();
        var b = WorldPos(bubble);
        for (int r = level.Tiles.Count - 1; r >= 0; r--)
        {
            var cells = level.Tiles[r];
            for (int c = 0; c < cells.Count; c++)
            {
                var other = cells[c];
                if (other == null) continue;
                var p = WorldPos(other);
                if (p.Y > topHeight) return result;
                float x = b.X + dir.X * (p.Y - b.Y) / dir.Y;
                if (MathF.Abs(x - p.X) < width * 0.5f) result.Add(other);
            }
        }
        return result;
    }

    /// <summary>The bubble's world position.</summary>
    internal static System.Numerics.Vector3 WorldPos(Bubble b) => b.transform.position;
}
