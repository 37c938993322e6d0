namespace Gravelbanes.Host;

/// <summary>
/// Pixel sizes at which fonts are rasterised: fine steps for small text, where hinting matters, and a few fixed
/// sizes for big text, drawn scaled down. Text drawn at an animated scale (a pop-in) then reuses a handful of
/// atlases instead of loading a new one, up to thousands of pixels wide, almost every frame.
/// </summary>
public static class FontSizeBuckets
{
    public const int Min = 8;
    public const int Max = 200;
    public const int FineMax = 48;

    /// <summary>The atlas sizes above <see cref="FineMax"/>, about a third apart.</summary>
    static readonly int[] Large = [60, 80, 108, 148, Max];

    public static int For(float size)
    {
        if (!(size > Min)) return Min;
        // Halves round up: a glyph atlas slightly larger than drawn stays sharper than one scaled up.
        if (size <= FineMax) return Math.Max(Min, 2 * (int)MathF.Round(size / 2f, MidpointRounding.AwayFromZero));
        foreach (int bucket in Large)
            if (size <= bucket) return bucket;
        return Max;
    }
}
