using System.Runtime.CompilerServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Small mono room (four damped combs into two all-passes) so the music isn't bone dry.</summary>
internal static class Reverb
{
    // Mutually prime delays (samples at 22050 Hz) so the combs don't reinforce each other into a metallic ring.
    private static readonly int[] combDelays = { 557, 593, 641, 677 };
    private static readonly int[] allPassDelays = { 277, 211 };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Tape tape, float mix, float size = 0.78f, float dampHz = 3000f)
    {
        int n = tape.Length;
        float[] dry = tape.Samples;
        float[] sum = WrittenArray.Zeroed<float>(n);
        float[] comb = new float[n];
        foreach (int d in combDelays)
        {
            DelayLine.Comb(dry, comb, d, size, dampHz, tape.Circular);
            for (int i = 0; i < n; i++)
                sum[i] += comb[i];
        }

        float[] a = sum;
        float[] b = comb;
        foreach (int d in allPassDelays)
        {
            DelayLine.AllPass(a, b, d, 0.5f, tape.Circular);
            (a, b) = (b, a);
        }

        float gain = mix / combDelays.Length;
        for (int i = 0; i < n; i++)
            dry[i] += gain * a[i];
    }
}
