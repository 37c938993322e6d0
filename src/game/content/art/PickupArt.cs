/*
 * Paints each collectable as a stack of fills from back to front, so the order of calls decides
 * what covers what. Many outlines are simply a slightly larger dark copy filled before the shape
 * itself.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Collectables: a round gold coin, and the colada (white foam, green crown, pink straw) so the two never get mixed up.</summary>
public static class PickupArt
{
    static readonly Rgba Gold = Rgba.Hex(0xFFC629);

    public static void DrawCoin(Painter p)
    {
        // Face, star and highlights are sized as fractions of r, but outline widths and emboss
        // offsets are fixed and do not follow it.
        const float r = 0.19f;
        p.SoftShadow(Circle(0, 0, r), 0.02f, 0.035f, 0.03f, 0.4f);
        p.Fill(Circle(0, 0, r + 0.014f), Rgba.Hex(0x8A5200));
        p.Fill(Circle(0, 0, r), new LinearPaint(-r, -r, r, r, Gold.Lighter(0.35f), Rgba.Hex(0xE09010)));
        var face = Circle(0, 0, r * 0.76f);
        // Runs from dark to light, the reverse of the rim's gradient, so the face looks sunken.
        p.Fill(face, new LinearPaint(-r, -r, r, r, Rgba.Hex(0xE8A014), Gold.Lighter(0.2f)));
        p.Fill(face.Stroke(0.01f), Rgba.Hex(0xB87008), 0.6f);
        // Embossed star: dark copy down-right, light copy up-left, face on top.
        var star = Star(0, 0.005f, r * 0.52f, r * 0.24f, 5);
        p.Fill(star.Moved(0.008f, 0.01f), Rgba.Hex(0xA86408));
        p.Fill(star.Moved(-0.005f, -0.006f), Rgba.Hex(0xFFF3B0));
        p.Fill(star, new LinearPaint(0, -r * 0.5f, 0, r * 0.5f, Gold.Lighter(0.25f), Rgba.Hex(0xF0A818)));
        p.Shine(new ArcShape(0, 0, r * 0.88f, MathF.PI * 1.05f, MathF.PI * 1.45f, 0.02f), 0.75f);
        p.Fill(Star(r * 0.55f, -r * 0.55f, 0.05f, 0.01f, 4, 0), Rgba.White, 0.9f);
    }

    public static void DrawColada(Painter p)
    {
        p.SoftShadow(Ellipse(0, 0.06f, 0.13f, 0.14f), 0.02f, 0.035f, 0.03f, 0.4f);
        // Pineapple crown behind the rim.
        var leaf = Rgba.Hex(0x3DBA4E);
        // Radians with y pointing down, so negative angles point up: -1.57 puts a leaf tip at
        // about (0, -0.21).
        float[] angles = [-2.2f, -1.85f, -1.57f, -1.3f, -0.95f];
        foreach (var a in angles)
        {
            float tx = MathF.Cos(a) * 0.2f, ty = -0.06f + MathF.Sin(a) * 0.15f;
            p.Toon(Poly(-0.035f, -0.06f, tx, ty, 0.035f, -0.06f), leaf, 0.012f, Rgba.Hex(0x1A5A24));
        }
        // Straw, striped pink.
        var straw = Line(0.02f, 0, 0.12f, -0.2f, 0.028f);
        // The lower end starts within the glass outline and is hidden when the glass is painted
        // later.
        p.Fill(straw.Grow(0.01f), Rgba.Hex(0x8A1A4A));
        p.Fill(straw, new StripePaint(Rgba.Hex(0xFF5C9A), Rgba.White, 0.05f, 1.1f));
        // Pineapple-shaped glass, cross-hatched.
        var glass = Ellipse(0, 0.07f, 0.135f, 0.13f);
        p.Fill(glass.Grow(0.014f), Rgba.Hex(0x9A5A00));
        p.Fill(glass, new LinearPaint(-0.1f, -0.05f, 0.1f, 0.2f, Rgba.Hex(0xFFE070), Rgba.Hex(0xF0A020)));
        // The hatch lines run from y = -0.13 to 0.27, past the glass, and rely on this clip to
        // trim them.
        p.BeginClip(glass);
        for (int k = -5; k <= 5; k++)
        {
            p.Fill(Line(k * 0.06f - 0.2f, -0.13f, k * 0.06f + 0.2f, 0.27f, 0.012f), Rgba.Hex(0xD08010), 0.7f);
            p.Fill(Line(k * 0.06f + 0.2f, -0.13f, k * 0.06f - 0.2f, 0.27f, 0.012f), Rgba.Hex(0xD08010), 0.7f);
        }
        // Must come before the foam and cherry, which rise above the glass and would be cut off.
        p.EndClip();
        p.Shine(Ellipse(-0.06f, 0.03f, 0.025f, 0.06f), 0.55f);
        // Creamy foam heaped on the rim, with a cherry.
        var foam = new UnionShape(Ellipse(0, -0.05f, 0.13f, 0.04f), Circle(-0.06f, -0.07f, 0.045f), Circle(0.0f, -0.085f, 0.05f), Circle(0.06f, -0.07f, 0.042f));
        // Growing the union gives one outline round the heap, with no lines between its parts.
        p.Fill(foam.Grow(0.012f), Rgba.Hex(0xB8A890));
        p.Fill(foam, LinearPaint.Vertical(foam.Bounds, Rgba.White, Rgba.Hex(0xF2E8D4)));
        p.Fill(Line(-0.08f, -0.1f, -0.04f, -0.16f, 0.008f), Rgba.Hex(0x3A6A1A));
        // Painted after the stalk to cover its lower end.
        p.Toon(Circle(-0.08f, -0.1f, 0.03f), Rgba.Hex(0xE8203A), 0.01f);
        p.Shine(Circle(-0.09f, -0.11f, 0.008f), 0.9f);
    }
}
