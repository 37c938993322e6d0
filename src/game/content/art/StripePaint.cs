using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Two-colour diagonal (or any angle) stripes with anti-aliased edges.</summary>
public sealed class StripePaint(Rgba a, Rgba b, float period, float angle, float offset = 0) : Paint
{
    readonly float cos = MathF.Cos(angle), sin = MathF.Sin(angle);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y, float pixel)
    {
        float t = (x * cos + y * sin) / period + offset;
        t -= MathF.Floor(t);
        // Distance to the nearest of the two edges (at 0 and 0.5), in pixels.
        float edge = MathF.Min(MathF.Min(t, MathF.Abs(t - 0.5f)), 1f - t) * period / MathF.Max(pixel, 1e-6f);
        float w = Math.Clamp(0.5f + edge, 0, 1);
        bool first = t < 0.5f;
        var main = first ? a : b;
        var other = first ? b : a;
        return Rgba.Lerp(other, main, 0.5f + 0.5f * w);
    }
}
