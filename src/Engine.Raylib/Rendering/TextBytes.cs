using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Backend.Rendering;

/// <summary>
/// Texts as Raylib reads them: NUL-terminated UTF-8 in native memory, converted once per distinct
/// text and then reused by every measure and draw of it (a label with an outline is drawn ten
/// times a frame, and converting each time was most of what a steady frame allocated). A text not
/// used for <see cref="KeepFrames"/> frames is let go. Everything that hands text to Raylib goes
/// through here, so whatever breaks or lays out lines upstream gets the same one conversion.
/// Main thread only.
/// </summary>
public sealed unsafe class TextBytes : IDisposable
{
    public const int KeepFrames = 600;

    sealed class Entry
    {
        public byte* Bytes;
        public int LastUsed;
    }

    readonly Dictionary<string, Entry> _entries = new(256, StringComparer.Ordinal);
    readonly List<string> _stale = new(64);
    int _frame;

    public int Count => _entries.Count;

    /// <summary>The text's bytes; the pointer stays valid at least until <see cref="KeepFrames"/> frames after its last use.</summary>
    public sbyte* Get(string text)
    {
        if (!_entries.TryGetValue(text, out var e))
        {
            int n = Encoding.UTF8.GetByteCount(text);
            var p = (byte*)NativeMemory.Alloc((nuint)n + 1);
            fixed (char* c = text) Encoding.UTF8.GetBytes(c, text.Length, p, n);
            p[n] = 0;
            e = new Entry { Bytes = p };
            _entries.Add(text, e);
        }
        e.LastUsed = _frame;
        return (sbyte*)e.Bytes;
    }

    /// <summary>Advances the frame count and, now and then, frees texts unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (text, e) in _entries)
            if (_frame - e.LastUsed > KeepFrames) _stale.Add(text);
        foreach (var text in _stale)
        {
            _entries.Remove(text, out var e);
            NativeMemory.Free(e!.Bytes);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) NativeMemory.Free(e.Bytes);
        _entries.Clear();
    }
}
