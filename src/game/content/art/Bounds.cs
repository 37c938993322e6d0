/*
 * Holds a box as its minimum and maximum corners, with operations that return a new box.
 */
namespace Gravelbanes.Content;

/// <summary>An axis-aligned box in local drawing units.</summary>
public readonly struct Bounds
{
    public readonly float MinX, MinY, MaxX, MaxY;

    /// <summary>
    /// Stores the corners unchecked, so the caller must pass them in order.
    /// </summary>
    public Bounds(float minX, float minY, float maxX, float maxY)
    {
        MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
    }

    public static Bounds Around(float cx, float cy, float hw, float hh) => new(cx - hw, cy - hh, cx + hw, cy + hh);

    /// <summary>
    /// Moves each side out by r, so the width grows by 2r; a negative r shrinks the box.
    /// </summary>
    public Bounds Grow(float r) => new(MinX - r, MinY - r, MaxX + r, MaxY + r);

    public Bounds Union(Bounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that don't overlap give a maximum below the minimum, which shows as a negative Width
    /// or Height.
    /// </summary>
    public Bounds Intersect(Bounds o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterY => (MinY + MaxY) * 0.5f;
}
