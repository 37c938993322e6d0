/*
 * Paints each kind of projectile in local units around the origin, with y pointing down and the
 * flight direction towards positive x. DrawShot asks LookOf which look an ammo id has and passes
 * the painter to the one matching method; IsPixel uses the same lookup, so both agree on what
 * counts as pixel art. The painter is the only thing the methods share, and later calls cover
 * earlier ones. Shapes are therefore laid down from back to front: shadow, dark outline, body,
 * then details and highlights.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Flying projectiles (~0.3 units), also used big for the shop icons.</summary>
public static class AmmoArt
{
    public static void DrawShot(Painter p, string ammo)
    {
        switch (LookOf(ammo))
        {
            case AmmoLook.Brick: Brick(p); break;
            case AmmoLook.Bouquet: Bouquet(p); break;
            case AmmoLook.Nugget: Nugget(p); break;
            case AmmoLook.PixelTar: PixelBlob(p); break;
            case AmmoLook.PaperRoll: PaperRoll(p); break;
            case AmmoLook.Plank: Plank(p); break;
            // Takes Tar itself and any look without a case above, so a newly added look flies as
            // tar until it gets its own method.
            default: TarBlob(p); break;
        }
    }

    /// <summary>Pixel-art ammo is drawn small without anti-aliasing and shown with nearest filtering.</summary>
    public static bool IsPixel(string ammo) => LookOf(ammo) == AmmoLook.PixelTar;

    /// <summary>
    /// An id the item table does not find falls back to Tar instead of failing, so DrawShot and
    /// IsPixel need no check of their own.
    /// </summary>
    public static AmmoLook LookOf(string ammo) => ItemTable.Find(ammo)?.Shot ?? AmmoLook.Tar;

    static void TarBlob(Painter p)
    {
        var tar = Rgba.Hex(0x24242C);
        var blob = Blob(0.02f, 0, 0.12f, 0.105f, 0.12f, 5, 18);
        p.SoftShadow(blob, 0.015f, 0.025f, 0.025f, 0.35f);
        // Trailing drops say it is flying forward.
        p.Toon(Circle(-0.12f, 0.04f, 0.028f), tar, 0.012f, Rgba.Hex(0x0A0A0E));
        p.Toon(Circle(-0.15f, -0.035f, 0.018f), tar, 0.01f, Rgba.Hex(0x0A0A0E));
        // The outline is the same shape grown by 0.014 and painted first; the body then covers all
        // but that rim. The other outlined shapes here use the same trick.
        p.Fill(blob.Grow(0.014f), Rgba.Hex(0x0A0A0E));
        p.Fill(blob, new RadialPaint(-0.02f, -0.04f, 0.16f, Rgba.Hex(0x4A4A58), tar));
        p.Shine(Ellipse(-0.01f, -0.05f, 0.045f, 0.02f), 0.7f);
        p.Shine(Circle(0.07f, 0.04f, 0.012f), 0.4f);
    }

    /// <summary>
    /// Uses flat fills only, with no soft shadow, gradient or shine, which suits a sprite drawn
    /// without anti-aliasing.
    /// </summary>
    static void PixelBlob(Painter p)
    {
        p.Fill(Circle(0, 0, 0.14f), Rgba.Hex(0x0C0C12));
        p.Fill(Circle(0, 0, 0.11f), Rgba.Hex(0x2A2A36));
        // The inner disc sits about 0.028 off centre, and 0.028 + 0.075 = 0.103 stays within the
        // 0.11 disc, leaving a lighter crescent at the upper left.
        p.Fill(Circle(0.02f, 0.02f, 0.075f), Rgba.Hex(0x1C1C26));
        p.Fill(Box(-0.04f, -0.05f, 0.035f, 0.015f), Rgba.Hex(0x9A9AB8));
        p.Fill(Box(-0.075f, -0.02f, 0.012f, 0.02f), Rgba.Hex(0x9A9AB8));
        p.Fill(Box(-0.15f, 0.05f, 0.02f, 0.02f), Rgba.Hex(0x2A2A36));
    }

    static void Brick(Painter p)
    {
        // Save and Restore bracket the tilt; without the Restore it would carry over into whatever
        // is drawn next with this painter.
        p.Save();
        p.Rotate(-0.35f);
        var red = Rgba.Hex(0xC8462E);
        var brick = Box(0, 0, 0.14f, 0.075f, 0.015f);
        p.SoftShadow(brick, 0.02f, 0.03f, 0.025f, 0.35f);
        p.Fill(brick.Grow(0.014f), Rgba.Hex(0x5A1E12));
        p.Fill(brick, red.Darker(0.2f));
        // Top face offset up-left gives the brick some depth.
        var top = Box(-0.012f, -0.014f, 0.126f, 0.06f, 0.012f);
        // With half sizes 0.126 by 0.06 this face ends at x 0.114 and y 0.046, while the body
        // reaches 0.14 and 0.075. The darker red shows as a strip of 0.026 on the right and 0.029
        // below.
        p.Fill(top, new NoisePaint(LinearPaint.Vertical(top.Bounds, red.Lighter(0.2f), red), 0.02f, 0.15f, 3, 0, 0, 2));
        p.Fill(Box(-0.06f, -0.014f, 0.022f, 0.022f, 0.01f), red.Darker(0.35f));
        p.Fill(Box(0.04f, -0.014f, 0.022f, 0.022f, 0.01f), red.Darker(0.35f));
        p.Shine(Ellipse(-0.05f, -0.06f, 0.06f, 0.01f), 0.4f);
        p.Restore();
    }

    static void Bouquet(Painter p)
    {
        var stem = Rgba.Hex(0x2E8A32);
        p.SoftShadow(Circle(0.04f, 0, 0.1f), 0.015f, 0.025f, 0.03f, 0.3f);
        // Five stems fan out from nearly one point: k = -2 runs from y -0.012 to -0.09, k = 0
        // stays level. The wrap painted next hides them up to x = 0, leaving the last 0.05
        // visible.
        for (int k = -2; k <= 2; k++) p.Fill(Line(-0.16f, k * 0.006f, 0.05f, k * 0.045f, 0.016f), stem);
        // Paper wrap cone.
        var wrap = Poly(-0.17f, -0.02f, 0.0f, -0.085f, 0.0f, 0.085f, -0.17f, 0.02f);
        p.Toon(wrap, Rgba.Hex(0xFF9EC4), 0.012f, Rgba.Hex(0xA83A6A));
        p.Fill(Line(-0.07f, -0.05f, -0.07f, 0.05f, 0.018f), Rgba.Hex(0xE8326A));
        for (int k = 0; k < 4; k++)
        {
            // Angles run -0.9, -0.3, 0.3, 0.9, spreading the leaves over an arc at the front. The
            // first lands near (0.051, -0.055). They come before the flowers, which partly cover
            // them.
            float a = -0.9f + k * 0.6f;
            p.Toon(Ellipse(0.02f + MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.07f, 0.035f, 0.016f), Rgba.Hex(0x4FBF45), 0.008f);
        }
        PotholeArt.Flower(p, 0.07f, -0.065f, 0.05f, Rgba.Hex(0xFF5C8A));
        PotholeArt.Flower(p, 0.1f, 0.04f, 0.052f, Rgba.Hex(0xFFD23F));
        PotholeArt.Flower(p, 0.03f, 0.075f, 0.042f, Rgba.Hex(0xB06CFF));
        PotholeArt.Flower(p, 0.01f, -0.01f, 0.045f, Rgba.White);
    }

    static void Nugget(Painter p)
    {
        var gold = Rgba.Hex(0xFFC52E);
        var nug = Blob(0, 0, 0.13f, 0.1f, 0.22f, 12, 11);
        p.SoftShadow(nug, 0.015f, 0.025f, 0.025f, 0.35f);
        p.Fill(nug.Grow(0.014f), Rgba.Hex(0x7A4A00));
        p.Fill(nug, new LinearPaint(-0.1f, -0.1f, 0.1f, 0.1f, gold.Lighter(0.3f), Rgba.Hex(0xD08A10)));
        // Facets catch light differently.
        p.Fill(Poly(-0.08f, -0.06f, 0.0f, -0.085f, 0.03f, -0.02f, -0.04f, 0.0f), gold.Lighter(0.5f), 0.8f);
        p.Fill(Poly(0.03f, -0.02f, 0.1f, 0.0f, 0.06f, 0.06f, 0.0f, 0.04f), Rgba.Hex(0xE8A81E), 0.8f);
        // Shares an edge with each of the two facets above, through the corners (-0.04, 0), (0.03,
        // -0.02) and (0, 0.04). Move a shared corner in every facet that uses it, or a gap opens.
        p.Fill(Poly(-0.04f, 0.0f, 0.03f, -0.02f, 0.0f, 0.04f, -0.07f, 0.05f), Rgba.Hex(0xF5B82A), 0.8f);
        p.Fill(Star(-0.04f, -0.05f, 0.05f, 0.01f, 4, 0), Rgba.White, 0.95f);
    }

    static void PaperRoll(Painter p)
    {
        var white = Rgba.Hex(0xFBFBF8);
        var edge = Rgba.Hex(0x9AA0AA);
        // Unrolling sheet trailing behind.
        p.Fill(new PolylineShape(0.07f, -0.03f, 0.02f, -0.08f, 0.06f, -0.12f, 0.025f, -0.145f, 0.065f).Grow(0.01f), edge);
        // Repeats the points of the outline above, so change both together. The sheet starts at x
        // = -0.03, under the roll, which is painted later and hides that end.
        p.Fill(new PolylineShape(0.07f, -0.03f, 0.02f, -0.08f, 0.06f, -0.12f, 0.025f, -0.145f, 0.065f), white);
        p.Fill(Line(-0.08f, 0.035f, -0.08f, 0.085f, 0.006f), Rgba.Hex(0xC9CDD6));
        p.Fill(Line(-0.125f, 0.0f, -0.125f, 0.05f, 0.006f), Rgba.Hex(0xC9CDD6));
        // The roll as a short cylinder: body, then the end face with its tube.
        var body = Box(0, 0, 0.08f, 0.1f, 0.02f);
        p.SoftShadow(body, 0.015f, 0.025f, 0.025f, 0.3f);
        p.Fill(body.Grow(0.012f), edge);
        p.Fill(body, new LinearPaint(-0.08f, 0, 0.08f, 0, Rgba.Hex(0xDADDE4), white));
        // Centred on the body's right edge with the body's half height of 0.1, so the end face
        // closes the cylinder exactly; resize the two together.
        var end = Ellipse(0.08f, 0, 0.035f, 0.1f);
        p.Fill(end.Grow(0.012f), edge);
        p.Fill(end, Rgba.White);
        p.Fill(Ellipse(0.08f, 0, 0.016f, 0.045f), Rgba.Hex(0xC89A62));
        p.Fill(Ellipse(0.083f, 0.004f, 0.009f, 0.03f), Rgba.Hex(0x5A3E22));
        p.Shine(Ellipse(-0.01f, -0.06f, 0.05f, 0.012f), 0.6f);
    }

    static void Plank(Painter p)
    {
        p.Save();
        p.Rotate(0.3f);
        var wood = Rgba.Hex(0xC8884A);
        var plank = Box(0, 0, 0.16f, 0.045f, 0.012f);
        p.SoftShadow(plank, 0.015f, 0.025f, 0.025f, 0.35f);
        p.Fill(plank.Grow(0.014f), Rgba.Hex(0x4A2A12));
        p.Fill(plank, new NoisePaint(LinearPaint.Vertical(plank.Bounds, wood.Lighter(0.2f), wood.Darker(0.15f)), 0.02f, 0.15f, 4, 0, 0, 2));
        p.Fill(new PolylineShape(0.006f, -0.15f, -0.015f, -0.05f, -0.01f, 0.05f, -0.02f, 0.15f, -0.012f), wood.Darker(0.35f), 0.6f);
        p.Fill(new PolylineShape(0.006f, -0.15f, 0.02f, -0.02f, 0.015f, 0.15f, 0.022f), wood.Darker(0.35f), 0.6f);
        // The knot reaches 0.01 above and below the middle, fitting between the grain lines, which
        // pass x = 0.04 at about y -0.019 and 0.017.
        p.Fill(Ellipse(0.04f, 0.0f, 0.018f, 0.01f), wood.Darker(0.4f));
        p.Fill(Circle(-0.13f, 0, 0.009f), Rgba.Hex(0x6A6A72));
        p.Fill(Circle(0.13f, 0, 0.009f), Rgba.Hex(0x6A6A72));
        p.Restore();
    }
}
