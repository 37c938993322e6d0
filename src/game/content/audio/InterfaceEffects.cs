/*
 * Synthesises the interface sounds into float arrays. Each public method opens a tape sized in
 * seconds, layers tones, noise bursts or bells onto it at chosen offsets, and returns the tape's
 * samples. A method that needs randomness creates its own generator with a fixed seed, so the
 * methods share no state and can be called in any order. Offsets and lengths are tuned against the
 * tape length at the top of each method, so change them together.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Menu, shop and pickup sounds.</summary>
internal static class InterfaceEffects
{
    /// <summary>Positive click: a tick then a quick upward fifth, bright but rounded.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ButtonPress01()
    {
        var rng = new SynthRandom(401);
        var t = Tape.ForSeconds(0.13f);
        Voices.Noise(t, 0f, 0.01f, FilterMode.HighPass, 3000f, 3000f, 0.7f, 0.0003f, 0.002f, 0.35f, rng);
        Voices.Tone(t, 0f, 0.05f, Waveform.Sine, 1046.5f, 1046.5f, 0.01f, 0.001f, 0.04f, 0.7f, 0.6f);
        Voices.Tone(t, 0f, 0.05f, Waveform.Square, 1046.5f, 1046.5f, 0.01f, 0.001f, 0.03f, 0.15f, 0.5f);
        // Starts 10 ms before the first note's 0.05 s is up, so the two overlap, and its 0.09 s
        // ends right at the 0.13 s tape length; 1568 / 1046.5 is about 1.5, the fifth.
        Voices.Tone(t, 0.04f, 0.09f, Waveform.Sine, 1568f, 1568f, 0.01f, 0.001f, 0.045f, 0.8f);
        Voices.Tone(t, 0.04f, 0.08f, Waveform.Square, 1568f, 1568f, 0.01f, 0.001f, 0.03f, 0.15f);
        return t.Samples;
    }

    /// <summary>Negative blip: lower, falling, triangle-soft, no click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ButtonPress02()
    {
        var t = Tape.ForSeconds(0.16f);
        Voices.Tone(t, 0f, 0.07f, Waveform.Triangle, 440f, 430f, 0.06f, 0.004f, 0.05f, 0.8f, 0.5f);
        Voices.Tone(t, 0.06f, 0.1f, Waveform.Triangle, 330f, 310f, 0.08f, 0.004f, 0.05f, 0.8f);
        // The filter runs over the finished mix, so it rounds both blips alike. It carries state
        // from sample to sample, so one instance must walk the tape in order.
        var lp = new OnePole(1800f);
        for (int i = 0; i < t.Length; i++)
            t.Samples[i] = lp.LowPass(t.Samples[i]);
        return t.Samples;
    }

    /// <summary>Cha-ching: ratchet clicks and the drawer clunk ("cha"), then the bell and a jingle of coins ("ching").</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CashRegister()
    {
        var rng = new SynthRandom(402);
        var t = Tape.ForSeconds(1f);
        for (int k = 0; k < 3; k++)
            Voices.Noise(t, 0.022f * k, 0.012f, FilterMode.BandPass, 2600f, 2600f, 1.2f, 0.0003f, 0.003f, 0.9f, rng);
        Voices.Tone(t, 0.06f, 0.08f, Waveform.Sine, 170f, 120f, 0.05f, 0.001f, 0.03f, 0.5f);
        Voices.Noise(t, 0.06f, 0.14f, FilterMode.BandPass, 1500f, 900f, 1f, 0.02f, 0.04f, 0.5f, rng);
        // Instruments take a sample index where Voices take seconds, hence the conversion.
        Instruments.Bell(t, Tape.ToSamples(0.16f), 2093f, 0.9f, 0.45f);
        Instruments.Bell(t, Tape.ToSamples(0.18f), 2637f, 0.6f, 0.4f);
        for (int k = 0; k < 6; k++)
        {
            // The jitter of up to 0.03 s is smaller than the 0.06 s step, so the coins stay in
            // order, 0.03 to 0.09 s apart, and the last starts by 0.53 s. Time is drawn before
            // pitch; swapping the draws would change the jingle.
            float at = 0.2f + 0.06f * k + rng.Range(0f, 0.03f);
            float f = rng.Range(4000f, 6000f);
            Voices.Tone(t, at, 0.05f, Waveform.Sine, f, f, 0.01f, 0.0005f, 0.015f, 0.15f);
        }
        return t.Samples;
    }

    /// <summary>Two-note ping (B5 then E6) with a touch of overtone sparkle; kept very short as it repeats a lot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Coin()
    {
        var t = Tape.ForSeconds(0.15f);
        Voices.Tone(t, 0f, 0.055f, Waveform.Sine, 987.8f, 987.8f, 0.01f, 0.001f, 0.05f, 0.6f, 0.7f);
        Voices.Tone(t, 0f, 0.05f, Waveform.Sine, 987.8f * 3f, 987.8f * 3f, 0.01f, 0.001f, 0.02f, 0.12f);
        Voices.Tone(t, 0.05f, 0.1f, Waveform.Sine, 1318.5f, 1318.5f, 0.01f, 0.001f, 0.05f, 0.8f);
        Voices.Tone(t, 0.05f, 0.08f, Waveform.Sine, 1318.5f * 2f, 1318.5f * 2f, 0.01f, 0.001f, 0.03f, 0.18f);
        Voices.Tone(t, 0.05f, 0.06f, Waveform.Sine, 1318.5f * 3f, 1318.5f * 3f, 0.01f, 0.001f, 0.015f, 0.1f);
        return t.Samples;
    }

    /// <summary>3-2-1-go: three A5 beeps on the second, then an A6 "go" at 3 s; 3.2 s overall so it lines up with the on-screen count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Countdown()
    {
        var t = Tape.ForSeconds(3.2f);
        // k doubles as the start time in seconds: 0, 1 and 2.
        for (int k = 0; k < 3; k++)
            Beep(t, k, 0.16f, 880f, 0.8f);
        Beep(t, 3f, 0.19f, 1760f, 1f);
        return t.Samples;
    }

    /// <summary>A latch click then a quick rising C major arpeggio.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ItemEquip()
    {
        var rng = new SynthRandom(403);
        var t = Tape.ForSeconds(0.42f);
        Voices.Noise(t, 0f, 0.012f, FilterMode.HighPass, 2500f, 2500f, 0.7f, 0.0003f, 0.003f, 0.6f, rng);
        Voices.Tone(t, 0f, 0.01f, Waveform.Sine, 2000f, 1800f, 0.01f, 0.0003f, 0.003f, 0.4f);
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        for (int k = 0; k < notes.Length; k++)
        {
            float at = 0.03f + 0.05f * k;
            // The last note starts at 0.03 + 0.05 * 3 = 0.18 s and lasts 0.22 s, ending at 0.40 s
            // on the 0.42 s tape; the earlier ones last two steps, so neighbours overlap.
            float len = k == notes.Length - 1 ? 0.22f : 0.1f;
            Voices.Tone(t, at, len, Waveform.Triangle, notes[k], notes[k], 0.01f, 0.001f, len * 0.5f, 0.5f);
            Voices.Tone(t, at, len, Waveform.Sine, notes[k], notes[k], 0.01f, 0.001f, len * 0.5f, 0.4f);
        }
        return t.Samples;
    }

    /// <summary>
    /// Layers a quieter square over a sine of the same pitch; the weights 0.8 and 0.18 sum to 0.98,
    /// and gain scales the pair together.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Beep(Tape t, float at, float seconds, float hz, float gain)
    {
        Voices.Tone(t, at, seconds, Waveform.Sine, hz, hz, 0.01f, 0.003f, 1f, 0.8f * gain, 1f);
        Voices.Tone(t, at, seconds, Waveform.Square, hz, hz, 0.01f, 0.003f, 1f, 0.18f * gain, 1f);
    }
}
