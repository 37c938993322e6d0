/*
 * Paints the road surface for a route as a tile that can be laid end to end. Draw asks LookOf for
 * the route's scenery and calls one painter, which works from an opaque base up through pavement
 * or verge, road surface and lines. The painters share Band for strips along the road and
 * BothSides for mirroring. To keep the joins unseen, strips run past the tile's ends, regular
 * details are spaced to divide its length, and pieces that may cross an end go through
 * Tiling.WrapX.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>
/// One road tile per route: 1 unit along x (tiles seamlessly), 3.8 across, lanes centred at y = -1, 0, +1.
/// Every feature either repeats exactly every unit or is drawn wrapped.
/// </summary>
public static class RoadArt
{
    /// <summary>
    /// Outward from the middle the order must stay LaneEdge, SurfaceEdge, KerbEdge, HalfWidth, as
    /// the painters fill the strips between neighbouring values. Some details use fixed positions
    /// within those strips, such as 1.63 for the kerb, and must be moved along with them.
    /// </summary>
    public const float Length = 1f;
    public const float HalfWidth = 1.9f;
    public const float LaneEdge = 1.5f;
    public const float SurfaceEdge = 1.58f;
    public const float KerbEdge = 1.68f;

    public static void Draw(Painter p, string route)
    {
        switch (LookOf(route))
        {
            case RouteLook.Plaza: SanJuan(p); break;
            case RouteLook.Desert: OffRoad(p); break;
            case RouteLook.Neon: Retro(p); break;
            default: Suburb(p); break;
        }
    }

    /// <summary>
    /// A route that is not in the table falls back to the suburb look.
    /// </summary>
    public static RouteLook LookOf(string route) => ItemTable.Find(route)?.Scenery ?? RouteLook.Suburb;

    /// <summary>
    /// The half length of 0.52 passes the tile's ends at ±0.5, so no soft end shows at a join. The
    /// edges may come in either order, which lets callers multiply both by a side of -1.
    /// </summary>
    static Shape Band(float y0, float y1) => Box(0, (y0 + y1) * 0.5f, 0.52f, MathF.Abs(y1 - y0) * 0.5f);

    static void BothSides(Action<float> draw)
    {
        draw(-1f);
        draw(1f);
    }

    static void Suburb(Painter p)
    {
        // Opaque base first: bands painted edge to edge would leave half-covered seams between them.
        p.Fill(Band(-HalfWidth, HalfWidth), Rgba.Hex(0xBDB9B0));
        BothSides(s =>
        {
            p.Fill(Band(s * KerbEdge, s * HalfWidth), new NoisePaint(Rgba.Hex(0xCFCBC2), 0.05f, 0.08f, 2, Length));
            // Joints at x = -0.25 and 0.25 are also 0.5 apart across the tile's end, so the slabs
            // keep one length.
            for (int k = 0; k < 2; k++)
                p.Fill(Box(-0.25f + k * 0.5f, s * 1.79f, 0.006f, 0.12f), Rgba.Hex(0xA8A49C));
        });
        Asphalt(p, Rgba.Hex(0x5E6169), 11);
        BothSides(s =>
        {
            p.Fill(Band(s * SurfaceEdge, s * KerbEdge), LinearPaint.Vertical(Band(s * SurfaceEdge, s * KerbEdge).Bounds,
                Rgba.Hex(0xEDEBE6), Rgba.Hex(0xC9C6BF)));
            // A thin dark line laid over the border between asphalt and kerb.
            p.Fill(Band(s * (SurfaceEdge + 0.005f), s * (SurfaceEdge - 0.005f)), Rgba.Hex(0x3A3C42), 0.6f);
            for (int k = 0; k < 4; k++) p.Fill(Box(-0.375f + k * 0.25f, s * 1.63f, 0.005f, 0.05f), Rgba.Hex(0x9A978F));
        });
        Markings(p, Rgba.Hex(0xF6F6F2), Rgba.Hex(0xF6F6F2), 0.95f);
    }

    static void SanJuan(Painter p)
    {
        p.Fill(Band(-HalfWidth, HalfWidth), Rgba.Hex(0x9A7A5E));
        // Warm clay-tile sidewalks.
        BothSides(s =>
        {
            p.Fill(Band(s * KerbEdge, s * HalfWidth), Rgba.Hex(0xB98A66));
            for (int i = 0; i < 8; i++)
                for (int j = 0; j < 2; j++)
                {
                    float x = -0.4375f + i * 0.125f, y = s * (1.74f + j * 0.11f);
                    // Adding 50 gives the two sides different shades, since i * 3 + j goes no
                    // higher than 22.
                    var c = Rgba.Lerp(Rgba.Hex(0xE8B48A), Rgba.Hex(0xD99A6E), Rand(i * 3 + j + (s > 0 ? 50 : 0), 3));
                    Tiling.WrapX(Length, x, y, (tx, ty) => p.Fill(Box(tx, ty, 0.056f, 0.05f, 0.012f), LinearPaint.Vertical(Bounds.Around(tx, ty, 0.05f, 0.05f), c.Lighter(0.15f), c)));
                }
        });
        // Bluish cobblestones in running bond.
        p.Fill(Band(-SurfaceEdge, SurfaceEdge), Rgba.Hex(0x3E4656));
        int rows = 32;
        float rowH = SurfaceEdge * 2 / rows;
        for (int r = 0; r < rows; r++)
        {
            // Rows are 3.16 / 32 = 0.09875 high and stones fill 84 percent of that, leaving the
            // dark base as joints.
            float y = -SurfaceEdge + (r + 0.5f) * rowH;
            for (int i = 0; i < 8; i++)
            {
                // On even rows the first stone is centred on x = -0.5, the tile's end, so it has
                // to be wrapped. Odd rows shift by half a stone.
                float x = -0.5f + i * 0.125f + ((r & 1) != 0 ? 0.0625f : 0);
                var c = Rgba.Lerp(Rgba.Hex(0x7A8698), Rgba.Hex(0x5E6A7E), Rand(r * 8 + i, 5));
                Tiling.WrapX(Length, x, y, (tx, ty) =>
                {
                    var stone = Box(tx, ty, 0.056f, rowH * 0.42f, 0.02f);
                    p.Fill(stone, LinearPaint.Vertical(stone.Bounds, c.Lighter(0.18f), c.Darker(0.1f)));
                });
            }
        }
        BothSides(s =>
        {
            p.Fill(Band(s * SurfaceEdge, s * KerbEdge), LinearPaint.Vertical(Band(s * SurfaceEdge, s * KerbEdge).Bounds, Rgba.Hex(0xD9DCE2), Rgba.Hex(0xAEB3BC)));
            for (int k = 0; k < 4; k++) p.Fill(Box(-0.375f + k * 0.25f, s * 1.63f, 0.006f, 0.05f), Rgba.Hex(0x7E8490));
        });
        Markings(p, Rgba.Hex(0xFFD23F), Rgba.Hex(0xFFD23F), 0.92f);
    }

    static void OffRoad(Painter p)
    {
        // Sandy verge, then a wavy gravel track edge that repeats every tile.
        BothSides(s => p.Fill(Band(s * 1.4f, s * HalfWidth), new NoisePaint(Rgba.Hex(0xDDB877), 0.0625f, 0.1f, 8, Length)));
        var pts = new List<float>();
        for (int i = 0; i <= 20; i++)
        {
            // The first and last points move out to ±0.55, so the closing sides of the outline lie
            // off the tile. Over 20 steps the waves make two and five whole cycles, so both ends
            // have the same height.
            float x = -0.5f + i * 0.05f - (i == 0 ? 0.05f : 0) + (i == 20 ? 0.05f : 0);
            pts.Add(x); pts.Add(-(1.62f + 0.035f * MathF.Sin(i * MathF.Tau / 10f) + 0.02f * MathF.Sin(i * MathF.Tau / 4f + 1)));
        }
        // Runs from right to left so the points go round the track in order. Going left to right
        // again would make the outline cross itself.
        for (int i = 20; i >= 0; i--)
        {
            float x = -0.5f + i * 0.05f - (i == 0 ? 0.05f : 0) + (i == 20 ? 0.05f : 0);
            pts.Add(x); pts.Add(1.62f + 0.035f * MathF.Sin(i * MathF.Tau / 10f + 2) + 0.02f * MathF.Sin(i * MathF.Tau / 4f));
        }
        // The edge stays within 1.62 ± 0.055, so it overlaps the sand, which starts at 1.4, and
        // leaves no gap.
        var track = new PolygonShape([.. pts]);
        p.Fill(track.Grow(0.02f), Rgba.Hex(0xB08A58), 0.8f);
        p.Fill(track, new NoisePaint(Rgba.Hex(0x8E6C4A), 0.05f, 0.2f, 21, Length, 0, 3));
        // Tyre ruts along each lane.
        for (int lane = -1; lane <= 1; lane++)
            for (int s = -1; s <= 1; s += 2)
                p.Fill(Band(lane + s * 0.22f - 0.05f, lane + s * 0.22f + 0.05f), Rgba.Hex(0x6E5236), 0.35f);
        Pebbles(p, 90, 1.55f, Rgba.Hex(0xA88862), Rgba.Hex(0x5E4630), 31);
        Markings(p, Rgba.Hex(0xF2EADA), Rgba.Hex(0xF2EADA), 0.45f);
        // A second scatter on top of the markings makes the paint look partly buried.
        Pebbles(p, 40, 1.5f, Rgba.Hex(0x9A7A56), Rgba.Hex(0x6E5236), 47);
        // Rocks along the verge instead of kerbs.
        BothSides(s =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Side and index vary the position along the road, while the offset across it and
                // the size depend on the index alone and match on both sides.
                float x = -0.35f + i * 0.33f + Rand(i, s > 0 ? 5 : 6) * 0.1f, y = s * (1.74f + Rand(i, 7) * 0.06f);
                var rr = 0.045f + Rand(i, 8) * 0.03f;
                Tiling.WrapX(Length, x, y, (tx, ty) =>
                {
                    var rock = Blob(tx, ty, rr * 1.2f, rr, 0.2f, i + (s > 0 ? 20 : 40), 9);
                    p.SoftShadow(rock, 0.015f, 0.02f, 0.02f, 0.35f);
                    p.Toon(rock, Rgba.Hex(0xA08E78), 0.01f, Rgba.Hex(0x5A4A38));
                });
            }
        });
    }

    static void Retro(Painter p)
    {
        var pink = Rgba.Hex(0xFF3FD0);
        var cyan = Rgba.Hex(0x33F0FF);
        p.Fill(Band(-HalfWidth, HalfWidth), Rgba.Hex(0x140A26));
        p.Fill(Band(-SurfaceEdge, SurfaceEdge), new NoisePaint(LinearPaint.Vertical(Bounds.Around(0, 0, 1, SurfaceEdge),
            Rgba.Hex(0x2C1450), Rgba.Hex(0x2C1450)), 0.0625f, 0.08f, 4, Length));
        // Faint grid on the road surface.
        for (int k = 0; k < 4; k++) p.Fill(Box(-0.375f + k * 0.25f, 0, 0.006f, SurfaceEdge), Rgba.Hex(0x8A40FF), 0.18f);
        for (int k = -6; k <= 6; k++) p.Fill(Box(0, k * 0.25f, 0.52f, 0.006f), Rgba.Hex(0x8A40FF), 0.18f);
        BothSides(s =>
        {
            for (int k = 0; k < 4; k++)
            {
                // Four segments of alternating colour end on cyan, so the next tile's pink
                // continues the pattern.
                var c = (k & 1) == 0 ? pink : cyan;
                // Wrapped so the glow of the end segments carries into the next tile.
                Tiling.WrapX(Length, -0.375f + k * 0.25f, s * 1.63f, (tx, ty) =>
                {
                    p.Fill(Box(tx, ty, 0.115f, 0.04f, 0.02f), c.Darker(0.5f));
                    p.Neon(Box(tx, ty, 0.1f, 0.022f, 0.02f), c, 0.04f);
                });
            }
            for (int k = 0; k < 8; k++) p.Fill(Box(-0.4375f + k * 0.125f, s * 1.8f, 0.005f, 0.1f), Rgba.Hex(0x8A40FF), 0.4f);
        });
        BothSides(s => p.Neon(Box(0, s * LaneEdge, 0.52f, 0.022f), pink, 0.05f));
        for (int lane = -1; lane <= 1; lane += 2)
            p.Neon(Box(0, lane * 0.5f, 0.24f, 0.025f, 0.025f), cyan, 0.05f);
    }

    static void Asphalt(Painter p, Rgba c, int seed)
    {
        p.Fill(Band(-SurfaceEdge, SurfaceEdge), new NoisePaint(c, 0.0625f, 0.1f, seed, Length, 0, 4));
        // Specks have a radius of up to 0.02, so the reduced span keeps them within SurfaceEdge.
        Pebbles(p, 70, SurfaceEdge - 0.02f, c.Lighter(0.25f), c.Darker(0.3f), seed);
    }

    /// <summary>Scattered specks of aggregate, wrapped along x.</summary>
    static void Pebbles(Painter p, int count, float halfSpan, Rgba light, Rgba dark, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            // Offsets of 0 to 3 on the seed separate position, size and shade. Seeds for two
            // scatters should differ by more than 3, as 31 and 47 do, or they share values.
            float x = Rand(i, seed) - 0.5f, y = (Rand(i, seed + 1) - 0.5f) * 2 * halfSpan;
            float r = 0.008f + Rand(i, seed + 2) * 0.012f;
            var c = Rand(i, seed + 3) < 0.5f ? light : dark;
            Tiling.WrapX(Length, x, y, (tx, ty) => p.Fill(Circle(tx, ty, r), c, 0.7f));
        }
    }

    /// <summary>Solid edge lines and one dash per lane divider per tile, so dashes repeat every unit.</summary>
    static void Markings(Painter p, Rgba edge, Rgba dash, float opacity)
    {
        BothSides(s => p.Fill(Box(0, s * LaneEdge, 0.52f, 0.026f), edge, opacity));
        // Dividers lie at y = ±0.5, midway between lane centres. A dash covers x from -0.25 to
        // 0.25, which leaves an equal gap of 0.5 before the next tile's dash.
        for (int lane = -1; lane <= 1; lane += 2)
            p.Fill(Box(0, lane * 0.5f, 0.25f, 0.03f, 0.012f), dash, opacity);
    }
}
