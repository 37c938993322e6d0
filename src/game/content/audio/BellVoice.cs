namespace Gravelbanes.Content;

/// <summary>A struck bell at <see cref="At"/> seconds; <see cref="Ring"/> stretches how long it sounds.</summary>
internal sealed record BellVoice(float At, float Hz, float Velocity, float Ring) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng) => Instruments.Bell(tape, Tape.ToSamples(At), Hz, Velocity, Ring);
}
