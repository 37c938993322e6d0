/*
 * Scales float samples to shorts, into the caller's span or a new array.
 */
namespace Gravelbanes.Platform;

/// <summary>Samples in -1..1 as the 16-bit values a sound device plays.</summary>
public static class Pcm16
{
    public static void Convert(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // Clamp would pass NaN on to the cast.
            if (float.IsNaN(s)) s = 0f;
            // Symmetric: 1 gives 32767 and -1 gives -32767, never -32768.
            into[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }

    public static short[] From(float[] samples)
    {
        var pcm = new short[samples.Length];
        Convert(samples, pcm);
        return pcm;
    }
}
