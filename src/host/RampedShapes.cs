using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gravelbanes.Host;

/// <summary>
/// Rounded rectangles and circles as polygons with a one-pixel alpha ramp along their edges. The ramp runs from
/// half a pixel inside the edge (full colour) to half a pixel outside it (transparent), which is the coverage a
/// pixel centre would get. Many thin triangles a shape, so <see cref="SmoothShapes"/> only falls back on this for
/// shapes its corner atlas cannot serve.
/// </summary>
public sealed class RampedShapes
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
        Begin(n * 8);
        // Two fan triangles make one quad (centre, i, i+1, i+2).
        for (int i = 0; i < n; i += 2)
            Quad(centre, inner[i], inner[(i + 1) % n], inner[(i + 2) % n], color, color, color, color);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(inner[i], outer[i], outer[j], inner[j], color, clear, clear, color);
        }
        End();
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
        Begin(4 * (perCorner + 1) * 12);
        // Outer ramp, solid band, inner ramp: three rings between four offset outlines.
        int n = Perimeter(a, x, y, w, h, radius, 0.5f, perCorner);
        Perimeter(b, x, y, w, h, radius, -half, perCorner);
        for (int i = 0; i < n; i++) Ring(b, a, i, n, solid, clear);
        Perimeter(a, ix, iy, iw, ih, ir, half, perCorner);
        for (int i = 0; i < n; i++) Ring(a, b, i, n, solid, solid);
        Perimeter(b, ix, iy, iw, ih, ir, -0.5f, perCorner);
        for (int i = 0; i < n; i++) Ring(a, b, i, n, solid, clear);
        End();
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
        var turns = Turns[perCorner];
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? cx0 : cx1, cy = corner < 2 ? cy0 : cy1;
            for (int s = 0; s <= perCorner; s++, k++)
                points[k] = new Vector2(cx + r * turns[k].X, cy + r * turns[k].Y);
        }
        return k;
    }

    // Cosine and sine of every perimeter point's angle, for each count of points per corner: a frame of panels
    // would otherwise take some ten thousand of each.
    static readonly Vector2[][] Turns = BuildTurns();

    static Vector2[][] BuildTurns()
    {
        var table = new Vector2[MaxPerCorner + 1][];
        for (int perCorner = 1; perCorner <= MaxPerCorner; perCorner++)
        {
            var turns = table[perCorner] = new Vector2[4 * (perCorner + 1)];
            int k = 0;
            for (int corner = 0; corner < 4; corner++)
            {
                float start = MathF.PI * (1f + corner * 0.5f);
                for (int s = 0; s <= perCorner; s++)
                {
                    float angle = start + MathF.PI * 0.5f * s / perCorner;
                    turns[k++] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
            }
        }
        return table;
    }

    static void Ring(Vector2[] from, Vector2[] to, int i, int n, RColor fromColor, RColor toColor)
    {
        int j = (i + 1) % n;
        Quad(from[i], to[i], to[j], from[j], fromColor, toColor, toColor, fromColor);
    }

    // Quads in the shapes texture, the mode and texture Raylib's own shapes and sprites batch in, so a frame of
    // panels stays a few draw calls instead of one per panel.
    static void Begin(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        // The shapes texture is a white patch inside the default font's atlas; sample its middle.
        var texture = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        u = (patch.X + patch.Width * 0.5f) / Math.Max(1, texture.Width);
        v = (patch.Y + patch.Height * 0.5f) / Math.Max(1, texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Rlgl gives every vertex the current texture coordinate and colour: set each only when it changes.
        Rlgl.TexCoord2f(u, v);
        hasColor = false;
    }

    static float u = 0.5f, v = 0.5f;
    static RColor current;
    static bool hasColor;

    static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Raylib culls clockwise faces as seen on screen; emit every quad counter-clockwise.
    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor ca, RColor cb, RColor cc, RColor cd)
    {
        // The whole quad's signed area: one of its two triangles may be degenerate (a sharp corner's repeated point).
        float area = (a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y);
        if (area > 0)
        {
            (b, d) = (d, b);
            (cb, cd) = (cd, cb);
        }
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    static void Vertex(Vector2 p, RColor c)
    {
        if (!hasColor || c.R != current.R || c.G != current.G || c.B != current.B || c.A != current.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            current = c;
            hasColor = true;
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
