using Engine.Backend.Art.Cache;

namespace Engine.Backend.Art.Atlas;

/// <summary>
/// Paints the atlas a band of rows at a time: the places come from the sprites' sizes alone
/// (<see cref="AtlasPacker.Place"/>), then each band's sprites are painted (in parallel) as the
/// band reaches them, the band is handed to the sinks as soon as it is whole (uploaded, written to
/// the start-up cache) and a sprite is let go once the bands have passed it. So the painted atlas,
/// 15 MB at the game's, is never held whole, nor the sprites' pictures all at once: a first start
/// peaked some 60 MB above a start from the cache. The canvases are painted on come from
/// buffers kept while the painting lasts (see <see cref="PixelCanvas"/>).
/// </summary>
public static class AtlasPainter
{
    /// <summary>Rows handed over at once: a band of a 2048 page is 1 MB.</summary>
    public const int BandRows = 128;

    /// <summary>A sprite to place: its name, size, pivot and borders, and how to paint it.</summary>
    public sealed record Source(string Name, int Width, int Height, float PivotX, float PivotY, NineSlice? Borders, Func<SpriteImage> Paint);

    /// <summary>The page sizes the sprites of <paramref name="art"/> take (what <see cref="Paint(SpriteArt, int, int, IAtlasPageSink, IAtlasPageSink?)"/> will begin), without painting any.</summary>
    public static IReadOnlyList<PageSize> PagesFor(SpriteArt art, int pageSize, int padding) => PagesOf(Sources(art), pageSize, padding).Pages;

    /// <summary>Paints every sprite of <paramref name="art"/> into <paramref name="sink"/> (and <paramref name="also"/>), band by band; the layout.</summary>
    public static AtlasLayout Paint(SpriteArt art, int pageSize, int padding, IAtlasPageSink sink, IAtlasPageSink? also = null) =>
        Paint(Sources(art), pageSize, padding, sink, also);

    static Source[] Sources(SpriteArt art) => art.Names.Select(n =>
    {
        var d = art.Resolve(n);
        return new Source(d.Name, d.Width, d.Height, d.PivotX, d.PivotY, d.Borders, d.Render);
    }).ToArray();

    static (PageSize[] Pages, AtlasPacker.Spot[] Spots) PagesOf(IReadOnlyList<Source> sprites, int pageSize, int padding)
    {
        var (spots, used) = AtlasPacker.Place(sprites.Select(s => (s.Name, s.Width, s.Height)).ToArray(), pageSize, padding);
        return (used.Select(u => new PageSize(pageSize, AtlasPacker.PowerOfTwo(u, pageSize), u)).ToArray(), spots);
    }

    /// <summary>Paints <paramref name="sprites"/> into the sinks band by band, page after page; the layout, sprites in name order.</summary>
    public static AtlasLayout Paint(IReadOnlyList<Source> sprites, int pageSize, int padding, IAtlasPageSink sink, IAtlasPageSink? also = null)
    {
        var (pages, spots) = PagesOf(sprites, pageSize, padding);
        var placed = new PlacedSprite[sprites.Count];
        var band = new byte[pageSize * 4 * BandRows];
        using var canvases = PixelCanvas.KeepBuffers();
        for (int page = 0; page < pages.Length; page++)
        {
            var size = pages[page];
            sink.BeginPage(page, size);
            also?.BeginPage(page, size);
            // By their first row (padding included), the order the bands reach them in.
            var onPage = Enumerable.Range(0, sprites.Count).Where(i => spots[i].Page == page).OrderBy(i => spots[i].Y).ToArray();
            var live = new List<(int Index, SpriteImage Image)>();
            int next = 0;
            for (int y0 = 0; y0 < size.UsedRows; y0 += BandRows)
            {
                int y1 = Math.Min(y0 + BandRows, size.UsedRows);
                int first = next;
                while (next < onPage.Length && spots[onPage[next]].Y - padding < y1) next++;
                var painted = new SpriteImage[next - first];
                Parallel.For(first, next, k => painted[k - first] = Painted(sprites[onPage[k]]));
                for (int k = first; k < next; k++)
                {
                    int i = onPage[k];
                    var s = sprites[i];
                    var image = painted[k - first];
                    var region = new AtlasRegion(s.Name, page, spots[i].X, spots[i].Y, s.Width, s.Height, s.PivotX, s.PivotY, s.Borders);
                    var (left, right) = AtlasLayout.ClearColumns(image.Pixels, image.Width, 0, 0, image.Width, image.Height);
                    placed[i] = new PlacedSprite(region, left, right, AtlasLayout.OpaqueBox(image.Pixels, image.Width, 0, 0, image.Width, image.Height));
                    live.Add((i, image));
                }
                var rows = band.AsSpan(0, (y1 - y0) * pageSize * 4);
                rows.Clear();
                foreach (var (i, image) in live) Blit(image, rows, pageSize, spots[i].X, spots[i].Y - y0, padding, y1 - y0);
                sink.Rows(page, y0, y1 - y0, rows);
                also?.Rows(page, y0, y1 - y0, rows);
                live.RemoveAll(l => spots[l.Index].Y + sprites[l.Index].Height + padding <= y1);
            }
        }
        return new AtlasLayout(pages, placed.OrderBy(p => p.Region.Name, StringComparer.Ordinal).ToArray());
    }

    static SpriteImage Painted(Source s)
    {
        var image = s.Paint();
        if (image.Width != s.Width || image.Height != s.Height || image.Pixels.Length != s.Width * s.Height * 4)
            throw new InvalidOperationException($"Sprite '{s.Name}' was painted {image.Width} x {image.Height}, not the {s.Width} x {s.Height} it was placed at.");
        return image;
    }

    /// <summary>
    /// The rows of <paramref name="image"/> and its padding (which repeats its edge) that fall in a
    /// band of <paramref name="bandRows"/> rows of a page <paramref name="width"/> pixels wide, the
    /// image's top-left at (<paramref name="left"/>, <paramref name="top"/>) of the band.
    /// </summary>
    static void Blit(SpriteImage image, Span<byte> band, int width, int left, int top, int padding, int bandRows)
    {
        int from = Math.Max(-padding, -top), to = Math.Min(image.Height + padding, bandRows - top);
        int rowBytes = image.Width * 4;
        for (int y = from; y < to; y++)
        {
            var src = image.Pixels.AsSpan(Math.Clamp(y, 0, image.Height - 1) * rowBytes, rowBytes);
            var dst = band.Slice(((top + y) * width + left) * 4, rowBytes);
            src.CopyTo(dst);
            for (int p = 1; p <= padding; p++)
            {
                src[..4].CopyTo(band.Slice(((top + y) * width + left - p) * 4, 4));
                src[^4..].CopyTo(band.Slice(((top + y) * width + left + image.Width - 1 + p) * 4, 4));
            }
        }
    }
}
