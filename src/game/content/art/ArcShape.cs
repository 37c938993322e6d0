/*
 * Gives the signed distance to a thick arc, negative inside the stroke; the constructor stores a
 * start angle and a non-negative span, so Distance needs only one range test.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>A thick circular arc from angle a0 to a1 (radians, counter-clockwise in y-down space means clockwise on screen) with round ends.</summary>
public sealed class ArcShape : Shape
{
    readonly float cx, cy, r, half, a0, span;

    public ArcShape(float cx, float cy, float radius, float startAngle, float endAngle, float thickness)
    {
        this.cx = cx; this.cy = cy; r = radius; half = thickness * 0.5f;
        a0 = startAngle;
        span = endAngle - startAngle;
        // Reversed angles are swapped: 3 to 1 becomes start 1, span 2, the same arc.
        if (span < 0) { a0 = endAngle; span = -span; }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float ang = MathF.Atan2(dy, dx) - a0;
        // Wraps the angle into one turn from the start: -0.75 turns becomes 0.25.
        ang -= MathF.Floor(ang / MathF.Tau) * MathF.Tau;
        if (ang <= span) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
        float ex0 = cx + MathF.Cos(a0) * r, ey0 = cy + MathF.Sin(a0) * r;
        float ex1 = cx + MathF.Cos(a0 + span) * r, ey1 = cy + MathF.Sin(a0 + span) * r;
        float d0 = MathF.Sqrt((x - ex0) * (x - ex0) + (y - ey0) * (y - ey0));
        float d1 = MathF.Sqrt((x - ex1) * (x - ex1) + (y - ey1) * (y - ey1));
        return MathF.Min(d0, d1) - half;
    }

    /// <summary>
    /// Covers the full circle whatever the span, so it can be larger than the arc.
    /// </summary>
    public override Bounds Bounds => Bounds.Around(cx, cy, r + half, r + half);
}
