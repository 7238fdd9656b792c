namespace Engine.Backend.Window;

/// <summary>
/// The counter lines the window prints with <c>--stats</c> for the whole-program benchmark: one when
/// the first frame is up, then once a second the frames run, drawn and drawn whole, the bytes the
/// process has allocated so far on all its threads, and those the frames allocated on the main
/// thread with the number of frames that allocated at all. Formatted into a buffer kept for the
/// purpose, so printing them allocates nothing and the allocation counts are the game's own.
/// </summary>
public sealed class StatsLine
{
    readonly char[] _buffer = new char[160];
    double _next;

    public void FirstFrame() => Console.Out.WriteLine("stats first-frame");

    /// <summary>Prints the counters if a second has passed since the last line.</summary>
    public void Tick(double now, long frames, long drawn, long whole, long mainAllocated, long allocatingFrames)
    {
        if (now < _next) return;
        _next = now + 1;
        int n = 0;
        Append("stats frames=", ref n); Append(frames, ref n);
        Append(" drawn=", ref n); Append(drawn, ref n);
        Append(" whole=", ref n); Append(whole, ref n);
        Append(" allocated=", ref n); Append(GC.GetTotalAllocatedBytes(precise: true), ref n);
        Append(" main=", ref n); Append(mainAllocated, ref n);
        Append(" allocating=", ref n); Append(allocatingFrames, ref n);
        _buffer[n++] = '\n';
        Console.Out.Write(_buffer, 0, n);
        Console.Out.Flush();
    }

    void Append(string s, ref int n)
    {
        s.CopyTo(_buffer.AsSpan(n));
        n += s.Length;
    }

    void Append(long v, ref int n)
    {
        v.TryFormat(_buffer.AsSpan(n), out int w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
    }
}
