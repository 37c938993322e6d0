namespace Gravelbanes.Host;

/// <summary>Pixel sizes at which fonts are rasterised: fine steps for small text, coarser for big titles.</summary>
public static class FontSizeBuckets
{
    public const int Min = 8;
    public const int Max = 200;

    public static int For(float size)
    {
        if (!(size > Min)) return Min;
        // Halves round up: a glyph atlas slightly larger than drawn stays sharper than one scaled up.
        int bucket = size <= 48
            ? 2 * (int)MathF.Round(size / 2f, MidpointRounding.AwayFromZero)
            : 4 * (int)MathF.Round(size / 4f, MidpointRounding.AwayFromZero);
        return Math.Clamp(bucket, Min, Max);
    }
}
