/*
 * Builds a small UI tree, steps it one frame with a renderer that records each draw call as a
 * string, and compares those strings with the expected ones. Widgets are placed from the lower
 * left with y up, while recorded calls have y down from the top left, so an unscaled rect's
 * recorded y is 1080 minus its bottom minus its height. The tree has to be complete before the
 * step, as the calls come from drawing that frame.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class CanvasDrawingTests
{
    [Fact]
    public void Canvases_draw_by_sorting_order_parents_before_children_with_group_alpha_and_clipped_scroll_content()
    {
        var renderer = new RecordingRenderer();
        using var ui = new UiFixture(1920, 1080, renderer);
        var top = ui.MakeCanvas("top", 10);
        // Made before the widgets of the base canvas yet expected last, so creation order alone
        // can't give the right list.
        UiFixture.Widget<Image>("on top", top, Vector2.Zero, new Vector2(50, 50)).CornerRadius = 10;

        var panel = UiFixture.Widget<Image>("panel", ui.Canvas, new Vector2(100, 100), new Vector2(400, 300));
        panel.CornerRadius = 20;
        panel.Color = Color.White.WithAlpha(0.5f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = UiFixture.Widget<Text>("label", panel, new Vector2(0, 200), new Vector2(400, 100));
        label.Value = "Hi <size=50%>there</size>";
        label.FontSize = 40;
        var view = UiFixture.Widget<Image>("view", ui.Canvas, new Vector2(600, 100), new Vector2(200, 200));
        view.GameObject.AddComponent<ScrollRect>().Content = UiFixture.Rect("content", view, Vector2.Zero, new Vector2(200, 600));
        UiFixture.Widget<Image>("row", view.GetComponent<ScrollRect>().Content, Vector2.Zero, new Vector2(200, 50));
        var bar = UiFixture.Widget<Image>("bar", ui.Canvas, new Vector2(0, 1000), new Vector2(300, 20));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        bar.FillOrigin = 1;

        ui.Step();

        // The panel's y is 1080 − 100 − 300 = 680 and its alpha 0.5 × 0.5 = 0.25; the label takes
        // just the group's 0.5, not the panel's own colour alpha.
        Assert.Equal(new[]
        {
            "rounded 100,680,400,300 r20 a0.25",       // panel: its alpha × the group's
            "text 'Hi ' at 100,680 size 40 a0.5",     // label inside the group
            "text 'there' at 160,696 size 20 a0.5",   // 3 × 20 units further, on the same baseline
            "rect 600,780,200,200 a1",                // viewport
            "clip 600,780,200,200",
            "rect 600,930,200,50 a1",                 // row at the bottom of the content, inside the clip
            "unclip",
            "rect 225,60,75,20 a1",                   // a quarter of the bar, from the right
            "rounded 0,1030,50,50 r10 a1",            // the higher canvas last
        }, renderer.Calls);
    }

    [Fact]
    public void A_scaled_sprite_draws_around_its_pivot_and_rotation_turns_it_clockwise_on_screen_for_negative_z()
    {
        var renderer = new RecordingRenderer();
        using var ui = new UiFixture(1920, 1080, renderer);
        var sprite = Sprite.FromTexture(new Texture("icon", 64, 32));
        var image = UiFixture.Widget<Image>("icon", ui.Canvas, new Vector2(100, 100), new Vector2(200, 100));
        image.Sprite = sprite;
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(200, 150); // pivot at the rect's centre
        image.Transform.LocalScale = new Vector3(2, 2, 1);
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);

        ui.Step();

        // The pivot lands at y 1080 − 150 = 930, scale 2 makes 200×100 into 400×200, and the
        // origin is half of that. A turn of −90° with y up reads as +90 with y down.
        Assert.Equal("texture icon src 0,0,64,32 at 200,930 size 400,200 origin 200,100 rot 90", renderer.Calls[0]);
    }
}
