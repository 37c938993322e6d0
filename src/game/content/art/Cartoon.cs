namespace Gravelbanes.Content;

/// <summary>The house style: soft darker outline, top-lit gradient, a gloss highlight and soft shadows.</summary>
public static class Cartoon
{
    public static readonly Rgba ShadowColor = new(0.05f, 0.04f, 0.12f, 1f);

    /// <summary>Outline (a darker shade of the fill, never pure black) plus a lit gradient body.</summary>
    public static void Toon(this Painter p, Shape s, Rgba color, float outline, float shade = 0.2f)
    {
        if (outline > 0) p.Fill(s.Grow(outline), color.Darker(0.5f));
        var b = s.Bounds;
        p.Fill(s, new LinearPaint(b.MinX, b.MinY, b.MinX + b.Width * 0.25f, b.MaxY, color.Lighter(shade), color.Darker(shade * 0.7f)));
    }

    /// <summary>Same as <see cref="Toon"/> with an explicit outline colour.</summary>
    public static void Toon(this Painter p, Shape s, Rgba color, float outline, Rgba outlineColor, float shade = 0.2f)
    {
        if (outline > 0) p.Fill(s.Grow(outline), outlineColor);
        var b = s.Bounds;
        p.Fill(s, new LinearPaint(b.MinX, b.MinY, b.MinX + b.Width * 0.25f, b.MaxY, color.Lighter(shade), color.Darker(shade * 0.7f)));
    }

    /// <summary>Blurred shadow of a shape, offset down-right (light from the top-left).</summary>
    public static void SoftShadow(this Painter p, Shape s, float dx, float dy, float softUnits, float opacity = 0.35f) =>
        p.FillSoft(s.Moved(dx, dy), ShadowColor, softUnits * p.PixelScale, opacity);

    /// <summary>A white gloss spot.</summary>
    public static void Shine(this Painter p, Shape s, float opacity = 0.45f) =>
        p.FillSoft(s, Rgba.White, 0.02f * p.PixelScale + 1f, opacity);

    /// <summary>Neon tube: wide faint glow, brighter halo, near-white core.</summary>
    public static void Neon(this Painter p, Shape s, Rgba color, float glowUnits)
    {
        float g = glowUnits * p.PixelScale;
        p.FillSoft(s.Grow(glowUnits * 0.6f), color, g * 1.6f, 0.35f);
        p.FillSoft(s.Grow(glowUnits * 0.15f), color, g * 0.5f, 0.8f);
        p.Fill(s, Rgba.Lerp(color, Rgba.White, 0.65f));
    }

    public static Shape Circle(float x, float y, float r) => new CircleShape(x, y, r);
    public static Shape Ellipse(float x, float y, float rx, float ry) => new EllipseShape(x, y, rx, ry);
    public static Shape Box(float cx, float cy, float hw, float hh, float r = 0) => new RoundRectShape(cx, cy, hw, hh, r);
    public static Shape Line(float ax, float ay, float bx, float by, float width) => new CapsuleShape(ax, ay, bx, by, width * 0.5f);
    public static Shape Poly(params float[] pts) => new PolygonShape(pts);

    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var pts = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = rotation + i * MathF.PI / points;
            pts[2 * i] = cx + MathF.Cos(a) * r;
            pts[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return new PolygonShape(pts);
    }

    public static Shape Regular(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var pts = new float[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation + i * MathF.Tau / sides;
            pts[2 * i] = cx + MathF.Cos(a) * r;
            pts[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return new PolygonShape(pts);
    }

    /// <summary>An irregular rounded lump: radius wobbles with seeded noise around the ellipse.</summary>
    public static PolygonShape Blob(float cx, float cy, float rx, float ry, float wobble, int seed, int vertices = 28)
    {
        var pts = new float[vertices * 2];
        for (int i = 0; i < vertices; i++)
        {
            float a = i * MathF.Tau / vertices;
            float n = ValueNoise.Value(i * 0.55f, 0.5f, seed, (int)MathF.Round(vertices * 0.55f)) - 0.5f;
            float k = 1f + n * 2f * wobble;
            pts[2 * i] = cx + MathF.Cos(a) * rx * k;
            pts[2 * i + 1] = cy + MathF.Sin(a) * ry * k;
        }
        return new PolygonShape(pts);
    }

    /// <summary>Small deterministic random numbers for scattering props.</summary>
    public static float Rand(int i, int seed) => ValueNoise.Hash(i, 7919, seed);
}
