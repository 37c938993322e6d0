/*
 * Draws a pothole and the patches that can fill it, all built on the one outline from Footprint.
 * DrawPothole layers cracks, rim, hole, gravel and chips from back to front. DrawPatch turns the
 * ammo name into a look and hands the slightly grown outline to one material painter, which lays a
 * dark edge first, then its surface, clipping to the outline where the pattern would spill over.
 * Scattered details take their positions from Rand, keyed by loop index and a constant, so
 * changing a key moves the detail. Flower and Roll are open to other art code as well.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>The pothole and its patched versions share one outline so a patch sits exactly where the hole was.</summary>
public static class PotholeArt
{
    /// <summary>
    /// Feeds Footprint, so a new value reshapes the hole's rim and all patches together. The inner
    /// hole uses Seed + 5 to get a different wobble from the rim.
    /// </summary>
    const int Seed = 41;

    /// <summary>Outer edge of the broken area (world units, centred, ~0.62 × 0.55).</summary>
    public static Shape Footprint() => Blob(0, 0, 0.29f, 0.255f, 0.12f, Seed, 26);

    public static void DrawPothole(Painter p)
    {
        var rim = Footprint();
        // Cracks run out from the rim into the surrounding asphalt.
        var crack = Rgba.Hex(0x17171C);
        // Each row lists x, y pairs from the inner end outwards. The first points lie inside the
        // rim's 0.29 × 0.255 radii, so the rim painted afterwards covers where the cracks begin.
        float[][] cracks =
        [
            [0.22f, -0.12f, 0.27f, -0.15f, 0.3f, -0.14f, 0.33f, -0.2f],
            [-0.24f, 0.1f, -0.28f, 0.14f, -0.33f, 0.13f],
            [-0.05f, -0.22f, -0.07f, -0.27f, -0.04f, -0.3f],
            [0.12f, 0.2f, 0.16f, 0.25f, 0.14f, 0.3f],
            [-0.2f, -0.15f, -0.27f, -0.2f],
        ];
        foreach (var c in cracks) p.Fill(new PolylineShape(0.014f, c), crack, 0.85f);
        // Broken edge: lighter chipped asphalt ring.
        p.Fill(rim.Grow(0.008f), Rgba.Hex(0x2A2A30), 0.9f);
        p.Fill(rim, new NoisePaint(Rgba.Hex(0x5A5A62), 0.05f, 0.25f, 3));
        var hole = Blob(0.01f, 0.01f, 0.25f, 0.215f, 0.2f, Seed + 5, 22);
        p.Fill(hole.Grow(0.012f), Rgba.Hex(0x3A3A42));
        p.Fill(hole, new RadialPaint(0.02f, 0.03f, 0.24f, Rgba.Hex(0x0C0C10), Rgba.Hex(0x24242A)));
        // Light from the top-left: the far (bottom-right) inner wall catches it.
        p.BeginClip(hole);
        // Subtracting a copy moved up and left leaves just a crescent along the bottom-right edge.
        p.Fill(hole.Minus(hole.Moved(-0.035f, -0.035f)), Rgba.Hex(0x56565E), 0.8f);
        p.EndClip();
        // Loose gravel in the bottom.
        for (int i = 0; i < 7; i++)
        {
            float x = (Rand(i, 3) - 0.5f) * 0.26f, y = (Rand(i, 4) - 0.5f) * 0.2f, r = 0.012f + Rand(i, 5) * 0.014f;
            p.Fill(Circle(x, y, r), Rgba.Hex(0x4A4A52));
            // The highlight sits up and left by 0.3 r on each axis and reaches about 0.42 r + 0.45
            // r = 0.87 r from the stone's centre, so it stays within the stone.
            p.Fill(Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f), Rgba.Hex(0x6A6A72));
        }
        // Raised chips on the rim, lit edge up-left.
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + Rand(i, 8);
            // The chips follow an ellipse between the hole's radii (0.25 × 0.215) and the rim's
            // (0.29 × 0.255), which puts them on the broken ring.
            float x = MathF.Cos(a) * 0.262f, y = MathF.Sin(a) * 0.228f;
            var chip = Blob(x, y, 0.03f, 0.022f, 0.3f, i + 60, 7);
            p.Fill(chip, Rgba.Hex(0x85858E));
            p.Fill(chip.Minus(chip.Moved(0.01f, 0.01f)), Rgba.Hex(0xA3A3AB));
        }
    }

    public static void DrawPatch(Painter p, string ammo)
    {
        // With the dark edge of at least 0.014 that the painters add, a patch reaches 0.019 or
        // more beyond the footprint, past the 0.008 ring of the pothole.
        var shape = Footprint().Grow(0.005f);
        switch (AmmoArt.LookOf(ammo))
        {
            case AmmoLook.Brick: Bricks(p, shape); break;
            case AmmoLook.Bouquet: Flowers(p, shape); break;
            case AmmoLook.Nugget: Gold(p, shape); break;
            case AmmoLook.PixelTar: PixelTar(p, shape); break;
            case AmmoLook.PaperRoll: Paper(p, shape); break;
            case AmmoLook.Plank: Wood(p, shape); break;
            // A look without its own case is patched with tar.
            default: Tar(p, shape); break;
        }
    }

    static void Tar(Painter p, Shape s)
    {
        p.Fill(s.Grow(0.014f), Rgba.Hex(0x18181C));
        p.Fill(s, new NoisePaint(new RadialPaint(-0.08f, -0.08f, 0.4f, Rgba.Hex(0x3E3F47), Rgba.Hex(0x232429)), 0.08f, 0.12f, 9));
        p.Fill(s.Grow(-0.03f).Stroke(0.012f), Rgba.Hex(0x50515A), 0.6f);
        // Roller marks and a wet gloss say "freshly filled".
        p.BeginClip(s);
        // Five faint stripes, 0.09 apart and slightly tilted, run past the patch on both sides and
        // are trimmed by the clip.
        for (int i = -2; i <= 2; i++) p.Fill(Line(-0.3f, i * 0.09f, 0.3f, i * 0.09f + 0.02f, 0.03f), Rgba.White, 0.05f);
        p.EndClip();
        p.Shine(Ellipse(-0.1f, -0.1f, 0.1f, 0.035f), 0.28f);
        p.Shine(Ellipse(0.1f, 0.08f, 0.05f, 0.02f), 0.15f);
    }

    static void Bricks(Painter p, Shape s)
    {
        p.Fill(s.Grow(0.014f), Rgba.Hex(0x5A2A1E));
        // This is the mortar: the bricks leave 0.012 between them, and the colour below shows
        // through as joints.
        p.Fill(s, Rgba.Hex(0xD8C6AE));
        p.BeginClip(s);
        const float bw = 0.12f, bh = 0.06f, gap = 0.012f;
        for (int row = -5; row <= 5; row++)
            for (int col = -4; col <= 4; col++)
            {
                // Odd rows shift by half a brick, 0.06, for a running bond. The & test also works
                // for negative rows, as -5 & 1 is 1.
                float x = col * bw + ((row & 1) != 0 ? bw * 0.5f : 0), y = row * bh;
                // Multiplying by 16 leaves room for the nine columns, so no two bricks share a
                // key.
                var c = Rgba.Lerp(Rgba.Hex(0xC2452D), Rgba.Hex(0xA83420), Rand(row * 16 + col, 11));
                var brick = Box(x, y, bw * 0.5f - gap * 0.5f, bh * 0.5f - gap * 0.5f, 0.008f);
                p.Fill(brick, new LinearPaint(0, y - bh * 0.5f, 0, y + bh * 0.5f, c.Lighter(0.2f), c.Darker(0.15f)));
            }
        p.EndClip();
        p.Fill(s.Grow(-0.01f).Stroke(0.014f), Rgba.Hex(0x7A3420), 0.5f);
        p.Shine(Ellipse(-0.1f, -0.12f, 0.09f, 0.03f), 0.2f);
    }

    static void Flowers(Painter p, Shape s)
    {
        p.Fill(s.Grow(0.014f), Rgba.Hex(0x4A2E1A));
        p.Fill(s, new NoisePaint(Rgba.Hex(0x7A5030), 0.04f, 0.25f, 17));
        p.BeginClip(s);
        for (int i = 0; i < 26; i++)
        {
            float x = (Rand(i, 20) - 0.5f) * 0.6f, y = (Rand(i, 21) - 0.5f) * 0.52f;
            float a = Rand(i, 22) * MathF.Tau;
            p.Fill(Ellipse(0, 0, 0.05f, 0.022f).Moved(x, y), Rgba.Lerp(Rgba.Hex(0x3FA83A), Rgba.Hex(0x6CCB45), Rand(i, 23)));
            p.Fill(Line(x, y, x + MathF.Cos(a) * 0.05f, y + MathF.Sin(a) * 0.05f, 0.03f), Rgba.Hex(0x2E8A32));
        }
        p.EndClip();
        Rgba[] petals = [Rgba.Hex(0xFF5C8A), Rgba.Hex(0xFFD23F), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xB06CFF), Rgba.Hex(0xFF8A3A)];
        for (int i = 0; i < 13; i++)
        {
            float x = (Rand(i, 30) - 0.5f) * 0.42f, y = (Rand(i, 31) - 0.5f) * 0.36f;
            // The clip has ended, so flowers centred less than 0.04 from the edge are skipped. The
            // largest has r = 0.044 and petals reaching 1.07 r, about 0.047, so little can hang
            // over. Skipped flowers are not replaced, so 13 is an upper limit.
            if (s.Distance(x, y) > -0.04f) continue;
            Flower(p, x, y, 0.032f + Rand(i, 32) * 0.012f, petals[i % petals.Length]);
        }
    }

    internal static void Flower(Painter p, float x, float y, float r, Rgba petal)
    {
        for (int k = 0; k < 5; k++)
        {
            // The quarter turn back points the first petal up. Neighbouring petal centres are
            // about 0.73 r apart and petals are 0.9 r wide, so they overlap into a closed flower.
            float a = k * MathF.Tau / 5 - MathF.PI / 2;
            p.Toon(Circle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.45f), petal, r * 0.1f);
        }
        p.Toon(Circle(x, y, r * 0.32f), Rgba.Hex(0xFFB020), r * 0.08f);
    }

    static void Gold(Painter p, Shape s)
    {
        var gold = Rgba.Hex(0xFFCC33);
        p.Fill(s.Grow(0.014f), Rgba.Hex(0x8A5A00));
        p.Fill(s, new LinearPaint(-0.25f, -0.25f, 0.25f, 0.25f, new Gradient((0f, gold.Lighter(0.45f)), (0.45f, gold), (1f, Rgba.Hex(0xC98A10)))));
        var inner = s.Grow(-0.045f);
        p.Fill(inner.Stroke(0.014f), Rgba.Hex(0xB07A10), 0.6f);
        // A pale copy of the dark line, moved down and right, makes the border look engraved.
        p.Fill(inner.Moved(0.006f, 0.006f).Stroke(0.01f), Rgba.Hex(0xFFF0A0), 0.5f);
        // Diamond tread like a steel plate, but golden.
        p.BeginClip(inner);
        // The grid of strokes is larger than the plate, and the clip to the inner outline keeps
        // the tread off the border.
        for (int i = -6; i <= 6; i++)
            for (int j = -5; j <= 5; j++)
                p.Fill(Line(i * 0.07f - 0.012f, j * 0.07f + 0.012f, i * 0.07f + 0.012f, j * 0.07f - 0.012f, 0.014f), Rgba.Hex(0xE0A020), 0.7f);
        p.EndClip();
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7 + 0.3f;
            float x = MathF.Cos(a) * 0.24f, y = MathF.Sin(a) * 0.2f;
            p.Toon(Circle(x, y, 0.014f), Rgba.Hex(0xFFE07A), 0.006f, Rgba.Hex(0x8A5A00));
        }
        p.Shine(Ellipse(-0.1f, -0.1f, 0.12f, 0.035f), 0.45f);
        p.Fill(Star(0.12f, -0.08f, 0.05f, 0.012f, 4, 0), Rgba.White, 0.9f);
    }

    /// <summary>Drawn on a quarter-size aliased canvas; the chunky look comes from that.</summary>
    static void PixelTar(Painter p, Shape s)
    {
        p.Fill(s.Grow(0.02f), Rgba.Hex(0x0C0C12));
        p.Fill(s, Rgba.Hex(0x2A2A36));
        p.Fill(s.Grow(-0.05f), Rgba.Hex(0x1C1C26));
        for (int i = 0; i < 6; i++)
        {
            float x = (Rand(i, 40) - 0.5f) * 0.32f, y = (Rand(i, 41) - 0.5f) * 0.28f;
            // Plain squares 0.028 wide, without rounded corners, suit the coarse canvas.
            p.Fill(Box(x, y, 0.014f, 0.014f), Rgba.Hex(0x4A4A5E));
        }
        p.Fill(Box(-0.12f, -0.1f, 0.06f, 0.014f), Rgba.Hex(0x8A8AA6));
        p.Fill(Box(-0.16f, -0.075f, 0.014f, 0.014f), Rgba.Hex(0x8A8AA6));
    }

    static void Paper(Painter p, Shape s)
    {
        var paper = Rgba.Hex(0xF6F6F2);
        p.Fill(s.Grow(0.014f), Rgba.Hex(0x9AA0AA));
        p.Fill(s, paper);
        // Crumpled sheets: overlapping soft folds.
        p.BeginClip(s);
        for (int i = 0; i < 14; i++)
        {
            float x = (Rand(i, 50) - 0.5f) * 0.55f, y = (Rand(i, 51) - 0.5f) * 0.45f;
            var sheet = Blob(x, y, 0.09f, 0.07f, 0.35f, i + 90, 9);
            // Each sheet brings its own grey edge, so a later sheet stays distinct from those it
            // covers.
            p.Fill(sheet.Grow(0.006f), Rgba.Hex(0xC9CDD6));
            p.Fill(sheet, LinearPaint.Vertical(sheet.Bounds, Rgba.White, Rgba.Hex(0xE6E8EE)));
            p.Fill(Line(x - 0.04f, y - 0.01f, x + 0.03f, y + 0.02f, 0.008f), Rgba.Hex(0xC9CDD6), 0.8f);
        }
        p.EndClip();
        // One roll on top, its loose end trailing off across the pile with perforations.
        var trail = new PolylineShape(0.075f, -0.05f, 0.0f, 0.02f, 0.08f, 0.1f, 0.1f, 0.2f, 0.09f);
        p.Fill(trail.Grow(0.008f), Rgba.Hex(0x9AA0AA));
        p.Fill(trail, LinearPaint.Vertical(trail.Bounds, Rgba.White, Rgba.Hex(0xEDEFF3)));
        p.Fill(Line(0.06f, 0.06f, 0.045f, 0.125f, 0.006f), Rgba.Hex(0xC9CDD6));
        p.Fill(Line(0.15f, 0.065f, 0.15f, 0.135f, 0.006f), Rgba.Hex(0xC9CDD6));
        // Painted last because the roll hides the rounded start of the trail, which lies about
        // 0.045 from its centre.
        Roll(p, -0.07f, -0.04f, 0.1f);
    }

    internal static void Roll(Painter p, float x, float y, float r)
    {
        p.SoftShadow(Circle(x, y, r), 0.015f, 0.02f, 0.02f, 0.35f);
        p.Toon(Circle(x, y, r), Rgba.Hex(0xFFFFFF), r * 0.12f, Rgba.Hex(0x9AA0AA), 0.1f);
        p.Fill(Circle(x, y, r * 0.62f).Stroke(r * 0.06f), Rgba.Hex(0xD6D9E0));
        p.Toon(Circle(x, y, r * 0.36f), Rgba.Hex(0xC89A62), r * 0.06f, Rgba.Hex(0x7A5530));
        // The dark core is a little off centre but reaches only about 0.3 r, inside the 0.36 r
        // tube.
        p.Fill(Circle(x + r * 0.04f, y + r * 0.04f, r * 0.24f), Rgba.Hex(0x5A3E22));
    }

    static void Wood(Painter p, Shape s)
    {
        p.Fill(s.Grow(0.014f), Rgba.Hex(0x4A2A12));
        p.BeginClip(s);
        const float w = 0.1f;
        for (int i = -4; i <= 4; i++)
        {
            float x = i * w;
            // Adding 9 keeps the key positive for i = -4 to 4.
            var c = Rgba.Lerp(Rgba.Hex(0xD09050), Rgba.Hex(0xB0703A), Rand(i + 9, 60));
            // Planks are 0.088 wide on a pitch of 0.1, and the dark base shows through the gaps as
            // seams. The grain lines stay within 0.041 of the plank's centre, so they do not cross
            // a seam.
            var plank = Box(x, 0, w * 0.5f - 0.006f, 0.4f, 0.01f);
            p.Fill(plank, new NoisePaint(new LinearPaint(x - w * 0.5f, 0, x + w * 0.5f, 0, c.Lighter(0.15f), c.Darker(0.12f)), 0.03f, 0.18f, 61 + i, 0, 0, 2));
            for (int g = 0; g < 3; g++)
            {
                float gx = x - 0.03f + g * 0.03f;
                p.Fill(new PolylineShape(0.006f, gx, -0.4f, gx + 0.008f, -0.15f, gx - 0.006f, 0.1f, gx + 0.004f, 0.4f), c.Darker(0.3f), 0.5f);
            }
            p.Fill(Circle(x, -0.17f, 0.011f), Rgba.Hex(0x6A6A72));
            p.Fill(Circle(x, 0.17f, 0.011f), Rgba.Hex(0x6A6A72));
        }
        p.EndClip();
        p.Fill(s.Grow(-0.008f).Stroke(0.012f), Rgba.Hex(0x7A4A20), 0.6f);
    }
}
