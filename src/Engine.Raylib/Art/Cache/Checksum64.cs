using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Backend.Art.Cache;

/// <summary>
/// A streaming 64-bit checksum in the manner of xxHash64 (four lanes of multiply-rotate over 32-byte
/// stripes, then an avalanche), to tell a damaged cache file from a whole one. Fed in pieces of any
/// size, it gives the same value as over the whole at once.
/// </summary>
public sealed class Checksum64
{
    const ulong P1 = 0x9E3779B185EBCA87UL, P2 = 0xC2B2AE3D27D4EB4FUL, P3 = 0x165667B19E3779F9UL, P4 = 0x85EBCA77C2B2AE63UL, P5 = 0x27D4EB2F165667C5UL;

    ulong _v1, _v2, _v3, _v4;
    readonly ulong _seed;
    readonly byte[] _carry = new byte[32];
    int _carried;
    long _length;

    public Checksum64(ulong seed = 0)
    {
        _seed = seed;
        unchecked { _v1 = seed + P1 + P2; _v2 = seed + P2; _v3 = seed; _v4 = seed - P1; }
    }

    public static ulong Of(ReadOnlySpan<byte> data, ulong seed = 0)
    {
        var c = new Checksum64(seed);
        c.Append(data);
        return c.Value;
    }

    // Compiled optimised from the first call: the cache is read once, at start-up, before tiered
    // compilation would ever promote the loop, and unoptimised it runs several times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Append(ReadOnlySpan<byte> data)
    {
        _length += data.Length;
        if (_carried > 0)
        {
            int take = Math.Min(32 - _carried, data.Length);
            data[..take].CopyTo(_carry.AsSpan(_carried));
            _carried += take;
            data = data[take..];
            if (_carried < 32) return;
            Stripes(_carry);
            _carried = 0;
        }
        int whole = data.Length & ~31;
        if (whole > 0) Stripes(data[..whole]);
        data[whole..].CopyTo(_carry);
        _carried = data.Length - whole;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Stripes(ReadOnlySpan<byte> data)
    {
        ulong v1 = _v1, v2 = _v2, v3 = _v3, v4 = _v4;
        for (int i = 0; i < data.Length; i += 32)
        {
            v1 = Round(v1, BinaryPrimitives.ReadUInt64LittleEndian(data[i..]));
            v2 = Round(v2, BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 8)..]));
            v3 = Round(v3, BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 16)..]));
            v4 = Round(v4, BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 24)..]));
        }
        _v1 = v1; _v2 = v2; _v3 = v3; _v4 = v4;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ulong Round(ulong acc, ulong input) => unchecked(BitOperations.RotateLeft(acc + input * P2, 31) * P1);

    static ulong Merge(ulong acc, ulong v) => unchecked((acc ^ Round(0, v)) * P1 + P4);

    public ulong Value
    {
        get
        {
            unchecked
            {
                ulong h = _length >= 32
                    ? Merge(Merge(Merge(Merge(BitOperations.RotateLeft(_v1, 1) + BitOperations.RotateLeft(_v2, 7) + BitOperations.RotateLeft(_v3, 12) + BitOperations.RotateLeft(_v4, 18), _v1), _v2), _v3), _v4)
                    : _seed + P5;
                h += (ulong)_length;
                var tail = _carry.AsSpan(0, _carried);
                while (tail.Length >= 8)
                {
                    h = BitOperations.RotateLeft(h ^ Round(0, BinaryPrimitives.ReadUInt64LittleEndian(tail)), 27) * P1 + P4;
                    tail = tail[8..];
                }
                if (tail.Length >= 4)
                {
                    h = BitOperations.RotateLeft(h ^ BinaryPrimitives.ReadUInt32LittleEndian(tail) * P1, 23) * P2 + P3;
                    tail = tail[4..];
                }
                foreach (byte b in tail) h = BitOperations.RotateLeft(h ^ b * P5, 11) * P1;
                h ^= h >> 33; h *= P2; h ^= h >> 29; h *= P3; h ^= h >> 32;
                return h;
            }
        }
    }
}
