/*
 * Drives an InputField with scripted taps, text and keys, and checks its text, its end-of-edit
 * reports and its refusals at the character limit. Each test builds a field with Make, steps a
 * frame so it is laid out, and taps (300, 150) to start the edit. The ui.Input calls script typing
 * and keys, and the Play or Step after them runs the frames that deliver them, so the assertions
 * have to come after that.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Listens for Backspace as a menu would, which shows whether the field kept the key or let it
    /// through.
    /// </summary>
    sealed class BackWatcher : Component
    {
        public int Backs;
        protected internal override void Update()
        {
            if (Gravelbanes.Platform.Input.GetKeyDown(Key.Backspace)) Backs++;
        }
    }

    static InputField Make(UiFixture ui, List<string> ends, int limit)
    {
        var bg = UiFixture.Widget<Image>("field", ui.Canvas, new Vector2(100, 100), new Vector2(600, 100));
        var field = bg.GameObject.AddComponent<InputField>();
        var text = UiFixture.Widget<Text>("text", bg, Vector2.Zero, new Vector2(600, 100));
        // The label and the placeholder cover the whole background, so they opt out of raycasts
        // and leave the tap to the Image that carries the field.
        text.RaycastTarget = false;
        var placeholder = UiFixture.Widget<Text>("placeholder", bg, Vector2.Zero, new Vector2(600, 100));
        placeholder.Value = "Enter a name";
        placeholder.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        field.OnEndEdit.AddListener(ends.Add);
        return field;
    }

    [Fact]
    public void Typing_respects_the_limit_backspace_deletes_and_enter_ends_the_edit_once()
    {
        using var ui = new UiFixture();
        var ends = new List<string>();
        var field = Make(ui, ends, 6);
        var watcher = new GameObject("menu").AddComponent<BackWatcher>();
        ui.Step();

        ui.Tap(new Vector2(300, 150));
        Assert.True(field.IsFocused);
        Assert.True(InputField.AnyFocused);
        Assert.False(field.Placeholder.Enabled);

        // The first text fills the limit of 6 exactly, so nothing of the second may get in.
        ui.Input.TypeText("Gravel");
        ui.Input.TypeText("bane");
        ui.Play();
        Assert.Equal("Gravel", field.Text);
        Assert.Equal("Gravel", field.TextComponent.Value);

        ui.Input.PressKey(Key.Backspace);
        ui.Step();
        Assert.Equal("Grave", field.Text);
        Assert.Equal(0, watcher.Backs); // swallowed while typing

        ui.Input.PressKey(Key.Enter);
        // The extra frame gives a repeated end-of-edit report the chance to show up in the list.
        ui.Step(2);
        Assert.Equal(new[] { "Grave" }, ends);
        Assert.False(InputField.AnyFocused);

        ui.Input.PressKey(Key.Backspace);
        ui.Step();
        Assert.Equal(1, watcher.Backs); // reaches the menu again once the edit is over
        Assert.Equal("Grave", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_an_empty_field_shows_its_placeholder()
    {
        using var ui = new UiFixture();
        var ends = new List<string>();
        var field = Make(ui, ends, 0);
        ui.Step();

        ui.Tap(new Vector2(300, 150));
        ui.Input.TypeText("ab");
        ui.Input.PressKey(Key.Backspace);
        ui.Play();
        ui.Input.PressKey(Key.Backspace);
        ui.Step();
        Assert.Equal("", field.Text);

        // The field spans (100, 100) to (700, 200), so this tap lands outside it.
        ui.Tap(new Vector2(1500, 900));
        Assert.Equal(new[] { "" }, ends);
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_twice_and_is_never_split()
    {
        using var ui = new UiFixture();
        var ends = new List<string>();
        var field = Make(ui, ends, 4);
        ui.Step();
        ui.Tap(new Vector2(300, 150));

        // The last character takes two UTF-16 units: 3 + 2 = 5 is over the limit of 4, so it is
        // dropped whole instead of leaving half a pair.
        ui.Input.TypeText("abc\U0001F697");
        ui.Play();
        Assert.Equal("abc", field.Text);

        ui.Input.PressKey(Key.Backspace);
        ui.Step();
        // Now 2 + 2 = 4 just fits, and the x after it finds the field full.
        ui.Input.TypeText("\U0001F697x");
        ui.Play();
        Assert.Equal("ab\U0001F697", field.Text);

        ui.Input.PressKey(Key.Backspace);
        ui.Step();
        Assert.Equal("ab", field.Text);

        // Text set from code is cut to the limit as well.
        field.Text = "abcdef";
        Assert.Equal("abcd", field.Text);
    }

    [Theory]
    [InlineData("ab", "cd", "abcd", 0)]
    [InlineData("abc", "de", "abcd", 1)]
    [InlineData("abcd", "e", "abcd", 1)]
    [InlineData("abc", "\U0001F697", "abc", 1)]
    [InlineData("", "", "", 0)]
    public void Characters_that_do_not_fit_are_reported_as_refused(string first, string then, string text, int refusals)
    {
        using var ui = new UiFixture();
        var field = Make(ui, new List<string>(), 4);
        int refused = 0;
        // Subscribed before the first text, so a refusal there would count too. The first texts
        // all fit in 4 units; with "abc" then "de", the d gets in and the e is refused, which
        // makes one report.
        field.OnLimitRefused.AddListener(() => refused++);
        ui.Step();
        ui.Tap(new Vector2(300, 150));
        ui.Input.TypeText(first);
        ui.Play();

        ui.Input.TypeText(then);
        ui.Play();

        Assert.Equal(text, field.Text);
        Assert.Equal(refusals, refused);
    }
}
