using System.Buffers.Binary;
using System.Text;
using Engine.Backend.Art.Atlas;

namespace Engine.Backend.Art.Cache;

/// <summary>Takes the rows of the atlas pages as they are painted or read (the window uploads them straight to textures).</summary>
public interface IAtlasPageSink
{
    void BeginPage(int page, PageSize size);
    /// <summary>Whole rows from <paramref name="y"/> down; only the used rows of a page come, the rest are clear.</summary>
    void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba);
}

/// <summary>
/// The painted atlas kept between runs, so the sprites are painted once per version of the art code
/// instead of at every start. One file per version, "atlas-KEY.bin": the page sizes, the used rows
/// of each page, then the layout (which is whole only once every sprite is painted), so the file is
/// written as the atlas is painted, a band at a time, and read the same way.
/// </summary>
public static class AtlasCache
{
    // Rows handed over at once: large enough for few reads and uploads, small enough that the
    // pages never sit in memory twice.
    const int RowsPerPiece = 64;

    /// <summary>The key of the atlas <paramref name="art"/> paints: every sprite's name, size, pivot and borders, and the code that paints it.</summary>
    public static byte[] KeyFor(SpriteArt art, int pageSize, int padding)
    {
        var v = new CodeVersion().Add("atlas").Add(pageSize).Add(padding);
        foreach (var name in art.Names)
        {
            var d = art.Resolve(name);
            v.Add(d.Name).Add(d.Width).Add(d.Height).Add(d.PivotX).Add(d.PivotY);
            var b = d.Borders.GetValueOrDefault();
            v.Add(d.Borders.HasValue ? 1 : 0).Add(b.Left).Add(b.Top).Add(b.Right).Add(b.Bottom);
            v.AddCodeOf(d.Paint.Method);
        }
        return v.AddCodeOf(typeof(AtlasCache).Assembly).Finish();
    }

    public static string FileName(byte[] key) => $"atlas-{CodeVersion.Label(key)}.bin";

    /// <summary>
    /// Reads the cached atlas into <paramref name="sink"/>; the layout when the file was there and
    /// whole, null when it is missing, stale or damaged (and then what the sink got is to be thrown away).
    /// </summary>
    public static AtlasLayout? TryLoad(string path, byte[] key, IAtlasPageSink sink)
    {
        using var reader = CacheFile.Open(path, key);
        if (reader == null) return null;
        var table = reader.ReadSection();
        var pages = table == null ? null : PagesFrom(table);
        if (pages == null || reader.SectionCount != 2 + pages.Length) return null;
        int widest = pages.Length == 0 ? 1 : pages.Max(p => p.Width);
        var buffer = new byte[widest * 4 * RowsPerPiece];
        for (int i = 0; i < pages.Length; i++)
        {
            var size = pages[i];
            int rowBytes = size.Width * 4;
            if (reader.LengthOf(1 + i) != (long)rowBytes * size.UsedRows) return null;
            sink.BeginPage(i, size);
            int page = i;
            bool whole = reader.ReadSection(buffer.AsSpan(0, rowBytes * RowsPerPiece),
                (piece, offset) => sink.Rows(page, (int)(offset / rowBytes), piece.Length / rowBytes, piece));
            if (!whole) return null;
        }
        var sprites = reader.ReadSection();
        var layout = sprites == null ? null : AtlasLayout.FromBytes(sprites);
        return layout != null && layout.Pages.SequenceEqual(pages) ? layout : null;
    }

    static byte[] PagesBytes(IReadOnlyList<PageSize> pages)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(pages.Count);
        foreach (var p in pages) { w.Write(p.Width); w.Write(p.Height); w.Write(p.UsedRows); }
        w.Flush();
        return ms.ToArray();
    }

    static PageSize[]? PagesFrom(byte[] bytes)
    {
        if (bytes.Length < 4 || (bytes.Length - 4) % 12 != 0) return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (count != (bytes.Length - 4) / 12) return null;
        var pages = new PageSize[count];
        for (int i = 0; i < count; i++)
        {
            int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4 + i * 12 + at));
            var p = new PageSize(Int(0), Int(4), Int(8));
            if (p.Width is <= 0 or > 16384 || p.Height is <= 0 or > 16384 || p.UsedRows < 0 || p.UsedRows > p.Height) return null;
            pages[i] = p;
        }
        return pages;
    }

    /// <summary>
    /// Writes the atlas to the cache as it is painted: a sink for the painter's bands, then
    /// <see cref="Commit"/> with the layout. Disposed without a commit, it leaves nothing behind.
    /// </summary>
    public sealed class Writer : IAtlasPageSink, IDisposable
    {
        readonly string _path;
        readonly CacheFile.Writer _file;
        readonly IReadOnlyList<PageSize> _pages;
        int _page = -1;

        Writer(string path, CacheFile.Writer file, IReadOnlyList<PageSize> pages)
        {
            _path = path;
            _file = file;
            _pages = pages;
        }

        /// <summary>A writer for an atlas of <paramref name="pages"/> (see <see cref="AtlasPainter.PagesFor"/>); null (logged) when the folder cannot be written.</summary>
        public static Writer? Create(string path, byte[] key, IReadOnlyList<PageSize> pages)
        {
            var file = CacheFile.Writer.Create(path, key, 2 + pages.Count);
            if (file == null) return null;
            file.Append(PagesBytes(pages));
            file.EndSection();
            return new Writer(path, file, pages);
        }

        public void BeginPage(int page, PageSize size)
        {
            if (page != _page + 1 || page >= _pages.Count || size != _pages[page])
                throw new InvalidOperationException($"Page {page} ({size}) is not the next of the pages the atlas cache was made for.");
            if (_page >= 0) _file.EndSection();
            _page = page;
        }

        public void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba) => _file.Append(rgba);

        /// <summary>Ends the last page, adds <paramref name="layout"/> and puts the file in place (flushed to disk); false (logged) when it could not.</summary>
        public bool Commit(AtlasLayout layout)
        {
            if (_page != _pages.Count - 1 || !layout.Pages.SequenceEqual(_pages))
                throw new InvalidOperationException("The atlas cache is committed before its pages are written, or with another layout.");
            if (_page >= 0) _file.EndSection();
            _file.Append(layout.ToBytes());
            _file.EndSection();
            bool ok = _file.Commit();
            if (ok) CacheFolder.Prune(Path.GetDirectoryName(_path)!, "atlas-", Path.GetFileName(_path));
            return ok;
        }

        public void Dispose() => _file.Dispose();
    }
}
