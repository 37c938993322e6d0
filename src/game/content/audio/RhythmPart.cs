namespace Gravelbanes.Content;

/// <summary>
/// A rhythm repeated over the whole loop, one character per step ('.' rests); <see cref="Hit"/> gets the absolute
/// step and its mark.
/// </summary>
internal sealed record RhythmPart(string Pattern, Action<TrackMix, int, char> Hit) : ITrackPart
{
    public void Play(TrackMix mix) => mix.Sequencer.Rhythm(Pattern, 0, mix.Sequencer.Bars, (step, mark) => Hit(mix, step, mark));

    /// <summary>The bar's chord held on a soft pad from its first step to nearly the next bar, voiced from <paramref name="lowest"/>.</summary>
    public static RhythmPart BarPad(int lowest, float velocity, float cutoffHz) => new("x... .... .... ....", (m, s, _) =>
    {
        foreach (int note in m.ChordAt(s).Voicing(lowest))
            Instruments.Pad(m.Band, m.At(s), 15.5f * m.StepSeconds, Pitch.Hz(note), velocity, cutoffHz);
    });
}
