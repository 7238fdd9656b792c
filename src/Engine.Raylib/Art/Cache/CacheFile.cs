using System.Buffers.Binary;
using Engine.Diagnostics;

namespace Engine.Backend.Art.Cache;

/// <summary>
/// A file of the start-up cache: a header naming what it holds (its key, a hash of everything the
/// contents were made from) and the length and checksum of each section, then the sections. A file
/// whose key differs is stale; one whose length or any checksum is off is corrupt; either way the
/// reader says no and the caller makes the contents afresh, so a bad file is never shown.
/// Written to a unique temp name and renamed into place, so a crash or a second copy of the game
/// writing at the same time never leaves a torn file.
/// </summary>
public static class CacheFile
{
    static ReadOnlySpan<byte> Magic => "ORBWCACH"u8;
    const int FormatVersion = 1;
    public const int KeySize = 32;

    static int HeaderSize(int sections) => 8 + 4 + KeySize + 4 + sections * 16;

    /// <summary>Hands over section <paramref name="index"/> to be written (it may live in native memory).</summary>
    public delegate ReadOnlySpan<byte> SectionSource(int index);

    /// <summary>Writes the sections under <paramref name="key"/>; false (and a log line) when the folder cannot be written.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> key, IReadOnlyList<ReadOnlyMemory<byte>> sections) =>
        Write(path, key, sections.Count, i => sections[i].Span);

    /// <summary>Writes <paramref name="count"/> sections that <paramref name="section"/> hands over, under <paramref name="key"/>.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> key, int count, SectionSource section)
    {
        if (key.Length != KeySize) throw new ArgumentException($"A cache key is {KeySize} bytes.", nameof(key));
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var header = new byte[HeaderSize(count)];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
            key.CopyTo(header.AsSpan(12));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12 + KeySize), count);
            for (int i = 0; i < count; i++)
            {
                int at = 16 + KeySize + i * 16;
                var s = section(i);
                BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(at), s.Length);
                BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(at + 8), Checksum64.Of(s));
            }
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(header);
                for (int i = 0; i < count; i++) fs.Write(section(i));
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the start-up cache \"{path}\" ({e.Message}); the next start makes it again.");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }

    /// <summary>
    /// Opens a cache file for reading when it exists and its header matches <paramref name="key"/>;
    /// null when it is missing, stale or its header is damaged (the last two are logged).
    /// </summary>
    public static Reader? Open(string path, ReadOnlySpan<byte> key)
    {
        FileStream fs;
        try { fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        try
        {
            Span<byte> fixedPart = stackalloc byte[16 + KeySize];
            if (fs.ReadAtLeast(fixedPart, fixedPart.Length, throwOnEndOfStream: false) != fixedPart.Length
                || !fixedPart[..8].SequenceEqual(Magic))
                return Reject(fs, path, "it is damaged");
            if (BinaryPrimitives.ReadInt32LittleEndian(fixedPart[8..]) != FormatVersion || !fixedPart.Slice(12, KeySize).SequenceEqual(key))
                return Reject(fs, path, "it was made by another version of the game");
            int count = BinaryPrimitives.ReadInt32LittleEndian(fixedPart[(12 + KeySize)..]);
            if (count is < 0 or > 64) return Reject(fs, path, "it is damaged");
            var table = new byte[count * 16];
            if (fs.ReadAtLeast(table, table.Length, throwOnEndOfStream: false) != table.Length) return Reject(fs, path, "it is damaged");
            var lengths = new long[count];
            var sums = new ulong[count];
            long total = HeaderSize(count);
            for (int i = 0; i < count; i++)
            {
                lengths[i] = BinaryPrimitives.ReadInt64LittleEndian(table.AsSpan(i * 16));
                sums[i] = BinaryPrimitives.ReadUInt64LittleEndian(table.AsSpan(i * 16 + 8));
                if (lengths[i] < 0) return Reject(fs, path, "it is damaged");
                total += lengths[i];
            }
            if (fs.Length != total) return Reject(fs, path, "it is cut short or overlong");
            return new Reader(fs, path, lengths, sums);
        }
        catch (IOException e)
        {
            return Reject(fs, path, e.Message);
        }
    }

    static Reader? Reject(FileStream fs, string path, string why)
    {
        fs.Dispose();
        Log.Info($"The start-up cache \"{Path.GetFileName(path)}\" is not used: {why}. Making it afresh.");
        return null;
    }

    /// <summary>Reads the sections of an open cache file in order, checking each against its checksum.</summary>
    public sealed class Reader : IDisposable
    {
        readonly FileStream _fs;
        readonly string _path;
        readonly long[] _lengths;
        readonly ulong[] _sums;
        int _next;

        internal Reader(FileStream fs, string path, long[] lengths, ulong[] sums)
        {
            _fs = fs;
            _path = path;
            _lengths = lengths;
            _sums = sums;
        }

        public int SectionCount => _lengths.Length;

        public long LengthOf(int section) => _lengths[section];

        /// <summary>The next section whole, or null when it does not match its checksum.</summary>
        public byte[]? ReadSection()
        {
            var bytes = new byte[_lengths[_next]];
            bool ok = ReadSection(bytes, (_, _) => { });
            return ok ? bytes : null;
        }

        /// <summary>
        /// The next section in pieces of up to <paramref name="buffer"/>'s length, each handed to
        /// <paramref name="piece"/> with its offset in the section as it is read; true when the whole
        /// section matched its checksum. The caller must not use what it was handed when this says false.
        /// </summary>
        public bool ReadSection(Span<byte> buffer, SpanAction piece)
        {
            if (_next >= _lengths.Length) throw new InvalidOperationException("Every section has been read.");
            long left = _lengths[_next];
            ulong expected = _sums[_next];
            _next++;
            var hash = new Checksum64();
            long offset = 0;
            try
            {
                while (left > 0)
                {
                    int n = (int)Math.Min(buffer.Length, left);
                    var chunk = buffer[..n];
                    _fs.ReadExactly(chunk);
                    hash.Append(chunk);
                    piece(chunk, offset);
                    offset += n;
                    left -= n;
                }
            }
            catch (Exception e) when (e is IOException or EndOfStreamException)
            {
                Log.Info($"The start-up cache \"{Path.GetFileName(_path)}\" could not be read ({e.Message}). Making it afresh.");
                return false;
            }
            if (hash.Value == expected) return true;
            Log.Info($"The start-up cache \"{Path.GetFileName(_path)}\" is damaged (a checksum is off). Making it afresh.");
            return false;
        }

        public void Dispose() => _fs.Dispose();
    }

    public delegate void SpanAction(ReadOnlySpan<byte> piece, long offset);
}
