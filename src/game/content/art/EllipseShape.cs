using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Uses the gradient-scaled approximation of the ellipse distance, exact enough at the edge for anti-aliasing.</summary>
public sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = px / rx, qy = py / ry;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }

    public override Bounds Bounds => Bounds.Around(cx, cy, rx, ry);

    public override bool ExactInside => false;
}
