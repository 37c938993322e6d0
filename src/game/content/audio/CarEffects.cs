/*
 * Synthesises one-shot car sounds by mixing layers onto a Tape and returning its sample array. The
 * bumps, the thump and the crash stack Voices calls placed in time; the crash adds a crackle loop
 * of its own, while the horn and the scream run oscillators, filters and an envelope sample by
 * sample. No state is shared between the methods, and those that use noise seed their own
 * generator with a constant. Levels are relative: layers can sum past 1, and nothing here
 * normalises the result.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Collisions, horn and the driver's yelp.</summary>
internal static class CarEffects
{
    /// <summary>Soft bump: a short low sine drop with a puff of low noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CarBump()
    {
        var rng = new SynthRandom(301);
        var t = Tape.ForSeconds(0.25f);
        Voices.Tone(t, 0f, 0.22f, Waveform.Sine, 95f, 50f, 0.1f, 0.003f, 0.06f, 1f);
        Voices.Noise(t, 0f, 0.12f, FilterMode.LowPass, 500f, 250f, 0.7f, 0.002f, 0.03f, 0.5f, rng);
        Voices.Noise(t, 0.01f, 0.05f, FilterMode.BandPass, 2000f, 2000f, 2f, 0.001f, 0.015f, 0.15f, rng);
        return t.Samples;
    }

    /// <summary>Between a bump and a thump: deeper drop, a rattle of loose parts and a small rebound.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ModerateBump()
    {
        var rng = new SynthRandom(302);
        var t = Tape.ForSeconds(0.38f);
        Voices.Tone(t, 0f, 0.3f, Waveform.Sine, 115f, 48f, 0.12f, 0.002f, 0.09f, 1f);
        Voices.Noise(t, 0f, 0.18f, FilterMode.LowPass, 800f, 300f, 0.7f, 0.002f, 0.05f, 0.7f, rng);
        // The rebound waits 0.13 s after the main hit so it is heard as a second contact instead
        // of thickening the first.
        Voices.Tone(t, 0.13f, 0.15f, Waveform.Sine, 90f, 60f, 0.08f, 0.004f, 0.04f, 0.3f);
        Voices.Debris(t, 0.03f, 0.2f, 5, 0.25f, 2000f, 3200f, rng);
        return t.Samples;
    }

    /// <summary>Heavy thud: a long, saturated sub drop with a body resonance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CarThump()
    {
        var rng = new SynthRandom(303);
        var t = Tape.ForSeconds(0.55f);
        Voices.Tone(t, 0f, 0.5f, Waveform.Sine, 82f, 34f, 0.2f, 0.002f, 0.16f, 1f);
        Voices.Tone(t, 0f, 0.2f, Waveform.Sine, 165f, 140f, 0.1f, 0.002f, 0.05f, 0.35f);
        Voices.Noise(t, 0f, 0.25f, FilterMode.LowPass, 500f, 200f, 0.8f, 0.001f, 0.08f, 0.8f, rng);
        float[] s = t.Samples;
        // Saturates the finished sum, not each layer, so the sub drop, body tone and noise distort
        // together as one thud.
        for (int i = 0; i < s.Length; i++)
            s[i] = Saturation.Soft(1.5f * s[i]);
        return s;
    }

    /// <summary>
    /// Big crunch: three impacts in quick succession, crumpling metal partials, a crackle of tearing panels
    /// and then debris and glass bits settling over the second.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CarCrash()
    {
        var rng = new SynthRandom(304);
        var t = Tape.ForSeconds(1.2f);
        Voices.Tone(t, 0f, 0.6f, Waveform.Sine, 95f, 35f, 0.25f, 0.002f, 0.16f, 0.9f);
        Voices.Noise(t, 0f, 0.7f, FilterMode.LowPass, 7000f, 700f, 0.8f, 0.001f, 0.17f, 1.1f, rng);
        // Second impact at 0.07 s; the third follows at 0.16 s with a low tone of its own. The
        // metal partials below start with the first two impacts, so move them together.
        Voices.Noise(t, 0.07f, 0.3f, FilterMode.BandPass, 1900f, 1200f, 0.8f, 0.001f, 0.09f, 1.1f, rng);
        Voices.Noise(t, 0.16f, 0.3f, FilterMode.BandPass, 1400f, 900f, 0.8f, 0.001f, 0.08f, 0.8f, rng);
        Voices.Tone(t, 0.16f, 0.3f, Waveform.Sine, 80f, 40f, 0.15f, 0.002f, 0.08f, 0.5f);

        // Three parallel lists, one entry per partial. The ratios avoid whole-number multiples,
        // which makes the sound clang like metal instead of ringing as a musical note.
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 1.63f, 2.41f, 3.37f, 4.9f, 6.1f };
        ReadOnlySpan<float> level = stackalloc float[] { 0.5f, 0.45f, 0.4f, 0.3f, 0.2f, 0.15f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.35f, 0.3f, 0.22f, 0.18f, 0.12f, 0.1f };
        Voices.Partials(t, 0, 0.8f, 310f, 0.35f, 0.001f, 0.1f, ratio, level, decay);
        // Partials takes its start in samples, unlike Tone and Noise, which take seconds, hence
        // the conversion. A different base frequency keeps this hit from sounding like a copy of
        // the first.
        Voices.Partials(t, Tape.ToSamples(0.07f), 0.6f, 437f, 0.25f, 0.001f, 0.1f, ratio, level, decay);

        // Crackle: sparse random clicks through a band-pass, dense at first then thinning.
        var crackle = new Biquad();
        crackle.SetBandPass(2600f, 1.2f);
        int span = Tape.ToSamples(0.55f);
        float ping = 0f;
        for (int i = 0; i < span; i++)
        {
            float u = i / (float)span;
            // The chance of a click falls from 0.02 per sample, about one in 50 samples, to 0.01
            // halfway through and towards zero at the end.
            if (rng.NextFloat() < 0.02f * (1f - u))
                ping = rng.Range(0.5f, 1f);
            // Shrinks the click to about a tenth of its level in 22 samples, so each one is a tick
            // and not a hiss.
            ping *= 0.9f;
            // The filter runs on every sample, even between clicks, so its ringing can die away
            // naturally. The extra (1 - u) makes clicks quieter as well as rarer.
            t.Add(i, (1f - u) * 2.5f * crackle.Process(ping * rng.NextSigned()));
        }

        Voices.Debris(t, 0.2f, 1.15f, 28, 0.4f, 1200f, 5500f, rng);
        for (int k = 0; k < 7; k++)
        {
            // The latest start, 0.95 s, leaves room for a 0.06 s ping before the tape ends at 1.2
            // s.
            float at = rng.Range(0.25f, 0.95f);
            float f = rng.Range(3000f, 5200f);
            Voices.Tone(t, at, 0.06f, Waveform.Sine, f, f, 0.01f, 0.0005f, 0.02f, 0.12f);
        }
        return t.Samples;
    }

    /// <summary>"Honk-honk": two blasts of a dual-tone horn, a major third apart, through a nasal band-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CarHonk()
    {
        var t = Tape.ForSeconds(0.6f);
        Blast(t, 0f, 0.22f);
        // Starts 0.07 s after the first blast's 0.22 s are over and runs to 0.58 s, just inside
        // the 0.6 s tape.
        Blast(t, 0.29f, 0.29f);
        return t.Samples;
    }

    /// <summary>Cartoon "waaah": a buzzy source swept through vowel formants that open from "w" to "ah", the pitch drooping at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Scream()
    {
        var rng = new SynthRandom(306);
        var t = Tape.ForSeconds(1.05f);
        var env = new Envelope(0.05f, 1f, 1f, 0.22f, 0.8f);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        float phase = 0f, vib = 0f;
        // The loop writes to Samples by index, so the count is capped by the tape as well as by
        // the envelope.
        int n = Math.Min(env.Length, t.Length);
        float sr = SoundBank.SampleRate;
        for (int i = 0; i < n; i++)
        {
            float time = i / sr;
            float open = Math.Min(1f, time / 0.16f);
            // Recomputes the filters every 32 samples to save trigonometry; i = 0 passes the test,
            // so they are set before first use. At 0.08 s open is 0.5, which puts the two moving
            // formants at 575 and 925 Hz.
            if ((i & 31) == 0)
            {
                f1.SetBandPass(350f + 450f * open, 5f);
                f2.SetBandPass(650f + 550f * open, 7f);
                f3.SetBandPass(2600f, 9f);
            }
            // The three pieces meet at 520 Hz, so the pitch never jumps: up from 330 Hz in 0.12 s,
            // held until 0.5 s, then halving every half second, which gives 260 Hz at 1 s.
            float pitch;
            if (time < 0.12f)
                pitch = 330f + 190f * (time / 0.12f);
            else if (time < 0.5f)
                pitch = 520f;
            else
                pitch = 520f * MathF.Pow(0.5f, (time - 0.5f) / 0.5f);
            // The vibrato phase advances even while its depth is zero. At 0.15 s it has run 0.975
            // of a cycle, close to a zero crossing, so switching the depth on shifts the pitch by
            // only about half a percent.
            vib = Oscillator.Advance(vib, 6.5f / sr);
            float vibDepth = time < 0.15f ? 0f : 0.03f;
            float hz = pitch * (1f + vibDepth * Oscillator.Sine(vib));
            float dt = hz / sr;
            phase = Oscillator.Advance(phase, dt);
            float source = Oscillator.Saw(phase, dt) + 0.05f * rng.NextSigned();
            float voice = 1.6f * f1.Process(source) + 1.1f * f2.Process(source) + 0.5f * f3.Process(source);
            t.Samples[i] = voice * env.Next();
        }
        return t.Samples;
    }

    /// <summary>
    /// Mixes one horn blast into the tape at the given second. Filters, phases and envelope are
    /// created per call, so blasts do not affect each other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blast(Tape t, float at, float seconds)
    {
        var env = new Envelope(0.012f, 0.1f, 0.85f, 0.03f, seconds - 0.03f);
        var body = Biquad.BandPass(1100f, 0.6f);
        var top = Biquad.LowPass(3200f, 0.7f);
        var sag = new PitchSweep(0.96f, 1f, 0.04f);
        float pa = 0f, pb = 0f;
        int start = Tape.ToSamples(at);
        int n = env.Length;
        float sr = SoundBank.SampleRate;
        for (int i = 0; i < n; i++)
        {
            // One bend scales both tones, so their interval holds while the pitch rises from 0.96
            // to full.
            float bend = sag.Next();
            float da = 392f * bend / sr, db = 494f * bend / sr;
            pa = Oscillator.Advance(pa, da);
            pb = Oscillator.Advance(pb, db);
            float x = Oscillator.Saw(pa, da) + 0.6f * Oscillator.Square(pa, da) + Oscillator.Saw(pb, db) + 0.6f * Oscillator.Square(pb, db);
            // A quarter of the raw mix skips the band-pass to keep some body, then the low-pass
            // rounds off both paths. The envelope comes last so that it fades the filters' ringing
            // too.
            t.Add(start + i, 0.5f * top.Process(body.Process(x) + 0.25f * x) * env.Next());
        }
    }
}
