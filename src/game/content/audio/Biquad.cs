/*
 * Filters a signal one sample at a time with five coefficients, already divided by a0, and two
 * state values. The factories call the matching setter on a fresh struct; each setter goes through
 * Prepare and rewrites only the coefficients. Choose a response before calling Process, since a
 * default instance has zero coefficients and outputs silence. A copy of this mutable struct
 * carries its own state, so keep one variable per signal.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Second-order filter (cookbook coefficients, transposed direct form II). Setters keep state so cutoffs can sweep.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad LowPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q);
        return f;
    }

    public static Biquad HighPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetHighPass(hz, q);
        return f;
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(float hz, float q)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q);
        return f;
    }

    public void SetLowPass(float hz, float q)
    {
        Prepare(hz, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        // The b terms add up to 2(1 - cos) / a0, equal to 1 + a1 + a2, so a constant input settles
        // at gain 1.
        b0 = (1f - cos) * 0.5f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float hz, float q)
    {
        Prepare(hz, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetBandPass(float hz, float q)
    {
        Prepare(hz, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = b0 * x + z1;
        // Needs the old z2, so it runs before the next line replaces it.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static void Prepare(float hz, float q, out float cos, out float alpha)
    {
        // Keep the corner below Nyquist; sweeps sometimes overshoot it.
        float f = Math.Clamp(hz, 10f, SoundBank.SampleRate * 0.45f);
        // The clamp holds w at or below 0.9 pi, so alpha stays positive and a0 exceeds 1 in the
        // setters.
        float w = 2f * MathF.PI * f / SoundBank.SampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
    }
}
