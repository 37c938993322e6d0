using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>The service overlays' colours, and the shapes and fitted text their painted parts draw.</summary>
internal static class OverlayPainter
{
    // Opaque: even a little see-through lets the menu's white text ghost through the leaderboard's empty rows.
    public static readonly Color PanelColor = new(0.11f, 0.12f, 0.17f, 1f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.10f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color SubtleText = new(0.70f, 0.74f, 0.82f);
    public static readonly Color TagColor = new(1f, 0.80f, 0.20f);
    public static readonly Color TagText = new(0.15f, 0.11f, 0.02f);

    /// <summary>Draws one line shrunk (down to 70 %) and then cut with an ellipsis to fit <paramref name="maxWidth"/>.
    /// <paramref name="align"/>: 0 left, 0.5 centred, 1 right of <paramref name="x"/>.</summary>
    public static void Text(IRenderer r, string text, float x, float y, float size, float maxWidth, Color color, bool bold, float align = 0f)
    {
        if (string.IsNullOrEmpty(text)) return;
        var m = TextMetrics.Measure(text, size, bold);
        if (m.X > maxWidth)
        {
            float shrunk = Math.Max(size * 0.7f, size * maxWidth / m.X);
            y += (size - shrunk) / 2f;
            size = shrunk;
            m = TextMetrics.Measure(text, size, bold);
            if (m.X > maxWidth)
            {
                text = Cut(text, size, maxWidth, bold);
                m = TextMetrics.Measure(text, size, bold);
            }
        }
        r.DrawText(text, new Vector2(x - m.X * align, y), size, color, bold);
    }

    /// <summary>Fits a sprite inside a rectangle, keeping its proportions.</summary>
    public static void Picture(IRenderer r, Sprite sprite, RectF rect, Color tint)
    {
        if (sprite?.Texture == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0) return;
        float k = Math.Min(rect.Width / sprite.Rect.Width, rect.Height / sprite.Rect.Height);
        var size = new Vector2(sprite.Rect.Width * k, sprite.Rect.Height * k);
        var at = new Vector2(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f);
        r.DrawTexture(sprite.Texture, sprite.Rect, at, size, Vector2.Zero, 0f, tint);
    }

    /// <summary>A five-pointed star; used where a font might lack the glyph.</summary>
    public static void Star(IRenderer r, Vector2 c, float radius, Color color)
    {
        float inner = radius * 0.45f;
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2f + i * MathF.Tau / 5f;
            float a1 = a0 + MathF.Tau / 10f;
            float a2 = a0 - MathF.Tau / 10f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var right = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            var left = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            Triangle(r, c, right, tip, color);
            Triangle(r, c, tip, left, color);
        }
    }

    /// <summary>A filled triangle whatever the winding of its corners (on screen, y down).</summary>
    public static void Triangle(IRenderer r, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) r.FillTriangle(a, c, b, color);
        else r.FillTriangle(a, b, c, color);
    }

    static string Cut(string text, float size, float maxWidth, bool bold)
    {
        const string ellipsis = "...";
        int n = text.Length;
        while (n > 0 && TextMetrics.Measure(text[..n].TrimEnd() + ellipsis, size, bold).X > maxWidth) n--;
        return n == 0 ? ellipsis : text[..n].TrimEnd() + ellipsis;
    }
}
