/*
 * Describes a music loop as data: building the recipe makes no sound, and SoundBank renders it on
 * request and then levels the result. Each RhythmPart walks its pattern and calls its lambda for
 * every mark that isn't a rest, while each MelodyPart does so for every note in its line. The
 * lambdas turn steps into sample positions and chords into pitches, then play into the mix's
 * Drums, Bass, Band or Lead.
 */
namespace Gravelbanes.Content;

/// <summary>
/// Menu theme, 110 BPM in G major: a dembow groove (kick on every beat, the 3-3-2 snare and bass)
/// under congas, güiro and shaker, off-beat piano stabs and a steel-pan tune. 16 bars, about 35 s.
/// </summary>
internal static class MainThemeTrack
{
    /// <summary>
    /// One chord per bar; Sequencer.ChordAt wraps the index, so a shorter list would repeat.
    /// </summary>
    private static readonly string[] progression =
    {
        "G", "D", "Em", "C", "G", "D", "C", "D",
        "Em", "C", "G", "D", "Em", "C", "D", "D",
    };

    /// <summary>
    /// Each row adds up to 16 steps, one bar, and a token without a length lasts one step:
    /// 2+2+3+1+2+2+4.
    /// </summary>
    private const string VerseTune =
        "B4:2 D5:2 G5:3 E5 D5:2 B4:2 D5:4 " +
        "A4:2 D5:2 F#5:3 E5 D5:2 A4:2 C5:2 B4:2 " +
        "G4:2 B4:2 E5:3 D5 B4:2 E5:2 G5:4 " +
        "E5:3 D5 C5:2 D5:2 E5:2 D5:2 B4:4 " +
        "B4:2 D5:2 G5:3 E5 D5:2 B4:2 D5:4 " +
        "A4:2 D5:2 F#5:3 E5 D5:2 A4:2 C5:2 B4:2 " +
        "E5:2 G5:2 A5:3 G5 E5:2 D5:2 C5:2 E5:2 " +
        "D5:6 .:2 F#5:2 A5:2 F#5:4";

    /// <summary>
    /// Eight bars entering at bar 8, just as the verse's eight end.
    /// </summary>
    private const string BridgeTune =
        "B5:3 A5 G5:2 E5:4 .:2 D5 E5 G5:2 " +
        "A5:3 G5 E5:2 C5:6 .:4 " +
        "B4 D5 G5 D5 B5:4 A5:2 G5:2 D5:4 " +
        "F#5:3 E5 D5:2 A4:6 .:4 " +
        "B5:3 A5 G5:2 E5:4 .:2 D5 E5 G5:2 " +
        "A5:3 G5 E5:2 G5:4 A5:2 B5:2 C6:2 " +
        "D6:4 B5:2 A5:2 F#5:4 E5:2 F#5:2 " +
        "A5:6 .:2 D5:2 E5:2 F#5:2 A5:2";

    /// <summary>
    /// Must stay below progression: static fields initialise in textual order, so it would
    /// otherwise capture null.
    /// </summary>
    public static readonly TrackRecipe Recipe = new(110f, 16, 1001, progression,
    [
        new RhythmPart("x... x... x... x...", (m, s, _) => Drums.Kick(m.Drums, m.At(s), 0.72f, m.Rng)),
        new RhythmPart("...x ..x. ...x ..x.", (m, s, _) => Drums.Snare(m.Drums, m.At(s), 0.45f, m.Rng)),
        new RhythmPart("x.x. x.x. x.x. x.x.", (m, s, _) =>
            Drums.HiHat(m.Drums, m.At(s), s % 4 == 2 ? 0.26f : 0.16f, open: s % 32 == 30, m.Rng)),
        new RhythmPart("xxxx xxxx xxxx xxxx", (m, s, _) =>
            Drums.Shaker(m.Band, m.At(s), (s % 4 == 2 ? 0.2f : 0.09f) * m.Rng.Range(0.8f, 1f), m.Rng)),
        new RhythmPart("L... s.s. L... s.s.", (m, s, mark) =>
            Drums.Guiro(m.Band, m.At(s), 0.16f, seconds: mark == 'L' ? 0.13f : 0.04f, m.Rng)),
        new RhythmPart(".... s..h ..h. l.l.", (m, s, mark) =>
            Drums.Conga(m.Band, m.At(s), mark == 'l' ? 220f : 330f, 0.34f * m.Rng.Range(0.85f, 1f), slap: mark == 's', m.Rng)),

        // 3-3-2 bass: root, root, then the fifth pushing into the next half bar.
        new RhythmPart("x..x..f. x..x..f.", (m, s, mark) =>
        {
            int root = m.ChordAt(s).RootAtOrAbove(36);
            // Seven semitones is a perfect fifth, which fits the major and minor chords used here
            // but not a diminished one.
            int note = mark == 'f' ? root + 7 : root;
            // Each note lasts until the next hit: 3+3+2 steps fill half a bar.
            float len = (mark == 'f' ? 2 : 3) * m.StepSeconds;
            Instruments.SubBass(m.Bass, m.At(s), len, Pitch.Hz(note), 0.58f);
        }),

        new RhythmPart("..x. ..x. ..x. ..x.", (m, s, _) =>
        {
            foreach (int note in m.ChordAt(s).Voicing(60))
                Instruments.Piano(m.Band, m.At(s), 1.5f * m.StepSeconds, Pitch.Hz(note), 0.35f * m.Rng.Range(0.85f, 1f), m.Rng);
        }),
        RhythmPart.BarPad(lowest: 55, velocity: 0.11f, cutoffHz: 1100f),

        new MelodyPart(VerseTune, 0, (m, n) => Instruments.SteelPan(m.Lead, n.Start, n.Seconds, n.Hz, 0.7f)),
        new MelodyPart(BridgeTune, 8, (m, n) =>
        {
            Instruments.SteelPan(m.Lead, n.Start, n.Seconds, n.Hz, 0.65f);
            // Half the frequency is an octave below the pan.
            Instruments.Marimba(m.Lead, n.Start, n.Seconds, n.Hz * 0.5f, 0.35f);
        }),
    ], new RoomReverb(0.35f))
    {
        // Three steps at 110 BPM is about 0.41 s.
        LeadEcho = new EchoSend(DelaySteps: 3, Feedback: 0.3f, Level: 0.3f),
    };
}
