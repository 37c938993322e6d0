/*
 * Renders single notes sample by sample with three kinds of synthesis. Oscillator voices advance
 * phases, shape and often filter the wave, then scale it by an Envelope. Struck voices ring fixed
 * partials: Piano runs its own resonators, while SteelPan, Marimba and Bell supply tables to
 * Voices.Partials. Pluck recirculates a noise burst through a delay line. All state is local to a
 * call, so notes meet only in the tape they are added to, but Piano and Pluck also draw from the
 * caller's rng, so changing their order or draw counts changes later noise.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Pitched voices for the music and the tonal parts of effects. Each adds one note into a tape.</summary>
internal static class Instruments
{
    /// <summary>
    /// Durations given in seconds follow this rate, but plain sample counts below, such as 120,
    /// 3300 and 4000, do not, so a new rate changes how long those last.
    /// </summary>
    private const float SampleRate = SoundBank.SampleRate;

    /// <summary>Round electric-style bass: sine body plus a little filtered saw for definition.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(Tape t, int at, float seconds, float hz, float velocity)
    {
        // The gate is shorter than the note to separate repeats, and the release comes on top of
        // it: 0.5 s gives 0.46 + 0.05 = 0.51 s of sound, slightly past the nominal end.
        var env = new Envelope(0.004f, 0.35f, 0.55f, 0.05f, seconds * 0.92f);
        var lp = Biquad.LowPass(1100f, 0.8f);
        float cutoff = 1100f;
        // Per-sample factor for a fall with a 0.12 s time constant; the loop raises it to the 32nd
        // power because it applies it once per 32 samples.
        float cutoffMul = MathF.Exp(-1f / (0.12f * SampleRate));
        float phase = 0f;
        float dt = hz / SampleRate;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            // True at samples 0, 32, 64 and so on, which spares a filter redesign per sample. The
            // pass at 0 also replaces the initial 1100 Hz setting before any sound goes through.
            if ((i & 31) == 0)
            {
                // The corner starts at 300 + 1100 = 1400 Hz and sinks toward 300 Hz, so the saw is
                // brightest at the onset.
                lp.SetLowPass(300f + cutoff, 0.8f);
                cutoff *= MathF.Pow(cutoffMul, 32);
            }
            phase = Oscillator.Advance(phase, dt);
            float x = Oscillator.Sine(phase) + 0.3f * lp.Process(Oscillator.Saw(phase, dt));
            t.Add(at + i, velocity * x * env.Next());
        }
    }

    /// <summary>Deep sustained bass for the reggaeton groove: sine with a small drop into pitch and light saturation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SubBass(Tape t, int at, float seconds, float hz, float velocity)
    {
        var env = new Envelope(0.003f, 0.5f, 0.7f, 0.06f, seconds * 0.9f);
        // Starts 6% sharp, about a semitone, and is in Hz here; Brass and Pluck sweep a ratio
        // around 1 instead.
        var sweep = new PitchSweep(hz * 1.06f, hz, 0.04f);
        float phase = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            phase = Oscillator.Advance(phase, sweep.Next() / SampleRate);
            // Velocity is applied after the saturation, so a quiet note keeps the same harmonics
            // as a loud one.
            float x = Saturation.Soft(1.8f * Oscillator.Sine(phase)) * 0.85f;
            t.Add(at + i, velocity * x * env.Next());
        }
    }

    /// <summary>
    /// Additive piano: six slightly stretched partials, higher ones dying faster, and a soft hammer knock.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Piano(Tape t, int at, float seconds, float hz, float velocity, SynthRandom rng)
    {
        const int partials = 6;
        Span<float> c = stackalloc float[partials];
        Span<float> r2 = stackalloc float[partials];
        Span<float> y1 = stackalloc float[partials];
        Span<float> y2 = stackalloc float[partials];
        // Lower notes ring longer: 262 Hz gives 1.3, 1048 Hz gives 0.65, and 65.5 Hz would give
        // 2.6 but is held at 2.5.
        float baseDecay = Math.Clamp(1.3f * MathF.Sqrt(262f / hz), 0.4f, 2.5f);
        int count = 0;
        for (int k = 1; k <= partials; k++)
        {
            // Stiff strings stretch the upper partials a little sharp.
            float f = k * hz * MathF.Sqrt(1f + 0.0004f * k * k);
            // Keeps partials below the half-rate limit where they would alias. Frequencies rise
            // with k, so the first one too high ends the search, and count tells the sample loop
            // how many slots are filled.
            if (f > SampleRate * 0.42f)
                break;
            // Harder notes are brighter as well as louder: relative to the first partial, the
            // second has 2^-1.5 = 0.35 near velocity 0 and 2^-1.1 = 0.47 at velocity 1.
            float amp = (0.6f + 0.4f * velocity) / MathF.Pow(k, 1.5f - 0.4f * velocity);
            Voices.InitResonator(f, baseDecay / (1f + 0.7f * (k - 1)), amp, out c[count], out r2[count], out y1[count], out y2[count]);
            count++;
        }

        int gate = Tape.ToSamples(seconds);
        int release = Tape.ToSamples(0.09f);
        int n = gate + release;
        var hammer = new OnePole(2500f);
        for (int i = 0; i < n; i++)
        {
            float x = 0f;
            for (int k = 0; k < count; k++)
            {
                // Each partial is a decaying sine made from its last two outputs, so no sine or
                // exponential is needed per sample. y2 must take the old y1 before y1 is
                // overwritten.
                float y = c[k] * y1[k] - r2[k] * y2[k];
                y2[k] = y1[k];
                y1[k] = y;
                x += y;
            }
            if (i < 120)
                x += 0.25f * hammer.LowPass(rng.NextSigned()) * (1f - i / 120f);
            // Ramps in from zero over 30 samples so the note does not start with a step; the
            // release below multiplies the same factor down to 1/release at the last sample.
            float a = i < 30 ? i / 30f : 1f;
            if (i >= gate)
                a *= 1f - (i - gate) / (float)release;
            t.Add(at + i, velocity * 0.5f * x * a);
        }
    }

    /// <summary>
    /// Brass-ish lead: two detuned saws behind a low-pass whose cutoff swells with the note (the "blat"),
    /// a scoop up into pitch and delayed vibrato.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(Tape t, int at, float seconds, float hz, float velocity)
    {
        var amp = new Envelope(0.025f, 0.3f, 0.8f, 0.07f, seconds * 0.94f);
        // Opens more slowly and settles lower than amp, so the tone swells after the loudness
        // does. Gate and release match amp's, so both span the same n samples.
        var bright = new Envelope(0.045f, 0.25f, 0.45f, 0.07f, seconds * 0.94f);
        // A pitch ratio: 0.976 is about 42 cents flat.
        var scoop = new PitchSweep(0.976f, 1f, 0.05f);
        var lp = Biquad.LowPass(800f, 1.3f);
        float pa = 0f, pb = 0.37f, vib = 0f;
        int n = amp.Length;
        float brightness = 1f;
        for (int i = 0; i < n; i++)
        {
            // Stepped on each sample although the filter reads it only once in 16, because the
            // envelope moves one sample per call.
            float b = bright.Next();
            if ((i & 15) == 0)
            {
                brightness = b;
                // The corner follows the pitch so high and low notes keep a similar colour: 440 Hz
                // at velocity 1 and brightness 0.45 gives 440 * 3.9 = 1716 Hz. The cap limits
                // high, loud notes.
                lp.SetLowPass(Math.Min(hz * (1.2f + 6f * brightness * velocity), 6000f), 1.3f);
            }
            vib = Oscillator.Advance(vib, 5.5f / SampleRate);
            // No vibrato for 3300 samples, then it grows over the next 4000 to 0.4% either way,
            // about 7 cents; shorter notes stay straight.
            float vibDepth = i < 3300 ? 0f : Math.Min(1f, (i - 3300) / 4000f) * 0.004f;
            float f = hz * scoop.Next() * (1f + vibDepth * Oscillator.Sine(vib));
            // The saws sit 0.7% apart and beat at that rate, about 3 Hz for a 440 Hz note.
            float da = f * 1.0035f / SampleRate, db = f * 0.9965f / SampleRate;
            pa = Oscillator.Advance(pa, da);
            pb = Oscillator.Advance(pb, db);
            float x = 0.5f * (Oscillator.Saw(pa, da) + Oscillator.Saw(pb, db));
            t.Add(at + i, velocity * lp.Process(x) * amp.Next());
        }
    }

    /// <summary>Steel pan: near-harmonic partials (octave and twelfth tuned in) with a quick stick ping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SteelPan(Tape t, int at, float seconds, float hz, float velocity)
    {
        // The three tables run in parallel: one index describes one partial, so they must keep
        // equal lengths.
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 2f, 3.01f, 4.03f, 5.2f };
        ReadOnlySpan<float> level = stackalloc float[] { 1f, 0.5f, 0.22f, 0.1f, 0.06f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.9f, 0.45f, 0.25f, 0.14f, 0.04f };
        Voices.Partials(t, at, seconds, hz, velocity * 0.6f, attack: 0.003f, release: 0.22f, ratio, level, decay);
    }

    /// <summary>Marimba: strong fundamental with the bar's inharmonic fourth-ish overtone dying fast.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Marimba(Tape t, int at, float seconds, float hz, float velocity)
    {
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 3.93f, 9.2f };
        ReadOnlySpan<float> level = stackalloc float[] { 1f, 0.3f, 0.06f };
        ReadOnlySpan<float> decay = stackalloc float[] { 0.4f, 0.07f, 0.02f };
        Voices.Partials(t, at, seconds, hz, velocity * 0.7f, attack: 0.0015f, release: 0.12f, ratio, level, decay);
    }

    /// <summary>Struck bell: inharmonic partials, the low ones ringing longest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Tape t, int at, float hz, float velocity, float ring)
    {
        ReadOnlySpan<float> ratio = stackalloc float[] { 1f, 2f, 2.76f, 5.4f, 8.93f };
        ReadOnlySpan<float> level = stackalloc float[] { 1f, 0.45f, 0.5f, 0.25f, 0.12f };
        // Writable, unlike the other two tables, because ring scales it in place.
        Span<float> decay = stackalloc float[] { 1f, 0.7f, 0.5f, 0.3f, 0.18f };
        for (int i = 0; i < decay.Length; i++)
            decay[i] *= ring;
        // The length also comes from ring: 0.5 holds the note for 0.7 s.
        Voices.Partials(t, at, ring * 1.4f, hz, velocity * 0.5f, attack: 0.0008f, release: 0.02f, ratio, level, decay);
    }

    /// <summary>Drawbar-organ stab: a few stacked harmonics, quick on and off, for the off-beat skank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Organ(Tape t, int at, float seconds, float hz, float velocity)
    {
        var env = new Envelope(0.005f, 0.2f, 0.7f, 0.03f, seconds);
        float p1 = 0f, p2 = 0f, p3 = 0f, p4 = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            p1 = Oscillator.Advance(p1, hz / SampleRate);
            p2 = Oscillator.Advance(p2, 2f * hz / SampleRate);
            p3 = Oscillator.Advance(p3, 3f * hz / SampleRate);
            p4 = Oscillator.Advance(p4, 4f * hz / SampleRate);
            // The weights add up to 2.15, so the 0.4 below keeps the peak under 0.86 times
            // velocity.
            float x = Oscillator.Sine(p1) + 0.6f * Oscillator.Sine(p2) + 0.35f * Oscillator.Sine(p3) + 0.2f * Oscillator.Sine(p4);
            t.Add(at + i, velocity * 0.4f * x * env.Next());
        }
    }

    /// <summary>Warm pad: three detuned saws, slow attack, filtered well below the harsh range.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(Tape t, int at, float seconds, float hz, float velocity, float cutoff = 1400f)
    {
        // With sustain at 1 the level stays full after the attack and the decay time has no
        // effect. A note shorter than 0.35 s releases from wherever the attack got to, about half
        // level for 0.175 s.
        var env = new Envelope(0.35f, 1f, 1f, 0.5f, seconds);
        var lp1 = Biquad.LowPass(cutoff, 0.7f);
        var lp2 = new OnePole(cutoff * 1.5f);
        // Staggered starting phases keep the three saws from jumping together at the onset.
        float pa = 0f, pb = 0.33f, pc = 0.71f;
        float da = hz / SampleRate, db = hz * 1.0046f / SampleRate, dc = hz * 0.9954f / SampleRate;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            pa = Oscillator.Advance(pa, da);
            pb = Oscillator.Advance(pb, db);
            pc = Oscillator.Advance(pc, dc);
            float x = Oscillator.Saw(pa, da) + Oscillator.Saw(pb, db) + Oscillator.Saw(pc, dc);
            t.Add(at + i, velocity * 0.25f * lp2.LowPass(lp1.Process(x)) * env.Next());
        }
    }

    /// <summary>
    /// Plucked string (Karplus-Strong). <paramref name="bend"/> starts the note that many semitones flat and
    /// slides it up: the twang of a bent guitar string.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(Tape t, int at, float seconds, float hz, float velocity, SynthRandom rng,
        float brightness = 0.6f, float bend = 0f, float sustain = 0.996f)
    {
        float period = SampleRate / hz;
        // The line must hold the longest delay, which a bend stretches: 3 semitones need 2^(3/12)
        // = 1.19 periods, within the 1.2 allowed. Larger bends need a larger line.
        int size = (int)(period * 1.2f) + 4;
        float[] line = new float[size];
        int excite = (int)period;
        var pick = new OnePole(800f + 5000f * brightness);
        float[] burst = new float[excite];
        for (int i = 0; i < excite; i++)
            burst[i] = pick.LowPass(rng.NextSigned());
        // Picking a fifth of the way along the string notches out some harmonics: sounds less like a harp.
        int notch = Math.Max(1, excite / 5);
        // Runs backwards so burst[i - notch] is still the unchanged noise; forwards, each
        // subtraction would feed into later ones.
        for (int i = excite - 1; i >= notch; i--)
            burst[i] -= burst[i - notch];

        var bendSweep = new PitchSweep(MathF.Pow(2f, -bend / 12f), 1f, 0.07f);
        int gate = Tape.ToSamples(seconds);
        int n = gate + Tape.ToSamples(0.06f);
        float prev = 0f;
        float gain = sustain;
        var dc = new OnePole(30f);
        for (int i = 0; i < n; i++)
        {
            // A flatter ratio means a longer delay, hence the division. The half sample taken off
            // makes up for the delay of the two-point average in the feedback, which would
            // otherwise flatten the note.
            float delay = period / bendSweep.Next() - 0.5f;
            float read = i - delay;
            float y = 0f;
            if (read >= 0f)
            {
                // Blends two neighbouring samples so the delay can be fractional; whole-sample
                // delays would put high notes audibly out of tune.
                int r0 = (int)read;
                float frac = read - r0;
                float a = line[r0 % size];
                float b = line[(r0 + 1) % size];
                y = a + (b - a) * frac;
            }
            // Damps the string at the end of the gate: each further trip keeps at most 93%, while
            // the fade below brings the tail to silence.
            if (i == gate)
                gain = 0.93f;
            // The burst feeds only the first period. Averaging y with the previous output dulls
            // the highs on every trip, so the string darkens as it rings.
            float v = (i < excite ? burst[i] : 0f) + gain * 0.5f * (y + prev);
            prev = y;
            // Written only after the read above, since this slot may still hold the oldest sample.
            // The high-pass below acts on the output alone, not on what circulates.
            line[i % size] = v;
            float fade = i < gate ? 1f : 1f - (i - gate) / (float)(n - gate);
            t.Add(at + i, velocity * dc.HighPass(v) * fade);
        }
    }

    /// <summary>Console pulse channel: band-limited pulse with the volume in 16 coarse steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipPulse(Tape t, int at, float seconds, float hz, float velocity, float duty, float vibrato = 0f)
    {
        var env = new Envelope(0.002f, 0.18f, 0.55f, 0.03f, seconds * 0.9f);
        float phase = 0f, vib = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            vib = Oscillator.Advance(vib, 6f / SampleRate);
            float dt = hz * (1f + vibrato * Oscillator.Sine(vib)) / SampleRate;
            phase = Oscillator.Advance(phase, dt);
            // Rounds only the output while the envelope itself runs on smoothly: the 0.55 sustain
            // is 8.25 steps and sounds as 8/15.
            float level = MathF.Round(env.Next() * 15f) / 15f;
            t.Add(at + i, velocity * 0.5f * Oscillator.Square(phase, dt, duty) * level);
        }
    }

    /// <summary>Console triangle bass: stepped triangle, no volume control, just on and off.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipTriangle(Tape t, int at, float seconds, float hz, float velocity)
    {
        // Sustain 1 keeps the level flat from the end of the 2 ms attack to the release; the two
        // short ramps only soften the switching.
        var env = new Envelope(0.002f, 1f, 1f, 0.012f, seconds * 0.85f);
        float phase = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            phase = Oscillator.Advance(phase, hz / SampleRate);
            t.Add(at + i, velocity * Oscillator.SteppedTriangle(phase) * env.Next());
        }
    }

    /// <summary>Synth lead: saw and square a few cents apart through a low-pass, with delayed vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SynthLead(Tape t, int at, float seconds, float hz, float velocity)
    {
        var env = new Envelope(0.01f, 0.3f, 0.75f, 0.12f, seconds * 0.95f);
        // Fixed for the whole note at five times its pitch, reaching the 4500 Hz cap from 900 Hz
        // up.
        var lp = Biquad.LowPass(Math.Min(hz * 5f, 4500f), 1.1f);
        float pa = 0f, pb = 0f, vib = 0f;
        int n = env.Length;
        for (int i = 0; i < n; i++)
        {
            vib = Oscillator.Advance(vib, 5.2f / SampleRate);
            float depth = i < 4000 ? 0f : Math.Min(1f, (i - 4000) / 5000f) * 0.005f;
            float f = hz * (1f + depth * Oscillator.Sine(vib));
            // Only the square is shifted, 0.4% or about 7 cents sharp. Each increment goes to both
            // Advance and its waveform, so the two must stay paired.
            float da = f / SampleRate, db = f * 1.004f / SampleRate;
            pa = Oscillator.Advance(pa, da);
            pb = Oscillator.Advance(pb, db);
            float x = 0.6f * Oscillator.Saw(pa, da) + 0.4f * Oscillator.Square(pb, db);
            t.Add(at + i, velocity * 0.5f * lp.Process(x) * env.Next());
        }
    }
}
