using Engine.Backend.Art.Atlas;
using Engine.Backend.Art.Cache;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Backend.Art;

/// <summary>
/// The atlas as textures: every registered sprite painted, packed and uploaded, each page as one
/// texture, so the whole frame draws from a few textures and Raylib batches the quads. The painted
/// pages are kept in the start-up cache and read from there on later starts of the same build.
/// Either way the pixels reach the textures a band of rows at a time, and no copy of them stays in
/// managed memory once they are uploaded. Needs an open window (a GL context).
/// </summary>
public sealed class RaylibSpriteTextures : IDisposable
{
    public const int PageSize = 2048, Padding = 2;

    readonly Texture2D[] _textures;
    readonly Dictionary<string, AtlasRegion> _regions;

    RaylibSpriteTextures(AtlasLayout layout, Texture2D[] textures)
    {
        Layout = layout;
        _textures = textures;
        _regions = new Dictionary<string, AtlasRegion>(layout.Sprites.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var s in layout.Sprites) _regions[s.Region.Name] = s.Region;
    }

    public AtlasLayout Layout { get; }

    /// <summary>The key the start-up cache files this registry's atlas under (no window needed).</summary>
    public static byte[] KeyFor(SpriteArt art) => AtlasCache.KeyFor(art, PageSize, Padding);

    /// <summary>
    /// Loads the atlas from <paramref name="cacheFolder"/> when it holds this build's, else paints it
    /// and caches it there (none: null); <paramref name="key"/> is <see cref="KeyFor"/>'s, when made already.
    /// </summary>
    public static RaylibSpriteTextures Load(SpriteArt art, string? cacheFolder, byte[]? key = null)
    {
        key ??= KeyFor(art);
        string? path = cacheFolder == null ? null : Path.Combine(cacheFolder, AtlasCache.FileName(key));
        if (path != null)
        {
            var sink = new Uploader();
            var layout = AtlasCache.TryLoad(path, key, sink);
            if (layout != null && sink.Complete(layout)) return new RaylibSpriteTextures(layout, sink.Textures);
            sink.Discard();
        }
        // Painted a band at a time, each band uploaded and written to the cache before the next is
        // painted: neither the painted pages nor all the sprites' pictures are ever held at once.
        var cache = path == null ? null : AtlasCache.Writer.Create(path, key, AtlasPainter.PagesFor(art, PageSize, Padding));
        var upload = new Uploader();
        AtlasLayout fresh;
        try
        {
            fresh = AtlasPainter.Paint(art, PageSize, Padding, upload, cache);
            upload.Complete(fresh);
        }
        catch
        {
            cache?.Dispose();
            upload.Discard();
            throw;
        }
        // The painting's garbage (its canvases, the sprites' pictures, the shapes they were painted
        // with: some 30 MB) is taken back now, and the heap's memory given back, instead of lying
        // in the heap through the rest of the start; a start from the cache never collects at all.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (cache != null)
        {
            Log.Info("Art: painted the sprites; keeping them in the start-up cache for the next start.");
            // Flushed to disk and put in place off the main thread; the program waits for it at exit,
            // so the cache is whole for the next start.
            new Thread(() => { using (cache) cache.Commit(fresh); }) { IsBackground = false, Name = "atlas cache" }.Start();
        }
        return new RaylibSpriteTextures(fresh, upload.Textures);
    }

    /// <summary>The texture and source rectangle of a sprite; false for a name the atlas lacks.</summary>
    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (!_regions.TryGetValue(name, out var r)) { texture = default; source = default; return false; }
        texture = _textures[r.Page];
        source = new Rectangle(r.X, r.Y, r.Width, r.Height);
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }

    /// <summary>Creates the page textures and fills them row by row as the cache is read.</summary>
    sealed class Uploader : IAtlasPageSink
    {
        readonly List<Texture2D> _made = new();
        readonly List<int> _filled = new();

        public Texture2D[] Textures => _made.ToArray();

        public static Texture2D Create(PageSize size)
        {
            unsafe
            {
                uint id = Rlgl.LoadTexture(null, size.Width, size.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                var tex = new Texture2D { Id = id, Width = size.Width, Height = size.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                return tex;
            }
        }

        public static unsafe void Upload(Texture2D tex, int y, int rows, ReadOnlySpan<byte> rgba)
        {
            if (rows <= 0) return;
            fixed (byte* p = rgba) Rlgl.UpdateTexture(tex.Id, 0, y, tex.Width, rows, PixelFormat.UncompressedR8G8B8A8, p);
        }

        public void BeginPage(int page, PageSize size)
        {
            _made.Add(Create(size));
            _filled.Add(0);
        }

        public void Rows(int page, int y, int rows, ReadOnlySpan<byte> rgba)
        {
            Upload(_made[page], y, rows, rgba);
            _filled[page] = y + rows;
        }

        /// <summary>Clears the rows below the stored ones (a new texture's contents are undefined); false unless every page was filled.</summary>
        public bool Complete(AtlasLayout layout)
        {
            if (_made.Count != layout.Pages.Count) return false;
            for (int i = 0; i < _made.Count; i++)
            {
                var size = layout.Pages[i];
                if (_filled[i] != size.UsedRows) return false;
                int left = size.Height - size.UsedRows;
                if (left == 0) continue;
                var clear = new byte[size.Width * 4 * Math.Min(left, 64)];
                for (int y = size.UsedRows; y < size.Height; y += 64)
                    Upload(_made[i], y, Math.Min(64, size.Height - y), clear);
            }
            return true;
        }

        public void Discard()
        {
            foreach (var t in _made) Raylib.UnloadTexture(t);
            _made.Clear();
        }
    }
}
