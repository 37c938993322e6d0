using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

/// <summary>Grows (or with a negative amount, shrinks) a shape; growing also rounds its corners.</summary>
public sealed class OffsetShape(Shape inner, float amount) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
    public override Bounds Bounds => inner.Bounds.Grow(MathF.Max(amount, 0));

    public override bool ExactInside => inner.ExactInside;
}
