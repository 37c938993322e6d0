/*
 * Checks how a slider turns pointer positions and assigned values into its value, its visuals and
 * its change events. Make builds the track, fill and handle and records reported values in
 * Changes. The track is 1000 units wide from x = 200, so with the default range of 0..1 a pointer
 * at x gives (x − 200) / 1000, clamped to the range.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class SliderTests
{
    sealed class Volume
    {
        public Slider Slider;
        public RectTransform Fill, Handle;
        public readonly List<float> Changes = new();
    }

    // Track from x = 200 to 1200 reference units, y 500..540.
    static Volume Make(UiFixture ui)
    {
        var v = new Volume();
        var bg = UiFixture.Widget<Image>("slider", ui.Canvas, new Vector2(200, 500), new Vector2(1000, 40));
        v.Slider = bg.GameObject.AddComponent<Slider>();
        var fillArea = RectTransform.Create("fill area", bg.Transform);
        fillArea.Stretch();
        v.Fill = RectTransform.Create("fill", fillArea.Transform);
        v.Fill.Stretch();
        // The fill must not catch the pointer, so presses on the filled part reach the track. The
        // handle below stays a target because drags can start on it.
        v.Fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        var handleArea = RectTransform.Create("handle area", bg.Transform);
        handleArea.Stretch();
        v.Handle = RectTransform.Create("handle", handleArea.Transform);
        // Both x anchors are equal, so the handle keeps its width of 40 and moves along the track
        // as the slider changes them. Vertically it stretches with the track, plus 20.
        v.Handle.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        v.Handle.SizeDelta = new Vector2(40, 20);
        v.Handle.GameObject.AddComponent<Image>();
        v.Slider.FillRect = v.Fill;
        v.Slider.HandleRect = v.Handle;
        v.Slider.OnValueChanged.AddListener(v.Changes.Add);
        return v;
    }

    [Fact]
    public void Pressing_the_track_jumps_and_dragging_past_the_end_clamps_to_the_maximum()
    {
        using var ui = new UiFixture();
        var v = Make(ui);
        ui.Step();

        ui.Tap(new Vector2(450, 520)); // a quarter along
        Assert.Equal(0.25f, v.Slider.Value, 3);
        Assert.Equal(0.25f, v.Fill.AnchorMax.X, 3);

        // Starts at (700 − 200) / 1000 = 0.5 and ends 500 units past the track, where the value
        // must stay at 1.
        ui.Input.Drag(UiFixture.ToScreen(new Vector2(700, 520)), UiFixture.ToScreen(new Vector2(1700, 520)), steps: 5);
        ui.Play();
        Assert.Equal(1f, v.Slider.Value);
        Assert.Equal(1f, v.Changes[^1]);
        Assert.True(v.Changes.Count >= 3, "value events arrive while dragging");
        Assert.Equal(1f, v.Handle.AnchorMin.X);
        var handle = v.Handle.GetWorldRect();
        Assert.Equal(1200 * UiFixture.Scale, handle.Center.X, 1);
    }

    [Fact]
    public void Drag_from_the_handle_below_zero_clamps_to_the_minimum_with_whole_numbers()
    {
        using var ui = new UiFixture();
        var v = Make(ui);
        v.Slider.MinValue = 0;
        // The range must be widened before Value is set, or 7.4 would be clamped to the default
        // maximum of 1.
        v.Slider.MaxValue = 10;
        v.Slider.WholeNumbers = true;
        v.Slider.Value = 7.4f;
        Assert.Equal(7f, v.Slider.Value);
        ui.Step();

        // With value 7 of 10 the handle is centred at 200 + 700 = 900, so the press lands on it.
        ui.Input.Drag(UiFixture.ToScreen(new Vector2(900, 520)), UiFixture.ToScreen(new Vector2(-300, 520)), steps: 4);
        ui.Play();

        Assert.Equal(0f, v.Slider.Value);
        Assert.All(v.Changes, c => Assert.Equal(MathF.Round(c), c));
    }

    [Fact]
    public void Setting_without_notify_moves_the_visuals_silently_and_values_are_clamped()
    {
        using var ui = new UiFixture();
        var v = Make(ui);
        v.Slider.SetValueWithoutNotify(0.6f);
        Assert.Empty(v.Changes);
        // No step has run, so the setter itself must move the fill.
        Assert.Equal(0.6f, v.Fill.AnchorMax.X, 3);

        v.Slider.Value = 5f;
        v.Slider.Value = 5f;
        Assert.Equal(new[] { 1f }, v.Changes); // clamped, and no event when nothing changed
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        using var ui = new UiFixture();
        var v = Make(ui);
        v.Slider.Interactable = false;
        ui.Step();
        // On an active slider this tap would give 0.8.
        ui.Tap(new Vector2(1000, 520));
        Assert.Equal(0f, v.Slider.Value);
    }
}
