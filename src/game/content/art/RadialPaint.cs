/*
 * Samples a gradient by distance from the centre over the radius: 0 in the middle, 1 on the circle
 * and more than 1 beyond it.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class RadialPaint(float cx, float cy, float radius, Gradient gradient) : Paint
{
    public RadialPaint(float cx, float cy, float radius, Rgba inner, Rgba outer)
        : this(cx, cy, radius, new Gradient(inner, outer)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y, float pixel)
    {
        float dx = x - cx, dy = y - cy;
        return gradient.Sample(MathF.Sqrt(dx * dx + dy * dy) / radius);
    }
}
