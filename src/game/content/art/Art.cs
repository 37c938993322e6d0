using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Every sprite of the game, painted in code on first request and cached. Unknown keys get a loud
/// magenta checker (and one warning) instead of crashing, so a typo shows up on screen.
/// </summary>
public static class Art
{
    static readonly object gate = new();
    static readonly Dictionary<string, Func<Sprite>> makers = ArtCatalog.Build();
    static readonly Dictionary<string, Sprite> cache = new();
    static readonly string[] keys = [.. makers.Keys];

    /// <summary>Every key <see cref="Get"/> can paint.</summary>
    public static IReadOnlyList<string> Keys => keys;

    public static bool Has(string key) => key != null && makers.ContainsKey(key);

    public static Sprite Get(string key)
    {
        key ??= "";
        lock (gate)
        {
            if (cache.TryGetValue(key, out var sprite)) return sprite;
            if (makers.TryGetValue(key, out var make)) sprite = make();
            else
            {
                Log.Warning("Missing art " + key);
                sprite = Fallback(key);
            }
            cache[key] = sprite;
            return sprite;
        }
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
