using System.Numerics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>Which bubbles a target selector may pick.</summary>
public enum ComboEligibility { Standard, Colour, Strict }

/// <summary>
/// The board reading every target selector shares: the lowest occupied row, the bubble count, the
/// candidate window, the draws and the turning of cell positions into bubbles. Selectors only
/// read the board.
/// </summary>
public static class ComboBoard
{
    /// <summary>The lowest row holding a bubble, scanning up from <paramref name="from"/>; <paramref name="from"/> when none does.</summary>
    public static int CaculateStartIndex(Level level, int from)
    {
        for (int r = from; r >= 0; r--)
            foreach (var b in level.Tiles[r])
                if (b != null) return r;
        return from;
    }

    public static int CaculateStartIndex(Level level) => CaculateStartIndex(level, level.Tiles.Count - 1);

    public static int GetScreenBubbleNum(Level level)
    {
        int n = 0;
        foreach (var row in level.Tiles)
            foreach (var b in row)
                if (b != null) n++;
        return n;
    }

    static bool IsFalling(Bubble b) => b.GetComponent<Falling>() is { falling: true };

    public static bool IsEligible(Bubble? b, ComboEligibility test)
    {
        if (b == null) return false;
        var blocker = b.GetComponent<BlockerBubble>();
        switch (test)
        {
            case ComboEligibility.Standard:
                return b.GetComponent<Falling>() is { falling: false } && (blocker == null || blocker.Type != BlockerBubbleType.Stone);
            case ComboEligibility.Colour:
                return b.GetComponent<ColorBubble>() != null && !IsFalling(b);
            default:
                return !IsFalling(b) && (blocker == null || (int)blocker.Type >= (int)BlockerBubbleType.VoidBubble);
        }
    }

    /// <summary>The eligible bubbles of <paramref name="rows"/> rows from <paramref name="start"/> upward, each row left to right.</summary>
    public static List<Bubble> Window(Level level, int start, int rows, ComboEligibility test, Func<Bubble, bool>? also = null)
    {
        var result = new List<Bubble>();
        for (int r = start, k = 0; r >= 0 && k < rows; r--, k++)
        {
            if (r >= level.Tiles.Count) continue;
            foreach (var b in level.Tiles[r])
                if (b != null && IsEligible(b, test) && (also == null || also(b))) result.Add(b);
        }
        return result;
    }

    /// <summary>A random index between the two bounds, both included, whichever order they come in.</summary>
    public static int Draw(int upper, int lower)
    {
        int lo = Math.Min(upper, lower), hi = Math.Max(upper, lower);
        return GameRandom.Range(lo, hi + 1);
    }

    /// <summary>A candidate drawn from the list; null when the list is empty, since there is nothing left to draw.</summary>
    public static Bubble? DrawFrom(List<Bubble> candidates) =>
        candidates.Count == 0 ? null : candidates[Draw(candidates.Count - 1, 0)];

    /// <summary>Up to <paramref name="count"/> draws, each taken without a test; stops when the candidates run out.</summary>
    public static void UncheckedFill(List<Bubble> candidates, List<Bubble> result, int count)
    {
        for (int i = 0; i < count && candidates.Count > 0; i++)
        {
            var b = DrawFrom(candidates)!;
            result.Add(b);
            candidates.Remove(b);
        }
    }

    public static bool NotOutRange(Vector2 p, bool isTen, Level level) =>
        p.Y > -1 && p.X > -1 && p.X < (isTen ? 10 : 11) && p.Y < level.Tiles.Count;

    /// <summary>The bubbles of the positions (x column, y row) that name an occupied cell, in position order.</summary>
    public static List<Bubble> GetMatrice(Level level, List<Vector2> positions)
    {
        var result = new List<Bubble>(positions.Count);
        foreach (var p in positions)
        {
            int r = (int)p.Y, c = (int)p.X;
            if (r < 0 || r >= level.Tiles.Count || c < 0 || c >= level.Tiles[r].Count) continue;
            if (level.Tiles[r][c] is { } b) result.Add(b);
        }
        return result;
    }

    /// <summary>Adds the positions of one row's column span, keeping those that pass the range test.</summary>
    public static void AddSpan(List<Vector2> into, Level level, int row, int fromColumn, int toColumn, bool isTen)
    {
        for (int c = fromColumn; c <= toColumn; c++)
        {
            var p = new Vector2(c, row);
            if (NotOutRange(p, isTen, level)) into.Add(p);
        }
    }

    /// <summary>Every bubble of the row, left to right.</summary>
    public static List<Bubble> RowOf(Level level, int row)
    {
        var result = new List<Bubble>();
        if (row < 0 || row >= level.Tiles.Count) return result;
        foreach (var b in level.Tiles[row])
            if (b != null) result.Add(b);
        return result;
    }

    /// <summary>The occupied neighbours of the bubble; none counts as an empty list.</summary>
    public static List<Bubble> Neighbours(Level level, Bubble b) => LevelUtils.GetNeighbours(level, b) ?? new List<Bubble>();
}
