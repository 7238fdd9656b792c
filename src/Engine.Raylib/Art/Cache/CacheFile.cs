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
        using var w = Writer.Create(path, key, count);
        if (w == null) return false;
        for (int i = 0; i < count; i++)
        {
            w.Append(section(i));
            w.EndSection();
        }
        return w.Commit();
    }

    /// <summary>
    /// Writes a cache file a piece at a time, so what it holds need never be in memory whole: the
    /// sections in order, each in as many pieces as come, then <see cref="Commit"/>, which puts the
    /// table of lengths and checksums in front and the file in place. Until then it is a temp file,
    /// removed if the writer is disposed first; a failure is logged once, and Commit says false.
    /// </summary>
    public sealed class Writer : IDisposable
    {
        readonly string _path, _temp;
        readonly long[] _lengths;
        readonly ulong[] _sums;
        FileStream? _fs;
        Checksum64 _hash = new();
        int _section;
        bool _committed;

        Writer(string path, string temp, FileStream fs, int count)
        {
            _path = path;
            _temp = temp;
            _fs = fs;
            _lengths = new long[count];
            _sums = new ulong[count];
        }

        /// <summary>A writer of <paramref name="count"/> sections under <paramref name="key"/>; null (and a log line) when the folder cannot be written.</summary>
        public static Writer? Create(string path, ReadOnlySpan<byte> key, int count)
        {
            if (key.Length != KeySize) throw new ArgumentException($"A cache key is {KeySize} bytes.", nameof(key));
            var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                var header = new byte[HeaderSize(count)];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
                key.CopyTo(header.AsSpan(12));
                BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12 + KeySize), count);
                // The table of lengths and checksums stays zero until Commit: a file cut short before
                // then matches none of its sections.
                fs.Write(header);
                return new Writer(path, temp, fs, count);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(path, temp, e);
                return null;
            }
        }

        /// <summary>More of the current section.</summary>
        public void Append(ReadOnlySpan<byte> bytes)
        {
            if (_fs == null) return;
            if (_section >= _lengths.Length) throw new InvalidOperationException("Every section has been written.");
            try
            {
                _fs.Write(bytes);
                _hash.Append(bytes);
                _lengths[_section] += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }

        /// <summary>The current section is whole; the next one starts.</summary>
        public void EndSection()
        {
            if (_section >= _lengths.Length) throw new InvalidOperationException("Every section has been written.");
            _sums[_section++] = _hash.Value;
            _hash = new Checksum64();
        }

        /// <summary>Puts the table in front, flushes the file to disk and renames it into place; false (logged) when it could not.</summary>
        public bool Commit()
        {
            if (_fs == null) return false;
            if (_section != _lengths.Length) throw new InvalidOperationException($"Only {_section} of {_lengths.Length} sections were written.");
            try
            {
                var table = new byte[_lengths.Length * 16];
                for (int i = 0; i < _lengths.Length; i++)
                {
                    BinaryPrimitives.WriteInt64LittleEndian(table.AsSpan(i * 16), _lengths[i]);
                    BinaryPrimitives.WriteUInt64LittleEndian(table.AsSpan(i * 16 + 8), _sums[i]);
                }
                _fs.Position = 16 + KeySize;
                _fs.Write(table);
                _fs.Flush(flushToDisk: true);
                _fs.Dispose();
                _fs = null;
                File.Move(_temp, _path, overwrite: true);
                _committed = true;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
                return false;
            }
        }

        void Fail(Exception e)
        {
            _fs?.Dispose();
            _fs = null;
            Failed(_path, _temp, e);
        }

        static void Failed(string path, string temp, Exception e)
        {
            Log.Warning($"Could not write the start-up cache \"{path}\" ({e.Message}); the next start makes it again.");
            try { File.Delete(temp); } catch (Exception) { }
        }

        public void Dispose()
        {
            _fs?.Dispose();
            _fs = null;
            if (!_committed) try { File.Delete(_temp); } catch (Exception) { }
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
