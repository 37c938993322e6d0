/*
 * Cuts one shape out of another by taking the larger of the kept distance and the negated cut
 * distance.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class SubtractShape(Shape keep, Shape cut) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(keep.Distance(x, y), -cut.Distance(x, y));
    /// <summary>
    /// Cutting only removes area, so the kept shape's box still holds the result.
    /// </summary>
    public override Bounds Bounds => keep.Bounds;

    public override bool ExactInside => keep.ExactInside && cut.ExactInside;
}
