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
    readonly PixelReader _reader = new();
    byte[] _shown = new byte[64 * 1024], _older = new byte[64 * 1024], _found = new byte[64 * 1024];
    PixelBox _box;
    bool _pending, _refused;
    int _confirmed, _sinceCheck;

    public bool Trusted { get; private set; }

    bool Watching => !_refused && PixelReader.Available && (!Trusted || _sinceCheck >= RecheckEvery);

    /// <summary>
    /// With the finished frame in the back buffer, before its changed <paramref name="box"/> is kept:
    /// notes the box as shown and as the kept frame (the frame before) had it.
    /// </summary>
    public void BeforeKeeping(uint kept, PixelBox box, int height)
    {
        _pending = false;
        _sinceCheck++;
        if (!Watching || box.IsEmpty) return;
        int n = (int)box.Area * 4;
        if (_shown.Length < n) { _shown = new byte[n]; _older = new byte[n]; _found = new byte[n]; }
        _reader.Read(0, box, height, _shown);
        _reader.Read(kept, box, height, _older);
        // A box the change left looking the same tells an old buffer from a kept one apart no more.
        if (_shown.AsSpan(0, n).SequenceEqual(_older.AsSpan(0, n))) return;
        _box = box;
        _pending = true;
    }

    /// <summary>At the start of a frame drawn over the last one: checks the noted box against the back buffer.</summary>
    public void BeforeDrawing(int height)
    {
        if (!_pending) return;
        _pending = false;
        _sinceCheck = 0;
        int n = (int)_box.Area * 4;
        _reader.Read(0, _box, height, _found);
        if (_found.AsSpan(0, n).SequenceEqual(_shown.AsSpan(0, n)))
        {
            if (++_confirmed >= Needed) Trusted = true;
            return;
        }
        _refused = true;
        Trusted = false;
    }

    /// <summary>The back buffer was drawn whole or reallocated: what was noted says nothing of the next frame.</summary>
    public void Forget() => _pending = false;
}
