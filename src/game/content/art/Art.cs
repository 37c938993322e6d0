using System.Collections.Concurrent;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Every sprite of the game. A sprite is made at once, its pixels only when first read or drawn: painted in code,
/// or read back from <see cref="Cache"/>. Unknown keys get a loud magenta checker (and one warning) instead of
/// crashing, so a typo shows up on screen.
/// </summary>
public static class Art
{
    static readonly Dictionary<string, Func<Sprite>> makers = ArtCatalog.Build();
    // One entry per key: callers asking for a sprite another thread is painting wait for that painting.
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    static readonly string[] keys = [.. makers.Keys];

    /// <summary>Keeps painted sprites between launches when set; null paints every sprite each launch.</summary>
    public static RecipeCache Cache { get; set; }

    /// <summary>Every key <see cref="Get"/> can paint.</summary>
    public static IReadOnlyList<string> Keys => keys;

    public static bool Has(string key) => key != null && makers.ContainsKey(key);

    public static Sprite Get(string key)
    {
        key ??= "";
        return cache.GetOrAdd(key, static k => new Lazy<Sprite>(() => Make(k), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Paints the given sprites that the cache folder does not hold yet into it, on half the cores, leaving
    /// the rest to the window and the frames already running (and bounding the canvases held at once). Nothing is
    /// kept in memory: each is read back when a screen first shows it. Without a cache folder they are painted and
    /// kept, as there is nowhere else to keep them.</summary>
    public static void Prepare(IEnumerable<string> wanted)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };
        Parallel.ForEach(wanted, options, key =>
        {
            var sprite = Get(key);
            if (!ArtCatalog.Store(key)) _ = sprite.Texture.Pixels;
        });
    }

    /// <summary>Starts reading the given sprites' pixels on worker threads, for a screen about to show them.</summary>
    public static void Preload(IEnumerable<string> keys)
    {
        foreach (var key in keys) Get(key).Texture.Preload();
    }

    static Sprite Make(string key)
    {
        if (makers.TryGetValue(key, out var make)) return make();
        Log.Warning("Missing art " + key);
        return Fallback(key);
    }

    static Sprite Fallback(string key)
    {
        const int size = 64, cell = 16;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / cell) + (y / cell)) % 2 == 0;
                int i = (y * size + x) * 4;
                pixels[i] = magenta ? (byte)255 : (byte)0;
                pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        return Sprite.FromTexture(new Texture("missing:" + key, size, size, pixels) { Smooth = false }, ArtCatalog.UiPixelsPerUnit);
    }
}
