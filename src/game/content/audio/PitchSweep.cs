/*
 * Glides by multiplying a running value by a fixed ratio per Next call, so the only power is taken
 * at construction.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Exponential glide from one value to another over a fixed time, then held; stepped per sample.</summary>
internal struct PitchSweep
{
    private readonly float target;
    private readonly float mul;
    private readonly int samples;
    private float value;
    private int index;

    public PitchSweep(float from, float to, float seconds)
    {
        value = from;
        target = to;
        samples = Math.Max(1, (int)(seconds * SoundBank.SampleRate));
        // Needs nonzero ends of the same sign; 100 to 400 over two samples gives 2, so Next
        // returns 100, 200, 400.
        mul = MathF.Pow(to / from, 1f / samples);
        index = 0;
    }

    public static PitchSweep Constant(float hz) => new(hz, hz, 1f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float v = value;
        if (index < samples)
        {
            value *= mul;
            index++;
        }
        else
        {
            // Sheds the rounding error built up by the repeated multiplications.
            value = target;
        }
        return v;
    }
}
