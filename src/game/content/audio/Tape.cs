using System.Runtime.CompilerServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Mix buffer that voices add into. A circular tape wraps writes past the end back to the start,
/// so notes and tails that cross the loop point of a music track continue seamlessly at the top.
/// </summary>
internal sealed class Tape
{
    public Tape(int length, bool circular)
    {
        Samples = WrittenArray.Zeroed<float>(length);
        Length = length;
        Circular = circular;
    }

    public static Tape ForSeconds(float seconds) => new((int)MathF.Round(seconds * SoundBank.SampleRate), false);

    public float[] Samples { get; }
    public int Length { get; }
    public bool Circular { get; }

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * SoundBank.SampleRate);

    /// <summary>
    /// One-pole low-pass over the whole tape. A circular tape is first run over its last few
    /// milliseconds so the filter enters sample 0 in the state it leaves the final sample.
    /// </summary>
    public void LowPass(float hz)
    {
        var lp = new OnePole(hz);
        if (Circular)
        {
            for (int i = Math.Max(0, Length - 2048); i < Length; i++)
                lp.LowPass(Samples[i]);
        }
        for (int i = 0; i < Length; i++)
            Samples[i] = lp.LowPass(Samples[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
