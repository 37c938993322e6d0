/*
 * Supplies a sprite for a string key, asking the running engine's resolver first and drawing a
 * plain shape when that gives nothing. Drawn sprites are cached by key and shared between engines,
 * while the resolver belongs to one engine. Generate picks size and colour from the key, Shape and
 * Road fill an RGBA buffer through Put, and the buffer becomes a texture. Set Resolver before
 * asking for art, or the drawn shape is returned.
 */
using System.Collections.Concurrent;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// The run's sprites: from the art resolver given at start-up, or simple generated shapes when there is none
/// (headless runs, tests), so the run stays playable and every object still has a size.
/// </summary>
public static class RunArt
{
    /// <summary>
    /// Scale of the drawn sprites: a 192 by 128 pixel vehicle measures 1.2 by 0.8 world units.
    /// Changing it resizes them, and with them layouts computed from WorldSize.
    /// </summary>
    public const float PixelsPerUnit = 160f;

    // The same shapes for every engine, made once.
    static readonly ConcurrentDictionary<string, Sprite> generated = new();

    sealed class Slot { public Func<string, Sprite> Resolver; }

    /// <summary>The running engine's art resolver, given at its start-up.</summary>
    public static Func<string, Sprite> Resolver
    {
        get => Engine.Running.State<Slot>().Resolver;
        set => Engine.Running.State<Slot>().Resolver = value;
    }

    public static Sprite Get(string key)
    {
        // A missing resolver and one that returns null both lead to the drawn shape; an exception
        // from the resolver passes on to the caller.
        var sprite = Resolver?.Invoke(key);
        if (sprite != null)
        {
            // The run draws what it asks for within a few frames.
            sprite.Texture?.Preload();
            return sprite;
        }
        // Two threads asking for a new key at once may both run Generate, but one result is stored
        // and both receive it.
        return generated.GetOrAdd(key, Generate);
    }

    static Sprite Generate(string key)
    {
        // Family prefixes are tested before whole names, so a new item in a family needs no entry
        // here. An unknown key still gets a visible grey box with a size.
        if (key.StartsWith("road/")) return Road(key);
        if (key.StartsWith("ground/")) return Shape(key, 320, 320, new Color(0.36f, 0.55f, 0.3f), round: false, outline: false);
        if (key.StartsWith("scenery/")) return Shape(key, 120, 160, new Color(0.2f, 0.45f, 0.22f), round: true, outline: true);
        if (key.StartsWith("vehicle/")) return Shape(key, 192, 128, new Color(0.95f, 0.6f, 0.1f), round: false, outline: true);
        if (key.StartsWith("patch/")) return Shape(key, 112, 104, new Color(0.25f, 0.25f, 0.28f), round: true, outline: false);
        if (key.StartsWith("shot/")) return Shape(key, 64, 64, new Color(0.15f, 0.15f, 0.15f), round: true, outline: true);
        if (key.StartsWith("particle/")) return Shape(key, 32, 32, Color.White, round: true, outline: false);
        return key switch
        {
            "pothole" => Shape(key, 112, 104, new Color(0.12f, 0.1f, 0.09f), round: true, outline: false),
            "barricade" => Shape(key, 96, 160, new Color(0.9f, 0.35f, 0.1f), round: false, outline: true),
            "fence" => Shape(key, 80, 176, new Color(0.95f, 0.8f, 0.1f), round: false, outline: true),
            "cone" => Shape(key, 72, 72, new Color(1f, 0.45f, 0f), round: true, outline: true),
            "car/patrol" => Shape(key, 192, 128, new Color(0.2f, 0.3f, 0.85f), round: false, outline: true),
            "missile" => Shape(key, 168, 80, new Color(0.75f, 0.1f, 0.1f), round: true, outline: true),
            "coin" => Shape(key, 88, 88, new Color(1f, 0.82f, 0.1f), round: true, outline: true),
            "colada" => Shape(key, 80, 80, new Color(0.95f, 0.95f, 0.75f), round: true, outline: true),
            _ => Shape(key, 64, 64, Color.Gray, round: false, outline: true),
        };
    }

    static Sprite Shape(string key, int w, int h, Color fill, bool round, bool outline)
    {
        var pixels = new byte[w * h * 4];
        float cx = (w - 1) / 2f, cy = (h - 1) / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Offsets are scaled so the edges lie just inside 1: in a 64 pixel box, x = 0
                // gives -31.5 / 32 = -0.98. A box therefore fills completely, while a round shape
                // is an ellipse whose corners stay at the buffer's zero alpha.
                float nx = (x - cx) / (w / 2f), ny = (y - cy) / (h / 2f);
                float d = round ? MathF.Sqrt(nx * nx + ny * ny) : MathF.Max(MathF.Abs(nx), MathF.Abs(ny));
                if (d > 1f) continue;
                // The darker rim is the outer 14 percent of the half size, 4 pixels on each side
                // of a 64 pixel box.
                var c = outline && d > 0.86f ? new Color(fill.R * 0.35f, fill.G * 0.35f, fill.B * 0.35f) : fill;
                Put(pixels, w, x, y, c);
            }
        return Sprite.FromTexture(new Texture("generated:" + key, w, h, pixels), PixelsPerUnit);
    }

    // Asphalt with kerbs and dashed lane lines between the lanes at -1, 0 and +1.
    static Sprite Road(string key)
    {
        const int w = 160, h = 608;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Distance from the road's centre line in world units, positive towards the top row.
            // The 608 rows span 3.8 units, so the first pixel row lies at about 1.9.
            float across = (h / 2f - y - 0.5f) / PixelsPerUnit;
            float a = MathF.Abs(across);
            for (int x = 0; x < w; x++)
            {
                Color c;
                // Tested from the outside in: kerb, edge line, lane dash, asphalt. Kerb blocks are
                // 40 pixels and the dash fills half the width, so whole patterns fit in 160 pixels
                // and copies laid end to end join up.
                if (a > 1.68f) c = (x / 40) % 2 == 0 ? new Color(0.85f, 0.15f, 0.15f) : Color.White;
                else if (a > 1.58f) c = new Color(0.92f, 0.92f, 0.9f);
                else if (MathF.Abs(a - 0.5f) < 0.035f && x < w / 2) c = new Color(0.95f, 0.95f, 0.95f);
                else c = new Color(0.3f, 0.3f, 0.32f);
                Put(pixels, w, x, y, c);
            }
        }
        return Sprite.FromTexture(new Texture("generated:" + key, w, h, pixels), PixelsPerUnit);
    }

    static void Put(byte[] pixels, int w, int x, int y, Color c)
    {
        int i = (y * w + x) * 4;
        // Clamping comes before the cast because a byte cannot hold values outside 0 to 255; 0.5
        // becomes 127, as the fraction is cut off.
        pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255);
        pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255);
        pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255);
        pixels[i + 3] = 255;
    }
}
