namespace Gravelbanes.Content;

/// <summary>
/// Feedback delay primitives for echo and reverb. On a circular tape they run over the buffer twice
/// so repeats that spill past the end are already present at the start when the loop wraps.
/// </summary>
internal static class DelayLine
{
    /// <summary>wet[i] = damp(src[i-d] + feedback * wet[i-d]): a damped feedback comb.</summary>
    public static void Comb(float[] src, float[] wet, int delay, float feedback, float dampHz, bool circular)
    {
        int n = src.Length;
        Array.Clear(wet);
        var damp = new OnePole(dampHz);
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                float v;
                if (j >= 0)
                    v = src[j] + feedback * wet[j];
                else if (circular)
                    v = src[j + n] + feedback * wet[j + n];
                else
                    v = 0f;
                wet[i] = damp.LowPass(v);
            }
        }
    }

    /// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the tone.</summary>
    public static void AllPass(float[] src, float[] dst, int delay, float gain, bool circular)
    {
        int n = src.Length;
        Array.Clear(dst);
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                float xd = 0f, yd = 0f;
                if (j >= 0)
                {
                    xd = src[j];
                    yd = dst[j];
                }
                else if (circular)
                {
                    xd = src[j + n];
                    yd = dst[j + n];
                }
                dst[i] = -gain * src[i] + xd + gain * yd;
            }
        }
    }
}
