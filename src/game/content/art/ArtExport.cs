/*
 * Renders the sprite set to disk so it can be looked at. WriteAll first requests each key once
 * under a stopwatch and prints the slowest, then writes the single PNGs, the sheet and one mock
 * per route, so no file output falls inside the timings. Sheet and mocks share one path: Solid
 * makes an opaque canvas of four bytes per pixel, Blit composites textures onto it, and PngWriter
 * saves it. No state is kept between calls.
 */
using System.Diagnostics;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Dev tool: writes every sprite as a PNG, a contact sheet and one mock road scene per route, and reports
/// generation times, so the art can be judged by eye. Call <see cref="WriteAll"/> from any small console.
/// </summary>
public static class ArtExport
{
    public static void WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        var times = new List<(string key, double ms)>();
        var total = Stopwatch.StartNew();
        foreach (var key in Art.Keys)
        {
            var sw = Stopwatch.StartNew();
            // The result is dropped on purpose: only the request is timed. Pixels are first read
            // in the loop further down, outside the measurement.
            Art.Get(key);
            times.Add((key, sw.Elapsed.TotalMilliseconds));
        }
        double totalMs = total.Elapsed.TotalMilliseconds;
        // Comparing b to a sorts in descending order, so the twelve lines printed are the slowest
        // sprites.
        times.Sort((a, b) => b.ms.CompareTo(a.ms));
        Console.WriteLine($"{Art.Keys.Count} sprites generated in {totalMs:0} ms (first call includes JIT)");
        for (int i = 0; i < Math.Min(12, times.Count); i++) Console.WriteLine($"  {times[i].ms,7:0.0} ms  {times[i].key}");

        foreach (var key in Art.Keys)
        {
            var t = Art.Get(key).Texture;
            PngWriter.Write(Path.Combine(dir, FileName(key)), t.Width, t.Height, t.Pixels);
        }
        WriteSheet(Path.Combine(dir, "sheet.png"));
        foreach (var route in ArtNames.Routes)
            WriteMock(Path.Combine(dir, "mock-" + FileName(route)), route);
    }

    /// <summary>
    /// Slashes would otherwise be taken for folders that were not created: "car/patrol" becomes
    /// "car_patrol.png".
    /// </summary>
    public static string FileName(string key) => key.Replace('/', '_').Replace(' ', '-') + ".png";

    /// <summary>All sprites on mid-grey, big ones shrunk so the sheet stays viewable.</summary>
    static void WriteSheet(string path)
    {
        const int width = 2200, pad = 10;
        // Placement runs before drawing because the canvas height is known only once the last row
        // is laid out.
        var placed = new List<(Texture t, int x, int y, int s)>();
        int x = pad, y = pad, rowH = 0;
        foreach (var key in Art.Keys)
        {
            var t = Art.Get(key).Texture;
            // Width is tested first, so a sprite over 700 wide shrinks by 4 whatever its height.
            // One of 160x608 shrinks by 2 and takes 80x304 on the sheet.
            int s = t.Width > 700 ? 4 : t.Height > 300 ? 2 : 1;
            int w = t.Width / s, h = t.Height / s;
            // Starts a new row when the sprite and its right margin no longer fit. Sprites 480
            // wide land at x = 10, 500, 990 and 1480; the next would need 1970 + 490 = 2460, so it
            // wraps.
            if (x + w + pad > width) { x = pad; y += rowH + pad; rowH = 0; }
            placed.Add((t, x, y, s));
            x += w + pad;
            rowH = Math.Max(rowH, h);
        }
        // The last row's height is added here, since y grows only on a wrap.
        int height = y + rowH + pad;
        var canvas = Solid(width, height, 128, 128, 128);
        foreach (var (t, px, py, s) in placed) Blit(canvas, width, height, t, px, py, s);
        PngWriter.Write(path, width, height, canvas);
    }

    /// <summary>Twelve road tiles with ground above and below, scenery, the player and a few hazards.</summary>
    static void WriteMock(string path, string route)
    {
        const int ppu = 160, tiles = 12;
        int width = tiles * ppu, roadH = 608, groundH = 320, height = roadH + groundH * 2;
        var canvas = Solid(width, height, 0, 0, 0);
        var ground = Art.Get("ground/" + route).Texture;
        // The loops step by the texture's own size and may overhang the right and bottom edges,
        // where Blit clips.
        for (int gx = 0; gx < width; gx += ground.Width)
            for (int gy = 0; gy < height; gy += ground.Height)
                Blit(canvas, width, height, ground, gx, gy, 1);
        var road = Art.Get("road/" + route).Texture;
        for (int i = 0; i < tiles; i++) Blit(canvas, width, height, road, i * ppu, groundH, 1);

        // Centres a sprite on a world position. With roadH 608 and groundH 320 the road centre is
        // row 624, so (9.5, 1) lands at pixel (1520, 464).
        void Put(string key, float wx, float wy)
        {
            var t = Art.Get(key).Texture;
            // World y is up; the road centre sits at world y = 0.
            int cx = (int)(wx * ppu), cy = groundH + roadH / 2 - (int)(wy * ppu);
            Blit(canvas, width, height, t, cx - t.Width / 2, cy - t.Height / 2, 1);
        }

        // The indices stay within 0 to 3, and the offset of 2 gives the two roadsides different
        // props. From i = 8 on, sx passes the 12 units of road, and Blit clips what falls outside.
        for (int i = 0; i < 14; i++)
        {
            float sx = 0.6f + i * 1.45f + (i % 3) * 0.2f;
            Put($"scenery/{route}/{i % 4}", sx, 2.75f + (i % 2) * 0.35f);
            Put($"scenery/{route}/{(i + 2) % 4}", sx + 0.7f, -2.8f - (i % 2) * 0.3f);
        }
        // Call order is stacking order: holes and patches go down first, the vehicle last.
        Put("pothole", 4.2f, 1f);
        Put("pothole", 6.5f, 0f);
        Put("patch/Asphalt", 3.0f, 0f);
        Put("patch/Bricks", 8.2f, -1f);
        Put("barricade", 7.6f, 1f);
        Put("fence", 10.4f, 0f);
        Put("cone", 10.4f, -0.7f);
        for (int i = 0; i < 5; i++) Put("coin", 5.0f + i * 0.45f, -1f);
        Put("colada", 9.5f, 1f);
        Put("car/patrol", 11.2f, -1f);
        Put("missile", 9.2f, 0f);
        Put("shot/Asphalt", 2.2f, 0f);
        Put("vehicle/Gravelbane", 1.0f, 0f);
        PngWriter.Write(path, width, height, canvas);
    }

    static byte[] Solid(int w, int h, byte r, byte g, byte b)
    {
        var c = new byte[w * h * 4];
        // Alpha is set to 255 here once; Blit relies on that and never writes it.
        for (int i = 0; i < c.Length; i += 4) { c[i] = r; c[i + 1] = g; c[i + 2] = b; c[i + 3] = 255; }
        return c;
    }

    /// <summary>Source-over onto an opaque canvas, shrinking by an integer factor with a box filter.</summary>
    static void Blit(byte[] dst, int dw, int dh, Texture t, int x0, int y0, int shrink)
    {
        // Integer division drops leftover texels at the right and bottom, which keeps each box
        // read inside the texture.
        int w = t.Width / shrink, h = t.Height / shrink, tw = t.Width;
        // Read once: the texture hands its pixels out through a property that may reload them.
        var pixels = t.Pixels;
        for (int y = 0; y < h; y++)
        {
            int ty = y0 + y;
            if (ty < 0 || ty >= dh) continue;
            for (int x = 0; x < w; x++)
            {
                int tx = x0 + x;
                if (tx < 0 || tx >= dw) continue;
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < shrink; sy++)
                    for (int sx = 0; sx < shrink; sx++)
                    {
                        int s = ((y * shrink + sy) * tw + x * shrink + sx) * 4;
                        float sa = pixels[s + 3] / 255f;
                        // Colour is weighted by alpha, so the hidden colour of transparent texels
                        // can't bleed into the edges.
                        r += pixels[s] * sa; g += pixels[s + 1] * sa; b += pixels[s + 2] * sa; a += sa;
                    }
                float n = shrink * shrink;
                a /= n;
                if (a <= 0) continue;
                int d = (ty * dw + tx) * 4;
                float k = 1 - a;
                // r / n already carries the alpha, so it isn't multiplied by a again. One opaque
                // white texel among three clear ones gives a = 0.25 and r / n = 63.75; over grey
                // 128 that makes 159.75, stored as 159.
                dst[d] = (byte)Math.Clamp(r / n + dst[d] * k, 0, 255);
                dst[d + 1] = (byte)Math.Clamp(g / n + dst[d + 1] * k, 0, 255);
                dst[d + 2] = (byte)Math.Clamp(b / n + dst[d + 2] * k, 0, 255);
            }
        }
    }
}
