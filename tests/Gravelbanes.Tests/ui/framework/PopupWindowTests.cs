/*
 * Checks PopupWindow: its message queue, buttons, keys, text limits, layout and set-up. A test
 * usually gets the window from the harness, chains the Set calls for one message and ends with
 * OpenPopupWindow, which shows the message or queues it behind the one that is up. Pressing a
 * button runs its callback and starts a close, during which IsActive is already false but the old
 * text stays. Frames therefore have to be stepped past CloseTime before the next message, or an
 * inactive window, can be expected.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

public class PopupWindowTests
{
    /// <summary>
    /// The close length plus a tenth of a second, so that checks made after stepping this long do
    /// not fall on the closing frame itself.
    /// </summary>
    const float CloseTime = PopupWindowContent.CloseLength + 0.1f;

    /// <summary>
    /// The text alone is not enough, because a closing window keeps its message; IsActive tells a
    /// message that is up from one on its way out.
    /// </summary>
    static bool Shown(PopupWindow popup, string text) =>
        popup.GameObject.ActiveSelf && popup.IsActive && popup.messageText.Value == text;

    [Fact]
    public void Messages_opened_in_a_row_show_one_after_another_each_after_the_previous_close()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        var pressed = new List<int>();
        for (int i = 1; i <= 5; i++)
        {
            // A copy for each pass. The lambdas would otherwise share i, and every press would add
            // 6, its value after the loop.
            int n = i;
            // No frame passes between these calls, so the first message takes the window and the
            // other four wait in the queue.
            popup.SetMessage("Message " + n).SetAlternateButtonClicked(() => pressed.Add(n)).OpenPopupWindow(true);
        }
        h.Step();

        for (int i = 1; i <= 5; i++)
        {
            Assert.True(Shown(popup, "Message " + i));
            h.Tap(popup.alternateButton);
            Assert.False(popup.IsActive);
            // The next message must not replace the text while the window is still closing.
            Assert.Equal("Message " + i, popup.messageText.Value);
            h.StepSeconds(CloseTime + 0.05f);
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, pressed);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, popup.QueuedCount);
    }

    [Theory]
    [InlineData(false, false, true, "OK")]
    [InlineData(true, true, false, "Yes No")]
    [InlineData(true, false, false, "Yes")]
    [InlineData(false, false, false, "")]
    public void Buttons_show_for_the_callbacks_set_with_the_default_labels(bool confirm, bool cancel, bool alternate, string labels)
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        if (confirm) popup.SetConfirmButtonClicked(() => { });
        if (cancel) popup.SetCancelButtonClicked(() => { });
        if (alternate) popup.SetAlternateButtonClicked(() => { });
        popup.SetTitle("Reward").SetMessage("Hello").OpenPopupWindow(true);
        h.Step();

        // Collected in the fixed order confirm, cancel, alternate, which is why two buttons read
        // "Yes No". A button without a callback must be hidden, so the last row expects an empty
        // string.
        var shown = new List<string>();
        if (popup.confirmButton.GameObject.ActiveSelf) shown.Add(popup.confirmText.Value);
        if (popup.cancelButton.GameObject.ActiveSelf) shown.Add(popup.cancelText.Value);
        if (popup.alternateButton.GameObject.ActiveSelf) shown.Add(popup.alternateText.Value);
        Assert.Equal(labels, string.Join(" ", shown));
        Assert.Equal("Reward", popup.headerText.Value);
    }

    /// <summary>
    /// The limit counts UTF-16 code units, and the dots are part of it: 301 letters become 297 plus
    /// three dots, exactly 300. The emoji takes two units, so 299 letters with it make 301 and are
    /// cut, while 298 make 300 and stay whole.
    /// </summary>
    [Theory]
    [InlineData(301, "", 297, true)]
    [InlineData(300, "", 300, false)]
    [InlineData(299, "😀", 297, true)]
    [InlineData(298, "😀", 300, false)]
    public void Long_texts_are_cut_to_300_code_units(int letters, string tail, int keptLetters, bool cut)
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        string text = new string('a', letters) + tail;

        popup.SetMessage(text).SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);

        string expected = cut ? new string('a', keptLetters) + "..." : text;
        // Read without stepping a frame, so the text has to be set within OpenPopupWindow when
        // nothing else is showing.
        Assert.Equal(expected, popup.messageText.Value);
        Assert.True(popup.messageText.Value.Length <= PopupWindow.MaxMessageCharacters);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData(null)]
    public void A_blank_message_logs_an_error_and_shows_nothing(string text)
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();

        popup.SetMessage(text).SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        h.Step();

        // Exactly one error: the rejected message must not stay behind and be reported again in a
        // later frame.
        Assert.Equal(1, h.Count(LogLevel.Error, "[PopupWindowUI] Message cannot be empty."));
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.IsActive);
    }

    [Fact]
    public void A_message_opened_by_a_callback_shows_after_the_close()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        // The callback opens "Second" while "First" is being dismissed, so it has to wait in the
        // queue. The two messages use different buttons on purpose, so that buttons left over from
        // "First" would be noticed below.
        popup.SetMessage("First")
            .SetConfirmButtonClicked(() => PopupWindow.Instance.SetMessage("Second").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true))
            .SetCancelButtonClicked(() => { })
            .OpenPopupWindow(true);

        h.Tap(popup.confirmButton);
        Assert.Equal("First", popup.messageText.Value);
        Assert.False(popup.IsActive);
        h.StepSeconds(CloseTime + 0.05f);

        Assert.True(Shown(popup, "Second"));
        Assert.True(popup.alternateButton.GameObject.ActiveSelf);
        Assert.False(popup.confirmButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_callback_that_throws_still_closes_the_window_and_the_next_message_follows()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        // "Next" is queued before the throw, so its appearance shows that the close ran to its end
        // in spite of the exception.
        popup.SetMessage("Broken").SetAlternateButtonClicked(() => throw new InvalidOperationException("boom")).OpenPopupWindow(true);
        popup.SetMessage("Next").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);

        h.Tap(popup.alternateButton);
        h.StepSeconds(CloseTime + 0.05f);

        Assert.True(Shown(popup, "Next"));
        // The exception must end up in the log as an error; if it escaped, the tap above would
        // fail the test.
        Assert.Contains(h.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_second_window_destroys_itself()
    {
        using var h = new FrameworkHarness();
        var first = h.BuildPopup();

        PopupWindowContent.SetUp();
        // Gives the duplicate frames in which to remove itself before the windows are counted.
        h.Step(2);

        Assert.Same(first, PopupWindow.Instance);
        Assert.Single(FindAll());
    }

    /// <summary>
    /// Covers two ways for a window to go stale: its object is destroyed, or the engine it belonged
    /// to is replaced while nobody destroys it. In both cases Instance must read as null, or the
    /// next window would take itself for a duplicate.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_window_or_one_of_an_earlier_engine_is_no_instance(bool newEngine)
    {
        using var h = new FrameworkHarness();
        var first = h.BuildPopup();

        if (newEngine) h.NewEngine();
        else
        {
            GameObject.Destroy(first.GameObject);
            h.Step();
        }

        Assert.Null(PopupWindow.Instance);
        // A window built afterwards is not refused because of the dead one.
        var second = h.BuildPopup();
        Assert.NotSame(first, second);
        Assert.Same(second, PopupWindow.Instance);
    }

    /// <summary>
    /// Includes inactive objects, because a closed window is inactive and a hidden duplicate would
    /// otherwise be missed.
    /// </summary>
    static List<PopupWindow> FindAll()
    {
        var all = new List<PopupWindow>();
        GameObject.FindObjectsByType(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void A_message_opened_while_the_window_closes_is_not_hidden_by_the_end_of_that_close()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        popup.SetMessage("Closing").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        h.Tap(popup.alternateButton);
        h.StepSeconds(0.05f);

        popup.SetMessage("Opened meanwhile").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        // Long enough for the end of the first close to pass. If that step switched the window off
        // without regard to the new message, the check below would fail.
        h.StepSeconds(1f);

        Assert.True(Shown(popup, "Opened meanwhile"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blank_message_reached_at_the_end_of_a_close_is_skipped(bool anotherAfterIt)
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        popup.SetMessage("First").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        // Queued behind "First", so the blank text is met when that message closes. It must be
        // reported once and then passed over, leading to "Third" or, with nothing left, to an
        // inactive window.
        popup.SetMessage(" ").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        if (anotherAfterIt) popup.SetMessage("Third").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);

        h.Tap(popup.alternateButton);
        h.StepSeconds(CloseTime + 0.05f);

        Assert.Equal(1, h.Count(LogLevel.Error, "[PopupWindowUI] Message cannot be empty."));
        if (anotherAfterIt) Assert.True(Shown(popup, "Third"));
        else Assert.False(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter, "confirm")]
    [InlineData(Key.Escape, "cancel")]
    [InlineData(Key.Backspace, "cancel")]
    public void Keys_press_the_confirm_and_cancel_buttons(Key key, string expected)
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        // Stays null when no callback runs, so a key that merely closed the window would fail the
        // comparison.
        string pressed = null;
        popup.SetMessage("Sure?").SetConfirmButtonClicked(() => pressed = "confirm").SetCancelButtonClicked(() => pressed = "cancel").OpenPopupWindow(true);
        h.Step();

        h.Press(key);

        Assert.Equal(expected, pressed);
        Assert.False(popup.IsActive);
    }

    [Fact]
    public void Enter_presses_a_lone_ok_button_and_escape_leaves_it()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        int ok = 0;
        popup.SetMessage("Reward!").SetAlternateButtonClicked(() => ok++).OpenPopupWindow(true);
        h.Step();

        // Escape stands for cancel, and this message has no cancel callback, so the key must do
        // nothing. Enter falls through to the alternate button when that is the only one.
        h.Press(Key.Escape);
        Assert.Equal(0, ok);
        Assert.True(popup.IsActive);
        h.Press(Key.Enter);
        Assert.Equal(1, ok);
    }

    [Theory]
    [InlineData("", Key.Enter, "confirm")]
    [InlineData("", Key.Space, "confirm")]
    [InlineData("R", Key.Enter, "cancel")]
    [InlineData("RR", Key.Enter, "alternate")]
    [InlineData("RRR", Key.Space, "alternate")] // arrows stop at the last button
    [InlineData("RL", Key.Enter, "confirm")]
    [InlineData("T", Key.Enter, "cancel")]
    [InlineData("TTT", Key.Enter, "confirm")]   // Tab goes round within the window
    [InlineData("DU", Key.Enter, "confirm")]    // nothing above or below the buttons but the menu's, which are out of reach
    public void Keys_move_between_the_buttons_and_press_only_the_focused_one_then_focus_returns_below(string moves, Key press, string expected)
    {
        // Focus starts on confirm and runs confirm, cancel, alternate. "RR" therefore ends on
        // alternate and a third R stays there, whereas "TTT" passes alternate and comes round to
        // confirm.
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        var canvas = UIKit.CreateCanvas("Menu", UIKit.MenuSortingOrder);
        int belowClicks = 0;
        var below = UIKit.Button(canvas.Transform, "Below", "Below", new(0.5f, 0f), new(0, 100), new(300, 120));
        below.OnClick.AddListener(() => belowClicks++);
        h.Step();
        // Focused before the window opens, so the last check can tell whether focus is handed back
        // after the close.
        UIFocus.Focus(below);
        var pressed = new List<string>();
        popup.SetMessage("Which?")
            .SetConfirmButtonClicked(() => pressed.Add("confirm"))
            .SetCancelButtonClicked(() => pressed.Add("cancel"))
            .SetAlternateButtonClicked(() => pressed.Add("alternate"))
            .OpenPopupWindow(true);
        h.StepSeconds(0.3f);

        // Any letter other than R, L, U or D counts as Tab.
        foreach (char m in moves) h.Press(m switch { 'R' => Key.Right, 'L' => Key.Left, 'U' => Key.Up, 'D' => Key.Down, _ => Key.Tab });
        h.Press(press);
        // The second press arrives when the window is already closing. It must neither run the
        // callback again nor reach the button below, so pressed keeps one entry and belowClicks
        // stays 0.
        h.Press(press);
        h.StepSeconds(CloseTime + 0.1f);

        Assert.Equal(new[] { expected }, pressed);
        Assert.Equal(0, belowClicks);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Same(below, UIFocus.Current);
    }

    [Fact]
    public void The_dim_takes_clicks_meant_for_the_menus_below()
    {
        using var h = new FrameworkHarness();
        var popup = h.BuildPopup();
        var canvas = UIKit.CreateCanvas("Menu", UIKit.MenuSortingOrder);
        int clicks = 0;
        var below = UIKit.Button(canvas.Transform, "Below", "Below", new(0f, 0f), new(200, 100), new(300, 120));
        below.OnClick.AddListener(() => clicks++);
        // Proves that the button can be tapped at this place; otherwise the unchanged count later
        // could come from a missed tap.
        h.Tap(below);
        Assert.Equal(1, clicks);

        popup.SetMessage("Modal").SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        h.StepSeconds(0.3f);
        h.Tap(below);

        Assert.Equal(1, clicks);
        // A tap on the dim is swallowed but does not dismiss the message.
        Assert.True(popup.IsActive);
    }

    sealed class NamedWindowManager : WindowManager
    {
        /// <summary>
        /// Static, so it outlives a single test case; the test sets it anew each time before the
        /// manager is initialised.
        /// </summary>
        public static string ResourceName;
        public override string WindowDataResourceName => ResourceName;
    }

    [Theory]
    [InlineData(null, LogLevel.Error, "WindowData not found for resource name 'NoSuchWindowData'.")]
    [InlineData("canvas", LogLevel.Warning, "Pop-Up cannot be null.")]
    [InlineData("window", LogLevel.Warning, "Canvas cannot be null.")]
    public void Window_set_up_reports_what_is_missing_and_builds_nothing(string present, LogLevel level, string line)
    {
        using var h = new FrameworkHarness();
        // Supplies a real canvas and window from which each case borrows one. The null case
        // registers nothing under its name, so the lookup itself fails.
        var full = PopupWindowContent.Register();
        NamedWindowManager.ResourceName = "NoSuchWindowData";
        if (present != null)
        {
            NamedWindowManager.ResourceName = "PartialWindowData";
            Resources.Register("PartialWindowData", new WindowData
            {
                canvas = present == "canvas" ? full.canvas : null,
                window = present == "window" ? full.window : null,
            });
        }
        var manager = new GameObject("Manager").AddComponent<NamedWindowManager>();

        manager.Initialize();
        // Called even though set-up failed. It must build no window and must not log the same line
        // a second time.
        manager.DisplayPopup();
        h.Step();

        Assert.Equal(1, h.Count(level, line));
        Assert.Empty(FindAll());
    }

    // A picture, then none, then one again: the text gives the picture its room each time and takes it back after,
    // and the shown buttons stay centred under the panel whatever their number.
    [Fact]
    public void The_text_makes_room_for_a_picture_only_while_one_shows_and_the_buttons_stay_centred()
    {
        using var h = new FrameworkHarness();
        // The widths compared at the end are measured at this screen size, so it is set before the
        // window is built.
        Screen.Width = 1920;
        Screen.Height = 1080;
        var popup = h.BuildPopup();
        var picture = new Sprite("reward", new Texture("reward", 4, 4), new RectInt(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 100f);
        var panel = popup.Transform.Find("Panel").GameObject.GetComponent<RectTransform>();
        var widths = new List<float>();
        foreach (bool withPicture in new[] { true, false, true })
        {
            popup.SetMessage("Hello").SetAlternateButtonClicked(() => { });
            // Messages with a picture show two buttons and the plain one shows a single button, so
            // centring is tested for both counts. The plain message sets no sprite, so the earlier
            // picture must not carry over.
            if (withPicture) popup.SetSprite(picture).SetConfirmButtonClicked(() => { });
            popup.OpenPopupWindow(true);
            h.StepSeconds(CloseTime + 0.1f);
            var text = popup.messageText.RectTransform.GetWorldRect();
            widths.Add(text.Width);
            if (withPicture) Assert.True(popup.image.RectTransform.GetWorldRect().Right < text.X, "the picture overlaps the text");
            // Start values that any real edge replaces. The alternate button is set for every
            // message, so at least one button is measured.
            float left = float.MaxValue, right = float.MinValue;
            foreach (var button in new[] { popup.confirmButton, popup.cancelButton, popup.alternateButton })
            {
                // Hidden buttons still have a rectangle, which would pull the midpoint away from
                // the visible ones.
                if (!button.GameObject.ActiveSelf) continue;
                var r = button.GetComponent<RectTransform>().GetWorldRect();
                left = MathF.Min(left, r.X);
                right = MathF.Max(right, r.Right);
            }
            // Compares the middle of the whole row with the panel's centre, to one decimal; edges
            // at 700 and 1220, for instance, give 960.
            Assert.Equal(panel.GetWorldRect().Center.X, (left + right) / 2f, 1);
            // Closes this message, so the next one opens in an idle window and does not queue.
            h.Tap(popup.alternateButton);
            h.StepSeconds(CloseTime + 0.1f);
        }
        // The picture takes 280 of the text's 1000. The third value shows that the text gives way
        // again after having had the full width.
        Assert.Equal(new[] { 720f, 1000f, 720f }, widths);
    }
}
