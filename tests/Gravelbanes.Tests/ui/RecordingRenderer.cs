/*
 * Turns each draw call into one line of text in Calls, in the order the calls arrive, so a test
 * can compare strings instead of pixels. The small static helpers format the numbers with the
 * invariant culture, which keeps the decimal point the same on any machine. BeginFrame empties the
 * list, so it holds just the latest frame, and that text stays readable after EndFrame.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

/// <summary>Writes each draw call as a line, numbers rounded, so tests can read what a canvas drew.</summary>
sealed class RecordingRenderer : IRenderer
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Whole values print without a decimal part, so 100 gives "100" and 12.34 gives "12.3"; a tiny
    /// negative such as -0.04 prints as "-0".
    /// </summary>
    static string F(float v) => MathF.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// Alpha is the one colour channel recorded, so a change of red, green or blue leaves the text
    /// the same.
    /// </summary>
    static string A(Color c) => MathF.Round(c.A, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
    static string R(RectF r) => $"{F(r.X)},{F(r.Y)},{F(r.Width)},{F(r.Height)}";

    public void BeginFrame(Color clear) => Calls.Clear();
    public void DrawTexture(Texture texture, RectInt source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        Calls.Add($"texture {texture.Name} src {source.X},{source.Y},{source.Width},{source.Height} at {F(position.X)},{F(position.Y)} size {F(size.X)},{F(size.Y)} origin {F(origin.X)},{F(origin.Y)} rot {F(rotationDegrees)}");
    public void FillRect(RectF rect, Color color) => Calls.Add($"rect {R(rect)} a{A(color)}");
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add($"rounded {R(rect)} r{F(radius)} a{A(color)}");
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls.Add($"stroke {R(rect)} r{F(radius)} t{F(thickness)} a{A(color)}");
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add("circle");
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add($"line {F(from.X)},{F(from.Y)} to {F(to.X)},{F(to.Y)} a{A(color)}");
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add("triangle");
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold) => Calls.Add($"text '{text}' at {F(position.X)},{F(position.Y)} size {F(size)} a{A(color)}");
    /// <summary>
    /// Uses no font: each character is half the size wide, so 8 characters at size 40 measure 160
    /// by 40, bold or not.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * size * 0.5f, size);
    public void PushClip(RectF rect) => Calls.Add($"clip {R(rect)}");
    public void PopClip() => Calls.Add("unclip");
    public void EndFrame(string screenshotPath) { }
}
