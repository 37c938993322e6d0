namespace Gravelbanes.Content;

/// <summary>A straight-alpha colour with float channels in 0..1.</summary>
public readonly struct Rgba
{
    public readonly float R, G, B, A;

    public Rgba(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Mixes towards white by k (0..1).</summary>
    public Rgba Lighter(float k) => Lerp(this, new Rgba(1, 1, 1, A), k);

    /// <summary>Scales the colour towards black by k (0..1), keeping a little saturation boost so shades stay lively.</summary>
    public Rgba Darker(float k)
    {
        float f = 1f - k;
        return new Rgba(R * f, G * f, B * (f + k * 0.15f), A);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public override string ToString() => $"({R:0.00}, {G:0.00}, {B:0.00}, {A:0.00})";
}
