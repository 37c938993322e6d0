/*
 * Stands in for a real renderer by adding one to a counter for each drawing, clipping and frame
 * call and drawing nothing.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>A renderer that only counts calls, so the engine's draw path is measured without a GPU.</summary>
sealed class SinkRenderer : IRenderer
{
    /// <summary>
    /// Grows for the renderer's whole life and is not reset here, so a per-frame figure needs the
    /// number of all frames stepped with it.
    /// </summary>
    public long Calls;

    public void BeginFrame(Color clear) => Calls++;
    public void DrawTexture(Texture texture, RectInt source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) => Calls++;
    public void FillRect(RectF rect, Color color) => Calls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls++;
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold) => Calls++;
    /// <summary>
    /// Not counted. Layout still needs a plausible size, so each character is taken as half the
    /// text size wide: 10 characters at size 20 measure 100 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * size * 0.5f, size);
    public void PushClip(RectF rect) => Calls++;
    public void PopClip() => Calls++;
    public void EndFrame(string screenshotPath) => Calls++;
}
