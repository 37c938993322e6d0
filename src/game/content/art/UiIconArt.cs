/*
 * Draws one named interface icon onto a Painter. Draw shrinks the drawing space, picks a case by
 * name, and after restoring the transform lays one shadow under the finished result. Simple icons
 * are a single Shape handed straight to Glyph, which adds rim, gradient and gloss; the others have
 * a method that calls Glyph for the main parts and paints details on top. Paint order is therefore
 * stacking order. Coordinates are centred on 0 with y growing downward, and Box takes a centre and
 * half sizes.
 */
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>
/// 128 px interface glyphs on a unit square. Every glyph has a dark rim and a drop shadow so it stays
/// readable on light and dark panels alike.
/// </summary>
public static class UiIconArt
{
    /// <summary>
    /// Slightly see-through dark tone shared by the outlines, so a change here alters the edge of
    /// the whole set.
    /// </summary>
    static readonly Rgba Rim = Rgba.Hex(0x1E1430, 0.9f);
    static readonly Rgba Ink = Rgba.Hex(0xFFFFFF);

    /// <summary>
    /// The name must match a case exactly, including lower case. An unknown name raises no error:
    /// nothing is drawn for it and the method goes straight on to the shadow.
    /// </summary>
    public static void Draw(Painter p, string name)
    {
        p.Save();
        // Leaves a margin for rim and shadow: the crosshair's tips at 0.46 land at about 0.40 from
        // the centre.
        p.Scale(0.86f);
        switch (name)
        {
            // Pickup art brings its own colours and outline, so it is enlarged here instead of
            // passing through Glyph. With the outer 0.86 the coin ends up at about 1.98 times its
            // own size.
            case "coin": Scaled(p, 2.3f, PickupArt.DrawCoin); break;
            case "colada": Scaled(p, 1.85f, PickupArt.DrawColada); break;
            case "heart": Heart(p); break;
            case "pause": Glyph(p, Box(-0.15f, 0, 0.085f, 0.3f, 0.05f).Or(Box(0.15f, 0, 0.085f, 0.3f, 0.05f)), Ink); break;
            case "fire": Fire(p); break;
            case "trophy": Trophy(p); break;
            case "gear": Gear(p); break;
            case "shop": Cart(p); break;
            // The shoulders are an ellipse spanning y 0.1 to 0.5, cut flat at 0.37 by the lower
            // edge of the box.
            case "profile": Glyph(p, Circle(0, -0.16f, 0.16f).Or(Ellipse(0, 0.3f, 0.3f, 0.2f).Within(Box(0, 0.2f, 0.4f, 0.17f))), Ink); break;
            case "play": Glyph(p, Poly(-0.2f, -0.3f, 0.3f, 0, -0.2f, 0.3f).Grow(0.05f), Rgba.Hex(0x4CD964)); break;
            // PolylineShape takes the stroke width first, then x, y pairs: a shaft, then a
            // three-point arrowhead.
            case "back": Glyph(p, new PolylineShape(0.13f, 0.32f, 0, -0.25f, 0).Or(new PolylineShape(0.13f, -0.02f, -0.23f, -0.27f, 0, -0.02f, 0.23f)), Ink); break;
            case "calendar": Calendar(p); break;
            case "ad": Clapper(p); break;
            case "lock": Lock(p); break;
            case "check": Glyph(p, new PolylineShape(0.14f, -0.28f, 0.0f, -0.08f, 0.2f, 0.3f, -0.22f), Rgba.Hex(0x4CD964)); break;
            case "star": Glyph(p, Star(0, 0.03f, 0.42f, 0.19f, 5).Grow(0.03f), Rgba.Hex(0xFFD23F)); break;
            case "music": Music(p); break;
            case "sound": Speaker(p); break;
            case "close": Glyph(p, Line(-0.25f, -0.25f, 0.25f, 0.25f, 0.15f).Or(Line(-0.25f, 0.25f, 0.25f, -0.25f, 0.15f)), Rgba.Hex(0xFF4A4A)); break;
            case "leaderboard": Podium(p); break;
            case "chart": Chart(p); break;
            case "previous": Glyph(p, new PolylineShape(0.16f, 0.1f, -0.3f, -0.14f, 0f, 0.1f, 0.3f), Ink); break;
            case "next": Glyph(p, new PolylineShape(0.16f, -0.1f, -0.3f, 0.14f, 0f, -0.1f, 0.3f), Ink); break;
        }
        p.Restore();
        // Blurred-alpha drop shadow under the whole glyph, in canvas pixels.
        float px = p.PixelScale;
        // Must come after the switch, since the shadow is built from what has already been
        // painted. Both offset and blur grow with the pixel scale, so it looks alike at other
        // canvas sizes.
        p.DropShadow(0, px * 0.035f, px * 0.05f, Rgba.Hex(0x000000, 0.45f));
    }

    /// <summary>
    /// Has its own Save and Restore pair, so the extra scale ends with the callback and Draw's own
    /// Restore still matches its Save.
    /// </summary>
    static void Scaled(Painter p, float s, Action<Painter> draw)
    {
        p.Save();
        p.Scale(s);
        draw(p);
        p.Restore();
    }

    /// <summary>Dark rim, top-lit fill and a glossy upper half.</summary>
    static void Glyph(Painter p, Shape s, Rgba color)
    {
        // Painted first and 0.04 larger on each side, so the fill above leaves just that band
        // showing. Parts that should share one outline must be joined with Or before the call;
        // separate calls give each its own rim.
        p.Fill(s.Grow(0.04f), Rim);
        var b = s.Bounds;
        // The gradient runs from the shape's top to its bottom. Near-white colours get half the
        // darkening so they don't turn grey: Ink sums to 3, above 2.8, while the gear's 0xD8DCE6
        // sums to about 2.6 and is darkened in full.
        p.Fill(s, new LinearPaint(0, b.MinY, 0, b.MaxY, color.Lighter(0.25f), Rgba.Lerp(color, color.Darker(0.3f), color.R + color.G + color.B > 2.8f ? 0.5f : 1f)));
        p.BeginClip(s);
        // Centred on the top edge with a half height of 0.45, the box covers the top 45% of the
        // shape. It also sticks out above and at the sides, so without the clip the gloss would
        // spill past the outline.
        p.Fill(Box(b.CenterX, b.MinY, b.Width, b.Height * 0.45f), Rgba.White, 0.18f);
        p.EndClip();
    }

    static void Heart(Painter p)
    {
        // Two lobes reach x = ±0.32 and the triangle's grown corners about ±0.33, so the sides
        // meet almost flush.
        var heart = Circle(-0.14f, -0.1f, 0.18f).Or(Circle(0.14f, -0.1f, 0.18f)).Or(Poly(-0.3f, -0.02f, 0.3f, -0.02f, 0, 0.33f).Grow(0.03f));
        Glyph(p, heart, Rgba.Hex(0xFF3B5C));
        p.Shine(Ellipse(-0.16f, -0.16f, 0.07f, 0.045f), 0.7f);
    }

    static void Fire(Painter p)
    {
        // A tar splat with a crosshair over it.
        var splat = Blob(0, 0, 0.2f, 0.2f, 0.35f, 7, 14);
        p.Fill(splat.Grow(0.03f), Rim);
        p.Fill(splat, Rgba.Hex(0x2A2A34));
        p.Shine(Ellipse(-0.05f, -0.07f, 0.06f, 0.025f), 0.4f);
        var orange = Rgba.Hex(0xFF7A1A);
        var sight = Circle(0, 0, 0.32f).Stroke(0.07f)
            .Or(Line(0, -0.46f, 0, -0.2f, 0.07f)).Or(Line(0, 0.2f, 0, 0.46f, 0.07f))
            .Or(Line(-0.46f, 0, -0.2f, 0, 0.07f)).Or(Line(0.2f, 0, 0.46f, 0, 0.07f));
        Glyph(p, sight, orange);
        p.Fill(Circle(0, 0, 0.045f), orange.Lighter(0.3f));
    }

    static void Trophy(Painter p)
    {
        var gold = Rgba.Hex(0xFFC629);
        // The box cuts the ellipse at y = -0.34, leaving a bowl; the lip covers that cut. Stem and
        // base overlap or touch their neighbours, so the union gets one unbroken rim.
        var cup = Ellipse(0, -0.2f, 0.26f, 0.32f).Within(Box(0, -0.1f, 0.3f, 0.24f)).Or(Box(0, -0.33f, 0.26f, 0.03f))
            .Or(Box(0, 0.18f, 0.05f, 0.08f)).Or(Box(0, 0.32f, 0.2f, 0.06f, 0.03f))
            .Or(new ArcShape(-0.25f, -0.18f, 0.1f, MathF.PI * 0.5f, MathF.PI * 1.5f, 0.05f))
            .Or(new ArcShape(0.25f, -0.18f, 0.1f, -MathF.PI * 0.5f, MathF.PI * 0.5f, 0.05f));
        Glyph(p, cup, gold);
        p.Fill(Star(0, -0.13f, 0.1f, 0.045f, 5), gold.Lighter(0.5f));
        p.Shine(Ellipse(-0.13f, -0.2f, 0.03f, 0.08f), 0.6f);
    }

    static void Gear(Painter p)
    {
        // Eight spokes, 45 degrees apart, run from the centre to 0.4; what passes the 0.3 disc
        // forms the teeth.
        var parts = new List<Shape> { Circle(0, 0, 0.3f) };
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8;
            parts.Add(Line(0, 0, MathF.Cos(a) * 0.4f, MathF.Sin(a) * 0.4f, 0.14f));
        }
        // The hole is cut after the union, as the spokes all cross the centre and would fill it
        // again.
        var gear = new UnionShape([.. parts]).Minus(Circle(0, 0, 0.12f));
        Glyph(p, gear, Rgba.Hex(0xD8DCE6));
    }

    static void Cart(Painter p)
    {
        var basket = Poly(-0.28f, -0.2f, 0.36f, -0.2f, 0.28f, 0.1f, -0.2f, 0.1f).Grow(0.03f);
        var cart = basket.Or(new PolylineShape(0.07f, -0.44f, -0.32f, -0.32f, -0.32f, -0.2f, 0.18f, 0.26f, 0.18f))
            .Or(Circle(-0.16f, 0.32f, 0.07f)).Or(Circle(0.22f, 0.32f, 0.07f));
        Glyph(p, cart, Ink);
        // The three slats lean inward towards the bottom, following the basket's taper.
        p.Fill(Line(-0.1f, -0.12f, -0.08f, 0.04f, 0.035f), Rgba.Hex(0x5A6A8A), 0.6f);
        p.Fill(Line(0.06f, -0.12f, 0.05f, 0.04f, 0.035f), Rgba.Hex(0x5A6A8A), 0.6f);
        p.Fill(Line(0.2f, -0.12f, 0.17f, 0.04f, 0.035f), Rgba.Hex(0x5A6A8A), 0.6f);
    }

    static void Calendar(Painter p)
    {
        var page = Box(0, 0.04f, 0.36f, 0.34f, 0.07f);
        Glyph(p, page, Ink);
        // The red header is wider than the page and starts above it, so the clip gives it the
        // page's rounded top corners.
        p.BeginClip(page);
        p.Fill(Box(0, -0.24f, 0.4f, 0.12f), Rgba.Hex(0xFF4A4A));
        p.EndClip();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                p.Fill(Box(-0.21f + c * 0.14f, -0.04f + r * 0.12f, 0.04f, 0.035f, 0.01f), r == 1 && c == 2 ? Rgba.Hex(0xFF4A4A) : Rgba.Hex(0x5A6A8A), 0.9f);
        // Drawn after the clip ends, because the rings span y -0.41 to -0.25 and must stand out
        // over the page's top at -0.3.
        p.Toon(Box(-0.17f, -0.33f, 0.035f, 0.08f, 0.03f), Rgba.Hex(0xD8DCE6), 0.02f, Rim);
        p.Toon(Box(0.17f, -0.33f, 0.035f, 0.08f, 0.03f), Rgba.Hex(0xD8DCE6), 0.02f, Rim);
    }

    static void Clapper(Painter p)
    {
        var board = Box(0, 0.1f, 0.38f, 0.24f, 0.04f);
        Glyph(p, board, Rgba.Hex(0x3A3A4A));
        p.Save();
        // Moves the origin to the hinge before turning, so the arm swings about its left end: its
        // box starts at x = -0.01. Restore then puts the board's own stripe and play mark back
        // upright.
        p.Translate(-0.36f, -0.16f);
        p.Rotate(-0.3f);
        var clap = Box(0.37f, -0.06f, 0.38f, 0.07f, 0.03f);
        p.Fill(clap.Grow(0.04f), Rim);
        p.Fill(clap, new StripePaint(Rgba.White, Rgba.Hex(0x2A2A34), 0.16f, -0.8f));
        p.Restore();
        p.Fill(Box(0, -0.1f, 0.38f, 0.05f).Within(board), new StripePaint(Rgba.White, Rgba.Hex(0x2A2A34), 0.16f, -0.8f));
        // A play mark on the board says "video".
        p.Fill(Poly(-0.06f, 0.02f, 0.1f, 0.12f, -0.06f, 0.22f).Grow(0.02f), Rgba.Hex(0xFFD23F));
    }

    static void Lock(Painter p)
    {
        var gold = Rgba.Hex(0xFFC629);
        // The arc from pi to tau is the upper half, as y points down. The legs run to y = 0 while
        // the body starts at -0.08, so drawing the body second hides their ends.
        var shackle = new ArcShape(0, -0.1f, 0.18f, MathF.PI, MathF.Tau, 0.09f).Or(Line(-0.18f, -0.1f, -0.18f, 0.0f, 0.09f)).Or(Line(0.18f, -0.1f, 0.18f, 0.0f, 0.09f));
        Glyph(p, shackle, Rgba.Hex(0xC8CCD6));
        var body = Box(0, 0.14f, 0.3f, 0.22f, 0.07f);
        Glyph(p, body, gold);
        p.Fill(Circle(0, 0.1f, 0.055f).Or(Poly(-0.03f, 0.12f, 0.03f, 0.12f, 0.045f, 0.24f, -0.045f, 0.24f)), Rgba.Hex(0x5A3A00));
    }

    static void Music(Painter p)
    {
        var note = Ellipse(-0.2f, 0.24f, 0.12f, 0.09f).Or(Ellipse(0.22f, 0.16f, 0.12f, 0.09f))
            .Or(Line(-0.1f, 0.22f, -0.1f, -0.28f, 0.07f)).Or(Line(0.32f, 0.14f, 0.32f, -0.36f, 0.07f))
            .Or(Poly(-0.13f, -0.26f, 0.35f, -0.4f, 0.35f, -0.27f, -0.13f, -0.13f));
        Glyph(p, note, Ink);
    }

    static void Speaker(Painter p)
    {
        // Cone and waves go to Glyph as one shape, so a single gradient spans them all.
        var cone = Box(-0.28f, 0, 0.08f, 0.12f, 0.02f).Or(Poly(-0.24f, -0.12f, 0.02f, -0.3f, 0.02f, 0.3f, -0.24f, 0.12f).Grow(0.02f));
        var waves = new ArcShape(0.04f, 0, 0.16f, -0.9f, 0.9f, 0.06f).Or(new ArcShape(0.04f, 0, 0.3f, -0.85f, 0.85f, 0.06f));
        Glyph(p, cone.Or(waves), Ink);
    }

    static void Podium(Painter p)
    {
        // The three steps share a floor at y = 0.38 (0.12 + 0.26, 0.2 + 0.18, 0.25 + 0.13). Change
        // centre and half height together to keep it.
        Glyph(p, Box(0, 0.12f, 0.13f, 0.26f, 0.03f), Rgba.Hex(0xFFC629));
        Glyph(p, Box(-0.28f, 0.2f, 0.13f, 0.18f, 0.03f), Rgba.Hex(0xC8D0DC));
        Glyph(p, Box(0.28f, 0.25f, 0.13f, 0.13f, 0.03f), Rgba.Hex(0xE0904A));
        Glyph(p, Star(0, -0.3f, 0.13f, 0.06f, 5), Rgba.Hex(0xFFD23F));
        p.Fill(Box(0, 0.02f, 0.035f, 0.06f, 0.01f), Rgba.Hex(0xA87008), 0.7f);
    }

    static void Chart(Painter p)
    {
        // Bars of past runs on a base line, the tallest gold like the best run on the profile's chart. Light
        // bars, as the button it marks is orange like the chart's own.
        Glyph(p, Box(-0.26f, 0.13f, 0.08f, 0.16f, 0.03f), Ink);
        Glyph(p, Box(0f, -0.03f, 0.08f, 0.32f, 0.03f), Rgba.Hex(0xFFD23F));
        Glyph(p, Box(0.26f, 0.06f, 0.08f, 0.23f, 0.03f), Ink);
        // The bars all end at y = 0.29; painted last, this line's rim starts at 0.265 and covers
        // their feet.
        Glyph(p, Box(0, 0.345f, 0.42f, 0.04f, 0.02f), Ink);
    }
}
