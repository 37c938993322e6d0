using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Gravelbanes.Host;

/// <summary>
/// Text outlines drawn once into a texture and then as one quad a frame, instead of eight offset copies of the
/// text every frame. A texture is made again only when the text, its size, face, colour or whole-pixel offsets
/// change; ones not drawn for a while are given back. The eight copies land on the same whole pixels as when drawn
/// straight to the screen, and their coverage adds up the same way (colour kept, alpha 1 - Π(1 - aᵢ)).
/// </summary>
public sealed unsafe class OutlineCache : IDisposable
{
    public const int MaxEntries = 256;
    /// <summary>Frames an outline may go undrawn before its texture is released.</summary>
    public const int IdleFrames = 120;

    readonly record struct Key(string Text, float Size, bool Bold, uint Color, int XPlus, int XMinus, int YPlus, int YMinus);

    sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width, Height, Pad;
        public int LastFrame;
    }

    const int RlSrcAlphaZero = 0, RlOne = 1, RlOneMinusSrcAlpha = 0x0303, RlFuncAdd = 0x8006;

    readonly Dictionary<Key, Entry> entries = new();
    readonly List<Key> idle = new();
    int frame;

    public int Count => entries.Count;
    /// <summary>Outline textures drawn so far (a reuse does not count).</summary>
    public int Renders { get; private set; }

    /// <summary>Draws the outline of text whose copies a plain draw would put at Round(position ± offset).</summary>
    /// <param name="restoreClip">Called after drawing into a texture, to put the screen's clip back.</param>
    public void Draw(Font font, sbyte* utf8, string text, Vector2 position, float size, RColor color, bool bold, Vector2 offset, Action restoreClip)
    {
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var key = new Key(text, size, bold, Pack(color),
            (int)(MathF.Round(position.X + offset.X) - at.X), (int)(MathF.Round(position.X - offset.X) - at.X),
            (int)(MathF.Round(position.Y + offset.Y) - at.Y), (int)(MathF.Round(position.Y - offset.Y) - at.Y));
        if (!entries.TryGetValue(key, out var entry))
        {
            // Outlines drawn this frame are still queued for the screen; only older ones can go.
            if (entries.Count >= MaxEntries) ReleaseIdle(1);
            entry = Render(font, utf8, size, key);
            entries[key] = entry;
            restoreClip?.Invoke();
        }
        entry.LastFrame = frame;
        var source = new Rectangle(0, 0, entry.Width, -entry.Height);
        var dest = new Rectangle(at.X - entry.Pad, at.Y - entry.Pad, entry.Width, entry.Height);
        Raylib.DrawTexturePro(entry.Target.Texture, source, dest, Vector2.Zero, 0f, RColor.White);
    }

    /// <summary>Ends a frame; outlines not drawn for <see cref="IdleFrames"/> frames are released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 30 == 0) ReleaseIdle(IdleFrames);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadRenderTexture(e.Target);
        entries.Clear();
    }

    Entry Render(Font font, sbyte* utf8, float size, Key key)
    {
        var extent = Raylib.MeasureTextEx(font, utf8, size, 0f);
        int reach = Math.Max(Math.Max(Math.Abs(key.XPlus), Math.Abs(key.XMinus)), Math.Max(Math.Abs(key.YPlus), Math.Abs(key.YMinus)));
        // Room for the offsets and for glyphs reaching past their advance box.
        int pad = reach + 4 + (int)MathF.Ceiling(size * 0.15f);
        int w = Math.Max(1, (int)MathF.Ceiling(extent.X) + 2 * pad), h = Math.Max(1, (int)MathF.Ceiling(extent.Y) + 2 * pad);
        var entry = new Entry { Target = Raylib.LoadRenderTexture(w, h), Width = w, Height = h, Pad = pad };
        Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Point);

        var color = Unpack(key.Color);
        // Whatever was queued for the screen is drawn before the target changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(color with { A = 0 });
        // Colour stays the cleared outline colour; alpha builds up as the copies overlap.
        Rlgl.SetBlendFactorsSeparate(RlSrcAlphaZero, RlOne, RlOne, RlOneMinusSrcAlpha, RlFuncAdd, RlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(pad, pad);
        for (int d = 0; d < 8; d++)
        {
            int ox = d switch { 0 or 4 or 6 => key.XPlus, 1 or 5 or 7 => key.XMinus, _ => 0 };
            int oy = d switch { 2 or 4 or 5 => key.YPlus, 3 or 6 or 7 => key.YMinus, _ => 0 };
            Raylib.DrawTextEx(font, utf8, origin + new Vector2(ox, oy), size, 0f, color);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Renders++;
        return entry;
    }

    void ReleaseIdle(int frames)
    {
        idle.Clear();
        foreach (var (key, e) in entries)
            if (frame - e.LastFrame >= frames) idle.Add(key);
        foreach (var key in idle)
        {
            Raylib.UnloadRenderTexture(entries[key].Target);
            entries.Remove(key);
        }
    }

    static uint Pack(RColor c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
    static RColor Unpack(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
}
