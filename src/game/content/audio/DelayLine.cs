using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Feedback delay primitives for echo and reverb. On a circular tape they first run over the end of the
/// buffer (long enough for the feedback to die away), then over the whole buffer, so the repeats that
/// spill past the end are already present at the start when the loop wraps.
/// </summary>
internal static class DelayLine
{
    /// <summary>wet[i] = damp(src[i-d] + feedback * wet[i-d]): a damped feedback comb.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Comb(float[] src, float[] wet, int delay, float feedback, float dampHz, bool circular)
    {
        int n = src.Length;
        Array.Clear(wet);
        var damp = new OnePole(dampHz);
        int from = circular ? n - Preroll(n, delay, feedback) : 0;
        for (int i = from; i < n; i++)
            wet[i] = damp.LowPass(CombInput(src, wet, i, delay, feedback, circular: false));
        if (!circular)
            return;
        for (int i = 0; i < n; i++)
            wet[i] = damp.LowPass(CombInput(src, wet, i, delay, feedback, circular: true));
    }

    /// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AllPass(float[] src, float[] dst, int delay, float gain, bool circular)
    {
        int n = src.Length;
        Array.Clear(dst);
        int from = circular ? n - Preroll(n, delay, gain) : 0;
        for (int i = from; i < n; i++)
            dst[i] = AllPassOutput(src, dst, i, delay, gain, circular: false);
        if (!circular)
            return;
        for (int i = 0; i < n; i++)
            dst[i] = AllPassOutput(src, dst, i, delay, gain, circular: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float CombInput(float[] src, float[] wet, int i, int delay, float feedback, bool circular)
    {
        int j = i - delay;
        if (j < 0)
        {
            if (!circular)
                return 0f;
            j += src.Length;
        }
        return src[j] + feedback * wet[j];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AllPassOutput(float[] src, float[] dst, int i, int delay, float gain, bool circular)
    {
        int j = i - delay;
        float xd = 0f, yd = 0f;
        if (j < 0 && circular)
            j += src.Length;
        if (j >= 0)
        {
            xd = src[j];
            yd = dst[j];
        }
        return -gain * src[i] + xd + gain * yd;
    }

    /// <summary>Samples of run-up after which whatever came before has decayed below -80 dB.</summary>
    private static int Preroll(int n, int delay, float feedback)
    {
        float hops = feedback <= 0f ? 1f : MathF.Log(1e-4f) / MathF.Log(Math.Min(feedback, 0.999f));
        long samples = (long)(delay * (hops + 2f));
        return (int)Math.Min(n, samples);
    }
}
