/*
 * Draws small white sprites around the local origin, each from two layered fills. Soft widths are
 * multiplied by PixelScale because FillSoft counts canvas pixels while the shapes are in local
 * units, so the look holds at any scale.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>White particles; the game tints them. Soft edges so they blend when many overlap.</summary>
public static class ParticleArt
{
    public static void DrawSpark(Painter p)
    {
        p.FillSoft(Circle(0, 0, 0.035f), Rgba.White, 0.05f * p.PixelScale, 0.6f);
        p.Fill(Star(0, 0, 0.085f, 0.016f, 4, 0), Rgba.White);
    }

    public static void DrawStar(Painter p)
    {
        p.FillSoft(Star(0, 0.005f, 0.08f, 0.038f, 5).Grow(0.006f), Rgba.White, 0.025f * p.PixelScale, 0.35f);
        p.Fill(Star(0, 0.005f, 0.075f, 0.033f, 5).Grow(0.004f), Rgba.White);
    }

    public static void DrawPuff(Painter p)
    {
        // Joined into one shape first; filled one by one, the translucent circles would turn
        // denser where they overlap.
        var cloud = new UnionShape(Circle(-0.03f, 0.01f, 0.045f), Circle(0.03f, 0.015f, 0.04f), Circle(0.0f, -0.03f, 0.045f));
        p.FillSoft(cloud, Rgba.White, 0.035f * p.PixelScale, 0.85f);
        p.FillSoft(cloud.Grow(-0.02f), Rgba.White, 0.02f * p.PixelScale, 0.5f);
    }

    public static void DrawRing(Painter p)
    {
        p.FillSoft(Circle(0, 0, 0.065f).Stroke(0.018f), Rgba.White, 0.02f * p.PixelScale, 0.5f);
        p.Fill(Circle(0, 0, 0.065f).Stroke(0.014f), Rgba.White);
    }
}
