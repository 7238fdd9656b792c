namespace Engine.Backend.Art.Atlas;

/// <summary>
/// Packs sprites into as few pages as it can: tallest first (then by name, so the same sprites
/// always land in the same places), each at the lowest spot along the skyline of what is placed,
/// leftmost on a tie. A page is only as tall as it needs, rounded up to a power of two, since every
/// texel of a page is memory whether a sprite uses it or not. Each sprite is surrounded by
/// <c>padding</c> pixels that repeat its edge, so bilinear filtering and scaled drawing never bleed in a neighbour.
/// </summary>
public static class AtlasPacker
{
    public static SpriteAtlas Pack(IReadOnlyList<SpriteImage> images, int pageSize = 2048, int padding = 2)
    {
        var order = images.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal).ToArray();
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.OrdinalIgnoreCase);
        var placed = new List<(SpriteImage Image, int Page, int X, int Y)>();
        var heights = new List<int>();
        var skyline = new Skyline(pageSize);
        foreach (var img in order)
        {
            int w = img.Width + 2 * padding, h = img.Height + 2 * padding;
            if (w > pageSize || h > pageSize)
                throw new ArgumentException($"Sprite '{img.Name}' ({img.Width} x {img.Height}) does not fit a {pageSize} page; make it smaller or the page larger.", nameof(images));
            if (!regions.TryAdd(img.Name, default)) throw new ArgumentException($"Sprite '{img.Name}' is given twice.", nameof(images));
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
            placed.Add((img, page, x, y));
            regions[img.Name] = new AtlasRegion(img.Name, page, x + padding, y + padding, img.Width, img.Height, img.PivotX, img.PivotY, img.Borders);
        }
        var pages = heights.Select(h => new AtlasPage(pageSize, PowerOfTwo(h, pageSize), new byte[pageSize * PowerOfTwo(h, pageSize) * 4])).ToArray();
        foreach (var (img, page, x, y) in placed) Blit(pages[page].Pixels, pageSize, img, x + padding, y + padding, padding);
        return new SpriteAtlas(pages, regions);
    }

    static int PowerOfTwo(int height, int cap)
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

    static void Blit(byte[] page, int pageSize, SpriteImage img, int left, int top, int padding)
    {
        for (int y = -padding; y < img.Height + padding; y++)
        {
            int sy = Math.Clamp(y, 0, img.Height - 1);
            for (int x = -padding; x < img.Width + padding; x++)
            {
                int sx = Math.Clamp(x, 0, img.Width - 1);
                Buffer.BlockCopy(img.Pixels, (sy * img.Width + sx) * 4, page, ((top + y) * pageSize + left + x) * 4, 4);
            }
        }
    }
}
