namespace Gravelbanes.Content;

public sealed class SolidPaint(Rgba color) : Paint
{
    public Rgba Color { get; } = color;
    public override Rgba At(float x, float y, float pixel) => Color;
}
