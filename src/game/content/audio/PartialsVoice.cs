namespace Gravelbanes.Content;

/// <summary>A struck body: sine partials at <see cref="Ratios"/> of <see cref="Hz"/>, each with its level and decay.</summary>
internal sealed record PartialsVoice(float At, float Seconds, float Hz, float Velocity, float Attack, float Release,
    float[] Ratios, float[] Levels, float[] Decays) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng) =>
        Voices.Partials(tape, Tape.ToSamples(At), Seconds, Hz, Velocity, Attack, Release, Ratios, Levels, Decays);
}
