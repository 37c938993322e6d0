/*
 * Paints one of a fixed table of driver faces onto a round badge, using only shapes and flat or
 * gradient fills. Draw looks up the driver's row and then works strictly from back to front inside
 * a clip on the badge. Hair is split in two, with BackHair painted before the ears and face and
 * FrontHair after them, while Eyes and HatOn add the layers that must lie on top. The helpers keep
 * no state and share only the painter, so the order of calls in Draw decides what covers what.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Driver faces on round coloured badges (unit-wide drawing, centred). Each driver differs in skin, hair and headwear.</summary>
public static class PortraitArt
{
    enum Hair { Short, Curly, Long, Afro, Ponytail, Bald, Sides }
    enum Hat { None, Cap, HardHat, Helmet, Bandana, Headband }

    readonly record struct Look(uint Badge, uint Skin, uint HairColor, Hair Hair, Hat Hat, uint HatColor, uint Shirt,
        bool Sunglasses = false, bool Glasses = false, bool Moustache = false, bool Freckles = false, bool Beard = false);

    /// <summary>
    /// A row's position is its driver index, so reordering the rows changes which face an index
    /// gets. Colours are 0xRRGGBB, and the 0 given as hat colour beside Hat.None is never painted,
    /// because HatOn has no case for it.
    /// </summary>
    static readonly Look[] looks =
    [
        new(0x4A90E2, 0xF6D3B3, 0x7A4A2A, Hair.Short, Hat.Cap, 0xFF8A1F, 0xFF8A1F, Freckles: true),
        new(0x2BB8A8, 0x8A5A3C, 0x1A1210, Hair.Short, Hat.HardHat, 0xFFD23F, 0xFF6A1A, Moustache: true),
        new(0xFF6FA8, 0xD9A27A, 0x1E1418, Hair.Curly, Hat.None, 0, 0x1FB5AE, Sunglasses: true),
        new(0x9A6AE8, 0xF1C6A0, 0xD0502A, Hair.Long, Hat.None, 0, 0x4CAF50),
        new(0xFFC83A, 0xA8704A, 0x2A1A12, Hair.Afro, Hat.Headband, 0xE8303A, 0x7A4AD8),
        new(0x5CC45A, 0xFBE0CC, 0xC8C8D0, Hair.Sides, Hat.None, 0, 0x3A7BD8, Glasses: true, Moustache: true),
        new(0xFF9A3A, 0xC99A6E, 0x1A1418, Hair.Ponytail, Hat.Bandana, 0xE8303A, 0x2A5AB8),
        new(0xE84A6A, 0x6A4028, 0x1A1210, Hair.Bald, Hat.Helmet, 0xF4F6FA, 0xFFD23F, Beard: true),
    ];

    public static int Count => looks.Length;

    public static void Draw(Painter p, int index)
    {
        // Indexes past the end wrap round, so with eight rows index 9 gives row 1. The index must
        // not be negative, since the remainder would be negative too and the lookup would throw.
        var look = looks[index % looks.Length];
        // Leaves room for the rim and its shadow inside the unit square.
        p.Scale(0.93f);
        var badge = Circle(0, 0, 0.46f);
        var bg = Rgba.Hex(look.Badge);
        p.SoftShadow(badge, 0.01f, 0.02f, 0.03f, 0.45f);
        p.Fill(badge.Grow(0.025f), Rgba.White);
        // This dark line follows radius 0.46 + 0.035 = 0.495, just outside the white rim, which
        // ends at 0.485. After the scale it lies near 0.46.
        p.Fill(badge.Grow(0.035f).Stroke(0.01f), bg.Darker(0.5f), 0.8f);
        p.Fill(badge, new RadialPaint(-0.15f, -0.2f, 0.6f, bg.Lighter(0.3f), bg.Darker(0.15f)));
        p.BeginClip(badge);
        // Sunburst rays behind the head.
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12;
            // The rays are 30 degrees apart and about 14 degrees wide. Their length of 0.6 passes
            // the badge radius of 0.46, so the clip gives them round outer ends.
            p.Fill(Poly(0, 0, MathF.Cos(a - 0.12f) * 0.6f, MathF.Sin(a - 0.12f) * 0.6f, MathF.Cos(a + 0.12f) * 0.6f, MathF.Sin(a + 0.12f) * 0.6f), Rgba.White, 0.08f);
        }
        var skin = Rgba.Hex(look.Skin);
        var hair = Rgba.Hex(look.HairColor);
        var line = skin.Darker(0.55f);
        // Shoulders and neck.
        var shirt = Rgba.Hex(look.Shirt);
        p.Toon(Ellipse(0, 0.48f, 0.34f, 0.22f), shirt, 0.015f);
        // The collar goes down before the neck, which ends at y = 0.3 and leaves only the collar's
        // lower tip showing.
        p.Fill(Poly(-0.08f, 0.27f, 0, 0.35f, 0.08f, 0.27f), Rgba.White, 0.9f);
        p.Toon(Box(0, 0.22f, 0.07f, 0.08f, 0.03f), skin.Darker(0.1f), 0.012f, line);
        BackHair(p, look, hair);
        // Ears, then the face.
        p.Toon(Circle(-0.2f, 0.0f, 0.045f), skin, 0.012f, line);
        p.Toon(Circle(0.2f, 0.0f, 0.045f), skin, 0.012f, line);
        var face = Ellipse(0, -0.02f, 0.2f, 0.23f);
        p.Toon(face, skin, 0.014f, line, 0.1f);
        p.FillSoft(Ellipse(-0.11f, 0.06f, 0.045f, 0.028f), Rgba.Hex(0xFF6A7A), 0.03f * p.PixelScale, 0.35f);
        p.FillSoft(Ellipse(0.11f, 0.06f, 0.045f, 0.028f), Rgba.Hex(0xFF6A7A), 0.03f * p.PixelScale, 0.35f);
        // Three freckles per cheek: k = 0 to 2 land at x = -0.125, -0.1 and -0.075, and k = 3 to 5
        // do the same around +0.1. The k % 2 term staggers their heights.
        if (look.Freckles)
            for (int k = 0; k < 6; k++)
                p.Fill(Circle((k < 3 ? -0.1f : 0.1f) + (k % 3 - 1) * 0.025f, 0.03f + (k % 2) * 0.015f, 0.006f), skin.Darker(0.35f), 0.8f);
        // The cut-out keeps skin around the lips, and the mouth is painted into it further down.
        if (look.Beard)
            p.Fill(Ellipse(0, 0.12f, 0.13f, 0.09f).Minus(Ellipse(0, 0.08f, 0.07f, 0.04f)), hair);
        FrontHair(p, look, hair);
        Eyes(p, look, line);
        // Nose and a big friendly smile.
        p.Fill(Ellipse(0, 0.035f, 0.025f, 0.02f), skin.Darker(0.15f));
        // The ellipse spans y 0.035 to 0.145 and the box starts at 0.09, so only the lower half is
        // left: a smile with a flat top. Teeth and tongue are cut to this same shape.
        var mouth = Ellipse(0, 0.09f, 0.075f, 0.055f).Within(Box(0, 0.13f, 0.1f, 0.04f));
        p.Fill(mouth.Grow(0.008f), line);
        p.Fill(mouth, Rgba.Hex(0x8A1E2A));
        p.Fill(Box(0, 0.1f, 0.06f, 0.012f).Within(mouth), Rgba.White);
        p.Fill(Ellipse(0, 0.135f, 0.035f, 0.015f).Within(mouth), Rgba.Hex(0xFF6A7A));
        if (look.Moustache)
        {
            var c = hair;
            // The halves overlap by 0.02 in the middle and are joined first, so the outline runs
            // round the whole moustache instead of through its centre.
            p.Toon(new UnionShape(Ellipse(-0.045f, 0.07f, 0.055f, 0.022f), Ellipse(0.045f, 0.07f, 0.055f, 0.022f)), c, 0.008f, c.Darker(0.5f));
        }
        HatOn(p, look);
        p.EndClip();
        // Painted after the clip ends and after the hat, so the gloss lies over everything on the
        // badge.
        p.Fill(new ArcShape(0, 0, 0.42f, MathF.PI * 1.1f, MathF.PI * 1.4f, 0.025f), Rgba.White, 0.35f);
    }

    static void BackHair(Painter p, Look look, Rgba hair)
    {
        var dark = hair.Darker(0.45f);
        // Styles without a case here have nothing behind the head and appear in FrontHair alone.
        switch (look.Hair)
        {
            case Hair.Long:
                p.Toon(new UnionShape(Ellipse(0, -0.02f, 0.27f, 0.28f), Box(0, 0.16f, 0.26f, 0.16f, 0.12f)), hair, 0.014f, dark);
                break;
            case Hair.Afro:
                p.Toon(new UnionShape(Circle(0, -0.1f, 0.3f), Circle(-0.2f, 0.02f, 0.15f), Circle(0.2f, 0.02f, 0.15f)), hair, 0.014f, dark.Lighter(0.2f));
                for (int k = 0; k < 14; k++)
                {
                    float a = k * MathF.Tau / 14;
                    // The tufts circle the centre of the largest ball and reach 0.22 + 0.05 =
                    // 0.27, short of its radius of 0.3, so they leave the outline untouched.
                    p.Fill(Circle(MathF.Cos(a) * 0.22f, -0.1f + MathF.Sin(a) * 0.22f, 0.05f), hair.Lighter(0.1f), 0.5f);
                }
                break;
            case Hair.Ponytail:
                p.Toon(Ellipse(0.26f, 0.06f, 0.07f, 0.16f), hair, 0.014f, dark);
                break;
        }
    }

    static void FrontHair(Painter p, Look look, Rgba hair)
    {
        var dark = hair.Darker(0.45f).Lighter(0.1f);
        switch (look.Hair)
        {
            case Hair.Short:
                p.Toon(Poly(-0.2f, -0.06f, -0.21f, -0.18f, -0.12f, -0.27f, 0.0f, -0.29f, 0.13f, -0.26f, 0.21f, -0.17f, 0.2f, -0.06f,
                    0.15f, -0.14f, 0.08f, -0.12f, 0.02f, -0.16f, -0.05f, -0.12f, -0.12f, -0.15f).Grow(0.01f), hair, 0.012f, dark);
                break;
            case Hair.Curly:
                for (int k = 0; k < 9; k++)
                {
                    // With y pointing down, angles from π to 2π run over the top of the head: k =
                    // 0 is at the left temple, k = 4 at the crown (y = -0.26) and k = 8 at the
                    // right temple.
                    float a = MathF.PI + k * MathF.PI / 8;
                    p.Toon(Circle(MathF.Cos(a) * 0.18f, -0.06f + MathF.Sin(a) * 0.2f, 0.065f), hair, 0.01f, dark.Lighter(0.2f));
                }
                break;
            case Hair.Long:
                // Cutting away a lower ellipse shifted to the right leaves a lopsided fringe. The
                // ponytail does the same with a shift to the left.
                p.Toon(Ellipse(0, -0.2f, 0.2f, 0.1f).Minus(Ellipse(0.06f, -0.1f, 0.18f, 0.07f)), hair, 0.01f, dark);
                break;
            // BackHair has already painted the whole afro, and the face leaves its outer part
            // visible.
            case Hair.Afro:
                break;
            case Hair.Ponytail:
                p.Toon(Ellipse(0, -0.19f, 0.2f, 0.1f).Minus(Ellipse(-0.04f, -0.1f, 0.2f, 0.06f)), hair, 0.01f, dark);
                break;
            case Hair.Sides:
                p.Toon(Ellipse(-0.19f, -0.06f, 0.05f, 0.09f), hair, 0.01f, dark.Darker(0.2f));
                p.Toon(Ellipse(0.19f, -0.06f, 0.05f, 0.09f), hair, 0.01f, dark.Darker(0.2f));
                p.Shine(Ellipse(-0.06f, -0.19f, 0.06f, 0.025f), 0.4f);
                break;
            case Hair.Bald:
                p.Shine(Ellipse(-0.06f, -0.19f, 0.06f, 0.025f), 0.35f);
                break;
        }
    }

    static void Eyes(Painter p, Look look, Rgba line)
    {
        // Dark lenses replace the eyes altogether, so the early return also skips the clear
        // glasses when both flags are set.
        if (look.Sunglasses)
        {
            var lenses = new UnionShape(Box(-0.085f, -0.03f, 0.07f, 0.045f, 0.03f), Box(0.085f, -0.03f, 0.07f, 0.045f, 0.03f), Line(-0.2f, -0.045f, 0.2f, -0.045f, 0.015f));
            p.Fill(lenses.Grow(0.008f), Rgba.Hex(0x10101A));
            p.Fill(lenses, new LinearPaint(0, -0.08f, 0, 0.02f, Rgba.Hex(0x6A4AD8), Rgba.Hex(0x1A1A3A)));
            p.Shine(Line(-0.12f, -0.05f, -0.08f, -0.05f, 0.012f), 0.7f);
            p.Shine(Line(0.05f, -0.05f, 0.09f, -0.05f, 0.012f), 0.7f);
            return;
        }
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.075f;
            p.Fill(Ellipse(x, -0.03f, 0.034f, 0.04f).Grow(0.006f), line);
            p.Fill(Ellipse(x, -0.03f, 0.034f, 0.04f), Rgba.White);
            // The offsets are not multiplied by s, so both pupils and both glints shift the same
            // way and the eyes look in one direction.
            p.Fill(Circle(x + 0.006f, -0.025f, 0.022f), Rgba.Hex(0x3A2A1E));
            p.Fill(Circle(x + 0.012f, -0.035f, 0.008f), Rgba.White);
            p.Fill(new ArcShape(x, -0.07f, 0.045f, MathF.PI * 1.2f, MathF.PI * 1.8f, 0.014f), line);
        }
        if (look.Glasses)
        {
            var frame = Rgba.Hex(0x3A2A4A);
            p.Fill(Circle(-0.075f, -0.03f, 0.055f).Stroke(0.012f), frame);
            p.Fill(Circle(0.075f, -0.03f, 0.055f).Stroke(0.012f), frame);
            p.Fill(Line(-0.02f, -0.035f, 0.02f, -0.035f, 0.012f), frame);
        }
    }

    static void HatOn(Painter p, Look look)
    {
        var c = Rgba.Hex(look.HatColor);
        var dark = c.Darker(0.5f);
        switch (look.Hat)
        {
            case Hat.Cap:
                // The box cuts the dome flat at y = -0.12, and the brim painted next hides that
                // cut. The hard hat is built the same way.
                p.Toon(Ellipse(0, -0.16f, 0.215f, 0.13f).Within(Box(0, -0.22f, 0.3f, 0.1f)), c, 0.012f, dark);
                p.Toon(Ellipse(0.06f, -0.13f, 0.2f, 0.035f), c.Darker(0.1f), 0.012f, dark);
                p.Toon(Circle(0, -0.29f, 0.02f), c, 0.008f, dark);
                p.Fill(Box(-0.02f, -0.21f, 0.05f, 0.035f, 0.015f), Rgba.White, 0.9f);
                break;
            case Hat.HardHat:
                p.Toon(Ellipse(0, -0.15f, 0.21f, 0.16f).Within(Box(0, -0.22f, 0.3f, 0.09f)), c, 0.012f, dark);
                p.Toon(Box(0, -0.13f, 0.27f, 0.025f, 0.02f), c.Darker(0.05f), 0.012f, dark);
                p.Fill(Box(0, -0.22f, 0.025f, 0.085f, 0.02f), c.Lighter(0.3f));
                p.Shine(Ellipse(-0.09f, -0.25f, 0.05f, 0.02f), 0.6f);
                break;
            case Hat.Helmet:
                // The rounded box removes the face opening from the shell. The stripe is limited
                // to the remaining shell so that it cannot run over the face.
                var shell = Ellipse(0, -0.04f, 0.27f, 0.31f).Minus(Box(0, 0.06f, 0.17f, 0.19f, 0.1f));
                p.Toon(shell, c, 0.014f, Rgba.Hex(0x4A4A5A));
                p.Fill(Box(0, -0.2f, 0.03f, 0.15f, 0.02f).Within(shell), Rgba.Hex(0xE8303A));
                p.Toon(Box(0, -0.17f, 0.2f, 0.035f, 0.03f), Rgba.Hex(0x2A2A3A), 0.01f, Rgba.Hex(0x10101A));
                p.Shine(Ellipse(-0.14f, -0.22f, 0.04f, 0.06f), 0.5f);
                break;
            case Hat.Bandana:
                p.Toon(Ellipse(0, -0.17f, 0.21f, 0.11f).Within(Box(0, -0.24f, 0.3f, 0.1f)), c, 0.012f, dark);
                p.Toon(Poly(0.17f, -0.16f, 0.3f, -0.1f, 0.27f, -0.05f), c, 0.01f, dark);
                // k & 1 moves every second dot down by 0.03, giving a zigzag.
                for (int k = 0; k < 5; k++) p.Fill(Circle(-0.12f + k * 0.06f, -0.2f + (k & 1) * 0.03f, 0.012f), Rgba.White, 0.9f);
                break;
            case Hat.Headband:
                p.Toon(Box(0, -0.12f, 0.22f, 0.03f, 0.02f).Within(Ellipse(0, -0.02f, 0.23f, 0.4f)), c, 0.01f, dark);
                break;
        }
    }
}
