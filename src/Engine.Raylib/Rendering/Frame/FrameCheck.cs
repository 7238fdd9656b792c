using Engine.Diagnostics;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Proves that the presenter's shortcuts change no pixel (<c>--check-frames</c>, for tests): each
/// frame it presents is read back, then drawn again over it the plain way (cleared and every
/// command played in the order recorded, each under its own scissor) and read back once more;
/// the two must be the same to the byte. What differs is counted and logged, and the plain frame
/// is the one shown.
/// </summary>
public sealed class FrameCheck
{
    const int Reported = 5;
    readonly PixelReader _reader = new();
    byte[] _presented = [], _plain = [];

    public int Checked { get; private set; }
    public int Differed { get; private set; }
    /// <summary>Of the frames checked, those drawn whole but for boxes taken from the last frame (<see cref="PresentKind.WholeButKept"/>).</summary>
    public int CheckedKeeping { get; private set; }
    /// <summary>Of the frames checked, those drawn only where they changed right after a frame drawn whole (over the back buffer the driver kept).</summary>
    public int CheckedAfterWhole { get; private set; }
    PresentKind _last = PresentKind.Skipped;

    /// <summary>With the presenter's frame in the back buffer: compares it with <paramref name="list"/> drawn plainly.</summary>
    public void Compare(DrawList list, Playback playback, PresentKind kind)
    {
        if (!PixelReader.Available) return;
        int w = list.ScreenWidth, h = list.ScreenHeight, n = w * h * 4;
        if (_presented.Length != n) { _presented = new byte[n]; _plain = new byte[n]; }
        var screen = new PixelBox(0, 0, w, h);
        _reader.Read(0, screen, h, _presented);
        playback.PlayPlainly(list);
        _reader.Read(0, screen, h, _plain);
        Checked++;
        if (kind == PresentKind.WholeButKept) CheckedKeeping++;
        if (kind is PresentKind.Partial or PresentKind.Again && _last is PresentKind.Whole or PresentKind.WholeButKept) CheckedAfterWhole++;
        _last = kind;
        int at = _presented.AsSpan().CommonPrefixLength(_plain);
        if (at >= n) return;
        Differed++;
        if (Differed > Reported) return;
        // Rows are read bottom first.
        int pixel = at / 4, x = pixel % w, y = h - 1 - pixel / w;
        Log.Warning($"Frame check: frame {Checked} ({kind}) differs from the same frame drawn plainly, first at pixel ({x}, {y}).");
    }

    /// <summary>The line the window logs when it closes.</summary>
    public string Summary() => $"Frame check: {Checked} frames compared with the same frames drawn plainly, {Differed} differed ({CheckedKeeping} drawn whole but for boxes kept from the frame before, {CheckedAfterWhole} drawn only where they changed right after a frame drawn whole).";
}
