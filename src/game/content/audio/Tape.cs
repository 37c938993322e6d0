namespace Gravelbanes.Content;

/// <summary>
/// Mix buffer that voices add into. A circular tape wraps writes past the end back to the start,
/// so notes and tails that cross the loop point of a music track continue seamlessly at the top.
/// </summary>
internal sealed class Tape
{
    public Tape(int length, bool circular)
    {
        Samples = new float[length];
        Length = length;
        Circular = circular;
    }

    public static Tape ForSeconds(float seconds) => new((int)MathF.Round(seconds * SoundBank.SampleRate), false);

    public float[] Samples { get; }
    public int Length { get; }
    public bool Circular { get; }

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * SoundBank.SampleRate);

    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)Length)
        {
            if (!Circular)
                return;
            index %= Length;
            if (index < 0)
                index += Length;
        }
        Samples[index] += value;
    }
}
