using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Backend.Art.Cache;
using Engine.Backend.Rendering.Frame;
using Raylib_cs;

namespace Engine.Backend.Rendering;

/// <summary>
/// A rasterised font without its texture: the glyph atlas picture, its mipmaps, and where each
/// glyph sits in it, as Raylib's font loader makes them. Kept in the start-up cache, so the font is
/// rasterised once per font file and build rather than at every start; the mipmaps are the ones the
/// GL driver made, read back, because making them again costs the software renderer longer than
/// everything else in a start. Raylib's glyphs are white with their shape in the alpha, so only the
/// alpha is kept, one byte a pixel, and the texture reads it as white with that alpha (see
/// <see cref="AlphaTexture"/>): half the memory of Raylib's grey-and-alpha atlas, with the same pixels drawn.
/// </summary>
public sealed unsafe class FontData : IDisposable
{
    // Raylib pads every glyph by this much in the atlas it builds for a TrueType font.
    public const int GlyphPadding = 4;
    const int GlyphBytes = 8 * 4;

    // The atlas and, once known, its mipmaps, one level after another: in native memory, as the
    // texture upload wants them, and freed once uploaded (no managed copy of a texture stays).
    byte* _pixels;
    long _pixelBytes;

    FontData(int baseSize, int atlasWidth, int atlasHeight, byte[] glyphs, bool withMipmaps)
    {
        BaseSize = baseSize;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        Glyphs = glyphs;
        HasMipmaps = withMipmaps;
        _pixelBytes = withMipmaps ? AllLevelsBytes : AtlasBytes;
        _pixels = (byte*)NativeMemory.Alloc((nuint)_pixelBytes);
    }

    long AtlasBytes => (long)AtlasWidth * AtlasHeight;

    long AllLevelsBytes
    {
        get
        {
            long size = 0;
            for (int i = 0; i < Levels; i++) size += (long)Math.Max(1, AtlasWidth >> i) * Math.Max(1, AtlasHeight >> i);
            return size;
        }
    }

    public int BaseSize { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }
    public int GlyphCount => Glyphs.Length / GlyphBytes;
    /// <summary>Per glyph: codepoint, offset x and y, advance, then its rectangle in the atlas (x, y, width, height as floats).</summary>
    byte[] Glyphs { get; }
    /// <summary>The glyphs' alpha, a byte a pixel, row by row (their colour is white).</summary>
    public ReadOnlySpan<byte> Atlas => new(_pixels, (int)AtlasBytes);
    /// <summary>True once the mipmap levels below the atlas, as the driver made them, are held too (see <see cref="ReadMipmaps"/>).</summary>
    public bool HasMipmaps { get; private set; }
    ReadOnlySpan<byte> Mipmaps => HasMipmaps ? new(_pixels + AtlasBytes, (int)(_pixelBytes - AtlasBytes)) : default;

    /// <summary>The number of levels of a full mipmap chain of the atlas, the atlas included.</summary>
    public int Levels => 1 + (int)Math.Floor(Math.Log2(Math.Max(AtlasWidth, AtlasHeight)));

    /// <summary>Rasterises <paramref name="fileData"/> (a TrueType file) at <paramref name="size"/> the way Raylib's LoadFontEx does; null if the file holds no usable font.</summary>
    public static FontData? Rasterise(byte[] fileData, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = fileData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, fileData.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        try
        {
            if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
            var table = new byte[codepoints.Length * GlyphBytes];
            for (int i = 0; i < codepoints.Length; i++)
            {
                var t = table.AsSpan(i * GlyphBytes);
                BinaryPrimitives.WriteInt32LittleEndian(t, glyphs[i].Value);
                BinaryPrimitives.WriteInt32LittleEndian(t[4..], glyphs[i].OffsetX);
                BinaryPrimitives.WriteInt32LittleEndian(t[8..], glyphs[i].OffsetY);
                BinaryPrimitives.WriteInt32LittleEndian(t[12..], glyphs[i].AdvanceX);
                BinaryPrimitives.WriteSingleLittleEndian(t[16..], recs[i].X);
                BinaryPrimitives.WriteSingleLittleEndian(t[20..], recs[i].Y);
                BinaryPrimitives.WriteSingleLittleEndian(t[24..], recs[i].Width);
                BinaryPrimitives.WriteSingleLittleEndian(t[28..], recs[i].Height);
            }
            var greyAlpha = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            var data = new FontData(size, atlas.Width, atlas.Height, table, withMipmaps: false);
            var alpha = new Span<byte>(data._pixels, (int)data.AtlasBytes);
            for (int i = 0; i < alpha.Length; i++)
            {
                // Raylib paints every glyph white; a grey one would need the grey kept too.
                if (greyAlpha[i * 2] != 255) { data.Dispose(); return null; }
                alpha[i] = greyAlpha[i * 2 + 1];
            }
            return data;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// Makes the Raylib font: the atlas uploaded as a texture, and the glyph tables in native memory
    /// owned by the caller (free them with <see cref="Free"/>). The glyphs carry no pictures of their
    /// own: only drawing into CPU images would need them.
    /// </summary>
    public Font Upload()
    {
        var font = new Font { BaseSize = BaseSize, GlyphCount = GlyphCount, GlyphPadding = GlyphPadding };
        font.Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(GlyphCount * sizeof(Rectangle)));
        font.Glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(GlyphCount * sizeof(GlyphInfo)));
        var tables = Tables();
        for (int i = 0; i < tables.Length; i++) (font.Glyphs[i], font.Recs[i]) = tables[i];
        int levels = HasMipmaps ? Levels : 1;
        var tex = AlphaTexture.Load(_pixels, AtlasWidth, AtlasHeight, levels);
        if (!HasMipmaps) Raylib.GenTextureMipmaps(ref tex);
        font.Texture = tex;
        return font;
    }

    /// <summary>
    /// Reads the mipmap levels of <paramref name="texture"/> (this atlas, mipmapped by the driver)
    /// back into <see cref="Mipmaps"/>, each level through a framebuffer it is attached to, a strip
    /// of rows at a time into one small buffer: reading a level whole took two copies of it, four
    /// bytes a pixel, on top of the font itself. Where the GL library cannot be read from, the
    /// mipmaps are not kept (the next start makes them again).
    /// </summary>
    public void ReadMipmaps(Texture2D texture)
    {
        if (GlLibrary.ReadPixels == null) return;
        var all = (byte*)NativeMemory.Realloc(_pixels, (nuint)AllLevelsBytes);
        _pixels = all;
        _pixelBytes = AllLevelsBytes;
        byte* mips = all + AtlasBytes;
        int channel = AlphaTexture.StoredChannel(texture);
        var strip = new byte[StripBytes];
        uint fbo = Rlgl.LoadFramebuffer();
        try
        {
            long at = 0;
            for (int i = 1; i < Levels; i++)
            {
                int w = Math.Max(1, AtlasWidth >> i), h = Math.Max(1, AtlasHeight >> i);
                Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, i);
                if (!Rlgl.FramebufferComplete(fbo)) return;
                Rlgl.BindFramebuffer(ReadFramebuffer, fbo);
                // The framebuffer's rows run as the texture's do, from its first row: no flip.
                int rows = Math.Max(1, StripBytes / (w * 4));
                fixed (byte* px = strip)
                    for (int y = 0; y < h; y += rows)
                    {
                        int n = Math.Min(rows, h - y);
                        GlLibrary.ReadPixels(0, y, w, n, Rgba, UnsignedByte, px);
                        for (int k = 0; k < w * n; k++) mips[at++] = px[k * 4 + channel];
                    }
                Rlgl.BindFramebuffer(Framebuffer, 0);
            }
            HasMipmaps = true;
        }
        finally
        {
            Rlgl.BindFramebuffer(Framebuffer, 0);
            Rlgl.UnloadFramebuffer(fbo);
        }
    }

    const int StripBytes = 256 * 1024, ReadFramebuffer = 0x8CA8, Framebuffer = 0x8D40, Rgba = 0x1908, UnsignedByte = 0x1401;

    /// <summary>Each glyph's codepoint, offsets and advance (no picture), and its rectangle in the atlas.</summary>
    public (GlyphInfo Glyph, Rectangle Rec)[] Tables()
    {
        var tables = new (GlyphInfo, Rectangle)[GlyphCount];
        for (int i = 0; i < tables.Length; i++)
        {
            var t = Glyphs.AsSpan(i * GlyphBytes);
            var g = new GlyphInfo
            {
                Value = BinaryPrimitives.ReadInt32LittleEndian(t),
                OffsetX = BinaryPrimitives.ReadInt32LittleEndian(t[4..]),
                OffsetY = BinaryPrimitives.ReadInt32LittleEndian(t[8..]),
                AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(t[12..]),
            };
            tables[i] = (g, new Rectangle(BinaryPrimitives.ReadSingleLittleEndian(t[16..]), BinaryPrimitives.ReadSingleLittleEndian(t[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(t[24..]), BinaryPrimitives.ReadSingleLittleEndian(t[28..])));
        }
        return tables;
    }

    public void Dispose()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
        _pixelBytes = 0;
    }

    public static void Free(Font font)
    {
        Raylib.UnloadTexture(font.Texture);
        NativeMemory.Free(font.Recs);
        NativeMemory.Free(font.Glyphs);
    }

    /// <summary>The key of a font file rasterised at a size: the file's path, length and time, the size, the codepoints and the rasteriser's build.</summary>
    public static byte[] KeyFor(string path, int size, int[] codepoints)
    {
        var info = new FileInfo(path);
        var v = new CodeVersion().Add("font-alpha").Add(Path.GetFullPath(path)).Add(info.Length).Add(info.LastWriteTimeUtc.Ticks).Add(size);
        foreach (int c in codepoints) v.Add(c);
        return v.AddCodeOf(typeof(Raylib).Assembly).AddCodeOf(typeof(FontData).Assembly).Finish();
    }

    public static string FileName(byte[] key) => $"font-{CodeVersion.Label(key)}.bin";

    public bool Save(string path, byte[] key)
    {
        var header = new byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(header, BaseSize);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), AtlasWidth);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), AtlasHeight);
        bool ok = CacheFile.Write(path, key, 4, i => i switch { 0 => header, 1 => Glyphs, 2 => Atlas, _ => Mipmaps });
        if (ok) CacheFolder.Prune(Path.GetDirectoryName(path)!, "font-", Path.GetFileName(path));
        return ok;
    }

    /// <summary>The cached font, or null when it is missing, stale or damaged.</summary>
    public static FontData? TryLoad(string path, byte[] key)
    {
        using var reader = CacheFile.Open(path, key);
        if (reader == null || reader.SectionCount != 4) return null;
        var header = reader.ReadSection();
        var glyphs = reader.ReadSection();
        if (header is not { Length: 12 } || glyphs == null || glyphs.Length % GlyphBytes != 0) return null;
        int size = BinaryPrimitives.ReadInt32LittleEndian(header), w = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4)), h = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8));
        if (size is <= 0 or > 1024 || w is <= 0 or > 16384 || h is <= 0 or > 16384 || (long)w * h != reader.LengthOf(2)) return null;
        bool mipmapped = reader.LengthOf(3) > 0;
        var data = new FontData(size, w, h, glyphs, mipmapped);
        if (mipmapped && reader.LengthOf(3) != data.AllLevelsBytes - data.AtlasBytes) { data.Dispose(); return null; }
        // The pixels go straight from the file into the native block, a piece at a time.
        var buffer = new byte[256 * 1024];
        byte* into = data._pixels;
        bool whole = reader.ReadSection(buffer, (piece, offset) => piece.CopyTo(new Span<byte>(into + offset, piece.Length)))
            && reader.ReadSection(buffer, (piece, offset) => piece.CopyTo(new Span<byte>(into + data.AtlasBytes + offset, piece.Length)));
        if (whole) return data;
        data.Dispose();
        return null;
    }
}
