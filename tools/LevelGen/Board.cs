using Orbwright;

namespace LevelGen;

/// <summary>A board under construction: rows alternating 11 and 10 cells, row 0 the long one.</summary>
internal sealed class Board
{
    public const int Columns = 11;
    public readonly TileInfo?[][] Cells;

    public Board(int rows)
    {
        Cells = new TileInfo?[rows][];
        for (int r = 0; r < rows; r++) Cells[r] = new TileInfo?[r % 2 == 0 ? Columns : Columns - 1];
    }

    public int Rows => Cells.Length;

    public IEnumerable<(int r, int c)> All()
    {
        for (int r = 0; r < Cells.Length; r++)
            for (int c = 0; c < Cells[r].Length; c++) yield return (r, c);
    }

    /// <summary>The cells above and to the left that are already filled when filling row by row.</summary>
    public IEnumerable<TileInfo> Earlier(int r, int c)
    {
        if (c > 0 && Cells[r][c - 1] != null) yield return Cells[r][c - 1]!;
        if (r == 0) yield break;
        int shift = Cells[r].Length % 2 == 0 ? 1 : 0;
        foreach (int nc in new[] { c - 1 + shift, c + shift })
            if (nc >= 0 && nc < Cells[r - 1].Length && Cells[r - 1][nc] != null) yield return Cells[r - 1][nc]!;
    }

    /// <summary>Empties every cell no longer hanging from row 0, so the level never starts with a fall.</summary>
    public void DropLoose()
    {
        var seen = LevelRules.ReachFromTop(ToLevel());
        foreach (var (r, c) in All())
            if (!seen[r][c]) Cells[r][c] = null;
    }

    public int Count(Func<TileInfo, bool> test) => All().Count(p => Cells[p.r][p.c] is { } t && test(t));

    public LevelInfo ToLevel()
    {
        var info = new LevelInfo { Rows = Rows, Columns = Columns };
        foreach (var row in Cells) info.Tiles.Add(new LevelRow { Tiles = new List<TileInfo?>(row) });
        return info;
    }
}
