/*
 * Checks the two ways an outlined label reaches the renderer: as one outline call per text run, or
 * as offset copies of the text. OutlineRenderer accepts whole outlines, while RecordingRenderer
 * has no such method and receives the copies. Both tests build the same label and read the
 * recorded lines, where order matters because later calls paint over earlier ones.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class TextOutlineTests
{
    /// <summary>Takes whole outlines, as the window's renderer does, and records what it was asked for.</summary>
    sealed class OutlineRenderer : BlankRenderer, IRenderer
    {
        public readonly List<string> Calls = new();
        static string F(float v) => MathF.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        public override void BeginFrame(Color clear) => Calls.Clear();
        public override void DrawText(string text, Vector2 position, float size, Color color, bool bold) => Calls.Add($"text '{text}' at {F(position.X)},{F(position.Y)}");
        public void DrawTextOutline(string text, Vector2 position, float size, Color color, bool bold, Vector2 offset) =>
            Calls.Add($"outline '{text}' at {F(position.X)},{F(position.Y)} by {F(offset.X)},{F(offset.Y)} a{F(color.A)}");
    }

    static Text Label(UiFixture ui, string value)
    {
        var label = UiFixture.Widget<Text>("label", ui.Canvas, new Vector2(100, 100), new Vector2(600, 100));
        label.Value = value;
        label.FontSize = 40;
        var outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 0.5f);
        // The negative y points down in layout units. Screen y grows downwards, so the renderer is
        // given 3,2.
        outline.EffectDistance = new Vector2(3, -2);
        return label;
    }

    [Fact]
    public void Each_run_asks_for_one_whole_outline_under_its_text()
    {
        var renderer = new OutlineRenderer();
        using var ui = new UiFixture(1920, 1080, renderer);
        // The colour tag splits the label into two runs, "Score " and "12", which are drawn
        // separately.
        Label(ui, "Score <color=#ff0000>12</color>");

        ui.Step();

        // Both outlines come before both texts, so the outline of "12" cannot cover the end of
        // "Score ".
        Assert.Equal(4, renderer.Calls.Count);
        Assert.StartsWith("outline 'Score ' at ", renderer.Calls[0]);
        Assert.EndsWith(" by 3,2 a0.5", renderer.Calls[0]);
        Assert.StartsWith("outline '12' at ", renderer.Calls[1]);
        Assert.StartsWith("text 'Score ' at ", renderer.Calls[2]);
        Assert.StartsWith("text '12' at ", renderer.Calls[3]);
        // The outline is centred on the text it lies under.
        Assert.Equal(renderer.Calls[0][("outline 'Score '".Length)..renderer.Calls[0].IndexOf(" by", StringComparison.Ordinal)],
            renderer.Calls[2]["text 'Score '".Length..]);
    }

    [Fact]
    public void A_renderer_without_its_own_outline_gets_eight_offset_copies()
    {
        var renderer = new RecordingRenderer();
        using var ui = new UiFixture(1920, 1080, renderer);
        Label(ui, "Go");

        ui.Step();

        // The half-transparent alpha from Label separates the copies from the label's own text,
        // which is drawn last.
        var copies = renderer.Calls.Where(c => c.StartsWith("text 'Go'") && c.EndsWith("a0.5")).ToList();
        var at = renderer.Calls.Last(c => c.StartsWith("text 'Go'"));
        Assert.Equal(8, copies.Count);
        var (x, y) = Position(at);
        // Positions were already rounded to one decimal, so their differences are rounded again to
        // remove float noise before the exact comparison. Eight copies and eight distinct offsets
        // mean that none is repeated.
        var offsets = copies.Select(c => { var (cx, cy) = Position(c); return (MathF.Round(cx - x, 1), MathF.Round(cy - y, 1)); }).ToHashSet();
        Assert.Equal(new HashSet<(float, float)> { (3, 0), (-3, 0), (0, 2), (0, -2), (3, 2), (-3, 2), (3, -2), (-3, -2) }, offsets);
    }

    /// <summary>
    /// Reads the numbers between the first " at " and the next space: "text 'Go' at 10,20.5 size 40
    /// a1" gives (10, 20.5). The label's own text must therefore not contain " at ".
    /// </summary>
    static (float X, float Y) Position(string call)
    {
        var at = call[(call.IndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(' ')[0].Split(',');
        return (float.Parse(at[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
