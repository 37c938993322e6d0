using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Final level and edge handling shared by every clip.</summary>
internal static class ClipMastering
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] s)
    {
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a > peak)
                peak = a;
        }
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(float[] s)
    {
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
            sum += s[i] * (double)s[i];
        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++)
            s[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NormalizePeak(float[] s, float target)
    {
        float peak = Peak(s);
        if (peak > 0f)
            Scale(s, target / peak);
    }

    /// <summary>Gentle 15 Hz high-pass: asymmetric sweeps and saturation leave DC that would thump on start/stop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlockDc(float[] s)
    {
        var hp = new OnePole(15f);
        for (int i = 0; i < s.Length; i++)
            s[i] = hp.HighPass(s[i]);
    }

    /// <summary>Subtracts the mean; exact for a loop, where a filter would leave a seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(float[] s)
    {
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
            sum += s[i];
        float mean = (float)(sum / Math.Max(1, s.Length));
        for (int i = 0; i < s.Length; i++)
            s[i] -= mean;
    }

    /// <summary>Raised-cosine fades so a one-shot starts and ends on silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(float[] s, float fadeInSeconds, float fadeOutSeconds)
    {
        int fin = Math.Min(s.Length / 2, Tape.ToSamples(fadeInSeconds));
        int fout = Math.Min(s.Length / 2, Tape.ToSamples(fadeOutSeconds));
        for (int i = 0; i < fin; i++)
            s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        for (int i = 0; i < fout; i++)
            s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
    }

    /// <summary>Soft knee above <paramref name="threshold"/>: tames the odd stacked transient without audible pumping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(float[] s, float threshold)
    {
        float headroom = 1f - threshold;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a <= threshold)
                continue;
            float over = (a - threshold) / headroom;
            float shaped = threshold + headroom * over / (1f + over);
            s[i] = MathF.CopySign(shaped, s[i]);
        }
    }
}
