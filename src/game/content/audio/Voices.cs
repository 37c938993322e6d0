using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>General building blocks for effects: a swept tone, swept filtered noise, and a bank of ringing partials.</summary>
internal static class Voices
{
    private const float SampleRate = SoundBank.SampleRate;

    /// <summary>
    /// A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over
    /// <paramref name="sweep"/> seconds, shaped by an attack and an exponential decay (time constant <paramref name="decay"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(Tape t, float at, float seconds, Waveform wave, float fromHz, float toHz, float sweep,
        float attack, float decay, float gain, float sustain = 0f, float duty = 0.5f)
    {
        float release = Math.Min(0.02f, seconds * 0.25f);
        var env = new Envelope(attack, decay, sustain, release, seconds - release);
        var pitch = new PitchSweep(fromHz, toHz, sweep);
        int start = Tape.ToSamples(at);
        float phase = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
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

    /// <summary>
    /// White noise through a filter whose corner glides from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over the whole sound. With a long attack and short decay it makes a whoosh; with a 1 ms attack, an impact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Tape t, float at, float seconds, FilterMode mode, float fromHz, float toHz, float q,
        float attack, float decay, float gain, SynthRandom rng, float sustain = 0f)
    {
        float release = Math.Min(0.02f, seconds * 0.25f);
        var env = new Envelope(attack, decay, sustain, release, seconds - release);
        int start = Tape.ToSamples(at);
        int n = env.Length;
        var sweep = new PitchSweep(fromHz, toHz, seconds);
        var filter = new Biquad();
        for (int i = 0; i < n; i++)
        {
            float hz = sweep.Next();
            if ((i & 15) == 0)
                SetFilter(ref filter, mode, hz, q);
            float x = filter.Process(rng.NextSigned());
            t.Add(start + i, gain * x * env.Next());
        }
    }

    /// <summary>Short filtered noise ticks scattered over a time span, thinning out: debris, rattles, crumbs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Debris(Tape t, float from, float to, int count, float gain, float lowHz, float highHz, SynthRandom rng)
    {
        for (int k = 0; k < count; k++)
        {
            // Squaring the position bunches ticks near the start, like bits settling after an impact.
            float u = rng.NextFloat();
            float at = from + (to - from) * u * u;
            float g = gain * (1f - 0.7f * u) * rng.Range(0.5f, 1f);
            float hz = rng.Range(lowHz, highHz);
            float len = rng.Range(0.006f, 0.02f);
            Noise(t, at, len, FilterMode.BandPass, hz, hz, 3f, 0.0005f, len * 0.3f, g * 2f, rng);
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
        int count = ratio.Length;
        Span<float> c = stackalloc float[count];
        Span<float> r2 = stackalloc float[count];
        Span<float> y1 = stackalloc float[count];
        Span<float> y2 = stackalloc float[count];
        int used = 0;
        for (int k = 0; k < count; k++)
        {
            float f = ratio[k] * hz;
            if (f > SampleRate * 0.45f)
                continue;
            InitResonator(f, decay[k], level[k], out c[used], out r2[used], out y1[used], out y2[used]);
            used++;
        }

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
