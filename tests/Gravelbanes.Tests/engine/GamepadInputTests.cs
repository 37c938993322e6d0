using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class GamepadInputTests
{
    static InputFrame Frame(TestHost h) => h.Engine.Input.Frame;

    [Fact]
    public void A_held_button_goes_down_once_and_a_second_press_needs_a_release()
    {
        using var h = new TestHost(seed: 1);
        h.Input.Frame(f => { f.Pad.Connected = true; f.Pad.Held.Add(PadButton.A); });
        h.Step();
        Assert.Contains(PadButton.A, Frame(h).Pad.Down);
        h.Input.Frame(f => { f.Pad.Connected = true; f.Pad.Held.Add(PadButton.A); });
        h.Step();
        Assert.Empty(Frame(h).Pad.Down);
        Assert.Contains(PadButton.A, Frame(h).Pad.Held);

        h.Input.PressPad(PadButton.A);
        h.Step();
        Assert.Empty(Frame(h).Pad.Down); // still held from before: no new press yet
        h.Step();
        h.Input.PressPad(PadButton.A);
        h.Step();
        Assert.Contains(PadButton.A, Frame(h).Pad.Down);
    }

    // Stick positions frame by frame (y up) and the frames on which "up" counts as pressed.
    [Theory]
    [InlineData(new[] { 0.49f, 0.49f, 0f }, new int[0])]                    // inside the dead zone
    [InlineData(new[] { 0.51f, 0.9f, 1f, 1f, 0f }, new[] { 0 })]           // one push however long it is held
    [InlineData(new[] { 0.6f, 0.4f, 0.6f, 0.2f, 0.6f }, new[] { 0, 4 })]   // dipping to 0.4 is still the same push
    [InlineData(new[] { 0.6f, -0.6f, 0.6f }, new[] { 0, 2 })]              // through the centre: a new push each way
    public void The_stick_gives_one_press_per_push_past_its_dead_zone(float[] ys, int[] pressedOn)
    {
        using var h = new TestHost(seed: 1);
        var pressed = new List<int>();
        for (int i = 0; i < ys.Length; i++)
        {
            float y = ys[i];
            h.Input.Frame(f => { f.Pad.Connected = true; f.Pad.LeftY = y; });
            h.Step();
            if (Input.GetPadButtonDown(PadButton.StickUp)) pressed.Add(i);
        }
        Assert.Equal(pressedOn, pressed);
    }

    [Fact]
    public void Unplugging_is_reported_on_one_frame_and_forgets_what_was_held()
    {
        using var h = new TestHost(seed: 1);
        h.Input.SetStick(0f, 1f);
        h.Step();
        Assert.True(Input.PadConnected);
        Assert.True(Input.GetPadButton(PadButton.StickUp));

        // A driver may leave the last values behind; a pad that is gone holds nothing.
        h.Input.Frame(f => f.Pad.Held.Add(PadButton.A));
        h.Input.ConnectPad(false);
        h.Step();
        Assert.False(Input.PadDisconnected);
        h.Step();
        Assert.True(Input.PadDisconnected);
        Assert.False(Input.GetPadButton(PadButton.StickUp));
        h.Step();
        Assert.False(Input.PadDisconnected);
    }

    [Fact]
    public void An_armed_capture_takes_the_next_key_before_anything_sees_it_and_escape_or_a_click_cancels()
    {
        using var h = new TestHost(seed: 1);
        var capture = h.Engine.Input.Capture;
        capture.Arm(pad: false);
        h.Input.PressKey(Key.Q);
        h.Step();
        Assert.True(capture.Done);
        Assert.Equal(Key.Q, capture.CapturedKey);
        Assert.False(Input.GetKeyDown(Key.Q));
        h.Input.PressKey(Key.Q);
        h.Step();
        Assert.True(Input.GetKeyDown(Key.Q)); // disarmed: keys flow again

        capture.Arm(pad: true);
        h.Input.PressKey(Key.Enter); // a key does not bind a pad slot, and is swallowed
        h.Step();
        Assert.True(capture.Armed);
        Assert.False(Input.GetKeyDown(Key.Enter));
        h.Input.PressPad(PadButton.B);
        h.Step();
        Assert.Equal(PadButton.B, capture.CapturedButton);

        capture.Arm(pad: false);
        h.Input.PressKey(Key.Escape);
        h.Step();
        Assert.True(capture.Cancelled);
        Assert.Equal(Key.None, capture.CapturedKey);
        Assert.False(Input.GetKeyDown(Key.Escape));

        capture.Arm(pad: false);
        h.Input.Tap(new System.Numerics.Vector2(10, 10));
        h.Step();
        Assert.True(capture.Cancelled);
    }
}
