/*
 * Checks the font rasteriser against Raylib's own loader, and its cache file against the data it
 * was saved from. Both tests need one system font and return early, counted as passed, where it is
 * absent. The cache file goes into a temporary directory named afresh for each test instance,
 * which Dispose removes after the test.
 */
using Engine.Backend.Rendering;
using Raylib_cs;

namespace Engine.Backend.Tests.Rendering;

public sealed class FontDataTests : IDisposable
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    /// <summary>
    /// Codes 32 to 126, the printable ASCII range, plus the multiplication sign: 96 glyphs in all.
    /// </summary>
    static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0x00D7];
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orbwright-font-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the cache test writes here, so after the comparison test there is no directory to
        // delete.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    // Raylib rasterises without a window too (it only skips the texture), so its own loader can be
    // compared with ours glyph by glyph.
    [Fact]
    public unsafe void Our_rasterised_font_is_raylibs_own_glyph_for_glyph()
    {
        if (!File.Exists(DejaVu)) return; // nothing to compare on a machine without the font
        using var ours = FontData.Rasterise(File.ReadAllBytes(DejaVu), 40, Codepoints)!;
        var theirs = Raylib.LoadFontEx(DejaVu, 40, Codepoints, Codepoints.Length);
        try
        {
            Assert.Equal(theirs.GlyphPadding, FontData.GlyphPadding);
            Assert.Equal(theirs.GlyphCount, ours.GlyphCount);
            var font = ours.Tables();
            var atlas = ours.Atlas.ToArray();
            for (int i = 0; i < ours.GlyphCount; i++)
            {
                var (g, rec) = font[i];
                Assert.Equal((theirs.Glyphs[i].Value, theirs.Glyphs[i].OffsetX, theirs.Glyphs[i].OffsetY, theirs.Glyphs[i].AdvanceX), (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX));
                Assert.Equal(theirs.Recs[i], rec);
                var img = theirs.Glyphs[i].Image;
                for (int y = 0; y < img.Height; y++)
                    for (int x = 0; x < img.Width; x++)
                    {
                        // The glyph's rectangle gives its corner in our atlas, which has one byte
                        // a pixel. Raylib's image has two bytes a pixel and the second is
                        // compared: pixel (3, 2) of an image 10 wide is byte (2 * 10 + 3) * 2 + 1
                        // = 47.
                        int at = ((int)rec.Y + y) * ours.AtlasWidth + (int)rec.X + x;
                        Assert.Equal(((byte*)img.Data)[(y * img.Width + x) * 2 + 1], atlas[at]);
                    }
            }
        }
        finally { Raylib.UnloadFontData(theirs.Glyphs, theirs.GlyphCount); Raylib.MemFree(theirs.Recs); }
    }

    [Fact]
    public void A_cached_font_reads_back_whole_and_a_stale_key_misses()
    {
        if (!File.Exists(DejaVu)) return;
        using var data = FontData.Rasterise(File.ReadAllBytes(DejaVu), 24, Codepoints)!;
        var key = FontData.KeyFor(DejaVu, 24, Codepoints);
        var path = Path.Combine(_dir, FontData.FileName(key));
        Assert.True(data.Save(path, key));
        using var back = FontData.TryLoad(path, key)!;
        Assert.True(data.Atlas.SequenceEqual(back.Atlas));
        Assert.Equal(data.Tables(), back.Tables());
        // Only the size differs, 25 against 24, and that alone must make the load return null.
        Assert.Null(FontData.TryLoad(path, FontData.KeyFor(DejaVu, 25, Codepoints)));
    }
}
