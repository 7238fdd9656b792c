/*
 * Checks the keyed, sectioned file format of CacheFile: round trips, reading in pieces, refusal of
 * a wrong key or damaged content, and failure to write. Most tests write the sections First and
 * Second to Path1 and read them back in that order, often through ReadBack, which turns a file
 * that will not open into two nulls. Nothing creates the folder in the constructor, because Write
 * is expected to do that.
 */
using Engine.Backend.Art.Cache;

namespace Engine.Backend.Tests.Art.Cache;

public sealed class CacheFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orbwright-cache-test-" + Guid.NewGuid().ToString("N"));
    readonly byte[] _key = Enumerable.Range(0, CacheFile.KeySize).Select(i => (byte)i).ToArray();
    static readonly byte[] First = "first section"u8.ToArray();
    /// <summary>
    /// Long enough to need several reads with a small buffer; the cast keeps the low byte, so the
    /// values wrap around.
    /// </summary>
    static readonly byte[] Second = Enumerable.Range(0, 5000).Select(i => (byte)(i * 31)).ToArray();

    string Path1 => Path.Combine(_dir, "thing.bin");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    (byte[]? A, byte[]? B) ReadBack(byte[] key)
    {
        using var r = CacheFile.Open(Path1, key);
        if (r == null) return (null, null);
        Assert.Equal(2, r.SectionCount);
        // Tuple elements are evaluated left to right, so A is the first section and B the second.
        return (r.ReadSection(), r.ReadSection());
    }

    [Fact]
    public void Sections_come_back_as_written_into_a_folder_it_makes()
    {
        Assert.True(CacheFile.Write(Path1, _key, [First, Second]));
        var (a, b) = ReadBack(_key);
        Assert.Equal(First, a);
        Assert.Equal(Second, b);
        Assert.Single(Directory.GetFiles(_dir)); // no temp file left behind
    }

    [Fact]
    public void A_section_read_in_pieces_arrives_whole_and_in_order()
    {
        CacheFile.Write(Path1, _key, [First, Second]);
        using var r = CacheFile.Open(Path1, _key)!;
        // Sections are read in sequence, so the first has to be consumed before the second can be
        // read in pieces.
        r.ReadSection();
        var got = new List<byte>();
        var offsets = new List<long>();
        Assert.True(r.ReadSection(new byte[700], (piece, offset) => { offsets.Add(offset); got.AddRange(piece.ToArray()); }));
        Assert.Equal(Second, got);
        // 5000 bytes through a 700-byte buffer make seven full pieces and one of 100, at offsets
        // 0, 700 and so on up to 4900.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i * 700L), offsets);
    }

    [Fact]
    public void A_missing_file_or_another_key_is_not_read()
    {
        Assert.Null(CacheFile.Open(Path1, _key));
        CacheFile.Write(Path1, _key, [First, Second]);
        // Cloned so that the flipped bit does not also change _key, with which the file was
        // written.
        var other = (byte[])_key.Clone();
        other[5] ^= 1;
        Assert.Null(CacheFile.Open(Path1, other));
    }

    public static TheoryData<string> Damage => ["flip a byte of the second section", "flip a byte of the first section", "cut the end off", "add a byte", "empty", "not a cache file"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_taken_for_a_whole_one(string damage)
    {
        CacheFile.Write(Path1, _key, [First, Second]);
        var bytes = File.ReadAllBytes(Path1);
        // The flip positions count back from the end: 100 bytes back for the second section, and
        // just over the length of Second for the first. A new entry in Damage needs its own arm
        // here, or it falls through to the plain text.
        bytes = damage switch
        {
            "flip a byte of the second section" => Flip(bytes, bytes.Length - 100),
            "flip a byte of the first section" => Flip(bytes, bytes.Length - Second.Length - 3),
            "cut the end off" => bytes[..^10],
            "add a byte" => [.. bytes, 0],
            "empty" => [],
            _ => "hello, this is plainly something else entirely"u8.ToArray(),
        };
        File.WriteAllBytes(Path1, bytes);
        var (a, b) = ReadBack(_key);
        // Either outcome is accepted: Open refuses the file, or at least one section reads as
        // null. A file that does open must still report two sections, as ReadBack asserts.
        Assert.False(a != null && b != null, $"{damage}: read as whole");
    }

    static byte[] Flip(byte[] b, int at)
    {
        // Changes the array in place and returns the same one, so that it fits in a switch arm.
        b[at] ^= 0x40;
        return b;
    }

    [Fact]
    public void An_unwritable_folder_is_reported_not_thrown()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocker, "x");
        // A regular file stands where the parent folder should be, so the folder cannot be made;
        // Write must return false.
        Assert.False(CacheFile.Write(Path.Combine(blocker, "thing.bin"), _key, [First]));
    }
}
