using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Retro-route loop, 120 BPM in A minor: console-style pulse arpeggios with echo, stepped-triangle octave
/// bass and noise drums, under a warm synthwave pad; a saw lead takes the second half. 16 bars, 32 s.
/// </summary>
internal static class RetroTrack
{
    private static readonly string[] progression =
    {
        "Am", "F", "C", "G", "Am", "F", "C", "G",
        "F", "G", "Am", "Am", "F", "G", "E", "E",
    };

    // Up-and-down through the chord: root, third, fifth, octave, tenth and back.
    private static readonly int[] arpTones = { 0, 1, 2, 3, 4, 3, 2, 1 };

    private const string Motif =
        "E5:4 A5:4 C6:4 B5:4 " +
        "A5:8 .:8 " +
        "G5:4 C6:4 E6:4 D6:4 " +
        "B5:8 .:8";

    private const string Tune =
        "A5:4 G5:2 F5:2 E5:4 C5:4 " +
        "D5:4 E5:2 G5:2 B5:4 A5:2 G5:2 " +
        "A5:6 E5:2 A5:2 B5:2 C6:4 " +
        "B5:4 A5:4 E5:8 " +
        "F5:2 A5:2 C6:4 A5:2 C6:2 F6:4 " +
        "E6:4 D6:2 B5:2 G5:4 B5:4 " +
        "G#5:4 B5:4 E6:4 D6:2 B5:2 " +
        "G#5:8 B5:4 G#5:4";

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var seq = new Sequencer(120f, 16);
        var rng = new SynthRandom(1005);
        Tape drums = seq.Layer();
        Tape bass = seq.Layer();
        Tape band = seq.Layer();
        Tape arps = seq.Layer();
        int bars = seq.Bars;

        seq.Rhythm("x... .... x.x. ....", 0, bars, (s, _) => Drums.ChipKick(drums, seq.SampleAt(s), 0.7f));
        seq.Rhythm(".... x... .... x...", 0, bars, (s, _) =>
        {
            Drums.ChipNoise(drums, seq.SampleAt(s), 0.3f, 0.18f, 3, rng);
            Drums.Snare(band, seq.SampleAt(s), 0.3f, rng);
        });
        seq.Rhythm("..x. ..x. ..x. ..x.", 0, bars, (s, _) => Drums.ChipNoise(drums, seq.SampleAt(s), 0.1f, 0.04f, 1, rng));

        seq.Rhythm("x.o. x.o. x.o. x.o.", 0, bars, (s, m) =>
        {
            int root = seq.ChordAt(progression, s).RootAtOrAbove(33);
            Instruments.ChipTriangle(bass, seq.SampleAt(s), 1.9f * seq.StepSeconds, Pitch.Hz(m == 'o' ? root + 12 : root), 0.45f);
        });

        seq.Rhythm("xxxx xxxx xxxx xxxx", 0, bars, (s, _) =>
        {
            ChordSymbol chord = seq.ChordAt(progression, s);
            int note = chord.ToneAtOrAbove(arpTones[s % arpTones.Length], 57);
            float accent = s % 4 == 0 ? 1f : 0.75f;
            Instruments.ChipPulse(arps, seq.SampleAt(s), 0.9f * seq.StepSeconds, Pitch.Hz(note), 0.3f * accent, 0.25f);
        });

        seq.Rhythm("x... .... .... ....", 0, bars, (s, _) =>
        {
            foreach (int note in seq.ChordAt(progression, s).Voicing(57))
                Instruments.Pad(band, seq.SampleAt(s), 15.5f * seq.StepSeconds, Pitch.Hz(note), 0.1f, 1600f);
        });

        seq.Melody(Motif, 4, n => Instruments.ChipPulse(arps, n.Start, n.Seconds, n.Hz, 0.32f, 0.125f, 0.004f));
        seq.Melody(Tune, 8, n =>
        {
            Instruments.SynthLead(band, n.Start, n.Seconds, n.Hz, 0.5f);
            Instruments.ChipPulse(arps, n.Start, n.Seconds, n.Hz * 2f, 0.1f, 0.5f);
        });

        // Dotted-eighth echo on the arpeggios fills the gaps between notes: the synthwave shimmer.
        // Pulse waves are all upper harmonics; rounding the top keeps them sparkly rather than shrill.
        arps.LowPass(5500f);
        Echo.ApplySend(arps.Samples, band, 3 * seq.StepSeconds, 0.4f, 0.4f, 2800f);
        Sequencer.AddInto(band, arps, 1f);
        Reverb.Apply(band, 0.3f);
        seq.Mix(drums, 1f);
        seq.Mix(bass, 1f);
        seq.Mix(band, 1f);
        return seq.Tape.Samples;
    }
}
