using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Road hazards in world units, centred. Each has its own colour family so they read apart instantly.</summary>
public static class ObstacleArt
{
    /// <summary>Rocket pointing +x with fins and a flame at the back.</summary>
    public static void DrawMissile(Painter p)
    {
        var red = Rgba.Hex(0xE83A3A);
        var hull = Rgba.Hex(0xF2F4F8);
        p.SoftShadow(Box(-0.02f, 0, 0.36f, 0.1f, 0.1f), 0.03f, 0.07f, 0.05f, 0.35f);
        // Flame: soft outer glow, orange body, yellow core.
        p.FillSoft(Ellipse(-0.36f, 0, 0.13f, 0.08f), Rgba.Hex(0xFF7A1A), 0.05f * p.PixelScale, 0.6f);
        p.Fill(Poly(-0.26f, -0.065f, -0.47f, 0, -0.26f, 0.065f).Grow(0.015f), Rgba.Hex(0xFF8A1F));
        p.Fill(Poly(-0.26f, -0.035f, -0.4f, 0, -0.26f, 0.035f).Grow(0.01f), Rgba.Hex(0xFFE45A));
        // Fins stick out sideways; a dark keel line marks the top fin.
        var fin = Rgba.Hex(0xD02A30);
        p.Toon(Poly(-0.08f, -0.07f, -0.24f, -0.175f, -0.29f, -0.175f, -0.27f, -0.07f), fin, 0.014f);
        p.Toon(Poly(-0.08f, 0.07f, -0.24f, 0.175f, -0.29f, 0.175f, -0.27f, 0.07f), fin, 0.014f);
        p.Toon(Ellipse(0.2f, 0, 0.23f, 0.085f), red, 0.016f);
        p.Fill(Box(0.39f, 0, 0.04f, 0.03f, 0.03f), Rgba.Hex(0xFFD23F));
        var body = Box(-0.03f, 0, 0.24f, 0.085f, 0.03f);
        p.Toon(body, hull, 0.016f, Rgba.Hex(0x59627A), 0.15f);
        p.Fill(Box(-0.2f, 0, 0.03f, 0.085f), red);
        p.Fill(Box(0.13f, 0, 0.02f, 0.085f), red.Darker(0.1f));
        p.Toon(Circle(0.04f, 0, 0.04f), Rgba.Hex(0x5EC8F2), 0.014f, Rgba.Hex(0x2A3A55));
        p.Shine(Circle(0.03f, -0.012f, 0.012f), 0.8f);
        p.Fill(Line(-0.27f, 0, -0.12f, 0, 0.02f), fin.Darker(0.25f));
        p.Shine(Ellipse(0.0f, -0.045f, 0.17f, 0.014f), 0.5f);
    }

    /// <summary>Chunky red/white striped block on two dark feet, with amber lamps.</summary>
    public static void DrawBarricade(Painter p)
    {
        var red = Rgba.Hex(0xE2363A);
        p.SoftShadow(Box(0, 0, 0.2f, 0.42f, 0.05f), 0.04f, 0.05f, 0.05f, 0.42f);
        for (int s = -1; s <= 1; s += 2)
            p.Toon(Box(0, s * 0.34f, 0.225f, 0.06f, 0.03f), Rgba.Hex(0x4A4E58), 0.014f, Rgba.Hex(0x1E2026));
        var board = Box(0, 0, 0.16f, 0.425f, 0.05f);
        p.Fill(board.Grow(0.018f), Rgba.Hex(0x6A1014));
        p.Fill(board, new StripePaint(red, Rgba.Hex(0xFAFAFA), 0.22f, MathF.PI * 0.3f));
        // Top-lit bevel over the stripes.
        p.Fill(board, new LinearPaint(-0.16f, 0, 0.16f, 0, Rgba.White.WithAlpha(0.3f), Rgba.Black.WithAlpha(0.2f)));
        p.Fill(board.Grow(-0.03f).Stroke(0.01f), Rgba.White, 0.25f);
        for (int s = -1; s <= 1; s += 2)
        {
            p.FillSoft(Circle(0, s * 0.3f, 0.08f), Rgba.Hex(0xFFB020), 0.06f * p.PixelScale, 0.55f);
            p.Toon(Circle(0, s * 0.3f, 0.045f), Rgba.Hex(0xFFC43A), 0.012f, Rgba.Hex(0x7A4A00));
            p.Shine(Circle(-0.012f, s * 0.3f - 0.012f, 0.013f), 0.8f);
        }
    }

    /// <summary>Thin orange/white mesh panel on three grey feet: lighter and more see-through than the barricade.</summary>
    public static void DrawFence(Painter p)
    {
        var orange = Rgba.Hex(0xFF8C1A);
        p.SoftShadow(Box(0, 0, 0.06f, 0.47f, 0.03f), 0.04f, 0.05f, 0.04f, 0.35f);
        for (int k = -1; k <= 1; k++)
        {
            var foot = Box(0, k * 0.41f, 0.17f, 0.055f, 0.035f);
            p.SoftShadow(foot, 0.03f, 0.04f, 0.03f, 0.35f);
            p.Toon(foot, Rgba.Hex(0xB9BEC8), 0.014f, Rgba.Hex(0x5A606C));
        }
        var panel = Box(0, 0, 0.055f, 0.475f, 0.025f);
        p.Fill(panel.Grow(0.016f), Rgba.Hex(0x7A3A00));
        p.Fill(panel, new StripePaint(orange, Rgba.Hex(0xFFFFFF), 0.19f, MathF.PI / 2));
        p.BeginClip(panel.Grow(-0.012f));
        for (int k = -12; k <= 12; k++)
            p.Fill(Line(-0.1f, k * 0.04f, 0.1f, k * 0.04f + 0.05f, 0.008f), Rgba.Hex(0x7A3A00), 0.35f);
        p.EndClip();
        p.Fill(Line(-0.03f, -0.46f, -0.03f, 0.46f, 0.012f), Rgba.White, 0.35f);
        p.FillSoft(Circle(0, -0.43f, 0.07f), Rgba.Hex(0xFFC020), 0.05f * p.PixelScale, 0.6f);
        p.Toon(Circle(0, -0.43f, 0.035f), Rgba.Hex(0xFFD84A), 0.01f, Rgba.Hex(0x7A5000));
    }

    /// <summary>Traffic cone from above: square foot, round body with a white band, bright tip.</summary>
    public static void DrawCone(Painter p)
    {
        var orange = Rgba.Hex(0xFF7A1A);
        p.SoftShadow(Box(0, 0, 0.16f, 0.16f, 0.05f), 0.035f, 0.045f, 0.04f, 0.4f);
        p.Toon(Box(0, 0, 0.165f, 0.165f, 0.05f), orange.Darker(0.25f), 0.014f);
        p.Toon(Circle(0, 0, 0.12f), orange, 0.012f);
        p.Fill(Circle(0, 0, 0.078f).Stroke(0.03f), Rgba.White, 0.95f);
        p.Toon(Circle(-0.006f, -0.006f, 0.04f), orange.Lighter(0.2f), 0.008f);
        p.Shine(Ellipse(-0.05f, -0.06f, 0.03f, 0.015f), 0.5f);
    }
}
