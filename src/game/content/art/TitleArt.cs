using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>
/// 1280 × 720 title and how-to-play pictures, drawn in canvas pixels. Tiles are painted once and
/// copied across so each page stays cheap.
/// </summary>
public static class TitleArt
{
    public const int Width = 1280, Height = 720;
    /// <summary>The art key of the first page, which the menus show behind them too.</summary>
    public const string FirstPage = "title/page0";
    const float Zoom = ArtCatalog.WorldPixelsPerUnit;
    /// <summary>
    /// Centre line of the road and of lane 0; the neighbouring lanes lie one Zoom above and below
    /// it.
    /// </summary>
    const float RoadY = 400f;
    /// <summary>Where the pictures' lanes begin and end, in picture pixels from the top (captions keep clear of them).</summary>
    public const float LanesTop = RoadY - 1.5f * Zoom, LanesBottom = RoadY + 1.5f * Zoom;

    /// <summary>
    /// Pages 1 to 3 are the instructions; 0 and any other number show the title.
    /// </summary>
    public static void Draw(Painter p, int page)
    {
        switch (page)
        {
            case 1: Swipe(p); break;
            case 2: Shoot(p); break;
            case 3: Collect(p); break;
            default: Hero(p); break;
        }
    }

    static Shape Screen => Box(Width * 0.5f, Height * 0.5f, Width * 0.5f, Height * 0.5f);

    /// <summary>Sunset, palms and the orange hatchback from the side; the top third stays calm sky for the title.</summary>
    static void Hero(Painter p)
    {
        const float horizon = 470f;
        // The box runs from -2 to 472, a little past the horizon, so no bare line shows where the
        // hills begin.
        p.Fill(Box(640, horizon * 0.5f, 640, horizon * 0.5f + 2), new LinearPaint(0, 0, 0, horizon, new Gradient(
            (0f, Rgba.Hex(0x2A1B5C)), (0.4f, Rgba.Hex(0x8A3A8A)), (0.7f, Rgba.Hex(0xF0607A)), (0.88f, Rgba.Hex(0xFF9A4A)), (1f, Rgba.Hex(0xFFD36A)))));
        // Sun with soft glow, sinking behind the hills.
        p.FillSoft(Circle(760, 430, 230), Rgba.Hex(0xFFB04A), 180, 0.5f);
        var sun = Circle(760, 430, 150);
        // The gradient ends at the horizon, y = 470, rather than at the sun's lower edge, 580,
        // because the hills cover the rest.
        p.Fill(sun, new LinearPaint(0, 280, 0, 470, Rgba.Hex(0xFFF2A0), Rgba.Hex(0xFF7A3A)));
        // The bars are wider than the sun and clipped to it by Within; they thicken downwards from
        // a half-height of 3 to 9.
        for (int k = 0; k < 4; k++) p.Fill(Box(760, 380 + k * 24, 160, 3 + k * 2).Within(sun), Rgba.Hex(0xFF9A5A), 0.9f);
        // Soft clouds, low in the sky so the title area stays clean.
        (float x, float y, float w)[] clouds = [(220, 300, 160), (1040, 250, 130), (520, 340, 110)];
        foreach (var (x, y, w) in clouds)
        {
            // Merged into one shape before the translucent fill; three separate fills would show
            // darker patches where the puffs overlap.
            var cloud = Ellipse(x, y, w, 16).Or(Ellipse(x - w * 0.3f, y - 12, w * 0.45f, 20)).Or(Ellipse(x + w * 0.25f, y - 10, w * 0.4f, 18));
            p.FillSoft(cloud, Rgba.Hex(0xFFC8D8), 6, 0.55f);
        }
        // Layered hills.
        p.Fill(Hills(horizon - 20, 38, 3, 0.004f), Rgba.Hex(0x9A4A8A));
        // The nearer ridge has a lower base and is painted second, so it overlaps the far one.
        p.Fill(Hills(horizon + 5, 26, 7, 0.007f), Rgba.Hex(0x6A2A6A));
        p.Fill(Box(640, horizon + 60, 640, 60), Rgba.Hex(0x3A1A4A));
        // Road seen from the side, with a kerb, dashes and two potholes ahead of the car.
        const float top = 540;
        p.Fill(Box(640, (top + Height) * 0.5f, 640, (Height - top) * 0.5f + 1), new NoisePaint(
            new LinearPaint(0, top, 0, Height, Rgba.Hex(0x5A5468), Rgba.Hex(0x3A3648)), 6, 0.08f, 3, 0, 0, 1));
        // Covers y from 526 to 542 and so laps over the road's top edge at 540, hiding the join.
        p.Fill(Box(640, top - 6, 640, 8), new StripePaint(Rgba.Hex(0xF2F2F2), Rgba.Hex(0xE84A5A), 80, 0));
        for (int k = 0; k < 7; k++) p.Fill(Box(60 + k * 200, 650, 55, 5, 4), Rgba.Hex(0xF6F2E8), 0.9f);
        Pothole(p, 1010, 600, 70);
        Pothole(p, 1190, 665, 55);
        Palm(p, 110, top, 300, -0.12f);
        Palm(p, 250, top, 220, 0.08f);
        Palm(p, 1180, top, 270, 0.1f);
        // Speed lines and dust behind the car.
        for (int k = 0; k < 4; k++) p.Fill(Line(170 + k * 25, 560 + k * 22, 330 + k * 15, 560 + k * 22, 7), Rgba.White, 0.55f);
        for (int k = 0; k < 3; k++) p.FillSoft(Circle(350 - k * 55, 640 - k * 6, 26 - k * 5), Rgba.Hex(0xE8D8C8), 10, 0.7f);
        p.Save();
        // SideCar has its wheels at y = 0, so this origin stands them at y = 660, and the scale
        // makes one unit 100 pixels. Restore then brings back picture pixels.
        p.Translate(600, 660);
        p.Scale(100);
        SideCar(p);
        p.Restore();
    }

    static Shape Hills(float baseY, float amp, int seed, float freq)
    {
        const float step = 10;
        // 1280 / 10 + 3 = 131 samples starting at x = -10 end at x = 1290, so the ridge passes
        // both picture edges. The -10 in the noise input and in RidgeShape is that same start.
        var heights = new float[Width / (int)step + 3];
        for (int i = 0; i < heights.Length; i++)
            heights[i] = baseY - ValueNoise.Fractal((i * step - 10) * freq, 0.5f, seed, 3) * amp * 2;
        return new RidgeShape(-10, step, Height, heights);
    }

    static void Pothole(Painter p, float x, float y, float w)
    {
        // A pale rim, the dark hole set 2 pixels lower and a lighter patch inside it. The heights
        // are a small share of w, which makes the hole look flat from the side.
        p.Fill(Ellipse(x, y, w, w * 0.22f), Rgba.Hex(0x8A8498));
        p.Fill(Ellipse(x, y + 2, w * 0.85f, w * 0.17f), Rgba.Hex(0x141218));
        p.Fill(Ellipse(x + w * 0.1f, y + w * 0.08f, w * 0.6f, w * 0.06f), Rgba.Hex(0x3A3644));
    }

    /// <summary>Side-view palm: curved trunk, drooping fronds, in sunset silhouette colours.</summary>
    static void Palm(Painter p, float x, float groundY, float height, float lean)
    {
        var trunk = Rgba.Hex(0x3A1A48);
        var pts = new float[2 * 9];
        for (int k = 0; k <= 8; k++)
        {
            float t = k / 8f;
            // Sideways drift grows with t squared, so the trunk rises straight and bends near the
            // top. With height 300 and lean -0.12 the crown ends 79 pixels to the left.
            pts[2 * k] = x + lean * height * t * t * 2.2f;
            pts[2 * k + 1] = groundY - height * t;
        }
        for (int k = 0; k < 8; k++)
            p.Fill(Line(pts[2 * k], pts[2 * k + 1], pts[2 * k + 2], pts[2 * k + 3], 22 - k * 1.2f), k % 2 == 0 ? trunk : trunk.Lighter(0.08f));
        // The ninth and last trunk point, where the fronds are attached.
        float tx = pts[16], ty = pts[17];
        for (int k = 0; k < 7; k++)
        {
            // The angles go from 1.05 to 1.95 pi, so the fronds all start upwards, since y grows
            // downwards. The t squared term in fy then pulls them down: the outermost end about
            // 0.29 of their length below the crown, the middle one 0.55 above it.
            float a = MathF.PI * (1.05f + k * 0.15f);
            float len = height * (0.42f + 0.08f * (k % 2));
            var frond = new List<float>();
            var back = new List<float>();
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f;
                float fx = tx + MathF.Cos(a) * len * t, fy = ty + MathF.Sin(a) * len * t + len * 0.45f * t * t;
                // Leaflets stick out across the frond's own direction, whichever way it points.
                float dx = MathF.Cos(a), dy = MathF.Sin(a) + len * 0.9f * t / len;
                // Here dx and dy are the slope of the frond curve divided by len. For the upright
                // frond dy goes from -1 to -0.1, so the length does not reach zero and the
                // division holds.
                float dl = MathF.Sqrt(dx * dx + dy * dy);
                float nx = -dy / dl, ny = dx / dl;
                // Turns the normal to point up, so the wider edge is the upper one on both sides
                // of the tree.
                if (ny > 0) { nx = -nx; ny = -ny; }
                // Odd points are cut to 45 % for the leaflets, and the + 1 keeps the frond from
                // closing to nothing at base and tip.
                float w = 16 * MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1, t * 1.05f))) * (i % 2 == 0 ? 1 : 0.45f) + 1;
                frond.Add(fx + nx * w); frond.Add(fy + ny * w);
                back.Add(fx - nx * w * 0.6f); back.Add(fy - ny * w * 0.6f);
            }
            // Adds the lower edge from tip to base, closing the outline without a crossing.
            for (int i = back.Count - 2; i >= 0; i -= 2) { frond.Add(back[i]); frond.Add(back[i + 1]); }
            p.Fill(new PolygonShape([.. frond]), Rgba.Hex(0x2A1038));
        }
        p.Fill(Circle(tx, ty + 6, 12), Rgba.Hex(0x2A1038));
    }

    /// <summary>The starter hatchback from the side (units, wheels touching y = 0, nose to +x).</summary>
    static void SideCar(Painter p)
    {
        var orange = Rgba.Hex(0xFF8A1F);
        p.FillSoft(Ellipse(0.05f, 0.02f, 1.6f, 0.13f), ShadowColor, 0.12f * p.PixelScale, 0.5f);
        // Growing the polygon by 0.1 rounds its corners, so the body reaches 0.1 beyond the listed
        // points.
        var body = Poly(-1.45f, -0.3f, -1.42f, -0.85f, -1.15f, -1.35f, 0.15f, -1.38f, 0.75f, -0.88f, 1.4f, -0.72f, 1.48f, -0.3f).Grow(0.1f);
        p.Toon(body, orange, 0.05f);
        // The band is wider than the car on purpose and gets its ends from the clip to the body.
        p.Fill(Poly(-1.5f, -0.55f, 1.55f, -0.55f, 1.55f, -0.2f, -1.5f, -0.2f).Within(body), orange.Darker(0.15f));
        var windows = Poly(-1.16f, -0.92f, -0.95f, -1.26f, 0.1f, -1.28f, 0.58f, -0.9f);
        // Frame and glass are the same polygon grown by 0.06 and 0.03, which leaves an even dark
        // border of 0.03.
        p.Fill(windows.Grow(0.06f), Rgba.Hex(0x1E2A3A));
        p.Fill(windows.Grow(0.03f), new LinearPaint(0, -1.3f, 0.2f, -0.9f, Rgba.Hex(0x8FE3FF), Rgba.Hex(0x2F78B8)));
        // Goes over the glass to split it into two windows.
        p.Fill(Line(-0.28f, -1.3f, -0.28f, -0.88f, 0.08f), orange.Darker(0.1f));
        p.Shine(Poly(-0.85f, -1.2f, -0.6f, -1.22f, -0.85f, -0.95f), 0.5f);
        p.Fill(Line(-0.3f, -0.85f, -0.3f, -0.35f, 0.025f), orange.Darker(0.4f), 0.7f);
        p.Fill(Line(0.7f, -0.85f, 0.72f, -0.35f, 0.025f), orange.Darker(0.4f), 0.7f);
        p.Fill(Box(-0.12f, -0.7f, 0.1f, 0.025f, 0.02f), orange.Darker(0.45f));
        p.Toon(Ellipse(0.62f, -0.92f, 0.1f, 0.06f), orange, 0.03f);
        p.Toon(Ellipse(1.44f, -0.62f, 0.07f, 0.1f), Rgba.Hex(0xFFF7C2), 0.03f, Rgba.Hex(0x8A7A30));
        p.Toon(Box(-1.5f, -0.72f, 0.05f, 0.12f, 0.04f), Rgba.Hex(0xFF3B3B), 0.03f, Rgba.Hex(0x6A0A0A));
        p.Fill(Box(0, -0.2f, 1.55f, 0.06f, 0.05f), Rgba.Hex(0x4A4A55));
        p.Shine(Ellipse(-0.4f, -1.3f, 0.4f, 0.04f), 0.45f);
        foreach (float wx in new[] { -0.9f, 0.95f })
        {
            // The arch is 0.09 larger than the wheel and clipped to the slightly grown body, so
            // the dark gap shows above the tyre and not on the road below.
            p.Fill(Circle(wx, -0.3f, 0.42f).Within(body.Grow(0.05f)), Rgba.Hex(0x2A1A10));
            p.Toon(Circle(wx, -0.3f, 0.33f), Rgba.Hex(0x2A2A33), 0.03f, Rgba.Hex(0x101014), 0.3f);
            p.Toon(Circle(wx, -0.3f, 0.17f), Rgba.Hex(0xD8DCE6), 0.02f, Rgba.Hex(0x5A606A));
            p.Fill(Circle(wx, -0.3f, 0.05f), Rgba.Hex(0x5A606A));
        }
    }

    /// <summary>The page zoom equals the world zoom, so the route's cached tiles and props are copied 1:1.</summary>
    static void Scene(Painter p, string route)
    {
        var ground = Art.Get("ground/" + route).Texture;
        // DrawImage is given tile centres, hence the added halves. Rows start half a tile above
        // the picture: tiles 200 high would be centred at 0, 200, 400 and so on.
        for (int x = 0; x < Width; x += ground.Width)
            for (int y = -ground.Height / 2; y < Height; y += ground.Height)
                p.DrawImage(ground, x + ground.Width * 0.5f, y + ground.Height * 0.5f, 1);
        var road = Art.Get("road/" + route).Texture;
        for (int x = 0; x < Width; x += road.Width) p.DrawImage(road, x + road.Width * 0.5f, RoadY, 1);
        // The lower row runs two props ahead of the upper one (0, 1, 2, 3, 0 against 2, 3, 0, 1,
        // 2), so facing props differ.
        for (int k = 0; k < 5; k++)
        {
            p.DrawImage(Art.Get($"scenery/{route}/{k % 4}").Texture, 80 + k * 290, RoadY - 2.45f * Zoom, 1);
            p.DrawImage(Art.Get($"scenery/{route}/{(k + 2) % 4}").Texture, 210 + k * 290, RoadY + 2.45f * Zoom, 1);
        }
    }

    /// <summary>Runs a world-unit drawing at lane position (x units from the left, lane -1..1, +1 = up).</summary>
    static void At(Painter p, float x, float lane, float scale, Action<Painter> draw)
    {
        p.Save();
        // Moves before scaling, so the scale changes the drawing's size and not its place. Lane 1
        // gives RoadY - Zoom, which is higher up because y grows downwards.
        p.Translate(x * Zoom, RoadY - lane * Zoom);
        p.Scale(Zoom * scale);
        draw(p);
        p.Restore();
    }

    static void Arrow(Painter p, float x, float y, float dir)
    {
        // With dir 1 the tip is 40 above y and the shaft hangs below; -1 mirrors both. The shaft
        // starts 4 pixels inside the head so that they join.
        var arrow = Poly(x - 34, y, x, y - 40 * dir, x + 34, y).Grow(6).Or(Box(x, y + 26 * dir, 13, 30, 6));
        p.Fill(arrow.Grow(7), Rgba.Hex(0x1E1430), 0.85f);
        p.Fill(arrow, new LinearPaint(0, y - 40, 0, y + 40, Rgba.White, Rgba.Hex(0xD8DCE6)));
    }

    static void Swipe(Painter p)
    {
        Scene(p, ItemNames.DefaultRoute);
        // Ghosts of the car in the neighbour lanes show where a swipe takes it.
        var ghost = new Painter(200, 130);
        ghost.Translate(100, 65);
        ghost.Scale(Zoom);
        VehicleArt.Draw(ghost, ItemNames.Gravelbane);
        p.Draw(ghost, (int)(1.9f * Zoom) - 100, (int)(RoadY - Zoom) - 65, 0.35f);
        p.Draw(ghost, (int)(1.9f * Zoom) - 100, (int)(RoadY + Zoom) - 65, 0.35f);
        At(p, 1.9f, 0, 1, q => VehicleArt.Draw(q, ItemNames.Gravelbane));
        Arrow(p, 1.9f * Zoom, RoadY - 0.58f * Zoom, 1);
        Arrow(p, 1.9f * Zoom, RoadY + 0.58f * Zoom, -1);
        // A swiping hand: pointing finger over a fist, with motion arcs.
        // The hand lives in a small layer so its blurred shadow only touches that area.
        var hand = new Painter(320, 320);
        // Lets the hand be written in picture coordinates; drawing the layer back at (640, 260)
        // cancels the shift. Only x 640 to 960 and y 260 to 580 fit in it.
        hand.Translate(-640, -260);
        var skin = Rgba.Hex(0xFFD2AE);
        var palm = Box(812, 500, 58, 52, 30).Or(Line(765, 482, 745, 452, 30));
        var finger = Box(800, 410, 23, 62, 23);
        hand.Toon(palm, skin, 7, Rgba.Hex(0x6A3A2A), 0.1f);
        for (int k = 0; k < 3; k++) hand.Fill(Line(790 + k * 22, 468, 790 + k * 22, 490, 5), Rgba.Hex(0xC88A6A));
        // Follows the palm, so the finger's lower end covers the palm's outline where they meet.
        hand.Toon(finger, skin, 7, Rgba.Hex(0x6A3A2A), 0.1f);
        hand.Fill(Box(800, 372, 13, 16, 9), Rgba.Hex(0xFFF0E4));
        hand.Fill(new ArcShape(800, 420, 120, -2.4f, -0.74f, 10), Rgba.White, 0.9f);
        hand.Fill(new ArcShape(800, 420, 120, 0.74f, 2.4f, 10), Rgba.White, 0.9f);
        hand.DropShadow(6, 10, 14, Rgba.Hex(0x000000, 0.45f));
        p.Draw(hand, 640, 260);
        At(p, 4.6f, 1, 1, PotholeArt.DrawPothole);
        At(p, 6.9f, 0, 1, ObstacleArt.DrawBarricade);
    }

    static void Shoot(Painter p)
    {
        Scene(p, ItemNames.SanJuanStreets);
        At(p, 1.2f, 0, 1, q => VehicleArt.Draw(q, ItemNames.Gravelbane));
        At(p, 5.0f, 0, 1.3f, PotholeArt.DrawPothole);
        At(p, 6.9f, 0, 1.3f, q => PotholeArt.DrawPatch(q, ItemNames.Asphalt));
        // The blob's path: fading drops behind it.
        for (int k = 0; k < 5; k++)
            p.Fill(Circle((2.0f + k * 0.35f) * Zoom, RoadY, 5 + k * 2), Rgba.Hex(0x24242C), 0.25f + k * 0.12f);
        // Sits to the right of the trail, whose drops get larger and denser towards it.
        At(p, 4.05f, 0, 1.6f, q => AmmoArt.DrawShot(q, ItemNames.Asphalt));
        // Sparkle where it lands on the patched hole.
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6 + 0.3f;
            // Sparkles lie on an ellipse of 80 by 60 around x = 6.9, lane 0, where the patch is
            // drawn; move them together.
            float x = 6.9f * Zoom + MathF.Cos(a) * 80, y = RoadY + MathF.Sin(a) * 60;
            p.FillSoft(Circle(x, y, 14), Rgba.Hex(0xFFF2A0), 16, 0.6f);
            p.Fill(Star(x, y, 22, 5, 4, 0), Rgba.White);
        }
        p.Fill(Star(6.9f * Zoom, RoadY - 70, 30, 7, 4, 0), Rgba.Hex(0xFFF7C2));
    }

    static void Collect(Painter p)
    {
        Scene(p, ItemNames.RetroHighway);
        At(p, 1.2f, 0, 1, q => VehicleArt.Draw(q, ItemNames.Gravelbane));
        for (int k = 0; k < 5; k++) At(p, 2.5f + k * 0.5f, 0, 1, PickupArt.DrawCoin);
        At(p, 4.6f, 1, 1.2f, PickupArt.DrawColada);
        At(p, 6.3f, -1, 1, VehicleArt.DrawPatrol);
        // The flip happens inside At's Save and Restore, so it turns the missile alone.
        At(p, 7.0f, 1, 1, q => { q.FlipX(); ObstacleArt.DrawMissile(q); });
        // Sparkles on the first coin, the one being picked up.
        for (int k = 0; k < 5; k++)
        {
            // Five stars evenly spaced on a circle of 48 pixels around x = 2.5, the first coin's
            // place.
            float a = k * MathF.Tau / 5;
            p.Fill(Star(2.5f * Zoom + MathF.Cos(a) * 48, RoadY + MathF.Sin(a) * 48, 14, 3, 4, 0), Rgba.Hex(0xFFF7C2));
        }
        // Warning glow around the hazards.
        p.FillSoft(Circle(6.3f * Zoom, RoadY + Zoom, 95).Stroke(10), Rgba.Hex(0xFF3B3B), 12, 0.7f);
        // The rings repeat the hazards' places in pixels: lane -1 is RoadY + Zoom for the patrol,
        // lane 1 is RoadY - Zoom for the missile.
        p.FillSoft(Circle(7.0f * Zoom, RoadY - Zoom, 80).Stroke(10), Rgba.Hex(0xFF3B3B), 12, 0.7f);
    }
}
