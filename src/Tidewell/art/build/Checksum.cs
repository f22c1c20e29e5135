/*
 * Reduces a block of bytes to a 64-bit value by keeping a plain sum and a sum of sums, so the
 * order of the data counts as well as its content.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidewell.Art;

/// A fast Fletcher-style checksum over 64-bit words, to tell a damaged cache file from a good one.
internal static class Checksum
{
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        var vectors = MemoryMarshal.Cast<ulong, Vector<ulong>>(words);
        var sum = Vector<ulong>.Zero;
        var running = Vector<ulong>.Zero;
        foreach (var v in vectors)
        {
            sum += v;
            running += sum;
        }
        ulong a = 0, b = 0;
        // Folds the lanes into a and b; the later loops add what fills no vector. With four lanes,
        // 45 bytes make one vector, one word and five bytes.
        for (int i = 0; i < Vector<ulong>.Count; i++)
        {
            a = a * 31 + sum[i];
            b = b * 37 + running[i];
        }
        for (int i = vectors.Length * Vector<ulong>.Count; i < words.Length; i++)
        {
            a += words[i];
            b += a;
        }
        for (int i = words.Length * 8; i < data.Length; i++)
        {
            a += data[i];
            b += a;
        }
        return (a ^ (b * 0x9E3779B97F4A7C15UL)) + (ulong)data.Length;
    }
}
