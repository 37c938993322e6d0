/*
 * Measures signed distance to a rounded rectangle by insetting the box by its corner radius,
 * measuring to that core and subtracting the radius again.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class RoundRectShape : Shape
{
    readonly float cx, cy, hw, hh, r;

    public RoundRectShape(float cx, float cy, float halfWidth, float halfHeight, float radius)
    {
        this.cx = cx; this.cy = cy; hw = halfWidth; hh = halfHeight;
        // Capping the radius keeps the core from getting negative extents: half-sizes 2 and 1 with
        // radius 3 give 1.
        r = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
    }

    /// <summary>From corner coordinates, which reads better for layouts.</summary>
    public static RoundRectShape FromEdges(float x0, float y0, float x1, float y1, float radius) =>
        new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f, radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - cx) - (hw - r), qy = MathF.Abs(y - cy) - (hh - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The root handles points outside the core, the Min term points inside it. With half-sizes
        // 2 and 1 and radius 0.5, a point 3 right of centre gives 1.5 + 0 - 0.5 = 1.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public override Bounds Bounds => Bounds.Around(cx, cy, hw, hh);
}
