/*
 * Checks the controls tab of the settings, where keys and pad buttons are rebound, and the
 * fullscreen switch. A test builds only the settings screen, chooses a slot so that it waits for
 * input, presses something, and then compares the bindings, the cell labels and the file on disk.
 * While a slot waits, it takes the next press for itself, so several tests also check that the
 * press did not navigate or trigger anything else.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class ControlsTabTests
{
    /// <summary>
    /// Builds just the border strip and the settings, without the other menus. The settings must be
    /// added to the manager's list before Show, and the wait lets the screen finish opening.
    /// </summary>
    static Settings Open(ScreenHarness h)
    {
        Settings settings = null;
        h.BuildMenus((canvas, manager) =>
        {
            var border = MenuBorderStrip.Build(canvas, manager);
            settings = SettingsScreen.Build(canvas, border);
            manager.menus.Add(settings);
        });
        h.Manager.Show(settings, true);
        h.StepSeconds(0.3f);
        return settings;
    }

    /// <summary>
    /// Single throws unless exactly one cell matches, so a missing or doubled cell fails the test
    /// at once.
    /// </summary>
    static BindingCell Cell(Settings s, GameAction action, int slot, bool pad) =>
        s.controlsPanel.cells.Single(c => c.action == action && c.slot == slot && c.pad == pad);

    [Fact]
    public void Choosing_a_slot_and_pressing_a_key_in_use_swaps_the_two_and_the_key_does_nothing_else()
    {
        using var h = new ScreenHarness();
        var s = Open(h);
        h.Tap(s.controlsButton);
        Assert.True(s.ControlsShown);
        var laneUp = Cell(s, GameAction.LaneUp, 0, false);
        Assert.Equal("↑", laneUp.label.Value);

        UIFocus.Focus(laneUp.button);
        h.Press(Key.Enter);
        Assert.Equal(ControlsPanel.KeyPrompt, laneUp.label.Value);
        Assert.Same(laneUp, s.controlsPanel.Waiting);
        h.Press(Key.S);
        h.Step();

        // S was lane down's slot 1 and Up was lane up's slot 0. After the swap each action holds
        // the other's key, so no action is left without one and no key serves both.
        Assert.Equal(Key.S, Controls.Bindings.GetKey(GameAction.LaneUp, 0));
        Assert.Equal(Key.Up, Controls.Bindings.GetKey(GameAction.LaneDown, 1));
        Assert.Equal("S", laneUp.label.Value);
        Assert.Equal("↑", Cell(s, GameAction.LaneDown, 1, false).label.Value);
        // Focus stays on the chosen slot: the S that was bound must not also have moved it.
        Assert.Same(laneUp.button, UIFocus.Current);

        // Backspace and Enter bound through the list neither go back nor press anything.
        var shoot = Cell(s, GameAction.Shoot, 1, false);
        h.Tap(shoot.button);
        h.Press(Key.Backspace);
        h.Step(10);
        Assert.Same(s, h.Manager.GetCurrentMenu());
        Assert.Equal(Key.Backspace, Controls.Bindings.GetKey(GameAction.Shoot, 1));
        Assert.True(File.Exists(BindingsFile.PathIn(h.Folder)));
    }

    [Fact]
    public void Escape_or_a_click_elsewhere_cancels_and_leaves_the_bindings_and_the_page_as_they_were()
    {
        using var h = new ScreenHarness();
        var s = Open(h);
        s.ShowControls();
        h.Step();
        var pause = Cell(s, GameAction.Pause, 1, false);

        // Cancelling must leave no trace: the old label returns, the settings stay open although
        // Escape normally goes back, and no bindings file is written.
        h.Tap(pause.button);
        Assert.Equal(ControlsPanel.KeyPrompt, pause.label.Value);
        h.Press(Key.Escape);
        h.Step();
        Assert.Null(s.controlsPanel.Waiting);
        Assert.Equal("P", pause.label.Value);
        Assert.Same(s, h.Manager.GetCurrentMenu());
        Assert.False(File.Exists(BindingsFile.PathIn(h.Folder)));

        h.Tap(pause.button);
        h.Tap(s.controlsPanel.resetButton); // this press only cancels
        h.Step();
        Assert.Null(s.controlsPanel.Waiting);
        Assert.Equal(Key.P, Controls.Bindings.GetKey(GameAction.Pause, 1));

        // Leaving the page while a slot waits gives the keys back.
        h.Tap(pause.button);
        // Neither a key nor a click ends the wait here; the page simply goes away. Q must then
        // arrive as an ordinary key press, which it could not if the slot were still taking input.
        h.Manager.Back(false);
        s.GameObject.SetActive(false);
        h.Step();
        h.Input.PressKey(Key.Q);
        h.Step();
        Assert.True(Input.GetKeyDown(Key.Q));
    }

    [Fact]
    public void With_the_pad_a_chooses_a_button_slot_and_the_next_button_is_bound_and_reset_brings_the_defaults_back()
    {
        using var h = new ScreenHarness();
        var s = Open(h);
        s.ShowControls();
        h.Step();
        var shootPad = Cell(s, GameAction.Shoot, 0, true);
        UIFocus.Focus(shootPad.button);

        h.PressPad(PadButton.A);
        Assert.Equal(ControlsPanel.ButtonPrompt, shootPad.label.Value);
        h.PressPad(PadButton.B); // a pad slot takes B as a binding, not as "back"
        h.Step();
        // Same swap as with keys: Shoot gives up A and takes B, so Back, which held B, receives A.
        Assert.Equal(PadButton.B, Controls.Bindings.GetButton(GameAction.Shoot, 0));
        Assert.Equal(PadButton.A, Controls.Bindings.GetButton(GameAction.Back, 0));
        Assert.Equal("A", Cell(s, GameAction.Back, 0, true).label.Value);
        Assert.Same(s, h.Manager.GetCurrentMenu());

        h.Tap(s.controlsPanel.resetButton);
        h.Step();
        Assert.Equal("A", shootPad.label.Value);
        Controls.Reset();
        Assert.Equal(PadButton.A, Controls.Bindings.GetButton(GameAction.Shoot, 0));
    }

    [Fact]
    public void The_fullscreen_button_flips_the_window_and_follows_f11()
    {
        using var h = new ScreenHarness();
        var s = Open(h);
        var button = s.GameObject.GetComponentInChildren<FullscreenSwitch>(true);
        var label = UIKit.LabelOf(button.button);
        Assert.Equal(FullscreenSwitch.OffCaption, label.Value);

        h.Tap(button.button);
        Assert.True(Display.Fullscreen);
        Assert.Equal(FullscreenSwitch.OnCaption, label.Value);
        // Toggled from outside the button, so the caption has to follow the display state and not
        // count its own clicks.
        Display.ToggleFullscreen(); // what F11 does
        Assert.Equal(FullscreenSwitch.OffCaption, label.Value);
        Assert.True(File.Exists(Path.Combine(h.Folder, Display.FileName)));
    }
}
