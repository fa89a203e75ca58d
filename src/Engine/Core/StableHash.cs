using System.Buffers.Binary;
using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>
/// A 64-bit hash of bytes that is the same on every run and machine (unlike string hash codes):
/// what kept files use to tell their inputs apart and to spot damage. Not for secrets.
/// </summary>
public static class StableHash
{
    public static ulong Of(ReadOnlySpan<byte> data, ulong seed)
    {
        ulong h = seed ^ ((ulong)data.Length * 0x9E3779B97F4A7C15UL);
        int whole = data.Length & ~7;
        for (int i = 0; i < whole; i += 8)
        {
            ulong w = BinaryPrimitives.ReadUInt64LittleEndian(data.Slice(i, 8));
            h ^= Mix(w);
            h = BitOperations.RotateLeft(h, 27) * 0x94D049BB133111EBUL + 0x52DCE729UL;
        }
        ulong tail = 0;
        for (int i = whole; i < data.Length; i++) tail |= (ulong)data[i] << ((i - whole) * 8);
        h ^= Mix(tail ^ (ulong)(data.Length - whole));
        return Mix(h);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
