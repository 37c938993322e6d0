using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Main driving loop, 120 BPM in D major: four-on-the-floor with claps, congas and clave, a pumping
/// octave bass, off-beat organ skank and a sunny steel-pan tune. 16 bars, 32 s.
/// </summary>
internal static class DefaultRouteTrack
{
    private static readonly string[] progression =
    {
        "D", "A", "Bm", "G", "D", "A", "G", "A",
        "G", "A", "F#m", "Bm", "G", "A", "Bm", "A",
    };

    private const string VerseTune =
        "F#5:2 A5:2 D6:4 A5:2 F#5:2 E5:2 D5:2 " +
        "E5:2 A5:2 C#6:4 B5:2 A5:2 E5:4 " +
        "D5:2 F#5:2 B5:4 A5:2 F#5:2 D5:2 F#5:2 " +
        "G5:6 F#5:2 E5:4 D5:4 " +
        "F#5:2 A5:2 D6:4 A5:2 F#5:2 E5:2 D5:2 " +
        "E5:2 A5:2 C#6:4 E6:4 C#6:4 " +
        "D6:3 C#6 B5:4 G5:2 A5:2 B5:4 " +
        "A5:8 .:4 E5:2 F#5:2";

    private const string BridgeTune =
        "B4:2 D5:2 G5:2 B4:2 D5:2 G5:2 A5:4 " +
        "C#5:2 E5:2 A5:2 C#5:2 E5:2 A5:2 B5:4 " +
        "C#6:4 A5:2 F#5:4 E5:2 F#5:4 " +
        "D5:6 .:2 F#5:2 B5:2 A5:4 " +
        "B4:2 D5:2 G5:2 B4:2 D5:2 G5:2 A5:4 " +
        "C#5:2 E5:2 A5:2 C#5:2 E5:2 A5:2 B5:4 " +
        "D6:4 C#6:2 B5:4 A5:2 F#5:4 " +
        "E5:4 .:2 A4:2 C#5:2 E5:2 G5:2 A5:2";

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var seq = new Sequencer(120f, 16);
        var rng = new SynthRandom(1002);
        Tape drums = seq.Layer();
        Tape bass = seq.Layer();
        Tape band = seq.Layer();
        Tape lead = seq.Layer();
        int bars = seq.Bars;

        seq.Rhythm("x... x... x... x...", 0, bars, (s, _) => Drums.Kick(drums, seq.SampleAt(s), 0.72f, rng));
        seq.Rhythm(".... x... .... x...", 0, bars, (s, _) =>
        {
            Drums.Clap(band, seq.SampleAt(s), 0.4f, rng);
            Drums.Snare(drums, seq.SampleAt(s), 0.25f, rng);
        });
        seq.Rhythm("..x. ..x. ..x. ..x.", 0, bars, (s, _) => Drums.HiHat(drums, seq.SampleAt(s), 0.16f, true, rng));
        seq.Rhythm("xxxx xxxx xxxx xxxx", 0, bars, (s, _) =>
            Drums.Shaker(band, seq.SampleAt(s), (s % 2 == 1 ? 0.13f : 0.07f) * rng.Range(0.8f, 1f), rng));
        seq.Rhythm("x..x ..x. ..x. x... .... .... .... ....", 0, bars, (s, _) => Drums.Clave(band, seq.SampleAt(s), 0.12f));
        seq.Rhythm("...h ..l. ...h .hl. ...h ..l. .h.h llhh", 0, bars, (s, m) =>
            Drums.Conga(band, seq.SampleAt(s), m == 'l' ? 200f : 300f, 0.3f * rng.Range(0.8f, 1f), false, rng));

        // Pumping octave bass on every eighth note.
        seq.Rhythm("x.o. x.o. x.o. x.o.", 0, bars, (s, m) =>
        {
            int root = seq.ChordAt(progression, s).RootAtOrAbove(38);
            Instruments.Bass(bass, seq.SampleAt(s), 1.8f * seq.StepSeconds, Pitch.Hz(m == 'o' ? root + 12 : root), 0.6f);
        });

        seq.Rhythm("..x. ..x. ..x. ..x.", 0, bars, (s, _) =>
        {
            foreach (int note in seq.ChordAt(progression, s).Voicing(62))
                Instruments.Organ(band, seq.SampleAt(s), 1.2f * seq.StepSeconds, Pitch.Hz(note), 0.22f);
        });
        seq.Rhythm("x... .... .... ....", 0, bars, (s, _) =>
        {
            foreach (int note in seq.ChordAt(progression, s).Voicing(54))
                Instruments.Pad(band, seq.SampleAt(s), 15.5f * seq.StepSeconds, Pitch.Hz(note), 0.1f, 1200f);
        });

        seq.Melody(VerseTune, 0, n => Instruments.SteelPan(lead, n.Start, n.Seconds, n.Hz, 0.7f));
        seq.Melody(BridgeTune, 8, n =>
        {
            Instruments.Marimba(lead, n.Start, n.Seconds, n.Hz, 0.6f);
            Instruments.SteelPan(lead, n.Start, n.Seconds, n.Hz * 2f, 0.2f);
        });

        Echo.ApplySend(lead.Samples, band, 3 * seq.StepSeconds, 0.3f, 0.28f);
        Sequencer.AddInto(band, lead, 1f);
        Reverb.Apply(band, 0.3f);
        seq.Mix(drums, 1f);
        seq.Mix(bass, 1f);
        seq.Mix(band, 1f);
        return seq.Tape.Samples;
    }
}
