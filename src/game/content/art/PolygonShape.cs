/*
 * Measures the signed distance from a point to a closed polygon, negative inside, by one walk over
 * the edges that finds the nearest point and counts crossings together.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>A closed polygon (x0, y0, x1, y1, ...), convex or concave, inside by the even-odd rule.</summary>
public sealed class PolygonShape : Shape
{
    readonly float[] pts;
    readonly Bounds bounds;

    public PolygonShape(params float[] points)
    {
        pts = points;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i + 1 < pts.Length; i += 2)
        {
            minX = MathF.Min(minX, pts[i]); maxX = MathF.Max(maxX, pts[i]);
            minY = MathF.Min(minY, pts[i + 1]); maxY = MathF.Max(maxY, pts[i + 1]);
        }
        bounds = new Bounds(minX, minY, maxX, maxY);
    }

    public int VertexCount => pts.Length / 2;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        int n = pts.Length / 2;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float vix = pts[2 * i], viy = pts[2 * i + 1], vjx = pts[2 * j], vjy = pts[2 * j + 1];
            float ex = vjx - vix, ey = vjy - viy, wx = x - vix, wy = y - viy;
            float ee = ex * ex + ey * ey;
            // An edge between two equal points has ee = 0 and is treated as a single point, which
            // avoids dividing by zero.
            float t = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
            float bx = wx - ex * t, by = wy - ey * t;
            best = MathF.Min(best, bx * bx + by * by);
            // The edge must straddle y, so ey is never 0 in the division. In the square 0,0, 1,0,
            // 1,1, 0,1 the point (0.5, 0.25) crosses only the right edge, so the result is -0.25.
            if ((viy > y) != (vjy > y) && x < ex * (y - viy) / ey + vix) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override Bounds Bounds => bounds;
}
