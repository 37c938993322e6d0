using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Salsa loop in C major at 100 BPM where each step stands for a salsa eighth note, so one 16-step bar
/// holds a whole two-bar clave and each chord lasts eight steps. Son clave, cowbell, güiro, conga tumbao,
/// an anticipating tumbao bass, a piano montuno and a brass lead. 16 bars, 38.4 s.
/// </summary>
internal static class SanJuanTrack
{
    private const int StepsPerChord = 8;

    private static readonly string[] progression =
    {
        "C", "F", "G", "F", "C", "F", "G", "F", "C", "F", "G", "F", "C", "F", "G", "F",
        "Dm7", "G7", "C", "Am", "Dm7", "G7", "C", "C", "Dm7", "G7", "C", "Am", "Dm7", "G7", "G7", "G7",
    };

    private const string Mambo =
        "E5:2 G5:2 .:1 E5:1 G5:2 A5:2 .:2 A5:2 C6:2 " +
        "B5:2 .:1 A5:1 G5:2 D5:2 F5:4 .:4 " +
        "E5:2 G5:2 .:1 E5:1 G5:2 A5:2 .:2 A5:2 C6:2 " +
        "B5:2 .:1 A5:1 G5:2 B5:2 C6:6 .:2 " +
        ".:4 G5:1 G5:1 G5:2 A5:2 G5:2 E5:4 " +
        ".:4 F5:1 F5:1 F5:2 G5:2 F5:2 D5:4 " +
        ".:4 G5:1 G5:1 G5:2 A5:2 G5:2 E5:4 " +
        "C5:2 D5:2 E5:2 F5:2 G5:2 A5:2 B5:2 C6:2";

    private const string Coro =
        "D6:3 C6:1 A5:2 F5:2 B5:3 A5:1 G5:2 F5:2 " +
        "E5:4 G5:2 C6:2 A5:4 E5:4 " +
        "F5:2 A5:2 D6:2 C6:2 B5:2 G5:2 F5:2 D5:2 " +
        "E5:6 .:2 G5:2 E5:2 C5:4 " +
        "D6:3 C6:1 A5:2 F5:2 B5:3 A5:1 G5:2 F5:2 " +
        "E5:4 G5:2 C6:2 A5:4 E5:4 " +
        "F5:2 A5:2 D6:2 C6:2 B5:2 G5:2 F5:2 D5:2 " +
        "G5:2 A5:2 B5:2 D6:2 F6:4 D6:2 B5:2";

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var seq = new Sequencer(100f, 16);
        var rng = new SynthRandom(1003);
        Tape perc = seq.Layer();
        Tape bass = seq.Layer();
        Tape band = seq.Layer();
        int bars = seq.Bars;

        seq.Rhythm("x..x ..x. ..x. x...", 0, bars, (s, _) => Drums.Clave(perc, seq.SampleAt(s), 0.22f));
        seq.Rhythm("H.l. L.l. H.l. L.l.", 0, bars, (s, m) =>
            Drums.Cowbell(perc, seq.SampleAt(s), (m == 'l' ? 0.12f : 0.2f) * rng.Range(0.85f, 1f), m == 'H' ? 1.12f : 1f));
        seq.Rhythm("L.ss L.ss L.ss L.ss", 0, bars, (s, m) =>
            Drums.Guiro(perc, seq.SampleAt(s), 0.13f, m == 'L' ? 0.12f : 0.035f, rng));
        seq.Rhythm("..s. ..oo ..s. ..oo", 0, bars, (s, m) =>
            Drums.Conga(perc, seq.SampleAt(s), m == 'o' && s % 2 == 1 ? 196f : 262f, 0.35f * rng.Range(0.85f, 1f), m == 's', rng));
        seq.Rhythm("x... .... x... ....", 0, bars, (s, _) => Drums.Kick(perc, seq.SampleAt(s), 0.45f, rng, 52f, 0.09f));

        // Tumbao: the fifth on "two-and", then the next chord's root on "four", held across the bar line.
        seq.Rhythm("...f ..n. ...f ..n.", 0, bars, (s, m) =>
        {
            ChordSymbol chord = m == 'n'
                ? seq.ChordAt(progression, s + 2, StepsPerChord)
                : seq.ChordAt(progression, s, StepsPerChord);
            int root = chord.RootAtOrAbove(36);
            int note = m == 'f' ? root + chord.Interval(2) : root;
            if (note > 50)
                note -= 12;
            float len = (m == 'f' ? 2.5f : 4.5f) * seq.StepSeconds;
            Instruments.Bass(bass, seq.SampleAt(s), len, Pitch.Hz(note), 0.7f);
        });

        // Montuno: octave-doubled chord tones answered by an inner dyad, in the 3-3-2 cut of each bar.
        seq.Rhythm("o.do .do. o.do .do.", 0, bars, (s, m) =>
        {
            ChordSymbol chord = seq.ChordAt(progression, s, StepsPerChord);
            int at = seq.SampleAt(s);
            float len = 1.4f * seq.StepSeconds;
            float v = 0.3f * rng.Range(0.9f, 1f);
            if (m == 'o')
            {
                int tone = chord.ToneAtOrAbove((s % StepsPerChord) switch { 0 => 2, 3 => 1, _ => 0 }, 67);
                Instruments.Piano(band, at, len, Pitch.Hz(tone), v * 1.1f, rng);
                Instruments.Piano(band, at, len, Pitch.Hz(tone - 12), v, rng);
            }
            else
            {
                Instruments.Piano(band, at, len, Pitch.Hz(chord.ToneAtOrAbove(0, 60)), v * 0.8f, rng);
                Instruments.Piano(band, at, len, Pitch.Hz(chord.ToneAtOrAbove(1, 60)), v * 0.8f, rng);
            }
        });

        // Two brass voices an octave apart read as a small section rather than one synth.
        Action<NoteEvent> horns = n =>
        {
            Instruments.Brass(band, n.Start, n.Seconds, n.Hz, 0.5f);
            Instruments.Brass(band, n.Start, n.Seconds, n.Hz * 0.5f, 0.3f);
        };
        seq.Melody(Mambo, 0, horns);
        seq.Melody(Coro, 8, horns);

        Reverb.Apply(band, 0.3f);
        Reverb.Apply(perc, 0.15f);
        seq.Mix(perc, 1f);
        seq.Mix(bass, 1f);
        seq.Mix(band, 1f);
        return seq.Tape.Samples;
    }
}
