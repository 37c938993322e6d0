using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gravelbanes.Host;

/// <summary>
/// Text outlines drawn once into a texture and then as one quad a frame, instead of eight offset copies of the
/// text every frame. An outline is drawn again only when the text, its size, face, atlas, colour or whole-pixel
/// offsets change (not its alpha, which tints the texture, so a fade draws nothing again), into a spare texture of its size class when there is one (see <see cref="OutlineSlots{T}"/>); textures
/// not drawn for a while are given back. The eight copies land on the same whole pixels as when drawn straight to
/// the screen, and their coverage adds up the same way (colour kept, alpha 1 - Π(1 - aᵢ)).
/// </summary>
public sealed unsafe class OutlineCache : IDisposable
{
    public const int MaxEntries = 256;
    /// <summary>Frames an outline texture may go undrawn before it is released.</summary>
    public const int IdleFrames = 120;
    /// <summary>Outline textures drawn at the start of one frame, at most; each is a render target to set up.</summary>
    public const int MaxRendersPerFrame = 2;

    // The atlas is part of it: text first drawn from a stand-in atlas is drawn again once its own is ready.
    readonly record struct Key(string Text, float Size, bool Bold, uint Atlas, uint Color, int XPlus, int XMinus, int YPlus, int YMinus);

    sealed class Entry : OutlineSlot
    {
        public RenderTexture2D Target;
        public Key Key;
        public bool HasKey;
        public int DrawWidth, DrawHeight, Pad;
    }

    const int RlSrcAlphaZero = 0, RlOne = 1, RlOneMinusSrcAlpha = 0x0303, RlFuncAdd = 0x8006;

    readonly Dictionary<Key, Entry> entries = new();
    // Outlines drawn as copies, by the frame they were last drawn so, and those to get a texture next frame.
    readonly SteadyDemand<Key> missed = new(gap: 1);
    readonly List<(Key Key, Font Font)> pending = new();
    readonly OutlineSlots<Entry> slots = new();
    readonly Action<Entry> release;
    int frame;

    public OutlineCache() => release = Release;

    public int Count => slots.Count;
    /// <summary>Outlines drawn into a texture so far (a reuse on screen does not count).</summary>
    public int Renders { get; private set; }
    /// <summary>Outline textures made so far.</summary>
    public int Made { get; private set; }

    /// <summary>
    /// Draws the outline of text whose copies a plain draw would put at Round(position ± offset): from its texture
    /// when there is one, else as the eight copies. An outline drawn as copies on two frames running gets its
    /// texture at the start of the next frame (<see cref="RenderPending"/>), before anything else is drawn: a
    /// texture drawn into in the middle of a frame makes a software renderer finish the screen so far first, and
    /// text whose size changes every frame (a pop-in) would get a texture it never uses again.
    /// </summary>
    public void Draw(Font font, sbyte* utf8, string text, Vector2 position, float size, RColor color, bool bold, Vector2 offset)
    {
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        // A fade changes the alpha every frame: the texture holds the opaque outline and is drawn tinted instead.
        var key = new Key(text, size, bold, font.Texture.Id, Pack(color with { A = 255 }),
            (int)(MathF.Round(position.X + offset.X) - at.X), (int)(MathF.Round(position.X - offset.X) - at.X),
            (int)(MathF.Round(position.Y + offset.Y) - at.Y), (int)(MathF.Round(position.Y - offset.Y) - at.Y));
        if (!entries.TryGetValue(key, out var entry))
        {
            DrawCopies(font, utf8, at, size, color, key);
            if (missed.Ask(key, frame, 1)) pending.Add((key, font));
            return;
        }
        entry.LastFrame = frame;
        var source = new Rectangle(0, entry.Height - entry.DrawHeight, entry.DrawWidth, -entry.DrawHeight);
        var dest = new Rectangle(at.X - entry.Pad, at.Y - entry.Pad, entry.DrawWidth, entry.DrawHeight);
        Raylib.DrawTexturePro(entry.Target.Texture, source, dest, Vector2.Zero, 0f, new RColor((byte)255, (byte)255, (byte)255, color.A));
    }

    /// <summary>
    /// Draws one small outline now, at start-up: a software renderer compiles its code for drawing into a texture
    /// the first time it does so, which would otherwise land in the frame a screen's first outlines get theirs.
    /// </summary>
    public void WarmUp(Font font, Utf8TextCache text)
    {
        var key = new Key("0", 16f, true, font.Texture.Id, Pack(RColor.Black), 1, -1, 1, -1);
        if (!entries.ContainsKey(key)) Render(font, text.Get(key.Text), key.Size, key);
    }

    /// <summary>Draws the textures of the outlines asked for on the last two frames; call before drawing the frame.</summary>
    public void RenderPending(Utf8TextCache text)
    {
        if (pending.Count == 0) return;
        // A screen full of new labels gets its textures over a few frames; the rest are drawn as copies meanwhile
        // and asked for again.
        int made = 0;
        foreach (var (key, font) in pending)
        {
            if (made == MaxRendersPerFrame) break;
            if (entries.ContainsKey(key)) continue;
            Render(font, text.Get(key.Text), key.Size, key);
            made++;
        }
        pending.Clear();
    }

    /// <summary>Ends a frame; outline textures not drawn for <see cref="IdleFrames"/> frames are released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 30 == 0) slots.RemoveIdle(frame, IdleFrames, release);
        missed.Forget(frame);
    }

    static void DrawCopies(Font font, sbyte* utf8, Vector2 at, float size, RColor color, Key key)
    {
        for (int d = 0; d < 8; d++)
            Raylib.DrawTextEx(font, utf8, at + CopyOffset(d, key), size, 0f, color);
    }

    // The eight copies: right, left, down, up and the four diagonals, by whole pixels.
    static Vector2 CopyOffset(int d, Key key)
    {
        int ox = d switch { 0 or 4 or 6 => key.XPlus, 1 or 5 or 7 => key.XMinus, _ => 0 };
        int oy = d switch { 2 or 4 or 5 => key.YPlus, 3 or 6 or 7 => key.YMinus, _ => 0 };
        return new Vector2(ox, oy);
    }

    public void Dispose()
    {
        slots.Clear(release);
        entries.Clear();
        missed.Clear();
        pending.Clear();
    }

    Entry Render(Font font, sbyte* utf8, float size, Key key)
    {
        var extent = Raylib.MeasureTextEx(font, utf8, size, 0f);
        int reach = Math.Max(Math.Max(Math.Abs(key.XPlus), Math.Abs(key.XMinus)), Math.Max(Math.Abs(key.YPlus), Math.Abs(key.YMinus)));
        // Room for the offsets and for glyphs reaching past their advance box.
        int pad = reach + 4 + (int)MathF.Ceiling(size * 0.15f);
        int w = Math.Max(1, (int)MathF.Ceiling(extent.X) + 2 * pad), h = Math.Max(1, (int)MathF.Ceiling(extent.Y) + 2 * pad);

        var entry = slots.Take(w, h, frame);
        if (entry == null)
        {
            // Outlines drawn this frame or the last are still wanted; only older ones can go.
            if (slots.Count >= MaxEntries) slots.RemoveIdle(frame, 2, release);
            entry = slots.Add(new Entry(), w, h);
            entry.Target = LoadColourTarget(entry.Width, entry.Height);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Point);
            Made++;
        }
        if (entry.HasKey) entries.Remove(entry.Key);
        entry.Key = key;
        entry.HasKey = true;
        entry.DrawWidth = w;
        entry.DrawHeight = h;
        entry.Pad = pad;
        entries[key] = entry;

        var color = Unpack(key.Color);
        // Whatever was queued for the screen is drawn before the target changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(color with { A = 0 });
        // Colour stays the cleared outline colour; alpha builds up as the copies overlap.
        Rlgl.SetBlendFactorsSeparate(RlSrcAlphaZero, RlOne, RlOne, RlOneMinusSrcAlpha, RlFuncAdd, RlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Drawn at the top of the texture, which is its last rows as stored.
        var origin = new Vector2(pad, pad);
        for (int d = 0; d < 8; d++)
            Raylib.DrawTextEx(font, utf8, origin + CopyOffset(d, key), size, 0f, color);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Renders++;
        return entry;
    }

    /// <summary>A render texture with no depth buffer: outlines never test depth, and under a software renderer
    /// a depth buffer as big as the texture would be memory of this process, cleared with every drawing.</summary>
    static RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(fbo);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(fbo);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    void Release(Entry e)
    {
        Raylib.UnloadRenderTexture(e.Target);
        if (e.HasKey) entries.Remove(e.Key);
    }

    static uint Pack(RColor c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
    static RColor Unpack(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
}
