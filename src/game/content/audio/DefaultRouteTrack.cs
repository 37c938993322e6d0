/*
 * Builds a single static TrackRecipe from a chord list, step patterns and two tune strings. Each
 * pattern character is one sixteenth-note step, and its callback turns a mark into a sound at
 * m.At(s). Kick, snare and hats go to the Drums tape, the bass and the tunes to tapes of their
 * own, and the rest of the band to Band.
 */
namespace Gravelbanes.Content;

/// <summary>
/// Main driving loop, 120 BPM in D major: four-on-the-floor with claps, congas and clave, a pumping
/// octave bass, off-beat organ skank and a sunny steel-pan tune. 16 bars, 32 s.
/// </summary>
internal static class DefaultRouteTrack
{
    /// <summary>
    /// One chord for each of the 16 bars. Keep this above Recipe: static initializers run in
    /// textual order, so Recipe would otherwise be handed null.
    /// </summary>
    private static readonly string[] progression =
    {
        "D", "A", "Bm", "G", "D", "A", "G", "A",
        "G", "A", "F#m", "Bm", "G", "A", "Bm", "A",
    };

    /// <summary>
    /// A number after the colon is a length in steps, a missing one means 1, and "." is a rest.
    /// Each line adds up to 16 steps, as in 3+1+4+2+2+4, so a changed length must be made up within
    /// its bar.
    /// </summary>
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

    public static readonly TrackRecipe Recipe = new(120f, 16, 1002, progression,
    [
        new RhythmPart("x... x... x... x...", (m, s, _) => Drums.Kick(m.Drums, m.At(s), 0.72f, m.Rng)),
        new RhythmPart(".... x... .... x...", (m, s, _) =>
        {
            Drums.Clap(m.Band, m.At(s), 0.4f, m.Rng);
            Drums.Snare(m.Drums, m.At(s), 0.25f, m.Rng);
        }),
        new RhythmPart("..x. ..x. ..x. ..x.", (m, s, _) => Drums.HiHat(m.Drums, m.At(s), 0.16f, open: true, m.Rng)),
        new RhythmPart("xxxx xxxx xxxx xxxx", (m, s, _) =>
            Drums.Shaker(m.Band, m.At(s), (s % 2 == 1 ? 0.13f : 0.07f) * m.Rng.Range(0.8f, 1f), m.Rng)),
        new RhythmPart("x..x ..x. ..x. x... .... .... .... ....", (m, s, _) => Drums.Clave(m.Band, m.At(s), 0.12f)),
        new RhythmPart("...h ..l. ...h .hl. ...h ..l. .h.h llhh", (m, s, mark) =>
            Drums.Conga(m.Band, m.At(s), mark == 'l' ? 200f : 300f, 0.3f * m.Rng.Range(0.8f, 1f), slap: false, m.Rng)),

        // Pumping octave bass on every eighth note.
        new RhythmPart("x.o. x.o. x.o. x.o.", (m, s, mark) =>
        {
            // Taking the first root at or above 38 keeps the line within one octave whatever the
            // chord; 'o' marks jump 12 semitones above it.
            int root = m.ChordAt(s).RootAtOrAbove(38);
            Instruments.Bass(m.Bass, m.At(s), 1.8f * m.StepSeconds, Pitch.Hz(mark == 'o' ? root + 12 : root), 0.6f);
        }),

        new RhythmPart("..x. ..x. ..x. ..x.", (m, s, _) =>
        {
            foreach (int note in m.ChordAt(s).Voicing(62))
                Instruments.Organ(m.Band, m.At(s), 1.2f * m.StepSeconds, Pitch.Hz(note), 0.22f);
        }),
        RhythmPart.BarPad(lowest: 54, velocity: 0.1f, cutoffHz: 1200f),

        new MelodyPart(VerseTune, 0, (m, n) => Instruments.SteelPan(m.Lead, n.Start, n.Seconds, n.Hz, 0.7f)),
        new MelodyPart(BridgeTune, 8, (m, n) =>
        {
            // The marimba carries the written pitch, while doubling n.Hz puts a quiet steel pan an
            // octave higher.
            Instruments.Marimba(m.Lead, n.Start, n.Seconds, n.Hz, 0.6f);
            Instruments.SteelPan(m.Lead, n.Start, n.Seconds, n.Hz * 2f, 0.2f);
        }),
    ], new RoomReverb(0.3f))
    {
        // Three steps of 0.125 s give a 0.375 s delay, a dotted eighth at this tempo.
        LeadEcho = new EchoSend(DelaySteps: 3, Feedback: 0.3f, Level: 0.28f),
    };
}
