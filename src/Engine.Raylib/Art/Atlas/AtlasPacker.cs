namespace Engine.Backend.Art.Atlas;

/// <summary>
/// Packs sprites into as few pages as it can: tallest first (then by name, so the same sprites
/// always land in the same places), each at the lowest spot along the skyline of what is placed,
/// leftmost on a tie. A page is only as tall as it needs, rounded up to a power of two, since every
/// texel of a page is memory whether a sprite uses it or not. Each sprite is surrounded by
/// <c>padding</c> pixels that repeat its edge, so bilinear filtering and scaled drawing never bleed in a neighbour.
/// Places go by the sprites' sizes alone (<see cref="Place"/>), so an atlas can be painted a band
/// of rows at a time (<see cref="AtlasPainter"/>); <see cref="Pack"/> lays out sprites painted already.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Where a sprite of the given size goes: its page and the top-left of its pixels (inside the padding).</summary>
    public readonly record struct Spot(int Page, int X, int Y);

    /// <summary>The places of sprites of these names and sizes (in their order) and, per page, the rows from its top that sprites or their padding reach.</summary>
    public static (Spot[] Spots, int[] UsedRows) Place(IReadOnlyList<(string Name, int Width, int Height)> sizes, int pageSize, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => sizes[i].Name, StringComparer.Ordinal).ToArray();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var spots = new Spot[sizes.Count];
        var heights = new List<int>();
        var skyline = new Skyline(pageSize);
        foreach (int i in order)
        {
            var (name, width, height) = sizes[i];
            int w = width + 2 * padding, h = height + 2 * padding;
            if (w > pageSize || h > pageSize)
                throw new ArgumentException($"Sprite '{name}' ({width} x {height}) does not fit a {pageSize} page; make it smaller or the page larger.", nameof(sizes));
            if (!names.Add(name)) throw new ArgumentException($"Sprite '{name}' is given twice.", nameof(sizes));
            if (heights.Count == 0) heights.Add(0);
            var (x, y) = skyline.Find(w);
            if (y + h > pageSize)
            {
                skyline = new Skyline(pageSize);
                heights.Add(0);
                (x, y) = skyline.Find(w);
            }
            skyline.Place(x, w, y + h);
            int page = heights.Count - 1;
            heights[page] = Math.Max(heights[page], y + h);
            spots[i] = new Spot(page, x + padding, y + padding);
        }
        return (spots, heights.ToArray());
    }

    /// <summary>Painted sprites laid out in pages, all held at once (tests and tools; the game paints a band at a time).</summary>
    public static SpriteAtlas Pack(IReadOnlyList<SpriteImage> images, int pageSize = 2048, int padding = 2)
    {
        var sink = new Pages();
        var layout = AtlasPainter.Paint(images.Select(i => new AtlasPainter.Source(i.Name, i.Width, i.Height, i.PivotX, i.PivotY, i.Borders, () => i)).ToArray(),
            pageSize, padding, sink);
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.OrdinalIgnoreCase);
        foreach (var s in layout.Sprites) regions[s.Region.Name] = s.Region;
        return new SpriteAtlas(sink.Made, regions, layout);
    }

    /// <summary>Keeps every page whole.</summary>
    sealed class Pages : Cache.IAtlasPageSink
    {
        public readonly List<AtlasPage> Made = new();

        public void BeginPage(int page, PageSize size) => Made.Add(new AtlasPage(size.Width, size.Height, new byte[size.Width * size.Height * 4]));

        public void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba) => rgba.CopyTo(Made[page].Pixels.AsSpan(y * Made[page].Width * 4));
    }

    /// <summary>A page height that holds <paramref name="height"/> rows: the next power of two, at most <paramref name="cap"/>.</summary>
    public static int PowerOfTwo(int height, int cap)
    {
        int p = 1;
        while (p < height) p *= 2;
        return Math.Min(p, cap);
    }

    /// <summary>The top edge of what is placed on a page, as runs of columns at one height.</summary>
    sealed class Skyline(int width)
    {
        readonly List<(int X, int Width, int Y)> _runs = [(0, width, 0)];

        /// <summary>The lowest place a box <paramref name="w"/> wide can sit, leftmost of the lowest.</summary>
        public (int X, int Y) Find(int w)
        {
            int bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < _runs.Count; i++)
            {
                int x = _runs[i].X;
                if (x + w > width) break;
                int y = 0, covered = 0;
                for (int j = i; covered < w; j++)
                {
                    y = Math.Max(y, _runs[j].Y);
                    covered = _runs[j].X + _runs[j].Width - x;
                }
                if (y < bestY) { bestY = y; bestX = x; }
            }
            return (bestX, bestY);
        }

        /// <summary>Raises the columns <paramref name="x"/> to <paramref name="x"/> + <paramref name="w"/> to <paramref name="top"/>.</summary>
        public void Place(int x, int w, int top)
        {
            var next = new List<(int X, int Width, int Y)>(_runs.Count + 2);
            foreach (var r in _runs)
            {
                int r1 = r.X + r.Width;
                if (r1 <= x || r.X >= x + w) { next.Add(r); continue; }
                if (r.X < x) next.Add((r.X, x - r.X, r.Y));
                if (r1 > x + w) next.Add((x + w, r1 - x - w, r.Y));
            }
            next.Add((x, w, top));
            next.Sort((a, b) => a.X.CompareTo(b.X));
            _runs.Clear();
            foreach (var r in next)
            {
                if (_runs.Count > 0 && _runs[^1].Y == r.Y && _runs[^1].X + _runs[^1].Width == r.X) _runs[^1] = (_runs[^1].X, _runs[^1].Width + r.Width, r.Y);
                else _runs.Add(r);
            }
        }
    }
}
