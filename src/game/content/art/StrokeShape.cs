using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>A band of the given width centred on the outline of a shape.</summary>
public sealed class StrokeShape(Shape inner, float width) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - width * 0.5f;
    public override Bounds Bounds => inner.Bounds.Grow(width * 0.5f);

    public override bool ExactInside => inner.ExactInside;
}
