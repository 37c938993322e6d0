namespace Gravelbanes.Content;

/// <summary>A note line (tokens such as "E5:2") starting at <see cref="Bar"/>, each note handed to <see cref="Note"/>.</summary>
internal sealed record MelodyPart(string Line, int Bar, Action<TrackMix, NoteEvent> Note) : ITrackPart
{
    public void Play(TrackMix mix) => mix.Sequencer.Melody(Line, Bar, note => Note(mix, note));
}
