/*
 * Colours each point by how far it lies along a line from start to end, ignoring any sideways
 * offset.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class LinearPaint : Paint
{
    readonly float x0, y0, dx, dy;
    readonly Gradient gradient;

    public LinearPaint(float x0, float y0, float x1, float y1, Gradient gradient)
    {
        this.x0 = x0; this.y0 = y0;
        float lx = x1 - x0, ly = y1 - y0, ll = lx * lx + ly * ly;
        // The direction is divided by the squared length, so the dot product in At runs from 0 to
        // 1. From (0, 0) to (0, 4), dy is 0.25 and y = 2 gives 0.5. A line of zero length samples
        // position 0 everywhere.
        dx = ll > 0 ? lx / ll : 0; dy = ll > 0 ? ly / ll : 0;
        this.gradient = gradient;
    }

    public LinearPaint(float x0, float y0, float x1, float y1, Rgba from, Rgba to)
        : this(x0, y0, x1, y1, new Gradient(from, to)) { }

    /// <summary>Top-to-bottom across a box: the usual "lit from above" shading.</summary>
    public static LinearPaint Vertical(Bounds b, Rgba top, Rgba bottom) => new(0, b.MinY, 0, b.MaxY, top, bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y, float pixel) => gradient.Sample((x - x0) * dx + (y - y0) * dy);
}
