namespace Gravelbanes.Content;

/// <summary>A 2D similarity transform from local drawing units to canvas pixels: p = (A x + C y + E, B x + D y + F).</summary>
public readonly struct Affine
{
    public readonly float A, B, C, D, E, F;

    public Affine(float a, float b, float c, float d, float e, float f)
    {
        A = a; B = b; C = c; D = d; E = e; F = f;
    }

    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>this ∘ other: applies other first.</summary>
    public Affine Then(Affine o) => new(
        A * o.A + C * o.B, B * o.A + D * o.B,
        A * o.C + C * o.D, B * o.C + D * o.D,
        A * o.E + C * o.F + E, B * o.E + D * o.F + F);

    public float Determinant => A * D - B * C;

    /// <summary>Pixels per local unit (the transform is kept uniform so distances scale by one factor).</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(Determinant));

    public Affine Inverse()
    {
        float det = Determinant;
        float id = det == 0 ? 0 : 1f / det;
        float a = D * id, b = -B * id, c = -C * id, d = A * id;
        return new Affine(a, b, c, d, -(a * E + c * F), -(b * E + d * F));
    }

    public void Apply(float x, float y, out float ox, out float oy)
    {
        ox = A * x + C * y + E;
        oy = B * x + D * y + F;
    }
}
