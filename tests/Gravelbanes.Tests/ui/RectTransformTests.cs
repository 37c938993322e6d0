/*
 * Checks how anchors, pivot, offsets, canvas scaling and local scale combine into a screen
 * rectangle. Each test creates rects under the fixture's canvas, steps the UI, and reads the
 * result through GetWorldRect. Layout values are reference units with y up, while the results are
 * pixels with y down, so expected y values are flipped.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class RectTransformTests
{
    // Reference layout 1920×1080 on a 1280×720 screen (2/3 px per unit); expected screen rects are pixels, y down.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 150f, 540f, 310f, 200f, 100f)]      // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 60f, 300f, 150f, 20f, 580f, 200f, 100f)]                  // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -30f, -60f, 300f, 150f, 1060f, 40f, 200f, 100f)]               // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -60f, -120f, 20f, 40f, 1240f, 640f)]               // stretched with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, -60f, 150f, 20f, 20f, 1240f, 100f)]                // top bar
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0.5f, 150f, 0f, 300f, 0f, 740f, 0f, 200f, 720f)]               // full-height column right of centre
    public void Anchors_pivot_and_offsets_give_the_screen_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var rt = RectTransform.Create("r", ui.Canvas.Transform);
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        ui.Step();

        // Size is the anchor span plus SizeDelta: the stretched case gives 1920 − 60 = 1860 units,
        // or 1240 px. For the bottom-left case the top edge is at 60 + 150 = 210 units, so y is
        // (1080 − 210) × 2/3 = 580.
        var r = rt.GetWorldRect();
        // Compares element by element with a tolerance, because 2/3 has no exact float value.
        Assert.Equal(new[] { x, y, w, h }, new[] { r.X, r.Y, r.Width, r.Height }, (a, b) => MathF.Abs(a - b) < 0.05f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)] // wider than 16:9: the canvas grows sideways, stretched rects follow
    [InlineData(1024, 768)]  // narrower: the reference width still fits
    public void Reference_layout_fills_the_screen_and_keeps_its_shape(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var full = RectTransform.Create("full", ui.Canvas.Transform);
        full.Stretch();
        var box = RectTransform.Create("box", ui.Canvas.Transform);
        // Has the exact size of the reference layout, so its screen rect shows the canvas scale
        // directly.
        box.SizeDelta = new Vector2(1920, 1080);
        ui.Step();

        var f = full.GetWorldRect();
        Assert.Equal(new RectF(0, 0, width, height), f);
        var b = box.GetWorldRect();
        Assert.Equal(16f / 9f, b.Width / b.Height, 3);
        Assert.True(b.Width <= width + 0.01f && b.Height <= height + 0.01f, "the reference layout fits on screen");
        // The smaller of the two screen ratios sets the scale. At 1024×768 the box becomes
        // 1024×576 and touches left and right; at 2400×1080 it becomes 1920×1080 and touches top
        // and bottom.
        Assert.True(MathF.Abs(b.Width - width) < 0.5f || MathF.Abs(b.Height - height) < 0.5f, "and touches two edges");
    }

    [Fact]
    public void Scale_applies_around_the_pivot_to_the_rect_and_its_children()
    {
        // At this size one unit is one pixel, so LocalScale is the only scaling left in the
        // numbers.
        using var ui = new UiFixture(1920, 1080);
        var parent = RectTransform.Create("parent", ui.Canvas.Transform);
        parent.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(100, 100), new Vector2(400, 200));
        var child = RectTransform.Create("child", parent.Transform);
        child.Stretch(100, 0, 0, 0); // right three quarters of the parent
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Step();

        // Pivot at the parent's bottom-left (100, 100) → screen (100, 980); it shrinks towards it.
        Assert.Equal(new RectF(100, 880, 200, 100), parent.GetWorldRect());
        // The left margin of 100 is halved with the parent, so the child starts at 100 + 50 = 150,
        // and its width of 300 becomes 150.
        Assert.Equal(new RectF(150, 880, 150, 100), child.GetWorldRect());
    }
}
