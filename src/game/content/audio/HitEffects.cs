using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>The hits that are their own synthesis code, and the wood's modes that two of its knocks share.</summary>
internal static class HitEffects
{
    public static readonly float[] WoodRatios = [1f, 2.58f, 5.6f];
    public static readonly float[] WoodLevels = [1f, 0.5f, 0.18f];
    public static readonly float[] WoodDecays = [0.045f, 0.025f, 0.012f];

    /// <summary>8-bit crunch: console noise whose hold length grows, so the hiss sinks into a grind, over a stepped pitch drop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipCrunch(Tape t, SynthRandom rng)
    {
        int n = t.Length;
        float value = 0f;
        int frame = Tape.ToSamples(1f / 60f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            int hold = 1 + 3 * (i / frame);
            if (i % hold == 0)
                value = rng.NextFloat() < 0.5f ? -1f : 1f;
            float u = i / (float)n;
            float level = MathF.Ceiling(15f * (1f - u) * (1f - u)) / 15f;
            // Square pitch changes once per video frame, the way old sound drivers stepped it.
            float hz = 320f * MathF.Pow(0.8f, i / frame);
            phase = Oscillator.Advance(phase, hz / SoundBank.SampleRate);
            float square = phase < 0.5f ? 1f : -1f;
            float squareLevel = i < n / 2 ? 0.45f : 0f;
            t.Samples[i] += level * (0.6f * value + squareLevel * square);
        }
    }

    /// <summary>Takes the edge off raw steps so they crunch rather than buzz.</summary>
    public static void SoftenSteps(Tape t) => t.LowPass(6000f);
}
