/*
 * Makes repeatable noise without tables or state: Hash gives each lattice point a fixed value,
 * Value blends the four corners around a position, and Fractal sums Value at doubling frequencies.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Hash-based value noise in 0..1; a non-zero period (in lattice cells) wraps it so textures tile.</summary>
public static class ValueNoise
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps the low 24 bits, so the result includes both 0 and 1.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        // Floor, not a plain cast, keeps fractions positive: -0.25 gives cell -1 and fraction
        // 0.75.
        float flx = MathF.Floor(x), fly = MathF.Floor(y);
        int ix = (int)flx, iy = (int)fly;
        float fx = x - flx, fy = y - fly;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int x0 = ix, x1 = ix + 1, y0 = iy, y1 = iy + 1;
        if (periodX > 0)
        {
            x0 = Wrap(ix, periodX);
            // With period 4, cell 3 takes cell 0 as its right neighbour, which closes the seam.
            x1 = x0 + 1 == periodX ? 0 : x0 + 1;
        }
        if (periodY > 0)
        {
            y0 = Wrap(iy, periodY);
            y1 = y0 + 1 == periodY ? 0 : y0 + 1;
        }
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed, int octaves, int periodX = 0, int periodY = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 31, periodX, periodY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2; y *= 2;
            // The period doubles with the coordinates, so every octave still tiles.
            periodX *= 2; periodY *= 2;
        }
        // Dividing by the summed weights keeps the range 0..1. Zero octaves would give 0/0, NaN.
        return sum / norm;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Wrap(int i, int period)
    {
        // C# remainders keep the sign: -1 % 4 is -1, corrected to 3.
        int m = i % period;
        return m < 0 ? m + period : m;
    }
}
