namespace Gravelbanes.Host;

/// <summary>
/// How much of each pixel a rounded corner covers, for the corner atlas. A corner tile is the top-left corner of a
/// shape whose straight edges lie on pixel boundaries: the arc is centred on the tile's inner corner, and a pixel
/// is judged at its centre with a one-pixel ramp across the edge, as the polygon shapes do.
/// </summary>
public static class CornerCoverage
{
    /// <summary>Coverage of pixel (<paramref name="x"/>, <paramref name="y"/>) of a filled corner of the given radius.</summary>
    public static float Fill(int radius, int x, int y) => Rounded(x + 0.5f, y + 0.5f, radius);

    /// <summary>
    /// Coverage of a pixel of an outline <paramref name="thickness"/> wide lying inside a rounded corner; the inner
    /// edge is the outer one moved in by the thickness (sharp where the thickness exceeds the radius).
    /// </summary>
    public static float Stroke(int radius, float thickness, int x, int y)
    {
        float px = x + 0.5f, py = y + 0.5f;
        float outer = Rounded(px, py, radius);
        float inner = Rounded(px - thickness, py - thickness, MathF.Max(0f, radius - thickness));
        return Math.Clamp(outer - inner, 0f, 1f);
    }

    /// <summary>
    /// Coverage at a point of a quadrant whose straight edges run along x = 0 and y = 0 and whose corner is rounded
    /// with <paramref name="radius"/>.
    /// </summary>
    static float Rounded(float px, float py, float radius)
    {
        if (px < radius && py < radius)
        {
            float dx = radius - px, dy = radius - py;
            return Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        }
        return MathF.Min(Math.Clamp(px + 0.5f, 0f, 1f), Math.Clamp(py + 0.5f, 0f, 1f));
    }
}
