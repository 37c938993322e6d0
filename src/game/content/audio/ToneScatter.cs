namespace Gravelbanes.Content;

/// <summary>
/// <see cref="Count"/> short sine blips, the k-th at <see cref="At"/> + k·<see cref="Every"/> plus a random lag from
/// <see cref="LagMin"/> to <see cref="LagMax"/>, each at a random pitch that glides by <see cref="Glide"/>; the k-th
/// is <see cref="GainStep"/>·k quieter. Bubbles, coins jingling, glass bits.
/// </summary>
internal sealed record ToneScatter(int Count, float At, float Every, float LagMin, float LagMax, float LowHz, float HighHz,
    float Glide, float Seconds, float Sweep, float Attack, float Decay, float Gain, float GainStep = 0f) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng)
    {
        for (int k = 0; k < Count; k++)
        {
            float at = At + Every * k + rng.Range(LagMin, LagMax);
            float hz = rng.Range(LowHz, HighHz);
            Voices.Tone(tape, new ToneVoice(At: at, Seconds: Seconds, Wave: Waveform.Sine, FromHz: hz, ToHz: hz * Glide,
                Sweep: Sweep, Attack: Attack, Decay: Decay, Gain: Gain - GainStep * k));
        }
    }
}
