using Gravelbanes.Gameplay;

namespace Gravelbanes.Content;

/// <summary>
/// How one cue is made: a tape of <see cref="Seconds"/>, its voices added in order with noise seeded by
/// <see cref="Seed"/>, then an optional <see cref="Finish"/> over the whole mix (saturation, a filter).
/// </summary>
internal sealed record CueRecipe(Sounds Cue, uint Seed, float Seconds, ICueVoice[] Voices, Action<Tape> Finish = null)
{
    public float[] Render()
    {
        var rng = new SynthRandom(Seed);
        var tape = Tape.ForSeconds(Seconds);
        foreach (var voice in Voices)
            voice.Play(tape, rng);
        Finish?.Invoke(tape);
        return tape.Samples;
    }
}
