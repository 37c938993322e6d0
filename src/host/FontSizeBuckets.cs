namespace Gravelbanes.Host;

/// <summary>Pixel sizes at which fonts are rasterised: fine steps for small text, coarser for big titles.</summary>
public static class FontSizeBuckets
{
    public const int Min = 8;
    public const int Max = 200;

    public static int For(float size)
    {
        if (!(size > Min)) return Min;
        int bucket = size <= 48 ? 2 * (int)MathF.Round(size / 2f) : 4 * (int)MathF.Round(size / 4f);
        return Math.Clamp(bucket, Min, Max);
    }
}
