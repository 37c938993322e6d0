/*
 * Paints the small top-down props that stand beside a road, in local units around (0, 0) with +y
 * pointing down the picture. Size and Draw both turn the route into a look through RoadArt.LookOf
 * and then pick by index, so a changed prop usually needs its canvas size checked too. Draw
 * shrinks the painter's scale and hands over to DrawProp, which calls one method per prop. Those
 * methods paint back to front, shadow first and highlights late, so reordering their calls changes
 * what covers what. Nothing is kept between calls except what the painter itself holds.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Four roadside props per route, seen from above, shadows falling down-right.</summary>
public static class SceneryArt
{
    /// <summary>
    /// Indexes run from 0 to 3. The arms of Size and DrawProp are written for this count and
    /// TitleArt.Scene cycles with a literal 4, so a new prop has to be added in those places as
    /// well.
    /// </summary>
    public const int PerRoute = 4;

    /// <summary>Canvas size in world units for each prop.</summary>
    public static (float w, float h) Size(string route, int index) => (RoadArt.LookOf(route), index) switch
    {
        (RouteLook.Suburb, 0) => (1.35f, 1.35f),
        (RouteLook.Suburb, 1) => (1.6f, 0.8f),
        (RouteLook.Suburb, 2) => (0.85f, 0.85f),
        (RouteLook.Suburb, 3) => (1.15f, 1.15f),
        (RouteLook.Plaza, 0) => (1.6f, 1.35f),
        (RouteLook.Plaza, 1) => (1.5f, 1.35f),
        (RouteLook.Plaza, 2) => (1.35f, 1.35f),
        (RouteLook.Plaza, 3) => (1.05f, 1.05f),
        (RouteLook.Desert, 0) => (1.05f, 1.05f),
        (RouteLook.Desert, 1) => (1.15f, 0.95f),
        (RouteLook.Desert, 2) => (0.85f, 0.85f),
        (RouteLook.Desert, 3) => (0.95f, 0.95f),
        (RouteLook.Neon, 0) => (1.35f, 1.35f),
        (RouteLook.Neon, 1) => (1.35f, 1.35f),
        (RouteLook.Neon, 2) => (1.2f, 1.2f),
        _ => (1.1f, 1.1f),
    };

    /// <summary>
    /// The props are laid out around (0, 0), so the painter's origin has to be at the centre of the
    /// canvas before the call.
    /// </summary>
    public static void Draw(Painter p, string route, int index)
    {
        // Props are drawn a little inside their canvas so shadows are not cut off.
        p.Save();
        // The flat roof shows the margin this gives: its half-width of 0.72 becomes about 0.62 on
        // a canvas with half-width 0.8, leaving roughly 0.18 on each side for outline and shadow.
        p.Scale(0.86f);
        DrawProp(p, route, index);
        // Undoes the scale and also the rotation DrawProp applies for the second neon palm, so
        // neither leaks into the caller's next drawing.
        p.Restore();
    }

    /// <summary>
    /// Index is not range-checked: the last branch of each look takes 3 and anything else not named
    /// before it, so index 7 in the desert draws the barrel cacti.
    /// </summary>
    static void DrawProp(Painter p, string route, int index)
    {
        switch (RoadArt.LookOf(route))
        {
            case RouteLook.Plaza:
                if (index == 0) FlatRoof(p);
                else if (index == 1) TileRoof(p);
                else if (index == 2) Palm(p, Rgba.Hex(0x3DAA4A), false);
                else Fountain(p);
                break;
            case RouteLook.Desert:
                if (index == 0) Saguaro(p);
                else if (index == 1) Rocks(p);
                else if (index == 2) Tumbleweed(p);
                else BarrelCacti(p);
                break;
            // The two neon palms share one method and differ in colour and in a turn of 0.6 rad,
            // which keeps them from looking like copies.
            case RouteLook.Neon:
                if (index == 0) Palm(p, Rgba.Hex(0x33F0FF), true);
                else if (index == 1) { p.Rotate(0.6f); Palm(p, Rgba.Hex(0xFF3FD0), true); }
                else if (index == 2) Pyramid(p);
                else SunDisc(p);
                break;
            // Suburb lands here, as would a look added to the enum without a case of its own.
            default:
                if (index == 0) Tree(p);
                else if (index == 1) Hedge(p);
                else if (index == 2) Mailbox(p);
                else Pine(p);
                break;
        }
    }

    static void Tree(Painter p)
    {
        var green = Rgba.Hex(0x4CAF50);
        // Joining the circles into one shape gives the canopy a single shadow and a single outline
        // around the silhouette; outlining them one by one would draw lines across the leaves.
        var canopy = new UnionShape(Circle(0, 0, 0.4f), Circle(-0.28f, -0.12f, 0.26f), Circle(0.25f, -0.2f, 0.25f),
            Circle(0.22f, 0.24f, 0.26f), Circle(-0.2f, 0.26f, 0.25f), Circle(0.05f, -0.36f, 0.2f));
        p.SoftShadow(canopy, 0.09f, 0.12f, 0.08f, 0.38f);
        p.Toon(canopy, green, 0.025f, Rgba.Hex(0x1E5A2A));
        // Inner puffs, lit top-left.
        (float x, float y, float r)[] puffs = [(-0.15f, -0.15f, 0.2f), (0.15f, -0.05f, 0.18f), (-0.05f, 0.18f, 0.19f), (0.25f, 0.2f, 0.13f), (-0.3f, 0.1f, 0.13f)];
        foreach (var (x, y, r) in puffs)
        {
            // The dark disk sits slightly down-right and the light one on top is 10 % smaller, so
            // a dark crescent stays visible on the lower right. For r = 0.2 the dark disk reaches
            // 0.23 below the puff's centre and the light one 0.18.
            p.Fill(Circle(x + 0.02f, y + 0.03f, r), green.Darker(0.2f), 0.6f);
            p.Fill(Circle(x, y, r * 0.9f), green.Lighter(0.12f), 0.8f);
            p.Shine(Ellipse(x - r * 0.35f, y - r * 0.4f, r * 0.35f, r * 0.2f), 0.25f);
        }
        for (int i = 0; i < 5; i++)
        {
            // Angles run 0.4, 1.7, 3.0, 4.3 and 5.6 rad, less than one full turn of 6.28, so no
            // two berries share a direction whatever distance they get.
            float a = i * 1.3f + 0.4f, d = 0.18f + 0.15f * Rand(i, 3);
            p.Toon(Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, 0.035f), Rgba.Hex(0xE8403A), 0.008f);
        }
    }

    static void Hedge(Painter p)
    {
        var green = Rgba.Hex(0x3E9A45);
        var parts = new List<Shape> { Box(0, 0, 0.62f, 0.2f, 0.18f) };
        for (int i = 0; i < 7; i++)
        {
            // The upper bumps run from -0.6 to 0.6 and the lower ones are shifted by 0.1, half the
            // spacing of 0.2, so the two edges do not mirror each other.
            float x = -0.6f + i * 0.2f;
            parts.Add(Circle(x, -0.17f, 0.11f));
            parts.Add(Circle(x + 0.1f, 0.17f, 0.11f));
        }
        parts.Add(Circle(-0.63f, 0, 0.16f));
        parts.Add(Circle(0.63f, 0, 0.16f));
        // The bumps are merged with the core box before shading, so shadow and outline follow the
        // scalloped edge as one piece.
        var hedge = new UnionShape([.. parts]);
        p.SoftShadow(hedge, 0.06f, 0.09f, 0.06f, 0.38f);
        p.Toon(hedge, green, 0.022f, Rgba.Hex(0x1A5024));
        for (int i = 0; i < 9; i++)
        {
            // Nine light patches step from -0.55 to 0.57, and the random part moves them across
            // the hedge but not along it, so they stay evenly spread over its length.
            float x = -0.55f + i * 0.14f, y = (Rand(i, 4) - 0.5f) * 0.2f;
            p.Fill(Circle(x, y, 0.09f), green.Lighter(0.12f), 0.6f);
        }
        p.Shine(Ellipse(-0.2f, -0.14f, 0.35f, 0.04f), 0.18f);
        for (int i = 0; i < 12; i++)
            p.Fill(Circle(-0.6f + Rand(i, 5) * 1.2f, (Rand(i, 6) - 0.5f) * 0.4f, 0.018f), Rgba.White, 0.9f);
    }

    static void Mailbox(Painter p)
    {
        // A small flower bed with the mailbox standing in it.
        var bed = Ellipse(0, 0.04f, 0.36f, 0.3f);
        p.Fill(bed, new NoisePaint(Rgba.Hex(0x7A5434), 0.04f, 0.2f, 2));
        var bush = new UnionShape(Circle(-0.2f, 0.1f, 0.13f), Circle(-0.08f, 0.2f, 0.12f), Circle(0.15f, 0.18f, 0.12f));
        p.SoftShadow(bush, 0.04f, 0.05f, 0.04f, 0.35f);
        p.Toon(bush, Rgba.Hex(0x4CAF50), 0.015f, Rgba.Hex(0x1E5A2A));
        PotholeArt.Flower(p, -0.18f, 0.08f, 0.04f, Rgba.Hex(0xFF5C8A));
        PotholeArt.Flower(p, 0.16f, 0.16f, 0.04f, Rgba.Hex(0xFFD23F));
        PotholeArt.Flower(p, -0.06f, 0.22f, 0.035f, Rgba.White);
        // Painted after the bush and flowers so that the box and its shadow fall over them.
        var box = Box(0.02f, -0.08f, 0.2f, 0.1f, 0.08f);
        p.SoftShadow(box, 0.07f, 0.1f, 0.05f, 0.4f);
        p.Toon(box, Rgba.Hex(0x3A7BD8), 0.018f, Rgba.Hex(0x12306A));
        p.Fill(Box(0.02f, -0.08f, 0.16f, 0.012f), Rgba.Hex(0x2A5AAA), 0.8f);
        p.Shine(Ellipse(-0.05f, -0.13f, 0.1f, 0.02f), 0.45f);
        // Raised flag.
        p.Toon(Box(0.17f, -0.22f, 0.012f, 0.08f, 0.01f), Rgba.Hex(0x888890), 0.008f);
        // The pennant's left edge lies on the pole's centre line at x = 0.17. The pole spans y
        // from -0.30 to -0.14 and the box begins at -0.18, so its foot overlaps the box and no gap
        // shows.
        p.Toon(Poly(0.17f, -0.3f, 0.3f, -0.27f, 0.17f, -0.23f), Rgba.Hex(0xE8303A), 0.012f);
    }

    static void Pine(Painter p)
    {
        var green = Rgba.Hex(0x2E8A58);
        // The three star tiers get smaller and lighter towards the top. Their last argument goes
        // 0.2, 0.55, 0.9, and that step of 0.35 is half the spacing of nine tips (6.28 / 9 =
        // 0.70), so the tips of one tier fall between those of the tier beneath.
        var outer = Star(0, 0, 0.46f, 0.33f, 9, 0.2f).Grow(0.03f);
        p.SoftShadow(outer, 0.09f, 0.12f, 0.08f, 0.38f);
        p.Toon(outer, green, 0.022f, Rgba.Hex(0x12402A));
        p.Fill(Star(-0.02f, -0.02f, 0.36f, 0.25f, 9, 0.55f).Grow(0.02f), green.Lighter(0.1f));
        p.Fill(Star(-0.03f, -0.03f, 0.22f, 0.15f, 9, 0.9f).Grow(0.015f), green.Lighter(0.22f));
        p.Toon(Circle(-0.03f, -0.03f, 0.05f), Rgba.Hex(0x6A4A2A), 0.01f);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 1.05 rad come to about a full turn, which spaces the snow dots evenly
            // on a ring of radius 0.3.
            float a = i * 1.05f, d = 0.3f;
            p.Fill(Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, 0.02f), Rgba.White, 0.7f);
        }
    }

    static void FlatRoof(Painter p)
    {
        var wall = Rgba.Hex(0xF7A8C4);
        var house = Box(0, 0, 0.72f, 0.6f, 0.03f);
        p.SoftShadow(house, 0.12f, 0.16f, 0.06f, 0.45f);
        p.Toon(house, wall, 0.02f, Rgba.Hex(0x8A3A5A));
        // The roof is 0.08 smaller than the house on each side, so a strip of wall colour stays
        // visible as a parapet.
        var roof = Box(0, 0, 0.64f, 0.52f, 0.02f);
        p.Fill(roof, new NoisePaint(Rgba.Hex(0xEEE6DC), 0.05f, 0.06f, 3));
        p.Fill(roof.Stroke(0.012f), Rgba.Hex(0xB0A090), 0.6f);
        // Water tank, AC units and a stair hut: what flat Caribbean roofs have.
        p.SoftShadow(Circle(-0.35f, -0.25f, 0.13f), 0.05f, 0.07f, 0.04f, 0.4f);
        p.Toon(Circle(-0.35f, -0.25f, 0.13f), Rgba.Hex(0x3A8AD8), 0.015f, Rgba.Hex(0x12306A));
        p.Fill(Circle(-0.35f, -0.25f, 0.08f).Stroke(0.012f), Rgba.Hex(0x2A6AB0));
        // The hut is built like the house: a wall-coloured box with a striped top inset by 0.05,
        // leaving a rim.
        var hut = Box(0.3f, 0.2f, 0.22f, 0.2f, 0.02f);
        p.SoftShadow(hut, 0.06f, 0.08f, 0.04f, 0.4f);
        p.Toon(hut, wall.Lighter(0.2f), 0.015f, Rgba.Hex(0x8A3A5A));
        p.Fill(Box(0.3f, 0.2f, 0.17f, 0.15f), new StripePaint(Rgba.Hex(0xE0D6CC), Rgba.Hex(0xC8BCB0), 0.06f, 0));
        for (int i = 0; i < 2; i++)
        {
            // The units sit at x = -0.3 and -0.08. The fan disk below repeats this position
            // formula, so the two have to be changed together.
            var ac = Box(-0.3f + i * 0.22f, 0.3f, 0.08f, 0.06f, 0.01f);
            p.SoftShadow(ac, 0.03f, 0.04f, 0.02f, 0.4f);
            p.Toon(ac, Rgba.Hex(0xD0D4DA), 0.01f, Rgba.Hex(0x5A606A));
            p.Fill(Circle(-0.3f + i * 0.22f, 0.3f, 0.04f), Rgba.Hex(0x5A606A));
        }
        p.Toon(Box(0.35f, -0.3f, 0.16f, 0.09f, 0.02f), Rgba.Hex(0x5AC8A8), 0.012f, Rgba.Hex(0x1A6A5A));
        // Balcony with flower pots on the road side.
        for (int i = 0; i < 4; i++) PotholeArt.Flower(p, -0.55f + i * 0.14f, 0.6f, 0.04f, i % 2 == 0 ? Rgba.Hex(0xFF3A5A) : Rgba.Hex(0xFFD23F));
    }

    static void TileRoof(Painter p)
    {
        var wall = Rgba.Hex(0xFFD86A);
        var house = Box(0, 0, 0.68f, 0.6f, 0.03f);
        p.SoftShadow(house, 0.12f, 0.16f, 0.06f, 0.45f);
        p.Toon(house, wall, 0.02f, Rgba.Hex(0x8A6A10));
        // Two roof slopes meeting at a ridge along x; the lower slope faces the light less.
        var top = Box(0, -0.28f, 0.62f, 0.26f, 0.01f);
        // The slopes end at y = -0.02 and start again at 0.02. The ridge cap, 0.035 to either side
        // of zero, hides that gap, which is why it is painted after slopes and tiles.
        var bottom = Box(0, 0.28f, 0.62f, 0.26f, 0.01f);
        var clay = Rgba.Hex(0xD2643A);
        p.Fill(top, LinearPaint.Vertical(top.Bounds, clay.Lighter(0.15f), clay));
        // Starts at a darker clay than the one the upper slope ends with, so the shade jumps at
        // the ridge and the two planes read as tilted apart.
        p.Fill(bottom, LinearPaint.Vertical(bottom.Bounds, clay.Darker(0.1f), clay.Darker(0.25f)));
        for (int row = 0; row < 9; row++)
        {
            float y = -0.5f + row * 0.0625f + (row >= 4 ? 0.06f : 0);
            for (int i = 0; i < 13; i++)
            {
                // Odd rows shift by half a tile, like laid roof tiles.
                float x = -0.6f + i * 0.1f + ((row & 1) != 0 ? 0.05f : 0);
                // In the shifted rows the thirteenth tile would sit at -0.6 + 1.2 + 0.05 = 0.65,
                // past the roof's edge at 0.62, so it is left out.
                if (x > 0.6f) continue;
                // The arc is nearly a half circle opening upwards; its diameter of 0.1 equals the
                // column spacing, so neighbours join into a scalloped line.
                p.Fill(new ArcShape(x, y, 0.05f, 0.1f, MathF.PI - 0.1f, 0.012f), clay.Darker(0.35f), 0.5f);
            }
        }
        p.Toon(Box(0, 0, 0.64f, 0.035f, 0.02f), clay.Darker(0.15f), 0.01f);
        p.Toon(Box(0.4f, -0.3f, 0.06f, 0.06f, 0.01f), Rgba.Hex(0xE8E0D4), 0.012f, Rgba.Hex(0x6A5A4A));
        for (int i = 0; i < 5; i++) PotholeArt.Flower(p, -0.6f + i * 0.3f, 0.6f, 0.04f, i % 2 == 0 ? Rgba.Hex(0xFF5CA8) : Rgba.White);
    }

    /// <summary>Top-down palm: fronds radiating from a crown of coconuts; neon version for the night highway.</summary>
    static void Palm(Painter p, Rgba color, bool neon)
    {
        const int fronds = 8;
        if (!neon) p.SoftShadow(Circle(0, 0, 0.5f), 0.12f, 0.16f, 0.12f, 0.3f);
        for (int i = 0; i < fronds; i++)
        {
            // Odd fronds are turned a further 0.2 rad and are 0.06 shorter. The gaps between
            // fronds thus alternate between about 0.99 and 0.59 rad, which breaks up the regular
            // star.
            float a = i * MathF.Tau / fronds + 0.2f * (i & 1);
            float len = 0.56f - 0.06f * (i & 1);
            var leaf = Frond(a, len, !neon);
            if (neon)
            {
                // The neon leaf is a nearly opaque dark fill with a bright outline and midrib over
                // it, so where fronds overlap the later one hides most of the lines beneath.
                p.Fill(leaf, Rgba.Hex(0x1A0A30), 0.85f);
                p.Fill(leaf.Stroke(0.016f), Rgba.Lerp(color, Rgba.White, 0.35f));
                p.Fill(Midrib(a, len, 0.01f), color.Lighter(0.5f));
            }
            else
            {
                p.Toon(leaf, (i & 1) == 0 ? color : color.Lighter(0.1f), 0.02f, Rgba.Hex(0x1A5024));
                p.Fill(Midrib(a, len, 0.014f), color.Darker(0.35f), 0.8f);
            }
        }
        if (neon)
        {
            p.Fill(Circle(0, 0, 0.06f).Stroke(0.02f), Rgba.Lerp(color, Rgba.White, 0.5f));
            // One blur for the whole prop is far cheaper than a glow per frond.
            p.Glow(0.06f * p.PixelScale, 1.5f);
            // The neon palm has a plain ring for a crown, so it leaves before the coconuts.
            return;
        }
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3 + 0.5f;
            p.Toon(Circle(MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0.045f), Rgba.Hex(0x8A5A2A), 0.01f);
        }
    }

    /// <summary>A feather-like frond: a curved midrib with zig-zag leaflets on both sides.</summary>
    static PolygonShape Frond(float angle, float length, bool leaflets)
    {
        // The day version needs the extra points because its leaflets alternate from point to
        // point; the smooth neon leaf manages with half as many.
        int steps = leaflets ? 16 : 8;
        var left = new List<float>();
        var right = new List<float>();
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            // The angle grows with the square of t, so the frond leaves the crown straight and
            // bends by 0.35 rad at its tip. Midrib repeats this formula and the 0.04 + length * t
            // below; changing one without the other moves the rib off the leaf.
            float a = angle + 0.35f * t * t;
            float d = 0.04f + length * t;
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d;
            // The sine makes the leaf widest near t = 0.45 and closes it from about t = 0.91 on.
            // There the float sine of pi can be a hair below zero, and Pow of a negative base with
            // exponent 0.8 is NaN, so Max clamps it first. Even points get factor 1.1 and odd ones
            // 0.4, which makes the zig-zag.
            float w = 0.13f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(t * 1.1f, 1f))), 0.8f) * (!leaflets ? 0.75f : (k & 1) == 0 ? 1.1f : 0.4f);
            // Unit vector at right angles to the ray from the crown; the two edges are offset
            // along it in opposite directions, the right one by only 80 %.
            float nx = -MathF.Sin(a), ny = MathF.Cos(a);
            left.Add(x + nx * w); left.Add(y + ny * w);
            right.Add(x - nx * w * 0.8f); right.Add(y - ny * w * 0.8f);
        }
        var pts = new List<float>(left);
        // Walks the right edge from tip back to base so that the outline runs once round the leaf
        // without crossing itself. The list holds x, y pairs, so it starts at Count - 2 and steps
        // by two.
        for (int k = right.Count - 2; k >= 0; k -= 2) { pts.Add(right[k]); pts.Add(right[k + 1]); }
        return new PolygonShape([.. pts]);
    }

    static PolylineShape Midrib(float angle, float length, float width)
    {
        var pts = new float[2 * 7];
        for (int k = 0; k <= 6; k++)
        {
            // Follows Frond's curve but stops at 95 % of the length, so the rib ends just short of
            // the leaf tip.
            float t = k / 6f * 0.95f, a = angle + 0.35f * t * t, d = 0.04f + length * t;
            pts[2 * k] = MathF.Cos(a) * d;
            pts[2 * k + 1] = MathF.Sin(a) * d;
        }
        return new PolylineShape(width, pts);
    }

    static void Fountain(Painter p)
    {
        var stone = Rgba.Hex(0xD8D0C4);
        p.SoftShadow(Circle(0, 0, 0.46f), 0.05f, 0.07f, 0.05f, 0.4f);
        p.Toon(Regular(0, 0, 0.47f, 8, MathF.PI / 8).Grow(0.01f), stone, 0.02f, Rgba.Hex(0x6A6258));
        var water = Circle(0, 0, 0.37f);
        // A slightly larger dark disk under the water leaves a thin rim of 0.015 between pool and
        // stone.
        p.Fill(water.Grow(0.015f), Rgba.Hex(0x8A8276));
        p.Fill(water, new RadialPaint(-0.1f, -0.1f, 0.45f, Rgba.Hex(0x7FE0FF), Rgba.Hex(0x2A90D0)));
        // Ripple radii are 0.175, 0.25 and 0.325, between the centre basin at 0.11 and the pool's
        // edge at 0.37.
        for (int k = 1; k <= 3; k++) p.Fill(Circle(0, 0, 0.1f + k * 0.075f).Stroke(0.01f), Rgba.White, 0.35f);
        p.Toon(Circle(0, 0, 0.11f), stone, 0.015f, Rgba.Hex(0x6A6258));
        p.Fill(Circle(0, 0, 0.06f), Rgba.Hex(0x7FE0FF));
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6;
            // The jets start at 0.08, inside the basin, and end at 0.2 in the pool, so they have
            // to be painted after both.
            p.Fill(Line(MathF.Cos(a) * 0.08f, MathF.Sin(a) * 0.08f, MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 0.018f), Rgba.White, 0.7f);
        }
        p.Fill(Star(-0.2f, -0.15f, 0.05f, 0.012f, 4, 0), Rgba.White, 0.9f);
    }

    static void Saguaro(Painter p)
    {
        var green = Rgba.Hex(0x4E9E48);
        // Each arm's line width is twice the radius of its disk in the tips list (0.2 and 0.1,
        // 0.18 and 0.09, 0.16 and 0.08), and the end points match too. Move or resize an arm in
        // both places.
        var shape = new UnionShape(Circle(0, 0, 0.17f), Line(-0.38f, -0.05f, 0, 0, 0.2f), Line(0, 0, 0.33f, 0.12f, 0.18f), Line(0.05f, 0, 0.1f, -0.32f, 0.16f));
        p.SoftShadow(shape, 0.1f, 0.14f, 0.05f, 0.4f);
        p.Toon(shape, green, 0.02f, Rgba.Hex(0x1A4A20));
        // Arm tips and the trunk top are what you see from above: ribbed disks.
        (float x, float y, float r)[] tips = [(-0.38f, -0.05f, 0.1f), (0.33f, 0.12f, 0.09f), (0.1f, -0.32f, 0.08f), (0, 0, 0.17f)];
        // The trunk comes last in the list, so its disk covers the roots of the arms.
        foreach (var (x, y, r) in tips)
        {
            p.Toon(Circle(x, y, r), green.Lighter(0.1f), 0.012f, Rgba.Hex(0x1A4A20));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8;
                p.Fill(Line(x + MathF.Cos(a) * r * 0.2f, y + MathF.Sin(a) * r * 0.2f, x + MathF.Cos(a) * r * 0.92f, y + MathF.Sin(a) * r * 0.92f, 0.008f), green.Darker(0.35f), 0.7f);
                // The spine dots are turned 0.4 rad from the ribs, about half the rib spacing of
                // 0.79, and so sit between them.
                p.Fill(Circle(x + MathF.Cos(a + 0.4f) * r * 0.7f, y + MathF.Sin(a + 0.4f) * r * 0.7f, 0.006f), Rgba.Hex(0xFFF4D0));
            }
        }
        PotholeArt.Flower(p, 0, 0, 0.05f, Rgba.Hex(0xFF5C8A));
    }

    static void Rocks(Painter p)
    {
        (float x, float y, float rx, float ry, int seed)[] rocks = [(-0.18f, -0.05f, 0.26f, 0.2f, 3), (0.2f, 0.08f, 0.2f, 0.16f, 7), (0.02f, 0.25f, 0.13f, 0.1f, 11), (0.3f, -0.22f, 0.09f, 0.07f, 13)];
        foreach (var (x, y, rx, ry, seed) in rocks)
        {
            // The seed is fixed per rock, and the facet uses seed + 1 so that its outline does not
            // simply repeat the rock's.
            var rock = Blob(x, y, rx, ry, 0.2f, seed, 10);
            p.SoftShadow(rock, 0.06f, 0.08f, 0.04f, 0.4f);
            p.Toon(rock, Rgba.Hex(0xB8A088), 0.016f, Rgba.Hex(0x5A4632));
            // A lit top facet and a shaded flank.
            p.Fill(Blob(x - rx * 0.2f, y - ry * 0.25f, rx * 0.55f, ry * 0.45f, 0.2f, seed + 1, 8), Rgba.Hex(0xD8C4AA), 0.9f);
            // Cutting away a copy moved up and left leaves a crescent on the lower right, the side
            // away from the light. For the first rock the copy moves 0.052 left and 0.04 up.
            p.Fill(rock.Minus(rock.Moved(-rx * 0.2f, -ry * 0.2f)), Rgba.Hex(0x8A7460), 0.7f);
        }
    }

    static void Tumbleweed(Painter p)
    {
        var ball = Circle(0, 0, 0.3f);
        p.SoftShadow(ball, 0.06f, 0.08f, 0.05f, 0.35f);
        p.Fill(ball, Rgba.Hex(0x8A6A3A), 0.35f);
        // A tangle of twigs.
        for (int i = 0; i < 16; i++)
        {
            float a = Rand(i, 1) * MathF.Tau, r = 0.12f + Rand(i, 2) * 0.16f;
            // The centre is kept within 80 % of the room left by the twig's radius, so the arc
            // stays in the ball: with r = 0.2 the centre is 0.08 out and the twig reaches 0.28 of
            // 0.3.
            float cx = MathF.Cos(a) * (0.3f - r) * 0.8f, cy = MathF.Sin(a) * (0.3f - r) * 0.8f;
            float a0 = Rand(i, 3) * MathF.Tau;
            var c = Rgba.Lerp(Rgba.Hex(0xC8A060), Rgba.Hex(0x8A6430), Rand(i, 4));
            p.Fill(new ArcShape(cx, cy, r, a0, a0 + 2.2f + Rand(i, 5) * 2, 0.016f), c);
        }
        // The rim goes on last so that it covers twig ends near the edge.
        p.Fill(ball.Stroke(0.014f), Rgba.Hex(0x9A7440), 0.7f);
    }

    static void BarrelCacti(Painter p)
    {
        (float x, float y, float r)[] cacti = [(-0.15f, -0.08f, 0.2f), (0.2f, 0.0f, 0.15f), (-0.02f, 0.24f, 0.12f)];
        // Matched to the cacti by position; a fourth cactus without a fourth colour would index
        // past the end.
        Rgba[] flowers = [Rgba.Hex(0xFFD23F), Rgba.Hex(0xFF5C8A), Rgba.Hex(0xFF8A3A)];
        for (int i = 0; i < cacti.Length; i++)
        {
            var (x, y, r) = cacti[i];
            var green = Rgba.Hex(0x5AA858);
            p.SoftShadow(Circle(x, y, r), 0.06f, 0.08f, 0.04f, 0.4f);
            p.Toon(Circle(x, y, r), green, 0.016f, Rgba.Hex(0x1A4A20));
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.Tau / 12;
                p.Fill(Line(x + MathF.Cos(a) * r * 0.25f, y + MathF.Sin(a) * r * 0.25f, x + MathF.Cos(a) * r * 0.95f, y + MathF.Sin(a) * r * 0.95f, 0.01f), green.Darker(0.3f), 0.7f);
                // Unlike the saguaro's, these dots lie on the ribs themselves, at 65 % of the
                // radius.
                p.Fill(Circle(x + MathF.Cos(a) * r * 0.65f, y + MathF.Sin(a) * r * 0.65f, 0.007f), Rgba.Hex(0xFFF4D0));
            }
            p.Shine(Ellipse(x - r * 0.35f, y - r * 0.4f, r * 0.3f, r * 0.15f), 0.3f);
            PotholeArt.Flower(p, x, y, r * 0.35f, flowers[i]);
        }
        for (int i = 0; i < 5; i++)
            p.Toon(Circle(-0.35f + i * 0.17f, 0.36f - (i & 1) * 0.05f, 0.025f), Rgba.Hex(0xB8A088), 0.006f, Rgba.Hex(0x5A4632));
    }

    /// <summary>Top-down neon pyramid: four faces shaded differently, glowing edges.</summary>
    static void Pyramid(Painter p)
    {
        // Half the side of the square base. The faces are triangles from its corners to the apex
        // at (0, 0).
        const float h = 0.42f;
        var pink = Rgba.Hex(0xFF3FD0);
        // The blur is given in pixels, so the local size is multiplied by PixelScale to keep the
        // halo in proportion at any zoom.
        p.FillSoft(Box(0, 0, h, h, 0.02f), Rgba.Hex(0x8A40FF), 0.1f * p.PixelScale, 0.4f);
        // The four faces go from lightest to darkest as top, left, right, bottom, matching light
        // from the upper left.
        p.Fill(Poly(-h, -h, h, -h, 0, 0), Rgba.Hex(0x4A1E80));
        p.Fill(Poly(h, -h, h, h, 0, 0), Rgba.Hex(0x2C1054));
        p.Fill(Poly(h, h, -h, h, 0, 0), Rgba.Hex(0x1E0A3C));
        p.Fill(Poly(-h, h, -h, -h, 0, 0), Rgba.Hex(0x3A1668));
        // The edges go over the faces so that they hide the seams where triangles meet, with the
        // apex dot on top of the crossing diagonals.
        p.Neon(Box(0, 0, h, h).Stroke(0.016f), pink, 0.04f);
        p.Neon(Line(-h, -h, h, h, 0.014f), Rgba.Hex(0xFF9A3A), 0.03f);
        p.Neon(Line(-h, h, h, -h, 0.014f), Rgba.Hex(0xFF9A3A), 0.03f);
        p.Neon(Circle(0, 0, 0.02f), Rgba.Hex(0xFFE45A), 0.04f);
    }

    /// <summary>The striped synthwave sun, lying on the ground like a hologram.</summary>
    static void SunDisc(Painter p)
    {
        var sun = Circle(0, 0, 0.4f);
        p.FillSoft(Circle(0, 0, 0.46f), Rgba.Hex(0xFF3F9A), 0.14f * p.PixelScale, 0.55f);
        var bands = sun;
        // Each pass wraps the shape in one more cut. The gaps sit from y = 0.05 to 0.35 and their
        // half-height grows from 0.008 to 0.032, and a half-width of 0.5 carries them right across
        // the disk of radius 0.4.
        for (int k = 0; k < 5; k++) bands = bands.Minus(Box(0, 0.05f + k * 0.075f, 0.5f, 0.008f + k * 0.006f));
        p.Fill(bands, new LinearPaint(0, -0.4f, 0, 0.4f, new Gradient((0f, Rgba.Hex(0xFFE45A)), (0.5f, Rgba.Hex(0xFF8A3A)), (1f, Rgba.Hex(0xFF2F9A)))));
        // Strokes the whole disk rather than the bands, so the outline stays unbroken across the
        // gaps.
        p.Neon(sun.Stroke(0.012f), Rgba.Hex(0xFF8AD8), 0.03f);
    }
}
