using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// A regular and a bold face, each rasterised on demand at the size buckets actually drawn, so text is crisp at
/// any size without one huge atlas.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    // ASCII, Latin-1 and the few other characters the game's texts use.
    static readonly int[] Codepoints = BuildCodepoints();
    static readonly HashSet<int> Loaded = new(Codepoints);

    readonly byte[] regularData, boldData;
    readonly Dictionary<int, Font> regular = new(), bold = new();

    public FontSet(string regularPath, string boldPath)
    {
        regularData = Read(regularPath);
        boldData = boldPath == regularPath ? regularData : Read(boldPath);
        RegularPath = regularData != null ? regularPath : null;
        BoldPath = boldData != null ? boldPath : null;
        if (RegularPath != null)
            RegularFamily = TrueTypeNames.Family(regularData) ?? System.IO.Path.GetFileNameWithoutExtension(RegularPath);
    }

    public string RegularPath { get; }
    /// <summary>The regular face's family name (its file name when the font does not say); null for the built-in font.</summary>
    public string RegularFamily { get; }
    public string BoldPath { get; }

    /// <summary>Glyph atlases loaded so far (each face and size is one).</summary>
    public int AtlasCount { get; private set; }

    /// <summary>The font to draw <paramref name="size"/> pixel text with.</summary>
    public Font Get(float size, bool isBold)
    {
        int bucket = FontSizeBuckets.For(size);
        var table = isBold ? bold : regular;
        if (table.TryGetValue(bucket, out var font)) return font;
        font = Load(isBold ? boldData : regularData, bucket);
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) AtlasCount++;
        table[bucket] = font;
        return font;
    }

    /// <summary>Whether text drawn with these faces shows <paramref name="codepoint"/> as itself, not as a
    /// stand-in: it must be among the characters rasterised, and in the face that was loaded.</summary>
    public bool CanDraw(int codepoint)
    {
        if (!Loaded.Contains(codepoint)) return false;
        var font = Get(32f, false);
        if (font.GlyphCount <= 0 || font.Glyphs == null) return codepoint >= 32 && codepoint <= 126;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        return index >= 0 && index < font.GlyphCount && font.Glyphs[index].Value == codepoint;
    }

    public void Dispose()
    {
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in regular.Values) if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        foreach (var f in bold.Values) if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        regular.Clear();
        bold.Clear();
    }

    static Font Load(byte[] data, int size)
    {
        if (data == null) return Raylib.GetFontDefault();
        Font font;
        fixed (byte* bytes = data)
        fixed (int* cps = Codepoints)
        {
            sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
            font = Raylib.LoadFontFromMemory(ext, bytes, data.Length, size, cps, Codepoints.Length);
        }
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    static byte[] Read(string path)
    {
        if (path == null) return null;
        try { return File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (char c in "…—–•★☆✓✔←→↑↓€‘’“”™♪") list.Add(c);
        return list.ToArray();
    }
}
