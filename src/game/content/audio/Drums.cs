/*
 * Synthesizes percussion one sample at a time: each method shapes oscillators or noise with a
 * decaying level, scales the result by velocity and adds it to the tape from the given index. Hits
 * therefore mix with what is already there. Phases, filters and envelopes are created afresh per
 * hit and advance as the loop runs, so samples must be computed in order. Noise comes from the
 * caller's SynthRandom, so changing how many values a hit draws also changes the noise of whatever
 * uses that generator afterwards.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Drum and hand-percussion voices. Each adds one hit into a tape at a sample index.</summary>
internal static class Drums
{
    /// <summary>
    /// Hz divided by this is the phase step in cycles per sample; seconds multiplied by it are
    /// samples, as in the decay factors exp(-1 / (seconds * SampleRate)).
    /// </summary>
    private const float SampleRate = SoundBank.SampleRate;

    /// <summary>Sine with a fast downward pitch drop, plus a tick of noise for the beater.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Tape t, int at, float velocity, SynthRandom rng, float baseHz = 48f, float decay = 0.12f)
    {
        var env = Envelope.Percussive(0.001f, decay, 0.34f);
        // The extra pitch shrinks by a factor of e every 22 ms: with the default base the kick
        // starts at 158 Hz, is near 88 Hz after 22 ms and settles towards 48 Hz.
        float drop = 110f;
        float dropMul = MathF.Exp(-1f / (0.022f * SampleRate));
        float phase = 0f;
        var click = new OnePole(3000f);
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            float hz = baseHz + drop;
            drop *= dropMul;
            phase = Oscillator.Advance(phase, hz / SampleRate);
            float body = Oscillator.Sine(phase);
            // Mild saturation gives the thump some harmonics that small speakers can reproduce.
            body = Saturation.Soft(1.6f * body) * 1.08f;
            float v = body * env.Next();
            // Added after the envelope so the attack ramp does not soften it. The tick fades
            // linearly to nothing over 90 samples, and only these samples draw noise.
            if (i < 90)
                v += 0.25f * click.LowPass(rng.NextSigned()) * (1f - i / 90f);
            t.Add(at + i, velocity * v);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(Tape t, int at, float velocity, SynthRandom rng)
    {
        var toneEnv = Envelope.Percussive(0.001f, 0.045f, 0.2f);
        var noiseEnv = Envelope.Percussive(0.001f, 0.06f, 0.22f);
        var hp = Biquad.HighPass(1500f, 0.7f);
        var body = Biquad.BandPass(3500f, 0.8f);
        float p1 = 0f, p2 = 0f;
        // The noise envelope sets the length because it outlasts the tone, 0.22 s against 0.2 s.
        int n = noiseEnv.Length;
        for (int i = 0; i < n; i++)
        {
            p1 = Oscillator.Advance(p1, 185f / SampleRate);
            p2 = Oscillator.Advance(p2, 330f / SampleRate);
            float tone = (Oscillator.Sine(p1) + 0.5f * Oscillator.Sine(p2)) * toneEnv.Next();
            // One draw feeds both filters, so the crisp top and the 3.5 kHz body are two bands of
            // the same noise.
            float white = rng.NextSigned();
            float noise = (0.7f * hp.Process(white) + 0.5f * body.Process(white)) * noiseEnv.Next();
            t.Add(at + i, velocity * (0.45f * tone + 0.8f * noise));
        }
    }

    /// <summary>Three quick noise bursts then a short tail, like hands clapping slightly out of sync.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Clap(Tape t, int at, float velocity, SynthRandom rng)
    {
        var bp = Biquad.BandPass(1300f, 1.1f);
        var hp = new OnePole(600f);
        int n = Tape.ToSamples(0.25f);
        int burst = Tape.ToSamples(0.009f);
        float tail = 1f;
        float tailMul = MathF.Exp(-1f / (0.055f * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float env;
            // The first 27 ms hold three 9 ms bursts. k restarts at 0 in each, so the level jumps
            // back to 1 and falls to about 0.03 (e^-3.6) before the next.
            if (i < 3 * burst)
            {
                int k = i % burst;
                env = MathF.Exp(-k / (0.0025f * SampleRate));
            }
            else
            {
                // The tail decays only in this branch, so it enters at full level as a fourth
                // stroke and then falls by a factor of e every 55 ms.
                env = tail;
                tail *= tailMul;
            }
            float x = bp.Process(hp.HighPass(rng.NextSigned())) * 2.2f;
            t.Add(at + i, velocity * env * x);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HiHat(Tape t, int at, float velocity, bool open, SynthRandom rng)
    {
        // The open flag changes only decay and length. Later hits merely add to the tape, so a
        // closed hat does not cut off an open one still ringing.
        var env = Envelope.Percussive(0.0005f, open ? 0.09f : 0.018f, open ? 0.35f : 0.08f);
        var hp = Biquad.HighPass(7000f, 0.7f);
        var shimmer = Biquad.BandPass(9500f, 2f);
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            float white = rng.NextSigned();
            float x = 0.8f * hp.Process(white) + 0.4f * shimmer.Process(white);
            t.Add(at + i, velocity * x * env.Next());
        }
    }

    /// <summary>Maraca-style shake: soft-attacked band of high noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(Tape t, int at, float velocity, SynthRandom rng)
    {
        // With a sustain of 0 the sound is all attack and decay; the 7 ms rise is what makes it a
        // shake instead of a tick.
        var env = new Envelope(0.007f, 0.03f, 0f, 0.01f, 0.08f);
        var bp = Biquad.BandPass(5500f, 1.2f);
        int n = env.Length;
        for (int i = 0; i < n; i++)
            t.Add(at + i, velocity * 1.4f * bp.Process(rng.NextSigned()) * env.Next());
    }

    /// <summary>Gourd scrape: band-limited noise chopped by the ridges passing under the stick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Guiro(Tape t, int at, float velocity, float seconds, SynthRandom rng)
    {
        var env = new Envelope(0.01f, 0.2f, 0.7f, 0.02f, seconds);
        var bp = Biquad.BandPass(3000f, 2.2f);
        var hp = new OnePole(1200f);
        float ridge = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            // Ridges pass at 75 per second at first and close to 115 at the end, as if the stroke
            // sped up. 40f * i is evaluated first, which keeps the division by n in floating
            // point.
            float rate = 75f + 40f * i / n;
            ridge = Oscillator.Advance(ridge, rate / SampleRate);
            // Each ridge is loud for the first 35% of its cycle, then drops to 0.15 instead of
            // silence so the scrape stays continuous.
            float chop = ridge < 0.35f ? 1f : 0.15f;
            float x = bp.Process(hp.HighPass(rng.NextSigned())) * chop;
            t.Add(at + i, velocity * 2.2f * x * env.Next());
        }
    }

    /// <summary>Open tone rings with a small pitch drop; a slap adds a sharp noise crack and chokes the ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Conga(Tape t, int at, float hz, float velocity, bool slap, SynthRandom rng)
    {
        var env = Envelope.Percussive(0.001f, slap ? 0.05f : 0.14f, slap ? 0.18f : 0.4f);
        var crackEnv = Envelope.Percussive(0.0005f, 0.012f, 0.05f);
        var crack = Biquad.BandPass(2000f, 0.9f);
        // The pitch starts 12% high, for example 224 Hz for a 200 Hz drum, and falls to hz.
        var sweep = new PitchSweep(hz * 1.12f, hz, 0.025f);
        float p1 = 0f, p2 = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            float f = sweep.Next();
            p1 = Oscillator.Advance(p1, f / SampleRate);
            p2 = Oscillator.Advance(p2, 1.58f * f / SampleRate);
            float e = env.Next();
            // The overtone is multiplied by e twice, so it dies faster than the fundamental: at e
            // = 0.5 they stand at 0.045 and 0.5.
            float v = (Oscillator.Sine(p1) + 0.18f * Oscillator.Sine(p2) * e) * e;
            // The crack ends long before the ring, hence the length check. An open tone takes no
            // values from rng.
            if (slap && i < crackEnv.Length)
                v += 1.1f * crack.Process(rng.NextSigned()) * crackEnv.Next();
            t.Add(at + i, velocity * v);
        }
    }

    /// <summary>Two hardwood sticks: a bright, nearly pure tone that dies almost at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Clave(Tape t, int at, float velocity)
    {
        var env = Envelope.Percussive(0.0003f, 0.02f, 0.1f);
        float p1 = 0f, p2 = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            p1 = Oscillator.Advance(p1, 2450f / SampleRate);
            p2 = Oscillator.Advance(p2, 2450f * 2.71f / SampleRate);
            float e = env.Next();
            // Squaring e on the upper partial leaves a nearly pure tone after the strike.
            t.Add(at + i, velocity * (Oscillator.Sine(p1) + 0.15f * e * Oscillator.Sine(p2)) * e);
        }
    }

    /// <summary>Hollow block: a low mode and a high mode, both short.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WoodBlock(Tape t, int at, float hz, float velocity)
    {
        // Both modes share this envelope; the high one, at 2.57 times hz, gets it squared below
        // and fades first.
        var env = Envelope.Percussive(0.0004f, 0.03f, 0.12f);
        float p1 = 0f, p2 = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            p1 = Oscillator.Advance(p1, hz / SampleRate);
            p2 = Oscillator.Advance(p2, 2.57f * hz / SampleRate);
            float e = env.Next();
            t.Add(at + i, velocity * (Oscillator.Sine(p1) + 0.35f * e * Oscillator.Sine(p2)) * e);
        }
    }

    /// <summary>Two detuned square tones through a band-pass; a sharp drop then a short ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Cowbell(Tape t, int at, float velocity, float pitch = 1f)
    {
        int n = Tape.ToSamples(0.3f);
        // pitch scales both tones and the filter centre together, so the timbre keeps its shape
        // when the bell is retuned.
        float f1 = 587f * pitch, f2 = 845f * pitch;
        var bp = Biquad.BandPass(850f * pitch, 1.4f);
        float p1 = 0f, p2 = 0f;
        // The two parts sum to 1 at the strike. After 60 ms the fast one is down to about 0.04 and
        // the slow one still near 0.14, which leaves the ring.
        float fast = 0.75f, slow = 0.25f;
        float fastMul = MathF.Exp(-1f / (0.02f * SampleRate));
        float slowMul = MathF.Exp(-1f / (0.11f * SampleRate));
        for (int i = 0; i < n; i++)
        {
            p1 = Oscillator.Advance(p1, f1 / SampleRate);
            p2 = Oscillator.Advance(p2, f2 / SampleRate);
            float x = Oscillator.Square(p1, f1 / SampleRate) + Oscillator.Square(p2, f2 / SampleRate);
            float e = fast + slow;
            fast *= fastMul;
            slow *= slowMul;
            // A 40-sample ramp from zero avoids a click at the onset.
            if (i < 40)
                e *= i / 40f;
            t.Add(at + i, velocity * 0.9f * bp.Process(x) * e);
        }
    }

    /// <summary>Brushed snare for the dusty tracks: a soft swish rather than a crack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brush(Tape t, int at, float velocity, SynthRandom rng)
    {
        var env = new Envelope(0.004f, 0.05f, 0f, 0.02f, 0.13f);
        // Cutting above 6 kHz and below 900 Hz leaves the soft middle of the noise, without crack
        // or rumble.
        var lp = Biquad.LowPass(6000f, 0.7f);
        var hp = new OnePole(900f);
        int n = env.Length;
        for (int i = 0; i < n; i++)
            t.Add(at + i, velocity * 1.2f * lp.Process(hp.HighPass(rng.NextSigned())) * env.Next());
    }

    /// <summary>Console-style kick: a quick sine drop with the volume in coarse steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipKick(Tape t, int at, float velocity)
    {
        int n = Tape.ToSamples(0.16f);
        var sweep = new PitchSweep(220f, 45f, 0.07f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            phase = Oscillator.Advance(phase, sweep.Next() / SampleRate);
            // Rounds the linear fade up to fifteenths: halfway, 7.5 becomes 8/15. Rounding up
            // keeps the last stretch at 1/15 instead of silent. The float cast prevents integer
            // division, which would hold the level at 1.
            float level = MathF.Ceiling(15f * (1f - i / (float)n)) / 15f;
            t.Add(at + i, velocity * Oscillator.Triangle(phase) * level);
        }
    }

    /// <summary>Sample-and-hold noise (the console noise channel); a longer hold sounds lower and crunchier.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipNoise(Tape t, int at, float velocity, float seconds, int hold, SynthRandom rng)
    {
        int n = Tape.ToSamples(seconds);
        float value = 0f;
        for (int i = 0; i < n; i++)
        {
            // hold must be at least 1, as the remainder by zero throws. Sample 0 always draws, so
            // the initial 0 is never heard; a hold of 4 keeps each random -1 or 1 for four
            // samples.
            if (i % hold == 0)
                value = rng.NextFloat() < 0.5f ? -1f : 1f;
            // The fade is squared before it is stepped, so it drops quickly: halfway, 15 * 0.25 =
            // 3.75 rounds up to 4/15.
            float level = MathF.Ceiling(15f * MathF.Pow(1f - i / (float)n, 2f)) / 15f;
            t.Add(at + i, velocity * value * level);
        }
    }
}
