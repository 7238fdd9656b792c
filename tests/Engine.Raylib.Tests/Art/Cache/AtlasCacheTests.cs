/*
 * Checks that a painted atlas survives the cache file and that stale, damaged or uncommitted files
 * are not used. Saved paints a small two-sprite art into an in-memory Collect sink and an
 * AtlasCache.Writer together, then commits; tests load the file into a second Collect and compare,
 * or alter something first. The key from AtlasCache.KeyFor ties a file to its art, page size and
 * padding, and also gives the file its name.
 */
using Engine.Backend.Art;
using Engine.Backend.Art.Atlas;
using Engine.Backend.Art.Cache;

namespace Engine.Backend.Tests.Art.Cache;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each one its own
    /// folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orbwright-atlas-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some cases, such as the layout table ones, never create the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Two calls with the same dotSize register identical art, which the key comparison relies on;
    /// another dotSize changes only the dot.
    /// </summary>
    static SpriteArt SmallArt(int dotSize = 20)
    {
        var art = new SpriteArt();
        art.Register("dot", dotSize, dotSize, c => c.Fill(Shape.Circle(dotSize / 2f, dotSize / 2f, dotSize / 3f), Color4.White));
        art.Register("bar", 40, 10, c => c.Fill(Shape.RoundedRect(2, 2, 38, 8, 2), Color4.Hex("#ff8000")), pivotX: 0f, borders: new NineSlice(3, 1, 3, 1));
        return art;
    }

    /// <summary>
    /// Rebuilds whole pages from bands. BeginPage has to come before Rows, since it allocates the
    /// page and sets the width used for offsets; rows that never arrive stay zero, that is, clear.
    /// </summary>
    sealed class Collect : IAtlasPageSink
    {
        public readonly Dictionary<int, byte[]> Pages = new();
        int _width;

        public void BeginPage(int page, PageSize size)
        {
            _width = size.Width;
            Pages[page] = new byte[size.Width * size.Height * 4];
        }

        public void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba) => rgba.CopyTo(Pages[page].AsSpan(y * _width * 4));
    }

    /// <summary>The atlas painted as the window paints it: a band at a time into a sink and the cache file at once.</summary>
    (Collect Painted, AtlasLayout Layout, byte[] Key, string Path) Saved(SpriteArt art)
    {
        var key = AtlasCache.KeyFor(art, 256, 2);
        var path = Path.Combine(_dir, AtlasCache.FileName(key));
        var painted = new Collect();
        using var writer = AtlasCache.Writer.Create(path, key, AtlasPainter.PagesFor(art, 256, 2))!;
        var layout = AtlasPainter.Paint(art, 256, 2, painted, writer);
        // Commit comes after painting because it takes the finished layout, and before the writer
        // is disposed on return; without it no file would remain.
        Assert.True(writer.Commit(layout));
        return (painted, layout, key, path);
    }

    [Fact]
    public void The_cached_atlas_reads_back_pixel_for_pixel_with_its_layout()
    {
        var (painted, layout, key, path) = Saved(SmallArt());
        Assert.Single(Directory.GetFiles(_dir)); // no temp file left behind
        var sink = new Collect();
        var read = AtlasCache.TryLoad(path, key, sink);
        Assert.NotNull(read);
        Assert.Equal(layout.Pages, read.Pages);
        Assert.Equal(layout.Sprites, read.Sprites);
        Assert.Equal(painted.Pages[0], sink.Pages[0]); // stored rows plus the clear rest
        Assert.True(read.Pages[0].UsedRows < 256, "the clear rows below the sprites are not stored");
        var bar = read.Sprites.Single(s => s.Region.Name == "bar");
        Assert.Equal(new NineSlice(3, 1, 3, 1), bar.Region.Borders);
        Assert.Equal(0f, bar.Region.PivotX);
        // The bar's shape spans x = 2 to 38 in a sprite 40 wide, which leaves two clear columns on
        // each side.
        Assert.True(bar.ClearLeft >= 2 && bar.ClearRight >= 2, $"{bar}");
    }

    [Fact]
    public void Changed_art_has_another_key_so_the_old_file_is_stale()
    {
        var (_, _, key, _) = Saved(SmallArt());
        // Freshly built but equal art must give the same key, or the cache would never be hit on a
        // later run.
        Assert.Equal(key, AtlasCache.KeyFor(SmallArt(), 256, 2));
        Assert.NotEqual(key, AtlasCache.KeyFor(SmallArt(dotSize: 22), 256, 2));
        Assert.NotEqual(key, AtlasCache.KeyFor(SmallArt(), 512, 2));
        var more = SmallArt();
        more.Register("extra", 8, 8, c => c.Fill(Shape.Circle(4, 4, 3), Color4.White));
        Assert.NotEqual(key, AtlasCache.KeyFor(more, 256, 2));
    }

    [Fact]
    public void A_damaged_pixel_makes_the_whole_cache_unusable()
    {
        var (_, _, key, path) = Saved(SmallArt());
        var bytes = File.ReadAllBytes(path);
        // A single flipped bit is enough; the key passed to TryLoad still matches, so the refusal
        // has to come from the content.
        bytes[^50] ^= 0x10;
        File.WriteAllBytes(path, bytes);
        Assert.Null(AtlasCache.TryLoad(path, key, new Collect()));
    }

    [Fact]
    public void A_cache_written_but_not_committed_leaves_no_file_behind()
    {
        var art = SmallArt();
        var key = AtlasCache.KeyFor(art, 256, 2);
        var path = Path.Combine(_dir, AtlasCache.FileName(key));
        // The block disposes the writer before the assertions, so the clean-up of its unfinished
        // file is part of what is tested. GetFiles throws on a missing folder, so the folder
        // itself must still exist.
        using (var writer = AtlasCache.Writer.Create(path, key, AtlasPainter.PagesFor(art, 256, 2))!)
            AtlasPainter.Paint(art, 256, 2, new Collect(), writer);
        Assert.Empty(Directory.GetFiles(_dir));
        Assert.Null(AtlasCache.TryLoad(path, key, new Collect()));
    }

    /// <summary>
    /// Empty and short tables must give null instead of an exception, so that a caller can treat
    /// them like any other unusable cache.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1 })]
    public void A_layout_table_that_makes_no_sense_is_refused(byte[] table) => Assert.Null(AtlasLayout.FromBytes(table));
}
