using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Scales a canvas so a layout made for <see cref="ReferenceResolution"/> fills screens of other sizes.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>0 matches width, 1 matches height (log-blended between).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float sx = screenWidth / ReferenceResolution.X;
        float sy = screenHeight / ReferenceResolution.Y;
        if (MatchMode == ScreenMatchMode.Expand) return MathF.Min(sx, sy);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, MathF.Log2(sx) * (1f - m) + MathF.Log2(sy) * m);
    }
}
