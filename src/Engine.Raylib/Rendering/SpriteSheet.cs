using System.Numerics;
using Engine.Backend.Art;
using Engine.Backend.Art.Atlas;
using Engine.Backend.Rendering.Frame;
using Engine.Diagnostics;
using Engine.Graphics;
using Raylib_cs;
using EColor = Engine.Mathx.Color;

namespace Engine.Backend.Rendering;

/// <summary>
/// Draws atlas sprites as textured quads (Raylib batches quads of one texture into one draw call).
/// Everything here takes Raylib screen pixels, origin top-left. A name the atlas lacks draws the
/// placeholder and is logged once.
/// </summary>
public sealed class SpriteSheet : IDisposable
{
    readonly RaylibSpriteTextures _textures;
    // Each name's texture, source and opaque box (none for a name the atlas lacks), found once.
    readonly Dictionary<string, (Texture2D Tex, Rectangle Src, SpriteBox Opaque)> _cache = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, SpriteBox> _opaque = new(StringComparer.OrdinalIgnoreCase);

    readonly BackdropCopies _backdrops;

    /// <summary>The atlas's sprites; <paramref name="backdrops"/> names those drawn from copies at their drawn size (see <see cref="BackdropCopies"/>).</summary>
    public SpriteSheet(RaylibSpriteTextures textures, IEnumerable<string>? backdrops = null)
    {
        _textures = textures;
        _backdrops = new BackdropCopies(backdrops ?? []);
        foreach (var (r, clearLeft, clearRight, opaque) in textures.Layout.Sprites)
        {
            if (!opaque.IsEmpty) _opaque[r.Name] = opaque;
            var b = r.Borders;
            SpriteCatalog.Register(r.Name, new SpriteInfo(r.Width, r.Height, r.PivotX, r.PivotY, b?.Left ?? 0, b?.Top ?? 0, b?.Right ?? 0, b?.Bottom ?? 0, clearLeft, clearRight));
        }
    }

    /// <summary>Columns with no visible pixel at the left and right edges of a region.</summary>
    public static (int Left, int Right) ClearColumns(AtlasPage page, AtlasRegion r) => AtlasLayout.ClearColumns(page, r);

    /// <summary>Paints (or reads from the start-up cache in <paramref name="cacheFolder"/>), packs and uploads the registry (needs the window).</summary>
    public static SpriteSheet Load(SpriteArt art, string? cacheFolder, byte[]? key = null) => new(RaylibSpriteTextures.Load(art, cacheFolder, key), art.Backdrops);

    /// <summary>Between frames (outside drawing): makes the copies of backdrops the frame asked for (see <see cref="BackdropCopies"/>).</summary>
    public void AfterFrame() => _backdrops.AfterFrame(_source ??= n => Get(n));

    Func<string, (Texture2D, Rectangle)>? _source;

    public static Color ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public (Texture2D Tex, Rectangle Src) Get(string? name)
    {
        var (tex, src, _) = Entry(name);
        return (tex, src);
    }

    (Texture2D Tex, Rectangle Src, SpriteBox Opaque) Entry(string? name)
    {
        name ??= SpriteArt.PlaceholderName;
        if (_cache.TryGetValue(name, out var hit)) return hit;
        if (!_textures.TryGet(name, out var tex, out var src))
        {
            if (_reported.Add(name)) Log.Warning($"Sprite '{name}' is not in the atlas; drawing the placeholder.");
            _textures.TryGet(SpriteArt.PlaceholderName, out tex, out src);
            return _cache[name] = (tex, src, default);
        }
        return _cache[name] = (tex, src, _opaque.GetValueOrDefault(name));
    }

    /// <summary>
    /// A sprite over <paramref name="dest"/> turned by <paramref name="rotation"/> degrees clockwise
    /// about <paramref name="origin"/> (pixels from dest's corner). With <paramref name="claimOpaque"/>,
    /// an unturned, unflipped sprite with an opaque tint tells the list it hides whatever lies
    /// beneath its opaque middle.
    /// </summary>
    public void Draw(DrawList list, string? name, Rectangle dest, Vector2 origin, float rotation, Color tint, bool flipX = false, bool flipY = false, bool claimOpaque = false)
    {
        if (tint.A == 0) return;
        var (tex, src, o) = Entry(name);
        if (rotation == 0f && !flipX && !flipY && name != null && _backdrops.IsBackdrop(name) && DrawCopy(list, name, src, o, dest, origin, tint, claimOpaque)) return;
        int first = list.Count;
        var drawn = src;
        if (flipX) drawn.Width = -drawn.Width;
        if (flipY) drawn.Height = -drawn.Height;
        list.Quad(tex, drawn, dest, origin, rotation, tint);
        if (!claimOpaque || o.IsEmpty || tint.A < 255 || rotation != 0f || flipX || flipY || list.Count == first || dest.Width <= 0 || dest.Height <= 0) return;
        ClaimOpaque(list, first, o, dest.X - origin.X, dest.Y - origin.Y, dest.Width / src.Width, dest.Height / src.Height);
    }

    /// <summary>
    /// A backdrop from its copy at the drawn size, texel for pixel, its edges on the whole pixels
    /// nearest to where they fall (so pieces that meet still meet); false when there is no copy yet.
    /// </summary>
    bool DrawCopy(DrawList list, string name, Rectangle src, SpriteBox o, Rectangle dest, Vector2 origin, Color tint, bool claimOpaque)
    {
        if (dest.Width <= 0 || dest.Height <= 0) return false;
        float x = dest.X - origin.X, y = dest.Y - origin.Y;
        int x0 = Nearest(x), y0 = Nearest(y), x1 = Nearest(x + dest.Width), y1 = Nearest(y + dest.Height);
        int w = Nearest(dest.Width), h = Nearest(dest.Height);
        if (w <= 0 || h <= 0 || x1 <= x0 || y1 <= y0 || !_backdrops.TryGet(name, w, h, out var copy)) return false;
        int first = list.Count;
        list.Quad(copy, new Rectangle(0, 0, w, h), new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, tint);
        if (!claimOpaque || o.IsEmpty || tint.A < 255 || list.Count == first) return true;
        // A sprite opaque to its edges gives a copy opaque to its edges (the atlas repeats a sprite's
        // edge around it, so the filtering brought in nothing else), each pixel one texel of it: the
        // pieces of the map claim the window whole between them, with no seam left to clear.
        if (o == new SpriteBox(0, 0, (int)src.Width, (int)src.Height)) list.ClaimOpaque(first, new PixelBox(x0, y0, x1, y1));
        else ClaimOpaque(list, first, o, x0, y0, (x1 - x0) / src.Width, (y1 - y0) / src.Height);
        return true;
    }

    /// <summary>The opaque box <paramref name="o"/> of a sprite drawn from (x, y) at kx, ky pixels a texel, a texel in from its edge, so filtering reads none beyond it.</summary>
    static void ClaimOpaque(DrawList list, int first, SpriteBox o, float x, float y, float kx, float ky) =>
        list.ClaimOpaque(first, Inside(x + (o.X0 + 1) * kx, y + (o.Y0 + 1) * ky, x + (o.X1 - 1) * kx, y + (o.Y1 - 1) * ky));

    static int Nearest(float v) => (int)MathF.Floor(v + 0.5f);

    /// <summary>Part of a sprite: <paramref name="u0"/>..<paramref name="u1"/>, <paramref name="v0"/>..<paramref name="v1"/> of its source (v from the top).</summary>
    public void DrawPart(DrawList list, string? name, Rectangle dest, float u0, float v0, float u1, float v1, Color tint)
    {
        if (tint.A == 0) return;
        var (tex, src) = Get(name);
        var part = new Rectangle(src.X + src.Width * u0, src.Y + src.Height * v0, src.Width * (u1 - u0), src.Height * (v1 - v0));
        list.Quad(tex, part, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>A 9-slice panel: corners keep their shape at <paramref name="borderScale"/> pixels per sprite pixel, edges and middle stretch.</summary>
    public void DrawSliced(DrawList list, string? name, Rectangle dest, float borderScale, Color tint)
    {
        if (tint.A == 0) return;
        var (tex, src, o) = Entry(name);
        var info = SpriteCatalog.Get(name);
        float l = info.BorderLeft, t = info.BorderTop, r = info.BorderRight, b = info.BorderBottom;
        // Borders shrink together when the panel is smaller than they are.
        float k = borderScale;
        float fitX = (l + r) * k > dest.Width && l + r > 0 ? dest.Width / ((l + r) * k) : 1f;
        float fitY = (t + b) * k > dest.Height && t + b > 0 ? dest.Height / ((t + b) * k) : 1f;
        float dl = l * k * fitX, dr = r * k * fitX, dt = t * k * fitY, db = b * k * fitY;
        Span<float> sx = [src.X, src.X + l, src.X + src.Width - r, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + t, src.Y + src.Height - b, src.Y + src.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];
        int first = list.Count;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0.01f || h <= 0.01f) continue;
                list.Quad(tex, new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        if (tint.A < 255 || list.Count == first || o.IsEmpty) return;
        // Where the cells' opaque texels land; a texel in from the box's edge, so filtering reads none beyond it.
        list.ClaimOpaque(first, Inside(Slice(src.X + o.X0 + 1, sx, dx), Slice(src.Y + o.Y0 + 1, sy, dy),
            Slice(src.X + o.X1 - 1, sx, dx), Slice(src.Y + o.Y1 - 1, sy, dy)));
    }

    /// <summary>Where atlas coordinate <paramref name="t"/> lands among a 9-slice's cells (source edges <paramref name="s"/>, drawn edges <paramref name="d"/>).</summary>
    static float Slice(float t, ReadOnlySpan<float> s, ReadOnlySpan<float> d)
    {
        for (int i = 0; i < 3; i++)
            if (t <= s[i + 1] && s[i + 1] > s[i]) return d[i] + (t - s[i]) / (s[i + 1] - s[i]) * (d[i + 1] - d[i]);
        return d[3];
    }

    /// <summary>The whole pixels well inside a float box: their centres in it, and a pixel more to spare.</summary>
    static PixelBox Inside(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Ceiling(x0 - 0.5f) + 1, (int)MathF.Ceiling(y0 - 0.5f) + 1, (int)MathF.Floor(x1 - 0.5f), (int)MathF.Floor(y1 - 0.5f));

    /// <summary>A sprite filled clockwise from the top up to <paramref name="amount"/> of a turn (see <see cref="DrawList.Fan"/>).</summary>
    public void DrawRadial(DrawList list, string? name, Rectangle dest, float amount, bool clockwise, Color tint)
    {
        if (tint.A == 0 || amount <= 0f) return;
        var (tex, src) = Get(name);
        list.Fan(tex, src, dest, amount, clockwise, tint);
    }

    public void Dispose()
    {
        _backdrops.Dispose();
        _textures.Dispose();
    }
}
