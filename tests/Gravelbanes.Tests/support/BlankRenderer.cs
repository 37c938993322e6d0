using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests;

/// <summary>
/// A renderer that draws nothing and measures text at half its size a character; tests override what they watch.
/// Outlines keep the interface's own eight-copy form unless a test re-implements it.
/// </summary>
class BlankRenderer : IRenderer
{
    public virtual void BeginFrame(Color clear) { }
    public virtual void DrawTexture(Texture texture, RectInt source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) { }
    public virtual void FillRect(RectF rect, Color color) { }
    public virtual void FillRoundedRect(RectF rect, float radius, Color color) { }
    public virtual void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public virtual void FillCircle(Vector2 center, float radius, Color color) { }
    public virtual void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public virtual void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public virtual void DrawText(string text, Vector2 position, float size, Color color, bool bold) { }
    public virtual Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * size * 0.5f, size);
    public virtual void PushClip(RectF rect) { }
    public virtual void PopClip() { }
    public virtual void EndFrame(string screenshotPath) { }
}
