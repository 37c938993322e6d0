namespace Gravelbanes.Content;

/// <summary>
/// A rhythm repeated over the whole loop, one character per step ('.' rests); <see cref="Hit"/> gets the absolute
/// step and its mark.
/// </summary>
internal sealed record RhythmPart(string Pattern, Action<TrackMix, int, char> Hit) : ITrackPart
{
    public void Play(TrackMix mix) => mix.Sequencer.Rhythm(Pattern, 0, mix.Sequencer.Bars, (step, mark) => Hit(mix, step, mark));
}
