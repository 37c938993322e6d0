/*
 * Checks how tagged text is split into styled spans and how a text widget wraps, aligns, caches,
 * shrinks and truncates its lines. The parsing tests go through Parse, need no host and compare
 * spans in text order. The layout tests put one widget on a UiFixture canvas through MakeText,
 * step frames, then read the runs. Their expected breaks are plain arithmetic, because the
 * headless measure gives characters a fixed width.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class TextTests
{
    static List<TextSpan> Parse(string text, float size = 40f, bool bold = false)
    {
        var spans = new List<TextSpan>();
        RichText.Parse(text, size, bold, spans);
        return spans;
    }

    [Fact]
    public void Size_tags_in_percent_and_units_change_the_size_of_their_span_only()
    {
        // The percentage is taken of the base size, 40 × 0.7 = 28, while a bare number is the size
        // itself. The "12 " between the tags shows that a closing tag brings the base size back.
        var spans = Parse("Combo - <size=70%>x</size>12 <size=20>small</size>");
        Assert.Equal(new[] { "Combo - ", "x", "12 ", "small" }, spans.Select(s => s.Text));
        Assert.Equal(new[] { 40f, 28f, 40f, 20f }, spans.Select(s => s.Size));
    }

    [Fact]
    public void Colour_tags_take_hex_and_names_and_nest()
    {
        var spans = Parse("<color=#FF8000>gold <color=green>ok</color></color> plain");
        Assert.Equal(new[] { "gold ", "ok", " plain" }, spans.Select(s => s.Text));
        Assert.Equal(new Color(1f, 128 / 255f, 0f), spans[0].Color);
        Assert.True(Color.TryParse("green", out var green));
        Assert.Equal(green, spans[1].Color);
        Assert.False(spans[2].HasColor);
    }

    [Fact]
    public void Bold_tags_nest_with_the_widget_bold_flag()
    {
        Assert.Equal(new[] { false, true, false }, Parse("a <b>b</b> c").Select(s => s.Bold));
        // With the widget already bold, the closing tag must not switch bold off for " c".
        Assert.All(Parse("a <b>b</b> c", bold: true), s => Assert.True(s.Bold));
    }

    [Theory]
    [InlineData("a < b > c")]
    [InlineData("<size=big>x</size>")]
    [InlineData("<color=#12>x")]
    [InlineData("<i>x</i>")]
    public void Malformed_or_unknown_tags_stay_literal(string text)
    {
        var spans = Parse(text);
        // Joining the spans keeps the test independent of where the parser cuts literal text.
        // "<size=big>x</size>" must give "<size=big>x".
        string joined = string.Concat(spans.Select(s => s.Text));
        // Only well-formed closing tags of known kinds may disappear.
        Assert.Equal(text.Replace("</size>", ""), joined);
        Assert.All(spans, s => Assert.Equal(40f, s.Size));
    }

    static Text MakeText(UiFixture ui, string value, Vector2 size)
    {
        var t = UiFixture.Widget<Text>("text", ui.Canvas, Vector2.Zero, size);
        t.FontSize = 40;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_alignment_places_each_line()
    {
        using var ui = new UiFixture();
        // Headless measure: 0.55 × size per character → 22 units at size 40.
        var t = MakeText(ui, "aaaa bbbb cccc", new Vector2(250, 300));
        // Nine characters take 198 units and fit in 250; adding " cccc" makes 14 characters and
        // 308 units, so the break falls after "bbbb".
        t.Alignment = TextAnchor.UpperRight;
        ui.Step();

        var runs = t.Runs;
        Assert.Equal(2, t.LineCount);
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, runs.Select(r => r.Text));
        Assert.Equal(250f, runs[0].X + runs[0].Width, 2);
        Assert.Equal(250f, runs[1].X + runs[1].Width, 2);
        Assert.True(runs[1].Y > runs[0].Y);

        t.Wrap = false;
        // Read with no frame in between, so a changed setting has to reach the line count by the
        // time it is asked for.
        Assert.Equal(1, t.LineCount);
    }

    [Fact]
    public void Unchanged_text_keeps_its_layout_and_a_changed_one_is_laid_out_again()
    {
        using var ui = new UiFixture();
        var t = MakeText(ui, "Score - 10", new Vector2(600, 100));
        ui.Step();
        var first = t.Runs[0].Text;

        t.Value = "Score - " + 10; // equal content, new string
        ui.Step(3);
        // Compares references, not content: the run must still hold the very string it had before
        // the equal value was assigned.
        Assert.Same(first, t.Runs[0].Text);

        t.Value = "Score - 11";
        Assert.Equal("Score - 11", t.Runs[0].Text);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits_and_truncate_drops_overflowing_lines()
    {
        using var ui = new UiFixture();
        var t = MakeText(ui, "one two three four five six seven eight", new Vector2(300, 100));
        t.BestFit = true;
        t.MinFontSize = 8;
        ui.Step();
        // At size 40 a line holds 13 characters, which gives three lines and 120 units of height
        // in a box of 100. The upper bound of 39 therefore proves that the font shrank.
        Assert.InRange(t.UsedFontSize, 8f, 39f);
        var last = t.Runs[^1];
        Assert.True(last.Y + last.Size <= 100.01f);
        Assert.All(t.Runs, r => Assert.True(r.X + r.Width <= 300.01f));

        t.BestFit = false;
        t.Truncate = true;
        ui.Step();
        Assert.Equal(2, t.LineCount); // 40-unit lines in a 100-unit box
    }
}
