namespace Gravelbanes.Content;

/// <summary>
/// Where one sprite's pixels come from: the cache folder when it holds them, else painting (then kept there).
/// Loading and storing one sprite never run side by side, so it is painted at most once.
/// </summary>
internal sealed class ArtPixels
{
    readonly string recipe;
    readonly int length;
    readonly Func<byte[]> paint;
    readonly object gate = new();

    public ArtPixels(string recipe, int length, Func<byte[]> paint)
    {
        this.recipe = recipe;
        this.length = length;
        this.paint = paint;
    }

    public byte[] Load()
    {
        lock (gate)
        {
            var cache = Art.Cache;
            return cache == null ? paint() : cache.GetOrMake(recipe, paint, n => n == length);
        }
    }

    /// <summary>Paints into the cache folder unless it holds an entry already; false without a cache folder.</summary>
    public bool Store()
    {
        lock (gate)
        {
            var cache = Art.Cache;
            if (cache == null) return false;
            if (!cache.Contains(recipe)) cache.GetOrMake(recipe, paint, n => n == length);
            return true;
        }
    }
}
