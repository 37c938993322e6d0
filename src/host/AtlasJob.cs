using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// One glyph atlas rasterised on a worker thread: the glyphs and the packed atlas image are plain memory, so only
/// the texture upload is left for the thread that owns the window.
/// </summary>
public sealed unsafe class AtlasJob
{
    readonly Task task;
    readonly int padding;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;
    Texture2D texture;
    int count, uploadedRows;

    public int Size { get; }
    public bool Bold { get; }
    public bool IsDone => task.IsCompleted;
    /// <summary>Uploaded in one go once rasterised, not a band a frame (an atlas the first screens will ask for).</summary>
    public bool GoesUpWhole { get; init; }

    AtlasJob(byte[] data, int size, bool bold, int[] codepoints, int padding, bool now)
    {
        Size = size;
        Bold = bold;
        this.padding = padding;
        if (!now)
        {
            task = Task.Run(() => Rasterise(data, codepoints));
            return;
        }
        Rasterise(data, codepoints);
        task = Task.CompletedTask;
    }

    public static AtlasJob Start(byte[] data, int size, bool bold, int[] codepoints, int padding,
        bool goesUpWhole = false) => new(data, size, bold, codepoints, padding, now: false) { GoesUpWhole = goesUpWhole };

    /// <summary>The same job done on the calling thread, for an atlas needed this frame.</summary>
    public static AtlasJob RunNow(byte[] data, int size, bool bold, int[] codepoints, int padding) =>
        new(data, size, bold, codepoints, padding, now: true);

    void Rasterise(byte[] data, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, Size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        count = codepoints.Length;
        Pack();
        // Drawing and measuring use the atlas and the glyph metrics; the glyphs' own bitmaps are only memory.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>
    /// Lays the glyphs out in rows on an atlas only as tall as they need, at a width near the square root of their
    /// area: a square power-of-two atlas would be up to twice as big, and under a software renderer every texel
    /// of it is memory of this process. Gaps of twice the padding keep filtering from reading a neighbour.
    /// </summary>
    void Pack()
    {
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var places = new (int X, int Y)[count];
        var (width, height) = Layout(sizes, Size, padding, places);
        // The glyph's coverage alone where GL can read it as alpha; otherwise grey and alpha per texel, white with
        // the coverage as alpha.
        bool single = CoverageTexture.IsAvailable;
        int texel = single ? 1 : 2;
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * texel));
        new Span<byte>(data, width * height * texel).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (px, py) = places[i];
            recs[i] = new Rectangle(px, py, image.Width, image.Height);
            var src = (byte*)image.Data;
            if (src == null) continue;
            for (int row = 0; row < image.Height; row++)
            {
                byte* to = data + ((long)(py + row) * width + px) * texel;
                if (single)
                {
                    new ReadOnlySpan<byte>(src + row * image.Width, image.Width).CopyTo(new Span<byte>(to, image.Width));
                    continue;
                }
                for (int col = 0; col < image.Width; col++)
                {
                    to[col * 2] = 255;
                    to[col * 2 + 1] = src[row * image.Width + col];
                }
            }
        }
        atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1,
            Format = single ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Where each glyph of <paramref name="sizes"/> goes (its top-left corner, inside its padding) and
    /// the atlas's size: rows of glyphs left to right, the atlas about as wide as it is tall.</summary>
    public static (int Width, int Height) Layout(ReadOnlySpan<(int Width, int Height)> sizes, int fontSize, int padding, Span<(int X, int Y)> places)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, _) in sizes)
        {
            area += (long)(w + 2 * padding) * (fontSize + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = (width + 3) & ~3;
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (width, Math.Max(1, y + rowHeight));
    }

    /// <summary>Whether rasterising failed; such a job is dropped and the atlas loaded the plain way.</summary>
    public bool Failed => IsDone && (glyphs == null || atlas.Data == null) && texture.Id == 0;

    /// <summary>
    /// Uploads up to <paramref name="bytes"/> more of the atlas (all of it when negative) and reports whether the
    /// whole atlas is on the GPU. A big atlas goes up in bands over a few frames instead of in one long one.
    /// </summary>
    public bool Upload(long bytes)
    {
        task.Wait();
        if (texture.Id != 0 && uploadedRows >= atlas.Height) return true;
        if (glyphs == null || atlas.Data == null) return false;
        int rowBytes = Raylib.GetPixelDataSize(atlas.Width, 1, atlas.Format);
        if (texture.Id == 0)
        {
            uint id = Rlgl.LoadTexture(null, atlas.Width, atlas.Height, atlas.Format, 1);
            if (id == 0) return false;
            if (atlas.Format == PixelFormat.UncompressedGrayscale) CoverageTexture.ReadAsAlpha(id);
            texture = new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = atlas.Format };
        }
        int rows = bytes < 0 ? atlas.Height : (int)Math.Clamp(bytes / Math.Max(1, rowBytes), 1, atlas.Height);
        int count = Math.Min(rows, atlas.Height - uploadedRows);
        var band = new Rectangle(0, uploadedRows, atlas.Width, count);
        Raylib.UpdateTextureRec(texture, band, (byte*)atlas.Data + (long)uploadedRows * rowBytes);
        uploadedRows += count;
        return uploadedRows >= atlas.Height;
    }

    /// <summary>The font, once <see cref="Upload"/> has put the whole atlas up; the job gives up its memory.</summary>
    public Font ToFont()
    {
        var font = new Font { BaseSize = Size, GlyphCount = count, GlyphPadding = padding, Glyphs = glyphs, Recs = recs, Texture = texture };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        texture = default;
        return font;
    }

    /// <summary>Frees whatever the worker made, once it is done.</summary>
    public void Discard()
    {
        task.Wait();
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        atlas = default;
        glyphs = null;
        recs = null;
        texture = default;
    }
}
