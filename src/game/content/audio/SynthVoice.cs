namespace Gravelbanes.Content;

/// <summary>A layer written as its own synthesis code, for the sounds no voice record describes.</summary>
internal sealed record SynthVoice(Action<Tape, SynthRandom> Render) : ICueVoice
{
    public void Play(Tape tape, SynthRandom rng) => Render(tape, rng);
}
