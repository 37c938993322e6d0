using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>
/// Everything below a skyline sampled at even x steps (y grows downwards). Distance is the vertical gap
/// corrected for slope: O(1) per pixel where a polygon would walk every vertex.
/// </summary>
public sealed class RidgeShape : Shape
{
    readonly float x0, step, bottom;
    readonly float[] heights;
    readonly Bounds bounds;

    public RidgeShape(float x0, float step, float bottom, float[] heights)
    {
        this.x0 = x0; this.step = step; this.bottom = bottom; this.heights = heights;
        float top = float.MaxValue;
        foreach (var h in heights) top = MathF.Min(top, h);
        bounds = new Bounds(x0, top, x0 + step * (heights.Length - 1), bottom);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float t = Math.Clamp((x - x0) / step, 0, heights.Length - 1.001f);
        int i = (int)t;
        float f = t - i, a = heights[i], b = heights[i + 1];
        float h = a + (b - a) * f, slope = (b - a) / step;
        float d = (h - y) / MathF.Sqrt(1 + slope * slope);
        return MathF.Max(d, y - bottom);
    }

    public override Bounds Bounds => bounds;

    public override bool ExactInside => false;
}
