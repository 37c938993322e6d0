using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// One texture holding a solid white patch and the corner tiles rounded shapes are drawn from, so a frame of panels
/// is a few rectangles from one texture. Tiles are rasterised on first use and kept; when the texture is full, or a
/// corner is larger than <see cref="MaxTile"/>, the caller draws that shape another way. Needs an open window.
/// </summary>
public sealed unsafe class CornerAtlas : IDisposable
{
    public const int Size = 1024;
    public const int MaxTile = 128;
    const int WhitePatch = 4;

    readonly Dictionary<long, Rectangle> tiles = new();
    readonly HashSet<long> refused = new();
    readonly byte[] pixels = new byte[Size * Size * 2];
    Texture2D texture;
    bool created;
    readonly ShelfPacker packer = new(Size, WhitePatch);

    public Texture2D Texture => texture;

    /// <summary>Texture coordinates of the middle of the white patch.</summary>
    public float WhiteU => WhitePatch * 0.5f / Size;
    public float WhiteV => WhitePatch * 0.5f / Size;

    /// <summary>The tile of a filled corner of <paramref name="radius"/> pixels (radius by radius).</summary>
    public bool TryFill(int radius, out Rectangle tile)
    {
        long key = Key(0, radius, 0);
        return tiles.TryGetValue(key, out tile) || TryMake(key, radius, radius, -1f, out tile);
    }

    /// <summary>The tile, <paramref name="size"/> pixels square, of an outline's corner.</summary>
    public bool TryStroke(int size, int radius, float thickness, out Rectangle tile)
    {
        // Eighths of a pixel are finer than any thickness a layout asks for.
        int eighths = (int)MathF.Round(thickness * 8f);
        long key = Key(size, radius, eighths + 1);
        return tiles.TryGetValue(key, out tile) || TryMake(key, size, radius, eighths / 8f, out tile);
    }

    static long Key(int size, int radius, int eighths) => ((long)eighths << 40) | ((long)size << 20) | (uint)radius;

    /// <param name="thickness">An outline's thickness; negative for a filled corner.</param>
    bool TryMake(long key, int size, int radius, float thickness, out Rectangle tile)
    {
        // Shapes that will never get a tile are asked for every frame they are drawn: refuse them without work.
        tile = default;
        if (size <= 0 || size > MaxTile || refused.Contains(key)) return false;
        if (!packer.TryPlace(size, out int x0, out int y0))
        {
            refused.Add(key);
            return false;
        }
        EnsureTexture();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float coverage = thickness < 0f ? CornerCoverage.Fill(radius, x, y) : CornerCoverage.Stroke(radius, thickness, x, y);
                int i = ((y0 + y) * Size + x0 + x) * 2;
                pixels[i] = 255;
                pixels[i + 1] = (byte)MathF.Round(coverage * 255f);
            }
        // The rows the tile lies in, whole: one contiguous run of the pixel array.
        fixed (byte* p = pixels) Raylib.UpdateTextureRec(texture, new Rectangle(0, y0, Size, size), p + y0 * Size * 2);
        tile = new Rectangle(x0, y0, size, size);
        tiles[key] = tile;
        return true;
    }

    void EnsureTexture()
    {
        if (created) return;
        for (int y = 0; y < WhitePatch; y++)
            for (int x = 0; x < WhitePatch; x++)
            {
                int i = (y * Size + x) * 2;
                pixels[i] = 255;
                pixels[i + 1] = 255;
            }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        created = true;
    }

    /// <summary>Makes the texture (with its white patch) now, so shapes can use the patch before any tile exists.</summary>
    public void Prepare() => EnsureTexture();

    public void Dispose()
    {
        if (created) Raylib.UnloadTexture(texture);
        created = false;
    }
}
