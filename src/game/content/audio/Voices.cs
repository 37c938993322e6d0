/*
 * Turns voice settings into samples and adds them to a Tape, so layers mix by summing. Tone and
 * Noise step an envelope and a sweep once per sample; Debris scatters short calls to Noise, and
 * Partials rings a bank of resonators seeded by InitResonator. Noise and Debris draw from the
 * caller's generator, so their order and length decide which numbers later voices get from it.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>The synthesis behind the voice records: a swept tone, swept filtered noise, debris and a bank of ringing partials.</summary>
internal static class Voices
{
    private const float SampleRate = SoundBank.SampleRate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(Tape t, ToneVoice v)
    {
        // The release takes a quarter of the tone, at most 20 ms, and the envelope gets the
        // remainder as its last argument, so the two add up to Seconds. A 0.04 s tone splits into
        // 0.01 s and 0.03 s; from 0.08 s on the release stays at 0.02 s.
        float release = Math.Min(0.02f, v.Seconds * 0.25f);
        var env = new Envelope(v.Attack, v.Decay, v.Sustain, release, v.Seconds - release);
        var pitch = new PitchSweep(v.FromHz, v.ToHz, v.Sweep);
        int start = Tape.ToSamples(v.At);
        Waveform wave = v.Wave;
        float gain = v.Gain, duty = v.Duty;
        float phase = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            // dt is the fraction of a cycle this sample covers; saw and square need it besides the
            // phase. pitch.Next and env.Next advance their own state, so call each exactly once
            // per sample.
            float dt = pitch.Next() / SampleRate;
            phase = Oscillator.Advance(phase, dt);
            float x = wave switch
            {
                Waveform.Sine => Oscillator.Sine(phase),
                Waveform.Triangle => Oscillator.Triangle(phase),
                Waveform.Saw => Oscillator.Saw(phase, dt),
                _ => Oscillator.Square(phase, dt, duty),
            };
            t.Add(start + i, gain * x * env.Next());
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Tape t, NoiseVoice v, SynthRandom rng)
    {
        float release = Math.Min(0.02f, v.Seconds * 0.25f);
        var env = new Envelope(v.Attack, v.Decay, v.Sustain, release, v.Seconds - release);
        int start = Tape.ToSamples(v.At);
        int n = env.Length;
        var sweep = new PitchSweep(v.FromHz, v.ToHz, v.Seconds);
        var filter = new Biquad();
        FilterMode mode = v.Filter;
        float q = v.Q, gain = v.Gain;
        for (int i = 0; i < n; i++)
        {
            float hz = sweep.Next();
            // Sets the coefficients at sample 0, before the first Process, then once per 16
            // samples, which spares computing them per sample. The sweep still steps per sample,
            // so its timing does not depend on this interval.
            if ((i & 15) == 0)
                SetFilter(ref filter, mode, hz, q);
            float x = filter.Process(rng.NextSigned());
            t.Add(start + i, gain * x * env.Next());
        }
    }

    /// <summary>Short filtered noise ticks scattered over a time span, thinning out: debris, rattles, crumbs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Debris(Tape t, DebrisVoice v, SynthRandom rng)
    {
        for (int k = 0; k < v.Count; k++)
        {
            // Squaring the position bunches ticks near the start, like bits settling after an impact.
            float u = rng.NextFloat();
            // With u = 0.5 the tick lands a quarter of the way into the span at 0.65 of the gain,
            // before the random factor, so later ticks are also quieter.
            float at = v.From + (v.To - v.From) * u * u;
            float g = v.Gain * (1f - 0.7f * u) * rng.Range(0.5f, 1f);
            float hz = rng.Range(v.LowHz, v.HighHz);
            float len = rng.Range(0.006f, 0.02f);
            Noise(t, new NoiseVoice(At: at, Seconds: len, Filter: FilterMode.BandPass, FromHz: hz, ToHz: hz, Q: 3f,
                Attack: 0.0005f, Decay: len * 0.3f, Gain: g * 2f), rng);
        }
    }

    /// <summary>
    /// Independently decaying sine partials: bells, pans, bars, struck metal and wood. Each partial is a
    /// two-pole resonator (y = 2r·cos(w)·y1 − r²·y2), an exponentially decaying sine for two multiplies a sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Partials(Tape t, int at, float seconds, float hz, float velocity, float attack, float release,
        ReadOnlySpan<float> ratio, ReadOnlySpan<float> level, ReadOnlySpan<float> decay)
    {
        // The spans are parallel: level and decay need an entry for each ratio that is kept.
        int count = ratio.Length;
        Span<float> c = stackalloc float[count];
        Span<float> r2 = stackalloc float[count];
        Span<float> y1 = stackalloc float[count];
        Span<float> y2 = stackalloc float[count];
        int used = 0;
        for (int k = 0; k < count; k++)
        {
            float f = ratio[k] * hz;
            // Partials near or above half the sample rate would fold back as false pitches, so
            // they are dropped. used packs the kept ones at the front, leaving the inner loop no
            // gaps to test.
            if (f > SampleRate * 0.45f)
                continue;
            InitResonator(f, decay[k], level[k], out c[used], out r2[used], out y1[used], out y2[used]);
            used++;
        }

        // Both ramps last at least one sample because they are divisors below. The release follows
        // the gate: sample gate still has full level and the last sample has 1/releaseSamples of
        // it.
        int attackSamples = Math.Max(1, Tape.ToSamples(attack));
        int gate = Tape.ToSamples(seconds);
        int releaseSamples = Math.Max(1, Tape.ToSamples(release));
        int n = gate + releaseSamples;
        for (int i = 0; i < n; i++)
        {
            float x = 0f;
            for (int k = 0; k < used; k++)
            {
                float y = c[k] * y1[k] - r2[k] * y2[k];
                y2[k] = y1[k];
                y1[k] = y;
                x += y;
            }
            float a = i < attackSamples ? i / (float)attackSamples : 1f;
            if (i >= gate)
                a *= 1f - (i - gate) / (float)releaseSamples;
            t.Add(at + i, velocity * x * a);
        }
    }

    /// <summary>State for a resonator producing amplitude·e^(−t/decay)·sin(2π·hz·t), starting at zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void InitResonator(float hz, float decay, float amplitude, out float c, out float r2, out float y1, out float y2)
    {
        // The state holds the sine at samples 0 and -1, so the first step yields
        // amplitude·r·sin(w), its value at sample 1. decay must be above zero, or r becomes 0 and
        // y2 divides by it.
        float w = 2f * MathF.PI * hz / SampleRate;
        float r = MathF.Exp(-1f / (decay * SampleRate));
        c = 2f * r * MathF.Cos(w);
        r2 = r * r;
        y1 = 0f;
        y2 = -amplitude * MathF.Sin(w) / r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SetFilter(ref Biquad filter, FilterMode mode, float hz, float q)
    {
        switch (mode)
        {
            case FilterMode.LowPass:
                filter.SetLowPass(hz, q);
                break;
            case FilterMode.HighPass:
                filter.SetHighPass(hz, q);
                break;
            default:
                filter.SetBandPass(hz, q);
                break;
        }
    }
}
