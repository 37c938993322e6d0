using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gravelbanes.Host;

/// <summary>
/// Rounded rectangles and circles with smooth edges and no multisampling. A shape is snapped to whole pixels and
/// drawn as up to nine rectangles: solid bands from the atlas's white patch and four corner tiles rasterised once
/// per radius. Software renderers fill such rectangles far faster than the many thin triangles of a polygon with a
/// ramped edge, which remains for shapes the atlas cannot serve (under two pixels, or corners too large).
/// </summary>
public sealed class SmoothShapes : IDisposable
{
    readonly CornerAtlas atlas = new();
    readonly RampedShapes ramped = new();

    public void FillRoundedRect(float x, float y, float w, float h, float radius, RColor color)
    {
        if (w <= 0 || h <= 0 || color.A == 0) return;
        if (!Snap(x, y, w, h, out var box))
        {
            ramped.FillRoundedRect(x, y, w, h, radius, color);
            return;
        }
        int r = SnapRadius(radius, w, h, box);
        var tile = default(Rectangle);
        if (r > 0 && !atlas.TryFill(r, out tile))
        {
            ramped.FillRoundedRect(x, y, w, h, radius, color);
            return;
        }
        Begin(9 * 4, color);
        Solid(box.X, box.Y + r, box.W, box.H - 2 * r);
        Solid(box.X + r, box.Y, box.W - 2 * r, r);
        Solid(box.X + r, box.Bottom - r, box.W - 2 * r, r);
        if (r > 0) Corners(tile, box, r);
        End();
    }

    /// <summary>An outline <paramref name="thickness"/> wide lying inside the rounded rectangle.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, RColor color)
    {
        if (w <= 0 || h <= 0 || thickness <= 0 || color.A == 0) return;
        if (thickness >= MathF.Min(w, h) / 2f)
        {
            FillRoundedRect(x, y, w, h, radius, color);
            return;
        }
        if (!Snap(x, y, w, h, out var box))
        {
            ramped.StrokeRoundedRect(x, y, w, h, radius, thickness, color);
            return;
        }
        int r = SnapRadius(radius, w, h, box);
        // The same eighths of a pixel the atlas rasterises the corners with, so sides and corners meet.
        float t = MathF.Round(thickness * 8f) / 8f;
        int k = Math.Max(r, (int)MathF.Ceiling(t));
        if (t <= 0f || k > Math.Min(box.W, box.H) / 2 || !atlas.TryStroke(k, r, t, out var tile))
        {
            ramped.StrokeRoundedRect(x, y, w, h, radius, thickness, color);
            return;
        }
        int whole = (int)t;
        float part = t - whole;
        Begin(16 * 4, color);
        int across = box.W - 2 * k, down = box.H - 2 * k;
        Solid(box.X + k, box.Y, across, whole);
        Solid(box.X + k, box.Bottom - whole, across, whole);
        Solid(box.X, box.Y + k, whole, down);
        Solid(box.Right - whole, box.Y + k, whole, down);
        Corners(tile, box, k);
        if (part > 0f)
        {
            // A thickness between whole pixels ends in a fainter row.
            Rlgl.Color4ub(color.R, color.G, color.B, (byte)MathF.Round(color.A * part));
            Solid(box.X + k, box.Y + whole, across, 1);
            Solid(box.X + k, box.Bottom - whole - 1, across, 1);
            Solid(box.X + whole, box.Y + k, 1, down);
            Solid(box.Right - whole - 1, box.Y + k, 1, down);
        }
        End();
    }

    public void FillCircle(Vector2 centre, float radius, RColor color) =>
        FillRoundedRect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f, radius, color);

    public void Dispose() => atlas.Dispose();

    readonly record struct Box(int X, int Y, int W, int H)
    {
        public int Right => X + W;
        public int Bottom => Y + H;
    }

    static bool Snap(float x, float y, float w, float h, out Box box)
    {
        int x0 = (int)MathF.Round(x), y0 = (int)MathF.Round(y);
        int x1 = (int)MathF.Round(x + w), y1 = (int)MathF.Round(y + h);
        box = new Box(x0, y0, x1 - x0, y1 - y0);
        return box.W >= 2 && box.H >= 2;
    }

    static int SnapRadius(float radius, float w, float h, Box box)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        return Math.Min((int)MathF.Round(r), Math.Min(box.W, box.H) / 2);
    }

    void Begin(int vertices, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        atlas.Prepare();
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Solid(int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        float u = atlas.WhiteU, v = atlas.WhiteV;
        Quad(x, y, x + w, y + h, u, v, u, v);
    }

    // The tile is the top-left corner; the others are its mirror images.
    void Corners(Rectangle tile, Box box, int k)
    {
        float s = CornerAtlas.Size;
        float u0 = tile.X / s, v0 = tile.Y / s, u1 = (tile.X + k) / s, v1 = (tile.Y + k) / s;
        Quad(box.X, box.Y, box.X + k, box.Y + k, u0, v0, u1, v1);
        Quad(box.Right - k, box.Y, box.Right, box.Y + k, u1, v0, u0, v1);
        Quad(box.Right - k, box.Bottom - k, box.Right, box.Bottom, u1, v1, u0, v0);
        Quad(box.X, box.Bottom - k, box.X + k, box.Bottom, u0, v1, u1, v0);
    }

    // Counter-clockwise on screen (top-left, bottom-left, bottom-right, top-right), as Raylib's own sprites.
    static void Quad(int x0, int y0, int x1, int y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }
}
