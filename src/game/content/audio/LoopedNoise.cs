using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Filtered noise that loops: the filters run over the same white noise twice and only the second pass
/// is kept, so their state at the start equals their state at the end and the seam is continuous.
/// </summary>
internal static class LoopedNoise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Band(int length, float lowHz, float highHz, SynthRandom rng)
    {
        float[] white = new float[length];
        for (int i = 0; i < length; i++)
            white[i] = rng.NextSigned();
        float[] band = new float[length];
        var lp = Biquad.LowPass(highHz, 0.7f);
        var hp = new OnePole(lowHz);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++)
                band[i] = hp.HighPass(lp.Process(white[i]));
        }
        return band;
    }
}
