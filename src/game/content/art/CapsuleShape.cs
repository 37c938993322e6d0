/*
 * Measures the signed distance to a thick line as the distance to its centre segment less the
 * radius, so it is negative inside.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>A thick line with round caps.</summary>
public sealed class CapsuleShape(float ax, float ay, float bx, float by, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => Segment(x, y, ax, ay, bx, by) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float ee = ex * ex + ey * ey;
        // t is the nearest point's position along the segment, clamped to its ends, which makes
        // the caps round. Equal end points give t = 0, so the shape becomes a circle.
        float t = ee > 0 ? Math.Clamp((px * ex + py * ey) / ee, 0f, 1f) : 0f;
        float dx = px - ex * t, dy = py - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public override Bounds Bounds =>
        new Bounds(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by)).Grow(radius);
}
