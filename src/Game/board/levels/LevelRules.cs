/*
 * Check reads a loaded level and simply returns when it holds up. Scalar fields come first,
 * because the grid step measures rows against Columns; then follow the grid, shoot tiles, colours,
 * goals and paint settings. Board cells and shoot tiles share CheckCell. The grid step also asks
 * ReachFromTop for a map of the held cells and compares it with the filled ones. A broken rule
 * goes through Fail, whose exception ends the run, so later steps may rely on earlier ones. The
 * level is not changed, and no state is kept between calls.
 */
namespace Orbwright;

/// <summary>
/// The rules a level must keep for the board code: the grid's shape, everything hanging from the
/// top row, colours the pools and goals can serve, and numbers in order. The first broken rule
/// throws with the place named.
/// </summary>
internal static class LevelRules
{
    public static void Check(LevelInfo info)
    {
        // Zero passes because LevelInfo treats it as the test level.
        if (info.Number < 0 || info.Number > 600) Fail("Number", $"{info.Number} is not a level number from 0 to 600");
        // An odd count makes full rows odd and short rows even, for instance 11 and 10, and
        // ReachFromTop tells the two apart by that parity.
        if (info.Columns < 3 || info.Columns > 63 || info.Columns % 2 == 0)
            Fail("Columns", $"{info.Columns} must be odd, from 3 to 63");
        if (info.IsColumnsSame) Fail("IsColumnsSame", "boards without the half-cell shift are not supported; use false");
        if (info.Rows < 1) Fail("Rows", $"{info.Rows} must be at least 1");
        if (info.Rows != info.Tiles.Count) Fail("Rows", $"is {info.Rows} but \"Tiles\" has {info.Tiles.Count} rows");
        if (info.NumBubbles < 1) Fail("NumBubbles", $"{info.NumBubbles} must be at least 1");
        if (info.Star1Score < 0) Fail("Star1Score", $"{info.Star1Score} must not be negative");
        // Equal thresholds fail too: with Star1Score 0, the lowest passing Star2Score and
        // Star3Score are 1 and 2.
        if (info.Star2Score <= info.Star1Score) Fail("Star2Score", $"{info.Star2Score} must be above Star1Score {info.Star1Score}");
        if (info.Star3Score <= info.Star2Score) Fail("Star3Score", $"{info.Star3Score} must be above Star2Score {info.Star2Score}");
        if (info.AllBubbles < 0) Fail("AllBubbles", $"{info.AllBubbles} must not be negative");

        CheckGrid(info);
        for (int i = 0; i < info.ShootTiles.Count; i++) CheckCell(info.ShootTiles[i], $"ShootTiles entry {i}");
        CheckColours(info);
        CheckGoals(info);
        CheckPaint(info);
    }

    static void CheckGrid(LevelInfo info)
    {
        // The shape of the whole grid must be settled before the search below, which takes each
        // row's shift from its length.
        for (int r = 0; r < info.Tiles.Count; r++)
        {
            int len = info.Tiles[r].Tiles.Count;
            if (len != info.Columns && len != info.Columns - 1)
                Fail($"Tiles row {r}", $"has {len} cells; a row has {info.Columns} or {info.Columns - 1}");
            // The neighbour rule and the half-cell shift go by each row's own length, so neighbouring
            // rows must differ in length or the grid stops being hexagonal.
            if (r > 0 && len == info.Tiles[r - 1].Tiles.Count)
                Fail($"Tiles row {r}", $"has {len} cells like row {r - 1}; neighbouring rows alternate {info.Columns} and {info.Columns - 1}");
            for (int c = 0; c < len; c++) CheckCell(info.Tiles[r].Tiles[c], $"Tiles row {r} cell {c}");
        }

        // One search covers the whole board; a filled cell it leaves unmarked has no path of
        // filled cells up to row 0.
        var hanging = ReachFromTop(info);
        for (int r = 0; r < info.Tiles.Count; r++)
            for (int c = 0; c < info.Tiles[r].Tiles.Count; c++)
                if (IsFilled(info.Tiles[r].Tiles[c]) && !hanging[r][c])
                    Fail($"Tiles row {r} cell {c}", "is not connected to the top row through neighbouring bubbles, so it would fall at once");
    }

    /// <summary>
    /// Null, a plain TileInfo and kinds without a case fall through the switch and pass.
    /// </summary>
    static void CheckCell(TileInfo? cell, string place)
    {
        switch (cell)
        {
            case GemBubbleInfo gem:
                if (!LevelColors.IsBasic(gem.Type)) Fail(place + " Type", $"{(int)gem.Type} is not a gem colour (Blue 2, Green 8, Red 128, Yellow 512)");
                break;
            case BubbleTileInfo b:
                if (!LevelColors.IsCellColour(b.Type))
                    Fail(place + " Type", $"{(int)b.Type} is not a bubble colour (one colour, or two of Blue, Green, Red and Yellow)");
                break;
            // SuperAim doubles as the no-booster value: a Stone with SuperAim passes, a Stone with
            // another booster fails, and an AddProp blocker may hold any kind.
            case BlockerTileInfo { BubbleType: not BlockerBubbleType.AddProp, propType: not PurchasableBoosterBubbleType.SuperAim }:
                Fail(place + " propType", "only an AddProp blocker holds a booster");
                break;
        }
    }

    static void CheckColours(LevelInfo info)
    {
        if (info.AvailableColors.Count == 0) Fail("AvailableColors", "must name at least one colour");
        for (int i = 0; i < info.AvailableColors.Count; i++)
        {
            var c = info.AvailableColors[i];
            if (!LevelColors.IsSingle(c)) Fail($"AvailableColors entry {i}", $"{(int)c} is not a single colour");
            // IndexOf gives the first position, so a repeat is caught at its later entry: in Blue,
            // Red, Blue the entry at 2 fails because IndexOf returns 0.
            if (info.AvailableColors.IndexOf(c) != i) Fail($"AvailableColors entry {i}", $"{c} is listed twice");
        }
    }

    static void CheckGoals(LevelInfo info)
    {
        for (int i = 0; i < info.Goals.Count; i++)
        {
            string place = $"Goals entry {i}";
            switch (info.Goals[i])
            {
                case CollectBubblesGoal g:
                    if (!LevelColors.IsSingle(g.Type)) Fail(place + " Type", $"{(int)g.Type} is not a single colour; a goal counts one colour");
                    CheckAmount(g.Amount, place);
                    break;
                case CollectRandomBubblesGoal g:
                    // The goal display looks the random kind up directly in the four random-cell colours.
                    if (g.Type > RandomBubbleType.Random4) Fail(place + " Type", $"{g.Type} has no goal picture; a random goal uses Random1 to Random4");
                    CheckAmount(g.Amount, place);
                    break;
                case CollectCollectablesGoal g: CheckAmount(g.Amount, place); break;
                case CollectGemsGoal g: CheckAmount(g.Amount, place); break;
                case CollectLeavesGoal g: CheckAmount(g.Amount, place); break;
            }
        }
    }

    static void CheckAmount(int amount, string place)
    {
        // Zero is accepted; only values below it fail.
        if (amount < 0) Fail(place + " Amount", $"{amount} must not be negative");
    }

    static void CheckPaint(LevelInfo info)
    {
        // Chunks are checked even when paintColor is off; the return after this loop skips only
        // the rules for the picture, the chunk list's size and the position.
        for (int i = 0; i < info.paintColors.Count; i++)
        {
            var chunk = info.paintColors[i];
            if (!LevelColors.IsSingle(chunk.ColorType)) Fail($"paintColors entry {i} ColorType", $"{(int)chunk.ColorType} is not a single colour");
            if (chunk.Count < 1) Fail($"paintColors entry {i} Count", $"{chunk.Count} must be at least 1");
        }
        if (!info.paintColor) return;
        if (info.ColorSprite == null) Fail("ColorSprite", "a paint level needs its picture's name");
        if (info.paintColors.Count == 0) Fail("paintColors", "a paint level needs at least one colour chunk");
        var (x, y) = info.PaintPositon;
        // The row is tested first, so Tiles[y] is only read inside the list. The column is held to
        // that row's own length: with 11 columns, x may reach 10 in a long row but only 9 in a
        // short one.
        if (y < 0 || y >= info.Tiles.Count || x < 0 || x >= info.Tiles[y].Tiles.Count)
            Fail("PaintPositon", $"({x}, {y}) is not a cell of the board");
    }

    /// <summary>
    /// Compares the exact type, since an "is" test would also match the subclasses that do hold
    /// something.
    /// </summary>
    internal static bool IsFilled(TileInfo? cell) => cell != null && cell.GetType() != typeof(TileInfo);

    /// <summary>Which filled cells connect to a filled cell of row 0 through filled neighbours.</summary>
    internal static bool[][] ReachFromTop(LevelInfo info)
    {
        var rows = info.Tiles;
        var seen = new bool[rows.Count][];
        for (int r = 0; r < rows.Count; r++) seen[r] = new bool[rows[r].Tiles.Count];
        var queue = new Queue<(int, int)>();
        if (rows.Count > 0)
            for (int c = 0; c < rows[0].Tiles.Count; c++)
                if (IsFilled(rows[0].Tiles[c])) { seen[0][c] = true; queue.Enqueue((0, c)); }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            // The six neighbours by the parity of the cell's own row length: an even row sits half a cell right.
            int shift = rows[r].Tiles.Count % 2 == 0 ? 1 : 0;
            for (int k = 0; k < 6; k++)
            {
                // The shift applies only to the rows above and below. Cell 4 of a 10-cell row
                // touches columns 4 and 5 there, while cell 4 of an 11-cell row touches 3 and 4;
                // left and right stay at 3 and 5 in both.
                int nr = r + NeighbourRow[k], nc = c + NeighbourColumn[k] + (NeighbourRow[k] != 0 ? shift : 0);
                // This range test must come before the lookups below, because edge cells produce
                // indexes outside the grid.
                if (nr < 0 || nr >= rows.Count || nc < 0 || nc >= rows[nr].Tiles.Count) continue;
                if (seen[nr][nc] || !IsFilled(rows[nr].Tiles[nc])) continue;
                // Marked on entering the queue, not on leaving it, so a cell reached from several
                // sides is queued once and the loop ends.
                seen[nr][nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
        return seen;
    }

    // Top left, top right, left, right, bottom left, bottom right, for a row of odd length.
    static readonly int[] NeighbourRow = { -1, -1, 0, 0, 1, 1 };
    /// <summary>
    /// Read together with NeighbourRow at the same index, so a change of order or length in one
    /// must be made in both.
    /// </summary>
    static readonly int[] NeighbourColumn = { -1, 0, -1, 1, -1, 0 };

    /// <summary>
    /// Declared void, so the compiler does not know that it never returns and switch cases still
    /// need a break after it.
    /// </summary>
    static void Fail(string place, string problem) => throw new LevelFileException(place, problem);
}
