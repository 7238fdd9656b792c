using System.Text;

namespace Orbwright;

/// <summary>
/// The board of the level in play: rows of cells, row 0 at the top, each cell a bubble or null.
/// The board only holds references; the bubbles belong to their pools. One extra empty row lies
/// below the level's rows so a shot can land under the lowest bubbles: <see cref="IsValidTile"/>
/// sees it, <see cref="GetTile"/> does not until <see cref="AddBottomRow"/> counts it.
/// </summary>
public class Level
{
    public List<List<Bubble?>> Tiles;
    public int Rows;
    public int Columns;
    public bool IsColumnsSame;
    public int evenWidth;
    public int oddWidth;

    public Level(int rows, int columns, LevelInfo levelInfo)
    {
        Tiles = new List<List<Bubble?>>(rows + 2);
        Rows = rows;
        Columns = columns;
        evenWidth = columns;
        oddWidth = columns - 1;
        IsColumnsSame = levelInfo.IsColumnsSame;
        for (int r = 0; r < rows; r++)
            Tiles.Add(EmptyRow(levelInfo.Tiles[r].Tiles.Count));
        int last = levelInfo.Tiles.Count > 0 ? levelInfo.Tiles[^1].Tiles.Count : 0;
        Tiles.Add(EmptyRow(NextRowLength(last)));
    }

    /// <summary>The row below a row of length L: one shorter when L is odd, one longer when even.</summary>
    static int NextRowLength(int length) => length % 2 == 1 ? length - 1 : length + 1;

    static List<Bubble?> EmptyRow(int length)
    {
        var row = new List<Bubble?>(length + 1);
        for (int i = 0; i < length; i++) row.Add(null);
        return row;
    }

    /// <summary>The bubble of a counted cell, or null (empty, or outside the counted rows).</summary>
    public Bubble? GetTile(int row, int column)
    {
        // The row count check also covers a board emptied by ClearTiles and not yet rebuilt.
        if (row < 0 || column < 0 || row >= Rows || row >= Tiles.Count) return null;
        var cells = Tiles[row];
        if (column >= cells.Count) return null;
        return cells[column];
    }

    /// <summary>Whether the cell exists, the uncounted extra row included.</summary>
    public bool IsValidTile(int row, int column)
    {
        if (row < 0 || column < 0 || row >= Tiles.Count) return false;
        return column < Tiles[row].Count;
    }

    /// <summary>Appends an empty row below the last one and counts every row.</summary>
    public void AddBottomRow()
    {
        Tiles.Add(EmptyRow(NextRowLength(Tiles[^1].Count)));
        Rows = Tiles.Count;
    }

    /// <summary>The lowest counted row that holds a bubble; -1 when none does.</summary>
    public int GetGround()
    {
        for (int r = Math.Min(Rows, Tiles.Count) - 1; r >= 0; r--)
        {
            var cells = Tiles[r];
            for (int c = 0; c < cells.Count; c++)
                if (cells[c] != null) return r;
        }
        return -1;
    }

    public void ClearTiles() => Tiles.Clear();

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var cells in Tiles)
        {
            foreach (var b in cells) sb.Append(b != null ? 'X' : 'O');
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
