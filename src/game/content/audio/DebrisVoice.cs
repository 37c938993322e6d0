namespace Gravelbanes.Content;

/// <summary><see cref="Count"/> short noise ticks between <see cref="From"/> and <see cref="To"/> seconds, thinning out.</summary>
internal sealed record DebrisVoice(float From, float To, int Count, float Gain, float LowHz, float HighHz) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng) => Voices.Debris(tape, this, rng);
}
