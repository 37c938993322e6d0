namespace Gravelbanes.Content;

/// <summary>
/// A tone starting at <see cref="At"/> seconds and gliding exponentially from <see cref="FromHz"/> to
/// <see cref="ToHz"/> over <see cref="Sweep"/> seconds, shaped by an attack and an exponential decay (time constant
/// <see cref="Decay"/>) towards <see cref="Sustain"/>. <see cref="Duty"/> is the square wave's.
/// </summary>
internal sealed record ToneVoice(float At, float Seconds, Waveform Wave, float FromHz, float ToHz, float Sweep,
    float Attack, float Decay, float Gain, float Sustain = 0f, float Duty = 0.5f) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng) => Voices.Tone(tape, this);
}
