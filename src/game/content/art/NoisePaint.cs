/*
 * Scales the inner paint's colour channels by a noise-driven factor at each point, leaving its
 * alpha untouched.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Modulates another paint's brightness with fractal value noise; a period (in local units) makes it tile.</summary>
public sealed class NoisePaint(Paint inner, float cell, float amount, int seed, float periodX = 0, float periodY = 0, int octaves = 3) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y, float pixel)
    {
        var c = inner.At(x, y, pixel);
        // Passed on as a whole number of noise cells: a period of 1 with cells of 0.3 gives 3.
        int px = periodX > 0 ? (int)MathF.Round(periodX / cell) : 0;
        int py = periodY > 0 ? (int)MathF.Round(periodY / cell) : 0;
        float n = ValueNoise.Fractal(x / cell, y / cell, seed, octaves, px, py) - 0.5f;
        // Noise of 0.5 changes nothing; 0.75 at amount 0.2 gives 1.1.
        float k = 1f + n * 2f * amount;
        return new Rgba(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
    }
}
