using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// How loud a clip sounds rather than how high it peaks: the signal is weighted for hearing (a high shelf and a
/// low cut, the usual K curve) and its mean square taken over short windows. A cue is as loud as its loudest
/// window; a music loop as loud as its whole length.
/// </summary>
internal static class Loudness
{
    /// <summary>About 46 ms at the bank's rate: the span over which a short shot is heard as one event.</summary>
    public const int ShortWindow = 1024;
    const int Hop = 128;
    const double Silence = -120.0;

    /// <summary>Loudness of the loudest short window, dB (0 dB: a full-scale 1 kHz sine reads about 0).</summary>
    public static double ShortTermMax(float[] samples, int sampleRate)
    {
        var weighted = Weighted(samples, sampleRate);
        int n = weighted.Length;
        if (n == 0) return Silence;
        int window = Math.Min(ShortWindow, n);
        double sum = 0;
        for (int i = 0; i < window; i++) sum += weighted[i] * weighted[i];
        double best = sum;
        for (int start = Hop; start + window <= n; start += Hop)
        {
            sum = 0;
            for (int i = start; i < start + window; i++) sum += weighted[i] * weighted[i];
            if (sum > best) best = sum;
        }
        return ToDb(best / window);
    }

    /// <summary>Loudness over the whole clip, dB.</summary>
    public static double Integrated(float[] samples, int sampleRate)
    {
        var weighted = Weighted(samples, sampleRate);
        if (weighted.Length == 0) return Silence;
        double sum = 0;
        for (int i = 0; i < weighted.Length; i++) sum += weighted[i] * weighted[i];
        return ToDb(sum / weighted.Length);
    }

    /// <summary>Below about this a phone or laptop speaker gives little back.</summary>
    public const double SmallSpeakerHz = 200.0;

    /// <summary>
    /// The clip as a small speaker gives it back: through two second-order Butterworth high-pass sections at
    /// <paramref name="hz"/> (24 dB an octave below it, -6 dB at it).
    /// </summary>
    public static float[] HighPassed(float[] samples, int sampleRate, double hz = SmallSpeakerHz)
    {
        var first = HighPass(sampleRate, hz);
        var second = HighPass(sampleRate, hz);
        var output = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = (float)second.Process(first.Process(samples[i]));
        return output;
    }

    static Stage HighPass(int rate, double hz)
    {
        const double q = 0.7071067811865476;
        double k = Math.Tan(Math.PI * hz / rate);
        double a0 = 1.0 + k / q + k * k;
        return new Stage(1.0 / a0, -2.0 / a0, 1.0 / a0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    static double ToDb(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + 10.0 * Math.Log10(meanSquare);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static double[] Weighted(float[] samples, int sampleRate)
    {
        var shelf = Shelf(sampleRate);
        var cut = LowCut(sampleRate);
        var output = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = cut.Process(shelf.Process(samples[i]));
        return output;
    }

    // The K curve's two stages, designed for any rate from their analogue corners.
    static Stage Shelf(int rate)
    {
        const double gainDb = 3.999843853973347, f0 = 1681.974450955533, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10.0, gainDb / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        return new Stage((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    static Stage LowCut(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1.0 + k / q + k * k;
        return new Stage(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    sealed class Stage(double b0, double b1, double b2, double a1, double a2)
    {
        double z1, z2;

        public double Process(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
