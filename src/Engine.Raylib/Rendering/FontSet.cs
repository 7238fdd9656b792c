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

    // ASCII, Latin-1 and a few symbols the game prints (×, •, …).
    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2022, 0x2026, 0x00D7]).ToArray();

    readonly bool _owned;

    FontSet(Font font, bool owned) { Font = font; _owned = owned; }

    public Font Font { get; }
    public TextBytes Bytes { get; } = new();
    /// <summary>Extra pixels between glyphs per pixel of size.</summary>
    public float SpacingPerSize => _owned ? 0f : 0.1f;

    /// <summary>Loads the font, from <paramref name="cacheFolder"/> when it holds it (null: no cache).</summary>
    public static FontSet Load(string? cacheFolder)
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var (data, save) = LoadData(path, cacheFolder);
            if (data == null) continue;
            Font font;
            using (data)
            {
                font = data.Upload();
                if (font.Texture.Id == 0) { FontData.Free(font); continue; }
                save?.Invoke(font.Texture);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Log.Info($"Font: {path}");
            return new FontSet(font, owned: true);
        }
        Log.Info("Font: DejaVu Sans not found; using Raylib's default font.");
        return new FontSet(Raylib.GetFontDefault(), owned: false);
    }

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
