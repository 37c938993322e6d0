/*
 * Gives the signed distance to a circle, negative inside and zero on its edge, and the square that
 * encloses it.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class CircleShape(float cx, float cy, float r) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    public override Bounds Bounds => Bounds.Around(cx, cy, r, r);
}
