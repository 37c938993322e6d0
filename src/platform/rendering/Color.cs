/*
 * Holds an immutable colour with the operations drawing code needs: a channel-by-channel product
 * for tinting, a clamped blend, and a parser for names and hex strings. TryParse checks the names
 * first, ignoring case, and then unpacks hex digits through one 32-bit layout. FromHex wraps it
 * and falls back to white, so use TryParse where a failure must be noticed.
 */
using System.Globalization;

namespace Gravelbanes.Platform;

/// <summary>RGBA with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Values of t outside 0..1 give one of the end colours instead of channels beyond them.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; also the names used by rich text (white, black, red, green, yellow, orange, cyan, grey).</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        // Quotes are stripped so that an attribute value such as "red", quotes included, still
        // matches.
        text = text.Trim().Trim('"');
        switch (text.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            // The name gives a softer shade than Color.Green, which is pure (0, 1, 0).
            case "green": color = new Color(0.2f, 0.85f, 0.3f); return true;
            case "yellow": color = Yellow; return true;
            case "orange": color = new Color(1f, 0.6f, 0.1f); return true;
            case "cyan": color = new Color(0, 1, 1); return true;
            case "grey":
            case "gray": color = Gray; return true;
        }
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)) return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Appends an opaque alpha so both lengths unpack alike: #FF8000 becomes 0xFF8000FF, giving
        // about (1, 0.502, 0, 1).
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color FromHex(string hex) => TryParse(hex, out var c) ? c : White;
}
