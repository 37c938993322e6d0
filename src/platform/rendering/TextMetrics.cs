using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Text measurement that works with or without a window (an estimate when headless).</summary>
public static class TextMetrics
{
    public static Vector2 Measure(string text, float size, bool bold = false)
    {
        var r = Engine.Current?.Renderer;
        if (r != null) return r.MeasureText(text, size, bold);
        return new Vector2((text?.Length ?? 0) * size * (bold ? 0.6f : 0.55f), size);
    }

    /// <summary>Whether the loaded font draws <paramref name="codepoint"/>. Without a font that says, the
    /// printable Basic Latin and Latin-1 characters, which every font the game loads covers.</summary>
    public static bool CanDraw(int codepoint)
    {
        if (Engine.Current?.Renderer is IGlyphSet glyphs) return glyphs.CanDraw(codepoint);
        return (codepoint >= 32 && codepoint <= 126) || (codepoint >= 160 && codepoint <= 255);
    }

    /// <summary>Whether every character of <paramref name="text"/> can be drawn.</summary>
    public static bool CanDrawAll(string text)
    {
        if (text == null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (!CanDraw(cp)) return false;
        }
        return true;
    }
}
