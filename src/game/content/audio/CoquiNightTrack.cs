using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Game-over ambience, 30 s: warm night air, two crickets, and tree frogs calling their two-note
/// "co-kee" (a short low note, then a higher one gliding up) at their own unhurried pace, over a faint
/// slow chord. Events near the end wrap to the start, so the loop has no seam.
/// </summary>
internal static class CoquiNightTrack
{
    private const float LoopSeconds = 30f;
    private const float SampleRate = SoundBank.SampleRate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var rng = new SynthRandom(1006);
        var tape = new Tape(Tape.ToSamples(LoopSeconds), circular: true);
        var air = new Tape(tape.Length, circular: true);

        Breeze(air, rng);
        SoftChord(air, 0f, 15f, "Fmaj7");
        SoftChord(air, 15f, 15f, "Cmaj7");

        Cricket(air, 4400f, 40, 0.05f, 3, rng);
        Cricket(air, 4750f, 27, 0.03f, 4, rng);

        // Near frogs are loud and bright; far ones are quieter and duller.
        float[] pitch = { 1f, 0.93f, 1.07f, 0.88f, 1.12f, 0.97f };
        float[] level = { 0.32f, 0.24f, 0.2f, 0.11f, 0.08f, 0.07f };
        for (int f = 0; f < pitch.Length; f++)
        {
            float t = rng.Range(0f, 3f);
            float end = t + LoopSeconds - 2f;
            while (t < end)
            {
                Coqui(tape, t % LoopSeconds, pitch[f] * rng.Range(0.99f, 1.01f), level[f] * rng.Range(0.85f, 1f), f >= 3);
                t += rng.Range(2.2f, 3.6f);
            }
        }

        Sequencer.AddInto(tape, air, 1f);
        Reverb.Apply(tape, 0.4f, 0.82f, 2800f);
        return tape.Samples;
    }

    /// <summary>One call: "co" (about 1.15 kHz, 90 ms), a short gap, then "kee" gliding up from about 1.9 kHz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Coqui(Tape t, float at, float pitch, float level, bool far)
    {
        int start = Tape.ToSamples(at);
        int co = Tape.ToSamples(0.09f);
        int gap = Tape.ToSamples(0.03f);
        int kee = Tape.ToSamples(0.15f);
        var dull = new OnePole(far ? 2500f : 8000f);
        float phase = 0f;
        for (int i = 0; i < co; i++)
        {
            float u = i / (float)co;
            float hz = 1150f * pitch * (1f - 0.03f * u);
            phase = Oscillator.Advance(phase, hz / SampleRate);
            float env = MathF.Sin(MathF.PI * u);
            float x = Oscillator.Sine(phase) + 0.08f * Oscillator.Sine(2f * phase);
            t.Add(start + i, level * 0.8f * dull.LowPass(x * env * env));
        }
        start += co + gap;
        phase = 0f;
        for (int i = 0; i < kee; i++)
        {
            float u = i / (float)kee;
            float hz = pitch * (1900f + 300f * MathF.Sqrt(u));
            phase = Oscillator.Advance(phase, hz / SampleRate);
            float env = u < 0.1f ? u / 0.1f : MathF.Pow(1f - (u - 0.1f) / 0.9f, 1.5f);
            float x = Oscillator.Sine(phase) + 0.08f * Oscillator.Sine(2f * phase);
            t.Add(start + i, level * dull.LowPass(x * env));
        }
    }

    /// <summary>Cricket: bursts of a few quick pulses of a high tone, evenly spaced so a whole number fit the loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Cricket(Tape t, float hz, int chirps, float level, int pulses, SynthRandom rng)
    {
        float period = LoopSeconds / chirps;
        float offset = rng.Range(0f, period);
        int pulse = Tape.ToSamples(0.018f);
        int spacing = Tape.ToSamples(0.03f);
        for (int c = 0; c < chirps; c++)
        {
            int start = Tape.ToSamples(offset + c * period + rng.Range(-0.02f, 0.02f));
            float phase = 0f;
            for (int p = 0; p < pulses; p++)
            {
                int at = start + p * spacing;
                for (int i = 0; i < pulse; i++)
                {
                    phase = Oscillator.Advance(phase, hz / SampleRate);
                    float env = MathF.Sin(MathF.PI * i / pulse);
                    t.Add(at + i, level * env * Oscillator.Sine(phase));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Breeze(Tape t, SynthRandom rng)
    {
        float[] noise = LoopedNoise.Band(t.Length, 60f, 380f, rng);
        for (int i = 0; i < t.Length; i++)
        {
            float u = i / (float)t.Length;
            float swell = 0.6f + 0.4f * Oscillator.Sine(2f * u) * Oscillator.Sine(u + 0.25f);
            t.Samples[i] += 0.1f * swell * noise[i];
        }
    }

    /// <summary>Very soft chord of lightly chorused sines with four-second swells; overlapping ends make it cross-fade around the loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SoftChord(Tape t, float at, float seconds, string symbol)
    {
        int start = Tape.ToSamples(at - 2f);
        int n = Tape.ToSamples(seconds + 4f);
        int swell = Tape.ToSamples(4f);
        foreach (int note in ChordSymbol.Parse(symbol).Voicing(53))
        {
            float hz = Pitch.Hz(note);
            float pa = 0f, pb = 0.5f;
            for (int i = 0; i < n; i++)
            {
                pa = Oscillator.Advance(pa, hz * 1.0017f / SampleRate);
                pb = Oscillator.Advance(pb, hz * 0.9983f / SampleRate);
                float env = 1f;
                if (i < swell)
                    env = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / swell);
                else if (i > n - swell)
                    env = 0.5f - 0.5f * MathF.Cos(MathF.PI * (n - i) / swell);
                t.Add(start + i, 0.022f * env * (Oscillator.Sine(pa) + Oscillator.Sine(pb)));
            }
        }
    }
}
