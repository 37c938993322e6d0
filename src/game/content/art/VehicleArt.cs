/*
 * Paints the player's vehicles and the patrol car as layered vector shapes. Draw looks up a
 * vehicle's body style and calls the matching method, while DrawPatrol stands apart and needs no
 * lookup. Each picture is built from the ground up, with shadow first, then wheels, body and the
 * parts above it, because later fills cover earlier ones. Wheels, Cabin, Lights and Mirrors are
 * shared helpers that take positions from the vehicle methods, so a changed body size means
 * changing those numbers too. Apart from fixed colours there is no stored state.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Top-down vehicles in world units, centred, nose towards +x, soft shadow included.</summary>
public static class VehicleArt
{
    static readonly Rgba Tyre = Rgba.Hex(0x2A2A33);
    static readonly Rgba GlassTop = Rgba.Hex(0x8FE3FF);
    static readonly Rgba GlassBottom = Rgba.Hex(0x2F78B8);
    static readonly Rgba HeadLight = Rgba.Hex(0xFFF7C2);
    static readonly Rgba TailLight = Rgba.Hex(0xFF3B3B);

    /// <summary>
    /// The default branch makes the hatchback the drawing for any look without a case of its own,
    /// so a new body style shows as a hatchback until it gets one.
    /// </summary>
    public static void Draw(Painter p, string vehicle)
    {
        switch (LookOf(vehicle))
        {
            case VehicleLook.Pickup: Pickup(p); break;
            case VehicleLook.Sports: Sports(p); break;
            case VehicleLook.Roller: Roller(p); break;
            case VehicleLook.Van: Van(p); break;
            default: Hatchback(p); break;
        }
    }

    /// <summary>The roller and the van need a larger canvas.</summary>
    public static bool IsBig(string vehicle) => LookOf(vehicle) is VehicleLook.Roller or VehicleLook.Van;

    /// <summary>
    /// Falls back to the hatchback when the lookup yields null, so Draw and IsBig agree on the same
    /// look for an unknown id.
    /// </summary>
    static VehicleLook LookOf(string vehicle) => ItemTable.Find(vehicle)?.Body ?? VehicleLook.Hatchback;

    /// <summary>The patrol car drives against traffic, so it is the same kind of drawing mirrored.</summary>
    public static void DrawPatrol(Painter p)
    {
        // The coordinates below are still written with the nose towards +x; the flip turns them
        // round. Save and Restore keep the flip from reaching whatever is painted next.
        p.Save();
        p.FlipX();
        // The shadow must still fall down-right after the flip.
        p.SoftShadow(Box(0, 0, 0.5f, 0.29f, 0.14f), -0.035f, 0.055f, 0.05f, 0.4f);
        // Drawn before the body, which hides their inner part: the tyres reach y 0.33 and the body
        // 0.29, so a strip of 0.04 shows on each side.
        Wheels(p, 0.3f, 0.28f, 0.1f, 0.05f);
        var body = Box(0, 0, 0.505f, 0.29f, 0.13f);
        p.Toon(body, Rgba.Hex(0xF4F6FA), 0.018f, Rgba.Hex(0x3A4A6A));
        var blue = Rgba.Hex(0x2456C8);
        p.BeginClip(body);
        // The blue panels run past the body on purpose, here to x 0.54 against 0.505, so that the
        // clip gives them the body's rounded outline. Their gradient uses the body's bounds, which
        // matches the shading of front and rear.
        p.Fill(Box(0.4f, 0, 0.14f, 0.3f), LinearPaint.Vertical(body.Bounds, blue.Lighter(0.2f), blue.Darker(0.15f)));
        p.Fill(Box(-0.43f, 0, 0.11f, 0.3f), LinearPaint.Vertical(body.Bounds, blue.Lighter(0.2f), blue.Darker(0.15f)));
        p.Fill(Box(0, -0.27f, 0.2f, 0.04f), blue);
        p.Fill(Box(0, 0.27f, 0.2f, 0.04f), blue.Darker(0.1f));
        p.EndClip();
        // Comes after EndClip and on top of the front panel, centred on the same x 0.4.
        p.Fill(Star(0.4f, 0, 0.065f, 0.028f, 5, 0), Rgba.Hex(0xFFD23F));
        Cabin(p, 0.06f, -0.3f, 0.21f);
        p.Fill(Box(-0.1f, 0, 0.15f, 0.19f, 0.06f), LinearPaint.Vertical(Bounds.Around(0, 0, 0.2f, 0.2f), Rgba.White, Rgba.Hex(0xD8DEE8)));
        // Light bar across the roof, with a glow on each half.
        p.FillSoft(Ellipse(-0.1f, -0.1f, 0.08f, 0.12f), Rgba.Hex(0xFF3048), 0.08f * p.PixelScale, 0.55f);
        // The blur is multiplied by PixelScale so that the glow keeps its size relative to the
        // car: at 100 pixels per unit it is 8. FlipX changes x only, so red stays at the upper end
        // of the bar and blue at the lower.
        p.FillSoft(Ellipse(-0.1f, 0.1f, 0.08f, 0.12f), Rgba.Hex(0x3078FF), 0.08f * p.PixelScale, 0.55f);
        // The dark housing goes over the glows and under the lamps. It is 0.01 larger than they
        // are along the car, which leaves a thin edge around them.
        p.Fill(Box(-0.1f, 0, 0.035f, 0.17f, 0.03f), Rgba.Hex(0x30303A));
        p.Fill(Box(-0.1f, -0.085f, 0.025f, 0.075f, 0.02f), Rgba.Hex(0xFF4A5C));
        p.Fill(Box(-0.1f, 0.085f, 0.025f, 0.075f, 0.02f), Rgba.Hex(0x4A8CFF));
        p.Shine(Ellipse(-0.11f, -0.1f, 0.012f, 0.04f), 0.7f);
        p.Shine(Ellipse(-0.11f, 0.07f, 0.012f, 0.04f), 0.7f);
        Lights(p, 0.49f, 0.2f, -0.49f, 0.2f);
        Mirrors(p, 0.12f, 0.3f, Rgba.Hex(0xF4F6FA));
        p.Restore();
    }

    static void Hatchback(Painter p)
    {
        var orange = Rgba.Hex(0xFF8A1F);
        p.SoftShadow(Box(0, 0, 0.5f, 0.29f, 0.15f), 0.035f, 0.055f, 0.05f, 0.4f);
        Wheels(p, 0.29f, 0.28f, 0.1f, 0.05f);
        var body = Box(0, 0, 0.5f, 0.29f, 0.16f);
        p.Toon(body, orange, 0.018f);
        // Bonnet crease lines and a bumper strip keep the short nose readable at small sizes.
        p.Fill(Line(0.3f, -0.12f, 0.45f, -0.1f, 0.012f), orange.Darker(0.25f), 0.6f);
        p.Fill(Line(0.3f, 0.12f, 0.45f, 0.1f, 0.012f), orange.Darker(0.25f), 0.6f);
        p.Fill(Box(0.5f, 0, 0.018f, 0.2f, 0.015f), Rgba.Hex(0x55555E));
        p.Fill(Box(-0.5f, 0, 0.018f, 0.2f, 0.015f), Rgba.Hex(0x55555E));
        // The glass goes down before the roof, which then covers part of it. The windscreen spans
        // x 0.07 to 0.17 and the roof ends at 0.11, so a strip of 0.06 stays visible.
        Cabin(p, 0.17f, -0.38f, 0.22f);
        var roof = Box(-0.09f, 0, 0.2f, 0.19f, 0.07f);
        p.Fill(roof, LinearPaint.Vertical(roof.Bounds, orange.Lighter(0.3f), orange));
        p.Fill(Line(-0.24f, -0.08f, 0.05f, -0.08f, 0.03f), Rgba.White, 0.9f);
        p.Fill(Line(-0.24f, 0.08f, 0.05f, 0.08f, 0.03f), Rgba.White, 0.9f);
        p.Shine(Ellipse(0.33f, -0.14f, 0.08f, 0.035f), 0.35f);
        Lights(p, 0.485f, 0.19f, -0.49f, 0.2f);
        Mirrors(p, 0.15f, 0.3f, orange);
    }

    static void Pickup(Painter p)
    {
        var yellow = Rgba.Hex(0xFFD23F);
        var black = Rgba.Hex(0x26262E);
        p.SoftShadow(Box(0, 0, 0.51f, 0.29f, 0.12f), 0.035f, 0.055f, 0.05f, 0.4f);
        Wheels(p, 0.31f, 0.285f, 0.11f, 0.055f);
        var body = Box(0, 0, 0.51f, 0.29f, 0.11f);
        p.Toon(body, yellow, 0.018f, Rgba.Hex(0x6A4A00));
        // Bed: dark floor with ribs, rim in body colour.
        var bed = Box(-0.27f, 0, 0.22f, 0.235f, 0.04f);
        // The bed is inset from the body, 0.235 against 0.29 in half width, and the yellow left
        // around it forms the side walls.
        p.Fill(bed, LinearPaint.Vertical(bed.Bounds, Rgba.Hex(0x4A4A55), Rgba.Hex(0x2E2E36)));
        // Seven ribs, 0.06 apart, reach y -0.18 to 0.18 and so stay inside the bed.
        for (int i = -3; i <= 3; i++) p.Fill(Line(-0.46f, i * 0.06f, -0.06f, i * 0.06f, 0.012f), Rgba.Hex(0x5A5A66), 0.7f);
        // Must follow the bed and its ribs, since the barrel stands on them and casts its shadow
        // there.
        Barrel(p, -0.27f, 0, 0.15f);
        // Hazard stripes on both bumpers.
        var stripes = new StripePaint(yellow, black, 0.06f, MathF.PI / 4);
        // Both bumpers share one paint. They reach slightly past the body, to x 0.525 against
        // 0.51, so they stand out from its outline.
        p.Fill(Box(0.5f, 0, 0.025f, 0.24f, 0.02f), stripes);
        p.Fill(Box(-0.505f, 0, 0.022f, 0.24f, 0.02f), stripes);
        // The rear window ends up at x -0.04, just ahead of the bed's front edge at -0.05, so cab
        // and bed don't overlap.
        Cabin(p, 0.27f, -0.04f, 0.22f);
        var roof = Box(0.1f, 0, 0.1f, 0.2f, 0.05f);
        p.Fill(roof, LinearPaint.Vertical(roof.Bounds, yellow.Lighter(0.3f), yellow));
        // Amber beacon on the cab roof.
        p.FillSoft(Circle(0.1f, 0, 0.07f), Rgba.Hex(0xFFA000), 0.06f * p.PixelScale, 0.5f);
        p.Toon(Circle(0.1f, 0, 0.04f), Rgba.Hex(0xFF9A1A), 0.01f);
        p.Shine(Circle(0.09f, -0.012f, 0.012f), 0.8f);
        p.Fill(Line(0.32f, -0.2f, 0.32f, 0.2f, 0.03f), black, 0.85f);
        Lights(p, 0.49f, 0.19f, -0.5f, 0.21f);
        Mirrors(p, 0.24f, 0.305f, yellow);
    }

    /// <summary>
    /// Apart from line widths, outline and shadow, the sizes are fractions of r. With r 0.15 the
    /// tar disc has radius 0.099 and the ring around it 0.123.
    /// </summary>
    static void Barrel(Painter p, float x, float y, float r)
    {
        p.SoftShadow(Circle(x, y, r), 0.02f, 0.03f, 0.03f, 0.5f);
        p.Toon(Circle(x, y, r), Rgba.Hex(0x3A3A44), 0.014f, Rgba.Hex(0x101014), 0.35f);
        p.Fill(Circle(x, y, r * 0.82f).Stroke(0.012f), Rgba.Hex(0x6A6A78), 0.8f);
        // Glossy tar brimming at the top, dripping over the edge.
        p.Fill(Circle(x, y, r * 0.66f), Rgba.Hex(0x121216));
        // The drip's centre lies about 0.71 r from the middle, just beyond the tar's edge at 0.66
        // r, so it merges with the disc and hangs over its rim.
        p.Fill(Ellipse(x + r * 0.55f, y + r * 0.45f, r * 0.12f, r * 0.3f), Rgba.Hex(0x121216));
        p.Shine(Ellipse(x - r * 0.25f, y - r * 0.25f, r * 0.22f, r * 0.12f), 0.55f);
        p.Fill(Box(x, y - r * 0.92f, r * 0.35f, r * 0.1f, r * 0.05f), Rgba.Hex(0xFFD23F));
    }

    static void Sports(Painter p)
    {
        var red = Rgba.Hex(0xE8262D);
        p.SoftShadow(Box(0, 0, 0.5f, 0.28f, 0.16f), 0.035f, 0.055f, 0.05f, 0.42f);
        Wheels(p, 0.29f, 0.275f, 0.11f, 0.05f);
        // Long tapering nose with fender bulges over the wheels.
        var body = new UnionShape(
            Poly(-0.5f, -0.24f, 0.2f, -0.25f, 0.52f, -0.15f, 0.52f, 0.15f, 0.2f, 0.25f, -0.5f, 0.24f).Grow(0.02f),
            Ellipse(0.29f, -0.2f, 0.15f, 0.085f), Ellipse(0.29f, 0.2f, 0.15f, 0.085f),
            Ellipse(-0.3f, -0.215f, 0.16f, 0.08f), Ellipse(-0.3f, 0.215f, 0.16f, 0.08f));
        // Because nose and bulges are one UnionShape, the outline follows the whole silhouette
        // instead of circling every ellipse. The bulges reach y 0.295 at the rear, the plain body
        // about 0.27.
        p.Toon(body, red, 0.018f, Rgba.Hex(0x6A0C14));
        p.BeginClip(body);
        // The stripes run to x 0.6 and are cut at the body's ends by the clip. They are painted
        // before the canopy so that it interrupts them.
        p.Fill(Box(0, -0.055f, 0.6f, 0.025f), Rgba.Hex(0xFFFFFF), 0.95f);
        p.Fill(Box(0, 0.055f, 0.6f, 0.025f), Rgba.Hex(0xFFFFFF), 0.95f);
        p.EndClip();
        // Bubble canopy set well back.
        var canopy = Box(-0.1f, 0, 0.2f, 0.17f, 0.13f);
        p.Fill(canopy.Grow(0.018f), Rgba.Hex(0x1E2A3A));
        // The gradient runs from the front upper corner of the canopy's box to the rear lower one,
        // using its limits x 0.1 and -0.3. Moving the canopy means moving these numbers as well.
        p.Fill(canopy, new LinearPaint(0.1f, -0.17f, -0.3f, 0.17f, Rgba.Hex(0x7FD6FF), Rgba.Hex(0x1D4F86)));
        p.Shine(Ellipse(-0.02f, -0.09f, 0.07f, 0.03f), 0.6f);
        p.Fill(Box(-0.2f, 0, 0.04f, 0.13f, 0.03f), red.Darker(0.15f));
        // The red panel over the rear of the canopy hides the long stripes, so short pieces are
        // repeated on it at the same y of 0.055 either side, which makes them seem to continue.
        p.Fill(Box(-0.2f, -0.055f, 0.045f, 0.022f), Rgba.White, 0.9f);
        p.Fill(Box(-0.2f, 0.055f, 0.045f, 0.022f), Rgba.White, 0.9f);
        // Rear wing.
        p.Toon(Box(-0.48f, 0, 0.035f, 0.285f, 0.02f), Rgba.Hex(0x2A2A33), 0.012f, Rgba.Hex(0x0E0E12));
        p.Fill(Box(-0.48f, 0, 0.012f, 0.27f, 0.01f), Rgba.Hex(0x55555F));
        // The headlights are slanted triangles that follow the tapering nose, in place of the
        // round ones Lights would draw.
        p.Fill(Poly(0.48f, -0.14f, 0.5f, -0.1f, 0.44f, -0.08f), HeadLight);
        p.Fill(Poly(0.48f, 0.14f, 0.5f, 0.1f, 0.44f, 0.08f), HeadLight);
        p.Shine(Ellipse(0.3f, -0.16f, 0.09f, 0.025f), 0.35f);
        Mirrors(p, 0.06f, 0.26f, red);
    }

    static void Roller(Painter p)
    {
        var green = Rgba.Hex(0x43B649);
        var metal = Rgba.Hex(0xA7B0BA);
        p.SoftShadow(Box(0.02f, 0, 0.54f, 0.33f, 0.08f), 0.035f, 0.055f, 0.05f, 0.42f);
        // Big rear wheels.
        for (int s = -1; s <= 1; s += 2)
        {
            // The roller has rear wheels only, so it places them itself; s is the side, -1 for the
            // upper and 1 for the lower.
            var w = Box(-0.3f, s * 0.29f, 0.14f, 0.065f, 0.04f);
            p.Toon(w, Tyre, 0.012f, Rgba.Hex(0x101014), 0.3f);
            for (int k = -3; k <= 3; k++) p.Fill(Line(-0.3f + k * 0.04f, s * 0.29f - 0.055f, -0.3f + k * 0.04f, s * 0.29f + 0.055f, 0.012f), Rgba.Hex(0x4A4A55));
        }
        // Front drum: a cylinder lying across the lane, shaded along its roll direction.
        var drum = Box(0.36f, 0, 0.15f, 0.34f, 0.04f);
        p.Fill(drum.Grow(0.016f), Rgba.Hex(0x3E454E));
        // The gradient's ends are the drum's own edges, 0.36 - 0.15 and 0.36 + 0.15. The brightest
        // stop, 0.35, falls at x 0.315, and the dark ends make the flat box look round.
        p.Fill(drum, new LinearPaint(0.21f, 0, 0.51f, 0, new Gradient((0f, metal.Darker(0.35f)), (0.35f, metal.Lighter(0.5f)), (0.6f, metal), (1f, metal.Darker(0.4f)))));
        for (int k = -2; k <= 2; k++) p.Fill(Line(0.22f, k * 0.13f, 0.5f, k * 0.13f, 0.01f), metal.Darker(0.3f), 0.5f);
        // Yoke holding the drum.
        p.Toon(Box(0.36f, -0.345f, 0.05f, 0.03f, 0.015f), green.Darker(0.1f), 0.012f);
        p.Toon(Box(0.36f, 0.345f, 0.05f, 0.03f, 0.015f), green.Darker(0.1f), 0.012f);
        // The crossbar covers x 0.15 to 0.25, so it overlaps the drum's rear edge at 0.21 and the
        // body's front at 0.18 and ties the two together.
        p.Toon(Box(0.2f, 0, 0.05f, 0.3f, 0.03f), green, 0.014f);
        var body = Box(-0.12f, 0, 0.3f, 0.24f, 0.08f);
        p.Toon(body, green, 0.018f, Rgba.Hex(0x1D5A22));
        // Engine grille slats at the rear.
        for (int k = 0; k < 4; k++) p.Fill(Line(-0.38f + k * 0.035f, -0.14f, -0.38f + k * 0.035f, 0.14f, 0.014f), green.Darker(0.4f), 0.8f);
        p.Fill(Circle(-0.33f, 0.19f, 0.025f), Rgba.Hex(0x55555F));
        // Sun canopy over the driver with a beacon.
        var roof = Box(0.0f, 0, 0.14f, 0.2f, 0.04f);
        // A second, smaller shadow that falls on the body makes the canopy look raised above it,
        // so it has to come after the body and before the roof.
        p.SoftShadow(roof, 0.02f, 0.03f, 0.03f, 0.35f);
        p.Toon(roof, Rgba.Hex(0xFFE04A), 0.014f, Rgba.Hex(0x7A5A00));
        p.Fill(Line(-0.1f, -0.12f, 0.1f, -0.12f, 0.02f), Rgba.White, 0.5f);
        p.FillSoft(Circle(0, 0.1f, 0.06f), Rgba.Hex(0xFFA000), 0.05f * p.PixelScale, 0.5f);
        p.Toon(Circle(0, 0.1f, 0.032f), Rgba.Hex(0xFF9A1A), 0.01f);
        p.Shine(Ellipse(-0.2f, -0.15f, 0.09f, 0.03f), 0.3f);
    }

    static void Van(Painter p)
    {
        var teal = Rgba.Hex(0x1FB5AE);
        p.SoftShadow(Box(0, 0, 0.56f, 0.32f, 0.18f), 0.035f, 0.055f, 0.05f, 0.4f);
        Wheels(p, 0.32f, 0.305f, 0.1f, 0.05f);
        var body = Box(0, 0, 0.56f, 0.32f, 0.2f);
        p.Toon(body, teal, 0.018f, Rgba.Hex(0x0A4E4C));
        // Here front and back are only 0.14 apart, so windscreen and rear pane nearly meet and the
        // glass sits entirely in the nose, with the long roof behind it.
        Cabin(p, 0.44f, 0.3f, 0.25f);
        var roof = Box(-0.1f, 0, 0.4f, 0.26f, 0.16f);
        p.Fill(roof.Grow(0.012f), teal.Darker(0.3f));
        p.Fill(roof, LinearPaint.Vertical(roof.Bounds, Rgba.White, Rgba.Hex(0xDCEFF0)));
        // Wave stripe along the roof edge.
        p.BeginClip(roof);
        // The wave starts and ends at the roof's own limits, x -0.5 and 0.3; the clip trims what
        // would cross the rounded corners.
        p.Fill(new PolylineShape(0.04f, -0.5f, 0.2f, -0.35f, 0.17f, -0.2f, 0.21f, -0.05f, 0.18f, 0.1f, 0.22f, 0.3f, 0.19f), teal, 0.9f);
        p.EndClip();
        // At size 0.22 the leaf tips reach about x 0.15 and y 0.11, which keeps the decal on the
        // roof and clear of the wave.
        Pineapple(p, -0.14f, -0.02f, 0.22f);
        Lights(p, 0.545f, 0.2f, -0.55f, 0.22f);
        Mirrors(p, 0.34f, 0.33f, teal);
    }

    /// <summary>The van's roof decal, leaves towards +x like a bonnet ornament.</summary>
    internal static void Pineapple(Painter p, float x, float y, float size)
    {
        var leaf = Rgba.Hex(0x3DBA4E);
        for (int k = -2; k <= 2; k++)
        {
            // Five leaves fan out 0.45 radians apart, from -0.9 to 0.9, around the +x direction.
            float a = k * 0.45f;
            float tx = x + size * 0.55f + MathF.Cos(a) * size * 0.75f, ty = y + MathF.Sin(a) * size * 0.75f;
            // The leaf bases lie at 0.45 of size, inside the fruit's edge at 0.55, so the fruit
            // painted next hides where they start.
            p.Toon(Poly(x + size * 0.45f, y - size * 0.1f, tx, ty, x + size * 0.45f, y + size * 0.1f), leaf, size * 0.06f);
        }
        var fruit = Ellipse(x, y, size * 0.55f, size * 0.42f);
        p.Toon(fruit, Rgba.Hex(0xFFC42E), size * 0.06f, Rgba.Hex(0x9A5A00));
        p.BeginClip(fruit);
        // Crossing diagonals give the diamond pattern. The offsets reach 0.88 of size either way,
        // while the fruit needs about 0.69, so the lines cover it fully and the clip cuts the
        // rest.
        for (int k = -4; k <= 4; k++)
        {
            p.Fill(Line(x + k * size * 0.22f - size, y - size, x + k * size * 0.22f + size, y + size, size * 0.04f), Rgba.Hex(0xD98A12), 0.8f);
            p.Fill(Line(x + k * size * 0.22f - size, y + size, x + k * size * 0.22f + size, y - size, size * 0.04f), Rgba.Hex(0xD98A12), 0.8f);
        }
        p.EndClip();
        p.Shine(Ellipse(x - size * 0.15f, y - size * 0.18f, size * 0.2f, size * 0.08f), 0.5f);
    }

    /// <summary>
    /// x and y are the distances of the wheel centres from the car's middle, hw and hh are half
    /// sizes. Call it before painting the body.
    /// </summary>
    static void Wheels(Painter p, float x, float y, float hw, float hh)
    {
        // The two signs mirror one wheel to all four corners.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                p.Toon(Box(sx * x, sy * y, hw, hh, hh * 0.6f), Tyre, 0.01f, Rgba.Hex(0x101014), 0.3f);
    }

    /// <summary>Windscreen at <paramref name="front"/>, rear window at <paramref name="back"/>, side windows between.</summary>
    static void Cabin(Painter p, float front, float back, float halfWidth)
    {
        // One gradient spans the whole cabin, from front upper to rear lower corner, so all panes
        // look lit from the same side.
        var glass = new LinearPaint(front, -halfWidth, back, halfWidth, GlassTop, GlassBottom);
        var frame = Rgba.Hex(0x1E2A3A);
        float hw = halfWidth;
        // The front edge narrows to 82% of the half width: 0.22 becomes 0.18.
        var screen = Poly(front - 0.1f, -hw, front, -hw * 0.82f, front, hw * 0.82f, front - 0.1f, hw);
        // Frame and glass are the same shape grown by different amounts; the difference of 0.012
        // is the dark border.
        p.Fill(screen.Grow(0.022f), frame);
        p.Fill(screen.Grow(0.01f), glass);
        p.Shine(Poly(front - 0.08f, -hw * 0.7f, front - 0.03f, -hw * 0.6f, front - 0.06f, -hw * 0.2f), 0.6f);
        var rear = Poly(back, -hw * 0.8f, back + 0.05f, -hw * 0.9f, back + 0.05f, hw * 0.9f, back, hw * 0.8f);
        p.Fill(rear.Grow(0.02f), frame);
        p.Fill(rear.Grow(0.008f), glass);
        float sideY = hw + 0.035f;
        // The side windows lie 0.035 outside the cabin's half width, so a roof no wider than the
        // cabin leaves them visible. For the van the ends come in reverse order, x 0.39 to 0.31,
        // which still gives the same segment.
        p.Fill(Line(back + 0.09f, -sideY, front - 0.13f, -sideY, 0.05f), frame);
        p.Fill(Line(back + 0.09f, sideY, front - 0.13f, sideY, 0.05f), frame);
        p.Fill(Line(back + 0.09f, -sideY, front - 0.13f, -sideY, 0.028f), glass);
        p.Fill(Line(back + 0.09f, sideY, front - 0.13f, sideY, 0.028f), glass);
    }

    static void Lights(Painter p, float fx, float fy, float bx, float by)
    {
        // Takes the positions for one side and mirrors them across the x axis; the f pair is the
        // headlights, the b pair the tail lights.
        for (int s = -1; s <= 1; s += 2)
        {
            p.Toon(Ellipse(fx, s * fy, 0.025f, 0.05f), HeadLight, 0.008f, Rgba.Hex(0x8A7A30));
            p.Toon(Ellipse(bx, s * by, 0.018f, 0.045f), TailLight, 0.008f, Rgba.Hex(0x6A0A0A));
        }
    }

    static void Mirrors(Painter p, float x, float y, Rgba color)
    {
        // Callers pass a y at or just beyond the body's edge, so the mirrors stick out: the
        // hatchback's are centred at 0.3, with the body ending at 0.29.
        p.Toon(Ellipse(x, -y, 0.03f, 0.022f), color, 0.01f);
        p.Toon(Ellipse(x, y, 0.03f, 0.022f), color, 0.01f);
    }
}
