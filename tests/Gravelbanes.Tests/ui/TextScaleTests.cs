/*
 * Checks how the static Text.Scale enlarges a label designed at size 40, and that size and width
 * follow when it changes. Expected widths come from measuring a probe label, so they hold for
 * whatever font is in use.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class TextScaleTests
{
    static Text Label(UiFixture ui, string value, Vector2 size, bool wrap = true)
    {
        var text = UiFixture.Widget<Text>("Label", ui.Canvas, Vector2.Zero, size);
        text.Value = value;
        text.FontSize = 40f;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>
    /// Call this before setting Text.Scale, which would enlarge the probe too. The 5000-wide box
    /// leaves the text room, and the probe is switched off once measured.
    /// </summary>
    static float WidthAt(UiFixture ui, float size)
    {
        var probe = Label(ui, "SETTINGS", new Vector2(5000f, 500f));
        probe.FontSize = size;
        float width = probe.PreferredWidth;
        probe.GameObject.SetActive(false);
        return width;
    }

    /// <summary>
    /// With room 1.2 the box fits about 1.2 × 40 = 48, so a scale of 1.5 stops short of 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 40f, 40f)]      // the designed size
    [InlineData(1.5f, 2f, 60f, 60f)]    // room to grow: the whole growth
    [InlineData(1.25f, 2f, 50f, 50f)]
    [InlineData(1.5f, 1.2f, 41f, 59f)]  // a tight box: some growth, never past its edge
    [InlineData(1.5f, 0.8f, 40f, 40f)]  // no room even at the designed size: that size, as it always was
    public void Text_grows_by_the_player_size_as_far_as_its_box_allows(float scale, float roomAtDesigned, float least, float most)
    {
        using var ui = new UiFixture();
        float width = WidthAt(ui, 40f) * roomAtDesigned;
        Text.Scale = scale;
        var text = Label(ui, "SETTINGS", new Vector2(width, 100f), wrap: false);
        ui.Step();

        Assert.InRange(text.UsedFontSize, least, most);
        // At size 40 the text may overrun a box that was too narrow from the start, so only
        // enlarged text must fit.
        if (text.UsedFontSize > 40f) Assert.All(text.Runs, r => Assert.True(r.X + r.Width <= width + 0.01f));
    }

    [Fact]
    public void A_change_of_size_lays_the_text_out_again_and_measures_at_the_new_size()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "HUD", new Vector2(400f, 100f));
        ui.Step();
        Assert.Equal(40f, text.UsedFontSize);
        float designedWidth = text.PreferredWidth;

        // No Step comes before the reads, so they must pick up the new scale by themselves.
        Text.Scale = 1.5f;
        Assert.Equal(60f, text.UsedFontSize);
        Assert.Equal(designedWidth * 1.5f, text.PreferredWidth, 0.5f);
    }
}
