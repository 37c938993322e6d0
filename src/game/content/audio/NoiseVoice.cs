namespace Gravelbanes.Content;

/// <summary>
/// White noise through a filter whose corner glides from <see cref="FromHz"/> to <see cref="ToHz"/> over the whole
/// sound. With a long attack and short decay it makes a whoosh; with a 1 ms attack, an impact.
/// </summary>
internal sealed record NoiseVoice(float At, float Seconds, FilterMode Filter, float FromHz, float ToHz, float Q,
    float Attack, float Decay, float Gain, float Sustain = 0f) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng) => Voices.Noise(tape, this, rng);
}
