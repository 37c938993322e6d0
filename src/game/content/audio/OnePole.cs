/*
 * Filters one sample at a time, keeping the last low-pass output in z, so each signal needs its
 * own instance, fed in order.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>6 dB/octave smoother; the high-pass output is the input minus the low-pass.</summary>
internal struct OnePole
{
    private float a;
    private float z;

    public OnePole(float cutoffHz)
    {
        a = Coefficient(cutoffHz);
        z = 0f;
    }

    public void SetCutoff(float cutoffHz) => a = Coefficient(cutoffHz);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        z += a * (x - z);
        return z;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call just one of the two per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x) => x - LowPass(x);

    private static float Coefficient(float hz)
    {
        float c = 1f - MathF.Exp(-2f * MathF.PI * hz / SoundBank.SampleRate);
        return Math.Clamp(c, 0f, 1f);
    }
}
