using Engine.Backend.Art.Atlas;

namespace Engine.Backend.Art.Cache;

/// <summary>Takes the rows of the cached atlas pages as they are read (the window uploads them straight to textures).</summary>
public interface IAtlasPageSink
{
    void BeginPage(int page, PageSize size);
    /// <summary>Whole rows from <paramref name="y"/> down; only the used rows of a page are stored, the rest are clear.</summary>
    void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba);
}

/// <summary>
/// The painted atlas kept between runs, so the sprites are painted once per version of the art code
/// instead of at every start. One file per version, "atlas-KEY.bin": the layout, then the used rows
/// of each page.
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
        var layout = table == null ? null : AtlasLayout.FromBytes(table);
        if (layout == null || reader.SectionCount != 1 + layout.Pages.Count) return null;
        int widest = layout.Pages.Count == 0 ? 1 : layout.Pages.Max(p => p.Width);
        var buffer = new byte[widest * 4 * RowsPerPiece];
        for (int i = 0; i < layout.Pages.Count; i++)
        {
            var size = layout.Pages[i];
            int rowBytes = size.Width * 4;
            if (reader.LengthOf(1 + i) != (long)rowBytes * size.UsedRows) return null;
            sink.BeginPage(i, size);
            int page = i;
            bool whole = reader.ReadSection(buffer.AsSpan(0, rowBytes * RowsPerPiece),
                (piece, offset) => sink.Rows(page, (int)(offset / rowBytes), piece.Length / rowBytes, piece));
            if (!whole) return null;
        }
        return layout;
    }

    /// <summary>Writes the atlas under <paramref name="key"/>; false when the folder cannot be written (logged).</summary>
    public static bool Save(string path, byte[] key, AtlasLayout layout, SpriteAtlas atlas)
    {
        var sections = new List<ReadOnlyMemory<byte>> { layout.ToBytes() };
        for (int i = 0; i < atlas.Pages.Count; i++)
            sections.Add(atlas.Pages[i].Pixels.AsMemory(0, atlas.Pages[i].Width * 4 * layout.Pages[i].UsedRows));
        bool ok = CacheFile.Write(path, key, sections);
        if (ok) CacheFolder.Prune(Path.GetDirectoryName(path)!, "atlas-", Path.GetFileName(path));
        return ok;
    }
}
