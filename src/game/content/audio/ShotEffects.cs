using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>The shots that are their own synthesis code rather than a table of voices.</summary>
internal static class ShotEffects
{
    /// <summary>Chops a whoosh with a flutter that slows as the roll unwinds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Flutter(Tape t)
    {
        float[] s = t.Samples;
        float flap = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            flap = Oscillator.Advance(flap, (28f - 14f * u) / SoundBank.SampleRate);
            float w = MathF.Max(0f, Oscillator.Sine(flap));
            s[i] *= 0.3f + 0.7f * w * w;
        }
    }

    /// <summary>8-bit pew: a pulse wave diving in pitch, stepped per video frame, volume in 16 steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipPew(Tape t, SynthRandom rng)
    {
        int n = t.Length;
        int frame = Tape.ToSamples(1f / 120f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            int f = i / frame;
            float hz = 1400f * MathF.Pow(0.93f, f);
            float dt = hz / SoundBank.SampleRate;
            phase = Oscillator.Advance(phase, dt);
            float duty = f < 6 ? 0.5f : 0.25f;
            float level = MathF.Ceiling(15f * (1f - i / (float)n)) / 15f;
            t.Samples[i] += level * Oscillator.Square(phase, dt, duty);
        }
    }
}
