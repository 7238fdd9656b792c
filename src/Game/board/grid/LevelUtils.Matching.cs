namespace Orbwright;

public static partial class LevelUtils
{
    // The ten single-colour bits, Black to Yellow. Colour (1024) is left out on purpose: it
    // matches only itself.
    const int ColourBits = 0x3FF;

    // Board searches mark what they have visited with a fresh stamp on the bubble instead of
    // searching the lists they build: a full board's island search would otherwise make tens of
    // thousands of comparisons. Main thread only, like every search here.
    static int _searchStamp;
    static readonly Stack<Bubble> IslandStack = new(64);
    static readonly List<Bubble> IslandScratch = new(64);

    static int NextStamp()
    {
        if (++_searchStamp == int.MaxValue) _searchStamp = 1;
        return _searchStamp;
    }

    /// <summary>Equal colours, or colours that share one of the ten single-colour bits.</summary>
    public static bool IsSame(ColorBubbleType type, ColorBubbleType target) =>
        type == target || ((int)type & (int)target & ColourBits) != 0;

    /// <summary>
    /// The colour group of a colour bubble, chaining through two-colour bubbles; bubbles above the
    /// top height are left out, and the start bubble is always in it.
    /// </summary>
    public static List<ColorBubble> GetMatches(Level level, ColorBubble colorBubble, float topHeight)
    {
        var matched = new List<ColorBubble>();
        int stamp = NextStamp();
        MatchStep(level, colorBubble, topHeight, matched, stamp);
        RemoveAbove(matched, topHeight);
        if (!matched.Contains(colorBubble)) matched.Add(colorBubble);
        return matched;
    }

    // In place and without a predicate delegate, which would allocate a closure per call.
    static void RemoveAbove<T>(List<T> list, float topHeight) where T : Bubble
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (WorldPos(list[i]).Y <= topHeight) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    static void MatchStep(Level level, ColorBubble x, float topHeight, List<ColorBubble> matched, int stamp)
    {
        if (x.Row < 0 || x.Row >= level.Tiles.Count) return;
        var buffer = new NeighbourBuffer();
        int found = FillNeighbours(level, x.Row, x.Column, ref buffer);
        // Keep the colour bubbles only.
        int n = 0;
        for (int i = 0; i < found; i++)
            if (buffer[i] is ColorBubble) buffer[n++] = buffer[i];
        if (n == 0) return;

        bool anyMatch = false;
        for (int i = 0; i < n; i++)
        {
            var y = (ColorBubble)buffer[i]!;
            if (WorldPos(y).Y <= topHeight && IsSame(y.Type, x.Type)) { anyMatch = true; break; }
        }
        if (!anyMatch) return;

        if (x.SearchStamp != stamp)
        {
            x.SearchStamp = stamp;
            matched.Add(x);
        }

        // Insertion sort keeps neighbour order among equals: same row by column distance, nearer
        // first; different rows by row index, lower on the board first.
        for (int i = 1; i < n; i++)
        {
            var item = buffer[i]!;
            int j = i - 1;
            while (j >= 0 && MatchOrder(x, item, buffer[j]!) < 0)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = item;
        }

        for (int i = 0; i < n; i++)
        {
            var y = (ColorBubble)buffer[i]!;
            if (IsSame(y.Type, x.Type) && y.SearchStamp != stamp)
                MatchStep(level, y, topHeight, matched, stamp);
        }
    }

    static int MatchOrder(Bubble x, Bubble a, Bubble b)
    {
        if (a.Row == b.Row) return Math.Abs(a.Column - x.Column).CompareTo(Math.Abs(b.Column - x.Column));
        return b.Row.CompareTo(a.Row);
    }

    /// <summary>
    /// The bubbles that a bubble of the colour would join at the cell (usually empty), without
    /// chaining through two-colour bubbles; bubbles above the top height are left out.
    /// </summary>
    public static List<Bubble> GetMatches(Level level, int row, int column, ColorBubbleType color, float topHeight)
    {
        var matched = new List<Bubble>();
        FixedColourStep(level, row, column, color, topHeight, matched, NextStamp());
        RemoveAbove(matched, topHeight);
        return matched;
    }

    static void FixedColourStep(Level level, int row, int column, ColorBubbleType color, float topHeight, List<Bubble> matched, int stamp)
    {
        var buffer = new NeighbourBuffer();
        int n = 0;
        if (row >= 0 && row < level.Tiles.Count)
        {
            int found = FillNeighbours(level, row, column, ref buffer);
            for (int i = 0; i < found; i++)
                if (buffer[i] is ColorBubble) buffer[n++] = buffer[i];
        }

        bool anyMatch = false;
        for (int i = 0; i < n; i++)
        {
            var y = (ColorBubble)buffer[i]!;
            if (WorldPos(y).Y <= topHeight && IsSame(y.Type, color)) { anyMatch = true; break; }
        }

        if (anyMatch)
        {
            for (int i = 0; i < n; i++)
            {
                var y = (ColorBubble)buffer[i]!;
                if (!IsSame(y.Type, color) || y.SearchStamp == stamp) continue;
                y.SearchStamp = stamp;
                matched.Add(y);
                FixedColourStep(level, y.Row, y.Column, color, topHeight, matched, stamp);
            }
        }
        else if (level.GetTile(row, column) is ColorBubble self && self.SearchStamp != stamp)
        {
            self.SearchStamp = stamp;
            matched.Add(self);
        }
    }

    /// <summary>
    /// Every group of connected bubbles (of any kind) that holds no bubble of the top row, in the
    /// order of their first bubble, top to bottom and left to right.
    /// </summary>
    public static List<List<Bubble>> FindFloatingIslands(Level level)
    {
        var islands = new List<List<Bubble>>();
        int stamp = NextStamp();
        for (int r = 0; r < level.Tiles.Count; r++)
        {
            var cells = level.Tiles[r];
            for (int c = 0; c < cells.Count; c++)
            {
                var b = cells[c];
                if (b == null || b.SearchStamp == stamp) continue;
                var island = WalkIsland(level, b, null, stamp);
                if (island != null && island.Count > 0) islands.Add(island);
            }
        }
        return islands;
    }

    /// <summary>
    /// The group connected to the bubble, or null when it hangs from the top row. Every bubble
    /// reached is appended to <paramref name="processed"/>; bubbles already there are not entered.
    /// </summary>
    public static List<Bubble>? FindIsland(Level level, Bubble bubble, List<Bubble> processed)
    {
        int stamp = NextStamp();
        foreach (var p in processed)
            if (p is not null) p.SearchStamp = stamp;
        return WalkIsland(level, bubble, processed, stamp);
    }

    static List<Bubble>? WalkIsland(Level level, Bubble start, List<Bubble>? processed, int stamp)
    {
        var stack = IslandStack;
        var island = IslandScratch;
        stack.Clear();
        island.Clear();
        bool anchored = false;
        stack.Push(start);
        start.SearchStamp = stamp;
        processed?.Add(start);
        var buffer = new NeighbourBuffer();
        while (stack.Count > 0)
        {
            var b = stack.Pop();
            if (b == null) continue;
            island.Add(b);
            if (b.Row == 0) anchored = true;
            if (b.Row < 0 || b.Row >= level.Tiles.Count) continue;
            int n = FillNeighbours(level, b.Row, b.Column, ref buffer);
            for (int i = 0; i < n; i++)
            {
                var y = buffer[i]!;
                if (y.SearchStamp == stamp) continue;
                y.SearchStamp = stamp;
                processed?.Add(y);
                stack.Push(y);
            }
        }
        // Anchored groups are the common case; copying only the floating ones keeps the search
        // of a board that holds no island free of allocation.
        var result = anchored ? null : new List<Bubble>(island);
        // Emptied again, so the scratch list never keeps bubbles (and their scene) of a level that has ended.
        island.Clear();
        return result;
    }
}
