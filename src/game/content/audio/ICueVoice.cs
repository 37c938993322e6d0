namespace Gravelbanes.Content;

/// <summary>One layer of a sound cue, added into the cue's tape in table order (the noise is drawn in that order too).</summary>
internal interface ICueVoice
{
    void Play(Tape tape, SynthRandom rng);
}
