/*
 * Writes car noises sample by sample into a Tape that the caller supplies. Crackle, Scream and
 * Blast add to what the tape already holds, so they can be layered, while Saturate reshapes the
 * whole buffer in place and so affects just what was written before it. Filters, phases and
 * envelopes are local to each call; the tape and the random source carry state between calls.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>The collision and horn sounds that are their own synthesis code, and the crash's crumpling metal.</summary>
internal static class CarEffects
{
    /// <summary>
    /// The ratios are not whole multiples of the first, which makes partials tuned to them clang
    /// instead of forming a clear note. Levels and decays fall as the ratios rise.
    /// </summary>
    public static readonly float[] CrumpleRatios = [1f, 1.63f, 2.41f, 3.37f, 4.9f, 6.1f];
    public static readonly float[] CrumpleLevels = [0.5f, 0.45f, 0.4f, 0.3f, 0.2f, 0.15f];
    public static readonly float[] CrumpleDecays = [0.35f, 0.3f, 0.22f, 0.18f, 0.12f, 0.1f];

    /// <summary>Soft clipping that makes the thump heavy.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(Tape t)
    {
        float[] s = t.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] = Saturation.Soft(1.5f * s[i]);
    }

    /// <summary>Tearing panels: sparse random clicks through a band-pass, dense at first then thinning.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crackle(Tape t, SynthRandom rng)
    {
        var crackle = new Biquad();
        crackle.SetBandPass(2600f, 1.2f);
        int span = Tape.ToSamples(0.55f);
        float ping = 0f;
        for (int i = 0; i < span; i++)
        {
            float u = i / (float)span;
            // The chance per sample falls from 2% at the start to 1% halfway and nears zero at the
            // end. A new click replaces the fading one, which halves in about seven samples.
            if (rng.NextFloat() < 0.02f * (1f - u))
                ping = rng.Range(0.5f, 1f);
            ping *= 0.9f;
            t.Add(i, (1f - u) * 2.5f * crackle.Process(ping * rng.NextSigned()));
        }
    }

    /// <summary>Cartoon "waaah": a buzzy source swept through vowel formants that open from "w" to "ah", the pitch drooping at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scream(Tape t, SynthRandom rng)
    {
        var env = new Envelope(0.05f, 1f, 1f, 0.22f, 0.8f);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        float phase = 0f, vib = 0f;
        // Bounded by the tape too, because the loop indexes Samples directly.
        int n = Math.Min(env.Length, t.Length);
        float sr = SoundBank.SampleRate;
        for (int i = 0; i < n; i++)
        {
            float time = i / sr;
            float open = Math.Min(1f, time / 0.16f);
            // Retunes every 32 samples to save work. Sample 0 qualifies, so the filters are set
            // before first use. At 0.08 s, open is 0.5 and the lower two sit at 575 and 925 Hz.
            if ((i & 31) == 0)
            {
                f1.SetBandPass(350f + 450f * open, 5f);
                f2.SetBandPass(650f + 550f * open, 7f);
                f3.SetBandPass(2600f, 9f);
            }
            float pitch;
            if (time < 0.12f)
                pitch = 330f + 190f * (time / 0.12f);
            else if (time < 0.5f)
                pitch = 520f;
            else
                pitch = 520f * MathF.Pow(0.5f, (time - 0.5f) / 0.5f);
            vib = Oscillator.Advance(vib, 6.5f / sr);
            float vibDepth = time < 0.15f ? 0f : 0.03f;
            float hz = pitch * (1f + vibDepth * Oscillator.Sine(vib));
            float dt = hz / sr;
            // Phase is accumulated, not computed from time, so the changing pitch causes no
            // clicks.
            phase = Oscillator.Advance(phase, dt);
            float source = Oscillator.Saw(phase, dt) + 0.05f * rng.NextSigned();
            float voice = 1.6f * f1.Process(source) + 1.1f * f2.Process(source) + 0.5f * f3.Process(source);
            t.Samples[i] += voice * env.Next();
        }
    }

    /// <summary>One blast of a dual-tone horn, a major third apart, through a nasal band-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blast(Tape t, float at, float seconds)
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
            float bend = sag.Next();
            // Both tones share one bend, so their interval holds while the pitch settles.
            float da = 392f * bend / sr, db = 494f * bend / sr;
            pa = Oscillator.Advance(pa, da);
            pb = Oscillator.Advance(pb, db);
            float x = Oscillator.Saw(pa, da) + 0.6f * Oscillator.Square(pa, da) + Oscillator.Saw(pb, db) + 0.6f * Oscillator.Square(pb, db);
            // A quarter of the raw mix skips the band-pass to keep some body and edge, then the
            // low-pass trims the sum.
            t.Add(start + i, 0.5f * top.Process(body.Process(x) + 0.25f * x) * env.Next());
        }
    }
}
