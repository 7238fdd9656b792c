using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Backend.Rendering;

/// <summary>
/// The UI font: DejaVu Sans Bold when installed, else Raylib's built-in font. Loaded once at a large
/// size with mipmaps and trilinear filtering, so it stays crisp when drawn small or scaled.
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

    readonly bool _owned;

    FontSet(Font font, bool owned) { Font = font; _owned = owned; }

    public Font Font { get; }
    /// <summary>Extra pixels between glyphs per pixel of size.</summary>
    public float SpacingPerSize => _owned ? 0f : 0.1f;

    public static FontSet Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            // ASCII, Latin-1 and a few symbols the game prints (×, •, …).
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2022, 0x2026, 0x00D7]).ToArray();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0) continue;
            var tex = font.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            font.Texture = tex;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Log.Info($"Font: {path}");
            return new FontSet(font, owned: true);
        }
        Log.Info("Font: DejaVu Sans not found; using Raylib's default font.");
        return new FontSet(Raylib.GetFontDefault(), owned: false);
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, size * SpacingPerSize);

    public void Draw(string text, Vector2 topLeft, float size, Color tint) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, size * SpacingPerSize, tint);

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
