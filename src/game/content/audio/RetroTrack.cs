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

    public static readonly TrackRecipe Recipe = new(120f, 16, 1005, progression,
    [
        new RhythmPart("x... .... x.x. ....", (m, s, _) => Drums.ChipKick(m.Drums, m.At(s), 0.7f)),
        new RhythmPart(".... x... .... x...", (m, s, _) =>
        {
            Drums.ChipNoise(m.Drums, m.At(s), 0.3f, seconds: 0.18f, hold: 3, m.Rng);
            Drums.Snare(m.Band, m.At(s), 0.3f, m.Rng);
        }),
        new RhythmPart("..x. ..x. ..x. ..x.", (m, s, _) => Drums.ChipNoise(m.Drums, m.At(s), 0.1f, seconds: 0.04f, hold: 1, m.Rng)),

        new RhythmPart("x.o. x.o. x.o. x.o.", (m, s, mark) =>
        {
            int root = m.ChordAt(s).RootAtOrAbove(33);
            Instruments.ChipTriangle(m.Bass, m.At(s), 1.9f * m.StepSeconds, Pitch.Hz(mark == 'o' ? root + 12 : root), 0.45f);
        }),

        new RhythmPart("xxxx xxxx xxxx xxxx", (m, s, _) =>
        {
            int note = m.ChordAt(s).ToneAtOrAbove(arpTones[s % arpTones.Length], 57);
            float accent = s % 4 == 0 ? 1f : 0.75f;
            Instruments.ChipPulse(m.Lead, m.At(s), 0.9f * m.StepSeconds, Pitch.Hz(note), 0.3f * accent, duty: 0.25f);
        }),

        RhythmPart.BarPad(lowest: 57, velocity: 0.1f, cutoffHz: 1600f),

        new MelodyPart(Motif, 4, (m, n) => Instruments.ChipPulse(m.Lead, n.Start, n.Seconds, n.Hz, 0.32f, duty: 0.125f, vibrato: 0.004f)),
        new MelodyPart(Tune, 8, (m, n) =>
        {
            Instruments.SynthLead(m.Band, n.Start, n.Seconds, n.Hz, 0.5f);
            Instruments.ChipPulse(m.Lead, n.Start, n.Seconds, n.Hz * 2f, 0.1f, duty: 0.5f);
        }),
    ], new RoomReverb(0.3f))
    {
        // The arpeggios are the lead: pulse waves are all upper harmonics, so rounding the top keeps them sparkly
        // rather than shrill, and a dotted-eighth echo fills the gaps between notes (the synthwave shimmer).
        LeadLowPassHz = 5500f,
        LeadEcho = new EchoSend(DelaySteps: 3, Feedback: 0.4f, Level: 0.4f, DampHz: 2800f),
    };
}
