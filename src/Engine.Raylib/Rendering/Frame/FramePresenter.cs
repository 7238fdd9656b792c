using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Puts recorded frames on the window, doing as little drawing as gives the same pixels:
/// - a frame whose draw list equals the last one is not drawn or presented at all (the window keeps
///   showing it), unless the caller asks for it to be shown again;
/// - a frame that differs from the last in a small part starts from a copy of the last frame, kept in
///   a render texture (or from the back buffer itself, where the driver is seen to keep it), and
///   only the boxes that changed are drawn again over it;
/// - a frame that changed nearly everywhere is drawn whole, as before.
/// Everything is drawn in the window's own framebuffer (a software renderer does not rasterise a
/// texture target exactly as it does the window), and the kept copy is only ever copied pixel for
/// pixel, so every path gives the same pixels as drawing the whole frame.
/// </summary>
public sealed class FramePresenter(FontSet font) : IDisposable
{
    // Past this part of the window changed, drawing everything beats redrawing boxes and copying.
    const float DirectShare = 0.5f;

    DrawList _now = new(), _before = new();
    readonly DirtyRegion _dirty = new();
    readonly Playback _playback = new(font);
    readonly BackBufferTrust _trust = new();
    RenderTexture2D _kept;
    bool _keptValid, _hasBefore;

    /// <summary>Record the frame's commands here, after <see cref="Begin"/>.</summary>
    public DrawList List => _now;

    /// <summary>True once the window's back buffer is known to keep the last frame through a swap (see <see cref="BackBufferTrust"/>).</summary>
    public bool BackBufferKept => _trust.Trusted;

    /// <summary>How the last <see cref="Present"/> went (for benchmarks and tests of the window).</summary>
    public PresentKind LastKind { get; private set; }

    public void Begin(int screenWidth, int screenHeight, Color background) => _now.Begin(screenWidth, screenHeight, background);

    /// <summary>
    /// Shows the recorded frame if it differs from the last one or <paramref name="show"/> asks for it
    /// (input, a window event, a screenshot); <paramref name="beforeSwap"/> runs with the finished frame in
    /// the back buffer. True when the window was presented to.
    /// </summary>
    public bool Present(bool show, Action? beforeSwap = null)
    {
        if (_hasBefore) _dirty.Between(_before, _now);
        else _dirty.All(_now);
        if (_dirty.IsEmpty && !show)
        {
            LastKind = PresentKind.Skipped;
            return false;
        }
        var screen = new PixelBox(0, 0, _now.ScreenWidth, _now.ScreenHeight);
        int height = _now.ScreenHeight;
        // A screenshot reads the back buffer, so it gets a frame drawn whole whatever the way.
        bool whole = _dirty.Area >= screen.Area * DirectShare || beforeSwap != null;
        Raylib.BeginDrawing();
        if (whole)
        {
            _playback.Play(_now, screen);
            _keptValid = false;
            _trust.Forget();
            LastKind = PresentKind.Whole;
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
            var changed = default(PixelBox);
            for (int i = 0; i < _dirty.Boxes.Count; i++)
            {
                _playback.Play(_now, _dirty.Boxes[i]);
                changed = changed.Union(_dirty.Boxes[i]);
            }
            // One copy round them all: each copy is a pass of the renderer of its own.
            changed = changed.Intersect(screen);
            _trust.BeforeKeeping(_kept.Id, changed, height);
            Copy(changed, toKept: true);
            LastKind = _dirty.IsEmpty ? PresentKind.Again : PresentKind.Partial;
        }
        beforeSwap?.Invoke();
        Raylib.EndDrawing();
        (_before, _now) = (_now, _before);
        _hasBefore = true;
        return true;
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

public enum PresentKind { Skipped, Whole, Partial, Again }
