using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>The look shared by the service overlays: dim, panels, pills, the round close button and fitted text.</summary>
internal static class OverlayPainter
{
    // Opaque: even a little see-through lets the menu's white text ghost through the leaderboard's empty rows.
    public static readonly Color PanelColor = new(0.11f, 0.12f, 0.17f, 1f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.10f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color SubtleText = new(0.70f, 0.74f, 0.82f);
    public static readonly Color TagColor = new(1f, 0.80f, 0.20f);
    public static readonly Color TagText = new(0.15f, 0.11f, 0.02f);

    /// <summary>Pixels per reference pixel of a 1080-high screen.</summary>
    public static float Scale => Math.Max(1, Screen.Height) / 1080f;

    /// <summary>A panel centred on the screen: <paramref name="heightShare"/> of its height, as wide as
    /// <paramref name="aspect"/> times that but no wider than <paramref name="widthShare"/> of it. Pixels, y down.</summary>
    public static RectF CentredPanel(float heightShare, float widthShare, float aspect)
    {
        float h = Screen.Height * heightShare;
        float w = Math.Min(Screen.Width * widthShare, h * aspect);
        return new RectF((Screen.Width - w) / 2f, (Screen.Height - h) / 2f, w, h);
    }

    /// <summary>The square of a close button in the top-right corner of <paramref name="panel"/>, its side and inset
    /// given as shares of the screen height. Pixels, y down.</summary>
    public static RectF CloseButtonIn(RectF panel, float sizeShare, float insetShare)
    {
        float d = Screen.Height * sizeShare;
        float inset = Screen.Height * insetShare;
        return new RectF(panel.Right - inset - d, panel.Y + inset, d, d);
    }

    public static void Dim(IRenderer r, float alpha) =>
        r.FillRect(new RectF(0, 0, Screen.Width, Screen.Height), new Color(0f, 0f, 0f, alpha));

    /// <summary>A rounded panel with a soft drop shadow and a faint rim.</summary>
    public static void Panel(IRenderer r, RectF rect, float radius, Color fill)
    {
        float s = 10f * Scale;
        r.FillRoundedRect(new RectF(rect.X - s * 0.4f, rect.Y + s * 0.2f, rect.Width + s * 0.8f, rect.Height + s * 1.2f), radius + s, new Color(0, 0, 0, 0.28f));
        r.FillRoundedRect(rect, radius, fill);
        r.StrokeRoundedRect(rect, radius, Math.Max(1f, 2f * Scale), PanelEdge);
    }

    public static void Pill(IRenderer r, RectF rect, Color fill) => r.FillRoundedRect(rect, rect.Height / 2f, fill);

    /// <summary>A small "AD" tag with its top-left at <paramref name="at"/>; returns its width.</summary>
    public static float AdTag(IRenderer r, Vector2 at, float height)
    {
        float size = height * 0.62f;
        var m = TextMetrics.Measure("AD", size, true);
        var rect = new RectF(at.X, at.Y, m.X + height * 0.7f, height);
        r.FillRoundedRect(rect, height * 0.25f, TagColor);
        r.DrawText("AD", new Vector2(rect.X + (rect.Width - m.X) / 2f, rect.Y + (height - m.Y) / 2f), size, TagText, true);
        return rect.Width;
    }

    /// <summary>The round × button; <paramref name="hot"/> lights it while the pointer is over it.</summary>
    public static void CloseButton(IRenderer r, RectF rect, bool hot)
    {
        var c = rect.Center;
        float radius = rect.Width / 2f;
        r.FillCircle(c + new Vector2(0, radius * 0.08f), radius * 1.04f, new Color(0, 0, 0, 0.35f));
        r.FillCircle(c, radius, hot ? new Color(1f, 1f, 1f) : new Color(0.92f, 0.93f, 0.96f));
        float arm = radius * 0.38f;
        float thickness = Math.Max(2f, radius * 0.17f);
        var ink = new Color(0.16f, 0.17f, 0.22f);
        r.DrawLine(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thickness, ink);
        r.DrawLine(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thickness, ink);
    }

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

    /// <summary>Draws wrapped lines centred on <paramref name="centerX"/>; returns the height used.</summary>
    public static float Lines(IRenderer r, List<string> lines, float centerX, float y, float size, float maxWidth, Color color)
    {
        float lineHeight = size * 1.3f;
        for (int i = 0; i < lines.Count; i++)
            Text(r, lines[i], centerX, y + i * lineHeight, size, maxWidth, color, false, 0.5f);
        return lines.Count * lineHeight;
    }

    /// <summary>Wraps text into at most <paramref name="maxLines"/> lines of <paramref name="maxWidth"/>, the last cut
    /// with an ellipsis when the text is longer.</summary>
    public static void Wrap(string text, float size, float maxWidth, int maxLines, List<string> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var words = text.Split(' ');
        int i = 0;
        while (i < words.Length && into.Count < maxLines)
        {
            string current = words[i++];
            while (i < words.Length && TextMetrics.Measure(current + " " + words[i], size, false).X <= maxWidth)
                current += " " + words[i++];
            if (into.Count == maxLines - 1 && i < words.Length)
                current = Cut(current + " " + string.Join(' ', words, i, words.Length - i), size, maxWidth, false);
            into.Add(current);
        }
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
