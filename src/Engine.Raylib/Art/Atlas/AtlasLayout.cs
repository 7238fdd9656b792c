using System.Buffers.Binary;
using System.Text;

namespace Engine.Backend.Art.Atlas;

/// <summary>
/// One sprite's place in the atlas, the clear columns at its sides (see <see cref="AtlasLayout.ClearColumns"/>)
/// and a box of its pixels that are all fully opaque (see <see cref="AtlasLayout.OpaqueBox"/>; empty for none).
/// </summary>
public readonly record struct PlacedSprite(AtlasRegion Region, int ClearLeft, int ClearRight, SpriteBox Opaque = default);

/// <summary>A box of a sprite's own pixels: x0, y0 inclusive from its top-left, x1, y1 exclusive.</summary>
public readonly record struct SpriteBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}

/// <summary>The size of a page and how many rows from its top sprites reach, with their padding (the rest is clear).</summary>
public readonly record struct PageSize(int Width, int Height, int UsedRows);

/// <summary>
/// Everything about the atlas but its pixels: page sizes and where each sprite sits. This is what the
/// drawing needs once the pages are uploaded, and what the start-up cache keeps beside them.
/// </summary>
public sealed class AtlasLayout
{
    public AtlasLayout(IReadOnlyList<PageSize> pages, IReadOnlyList<PlacedSprite> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }

    public IReadOnlyList<PageSize> Pages { get; }
    public IReadOnlyList<PlacedSprite> Sprites { get; }

    /// <summary>Columns with no visible pixel at the left and right edges of region <paramref name="r"/> of a page.</summary>
    public static (int Left, int Right) ClearColumns(AtlasPage page, AtlasRegion r) => ClearColumns(page.Pixels, page.Width, r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Columns with no visible pixel at the left and right edges of the <paramref name="w"/> x
    /// <paramref name="h"/> sprite at (<paramref name="x0"/>, <paramref name="y0"/>) of RGBA rows
    /// <paramref name="stride"/> pixels long. The scan stops at the first painted column from each
    /// side, so it reads only the margins.
    /// </summary>
    public static (int Left, int Right) ClearColumns(byte[] pixels, int stride, int x0, int y0, int w, int h)
    {
        const byte Visible = 24;
        bool Painted(int col)
        {
            for (int y = 0; y < h; y++)
                if (pixels[((y0 + y) * stride + x0 + col) * 4 + 3] > Visible) return true;
            return false;
        }
        int left = 0;
        while (left < w && !Painted(left)) left++;
        if (left == w) return (0, 0);
        int right = 0;
        while (right < w - left && !Painted(w - 1 - right)) right++;
        return (left, right);
    }

    /// <summary>The opaque box (see the other overload) of region <paramref name="r"/> of a page.</summary>
    public static SpriteBox OpaqueBox(AtlasPage page, AtlasRegion r) => OpaqueBox(page.Pixels, page.Width, r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// A large box of the sprite's pixels whose alpha is all 255, grown from its middle a row or a
    /// column at a time while the new edge is wholly opaque (empty when the middle is not). Whatever
    /// is drawn beneath a sprite shows nowhere inside it, which lets the presenter keep those pixels.
    /// The sprite is <paramref name="w"/> x <paramref name="h"/> at (<paramref name="x0"/>, <paramref name="y0"/>) of RGBA rows <paramref name="stride"/> pixels long.
    /// </summary>
    public static SpriteBox OpaqueBox(byte[] pixels, int stride, int x0, int y0, int w, int h)
    {
        bool Opaque(int x, int y) => pixels[((y0 + y) * stride + x0 + x) * 4 + 3] == 255;
        bool Row(int y, int xa, int xb) { for (int x = xa; x < xb; x++) if (!Opaque(x, y)) return false; return true; }
        bool Column(int x, int ya, int yb) { for (int y = ya; y < yb; y++) if (!Opaque(x, y)) return false; return true; }
        int cx = w / 2, cy = h / 2;
        if (w == 0 || h == 0 || !Opaque(cx, cy)) return default;
        int bx0 = cx, by0 = cy, bx1 = cx + 1, by1 = cy + 1;
        for (bool grew = true; grew;)
        {
            grew = false;
            if (bx0 > 0 && Column(bx0 - 1, by0, by1)) { bx0--; grew = true; }
            if (bx1 < w && Column(bx1, by0, by1)) { bx1++; grew = true; }
            if (by0 > 0 && Row(by0 - 1, bx0, bx1)) { by0--; grew = true; }
            if (by1 < h && Row(by1, bx0, bx1)) { by1++; grew = true; }
        }
        return new SpriteBox(bx0, by0, bx1, by1);
    }

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(Pages.Count);
        foreach (var p in Pages) { w.Write(p.Width); w.Write(p.Height); w.Write(p.UsedRows); }
        w.Write(Sprites.Count);
        foreach (var (r, left, right, opaque) in Sprites)
        {
            w.Write(r.Name);
            w.Write(r.Page); w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height);
            w.Write(r.PivotX); w.Write(r.PivotY);
            w.Write(r.Borders.HasValue);
            var b = r.Borders.GetValueOrDefault();
            w.Write(b.Left); w.Write(b.Top); w.Write(b.Right); w.Write(b.Bottom);
            w.Write(left); w.Write(right);
            w.Write(opaque.X0); w.Write(opaque.Y0); w.Write(opaque.X1); w.Write(opaque.Y1);
        }
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Reads what <see cref="ToBytes"/> wrote; null when the bytes do not describe a sane layout.</summary>
    public static AtlasLayout? FromBytes(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            int pageCount = r.ReadInt32();
            if (pageCount is < 0 or > 64) return null;
            var pages = new PageSize[pageCount];
            for (int i = 0; i < pageCount; i++)
            {
                var p = new PageSize(r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                if (p.Width is <= 0 or > 16384 || p.Height is <= 0 or > 16384 || p.UsedRows < 0 || p.UsedRows > p.Height) return null;
                pages[i] = p;
            }
            int count = r.ReadInt32();
            if (count is < 0 or > 100_000) return null;
            var sprites = new PlacedSprite[count];
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                int page = r.ReadInt32(), x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32();
                float px = r.ReadSingle(), py = r.ReadSingle();
                bool sliced = r.ReadBoolean();
                var b = new NineSlice(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                int left = r.ReadInt32(), right = r.ReadInt32();
                var opaque = new SpriteBox(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                if (page < 0 || page >= pageCount || x < 0 || y < 0 || w <= 0 || h <= 0
                    || x + w > pages[page].Width || y + h > pages[page].Height) return null;
                if (!opaque.IsEmpty && (opaque.X0 < 0 || opaque.Y0 < 0 || opaque.X1 > w || opaque.Y1 > h)) return null;
                sprites[i] = new PlacedSprite(new AtlasRegion(name, page, x, y, w, h, px, py, sliced ? b : null), left, right, opaque);
            }
            return r.BaseStream.Position == bytes.Length ? new AtlasLayout(pages, sprites) : null;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException) { return null; }
    }
}
