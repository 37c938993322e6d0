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

    public static readonly TrackRecipe Recipe = new(100f, 16, 1003, progression,
    [
        new RhythmPart("x..x ..x. ..x. x...", (m, s, _) => Drums.Clave(m.Drums, m.At(s), 0.22f)),
        new RhythmPart("H.l. L.l. H.l. L.l.", (m, s, mark) =>
            Drums.Cowbell(m.Drums, m.At(s), (mark == 'l' ? 0.12f : 0.2f) * m.Rng.Range(0.85f, 1f), pitch: mark == 'H' ? 1.12f : 1f)),
        new RhythmPart("L.ss L.ss L.ss L.ss", (m, s, mark) =>
            Drums.Guiro(m.Drums, m.At(s), 0.13f, seconds: mark == 'L' ? 0.12f : 0.035f, m.Rng)),
        new RhythmPart("..s. ..oo ..s. ..oo", (m, s, mark) =>
            Drums.Conga(m.Drums, m.At(s), mark == 'o' && s % 2 == 1 ? 196f : 262f, 0.35f * m.Rng.Range(0.85f, 1f), slap: mark == 's', m.Rng)),
        new RhythmPart("x... .... x... ....", (m, s, _) => Drums.Kick(m.Drums, m.At(s), 0.45f, m.Rng, baseHz: 52f, decay: 0.09f)),

        // Tumbao: the fifth on "two-and", then the next chord's root on "four", held across the bar line.
        new RhythmPart("...f ..n. ...f ..n.", (m, s, mark) =>
        {
            ChordSymbol chord = mark == 'n' ? m.ChordAt(s + 2) : m.ChordAt(s);
            int root = chord.RootAtOrAbove(36);
            int note = mark == 'f' ? root + chord.Interval(2) : root;
            if (note > 50)
                note -= 12;
            float len = (mark == 'f' ? 2.5f : 4.5f) * m.StepSeconds;
            Instruments.Bass(m.Bass, m.At(s), len, Pitch.Hz(note), 0.7f);
        }),

        // Montuno: octave-doubled chord tones answered by an inner dyad, in the 3-3-2 cut of each bar.
        new RhythmPart("o.do .do. o.do .do.", (m, s, mark) =>
        {
            ChordSymbol chord = m.ChordAt(s);
            int at = m.At(s);
            float len = 1.4f * m.StepSeconds;
            float v = 0.3f * m.Rng.Range(0.9f, 1f);
            if (mark == 'o')
            {
                int tone = chord.ToneAtOrAbove((s % StepsPerChord) switch { 0 => 2, 3 => 1, _ => 0 }, 67);
                Instruments.Piano(m.Band, at, len, Pitch.Hz(tone), v * 1.1f, m.Rng);
                Instruments.Piano(m.Band, at, len, Pitch.Hz(tone - 12), v, m.Rng);
            }
            else
            {
                Instruments.Piano(m.Band, at, len, Pitch.Hz(chord.ToneAtOrAbove(0, 60)), v * 0.8f, m.Rng);
                Instruments.Piano(m.Band, at, len, Pitch.Hz(chord.ToneAtOrAbove(1, 60)), v * 0.8f, m.Rng);
            }
        }),

        new MelodyPart(Mambo, 0, Horns),
        new MelodyPart(Coro, 8, Horns),
    ], new RoomReverb(0.3f))
    {
        StepsPerChord = StepsPerChord,
        DrumsRoom = new RoomReverb(0.15f),
    };

    // Two brass voices an octave apart read as a small section rather than one synth.
    private static void Horns(TrackMix m, NoteEvent n)
    {
        Instruments.Brass(m.Band, n.Start, n.Seconds, n.Hz, 0.5f);
        Instruments.Brass(m.Band, n.Start, n.Seconds, n.Hz * 0.5f, 0.3f);
    }
}
