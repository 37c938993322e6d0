namespace Gravelbanes.Content;

/// <summary>Colour source for a fill, evaluated in local units; <paramref name="pixel"/> is one pixel's size in local units, for paints that anti-alias their own edges.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y, float pixel);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);
}
