/*
 * Exercises packing sprites onto atlas pages, using the built-in art, rendered once into a shared
 * static list, and small synthetic sprites. Three tests go through AtlasPacker.Pack and look at
 * the resulting regions and pages or at the exception, while the banded one calls
 * AtlasPainter.Paint directly. There the sprite callbacks add names to a set and the Bands sink
 * notes the size of that set at each band, so together they show how painting and handing over
 * interleave.
 */
using Engine.Backend.Art;
using Engine.Backend.Art.Atlas;

namespace Engine.Backend.Tests.Art.Atlas;

public class AtlasPackerTests
{
    static readonly IReadOnlyList<SpriteImage> Images = SpriteArt.CreateDefault().RenderAll();

    [Fact]
    public void Sprites_land_inside_their_pages_without_overlap_and_with_their_pixels()
    {
        const int padding = 2;
        // The page size is spelled out because the pixel check below uses 1024 as the row stride
        // of a page.
        var atlas = AtlasPacker.Pack(Images, pageSize: 1024, padding: padding);
        Assert.Equal(Images.Count, atlas.Regions.Count);
        Assert.True(atlas.Pages.Count >= 1);
        var regions = atlas.Regions.Values.ToArray();
        foreach (var r in regions)
        {
            Assert.InRange(r.X - padding, 0, 1024);
            Assert.InRange(r.X + r.Width + padding, 0, 1024);
            Assert.InRange(r.Y + r.Height + padding, 0, 1024);
        }
        for (int i = 0; i < regions.Length; i++)
            for (int j = i + 1; j < regions.Length; j++)
            {
                var (a, b) = (regions[i], regions[j]);
                // Both regions are grown by the padding, so neighbours on one page need a gap of
                // four pixels in x or in y: with a.X = 2 and a.Width = 10, b.X must be at least
                // 16.
                bool apart = a.Page != b.Page || a.X + a.Width + padding <= b.X - padding || b.X + b.Width + padding <= a.X - padding
                    || a.Y + a.Height + padding <= b.Y - padding || b.Y + b.Height + padding <= a.Y - padding;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
        foreach (var img in Images)
        {
            var r = atlas.Regions[img.Name];
            var page = atlas.Pages[r.Page].Pixels;
            int y = img.Height / 2;
            // Starts in the left padding and ends in the right one. Clamping maps x = -2 and -1 to
            // column 0, so the padding has to repeat the alpha of the sprite's edge column; only
            // the middle row is compared.
            for (int x = -padding; x < img.Width + padding; x++)
            {
                int sx = Math.Clamp(x, 0, img.Width - 1);
                Assert.Equal(img.Pixels[(y * img.Width + sx) * 4 + 3], page[((r.Y + y) * 1024 + r.X + x) * 4 + 3]);
            }
        }
    }

    [Fact]
    public void Packing_is_deterministic_whatever_the_input_order()
    {
        var a = AtlasPacker.Pack(Images);
        var b = AtlasPacker.Pack(Images.Reverse().ToArray());
        // Sorted by key because the enumeration order of a dictionary is not part of what must
        // match.
        Assert.Equal(a.Regions.OrderBy(r => r.Key, StringComparer.Ordinal), b.Regions.OrderBy(r => r.Key, StringComparer.Ordinal));
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        for (int i = 0; i < a.Pages.Count; i++) Assert.Equal(a.Pages[i].Pixels, b.Pages[i].Pixels);
    }

    [Fact]
    public void The_atlas_is_painted_as_its_bands_reach_the_sprites_and_handed_over_band_after_band()
    {
        // Tall sprites at the top, a row of short ones below them: none of the short ones is painted
        // before the rows above them are handed over.
        var sprites = Enumerable.Range(0, 40).Select(i => Square($"s{i:00}", i < 8 ? 200 : 40)).ToArray();
        var painted = new HashSet<string>();
        var bands = new List<(int Y, int Painted)>();
        var sink = new Bands(bands, painted);
        var sources = sprites.Select(img => new AtlasPainter.Source(img.Name, img.Width, img.Height, 0.5f, 0.5f, null, () =>
        {
            lock (painted) painted.Add(img.Name);
            return img;
        })).ToArray();
        var layout = AtlasPainter.Paint(sources, 1024, 2, sink);
        Assert.Equal(40, painted.Count);
        Assert.True(bands[0].Painted < 40, $"all {bands[0].Painted} sprites were painted before the first band");
        Assert.Equal(Enumerable.Range(0, bands.Count).Select(i => i * AtlasPainter.BandRows), bands.Select(b => b.Y));
        // Every band but the last counts as full: were BandRows 64, three bands ending in one of
        // 10 rows would give 192 - 54 = 138 used rows.
        Assert.Equal(layout.Pages[0].UsedRows, bands.Count * AtlasPainter.BandRows - (AtlasPainter.BandRows - sink.LastRows));
    }

    static SpriteImage Square(string name, int size)
    {
        var px = new byte[size * size * 4];
        // String hash codes differ between processes, so these bytes do too; use them only where
        // no exact colour is expected.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(name.GetHashCode() + i * 7);
        return new SpriteImage(name, size, size, px);
    }

    sealed class Bands(List<(int Y, int Painted)> bands, HashSet<string> painted) : Engine.Backend.Art.Cache.IAtlasPageSink
    {
        /// <summary>
        /// Overwritten by each band, so after painting it holds the height of the final one, which
        /// may be shorter than BandRows.
        /// </summary>
        public int LastRows;

        public void BeginPage(int page, PageSize size) { }

        public void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba)
        {
            // Locks the same set as the sprite callbacks, so the count is consistent even if
            // sprites are painted on other threads.
            lock (painted) bands.Add((y, painted.Count));
            LastRows = rows;
        }
    }

    [Fact]
    public void A_sprite_larger_than_a_page_is_refused_by_name()
    {
        // Only the width exceeds the 256 page; the height of 10 would fit.
        var big = new SpriteImage("Huge", 300, 10, new byte[300 * 10 * 4]);
        var ex = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([big], pageSize: 256));
        Assert.Contains("Huge", ex.Message);
    }
}
