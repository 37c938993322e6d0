using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Sine and cosine from plain float arithmetic. The runtime's versions call the C library, whose last bits differ
/// between systems; what shapes the road uses these instead so a run is the same everywhere.
/// </summary>
public static class DetMath
{
    const float HalfPi = MathF.PI / 2f;

    public static float Sin(float radians)
    {
        int quadrant = Reduce(radians, out float x);
        return quadrant switch { 0 => SinPoly(x), 1 => CosPoly(x), 2 => -SinPoly(x), _ => -CosPoly(x) };
    }

    public static float Cos(float radians)
    {
        int quadrant = Reduce(radians, out float x);
        return quadrant switch { 0 => CosPoly(x), 1 => -SinPoly(x), 2 => -CosPoly(x), _ => SinPoly(x) };
    }

    // To [-pi/4, pi/4] around a multiple of pi/2; the short Taylor polynomials are then good to about 1e-7.
    static int Reduce(float radians, out float x)
    {
        float q = MathF.Round(radians / HalfPi);
        x = radians - q * HalfPi;
        return ((int)q % 4 + 4) % 4;
    }

    static float SinPoly(float x)
    {
        float x2 = x * x;
        return x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f + x2 * (1f / 362880f)))));
    }

    static float CosPoly(float x)
    {
        float x2 = x * x;
        return 1f + x2 * (-0.5f + x2 * (1f / 24f + x2 * (-1f / 720f + x2 * (1f / 40320f))));
    }

    /// <summary>A turn about the z axis, as Quaternion.CreateFromAxisAngle(UnitZ, radians) gives it.</summary>
    public static Quaternion RotationZ(float radians)
    {
        float half = radians * 0.5f;
        return new Quaternion(0f, 0f, Sin(half), Cos(half));
    }
}
