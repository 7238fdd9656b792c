namespace Orbwright;

/// <summary>
/// The searches the seeking boosters share beyond the stars' own: the bubbles of the lowest rows,
/// and the targets of a timed effect that are still where they were when it picked them.
/// </summary>
public static class BoardPicks
{
    /// <summary>The bubbles of the lowest occupied row and the rows above it, at most <paramref name="rows"/> rows, each from column 0.</summary>
    public static List<Bubble> LowestRows(Level level, int rows, Func<Bubble, bool> take)
    {
        var result = new List<Bubble>();
        int start = StarBubble.CaculateStartIndex(level);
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
