/*
 * Paints the square ground tile that repeats beside the road. Draw picks one of four painters by
 * the route's look; each fills the tile first and then adds details on top. Scattered props get
 * their places from Rand with fixed seeds, so a tile comes out the same each time, and they go
 * through Tiling.WrapXY so that a prop cut by one edge continues at the opposite one.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>2 × 2 unit ground tiles for beside the road; noise and props wrap on both axes.</summary>
public static class GroundArt
{
    public const float Size = 2f;

    public static void Draw(Painter p, string route)
    {
        switch (RoadArt.LookOf(route))
        {
            case RouteLook.Plaza: Plaza(p); break;
            case RouteLook.Desert: Sand(p); break;
            case RouteLook.Neon: Grid(p); break;
            // Any look without a case of its own gets grass.
            default: Grass(p); break;
        }
    }

    static Shape Tile => Box(0, 0, Size * 0.5f, Size * 0.5f);

    static void Grass(Painter p)
    {
        p.Fill(Tile, new NoisePaint(Rgba.Hex(0x72C34E), 0.125f, 0.12f, 3, Size, Size, 3));
        // Lighter clover patches and darker tufts break up the flat green.
        for (int i = 0; i < 10; i++)
        {
            // Maps a random 0..1 to -1..1, so 0.25 becomes -0.5. x and y need different seeds;
            // with the same one all patches would lie on the diagonal.
            float x = Rand(i, 1) * 2 - 1, y = Rand(i, 2) * 2 - 1;
            // FillSoft takes its softness in pixels, so 0.08 units is multiplied by the painter's
            // scale.
            Tiling.WrapXY(Size, x, y, (tx, ty) => p.FillSoft(Ellipse(tx, ty, 0.16f, 0.1f), Rgba.Hex(0x8AD45E), 0.08f * p.PixelScale, 0.5f));
        }
        for (int i = 0; i < 60; i++)
        {
            float x = Rand(i, 3) * 2 - 1, y = Rand(i, 4) * 2 - 1;
            var c = Rgba.Lerp(Rgba.Hex(0x4E9E38), Rgba.Hex(0x5DB043), Rand(i, 5));
            Tiling.WrapXY(Size, x, y, (tx, ty) => p.Fill(new PolylineShape(0.012f, tx - 0.025f, ty - 0.03f, tx, ty + 0.01f, tx + 0.025f, ty - 0.035f), c));
        }
        // White is listed twice, which makes 7 of the 16 flowers white.
        Rgba[] petals = [Rgba.White, Rgba.Hex(0xFFE04A), Rgba.Hex(0xFF7AA8), Rgba.White, Rgba.Hex(0xB88CFF)];
        for (int i = 0; i < 16; i++)
        {
            float x = Rand(i, 6) * 2 - 1, y = Rand(i, 7) * 2 - 1;
            var c = petals[i % petals.Length];
            Tiling.WrapXY(Size, x, y, (tx, ty) =>
            {
                if (MathF.Abs(tx) > 1.1f || MathF.Abs(ty) > 1.1f) return;
                PotholeArt.Flower(p, tx, ty, 0.035f, c);
            });
        }
    }

    static void Plaza(Painter p)
    {
        p.Fill(Tile, Rgba.Hex(0xB08868));
        // Must stay a multiple of 4: an even count keeps the chequerboard going across the seam,
        // and the 2 by 2 blocks that choose the diamonds below need an even number of blocks as
        // well.
        const int n = 8;
        float cell = Size / n;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                float x = -1 + (i + 0.5f) * cell, y = -1 + (j + 0.5f) * cell;
                bool dark = ((i + j) & 1) == 0;
                var c = dark ? Rgba.Hex(0xD98A5E) : Rgba.Hex(0xF2DDB8);
                c = Rgba.Lerp(c, c.Darker(0.2f), Rand(i * n + j, 9) * 0.5f);
                // Half-sizes of 0.46 of a cell leave 0.08 of it, or 0.02 units, between
                // neighbours, where the base colour shows as grout.
                var tile = Box(x, y, cell * 0.46f, cell * 0.46f, 0.015f);
                // The seed differs per paving tile, so no two share the same grain by design of
                // the index.
                p.Fill(tile, new NoisePaint(LinearPaint.Vertical(tile.Bounds, c.Lighter(0.12f), c.Darker(0.06f)), 0.05f, 0.08f, i * n + j, 0, 0, 2));
                // Diamonds go on light tiles in every other 2 by 2 block, 16 in all: cell (0, 1)
                // gets one, while (2, 1) is light but in a skipped block.
                if (!dark && ((i / 2 + j / 2) & 1) == 0)
                    p.Fill(Poly(x, y - cell * 0.28f, x + cell * 0.28f, y, x, y + cell * 0.28f, x - cell * 0.28f, y), Rgba.Hex(0x5A9AC8), 0.8f);
            }
    }

    static void Sand(Painter p)
    {
        p.Fill(Tile, new NoisePaint(Rgba.Hex(0xE8C98A), 0.125f, 0.1f, 5, Size, Size, 3));
        // Wind ripples: sine curves whose period divides the tile.
        for (int k = 0; k < 8; k++)
        {
            float y0 = -1 + k * 0.25f;
            var pts = new float[2 * 25];
            for (int i = 0; i < 25; i++)
            {
                // The 25 points run from -1.05 to 1.05, so the line's ends fall outside the tile
                // and don't show.
                float x = -1.05f + i * 2.1f / 24f;
                pts[2 * i] = x;
                // Adding k shifts each row by one radian, so the ripples don't run in step.
                pts[2 * i + 1] = y0 + 0.05f * MathF.Sin(MathF.PI * x + k);
            }
            var ripple = new PolylineShape(0.018f, pts);
            p.Fill(ripple, Rgba.Hex(0xC9A468), 0.45f);
            // A pale copy slightly higher gives the ripple a lit crest.
            p.Fill(ripple.Moved(0, -0.014f), Rgba.Hex(0xF8E2B0), 0.5f);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = Rand(i, 11) * 2 - 1, y = Rand(i, 12) * 2 - 1, r = 0.015f + Rand(i, 13) * 0.03f;
            var c = Rgba.Lerp(Rgba.Hex(0xA08A70), Rgba.Hex(0xC4A27A), Rand(i, 14));
            Tiling.WrapXY(Size, x, y, (tx, ty) =>
            {
                // Skips copies that can't be seen: the largest pebble, with its wobble and shadow,
                // reaches about 0.08 from its centre, less than the 0.1 allowed here.
                if (MathF.Abs(tx) > 1.1f || MathF.Abs(ty) > 1.1f) return;
                // The seed is i, not the position, so the wrapped copies have the same outline and
                // their cut halves match at the seam.
                var pebble = Blob(tx, ty, r * 1.2f, r, 0.25f, i, 8);
                p.Fill(pebble.Moved(r * 0.3f, r * 0.4f), Rgba.Hex(0x8A6A44), 0.35f);
                p.Toon(pebble, c, 0.006f, c.Darker(0.4f));
            });
        }
    }

    static void Grid(Painter p)
    {
        // The colour depends only on the distance from the centre, so opposite edges match. A
        // corner lies 1.41 away, inside the radius of 1.6.
        p.Fill(Tile, new RadialPaint(0, 0, 1.6f, Rgba.Hex(0x1E0C3A), Rgba.Hex(0x160830)));
        var magenta = Rgba.Hex(0xFF3FD0);
        // Lines at the tile edge are drawn half on each side, which joins up when tiled.
        for (int k = 0; k <= 4; k++)
        {
            float c = -1 + k * 0.5f;
            // The bars reach 1.02, just past the tile edge, so their ends stay out of the picture.
            p.FillSoft(Box(c, 0, 0.02f, 1.02f), magenta, 0.04f * p.PixelScale, 0.35f);
            p.FillSoft(Box(0, c, 1.02f, 0.02f), magenta, 0.04f * p.PixelScale, 0.35f);
            p.Fill(Box(c, 0, 0.007f, 1.02f), magenta.Lighter(0.4f));
            p.Fill(Box(0, c, 1.02f, 0.007f), magenta.Lighter(0.4f));
        }
        for (int i = 0; i < 24; i++)
        {
            float x = Rand(i, 15) * 2 - 1, y = Rand(i, 16) * 2 - 1;
            var c = Rand(i, 17) < 0.5f ? Rgba.Hex(0x33F0FF) : Rgba.White;
            // The softness here is a fixed 3 pixels and does not follow the painter's scale.
            Tiling.WrapXY(Size, x, y, (tx, ty) => p.FillSoft(Circle(tx, ty, 0.012f), c, 3f, 0.8f));
        }
    }
}
