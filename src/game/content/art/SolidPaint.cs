/*
 * Returns one fixed colour for any point, ignoring position and pixel size.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class SolidPaint(Rgba color) : Paint
{
    public Rgba Color { get; } = color;
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y, float pixel) => Color;
}
