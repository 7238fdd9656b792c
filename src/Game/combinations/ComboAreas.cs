using System.Numerics;

namespace Orbwright;

/// <summary>
/// The fixed cell areas of the combinations around an origin cell, as (column, row) positions in
/// their fixed order; each depends on whether the origin row is drawn shifted (even length).
/// </summary>
public static class ComboAreas
{
    static bool Shifted(Level level, int row) =>
        row >= 0 && row < level.Tiles.Count && LevelUtils.NeedOffSet(level.Tiles[row].Count);

    /// <summary>The 12-cell ring: the six neighbours and the next cell outward on each side of the three rows.</summary>
    public static List<Vector2> Ring(int row, int column, Level level)
    {
        var p = new List<Vector2>(12);
        int lo = Shifted(level, row) ? column - 1 : column - 2;
        ComboBoard.AddSpan(p, level, row - 1, lo, lo + 3, true);
        ComboBoard.AddSpan(p, level, row, column - 2, column - 1, true);
        ComboBoard.AddSpan(p, level, row, column + 1, column + 2, true);
        ComboBoard.AddSpan(p, level, row + 1, lo, lo + 3, true);
        return p;
    }

    /// <summary>The 18-cell block of the double bomb: six cells in each of the three rows.</summary>
    public static List<Vector2> Block(int row, int column, Level level)
    {
        var p = new List<Vector2>(18);
        int lo = Shifted(level, row) ? column - 2 : column - 3;
        ComboBoard.AddSpan(p, level, row - 1, lo, lo + 5, true);
        ComboBoard.AddSpan(p, level, row, column - 3, column - 1, true);
        ComboBoard.AddSpan(p, level, row, column + 1, column + 3, true);
        ComboBoard.AddSpan(p, level, row + 1, lo, lo + 5, true);
        return p;
    }

    /// <summary>The 18-cell fan of the double lightning in the four rows above the origin.</summary>
    public static List<Vector2> Fan(int row, int column, Level level)
    {
        var p = new List<Vector2>(18);
        bool shifted = Shifted(level, row);
        bool isTen = !shifted;
        int narrow = shifted ? column - 1 : column - 2;
        ComboBoard.AddSpan(p, level, row - 1, narrow, narrow + 3, isTen);
        ComboBoard.AddSpan(p, level, row - 2, column - 2, column + 2, isTen);
        ComboBoard.AddSpan(p, level, row - 3, narrow, narrow + 3, isTen);
        ComboBoard.AddSpan(p, level, row - 4, column - 2, column + 2, isTen);
        return p;
    }

    /// <summary>The pac-man's triangle or cone by its facing; an unknown facing has no cells.</summary>
    public static List<Vector2> PacMan(int row, int column, Level level, PacManType pacType)
    {
        var p = new List<Vector2>();
        switch (pacType)
        {
            case PacManType.LeftHorizontal:
            case PacManType.RightHorizontal:
            {
                bool left = pacType == PacManType.LeftHorizontal;
                int b = 6, a = 0;
                for (int k = 0; k <= 6; k++)
                {
                    int r = row - k;
                    if (r < 0) break;
                    if (r >= level.Tiles.Count) continue;
                    bool even = LevelUtils.NeedOffSet(level.Tiles[r].Count);
                    if (k > 0)
                    {
                        // The triangle narrows from the far side on one row kind and from the origin side on the other.
                        if (left ? !even : even) b--;
                        if (left ? even : !even) a++;
                    }
                    if (left) ComboBoard.AddSpan(p, level, r, column - b, column - a, even);
                    else ComboBoard.AddSpan(p, level, r, column + a, column + b, even);
                }
                break;
            }
            case PacManType.LeftVertical:
            case PacManType.RightVertical:
            {
                int a = 0, b = 0;
                for (int k = 1; k <= 6; k++)
                {
                    int r = row - k;
                    if (r < 0) break;
                    if (r >= level.Tiles.Count) continue;
                    bool even = LevelUtils.NeedOffSet(level.Tiles[r].Count);
                    if (even) a++;
                    else b++;
                    ComboBoard.AddSpan(p, level, r, column - a, column + b, even);
                }
                break;
            }
        }
        return p;
    }
}
