namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Whether the window's back buffer still holds the last frame after a swap. OpenGL leaves it
/// undefined, and many drivers really do hand back an older buffer, but some (software renderers
/// among them) copy on swap and keep it; there a changed box can be drawn straight over the last
/// frame, instead of first copying the whole kept frame back in, which costs as much as a frame of
/// the empty window itself.
/// It is found out by watching, never assumed: after a frame whose changed box really differs from
/// the frame before, the box is read from the back buffer at the start of the next frame. Only if
/// it holds the newer pixels, ten times running, is the buffer trusted; it is checked again now and
/// then, and one mismatch ends the trust for good.
/// </summary>
public sealed class BackBufferTrust
{
    const int Needed = 10, RecheckEvery = 30;
    // What is compared is read a strip of rows at a time into these, so checking a large box costs
    // no memory of its size (three copies of half a window were kept before).
    const int StripBytes = 64 * 1024;
    readonly PixelReader _reader = new();
    byte[] _here = new byte[StripBytes], _there = new byte[StripBytes];
    PixelBox _box;
    bool _pending, _refused;
    int _confirmed, _sinceCheck;

    public bool Trusted { get; private set; }

    bool Watching => !_refused && PixelReader.Available && (!Trusted || _sinceCheck >= RecheckEvery);

    /// <summary>
    /// With the finished frame in the back buffer, before its changed <paramref name="box"/> is kept
    /// in <paramref name="kept"/>: notes the box if the change really shows there, that is if the
    /// back buffer differs in it from the kept frame (the frame before).
    /// </summary>
    public void BeforeKeeping(uint kept, PixelBox box, int height)
    {
        _pending = false;
        _sinceCheck++;
        if (!Watching || box.IsEmpty) return;
        // A box the change left looking the same tells an old buffer from a kept one apart no more.
        if (!Differs(kept, box, height)) return;
        _box = box;
        _pending = true;
    }

    /// <summary>
    /// At the start of a frame drawn over the last one: checks the noted box of the back buffer
    /// against <paramref name="kept"/>, which has held the last frame there since it was noted.
    /// </summary>
    public void BeforeDrawing(uint kept, int height)
    {
        if (!_pending) return;
        _pending = false;
        _sinceCheck = 0;
        if (!Differs(kept, _box, height))
        {
            if (++_confirmed >= Needed) Trusted = true;
            return;
        }
        _refused = true;
        Trusted = false;
    }

    /// <summary>The back buffer was drawn whole or reallocated: what was noted says nothing of the next frame.</summary>
    public void Forget() => _pending = false;

    /// <summary>True when the back buffer and <paramref name="kept"/> differ anywhere in <paramref name="box"/>.</summary>
    bool Differs(uint kept, PixelBox box, int height)
    {
        int rowBytes = (box.X1 - box.X0) * 4;
        if (rowBytes > _here.Length) { _here = new byte[rowBytes]; _there = new byte[rowBytes]; }
        int rows = _here.Length / rowBytes;
        for (int y = box.Y0; y < box.Y1; y += rows)
        {
            var strip = box with { Y0 = y, Y1 = Math.Min(box.Y1, y + rows) };
            int n = (strip.Y1 - strip.Y0) * rowBytes;
            _reader.Read(0, strip, height, _here);
            _reader.Read(kept, strip, height, _there);
            if (!_here.AsSpan(0, n).SequenceEqual(_there.AsSpan(0, n))) return true;
        }
        return false;
    }
}
