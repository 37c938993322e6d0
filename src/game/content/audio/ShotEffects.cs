using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Ammo leaving the launcher, one recipe per ammo type.</summary>
internal static class ShotEffects
{
    /// <summary>Wet "thwup": a breathy onset, a low tone sliding up, and a resonant gurgle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] AsphaltShoot()
    {
        var rng = new SynthRandom(201);
        var t = Tape.ForSeconds(0.3f);
        Voices.Noise(t, 0f, 0.06f, FilterMode.BandPass, 700f, 1100f, 0.7f, 0.002f, 0.02f, 0.6f, rng);
        Voices.Tone(t, 0.01f, 0.24f, Waveform.Sine, 90f, 420f, 0.14f, 0.006f, 0.08f, 1f);
        Voices.Tone(t, 0.01f, 0.2f, Waveform.Triangle, 90f, 420f, 0.14f, 0.006f, 0.06f, 0.3f);
        Voices.Noise(t, 0.02f, 0.2f, FilterMode.BandPass, 450f, 1800f, 7f, 0.01f, 0.06f, 0.9f, rng);
        return t.Samples;
    }

    /// <summary>Whoosh of a thrown brick: a band of noise that rises and swells, with some low weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BrickShoot()
    {
        var rng = new SynthRandom(202);
        var t = Tape.ForSeconds(0.4f);
        Voices.Noise(t, 0f, 0.4f, FilterMode.BandPass, 350f, 1400f, 1.5f, 0.14f, 0.09f, 1.6f, rng);
        Voices.Tone(t, 0f, 0.25f, Waveform.Sine, 75f, 50f, 0.2f, 0.03f, 0.08f, 0.3f);
        return t.Samples;
    }

    /// <summary>Light, high whoosh and a rising three-note twinkle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FlowerShoot()
    {
        var rng = new SynthRandom(203);
        var t = Tape.ForSeconds(0.45f);
        Voices.Noise(t, 0f, 0.35f, FilterMode.BandPass, 1500f, 4200f, 2f, 0.09f, 0.08f, 0.9f, rng);
        float[] notes = { 1568f, 1975.5f, 2349.3f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = 0.03f + 0.06f * i;
            Voices.Tone(t, at, 0.2f, Waveform.Sine, notes[i], notes[i], 0.01f, 0.001f, 0.06f, 0.35f);
            Voices.Tone(t, at, 0.1f, Waveform.Sine, notes[i] * 2f, notes[i] * 2f, 0.01f, 0.001f, 0.025f, 0.08f);
        }
        return t.Samples;
    }

    /// <summary>Whoosh with a ringing metallic tone riding on it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GoldShoot()
    {
        var rng = new SynthRandom(204);
        var t = Tape.ForSeconds(0.6f);
        Voices.Noise(t, 0f, 0.4f, FilterMode.BandPass, 600f, 2500f, 1.5f, 0.1f, 0.1f, 1.1f, rng);
        Voices.Tone(t, 0.02f, 0.55f, Waveform.Sine, 1700f, 1760f, 0.1f, 0.02f, 0.22f, 0.45f);
        Voices.Tone(t, 0.02f, 0.45f, Waveform.Sine, 2600f * 1.01f, 2640f * 1.01f, 0.1f, 0.02f, 0.15f, 0.22f);
        Voices.Tone(t, 0.02f, 0.3f, Waveform.Sine, 1700f * 2.76f, 1760f * 2.76f, 0.1f, 0.01f, 0.07f, 0.1f);
        return t.Samples;
    }

    /// <summary>Flappy whoosh: the whoosh band is chopped by a flutter that slows as the roll unwinds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ToiletPaperShoot()
    {
        var rng = new SynthRandom(205);
        var whoosh = Tape.ForSeconds(0.45f);
        Voices.Noise(whoosh, 0f, 0.45f, FilterMode.BandPass, 900f, 1900f, 1.2f, 0.08f, 0.12f, 1.5f, rng);
        float[] s = whoosh.Samples;
        float flap = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            flap = Oscillator.Advance(flap, (28f - 14f * u) / SoundBank.SampleRate);
            float w = MathF.Max(0f, Oscillator.Sine(flap));
            s[i] *= 0.3f + 0.7f * w * w;
        }
        return s;
    }

    /// <summary>A woody thwack at launch, then the whoosh of flight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WoodShoot()
    {
        var rng = new SynthRandom(206);
        var t = Tape.ForSeconds(0.45f);
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 2.7f };
        ReadOnlySpan<float> level = stackalloc float[] { 1f, 0.45f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.04f, 0.02f };
        Voices.Partials(t, 0, 0.12f, 320f, 0.9f, 0.0004f, 0.02f, ratio, level, decay);
        Voices.Noise(t, 0f, 0.03f, FilterMode.BandPass, 2000f, 1800f, 1f, 0.0003f, 0.008f, 0.8f, rng);
        Voices.Noise(t, 0.03f, 0.4f, FilterMode.BandPass, 500f, 1300f, 1.4f, 0.1f, 0.09f, 1.2f, rng);
        return t.Samples;
    }

    /// <summary>8-bit pew: a pulse wave diving in pitch, stepped per video frame, volume in 16 steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RetroAsphaltShoot()
    {
        var t = Tape.ForSeconds(0.24f);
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
            t.Samples[i] = level * Oscillator.Square(phase, dt, duty);
        }
        return t.Samples;
    }
}
