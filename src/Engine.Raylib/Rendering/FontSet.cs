using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Backend.Rendering;

/// <summary>
/// The UI font: DejaVu Sans Bold when installed, else Raylib's built-in font. Rasterised once at a
/// large size (and kept in the start-up cache), with mipmaps and trilinear filtering, so it stays
/// crisp when drawn small or scaled. Text reaches Raylib through <see cref="Bytes"/>, converted once
/// per distinct text.
/// </summary>
public sealed class FontSet : IDisposable
{
    const int LoadSize = 96;
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    // ASCII, Latin-1 and a few symbols the game prints (×, •, …, the dash between an item and its price).
    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2022, 0x2026, 0x00D7, 0x2013]).ToArray();

    readonly bool _owned;

    FontSet(Font font, bool owned) { Font = font; _owned = owned; }

    public Font Font { get; }
    public TextBytes Bytes { get; } = new();
    /// <summary>Extra pixels between glyphs per pixel of size.</summary>
    public float SpacingPerSize => _owned ? 0f : 0.1f;

    /// <summary>Loads the font, from <paramref name="cacheFolder"/> when it holds it (null: no cache).</summary>
    public static FontSet Load(string? cacheFolder) => Upload(Read(cacheFolder), cacheFolder);

    /// <summary>
    /// The first installed candidate's glyphs and pixels, from the cache or rasterised, from
    /// candidate <paramref name="from"/> on. Needs no window, so it can run while the window opens.
    /// </summary>
    public static Prepared Read(string? cacheFolder, int from = 0)
    {
        for (int i = from; i < Candidates.Length; i++)
        {
            if (!File.Exists(Candidates[i])) continue;
            var (data, save) = LoadData(Candidates[i], cacheFolder);
            if (data != null) return new Prepared(Candidates[i], data, save, i + 1);
        }
        return new Prepared(null, null, null, Candidates.Length);
    }

    /// <summary>Makes the font's texture from what <see cref="Read"/> found (needs the window); the next candidate if that fails.</summary>
    public static FontSet Upload(Prepared prepared, string? cacheFolder)
    {
        for (var p = prepared; p.Data != null; p = Read(cacheFolder, p.Next))
        {
            Font font;
            using (p.Data)
            {
                font = p.Data.Upload();
                if (font.Texture.Id == 0) { FontData.Free(font); continue; }
                p.Save?.Invoke(font.Texture);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Log.Info($"Font: {p.Path}");
            return new FontSet(font, owned: true);
        }
        Log.Info("Font: DejaVu Sans not found; using Raylib's default font.");
        return new FontSet(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>A candidate's font data before it has a texture: <see cref="Next"/> is where to look on if it cannot get one.</summary>
    public sealed record Prepared(string? Path, FontData? Data, Action<Texture2D>? Save, int Next);

    /// <summary>The font's data from the cache, or freshly rasterised with a step that caches it once its texture (and mipmaps) exist.</summary>
    static (FontData? Data, Action<Texture2D>? Save) LoadData(string path, string? cacheFolder)
    {
        try
        {
            var key = FontData.KeyFor(path, LoadSize, Codepoints);
            string? cached = cacheFolder == null ? null : Path.Combine(cacheFolder, FontData.FileName(key));
            if (cached != null && FontData.TryLoad(cached, key) is { } hit) return (hit, null);
            var data = FontData.Rasterise(File.ReadAllBytes(path), LoadSize, Codepoints);
            if (data == null || cached == null) return (data, null);
            return (data, tex =>
            {
                data.ReadMipmaps(tex);
                data.Save(cached, key);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font \"{path}\" could not be read: {e.Message}");
            return (null, null);
        }
    }

    public unsafe Vector2 Measure(string text, float size) =>
        text.Length == 0 ? Vector2.Zero : Raylib.MeasureTextEx(Font, Bytes.Get(text), size, size * SpacingPerSize);

    public void Dispose()
    {
        Bytes.Dispose();
        if (_owned) FontData.Free(Font);
    }
}
