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
}
