using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Puts recorded frames on the window, doing as little drawing as gives the same pixels:
/// - a frame whose draw list equals the last one is not drawn or presented at all (the window keeps
///   showing it), unless the caller asks for it to be shown again;
/// - a frame that differs from the last in a small part starts from a copy of the last frame, kept in
///   a render texture (or from the back buffer itself, where the driver is seen to keep it: right
///   after frames drawn whole, which are not kept, that is the only copy), and only the boxes that
///   changed are drawn again over it;
/// - a frame that changed nearly everywhere is drawn whole, as before; and where a command that
///   changed shows over half the window or more, which makes the frame whole whatever else changed,
///   drawing starts as soon as it is recorded: a software renderer fills on threads of its own, so
///   it fills that while the rest of the frame is still being recorded.
/// Everything is drawn in the window's own framebuffer (a software renderer does not rasterise a
/// texture target exactly as it does the window), and the kept copy is only ever copied pixel for
/// pixel, so every path gives the same pixels as drawing the whole frame.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    // Past this part of the window changed, drawing everything beats redrawing boxes and copying
    // (the draw list reports a command as large at the same share).
    const float DirectShare = 0.5f;

    DrawList _now = new(), _before = new();
    readonly DirtyRegion _dirty = new();
    readonly Playback _playback;
    readonly BackBufferTrust _trust = new();
    RenderTexture2D _kept;
    bool _keptValid, _hasBefore;
    // How many of this frame's commands were drawn already, once drawing started early (0: not yet).
    int _early;

    public FramePresenter(FontSet font)
    {
        _playback = new Playback(font);
        // One handler for both lists, made once: they swap every frame.
        Action<int> large = StartEarly;
        _now.Large = _before.Large = large;
    }

    /// <summary>Record the frame's commands here, after <see cref="Begin"/>.</summary>
    public DrawList List => _now;

    /// <summary>True once the window's back buffer is known to keep the last frame through a swap (see <see cref="BackBufferTrust"/>).</summary>
    public bool BackBufferKept => _trust.Trusted;

    /// <summary>When set, every frame presented is compared with the same frame drawn plainly (see <see cref="FrameCheck"/>).</summary>
    public FrameCheck? Check { get; set; }

    /// <summary>How the last <see cref="Present"/> went (for benchmarks and tests of the window).</summary>
    public PresentKind LastKind { get; private set; }

    public void Begin(int screenWidth, int screenHeight, Color background)
    {
        _now.Begin(screenWidth, screenHeight, background);
        _early = 0;
    }

    /// <summary>
    /// A command over half the window or more was recorded at <paramref name="index"/> (with what it
    /// claims as opaque, see <see cref="DrawList.Large"/>). If the last frame
    /// drew it nowhere, it is among what changed wherever it stands in the order, so this frame will be
    /// drawn whole: drawing it starts now. (Only at its own index would not do: a popup's backdrop
    /// that stays the same moves along the list as the board beneath it draws more or less.)
    /// </summary>
    unsafe void StartEarly(int index)
    {
        // A large opaque picture (the map's meadows) may be the first of a few that cover the
        // window whole, and then nothing needs clearing: started now, all it does not cover would be.
        if (_early > 0 || _now.ClaimsMostOf(index)) return;
        if (_hasBefore && _now.SameGround(_before) && _before.HasLarge(_now.Commands[index])) return;
        Raylib.BeginDrawing();
        _playback.Play(_now, new PixelBox(0, 0, _now.ScreenWidth, _now.ScreenHeight));
        _early = _now.Count;
        if (GlLibrary.Flush == null) return;
        Rlgl.DrawRenderBatchActive();
        GlLibrary.Flush();
    }

    /// <summary>
    /// Shows the recorded frame if it differs from the last one or <paramref name="show"/> asks for it
    /// (input, a window event, a screenshot); <paramref name="beforeSwap"/> runs with the finished frame in
    /// the back buffer. True when the window was presented to.
    /// </summary>
    public bool Present(bool show, Action? beforeSwap = null)
    {
        var screen = new PixelBox(0, 0, _now.ScreenWidth, _now.ScreenHeight);
        int height = _now.ScreenHeight;
        // A frame whose drawing has started is finished whole, whatever else it holds.
        bool whole = _early > 0;
        if (!whole)
        {
            if (_hasBefore) _dirty.Between(_before, _now);
            else _dirty.All(_now);
            if (_dirty.IsEmpty && !show)
            {
                LastKind = PresentKind.Skipped;
                return false;
            }
            // A screenshot reads the back buffer, so it gets a frame drawn whole whatever the way.
            whole = _dirty.Area >= screen.Area * DirectShare || beforeSwap != null;
            Raylib.BeginDrawing();
        }
        if (whole)
        {
            bool kept = PlayWhole(screen);
            _keptValid = false;
            _trust.Forget();
            _sinceWhole = 0;
            LastKind = kept ? PresentKind.WholeButKept : PresentKind.Whole;
        }
        else if (!_keptValid && _trust.Trusted)
        {
            // Right after frames drawn whole the kept frame is stale (keeping every busy frame would
            // be a copy of the whole window each), but the back buffer, which this driver is seen to
            // keep through a swap, holds the last frame: only what changed is drawn over it. The map
            // dragged at 30 moves a second has a frame moved between two where only a glow changed,
            // and each of those was drawn whole again to be kept.
            DrawChanged();
            _sinceWhole++;
            // Once things are quiet the kept frame is taken from the back buffer again, so the trust
            // is checked now and then as before.
            if (_sinceWhole >= QuietFrames && Keep(_now.ScreenWidth, _now.ScreenHeight))
            {
                Copy(screen, toKept: true);
                _keptValid = true;
            }
            LastKind = _dirty.IsEmpty ? PresentKind.Again : PresentKind.Partial;
        }
        else if (!_keptValid || !Keep(_now.ScreenWidth, _now.ScreenHeight))
        {
            // The first quiet frame after busy ones: drawn whole, and kept for the ones after it.
            _playback.Play(_now, screen);
            _keptValid = Keep(_now.ScreenWidth, _now.ScreenHeight);
            if (_keptValid) Copy(screen, toKept: true);
            _trust.Forget();
            LastKind = PresentKind.Whole;
        }
        else
        {
            // Unless the driver is known to keep it, the back buffer holds nothing certain after a
            // swap: the kept frame goes in first. Then the changed boxes are drawn over it (in the
            // window, so with the window's own rasterisation), and they are kept in turn.
            _trust.BeforeDrawing(_kept.Id, height);
            if (!_trust.Trusted) Copy(screen, toKept: false);
            // One copy round them all: each copy is a pass of the renderer of its own.
            var changed = DrawChanged().Intersect(screen);
            _trust.BeforeKeeping(_kept.Id, changed, height);
            Copy(changed, toKept: true);
            LastKind = _dirty.IsEmpty ? PresentKind.Again : PresentKind.Partial;
        }
        Check?.Compare(_now, _playback, LastKind);
        beforeSwap?.Invoke();
        Raylib.EndDrawing();
        (_before, _now) = (_now, _before);
        _hasBefore = true;
        return true;
    }

    /// <summary>
    /// Draws the boxes that changed over what the back buffer holds; their union. A box kept for a
    /// settled picture that they touch no longer holds the last frame unless the caller keeps them.
    /// </summary>
    PixelBox DrawChanged()
    {
        var changed = default(PixelBox);
        for (int i = 0; i < _dirty.Boxes.Count; i++)
        {
            _playback.Play(_now, _dirty.Boxes[i]);
            changed = changed.Union(_dirty.Boxes[i]);
        }
        if (!_keptValid)
            for (int i = _keepBoxes.Count - 1; i >= 0; i--)
                if (_keepBoxes[i].Overlaps(changed)) _keepBoxes.RemoveAt(i);
        return changed;
    }

    // Frames drawn over the back buffer after one drawn whole before the kept frame is taken again.
    const int QuietFrames = 30;
    int _sinceWhole;

    // A frame drawn whole still takes from the last frame the pixels under an opaque picture that
    // is drawn the same, with everything after it the same (a bar or button standing over a map that
    // scrolls beneath it): they are copied back from the kept frame instead of drawn again. Only
    // pictures this large are worth their passes, and only this many at once.
    const int MinSettledArea = 4096, MaxSettled = 2;
    // Boxes the kept frame holds as the last frame drew them, beyond the whole of it when it is valid.
    readonly List<PixelBox> _keepBoxes = new(MaxSettled);
    readonly List<PixelBox> _settled = new(MaxSettled), _fresh = new(MaxSettled);
    readonly List<PixelBox> _regions = new(16), _split = new(16);

    /// <summary>
    /// Draws the frame whole, except inside the boxes of opaque pictures that show what they showed
    /// in the last frame (see <see cref="DrawList.SettledSince"/>) and that the kept frame holds;
    /// then keeps such boxes of this frame for the next. True when a box came from the last frame.
    /// </summary>
    bool PlayWhole(PixelBox screen)
    {
        _settled.Clear();
        _fresh.Clear();
        var claims = _now.Claims;
        for (int i = 0; i < claims.Count; i++)
        {
            var c = claims[i];
            if (c.Box.Area < MinSettledArea || Overlaps(_settled, c.Box) || Overlaps(_fresh, c.Box)) continue;
            if (!_hasBefore || !_now.SettledSince(_before, c)) continue;
            if (_keepBoxes.Contains(c.Box)) { if (_settled.Count < MaxSettled) _settled.Add(c.Box); }
            else if (_fresh.Count < MaxSettled) _fresh.Add(c.Box);
        }
        if (_settled.Count == 0) _playback.Play(_now, screen, from: _early);
        else
        {
            Around(screen, _settled);
            for (int i = 0; i < _regions.Count; i++) _playback.Play(_now, _regions[i], from: _early);
            for (int i = 0; i < _settled.Count; i++) Copy(_settled[i], toKept: false);
        }
        // For the next frame: what is settled stays kept; what stood still since the last frame is
        // kept now, as it may stay still.
        _keepBoxes.Clear();
        _keepBoxes.AddRange(_settled);
        for (int i = 0; i < _fresh.Count && _keepBoxes.Count < MaxSettled; i++)
        {
            if (!Keep(_now.ScreenWidth, _now.ScreenHeight)) break;
            Copy(_fresh[i], toKept: true);
            _keepBoxes.Add(_fresh[i]);
        }
        return _settled.Count > 0;
    }

    static bool Overlaps(List<PixelBox> boxes, PixelBox b)
    {
        for (int i = 0; i < boxes.Count; i++) if (boxes[i].Overlaps(b)) return true;
        return false;
    }

    /// <summary>Sets <see cref="_regions"/> to boxes that cover <paramref name="screen"/> but the <paramref name="holes"/>.</summary>
    void Around(PixelBox screen, List<PixelBox> holes)
    {
        _regions.Clear();
        _regions.Add(screen);
        foreach (var h in holes) PixelBox.Cut(_regions, h, _split);
    }

    /// <summary>Makes sure the kept frame's texture has the window's size (false if it cannot be made); a new one holds nothing yet.</summary>
    unsafe bool Keep(int width, int height)
    {
        if (_kept.Id != 0 && _kept.Texture.Width == width && _kept.Texture.Height == height) return true;
        Unkeep();
        _keptValid = false;
        // Colour only: nothing is ever drawn into it, so a render texture's depth buffer would be memory for nothing.
        uint fbo = Rlgl.LoadFramebuffer();
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _kept = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } };
        if (fbo == 0 || tex == 0) { Unkeep(); return false; }
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Unkeep();
        return false;
    }

    void Unkeep()
    {
        _keepBoxes.Clear();
        if (_kept.Id != 0) Rlgl.UnloadFramebuffer(_kept.Id);
        if (_kept.Texture.Id != 0) Rlgl.UnloadTexture(_kept.Texture.Id);
        _kept = default;
    }

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    // The binding Raylib-cs ships for this takes no arguments; the native function takes these.
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>
    /// A straight copy of a box between the back buffer and the kept frame (no blending, filtering or
    /// flip: the same pixels), after whatever is still batched has been drawn.
    /// </summary>
    void Copy(PixelBox box, bool toKept)
    {
        if (box.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, toKept ? 0 : _kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, toKept ? _kept.Id : 0);
        // Framebuffer rows count from the bottom; boxes from the top. The blit takes corners, not sizes.
        int h = _now.ScreenHeight, y0 = h - box.Y1, y1 = h - box.Y0;
        rlBlitFramebuffer(box.X0, y0, box.X1, y1, box.X0, y0, box.X1, y1, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose() => Unkeep();
}

/// <summary>
/// How a frame reached the window: not at all (the same as the last), drawn whole, drawn whole but
/// for boxes under settled opaque pictures taken from the last frame, drawn only where it changed
/// over the last frame, or the last frame shown again.
/// </summary>
public enum PresentKind { Skipped, Whole, WholeButKept, Partial, Again }
