using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// One font size rasterised off the window's thread: the glyphs and their atlas image are made on a worker and
/// only the texture upload is left for the window's thread. Built the way Raylib's own loader builds a font from
/// memory, so the glyphs drawn are the same.
/// </summary>
public sealed unsafe class PreparedFont
{
    // Raylib's padding around each glyph in a TrueType atlas.
    const int GlyphPadding = 4;

    const int Queued = 0, Working = 1, Finished = 2;
    int state;
    readonly ManualResetEventSlim done = new(false);
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;
    int glyphCount;
    bool finished;

    public PreparedFont(int size) => Size = size;

    public int Size { get; }
    public bool Done => Volatile.Read(ref state) == Finished;

    /// <summary>Rasterises unless another thread already has; safe from any thread.</summary>
    public void TryRasterise(byte[] data, int[] codepoints)
    {
        if (Interlocked.CompareExchange(ref state, Working, Queued) != Queued) return;
        try
        {
            fixed (byte* bytes = data)
            fixed (int* cps = codepoints)
            {
                glyphCount = codepoints.Length;
                glyphs = Raylib.LoadFontData(bytes, data.Length, Size, cps, glyphCount, FontType.Default);
                if (glyphs != null)
                {
                    Rectangle* r = null;
                    atlas = Raylib.GenImageFontAtlas(glyphs, &r, glyphCount, Size, GlyphPadding, 0);
                    recs = r;
                }
            }
        }
        finally
        {
            Volatile.Write(ref state, Finished);
            done.Set();
        }
    }

    public void Wait() => done.Wait();

    /// <summary>Uploads the atlas and hands over the font; the built-in font when rasterising failed. Window thread only, once.</summary>
    public Font Finish()
    {
        if (finished || glyphs == null || atlas.Data == null) return Raylib.GetFontDefault();
        finished = true;
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        // As Raylib's loader does: each glyph's image becomes its piece of the atlas.
        for (int i = 0; i < glyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
