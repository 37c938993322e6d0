using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Ammo landing in a pothole, one recipe per ammo type.</summary>
internal static class HitEffects
{
    /// <summary>Generic splat: a falling low-pass burst over a soft thump, with a few bubbles popping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] AmmoHit()
    {
        var rng = new SynthRandom(101);
        var t = Tape.ForSeconds(0.42f);
        Voices.Noise(t, 0f, 0.3f, FilterMode.LowPass, 4200f, 300f, 0.9f, 0.002f, 0.07f, 1f, rng);
        Voices.Tone(t, 0f, 0.2f, Waveform.Sine, 150f, 55f, 0.1f, 0.002f, 0.06f, 0.8f);
        for (int i = 0; i < 4; i++)
        {
            // Bubbles rise in pitch as they pop; that upward chirp is what reads as "wet".
            float at = 0.04f + 0.06f * i + rng.Range(0f, 0.03f);
            float f = rng.Range(500f, 800f);
            Voices.Tone(t, at, 0.04f, Waveform.Sine, f, f * 2.2f, 0.03f, 0.001f, 0.012f, 0.25f - 0.04f * i);
        }
        return t.Samples;
    }

    /// <summary>A crack on contact, the hollow clunk of the brick's body, then crumbs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BrickHit()
    {
        var rng = new SynthRandom(102);
        var t = Tape.ForSeconds(0.45f);
        Voices.Noise(t, 0f, 0.05f, FilterMode.HighPass, 2500f, 2000f, 0.7f, 0.0003f, 0.012f, 1f, rng);
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 2.45f, 4.3f };
        ReadOnlySpan<float> level = stackalloc float[] { 1f, 0.45f, 0.22f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.06f, 0.04f, 0.022f };
        Voices.Partials(t, 0, 0.25f, 190f, 0.8f, 0.0005f, 0.02f, ratio, level, decay);
        Voices.Noise(t, 0f, 0.12f, FilterMode.LowPass, 900f, 300f, 0.8f, 0.001f, 0.03f, 0.5f, rng);
        Voices.Debris(t, 0.05f, 0.38f, 9, 0.35f, 1800f, 4500f, rng);
        return t.Samples;
    }

    /// <summary>A soft low-passed poof and a little two-note chime.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FlowerHit()
    {
        var rng = new SynthRandom(103);
        var t = Tape.ForSeconds(0.7f);
        Voices.Noise(t, 0f, 0.3f, FilterMode.LowPass, 1400f, 450f, 0.7f, 0.015f, 0.07f, 0.9f, rng);
        Instruments.Bell(t, Tape.ToSamples(0.02f), 1318.5f, 0.55f, 0.32f);
        Instruments.Bell(t, Tape.ToSamples(0.08f), 1975.5f, 0.4f, 0.3f);
        return t.Samples;
    }

    /// <summary>Struck metal: strong inharmonic partials, a pair slightly detuned so the ring shimmers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GoldHit()
    {
        var rng = new SynthRandom(104);
        var t = Tape.ForSeconds(0.95f);
        Voices.Noise(t, 0f, 0.04f, FilterMode.BandPass, 3200f, 2500f, 0.8f, 0.0003f, 0.01f, 0.9f, rng);
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 1.004f, 1.47f, 2.09f, 2.56f, 3.43f, 4.1f, 5.23f, 6.78f, 8.1f };
        ReadOnlySpan<float> level = stackalloc float[] { 0.7f, 0.5f, 0.7f, 0.55f, 0.45f, 0.35f, 0.3f, 0.22f, 0.15f, 0.1f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.45f, 0.4f, 0.35f, 0.28f, 0.22f, 0.16f, 0.12f, 0.08f, 0.05f, 0.035f };
        Voices.Partials(t, 0, 0.85f, 720f, 0.6f, 0.0005f, 0.05f, ratio, level, decay);
        return t.Samples;
    }

    /// <summary>Soft flump: a padded low thud with a faint papery rustle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ToiletPaperHit()
    {
        var rng = new SynthRandom(105);
        var t = Tape.ForSeconds(0.3f);
        Voices.Noise(t, 0f, 0.25f, FilterMode.LowPass, 900f, 300f, 0.7f, 0.012f, 0.05f, 1f, rng);
        Voices.Tone(t, 0f, 0.2f, Waveform.Sine, 115f, 70f, 0.1f, 0.008f, 0.05f, 0.5f);
        Voices.Noise(t, 0.005f, 0.12f, FilterMode.BandPass, 2600f, 2200f, 1f, 0.005f, 0.03f, 0.2f, rng);
        return t.Samples;
    }

    /// <summary>Woody knock and a smaller bounce knock: two short hollow modes, no long ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WoodHit()
    {
        var rng = new SynthRandom(106);
        var t = Tape.ForSeconds(0.3f);
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 2.58f, 5.6f };
        ReadOnlySpan<float> level = stackalloc float[] { 1f, 0.5f, 0.18f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.045f, 0.025f, 0.012f };
        Voices.Partials(t, 0, 0.15f, 520f, 0.9f, 0.0004f, 0.02f, ratio, level, decay);
        Voices.Partials(t, Tape.ToSamples(0.095f), 0.1f, 540f, 0.3f, 0.0004f, 0.02f, ratio, level, decay);
        Voices.Noise(t, 0f, 0.02f, FilterMode.BandPass, 1500f, 1500f, 1f, 0.0003f, 0.004f, 0.6f, rng);
        return t.Samples;
    }

    /// <summary>8-bit crunch: console noise whose hold length grows, so the hiss sinks into a grind, over a stepped pitch drop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RetroHit()
    {
        var rng = new SynthRandom(107);
        var t = Tape.ForSeconds(0.32f);
        int n = t.Length;
        float value = 0f;
        int frame = Tape.ToSamples(1f / 60f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            int hold = 1 + 3 * (i / frame);
            if (i % hold == 0)
                value = rng.NextFloat() < 0.5f ? -1f : 1f;
            float u = i / (float)n;
            float level = MathF.Ceiling(15f * (1f - u) * (1f - u)) / 15f;
            // Square pitch changes once per video frame, the way old sound drivers stepped it.
            float hz = 320f * MathF.Pow(0.8f, i / frame);
            phase = Oscillator.Advance(phase, hz / SoundBank.SampleRate);
            float square = phase < 0.5f ? 1f : -1f;
            float squareLevel = i < n / 2 ? 0.45f : 0f;
            t.Samples[i] = level * (0.6f * value + squareLevel * square);
        }
        // Take the edge off the raw steps so it crunches rather than buzzes.
        var lp = new OnePole(6000f);
        for (int i = 0; i < n; i++)
            t.Samples[i] = lp.LowPass(t.Samples[i]);
        return t.Samples;
    }
}
