using System.Buffers.Binary;
using System.Numerics;
using Microsoft.Win32.SafeHandles;

namespace Gravelbanes.Platform;

/// <summary>
/// SHA-256 in plain code. The system's cryptography library and its wrapper are some 5 MB of the process's memory
/// once loaded, for the few hashes the game takes (the names and checks of its cache entries).
/// </summary>
public static class Sha256
{
    public const int Length = 32;

    // The first 32 bits of the fractional parts of the cube roots of the first 64 primes, and of the square roots
    // of the first 8 for the starting state.
    static readonly uint[] K = Fractions(64, 3);
    static readonly uint[] Start = Fractions(8, 2);

    public static byte[] Hash(ReadOnlySpan<byte> data)
    {
        var result = new byte[Length];
        Hash(data, result);
        return result;
    }

    public static void Hash(ReadOnlySpan<byte> data, Span<byte> destination)
    {
        Span<uint> state = stackalloc uint[8];
        Start.CopyTo(state);
        Span<uint> schedule = stackalloc uint[64];
        int whole = data.Length / 64;
        for (int i = 0; i < whole; i++) Block(state, schedule, data.Slice(i * 64, 64));
        Finish(state, schedule, data[(whole * 64)..], data.Length, destination);
    }

    /// <summary>The hash of <paramref name="length"/> bytes of a file from <paramref name="offset"/>, read a piece at
    /// a time; false when the file ends first.</summary>
    public static bool Hash(SafeFileHandle file, long offset, long length, Span<byte> destination)
    {
        Span<uint> state = stackalloc uint[8];
        Start.CopyTo(state);
        Span<uint> schedule = stackalloc uint[64];
        Span<byte> piece = stackalloc byte[16384];
        long done = 0;
        while (length - done >= 64)
        {
            int want = (int)Math.Min(piece.Length, (length - done) / 64 * 64);
            if (!FileProbe.ReadAt(file, piece[..want], offset + done)) return false;
            for (int at = 0; at < want; at += 64) Block(state, schedule, piece.Slice(at, 64));
            done += want;
        }
        var rest = piece[..(int)(length - done)];
        if (!FileProbe.ReadAt(file, rest, offset + done)) return false;
        Finish(state, schedule, rest, length, destination);
        return true;
    }

    // The last bytes, a one bit, zeros, and the length in bits fill one or two more blocks.
    static void Finish(Span<uint> state, Span<uint> schedule, ReadOnlySpan<byte> rest, long totalLength, Span<byte> destination)
    {
        Span<byte> tail = stackalloc byte[128];
        tail.Clear();
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        int tailLength = rest.Length + 9 <= 64 ? 64 : 128;
        BinaryPrimitives.WriteUInt64BigEndian(tail[(tailLength - 8)..], (ulong)totalLength * 8);
        for (int at = 0; at < tailLength; at += 64) Block(state, schedule, tail.Slice(at, 64));

        for (int i = 0; i < 8; i++) BinaryPrimitives.WriteUInt32BigEndian(destination[(i * 4)..], state[i]);
    }

    static void Block(Span<uint> state, Span<uint> w, ReadOnlySpan<byte> block)
    {
        for (int t = 0; t < 16; t++) w[t] = BinaryPrimitives.ReadUInt32BigEndian(block[(t * 4)..]);
        for (int t = 16; t < 64; t++)
        {
            uint x = w[t - 15], y = w[t - 2];
            uint s0 = BitOperations.RotateRight(x, 7) ^ BitOperations.RotateRight(x, 18) ^ (x >> 3);
            uint s1 = BitOperations.RotateRight(y, 17) ^ BitOperations.RotateRight(y, 19) ^ (y >> 10);
            w[t] = w[t - 16] + s0 + w[t - 7] + s1;
        }
        uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4], f = state[5], g = state[6], h = state[7];
        for (int t = 0; t < 64; t++)
        {
            uint t1 = h + (BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25))
                + ((e & f) ^ (~e & g)) + K[t] + w[t];
            uint t2 = (BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22))
                + ((a & b) ^ (a & c) ^ (b & c));
            h = g;
            g = f;
            f = e;
            e = d + t1;
            d = c;
            c = b;
            b = a;
            a = t1 + t2;
        }
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
        state[4] += e;
        state[5] += f;
        state[6] += g;
        state[7] += h;
    }

    static uint[] Fractions(int count, int root)
    {
        var values = new uint[count];
        int found = 0;
        for (int n = 2; found < count; n++)
        {
            bool prime = true;
            for (int d = 2; d * d <= n && prime; d++) prime = n % d != 0;
            if (!prime) continue;
            double r = root == 3 ? Math.Cbrt(n) : Math.Sqrt(n);
            values[found++] = (uint)((r - Math.Floor(r)) * 4294967296.0);
        }
        return values;
    }
}
