/*
 * Gives a path its thickness by taking the smallest distance to the centre line's segments and
 * subtracting half the width, which also rounds the joins and ends.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>An open stroked path (x0, y0, x1, y1, ...) with round joins and caps.</summary>
public sealed class PolylineShape : Shape
{
    readonly float[] pts;
    readonly float radius;
    readonly Bounds bounds;

    public PolylineShape(float width, params float[] points)
    {
        pts = points;
        radius = width * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i + 1 < pts.Length; i += 2)
        {
            minX = MathF.Min(minX, pts[i]); maxX = MathF.Max(maxX, pts[i]);
            minY = MathF.Min(minY, pts[i + 1]); maxY = MathF.Max(maxY, pts[i + 1]);
        }
        // The points only bound the centre line, so the box grows by the radius to take in the
        // stroke.
        bounds = new Bounds(minX, minY, maxX, maxY).Grow(radius);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        // Each step shares a point with the last. A single point makes no segment and leaves a
        // huge distance, so nothing shows.
        for (int i = 0; i + 3 < pts.Length; i += 2)
            best = MathF.Min(best, CapsuleShape.Segment(x, y, pts[i], pts[i + 1], pts[i + 2], pts[i + 3]));
        return best - radius;
    }

    public override Bounds Bounds => bounds;
}
