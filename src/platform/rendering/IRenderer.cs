using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// What the engine asks of a drawing back end, in screen pixels with y down. The window host implements it with
/// Raylib; headless runs pass no renderer and skip drawing.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color clear);

    /// <summary>Draws a texture region into a destination rectangle at <paramref name="position"/>, turned by
    /// <paramref name="rotationDegrees"/> (clockwise on screen) around <paramref name="origin"/> (pixels from the
    /// rectangle's top-left). Negative <paramref name="size"/> components flip the image.</summary>
    void DrawTexture(Texture texture, RectInt source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint);

    void FillRect(RectF rect, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);
    /// <summary>An outline <paramref name="thickness"/> pixels wide lying inside <paramref name="rect"/>.</summary>
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>One line of text, <paramref name="position"/> at its top-left; <paramref name="size"/> in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold);
    Vector2 MeasureText(string text, float size, bool bold);

    /// <summary>
    /// The outline drawn under a line of text: eight copies of it in <paramref name="color"/>, moved by
    /// ±<paramref name="offset"/> along each axis and both diagonals. Renderers may draw the eight at once.
    /// </summary>
    void DrawTextOutline(string text, Vector2 position, float size, Color color, bool bold, Vector2 offset)
    {
        for (int d = 0; d < 8; d++) DrawText(text, position + OutlineOffset(d, offset), size, color, bold);
    }

    /// <summary>Where copy <paramref name="index"/> (0..7) of an outline goes.</summary>
    static Vector2 OutlineOffset(int index, Vector2 offset) => index switch
    {
        0 => new Vector2(offset.X, 0), 1 => new Vector2(-offset.X, 0), 2 => new Vector2(0, offset.Y), 3 => new Vector2(0, -offset.Y),
        4 => new Vector2(offset.X, offset.Y), 5 => new Vector2(-offset.X, offset.Y), 6 => new Vector2(offset.X, -offset.Y),
        _ => new Vector2(-offset.X, -offset.Y),
    };

    /// <summary>Clips drawing to a rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>
    /// Takes its own copy of a texture whose pixels are in memory now, ahead of the frame that first draws it (a
    /// screen about to open), rather than on that frame; nothing for a texture it has or one still being read.
    /// </summary>
    void Prepare(Texture texture) { }

    /// <summary>Presents the frame; writes it as a PNG first when a path is given.</summary>
    void EndFrame(string screenshotPath);
}
