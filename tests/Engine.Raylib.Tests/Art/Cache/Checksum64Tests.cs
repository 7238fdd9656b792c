/*
 * Checks Checksum64 against the known value for empty input, and its incremental Append against
 * the one-shot Of.
 */
using Engine.Backend.Art.Cache;

namespace Engine.Backend.Tests.Art.Cache;

public class Checksum64Tests
{
    static byte[] Data(int n)
    {
        // The fixed seed makes a failure repeatable.
        var rng = new Random(7);
        var b = new byte[n];
        rng.NextBytes(b);
        return b;
    }

    [Fact]
    public void The_empty_input_gives_the_xxhash64_value() => Assert.Equal(0xEF46DB3751D8E999UL, Checksum64.Of([]));

    /// <summary>
    /// Pieces fall below, on and just above 32 bytes, the block size of xxHash64, so leftovers must
    /// carry over between calls; 1000 in pieces of 33 ends with one of 10.
    /// </summary>
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(1000, 7)]
    [InlineData(1000, 32)]
    [InlineData(1000, 33)]
    [InlineData(31, 5)]
    [InlineData(65536, 4096)]
    public void Pieces_of_any_size_give_the_value_of_the_whole(int length, int piece)
    {
        var data = Data(length);
        var c = new Checksum64();
        for (int i = 0; i < length; i += piece) c.Append(data.AsSpan(i, Math.Min(piece, length - i)));
        Assert.Equal(Checksum64.Of(data), c.Value);
    }

    [Fact]
    public void Any_one_flipped_bit_changes_the_value()
    {
        var data = Data(300);
        ulong whole = Checksum64.Of(data);
        // A step of 13 shares no factor with 8, so all eight bit positions within a byte get their
        // turn.
        for (int bit = 0; bit < data.Length * 8; bit += 13)
        {
            data[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.NotEqual(whole, Checksum64.Of(data));
            // Flipping again restores the data, so each round differs from the whole by one bit
            // only.
            data[bit / 8] ^= (byte)(1 << (bit % 8));
        }
    }
}
