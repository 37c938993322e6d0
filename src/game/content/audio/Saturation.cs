using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

internal static class Saturation
{
    /// <summary>tanh-like soft clip (Padé approximant, exact at ±3); MathF.Tanh per sample was the slowest part of the drums.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Soft(float x)
    {
        if (x > 3f)
            return 1f;
        if (x < -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
