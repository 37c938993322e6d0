/*
 * Presents a shape shifted by (dx, dy) without altering it: a query point is moved back by the
 * offset before the inner shape is asked, while the bounds are moved forward.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class MovedShape(Shape inner, float dx, float dy) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);

    public override Bounds Bounds
    {
        get
        {
            var b = inner.Bounds;
            return new Bounds(b.MinX + dx, b.MinY + dy, b.MaxX + dx, b.MaxY + dy);
        }
    }

    public override bool ExactInside => inner.ExactInside;
}
