using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gravelbanes.Host;

/// <summary>
/// Rounded rectangles and circles with a one-pixel alpha ramp along their edges, so curved panel corners stay
/// smooth without a multisampled window. The ramp runs from half a pixel inside the edge (full colour) to half a
/// pixel outside it (transparent), which is the coverage a pixel centre would get.
/// </summary>
public sealed class SmoothShapes
{
    const int MaxPerCorner = 24;
    readonly Vector2[] inner = new Vector2[4 * (MaxPerCorner + 1)];
    readonly Vector2[] outer = new Vector2[4 * (MaxPerCorner + 1)];

    public void FillRoundedRect(float x, float y, float w, float h, float radius, RColor color)
    {
        if (w <= 0 || h <= 0 || color.A == 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        int perCorner = Segments(radius + 0.5f);
        // A shape under a pixel wide gets no solid middle, only its fading edge.
        float inset = MathF.Min(0.5f, MathF.Min(w, h) / 2f);
        int n = Perimeter(inner, x, y, w, h, radius, -inset, perCorner);
        Perimeter(outer, x, y, w, h, radius, 0.5f, perCorner);
        var clear = color with { A = 0 };
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Triangle(centre, inner[i], inner[j], color, color, color);
            Quad(inner[i], inner[j], outer[i], outer[j], color, clear);
        }
        Rlgl.End();
    }

    /// <summary>An outline <paramref name="thickness"/> wide lying inside the rounded rectangle.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, RColor color)
    {
        if (w <= 0 || h <= 0 || thickness <= 0 || color.A == 0) return;
        float shortSide = MathF.Min(w, h);
        radius = Math.Clamp(radius, 0f, shortSide / 2f);
        float t = MathF.Min(thickness, shortSide / 2f);
        if (t >= shortSide / 2f)
        {
            FillRoundedRect(x, y, w, h, radius, color);
            return;
        }
        // A hairline keeps its weight as a fainter one-pixel ramp.
        var solid = t < 1f ? color with { A = (byte)MathF.Round(color.A * t) } : color;
        float half = MathF.Min(0.5f, t / 2f);
        var clear = solid with { A = 0 };
        int perCorner = Segments(radius + 0.5f);
        float ix = x + t, iy = y + t, iw = w - 2 * t, ih = h - 2 * t, ir = MathF.Max(0f, radius - t);
        var a = outer;
        var b = inner;
        Rlgl.CheckRenderBatchLimit(4 * (perCorner + 1) * 18);
        Rlgl.Begin(DrawMode.Triangles);
        // Outer ramp, solid band, inner ramp: three rings between four offset outlines.
        int n = Perimeter(a, x, y, w, h, radius, 0.5f, perCorner);
        Perimeter(b, x, y, w, h, radius, -half, perCorner);
        for (int i = 0; i < n; i++) Quad(b[i], b[(i + 1) % n], a[i], a[(i + 1) % n], solid, clear);
        Perimeter(a, ix, iy, iw, ih, ir, half, perCorner);
        for (int i = 0; i < n; i++) Quad(a[i], a[(i + 1) % n], b[i], b[(i + 1) % n], solid, solid);
        Perimeter(b, ix, iy, iw, ih, ir, -0.5f, perCorner);
        for (int i = 0; i < n; i++) Quad(a[i], a[(i + 1) % n], b[i], b[(i + 1) % n], solid, clear);
        Rlgl.End();
    }

    public void FillCircle(Vector2 centre, float radius, RColor color) =>
        FillRoundedRect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f, radius, color);

    static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radius, 0f)) * 1.6f), 1, MaxPerCorner);

    /// <summary>
    /// Points around the rounded rectangle pushed <paramref name="offset"/> pixels outwards (negative: inwards),
    /// clockwise from the top-left corner, <paramref name="perCorner"/> + 1 per corner so rings line up point for
    /// point.
    /// </summary>
    static int Perimeter(Vector2[] points, float x, float y, float w, float h, float radius, float offset, int perCorner)
    {
        float r = radius + offset;
        float cx0 = x + radius, cy0 = y + radius, cx1 = x + w - radius, cy1 = y + h - radius;
        if (r < 0f)
        {
            // Inside a sharp corner the offset outline is a sharp corner too, moved in along both sides.
            cx0 -= r; cy0 -= r; cx1 += r; cy1 += r;
            r = 0f;
        }
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? cx0 : cx1, cy = corner < 2 ? cy0 : cy1;
            float start = MathF.PI * (1f + corner * 0.5f);
            for (int s = 0; s <= perCorner; s++)
            {
                float angle = start + MathF.PI * 0.5f * s / perCorner;
                points[k++] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
            }
        }
        return k;
    }

    static void Quad(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, RColor ca, RColor cb)
    {
        Triangle(a0, b0, b1, ca, cb, cb);
        Triangle(a0, b1, a1, ca, cb, ca);
    }

    // Raylib culls clockwise triangles as seen on screen; emit every triangle counter-clockwise.
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor ca, RColor cb, RColor cc)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); Rlgl.Vertex2f(c.X, c.Y);
    }
}
