using System.Collections;

namespace Engine.Backend.Window;

/// <summary>
/// The most recent frame times, oldest first, in a fixed ring: a game left running for days keeps
/// the same few kilobytes, and recording a frame allocates nothing.
/// </summary>
public sealed class FrameTimeHistory(int capacity = 4096) : IReadOnlyList<double>
{
    readonly double[] _ring = new double[capacity];
    int _start;

    public int Capacity => _ring.Length;
    public int Count { get; private set; }

    public void Add(double ms)
    {
        if (Count < _ring.Length) { _ring[(_start + Count++) % _ring.Length] = ms; return; }
        _ring[_start] = ms;
        _start = (_start + 1) % _ring.Length;
    }

    public double this[int index] =>
        (uint)index < (uint)Count ? _ring[(_start + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<double> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
