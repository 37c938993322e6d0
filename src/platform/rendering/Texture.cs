namespace Gravelbanes.Platform;

/// <summary>
/// An RGBA8 pixel buffer that the renderer uploads lazily; bump <see cref="Version"/> after changing pixels. A
/// texture made with a loader fetches its pixels on first use and may give them up again once a renderer holds a
/// copy (<see cref="ReleasePixels"/>): the loader brings them back for whoever reads them later.
/// </summary>
public sealed class Texture
{
    static int nextId;

    readonly Func<byte[]> loader;
    readonly object loading = new();
    volatile byte[] pixels;
    volatile bool released;
    int backgroundLoad;

    public Texture(string name, int width, int height, byte[] pixels = null)
        : this(name, width, height, null, pixels ?? new byte[width * height * 4]) { }

    /// <summary>A texture whose pixels <paramref name="loader"/> makes when they are first needed.</summary>
    public Texture(string name, int width, int height, Func<byte[]> loader)
        : this(name, width, height, loader ?? throw new ArgumentNullException(nameof(loader)), null) { }

    Texture(string name, int width, int height, Func<byte[]> loader, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        this.loader = loader;
        this.pixels = pixels;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major, top row first, 4 bytes per pixel (R, G, B, A), straight alpha. Loads them now (on the
    /// calling thread) when they are not in memory.</summary>
    public byte[] Pixels => pixels ?? Load();

    /// <summary>Whether the pixels are in memory, so reading <see cref="Pixels"/> costs nothing.</summary>
    public bool HasPixels => pixels != null;

    /// <summary>Whether the pixels can be given up and made again (the texture has a loader).</summary>
    public bool CanReload => loader != null;

    public int Version { get; set; }
    /// <summary>Bilinear filtering when true, nearest when false (pixel art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Starts loading the pixels on a worker thread unless they are in memory or on their way.</summary>
    public void LoadInBackground()
    {
        if (pixels != null || loader == null || Interlocked.Exchange(ref backgroundLoad, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static t =>
        {
            t.Load();
            Volatile.Write(ref t.backgroundLoad, 0);
        }, this, preferLocal: false);
    }

    /// <summary>Reads the pixels ahead for a screen about to show them, unless a renderer holds them already.</summary>
    public void Preload()
    {
        if (!released) LoadInBackground();
    }

    /// <summary>Drops the pixels of a texture that can load them again; a renderer's copy is all that is left.</summary>
    public void ReleasePixels()
    {
        if (loader == null) return;
        lock (loading)
        {
            pixels = null;
            released = true;
        }
    }

    byte[] Load()
    {
        lock (loading)
        {
            if (pixels != null) return pixels;
            byte[] loaded = null;
            string problem = null;
            try { loaded = loader(); }
            catch (Exception e) { problem = e.Message; }
            if (problem == null && (loaded == null || loaded.Length != Width * Height * 4))
                problem = $"{loaded?.Length ?? 0} bytes for {Width}x{Height}";
            if (problem != null)
            {
                Log.Error($"Texture {Name} could not be made ({problem}); it stays blank.");
                loaded = new byte[Width * Height * 4];
            }
            pixels = loaded;
            return loaded;
        }
    }
}
