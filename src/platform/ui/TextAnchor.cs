/*
 * Names nine anchor points whose order matters: the remainder by 3 is the column and the quotient
 * the row, so MiddleRight (5) gives 1 and 0.5.
 */
namespace Gravelbanes.Platform;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0 (top), 0.5 or 1 (bottom) down.</summary>
    public static float Vertical(this TextAnchor a) => (int)a / 3 * 0.5f;
}
