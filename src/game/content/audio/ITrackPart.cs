namespace Gravelbanes.Content;

/// <summary>One line of a track's score, played into the mix in score order (the noise is drawn in that order too).</summary>
internal interface ITrackPart
{
    void Play(TrackMix mix);
}
