/*
 * Checks two small UI components: the sound a button plays when clicked, and the stepped spin of
 * an icon. Sound is checked by asking the engine's audio what is playing; the spin is checked by
 * stepping frames of chosen length and reading the icon's angle after each.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

public class WidgetComponentTests
{
    [Theory]
    [InlineData(true, Sounds.Sound_ButtonPress01)]
    [InlineData(false, Sounds.Sound_ButtonPress02)]
    public void A_button_plays_its_click_sound_on_every_click(bool positive, Sounds expected)
    {
        using var h = new FrameworkHarness();
        var canvas = UIKit.CreateCanvas("Canvas", UIKit.MenuSortingOrder);
        var button = UIKit.Button(canvas.Transform, "Button", "Go", new(0.5f, 0.5f), Vector2.Zero, new(300, 120), positiveSound: positive);
        h.Step();

        for (int i = 0; i < 2; i++)
        {
            h.Tap(button);
            var tag = button.GetComponent<ButtonSoundTag>();
            Assert.Equal(expected, tag.clickSound);
            Assert.True(h.Engine.Audio.IsSoundPlaying((int)expected));
            // Two seconds let the sound run out, so the second pass proves that a new click starts
            // it again and does not merely hear the first one.
            h.StepSeconds(2f);
            Assert.False(h.Engine.Audio.IsSoundPlaying((int)expected));
        }
    }

    /// <summary>
    /// Heading of the transform's right axis in degrees; a right axis of (0, 1) gives 90. Rounding
    /// to two decimals keeps float noise from counting as a turn.
    /// </summary>
    static float Angle(Transform t) => MathF.Round(MathF.Atan2(t.Right.Y, t.Right.X) * 180f / MathF.PI, 2);

    [Fact]
    public void Rotation_steps_every_second_frame_at_40_frames_a_second()
    {
        using var h = new FrameworkHarness();
        var icon = RectTransform.Create("Icon", null);
        var spinner = icon.GameObject.AddComponent<SimpleRotation>();
        spinner.icon = icon;
        h.Step(1, 0.025f);

        var steps = new List<bool>();
        float last = Angle(icon.Transform);
        for (int i = 0; i < 40; i++)
        {
            h.Step(1, 0.025f);
            float now = Angle(icon.Transform);
            steps.Add(now != last);
            last = now;
        }

        // With 0.025 s frames a 0.05 s interval fills on every second frame, so the angle changes
        // at indexes 1, 3, 5 and stays put at 0, 2, 4.
        for (int i = 0; i < steps.Count; i++) Assert.Equal(i % 2 == 1, steps[i]);
    }

    [Fact]
    public void The_next_step_is_timed_from_the_frame_that_made_the_last_one()
    {
        using var h = new FrameworkHarness();
        var icon = RectTransform.Create("Icon", null);
        icon.GameObject.AddComponent<SimpleRotation>().icon = icon;
        h.Step(1, 0.01f);

        var angles = new List<float>();
        foreach (float dt in new[] { 0.04f, 0.04f, 0.03f, 0.03f })
        {
            h.Step(1, dt);
            angles.Add(Angle(icon.Transform));
        }

        // Step at 0.09 s; the next is due 0.05 s after that frame (0.14 s), not at 0.11 s.
        Assert.Equal(new[] { 0f, 36f, 36f, 72f }, angles);
    }

    [Fact]
    public void Rotation_stands_still_while_time_is_frozen()
    {
        using var h = new FrameworkHarness();
        var icon = RectTransform.Create("Icon", null);
        icon.GameObject.AddComponent<SimpleRotation>().icon = icon;
        h.Step();
        // Frozen only after a first frame has run, so the spinner is already started and the 30
        // frames test the frozen time alone.
        Time.TimeScale = 0f;

        h.Step(30);

        Assert.Equal(0f, Angle(icon.Transform));
    }
}
