using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Waveforms evaluated from a phase in cycles. Saw and square are band-limited with polyBLEP:
/// at 22 kHz the naive shapes alias audibly and sound harsh.
/// </summary>
internal static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] sineTable = BuildSineTable();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        float p = phase - MathF.Floor(phase);
        float x = p * TableSize;
        int i = (int)x;
        float f = x - i;
        float a = sineTable[i];
        return a + (sineTable[i + 1] - a) * f;
    }

    /// <summary>Rising saw; <paramref name="phase"/> in [0,1), <paramref name="dt"/> = hz / sampleRate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float dt)
    {
        return 2f * phase - 1f - PolyBlep(phase, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float dt, float duty = 0.5f)
    {
        float v = phase < duty ? 1f : -1f;
        v += PolyBlep(phase, dt);
        float shifted = phase - duty;
        if (shifted < 0f)
            shifted += 1f;
        v -= PolyBlep(shifted, dt);
        return v;
    }

    /// <summary>Triangle starting at zero, rising; harmonics fall fast enough that it needs no band-limiting.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase)
    {
        float p = phase + 0.25f;
        p -= MathF.Floor(p);
        return 1f - 4f * MathF.Abs(p - 0.5f);
    }

    /// <summary>Triangle quantised to 16 levels, the stepped sound of old console bass channels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SteppedTriangle(float phase)
    {
        return MathF.Round(Triangle(phase) * 7.5f) / 7.5f;
    }

    /// <summary>Advances a phase accumulator, keeping it in [0,1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Advance(float phase, float dt)
    {
        phase += dt;
        if (phase >= 1f)
            phase -= MathF.Floor(phase);
        return phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }
}
