using System.Numerics;
using Gravelbanes.Platform;
using Raylib_cs;
using PColor = Gravelbanes.Platform.Color;
using RColor = Raylib_cs.Color;
using PTexture = Gravelbanes.Platform.Texture;
using Image = Raylib_cs.Image;

namespace Gravelbanes.Host;

/// <summary>
/// Draws the engine's frames with Raylib. Textures are uploaded on first use and again when their pixels change;
/// text uses a TrueType font rasterised per size bucket. Needs an open window.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IScreenCapture, IGlyphSet, IDisposable
{
    /// <summary>
    /// The GPU copy of one texture with the settings it was last given; Upload compares these with
    /// the live texture to find what must be sent again.
    /// </summary>
    sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public bool Opaque;
        /// <summary>
        /// Weak, so that this table does not keep a dropped texture alive; SweepDeadTextures relies
        /// on it.
        /// </summary>
        public WeakReference<PTexture> Owner;
    }

    const float TextSpacing = 0f;
    // Below this many pixels a sprite is not worth the batch flush that switching blending off and on costs.
    const float UnblendedArea = 64 * 64;
    const int SweepInterval = 600;
    const long ReadAtOnceBytes = 1 << 20;

    readonly Dictionary<int, Uploaded> textures = new();
    readonly List<int> deadTextures = new();
    /// <summary>
    /// Each entry is already cut to the one below it, so the top alone is the region in force.
    /// </summary>
    readonly Stack<RectInt> clips = new();
    readonly Utf8TextCache text = new();
    readonly SmoothShapes shapes = new();
    readonly OutlineCache outlines = new();
    readonly FontSet fonts;
    /// <summary>
    /// Frames finished so far; 0 marks the first frame, when BeginFrame warms up the outlines.
    /// </summary>
    int frame;
    /// <summary>
    /// Mirrors the GL blend switch, which is on once Raylib has opened the window.
    /// </summary>
    bool blending = true;
    /// <summary>
    /// Native memory owned by this class, valid only while hasLastFrame is true.
    /// </summary>
    Image lastFrame;
    bool hasLastFrame;

    public RaylibRenderer() : this(OpenFonts()) { }

    /// <summary>Draws text with <paramref name="fonts"/>, which the renderer then owns.</summary>
    public RaylibRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        if (fonts.RegularPath == null) Log.Warning("No TrueType font found; using the built-in font.");
        LoadedFont.Family = fonts.RegularFamily;
        LoadedFont.Path = fonts.RegularPath;
    }

    public FontSet Fonts => fonts;

    /// <summary>This machine's faces, read from disk; needs no window.</summary>
    public static FontSet OpenFonts()
    {
        var (regular, bold) = FontFinder.Find();
        return new FontSet(regular, bold);
    }

    /// <summary>Copies every finished frame so that <see cref="WriteLastFrame"/> can save it after the loop ends
    /// (a screenshot of the last frame of a run whose length is not known in advance). Costs a read-back per frame.</summary>
    public bool KeepLastFrame { get; set; }

    /// <summary>Receives frame timings and call counts when the frame-time probe is on.</summary>
    public FrameProbe Probe { get; set; }

    /// <summary>
    /// Outline textures are rendered before the clear, and the warm-up of the first frame comes
    /// before that rendering. The clear colour's own alpha is ignored.
    /// </summary>
    public void BeginFrame(PColor clear)
    {
        Probe?.BeginFrame();
        fonts.TakeFinished();
        Raylib.BeginDrawing();
        if (frame == 0) outlines.WarmUp(fonts.Get(16f, true), text);
        // Before the screen gets anything: drawing into a texture mid-frame costs a software renderer a flush.
        outlines.RenderPending(text);
        Raylib.ClearBackground(ToRaylib(clear with { A = 1f }));
        clips.Clear();
    }

    public void DrawTexture(PTexture texture, RectInt source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, PColor tint)
    {
        Probe?.CountCall();
        if (texture == null || size.X == 0 || size.Y == 0) return;
        var u = Upload(texture);
        // A big picture's pixels are still on their way: it shows from the frame they arrive.
        if (u == null) return;
        var src = new Rectangle(source.X, source.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? -source.Height : source.Height);
        var dst = new Rectangle(position.X, position.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        // An opaque sprite drawn untinted looks the same without blending, and a software renderer fills it faster:
        // the ground and backdrops cover the screen every frame.
        Blend(!(u.Opaque && tint.A >= 1f && dst.Width * dst.Height >= UnblendedArea));
        var gpu = u.Gpu;
        Raylib.DrawTexturePro(gpu, src, dst, origin, rotationDegrees, ToRaylib(tint));
    }

    public void FillRect(RectF rect, PColor color)
    {
        Probe?.CountCall();
        // An opaque sprite may have left blending off, and a translucent colour would then
        // overwrite what lies beneath it.
        Blend(true);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));
    }

    public void FillRoundedRect(RectF rect, float radius, PColor color)
    {
        Probe?.CountCall();
        Blend(true);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        // Square corners keep their fractional coordinates here, while SmoothShapes snaps to whole
        // pixels where it can.
        if (radius <= 0f) Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));
        else shapes.FillRoundedRect(rect.X, rect.Y, rect.Width, rect.Height, radius, ToRaylib(color));
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, PColor color)
    {
        Probe?.CountCall();
        Blend(true);
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0) return;
        // Lines thinner than a pixel go to SmoothShapes even with square corners, because it can
        // show part of a pixel as a fainter row.
        if (radius <= 0f && thickness >= 1f)
        {
            // Capped at half the shorter side so that opposite sides cannot overlap: a 10×4
            // rectangle with thickness 5 gets 2.
            float t = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2f);
            Raylib.DrawRectangleLinesEx(ToRaylib(rect), t, ToRaylib(color));
        }
        else shapes.StrokeRoundedRect(rect.X, rect.Y, rect.Width, rect.Height, radius, thickness, ToRaylib(color));
    }

    public void FillCircle(Vector2 center, float radius, PColor color)
    {
        Probe?.CountCall();
        Blend(true);
        if (radius <= 0) return;
        shapes.FillCircle(center, radius, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, PColor color)
    {
        Probe?.CountCall();
        Blend(true);
        if (thickness <= 0) return;
        Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, PColor color)
    {
        Probe?.CountCall();
        Blend(true);
        // Raylib only fills counter-clockwise triangles (as seen on screen); accept either winding.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y down, (0,0), (10,0), (0,10) gives 100 and runs clockwise, so b and c change
        // places.
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToRaylib(color));
    }

    public void DrawText(string value, Vector2 position, float size, PColor color, bool bold)
    {
        Probe?.CountText();
        Blend(true);
        if (string.IsNullOrEmpty(value) || size <= 0 || color.A <= 0f) return;
        var font = fonts.GetForDrawing(size, bold);
        Raylib.DrawTextEx(font, text.Get(value), Snap(position), size, TextSpacing, ToRaylib(color));
    }

    /// <summary>
    /// Unlike DrawText, this hands the position on unrounded, together with both the string and its
    /// cached form.
    /// </summary>
    public void DrawTextOutline(string value, Vector2 position, float size, PColor color, bool bold, Vector2 offset)
    {
        Probe?.CountText();
        Blend(true);
        if (string.IsNullOrEmpty(value) || size <= 0 || color.A <= 0f) return;
        var font = fonts.GetForDrawing(size, bold);
        outlines.Draw(font, text.Get(value), value, position, size, ToRaylib(color), bold, offset);
    }

    /// <summary>Outline textures kept for the labels on screen.</summary>
    public int OutlineTextures => outlines.Count;
    /// <summary>Outline textures drawn since the window opened.</summary>
    public int OutlineRenders => outlines.Renders;
    /// <summary>Outline textures made since the window opened (the others were drawn into again).</summary>
    public int OutlineTexturesMade => outlines.Made;


    /// <summary>
    /// Empty text has no width but keeps the height of its size, and a negative size counts as 0.
    /// </summary>
    public Vector2 MeasureText(string value, float size, bool bold)
    {
        if (string.IsNullOrEmpty(value) || size <= 0) return new Vector2(0, MathF.Max(0, size));
        var font = fonts.Get(size, bold);
        return Raylib.MeasureTextEx(font, text.Get(value), size, TextSpacing);
    }

    /// <summary>
    /// Narrows drawing to this rectangle within the clip already in force, so a nested clip can
    /// only shrink the region. The origin rounds down and the size up: X 10.6 with width 20.2
    /// becomes 10 and 21.
    /// </summary>
    public void PushClip(RectF rect)
    {
        var r = new RectInt((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        if (clips.Count > 0) r = Intersect(r, clips.Peek());
        // Raylib holds a single scissor region and does not nest them, so the outer one ends
        // before the new one begins.
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Push(r);
        Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    /// <summary>
    /// Brings back the enclosing clip from the stack, as Raylib does not remember it. A pop without
    /// a push does nothing.
    /// </summary>
    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Raylib.EndScissorMode();
        if (clips.Count > 0)
        {
            var r = clips.Peek();
            Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
        }
    }

    public void EndFrame(string screenshotPath)
    {
        // Clips left open by the caller end here, so they cannot cut into the next frame.
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        // Both this and CopyFrame read the back buffer, so they must run before EndDrawing swaps
        // it away.
        if (!string.IsNullOrEmpty(screenshotPath)) WriteScreenshot(screenshotPath);
        if (KeepLastFrame) CopyFrame();
        // Flushes sprites queued without blending while it is still off, then leaves it on for the
        // next frame.
        Blend(true);
        Probe?.BeforePresent();
        Raylib.EndDrawing();
        Probe?.AfterPresent();
        outlines.EndFrame();
        if (++frame % SweepInterval == 0) SweepDeadTextures();
    }

    public void Prepare(PTexture texture)
    {
        if (texture != null && texture.HasPixels) Upload(texture);
    }

    public bool CanDraw(int codepoint) => fonts.CanDraw(codepoint);

    /// <summary>
    /// Returns the pixels drawn so far as a managed copy with three bytes each, or null when
    /// nothing could be read. A 1280×720 screen gives 2,764,800 bytes.
    /// </summary>
    public ScreenImage CaptureScreen()
    {
        // Everything drawn so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            // Drops alpha so that the data matches the three bytes per pixel counted below. The
            // image is replaced in place, so the finally block frees the converted one.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new ScreenImage(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the frame kept by <see cref="KeepLastFrame"/>; false when there is none.</summary>
    public bool WriteLastFrame(string path)
    {
        // The image stays owned by the renderer after writing, until the next copy or Dispose
        // frees it.
        if (!hasLastFrame) return false;
        return Export(lastFrame, path);
    }

    /// <summary>
    /// Call it while the window is still open, because unloading textures needs its GL context.
    /// </summary>
    public void Dispose()
    {
        if (hasLastFrame) Raylib.UnloadImage(lastFrame);
        hasLastFrame = false;
        foreach (var u in textures.Values) Raylib.UnloadTexture(u.Gpu);
        textures.Clear();
        outlines.Dispose();
        shapes.Dispose();
        fonts.Dispose();
        text.Dispose();
    }

    static void WriteScreenshot(string path)
    {
        // Everything drawn so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Export(image, path);
        // Reached even when the export fails, since Export logs exceptions and returns false.
        Raylib.UnloadImage(image);
    }

    void CopyFrame()
    {
        Rlgl.DrawRenderBatchActive();
        // The garbage collector does not free Raylib images, so the previous copy is released by
        // hand and at most one is held.
        if (hasLastFrame) Raylib.UnloadImage(lastFrame);
        lastFrame = Raylib.LoadImageFromScreen();
        hasLastFrame = true;
    }

    /// <summary>
    /// Creates the target folder if needed and reports failure through the log and the result.
    /// Raylib picks the format from the file extension, and the caller still owns the image.
    /// </summary>
    static bool Export(Image image, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Screenshot written to {full}");
                return true;
            }
            Log.Warning($"Screenshot {full} could not be written.");
        }
        catch (Exception e)
        {
            Log.Warning($"Screenshot {path} could not be written: {e.Message}");
        }
        return false;
    }

    /// <summary>
    /// Acts only on a change, because each switch costs a batch flush. Blend changes made around it
    /// would leave the flag out of step with GL, and later switches would be skipped.
    /// </summary>
    void Blend(bool on)
    {
        if (on == blending) return;
        // Sprites already queued were meant for the old setting.
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    Uploaded Upload(PTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var u))
        {
            if (u.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(u.Gpu, p);
                u.Version = texture.Version;
                u.Opaque = IsOpaque(texture.Pixels);
            }
            if (u.Smooth != texture.Smooth)
            {
                Raylib.SetTextureFilter(u.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                u.Smooth = texture.Smooth;
            }
            return u;
        }
        // A sprite's pixels come from the cache folder in a fraction of a millisecond: read at once, it shows on the
        // frame it is first drawn (and in a capture of that frame). A full-screen picture is read ahead by whoever
        // shows it; one not there yet shows a frame or two later rather than hold this one.
        if (!texture.HasPixels && (long)texture.Width * texture.Height * 4 > ReadAtOnceBytes)
        {
            texture.LoadInBackground();
            return null;
        }
        var pixels = texture.Pixels;
        Texture2D gpu;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        var uploaded = new Uploaded
        {
            Gpu = gpu,
            Version = texture.Version,
            Smooth = texture.Smooth,
            Opaque = IsOpaque(pixels),
            Owner = new WeakReference<PTexture>(texture),
        };
        textures[texture.Id] = uploaded;
        // Under a software renderer the GPU's copy is in this process too; a second one would only be memory.
        texture.ReleasePixels();
        return uploaded;
    }

    /// <summary>
    /// Looks at the alpha byte of each RGBA pixel, at 3, 7, 11 and so on, and stops at the first
    /// that is not 255.
    /// </summary>
    static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    // Textures the game has dropped would otherwise hold their GPU memory until exit.
    void SweepDeadTextures()
    {
        // Ids are gathered in a reused list first, so the table is not changed while it is
        // enumerated. An owner counts as gone only after garbage collection.
        deadTextures.Clear();
        foreach (var (id, u) in textures)
            if (!u.Owner.TryGetTarget(out _)) deadTextures.Add(id);
        foreach (int id in deadTextures)
        {
            Raylib.UnloadTexture(textures[id].Gpu);
            textures.Remove(id);
        }
    }

    /// <summary>
    /// Rectangles that do not meet give size 0 rather than a negative one: spans 0–10 and 20–25
    /// give x0 20, x1 10 and width 0.
    /// </summary>
    static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // Whole-pixel text positions keep glyph edges sharp.
    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    static Rectangle ToRaylib(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Clamps before the cast, which would otherwise wrap: 1.2 scales to 306 and becomes 255, not
    /// 50.
    /// </summary>
    static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
