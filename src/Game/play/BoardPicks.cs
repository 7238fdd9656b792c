namespace Orbwright;

/// <summary>
/// The searches the seeking boosters share: where the lowest bubbles are and how a random
/// candidate is drawn. The draw never takes the first of several candidates, a rule the levels
/// were tuned with.
/// </summary>
public static class BoardPicks
{
    /// <summary>The source of the draws; tests seed it.</summary>
    internal static Random Random = new();

    /// <summary>An index into a list of n candidates: 0 for one; otherwise uniform over 1 to n - 1.</summary>
    public static int DrawIndex(int n) => n <= 1 ? 0 : Random.Next(1, n);

    /// <summary>The lowest row holding a bubble; the last row when none does (-1 without rows).</summary>
    public static int LowestOccupiedRow(Level level)
    {
        for (int r = level.Tiles.Count - 1; r >= 0; r--)
            foreach (var b in level.Tiles[r])
                if (b != null) return r;
        return level.Tiles.Count - 1;
    }

    /// <summary>The bubbles of the lowest occupied row and the rows above it, at most <paramref name="rows"/> rows, each from column 0.</summary>
    public static List<Bubble> LowestRows(Level level, int rows, Func<Bubble, bool> take)
    {
        var result = new List<Bubble>();
        int start = LowestOccupiedRow(level);
        for (int r = start; r >= 0 && r > start - rows; r--)
            foreach (var b in level.Tiles[r])
                if (b != null && take(b)) result.Add(b);
        return result;
    }

    /// <summary>Whether the bubble is in an island that is dropping off the board.</summary>
    public static bool IsFalling(Bubble b) => b.GetComponent<Falling>() is { falling: true };

    public static bool IsStone(Bubble b) => b is BlockerBubble { Type: BlockerBubbleType.Stone };

    /// <summary>
    /// Whatever of the list still sits in the cell it had when the list was made. A timed effect
    /// hands its targets on later; by then some may have left, and their pooled objects may serve
    /// elsewhere.
    /// </summary>
    public static List<Bubble> StillInPlace(Level? level, List<(Bubble Bubble, int Row, int Column)> taken)
    {
        var result = new List<Bubble>(taken.Count);
        if (level == null) return result;
        foreach (var (b, r, c) in taken)
            if (b && !b.IsBeingDestroyed && level.IsValidTile(r, c) && ReferenceEquals(level.Tiles[r][c], b)) result.Add(b);
        return result;
    }

    /// <summary>The list with each bubble's present cell, for <see cref="StillInPlace"/>.</summary>
    public static List<(Bubble Bubble, int Row, int Column)> Cells(List<Bubble> list)
    {
        var result = new List<(Bubble, int, int)>(list.Count);
        foreach (var b in list) result.Add((b, b.Row, b.Column));
        return result;
    }
}
