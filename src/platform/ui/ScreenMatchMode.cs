namespace Gravelbanes.Platform;

public enum ScreenMatchMode
{
    /// <summary>The smaller of the width and height ratios: the whole reference layout always fits.</summary>
    Expand,
    /// <summary>Blends the width and height ratios by <see cref="CanvasScaler.MatchWidthOrHeight"/> (1 = height).</summary>
    MatchWidthOrHeight,
}
