using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Menu theme, 110 BPM in G major: a dembow groove (kick on every beat, the 3-3-2 snare and bass)
/// under congas, güiro and shaker, off-beat piano stabs and a steel-pan tune. 16 bars, about 35 s.
/// </summary>
internal static class MainThemeTrack
{
    private static readonly string[] progression =
    {
        "G", "D", "Em", "C", "G", "D", "C", "D",
        "Em", "C", "G", "D", "Em", "C", "D", "D",
    };

    private const string VerseTune =
        "B4:2 D5:2 G5:3 E5 D5:2 B4:2 D5:4 " +
        "A4:2 D5:2 F#5:3 E5 D5:2 A4:2 C5:2 B4:2 " +
        "G4:2 B4:2 E5:3 D5 B4:2 E5:2 G5:4 " +
        "E5:3 D5 C5:2 D5:2 E5:2 D5:2 B4:4 " +
        "B4:2 D5:2 G5:3 E5 D5:2 B4:2 D5:4 " +
        "A4:2 D5:2 F#5:3 E5 D5:2 A4:2 C5:2 B4:2 " +
        "E5:2 G5:2 A5:3 G5 E5:2 D5:2 C5:2 E5:2 " +
        "D5:6 .:2 F#5:2 A5:2 F#5:4";

    private const string BridgeTune =
        "B5:3 A5 G5:2 E5:4 .:2 D5 E5 G5:2 " +
        "A5:3 G5 E5:2 C5:6 .:4 " +
        "B4 D5 G5 D5 B5:4 A5:2 G5:2 D5:4 " +
        "F#5:3 E5 D5:2 A4:6 .:4 " +
        "B5:3 A5 G5:2 E5:4 .:2 D5 E5 G5:2 " +
        "A5:3 G5 E5:2 G5:4 A5:2 B5:2 C6:2 " +
        "D6:4 B5:2 A5:2 F#5:4 E5:2 F#5:2 " +
        "A5:6 .:2 D5:2 E5:2 F#5:2 A5:2";

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var seq = new Sequencer(110f, 16);
        var rng = new SynthRandom(1001);
        Tape drums = seq.Layer();
        Tape bass = seq.Layer();
        Tape band = seq.Layer();
        Tape lead = seq.Layer();
        int bars = seq.Bars;

        seq.Rhythm("x... x... x... x...", 0, bars, (s, _) => Drums.Kick(drums, seq.SampleAt(s), 0.72f, rng));
        seq.Rhythm("...x ..x. ...x ..x.", 0, bars, (s, _) => Drums.Snare(drums, seq.SampleAt(s), 0.45f, rng));
        seq.Rhythm("x.x. x.x. x.x. x.x.", 0, bars, (s, _) =>
            Drums.HiHat(drums, seq.SampleAt(s), s % 4 == 2 ? 0.26f : 0.16f, s % 32 == 30, rng));
        seq.Rhythm("xxxx xxxx xxxx xxxx", 0, bars, (s, _) =>
            Drums.Shaker(band, seq.SampleAt(s), (s % 4 == 2 ? 0.2f : 0.09f) * rng.Range(0.8f, 1f), rng));
        seq.Rhythm("L... s.s. L... s.s.", 0, bars, (s, m) =>
            Drums.Guiro(band, seq.SampleAt(s), 0.16f, m == 'L' ? 0.13f : 0.04f, rng));
        seq.Rhythm(".... s..h ..h. l.l.", 0, bars, (s, m) =>
            Drums.Conga(band, seq.SampleAt(s), m == 'l' ? 220f : 330f, 0.34f * rng.Range(0.85f, 1f), m == 's', rng));

        // 3-3-2 bass: root, root, then the fifth pushing into the next half bar.
        seq.Rhythm("x..x..f. x..x..f.", 0, bars, (s, m) =>
        {
            ChordSymbol chord = seq.ChordAt(progression, s);
            int root = chord.RootAtOrAbove(36);
            int note = m == 'f' ? root + 7 : root;
            float len = (m == 'f' ? 2 : 3) * seq.StepSeconds;
            Instruments.SubBass(bass, seq.SampleAt(s), len, Pitch.Hz(note), 0.58f);
        });

        seq.Rhythm("..x. ..x. ..x. ..x.", 0, bars, (s, _) =>
        {
            foreach (int note in seq.ChordAt(progression, s).Voicing(60))
                Instruments.Piano(band, seq.SampleAt(s), 1.5f * seq.StepSeconds, Pitch.Hz(note), 0.35f * rng.Range(0.85f, 1f), rng);
        });
        seq.Rhythm("x... .... .... ....", 0, bars, (s, _) =>
        {
            foreach (int note in seq.ChordAt(progression, s).Voicing(55))
                Instruments.Pad(band, seq.SampleAt(s), 15.5f * seq.StepSeconds, Pitch.Hz(note), 0.11f, 1100f);
        });

        seq.Melody(VerseTune, 0, n => Instruments.SteelPan(lead, n.Start, n.Seconds, n.Hz, 0.7f));
        seq.Melody(BridgeTune, 8, n =>
        {
            Instruments.SteelPan(lead, n.Start, n.Seconds, n.Hz, 0.65f);
            Instruments.Marimba(lead, n.Start, n.Seconds, n.Hz * 0.5f, 0.35f);
        });

        Echo.ApplySend(lead.Samples, band, 3 * seq.StepSeconds, 0.3f, 0.3f);
        Sequencer.AddInto(band, lead, 1f);
        Reverb.Apply(band, 0.35f);
        seq.Mix(drums, 1f);
        seq.Mix(bass, 1f);
        seq.Mix(band, 1f);
        return seq.Tape.Samples;
    }
}
