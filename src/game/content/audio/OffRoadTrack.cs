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

    public static readonly TrackRecipe Recipe = new(100f, 12, 1004, progression,
    [
        new RhythmPart("x... ..x. x... ....", (m, s, _) => Drums.Kick(m.Drums, m.At(s), 0.62f, m.Rng, baseHz: 50f, decay: 0.1f)),
        new RhythmPart("o.o. x.o. o.o. x.oo", (m, s, mark) =>
            Drums.Brush(m.Drums, m.At(s), (mark == 'x' ? 0.5f : 0.2f) * m.Rng.Range(0.8f, 1f), m.Rng)),
        new RhythmPart("xxxx xxxx xxxx xxxx", (m, s, _) =>
            Drums.Shaker(m.Band, m.At(s), (s % 2 == 0 ? 0.08f : 0.05f) * m.Rng.Range(0.7f, 1f), m.Rng)),
        new RhythmPart(".... .... .... ..x. .... .... .... x.x.", (m, s, _) => Drums.WoodBlock(m.Band, m.At(s), 820f, 0.18f)),

        // Boom-chick: root on one and three, fifth on two and four.
        new RhythmPart("x... f... x... f...", (m, s, mark) =>
        {
            int root = m.ChordAt(s).RootAtOrAbove(40);
            int note = mark == 'f' ? root + 7 : root;
            if (note > 52)
                note -= 12;
            Instruments.Bass(m.Bass, m.At(s), 3f * m.StepSeconds, Pitch.Hz(note), 0.52f);
        }),

        // Off-beat strums, low string first, like a downstroke.
        new RhythmPart("..x. ..x. ..x. ..x.", (m, s, _) =>
        {
            int[] chord = m.ChordAt(s).Voicing(52);
            for (int k = 0; k < chord.Length; k++)
                Instruments.Pluck(m.Band, m.At(s + 0.08 * k), 1.4f * m.StepSeconds, Pitch.Hz(chord[k]), 0.3f, m.Rng, brightness: 0.45f);
        }),

        new MelodyPart(Tune, 0, (m, n) =>
        {
            float bend = n.Seconds >= 4 * m.StepSeconds ? 1f : 0f;
            Instruments.Pluck(m.Lead, n.Start, n.Seconds, n.Hz, 0.75f, m.Rng, brightness: 0.85f, bend: bend, sustain: 0.997f);
        }),
    ], new RoomReverb(0.25f, Size: 0.75f, DampHz: 2500f))
    {
        // A 120 ms slap-back: the classic twang-guitar sound.
        LeadEcho = new EchoSend(DelaySteps: 0.8f, Feedback: 0.35f, Level: 0.45f, DampHz: 3000f),
        Ambience = Wind,
    };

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
