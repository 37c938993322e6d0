/*
 * Runs the title screen inside a live engine and checks what the player sees and where each input
 * leads. A test installs the game into a harness, steps frames until scene 1 is active, then taps,
 * presses keys or pad buttons, and reads the page index, the focus, the pop-up or the active
 * scene. The title is a list of pages: index 0 is the title itself, later ones are reached one
 * input at a time, and the input after the last page opens scene 2. Input and scene changes take
 * effect over frames, so the stepping between an action and its assertion is part of each test.
 */
using System.Text.Json;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

public class TitleScreenTests
{
    /// <summary>
    /// Steps at most 120 frames until scene 1 is active, then two more, and asserts the scene so
    /// that a launch which never arrives fails here and not later on a missing title. Tests with
    /// two launches call it again after NewEngine.
    /// </summary>
    static TitleScreen Launch(FrameworkHarness h)
    {
        GameStartup.Install(h.Engine, new GameOptions());
        for (int i = 0; i < 120 && h.Engine.Scenes.ActiveScene.BuildIndex != 1; i++) h.Step();
        h.Step(2);
        Assert.Equal(1, h.Engine.Scenes.ActiveScene.BuildIndex);
        return GameObject.FindFirstObjectByType<TitleScreen>();
    }

    /// <summary>
    /// Advances the game two frames before reading the index, so a scene change asked for by the
    /// last tap or key has time to happen. Calling it is therefore not a pure read.
    /// </summary>
    static int SceneIndex(FrameworkHarness h)
    {
        h.Step(2);
        return h.Engine.Scenes.ActiveScene.BuildIndex;
    }

    [Fact]
    public void First_launch_saves_a_licence_before_the_title_and_pages_lead_to_the_menu_scene()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);

        // The test has saved nothing itself, so finding the file here proves that the launch wrote
        // it. The name is built from the id: an id of 0012345 must give the username "DRIVER
        // 0012345" and the label "License ID 0012345".
        using (var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(h.Folder, "save.dat"))))
        {
            var root = doc.RootElement;
            string id = root.GetProperty("id").GetString();
            Assert.Matches("^[0-9]{7}$", id);
            Assert.Equal("DRIVER " + id, root.GetProperty("username").GetString());
            Assert.False(root.GetProperty("newGame").GetBoolean());
            Assert.True(title.id.GameObject.ActiveInHierarchy);
            Assert.Equal("License ID " + id, title.id.Value);
        }
        Assert.Equal("v. " + Application.Version, title.version.Value);
        Assert.False(title.skipButton.GameObject.ActiveSelf);

        // Starts at 1 because page 0 is already showing: the first tap must give Index 1, the
        // second Index 2, up to Count - 1. The skip button and the prompt swap visibility as soon
        // as page 0 is left.
        for (int page = 1; page < title.titleScreenList.Count; page++)
        {
            h.Tap(title.titleScreenButton);
            Assert.Equal(page, title.Index);
            Assert.True(title.skipButton.GameObject.ActiveSelf);
            Assert.False(title.prompt.GameObject.ActiveSelf);
            Assert.Same(title.titleScreenList[page], title.titleScreenButton.GetComponent<Image>().Sprite);
        }
        // Being on the last page does not leave the title; only one more tap does, which is why
        // the scene is read before and after it.
        Assert.Equal(1, SceneIndex(h));
        h.Tap(title.titleScreenButton);
        Assert.Equal(2, SceneIndex(h));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Right)]
    public void Keys_alone_lead_through_the_pages_with_the_click_sound_to_the_menu_scene(Key key)
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);
        // The page button must hold focus without any key having been pressed, since the keys
        // below act on whatever is focused.
        Assert.Same(title.titleScreenButton, UIFocus.Current);

        for (int page = 1; page < title.titleScreenList.Count; page++)
        {
            h.Press(key);
            Assert.Equal(page, title.Index);
            Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_ButtonPress01));
            // The skip button to the right does not take Right from the page.
            Assert.Same(title.titleScreenButton, UIFocus.Current);
        }
        Assert.Equal(1, SceneIndex(h));
        h.Press(key);
        Assert.Equal(2, SceneIndex(h));
    }

    [Fact]
    public void Left_turns_back_a_page_but_never_asks_to_quit_and_tab_reaches_skip()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);
        // On page 0 there is nothing to turn back to, so Left must do nothing at all, unlike
        // Backspace, which asks about quitting from the same page.
        h.Press(Key.Left);
        Assert.Equal(0, title.Index);
        Assert.False(PopupWindow.IsUp);

        // Goes 0, 1, 2 and back to 1. Ending on a later page matters for the Tab below, because
        // the skip button is inactive on page 0.
        h.Press(Key.Right);
        h.Press(Key.Right);
        h.Press(Key.Left);
        Assert.Equal(1, title.Index);

        h.Press(Key.Tab);
        Assert.Same(title.skipButton, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
        h.Press(Key.Enter);
        Assert.Equal(2, SceneIndex(h));
    }

    [Fact]
    public void After_the_quit_question_is_answered_no_by_key_enter_turns_the_page_again()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);
        h.Press(Key.Backspace);
        Assert.True(PopupWindow.Instance.IsActive);
        Assert.Same(PopupWindow.Instance.cancelButton, UIFocus.Current); // "No": quitting cannot be taken back

        // This Enter presses the focused "No". The half second after it lets the pop-up close, so
        // that the next Enter reaches the page button instead of the pop-up.
        h.Press(Key.Enter);
        h.StepSeconds(0.5f);
        Assert.False(h.Engine.QuitRequested);
        Assert.False(PopupWindow.IsUp);

        h.Press(Key.Enter);
        Assert.Equal(1, title.Index);
    }

    [Fact]
    public void Skip_on_a_later_page_opens_the_menu_scene()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);
        // One page has to be turned first, because the skip button is not active on page 0.
        h.Tap(title.titleScreenButton);

        h.Tap(title.skipButton);

        Assert.Equal(2, SceneIndex(h));
    }

    [Fact]
    public void A_later_launch_shows_the_saved_licence_and_a_tap_goes_straight_to_the_menus()
    {
        using var h = new FrameworkHarness();
        Launch(h);
        // Read before NewEngine replaces the running game, so the second launch is compared with
        // the first one's id and not with itself.
        string id = Save.SaveData.id;

        h.NewEngine();
        var title = Launch(h);

        Assert.Equal("License ID " + id, title.id.Value);
        Assert.True(title.id.GameObject.ActiveInHierarchy);
        // With a save already present a single tap on page 0 reaches scene 2; on a first launch
        // the same tap would only turn to page 1.
        h.Tap(title.titleScreenButton);
        Assert.Equal(2, SceneIndex(h));
    }

    [Fact]
    public void A_licence_number_with_markup_in_the_save_is_shown_as_written()
    {
        using var h = new FrameworkHarness();
        Launch(h);
        // The markup is written to disk and comes back through a second launch, so the whole path
        // from file to label is covered.
        Save.SaveData.id = "<color=red>7</color>";
        Save.SaveGame();

        h.NewEngine();
        var title = Launch(h);

        // If the tags were parsed, they would vanish from the joined text and a run would carry a
        // colour. Both checks together show that the id is displayed literally.
        Assert.Contains("<color=red>7</color>", string.Concat(title.id.Runs.Select(r => r.Text)));
        Assert.DoesNotContain(title.id.Runs, r => r.HasColor);
    }

    [Fact]
    public void Backspace_steps_back_through_the_pages_and_asks_before_quitting()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);
        var popup = PopupWindow.Instance;
        h.Tap(title.titleScreenButton);
        h.Tap(title.titleScreenButton);
        Assert.Equal(2, title.Index);

        // From page 2, two presses walk back to 1 and 0 and bring the prompt back. Only the third
        // press, with no page left, opens the question.
        h.Press(Key.Backspace);
        Assert.Equal(1, title.Index);
        h.Press(Key.Backspace);
        Assert.Equal(0, title.Index);
        Assert.True(title.prompt.GameObject.ActiveSelf);

        h.Press(Key.Backspace);
        Assert.True(popup.IsActive);
        Assert.Equal(TitleScreen.QuitQuestion, popup.messageText.Value);
        Assert.Equal("Message", popup.headerText.Value);
        Assert.Equal("Yes", popup.confirmText.Value);
        Assert.Equal("No", popup.cancelText.Value);

        h.Tap(popup.cancelButton);
        h.StepSeconds(0.5f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, title.Index);
        Assert.Equal(1, SceneIndex(h));

        // Asks a second time to show that answering "No" leaves the question usable, and that
        // opening it does not request a quit until "Yes" is tapped.
        h.Press(Key.Backspace);
        Assert.True(popup.IsActive);
        Assert.False(h.Engine.QuitRequested);
        h.Tap(popup.confirmButton);
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void Backspace_on_the_title_without_a_pop_up_logs_and_stays_on_the_title()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);
        // Removes the pop-up that the quit question needs, and steps a frame before the first
        // Backspace so that the removal has gone through.
        GameObject.Destroy(PopupWindow.Instance.GameObject);
        h.Step();

        h.Press(Key.Backspace);
        h.Press(Key.Backspace);

        Assert.Equal(0, title.Index);
        // Each of the two presses logs the error once, without throwing or moving the page, and
        // the tap afterwards still turns to page 1.
        Assert.Equal(2, h.Count(LogLevel.Error, TitleScreen.NoPopupError));
        Assert.DoesNotContain(h.Lines, l => l.Text.Contains("Exception"));
        h.Tap(title.titleScreenButton);
        Assert.Equal(1, title.Index);
    }

    /// <summary>
    /// Up to 2021 the line holds that single year, so a clock set to 2020 cannot produce a
    /// backwards range. A later year such as 2026 becomes the end of "2021-2026".
    /// </summary>
    [Theory]
    [InlineData(2020, "© 2021 Gravelbanes")]
    [InlineData(2021, "© 2021 Gravelbanes")]
    [InlineData(2026, "© 2021-2026 Gravelbanes")]
    public void Copyright_line_follows_the_clock(int year, string expected)
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);

        // The clock has to be replaced before SetCopyright runs, because that call builds the text
        // from it.
        title.Clock = () => new DateTime(year, 6, 1);
        title.SetCopyright();

        Assert.Equal(expected, title.copyright.Value);
    }

    [Fact]
    public void The_title_plays_the_main_theme_at_the_saved_volumes()
    {
        using var h = new FrameworkHarness();
        // Hooked up before Launch so that the volumes change while scene 1 loads, once save data
        // exists but before the title is checked. Three different values are used so that mixing
        // up two channels would show.
        h.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex != 1) return;
            Save.SaveData.masterVolume = 0.8f;
            Save.SaveData.musicVolume = 0.3f;
            Save.SaveData.soundVolume = 0.6f;
        };

        Launch(h);

        var audio = h.Engine.Audio;
        Assert.True(audio.IsMusicPlaying((int)Music.Music_MainTheme));
        Assert.Equal((0.8f, 0.3f, 0.6f), (audio.MasterVolume, audio.MusicVolume, audio.SoundVolume));
    }
}

/// <summary>
/// Checks of appearance that need many frames or several screen sizes, unlike the input tests
/// above.
/// </summary>
[RunsLong]
public class TitleLookTests
{
    [Fact]
    public void The_prompt_breathes_but_never_fades_below_readable()
    {
        using var h = new FrameworkHarness();
        GameStartup.Install(h.Engine, new GameOptions());
        for (int i = 0; i < 120 && h.Engine.Scenes.ActiveScene.BuildIndex != 1; i++) h.Step();
        var title = GameObject.FindFirstObjectByType<TitleScreen>();
        // Starting at the opposite extremes makes the first sample replace both. Over 180 frames
        // the alpha must come within 0.05 of the minimum, never fall more than 0.01 below it, and
        // rise above 0.97, so a prompt that stopped blinking fails as well.
        float lowest = 1f, highest = 0f;
        for (int i = 0; i < 180; i++)
        {
            h.Step();
            float a = title.prompt.Color.A;
            lowest = MathF.Min(lowest, a);
            highest = MathF.Max(highest, a);
        }
        Assert.True(lowest >= TitleScreen.PromptMinAlpha - 0.01f, "faded to " + lowest);
        Assert.True(lowest < TitleScreen.PromptMinAlpha + 0.05f, "it no longer blinks");
        Assert.True(highest > 0.97f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void First_launch_captions_keep_clear_of_the_lanes_they_explain(int width, int height)
    {
        using var h = new FrameworkHarness();
        // The size is set before the game is installed, so that the title is laid out for it from
        // the start.
        Screen.Width = width;
        Screen.Height = height;
        GameStartup.Install(h.Engine, new GameOptions());
        for (int i = 0; i < 120 && h.Engine.Scenes.ActiveScene.BuildIndex != 1; i++) h.Step();
        var title = GameObject.FindFirstObjectByType<TitleScreen>();
        // Turns the lanes' top from the artwork's own units into screen pixels: its fraction of
        // the art height times the screen height. Y grows downwards, so a caption is clear of the
        // lanes when its bottom is at or above this value.
        float lanesTop = TitleArt.LanesTop / TitleArt.Height * height;
        for (int page = 1; page < TitleScreenContent.PageCount; page++)
        {
            h.Tap(title.titleScreenButton);
            h.Step();
            Assert.True(title.captionPanel.ActiveSelf);
            var rects = new List<RectTransform>();
            title.captionPanel.GetComponentsInChildren(rects);
            // Every child rectangle is tested, not just the panel, because a child can stick out
            // beyond its parent.
            foreach (var rect in rects)
                Assert.True(rect.GetWorldRect().Bottom <= lanesTop, $"page {page}: {rect.GameObject.Name} reaches into the lanes");
            var skip = title.skipButton.GetComponent<RectTransform>().GetWorldRect();
            Assert.True(title.captionPanel.GetComponent<RectTransform>().GetWorldRect().Right <= skip.X, "caption runs under SKIP");
        }
        // Captions are indexed by page, so entry 1 has to name the steering keys and entry 2 the
        // firing controls.
        Assert.Contains("arrows", title.captions[1]);
        Assert.Contains("W/S", title.captions[1]);
        Assert.Contains("Space", title.captions[2]);
        Assert.Contains("fire button", title.captions[2]);
    }
}

public class TitleScreenGamepadTests
{
    [Fact]
    public void A_and_the_d_pad_turn_the_pages_and_b_on_the_title_asks_to_quit()
    {
        using var h = new FrameworkHarness();
        GameStartup.Install(h.Engine, new GameOptions());
        Assert.True(h.StepUntil(() => h.Engine.Scenes.ActiveScene.BuildIndex == 1, 120));
        h.Step(2);
        var title = GameObject.FindFirstObjectByType<TitleScreen>();

        h.PressPad(PadButton.A);
        Assert.Equal(1, title.Index);
        h.PressPad(PadButton.DPadRight);
        Assert.Equal(2, title.Index);
        // D-pad left goes from page 2 to 1 and B from 1 to 0, where no question may be up yet.
        // Only the next B, pressed on page 0, asks.
        h.PressPad(PadButton.DPadLeft);
        h.PressPad(PadButton.B);
        Assert.Equal(0, title.Index);
        Assert.False(PopupWindow.IsUp);

        h.PressPad(PadButton.B);
        Assert.True(PopupWindow.Instance.IsActive);
        Assert.Equal(TitleScreen.QuitQuestion, PopupWindow.Instance.messageText.Value);
    }
}
