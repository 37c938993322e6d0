using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Content;

/// <summary>Shop icons for routes: a framed little landscape built from the route's own tiles and props.</summary>
public static class IconArt
{
    public static void DrawRoute(Painter p, string route)
    {
        const float h = 0.45f;
        var frame = Box(0, 0, h, h, 0.1f);
        p.SoftShadow(frame, 0.015f, 0.025f, 0.03f, 0.45f);
        p.Fill(frame.Grow(0.012f), Rgba.Hex(0x2A2238));
        p.BeginClip(frame);
        // Built from the route's cached sprites, shrunk: one world pixel is this many icon units.
        const float s = 0.105f;
        float texel = s / ArtCatalog.WorldPixelsPerUnit;
        var ground = Art.Get("ground/" + route).Texture;
        float g = ground.Width * texel * 2f;
        for (int gx = -1; gx <= 1; gx++)
            for (int gy = -1; gy <= 1; gy++)
                p.DrawImage(ground, gx * g, gy * g, texel * 2f);
        var road = Art.Get("road/" + route).Texture;
        for (int k = -5; k <= 5; k++) p.DrawImage(road, k * RoadArt.Length * s, 0.04f, texel);
        (float x, float y, int index, float scale)[] props = [(-0.25f, -0.31f, 0, 0.25f), (0.18f, -0.33f, 1, 0.22f), (-0.14f, 0.38f, 2, 0.25f), (0.27f, 0.37f, 3, 0.23f)];
        foreach (var (x, y, index, scale) in props)
            p.DrawImage(Art.Get($"scenery/{route}/{index}").Texture, x, y, scale / ArtCatalog.WorldPixelsPerUnit);
        // A tiny player car in the middle lane makes it read as "a road you drive".
        p.DrawImage(Art.Get("vehicle/" + ItemNames.Gravelbane).Texture, -0.12f, 0.04f, texel);
        p.Fill(Box(0, -h * 0.6f, h, h * 0.5f), new LinearPaint(0, -h, 0, -h * 0.2f, Rgba.White.WithAlpha(0.18f), Rgba.White.WithAlpha(0f)));
        p.EndClip();
        // Frame: light bevel ring.
        p.Fill(frame.Stroke(0.03f), new LinearPaint(0, -h, 0, h, Rgba.Hex(0xFFFFFF), Rgba.Hex(0xC8C0D8)));
        p.Fill(frame.Grow(0.015f).Stroke(0.006f), Rgba.Hex(0x2A2238), 0.8f);
    }
}
