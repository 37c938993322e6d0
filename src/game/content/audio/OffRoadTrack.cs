using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Dirt-track loop, 100 BPM in E minor: boom-chick bass, brushed train beat, strummed plucked-string
/// chords on the off-beats and a bent, slap-echoed twang lead, over a faint dusty wind. 12 bars, 28.8 s.
/// </summary>
internal static class OffRoadTrack
{
    private static readonly string[] progression =
    {
        "Em", "Em", "G", "D", "C", "C", "B7", "B7", "Em", "G", "D", "B7",
    };

    private const string Tune =
        "E4:2 G4:2 A4:2 B4:6 .:4 " +
        "D5:2 B4:2 A4:2 G4:2 E4:8 " +
        "G4:2 B4:2 D5:4 E5:2 D5:2 B4:4 " +
        "A4:6 F#4:2 D4:8 " +
        "E5:2 D5:2 C5:2 B4:2 G4:4 E4:4 " +
        "G4:2 A4:2 C5:4 B4:2 A4:2 G4:4 " +
        "F#4:2 A4:2 B4:4 D#5:4 B4:4 " +
        "A4:2 F#4:2 D#4:4 B3:4 .:4 " +
        "B4:4 E5:4 D5:2 B4:2 G4:4 " +
        "D5:4 B4:2 G4:2 A4:4 B4:4 " +
        "A4:2 F#4:2 A4:2 D5:2 F#5:4 E5:2 D5:2 " +
        "D#5:6 B4:2 A4:2 F#4:2 D#4:4";

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var seq = new Sequencer(100f, 12);
        var rng = new SynthRandom(1004);
        Tape drums = seq.Layer();
        Tape bass = seq.Layer();
        Tape band = seq.Layer();
        Tape lead = seq.Layer();
        int bars = seq.Bars;

        seq.Rhythm("x... ..x. x... ....", 0, bars, (s, _) => Drums.Kick(drums, seq.SampleAt(s), 0.62f, rng, 50f, 0.1f));
        seq.Rhythm("o.o. x.o. o.o. x.oo", 0, bars, (s, m) =>
            Drums.Brush(drums, seq.SampleAt(s), (m == 'x' ? 0.5f : 0.2f) * rng.Range(0.8f, 1f), rng));
        seq.Rhythm("xxxx xxxx xxxx xxxx", 0, bars, (s, _) =>
            Drums.Shaker(band, seq.SampleAt(s), (s % 2 == 0 ? 0.08f : 0.05f) * rng.Range(0.7f, 1f), rng));
        seq.Rhythm(".... .... .... ..x. .... .... .... x.x.", 0, bars, (s, _) =>
            Drums.WoodBlock(band, seq.SampleAt(s), 820f, 0.18f));

        // Boom-chick: root on one and three, fifth on two and four.
        seq.Rhythm("x... f... x... f...", 0, bars, (s, m) =>
        {
            ChordSymbol chord = seq.ChordAt(progression, s);
            int root = chord.RootAtOrAbove(40);
            int note = m == 'f' ? root + 7 : root;
            if (note > 52)
                note -= 12;
            Instruments.Bass(bass, seq.SampleAt(s), 3f * seq.StepSeconds, Pitch.Hz(note), 0.52f);
        });

        // Off-beat strums, low string first, like a downstroke.
        seq.Rhythm("..x. ..x. ..x. ..x.", 0, bars, (s, _) =>
        {
            int[] chord = seq.ChordAt(progression, s).Voicing(52);
            for (int k = 0; k < chord.Length; k++)
            {
                int at = seq.SampleAt(s + 0.08 * k);
                Instruments.Pluck(band, at, 1.4f * seq.StepSeconds, Pitch.Hz(chord[k]), 0.3f, rng, 0.45f);
            }
        });

        seq.Melody(Tune, 0, n =>
        {
            float bend = n.Seconds >= 4 * seq.StepSeconds ? 1f : 0f;
            Instruments.Pluck(lead, n.Start, n.Seconds, n.Hz, 0.75f, rng, 0.85f, bend, 0.997f);
        });
        // Short slap-back echo: the classic twang-guitar sound.
        Echo.ApplySend(lead.Samples, band, 0.12f, 0.35f, 0.45f, 3000f);
        Sequencer.AddInto(band, lead, 1f);

        Wind(band, rng);
        Reverb.Apply(band, 0.25f, 0.75f, 2500f);
        seq.Mix(drums, 1f);
        seq.Mix(bass, 1f);
        seq.Mix(band, 1f);
        return seq.Tape.Samples;
    }

    /// <summary>Low, slowly breathing noise; its swell completes whole cycles over the loop so it loops too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Wind(Tape into, SynthRandom rng)
    {
        int n = into.Length;
        float[] wind = LoopedNoise.Band(n, 120f, 500f, rng);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            float swell = 0.55f + 0.45f * Oscillator.Sine(3f * u) * Oscillator.Sine(u + 0.25f);
            into.Samples[i] += 0.05f * swell * wind[i];
        }
    }
}
