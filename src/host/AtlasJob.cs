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

    AtlasJob(byte[] data, int size, bool bold, int[] codepoints, int padding)
    {
        Size = size;
        Bold = bold;
        this.padding = padding;
        task = Task.Run(() => Rasterise(data, codepoints));
    }

    public static AtlasJob Start(byte[] data, int size, bool bold, int[] codepoints, int padding) =>
        new(data, size, bold, codepoints, padding);

    void Rasterise(byte[] data, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, Size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        count = codepoints.Length;
        Rectangle* packed = null;
        atlas = Raylib.GenImageFontAtlas(glyphs, &packed, count, Size, padding, 0);
        recs = packed;
        // Drawing and measuring use the atlas and the glyph metrics; the glyphs' own bitmaps are only memory.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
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
