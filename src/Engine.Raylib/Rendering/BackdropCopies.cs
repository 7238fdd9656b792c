using System.Numerics;
using Raylib_cs;

namespace Engine.Backend.Rendering;

/// <summary>
/// Copies of the backdrop sprites (see <see cref="Art.SpriteDefinition.Backdrop"/>) at the size they
/// are drawn, each made by drawing the atlas sprite once into a texture of its own with the atlas's
/// filtering. Drawn texel for pixel at whole-pixel places, a software renderer copies them instead
/// of magnifying the sprite with bilinear filtering at every pixel of every frame (the map's meadows
/// fill the whole window, and every one of their pixels changes while the map scrolls).
/// A copy is made between frames once its sprite has been drawn at one size two frames running (a
/// window being resized asks for another size every frame), and let go when the sprite is drawn at
/// another size or has not been drawn for ten seconds. Needs the window (a GL context).
/// </summary>
public sealed class BackdropCopies : IDisposable
{
    public const int IdleFrames = 600;
    // Larger than any window; a size past it is drawn from the atlas as any sprite is.
    const int MaxSide = 4096;

    readonly HashSet<string> _names;
    readonly Dictionary<string, Copy> _copies = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Asked> _asked = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> _done = new();
    // Sprites the driver could not make a copy of: drawn from the atlas from then on.
    readonly HashSet<string> _failed = new(StringComparer.OrdinalIgnoreCase);
    int _frame;

    sealed class Copy(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public int LastDrawn;
    }

    /// <summary>A size a sprite was drawn at without a copy, since <see cref="Since"/>, last in frame <see cref="Frame"/>.</summary>
    readonly record struct Asked(int Width, int Height, int Since, int Frame);

    readonly Func<Texture2D, Rectangle, int, int, Texture2D> _make;
    readonly Action<Texture2D> _unload;

    /// <summary>Copies of <paramref name="names"/>; <paramref name="make"/> and <paramref name="unload"/> stand in for the GL work (tests).</summary>
    public BackdropCopies(IEnumerable<string> names, Func<Texture2D, Rectangle, int, int, Texture2D>? make = null, Action<Texture2D>? unload = null)
    {
        _names = new HashSet<string>(names, StringComparer.OrdinalIgnoreCase);
        _make = make ?? Make;
        _unload = unload ?? Raylib.UnloadTexture;
    }

    public bool IsBackdrop(string name) => _names.Count > 0 && _names.Contains(name);

    /// <summary>The copy of <paramref name="name"/> at <paramref name="width"/> x <paramref name="height"/>; false (and the size noted) when there is none yet.</summary>
    public bool TryGet(string name, int width, int height, out Texture2D texture)
    {
        if (_copies.TryGetValue(name, out var copy) && copy.Texture.Width == width && copy.Texture.Height == height)
        {
            copy.LastDrawn = _frame;
            texture = copy.Texture;
            return true;
        }
        texture = default;
        if (width > MaxSide || height > MaxSide || _failed.Contains(name)) return false;
        bool running = _asked.TryGetValue(name, out var a) && a.Width == width && a.Height == height && a.Frame >= _frame - 1;
        _asked[name] = new Asked(width, height, running ? a.Since : _frame, _frame);
        return false;
    }

    /// <summary>
    /// Between frames: makes the copies asked for in this frame and the one before, from the atlas
    /// texture and source rectangle <paramref name="source"/> gives for a name; lets go of idle ones.
    /// </summary>
    public void AfterFrame(Func<string, (Texture2D Texture, Rectangle Source)> source)
    {
        _done.Clear();
        foreach (var (name, a) in _asked)
        {
            if (a.Frame < _frame) { _done.Add(name); continue; }
            if (a.Since == _frame) continue;
            _done.Add(name);
            var (atlas, src) = source(name);
            var made = _make(atlas, src, a.Width, a.Height);
            if (made.Id == 0) { _failed.Add(name); continue; }
            if (_copies.Remove(name, out var old)) _unload(old.Texture);
            _copies[name] = new Copy(made) { LastDrawn = _frame };
        }
        foreach (var name in _done) _asked.Remove(name);
        _done.Clear();
        foreach (var (name, copy) in _copies)
            if (copy.LastDrawn < _frame - IdleFrames) _done.Add(name);
        foreach (var name in _done)
        {
            _unload(_copies[name].Texture);
            _copies.Remove(name);
        }
        _frame++;
    }

    /// <summary>The sprite drawn over a new texture of the given size; no texture (id 0) if the driver cannot make one.</summary>
    static unsafe Texture2D Make(Texture2D atlas, Rectangle src, int width, int height)
    {
        // Colour only: the copy is drawn into once, and a depth buffer would be memory for nothing.
        uint fbo = Rlgl.LoadFramebuffer();
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool ready = fbo != 0 && id != 0;
        if (ready)
        {
            Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            ready = Rlgl.FramebufferComplete(fbo);
        }
        if (ready)
        {
            Raylib.BeginTextureMode(new RenderTexture2D { Id = fbo, Texture = texture });
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // The texels as the filter gives them, alpha and all, not blended over the clear: drawn
            // with blending later they give the pixels the sprite itself gives. Upside down, as a
            // texture target's rows run from the bottom, so the copy's rows run from the top as the
            // atlas's do and it is drawn the same way.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(atlas, new Rectangle(src.X, src.Y, src.Width, -src.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
            // Texel for pixel: a neighbour is never blended in.
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
        }
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        if (ready) return texture;
        if (id != 0) Rlgl.UnloadTexture(id);
        return default;
    }

    public void Dispose()
    {
        foreach (var copy in _copies.Values) _unload(copy.Texture);
        _copies.Clear();
    }
}
