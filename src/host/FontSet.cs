using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// A regular and a bold face, each rasterised on demand at the size buckets actually drawn, so text is crisp at
/// any size without one huge atlas. Text drawn at a size not yet rasterised is drawn from the nearest atlas
/// already loaded while its own is rasterised on a worker thread (a big atlas takes tens of milliseconds, a stutter
/// in a pop-in), and from its own once ready, unless it is only passing through a size a loaded atlas up to
/// <see cref="MaxStandInScale"/> times as big serves; measuring always uses the exact atlas.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    // ASCII, Latin-1 and the few other characters the game's texts use.
    static readonly int[] Codepoints = BuildCodepoints();
    static readonly HashSet<int> Loaded = new(Codepoints);
    // Raylib's own padding around each glyph in the atlas.
    const int GlyphPadding = 4;

    readonly byte[] regularData, boldData;
    readonly Dictionary<int, Font> regular = new(), bold = new();
    readonly List<AtlasJob> jobs = new();
    readonly SteadyDemand<int> demand = new(gap: 2);
    readonly List<FontAtlasKey> prepared = new(), asked = new();
    readonly HashSet<FontAtlasKey> askedSet = new();
    bool recording = true;
    int frame;

    public FontSet(string regularPath, string boldPath)
    {
        regularData = Read(regularPath);
        boldData = boldPath == regularPath ? regularData : Read(boldPath);
        RegularPath = regularData != null ? regularPath : null;
        BoldPath = boldData != null ? boldPath : null;
        if (RegularPath != null)
            RegularFamily = TrueTypeNames.Family(regularData) ?? System.IO.Path.GetFileNameWithoutExtension(RegularPath);
    }

    /// <summary>
    /// Starts rasterising <paramref name="atlases"/> on worker threads, so that text needing them first finds them
    /// done (only the upload is left). Needs no window: the launcher calls it while the window opens.
    /// </summary>
    public void Prepare(IEnumerable<FontAtlasKey> atlases)
    {
        foreach (var key in atlases)
        {
            var data = key.Bold ? boldData : regularData;
            if (data == null || Find(key.Size, key.Bold) != null) continue;
            jobs.Add(AtlasJob.Start(data, key.Size, key.Bold, Codepoints, GlyphPadding, goesUpWhole: true));
            prepared.Add(key);
        }
    }

    /// <summary>The atlases <see cref="Prepare"/> was given, in order.</summary>
    public IReadOnlyList<FontAtlasKey> Prepared => prepared;

    /// <summary>The atlases text was measured with until <see cref="StopRecording"/>, in the order first asked.</summary>
    public IReadOnlyList<FontAtlasKey> Asked => asked;

    public void StopRecording() => recording = false;

    public string RegularPath { get; }
    /// <summary>The regular face's family name (its file name when the font does not say); null for the built-in font.</summary>
    public string RegularFamily { get; }
    public string BoldPath { get; }

    /// <summary>Glyph atlases loaded so far (each face and size is one).</summary>
    public int AtlasCount { get; private set; }

    /// <summary>The font to measure <paramref name="size"/> pixel text with: always its own atlas, loaded now if need be.</summary>
    public Font Get(float size, bool isBold)
    {
        int bucket = FontSizeBuckets.For(size);
        if (recording && askedSet.Add(new FontAtlasKey(bucket, isBold)) && (isBold ? boldData : regularData) != null)
            asked.Add(new FontAtlasKey(bucket, isBold));
        var table = isBold ? bold : regular;
        if (table.TryGetValue(bucket, out var font)) return font;
        var data = isBold ? boldData : regularData;
        if (data == null) return Keep(table, bucket, Load(data, bucket));
        var job = Find(bucket, isBold);
        if (job != null) jobs.Remove(job);
        else job = AtlasJob.RunNow(data, bucket, isBold, Codepoints, GlyphPadding);
        return Finish(job);
    }

    /// <summary>
    /// The font to draw <paramref name="size"/> pixel text with: its own atlas when loaded, otherwise the nearest
    /// loaded one of the face (drawn scaled) while its own is rasterised in the background.
    /// </summary>
    public Font GetForDrawing(float size, bool isBold)
    {
        int bucket = FontSizeBuckets.For(size);
        var table = isBold ? bold : regular;
        if (table.TryGetValue(bucket, out var font)) return font;
        var data = isBold ? boldData : regularData;
        if (data == null || table.Count == 0) return Get(size, isBold);
        var stand = Nearest(table, bucket);
        // A size an animation passes through looks fine for those frames from a loaded atlas up to three times as
        // big; only text that stays at the size is worth the atlas (a big one takes milliseconds of the main thread
        // to set up).
        bool scaledDown = stand.BaseSize > bucket && stand.BaseSize <= MaxStandInScale * bucket;
        if (scaledDown && !demand.Ask(bucket * 2 + (isBold ? 1 : 0), frame, SteadyFrames)) return stand;
        if (Find(bucket, isBold) == null) jobs.Add(AtlasJob.Start(data, bucket, isBold, Codepoints, GlyphPadding));
        return stand;
    }

    /// <summary>Frames text must stay at a size drawable from a larger atlas before its own atlas is made.</summary>
    public const int SteadyFrames = 30;

    /// <summary>How many times larger than asked a loaded atlas may be to stand in for a size only passed through.</summary>
    public const int MaxStandInScale = 3;

    /// <summary>
    /// Once a frame: uploads a band of an atlas rasterised in the background, about <see cref="UploadBytesPerFrame"/>
    /// a frame so that a big atlas never costs one long frame, and takes in the atlases that are completely up.
    /// The atlases given to <see cref="Prepare"/> go up whole as soon as they are rasterised: the first screens ask
    /// for every one of them on their first frame, and the start-up scene's frames only wait.
    /// </summary>
    public void TakeFinished()
    {
        frame++;
        if (frame % 60 == 0) demand.Forget(frame);
        for (int i = jobs.Count - 1; i >= 0; i--)
        {
            var job = jobs[i];
            if (!job.IsDone || !job.GoesUpWhole) continue;
            jobs.RemoveAt(i);
            Finish(job);
        }
        for (int i = 0; i < jobs.Count; i++)
        {
            var job = jobs[i];
            if (!job.IsDone) continue;
            if (job.Failed || job.Upload(UploadBytesPerFrame))
            {
                jobs.RemoveAt(i);
                Finish(job);
            }
            return;
        }
    }

    public const long UploadBytesPerFrame = 1 << 20;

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
        foreach (var job in jobs) job.Discard();
        jobs.Clear();
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in regular.Values) if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        foreach (var f in bold.Values) if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        regular.Clear();
        bold.Clear();
    }

    AtlasJob Find(int bucket, bool isBold)
    {
        foreach (var job in jobs)
            if (job.Size == bucket && job.Bold == isBold) return job;
        return null;
    }

    Font Finish(AtlasJob job)
    {
        var table = job.Bold ? bold : regular;
        if (!job.Upload(-1))
        {
            job.Discard();
            return Keep(table, job.Size, Load(job.Bold ? boldData : regularData, job.Size));
        }
        return Keep(table, job.Size, job.ToFont());
    }

    Font Keep(Dictionary<int, Font> table, int bucket, Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            AtlasCount++;
        }
        table[bucket] = font;
        return font;
    }

    // The smallest larger atlas scales down cleanly; failing that, the largest smaller one.
    static Font Nearest(Dictionary<int, Font> table, int bucket)
    {
        int above = int.MaxValue, below = int.MinValue;
        foreach (int size in table.Keys)
        {
            if (size > bucket && size < above) above = size;
            if (size < bucket && size > below) below = size;
        }
        return table[above != int.MaxValue ? above : below];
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
        // As with the atlases made in the background: the glyphs' own bitmaps are only memory once in the atlas.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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
