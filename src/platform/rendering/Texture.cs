namespace Gravelbanes.Platform;

/// <summary>An RGBA8 pixel buffer that the renderer uploads lazily; bump <see cref="Version"/> after changing pixels.</summary>
public sealed class Texture
{
    static int nextId;

    public Texture(string name, int width, int height, byte[] pixels = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row-major, top row first, 4 bytes per pixel (R, G, B, A), straight alpha.</summary>
    public byte[] Pixels { get; }
    public int Version { get; set; }
    /// <summary>Bilinear filtering when true, nearest when false (pixel art).</summary>
    public bool Smooth { get; set; } = true;
}
