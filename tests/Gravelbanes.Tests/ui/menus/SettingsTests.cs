/*
 * Drives the settings page with taps, drags, the wheel and keys, and checks its effect on the
 * audio output, the save file, the focus and the menu history. Open builds the border and the page
 * in a ScreenHarness, shows the page and waits out its opening; saved levels a test wants must go
 * in through its arrange callback. Tests of the start option and of keyboard-only use launch the
 * full menus through MenusHarness instead. Sound is judged by the plays and volumes the recording
 * output remembers, and saving by reading the file back or counting log lines.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class SettingsTests
{
    /// <summary>
    /// Clip names are "sound" or "music" followed by the clip's id, as the harness makes them, so
    /// these constants must change if the ids do.
    /// </summary>
    const string Honk = "sound8"; // Sound_CarHonk
    const string MainTheme = "music2";
    /// <summary>
    /// The log line that is counted to tell how many times the game was saved.
    /// </summary>
    const string Saved = "<color=green>Game saved successfully!</color>";

    sealed class Page
    {
        public Settings Settings;
        public MenuBorder Border;
    }

    /// <summary>
    /// Edits the save data before anything is built, because the page takes its starting levels
    /// from it. The border is built before the page, which receives it, and the wait lets the
    /// opening transition end so that taps land on a settled page.
    /// </summary>
    static Page Open(ScreenHarness h, Action<SaveData> arrange = null)
    {
        arrange?.Invoke(Save.SaveData);
        var page = new Page();
        h.BuildMenus((canvas, manager) =>
        {
            page.Border = MenuBorderStrip.Build(canvas, manager);
            page.Settings = SettingsScreen.Build(canvas, page.Border);
            manager.menus.Add(page.Settings);
        });
        h.Manager.Show(page.Settings, true);
        h.StepSeconds(0.3f);
        return page;
    }

    /// <summary>
    /// Each game has its own thread, host and language. A language or save record shared between
    /// threads would show up as a label in the other game's format, such as "50 %" where "50%" is
    /// expected.
    /// </summary>
    [Fact]
    public void Two_games_at_once_each_show_the_levels_in_their_own_language()
    {
        var wrong = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Holds both games until each page is open, so that the two loops overlap; without it one
        // could finish before the other begins.
        using var together = new Barrier(2);
        void Play(string language, string percent)
        {
            try
            {
                using var h = new ScreenHarness();
                Comfort.OverrideLanguage(language);
                var page = Open(h);
                together.SignalAndWait();
                for (int i = 0; i < 2000; i++)
                {
                    // Runs through 0 to 100 percent again and again: i = 100 gives full level and
                    // i = 101 starts over at 0. The label is read straight after the change, with
                    // no frame in between.
                    page.Settings.masterSlider.Value = i % 101 / 100f;
                    string expected = (i % 101) + percent;
                    if (page.Settings.masterValueText.Value != expected) wrong.Enqueue($"{language}: \"{page.Settings.masterValueText.Value}\" for {expected}");
                }
            }
            catch (Exception e)
            {
                // A game that fails before reaching the barrier would leave the other waiting for
                // good, so it gives up its place. The exception is queued instead of rethrown
                // because one that escapes a thread ends the whole test process.
                together.RemoveParticipant();
                wrong.Enqueue(e.ToString());
            }
        }
        var games = new[] { new Thread(() => Play("en", "%")), new Thread(() => Play("es", " %")) };
        foreach (var g in games) g.Start();
        // Both threads must have ended before the queue is judged, and the assertion belongs on
        // the test's own thread, where the runner can see it fail.
        foreach (var g in games) g.Join();
        Assert.Empty(wrong);
    }

    [Fact]
    public void Master_at_zero_silences_what_plays_at_once_and_a_restart_keeps_it_silent()
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        h.Engine.Audio.PlayMusic((int)Gravelbanes.Gameplay.Music.Music_MainTheme);
        h.Engine.Audio.PlaySound((int)Gravelbanes.Gameplay.Sounds.Sound_Coin);
        // Shows that the music is audible first, so the zero checked later is the slider's doing.
        Assert.True(h.Audio.Volumes[MainTheme] > 0f);

        // The drag ends left of the slider's start, so the value must be held at 0 instead of
        // going negative. The frames after it cover the three steps of the drag and the short
        // delay before the level is written.
        h.Input.Drag(SliderPoint.At(page.Settings.masterSlider, 0.4f), SliderPoint.At(page.Settings.masterSlider, -0.3f), steps: 3);
        h.Step(6);

        Assert.Equal(0f, page.Settings.masterSlider.Value);
        Assert.Equal(0f, h.Audio.Volumes[MainTheme]);
        Assert.Equal(0f, h.Audio.Volumes["sound11"]);
        Assert.Equal("0%", page.Settings.masterValueText.Value);
        Assert.Equal(0f, h.SavedRecord.masterVolume);

        // A new launch over the same folder: the title screen hands the saved levels to the audio again.
        h.NewEngine();
        // Clearing the remembered volumes makes the last check depend on the new launch: the 0
        // left by the old engine would otherwise pass it. The save is reset so that the levels
        // have to come from the file.
        h.Audio.Volumes.Clear();
        Save.Reset();
        GameStartup.Install(h.Engine, new GameOptions());
        Assert.True(h.StepUntil(() => h.Engine.Scenes.ActiveScene.BuildIndex == 1, 120));
        h.Step(2);
        Assert.Equal(0f, h.Engine.Audio.MasterVolume);
        // The theme has to be playing at volume 0; music that was not started would be silent for
        // the wrong reason.
        Assert.True(h.Engine.Audio.IsMusicPlaying((int)Gravelbanes.Gameplay.Music.Music_MainTheme));
        Assert.Equal(0f, h.Audio.Volumes[MainTheme]);
    }

    [Fact]
    public void Mute_in_background_starts_on_silences_an_unfocused_window_and_once_switched_off_is_kept_by_a_new_launch()
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        var settings = page.Settings;
        h.Engine.Audio.PlayMusic((int)Gravelbanes.Gameplay.Music.Music_MainTheme);
        Assert.Equal(Settings.OnCaption, settings.muteInBackgroundCaption.Value);
        // The output remembers the last volume it was given, so losing focus must push a 0 to the
        // clip already playing, and regaining focus must push the full level back.
        h.Engine.NotifyFocus(false);
        Assert.Equal(0f, h.Audio.Volumes[MainTheme]);
        h.Engine.NotifyFocus(true);
        Assert.Equal(1f, h.Audio.Volumes[MainTheme]);

        h.Tap(settings.muteInBackgroundButton);
        h.Step();
        Assert.Equal(Settings.OffCaption, settings.muteInBackgroundCaption.Value);
        Assert.False(h.SavedRecord.muteInBackground);
        h.Engine.NotifyFocus(false);
        // With the switch off, losing focus leaves the volume at its full level.
        Assert.Equal(1f, h.Audio.Volumes[MainTheme]);

        // A fresh engine and a reset save over the same folder stand for a restart, so the
        // switched-off state must be read from the file.
        h.NewEngine();
        Save.Reset();
        GameStartup.Install(h.Engine, new GameOptions());
        Assert.True(h.StepUntil(() => h.Engine.Scenes.ActiveScene.BuildIndex == 1, 120));
        h.Step(2);
        Assert.False(h.Engine.Audio.MuteInBackground);
    }

    [Fact]
    public void The_sound_slider_honks_once_per_sample_and_the_other_sliders_never_do()
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        var settings = page.Settings;

        // Half a second of dragging: a change every frame, one honk.
        h.Input.Drag(SliderPoint.At(settings.sfxSlider, 0.1f), SliderPoint.At(settings.sfxSlider, 0.9f), steps: 30);
        h.Step(33);
        Assert.Equal(1, h.Audio.PlaysOf(Honk));
        Assert.Equal(0.9f, settings.sfxSlider.Value, 2);
        Assert.Equal(0.9f, h.Audio.Volumes[Honk], 2); // master is at full

        // The sample (one second) has finished: the next change honks again at the new level.
        h.StepSeconds(0.6f);
        // Setting the value honks within the assignment, so no frame is needed before the checks.
        settings.sfxSlider.Value = 0.3f;
        Assert.Equal(2, h.Audio.PlaysOf(Honk));
        Assert.Equal(0.3f, h.Audio.Volumes[Honk], 3);

        // The second honk must have ended first. While it still plays, a wrong honk from the
        // master or music slider would be held back and the test would pass without proving
        // anything.
        h.StepSeconds(1.1f);
        settings.masterSlider.Value = 0.8f;
        settings.musicSlider.Value = 0.2f;
        h.Step();
        Assert.Equal(2, h.Audio.PlaysOf(Honk));
    }

    [Fact]
    public void Sliders_start_at_the_saved_levels_without_saving_and_changes_are_written_once_they_stop()
    {
        using var h = new ScreenHarness();
        // Three different levels, so that a slider wired to the wrong field is noticed.
        var page = Open(h, d => { d.masterVolume = 0.25f; d.musicVolume = 1f; d.soundVolume = 0f; });
        var settings = page.Settings;
        Assert.Equal((0.25f, 1f, 0f), (settings.masterSlider.Value, settings.musicSlider.Value, settings.sfxSlider.Value));
        Assert.Equal(("25%", "100%", "0%"), (settings.masterValueText.Value, settings.musicValueText.Value, settings.sfxValueText.Value));
        // Filling the sliders from the save must not count as a change: it neither writes the file
        // nor plays the sample.
        Assert.Equal(0, h.Count(LogLevel.Info, Saved));
        Assert.Equal(0, h.Audio.PlaysOf(Honk));

        // Three changes on two sliders within one frame are gathered into a single write, which
        // holds the last value of each.
        settings.musicSlider.Value = 0.6f;
        settings.musicSlider.Value = 0.7f;
        settings.masterSlider.Value = 0.9f;
        h.Step();
        Assert.Equal(1, h.Count(LogLevel.Info, Saved));
        Assert.Equal((0.9f, 0.7f), (h.SavedRecord.masterVolume, h.SavedRecord.musicVolume));
        Assert.Equal(0.7f, h.Engine.Audio.MusicVolume);

        // A short drag is written once, after it stops, with the value where it stopped.
        h.Input.Drag(SliderPoint.At(settings.musicSlider, 0.9f), SliderPoint.At(settings.musicSlider, 0.15f), steps: 5);
        // One frame after the five-step drag nothing has been written yet; two frames later the
        // write is there.
        h.Step(6);
        Assert.Equal(1, h.Count(LogLevel.Info, Saved));
        h.Step(2);
        Assert.Equal(2, h.Count(LogLevel.Info, Saved));
        Assert.Equal(0.15f, h.SavedRecord.musicVolume, 2);
        Assert.Equal(settings.musicSlider.Value, h.SavedRecord.musicVolume);

        // A long one (2.5 s) is written once a second on the way and once at the end.
        h.Input.Drag(SliderPoint.At(settings.musicSlider, 0.1f), SliderPoint.At(settings.musicSlider, 0.8f), steps: 150);
        // At 60 frames a second this is 1.25 s into the drag, so one write has been added to the
        // earlier two. By 155 frames (about 2.6 s) the write at two seconds and the closing one
        // have followed, which makes five.
        h.Step(75);
        Assert.Equal(3, h.Count(LogLevel.Info, Saved));
        h.Step(80);
        Assert.Equal(5, h.Count(LogLevel.Info, Saved));
        Assert.Equal(settings.musicSlider.Value, h.SavedRecord.musicVolume);

        // A change made just before the page is switched off in the same frame is not lost.
        settings.masterSlider.Value = 0.05f;
        // No frame runs between the change and the check, so hiding the page has to write the
        // pending level itself.
        settings.Hide(false);
        Assert.Equal(0.05f, h.SavedRecord.masterVolume);
    }

    [Fact]
    public void Credits_then_leaving_and_opening_again_shows_the_settings_panel_with_the_credits_at_the_top()
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        var settings = page.Settings;
        Assert.True(settings.settingsBorder.ActiveSelf);
        Assert.False(settings.creditsBorder.ActiveSelf);

        h.Tap(settings.creditsButton);
        Assert.False(settings.settingsBorder.ActiveSelf);
        Assert.True(settings.creditsBorder.ActiveSelf);
        // Rolled down a little (the credits move on their own after a pause).
        h.StepSeconds(5f);
        // The normalized position is 1 at the top and falls towards 0 as the text rolls down.
        Assert.True(settings.scrollText.VerticalNormalizedPosition < 0.99f);

        h.Tap(settings.homeButton);
        h.StepSeconds(0.3f);
        // The page was left on the credits, part way down. Opening it again must reset both the
        // panel and the scroll position, which the same page object would otherwise carry over.
        h.Manager.Show(settings, true);
        h.Step();
        Assert.True(settings.settingsBorder.ActiveSelf);
        Assert.False(settings.creditsBorder.ActiveSelf);
        Assert.Equal(1f, settings.scrollText.VerticalNormalizedPosition);

        h.Tap(settings.creditsButton);
        // Checked right after the tap, before the pause that precedes the automatic rolling is
        // over, so the position is exactly the top.
        Assert.Equal(1f, settings.scrollText.VerticalNormalizedPosition);
        // The wheel scrolls at once, between the lines too.
        h.Input.Wheel(TestHost.CentreOf(settings.scrollText), -3f);
        h.Step(2);
        Assert.True(settings.scrollText.VerticalNormalizedPosition < 0.99f);
        h.Tap(settings.settingsButton);
        Assert.True(settings.settingsBorder.ActiveSelf);
    }

    /// <summary>
    /// The page is opened from the first menu, or from a second one opened on top of it. After
    /// going back the history is empty in the first case and holds one entry, the opener, in the
    /// second; the settings page must not be left in it either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_returns_to_the_opener_and_leaves_settings_off_the_history(bool deeper)
    {
        using var h = new ScreenHarness();
        PlainMenu second = null;
        Settings settings = null;
        h.BuildMenus((canvas, manager) =>
        {
            second = PlainMenu.Build(canvas, "Second");
            manager.menus.Add(second);
            // Built without a border, so the page has to open and close with none.
            settings = SettingsScreen.Build(canvas, null);
            manager.menus.Add(settings);
        });
        if (deeper) h.Manager.Show(second, true);
        var opener = deeper ? (Menu)second : h.Opener;
        h.Manager.Show(settings, true);
        h.StepSeconds(0.3f);

        h.Tap(settings.homeButton);
        h.StepSeconds(0.3f);

        Assert.Same(opener, h.Manager.GetCurrentMenu());
        Assert.DoesNotContain(settings, h.Manager.History);
        Assert.Equal(deeper ? 1 : 0, h.Manager.History.Count);
        Assert.False(settings.GameObject.ActiveSelf);
    }

    static float BorderAlpha(MenuBorder border) => border.FadeAlpha;

    [Fact]
    public void The_border_fades_out_and_switches_off_while_the_page_shows_and_comes_back_after()
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        Assert.False(page.Border.GameObject.ActiveSelf);
        Assert.Equal(0f, BorderAlpha(page.Border));

        page.Settings.OnHomeButtonClicked();
        // The border is switched on at once and only then fades in, because a fade on an inactive
        // object would not be seen.
        Assert.True(page.Border.GameObject.ActiveSelf);
        h.StepSeconds(0.1f);
        // The bounds are wide on purpose: the fade must be under way after 0.1 s and complete
        // after 0.25 s, whatever the exact curve or frame rounding.
        Assert.InRange(BorderAlpha(page.Border), 0.05f, 0.95f);
        h.StepSeconds(0.15f);
        Assert.Equal(1f, BorderAlpha(page.Border));
    }

    [Fact]
    public void Leaving_the_page_before_the_border_has_faded_out_keeps_the_border_on()
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        page.Settings.OnHomeButtonClicked();
        // Waits until the border is fully back, so that the next opening starts a new fade-out
        // from full alpha.
        h.StepSeconds(0.3f);

        h.Manager.Show(page.Settings, true);
        h.StepSeconds(0.1f);
        page.Settings.OnHomeButtonClicked();
        // Home was pressed 0.1 s into the fade-out. The wait runs well past the moment that fade
        // would have ended, so if it were still alive it would switch the border off and fail the
        // checks.
        h.StepSeconds(0.5f);

        Assert.True(page.Border.GameObject.ActiveSelf);
        Assert.Equal(1f, BorderAlpha(page.Border));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("controls")]
    [InlineData("credits")]
    public void Down_from_any_tab_over_the_settings_panel_lands_on_master(string tab)
    {
        using var h = new ScreenHarness();
        var page = Open(h);
        var s = page.Settings;
        h.Press(Key.Up);
        // Sets the focus directly, so the case starts from the named tab wherever the Up key led.
        // Down must then reach the same slider from each of the three.
        UIFocus.Focus(tab switch { "settings" => s.settingsButton, "controls" => s.controlsButton, _ => s.creditsButton });
        h.Step();

        h.Press(Key.Down);

        Assert.Same(s.masterSlider, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_by_a_twentieth_and_save()
    {
        using var h = new ScreenHarness();
        var page = Open(h, d => d.musicVolume = 0.3f);
        Assert.Same(page.Settings.masterSlider, UIFocus.Current);

        h.Press(Key.Down);
        Assert.Same(page.Settings.musicSlider, UIFocus.Current);
        h.Press(Key.Right);
        h.Press(Key.Right);
        // Two steps of 0.05 from 0.3 make 0.4; the four decimals allow for float rounding.
        Assert.Equal(0.4f, page.Settings.musicSlider.Value, 4);
        h.Step();
        Assert.Equal(0.4f, h.SavedRecord.musicVolume, 4);
        // Eight steps bring 0.4 down to 0 and the last two must leave it there, with exactly 0 in
        // the slider and the file.
        for (int i = 0; i < 10; i++) h.Press(Key.Left);
        h.Step();
        Assert.Equal(0f, page.Settings.musicSlider.Value);
        Assert.Equal("0%", page.Settings.musicValueText.Value);
        Assert.Equal(0f, h.SavedRecord.musicVolume);
    }

    [Fact]
    public void Restore_purchases_says_there_is_nothing_to_restore_with_one_ok_button()
    {
        using var h = new ScreenHarness();
        // The pop-up has to exist before the tap, since the message is shown through its shared
        // instance.
        h.BuildPopup();
        var page = Open(h);

        h.Tap(page.Settings.restorePurchasesButton);
        Assert.True(h.StepUntil(() => PopupWindow.Instance.IsActive, 30));
        Assert.Equal(Settings.NothingToRestoreMessage, PopupWindow.Instance.messageText.Value);
        Assert.Equal(new[] { "OK" }, ScreenHarness.PopupButtons());
        h.PressOk();
        Assert.False(PopupWindow.IsUp);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData("DejaVu Sans", "Bitstream Vera")]
    [InlineData("Liberation Sans", "SIL Open Font License")]
    [InlineData(null, "built-in")]
    public void The_credits_name_the_font_the_host_loaded_and_the_libraries_with_their_licences(string family, string licence)
    {
        using var h = new ScreenHarness();
        // Set before the page is built, because the credits text is put together with the page. A
        // null family stands for the built-in font, which has no name to look for.
        LoadedFont.Family = family;
        var page = Open(h);
        var texts = new List<Text>();
        // The credits panel is inactive while the settings panel shows, so inactive children have
        // to be included.
        page.Settings.creditsBorder.GetComponentsInChildren(texts, includeInactive: true);
        string credits = string.Join("\n", texts.ConvertAll(t => t.Value));

        string fontLine = texts.Find(t => t.Value.StartsWith("Text is set in", StringComparison.Ordinal))?.Value;
        Assert.NotNull(fontLine);
        if (family != null) Assert.Contains(family, fontLine);
        Assert.Contains(licence, fontLine);
        Assert.Contains("raylib", credits);
        Assert.Contains("Raylib-cs", credits);
        Assert.Contains(".NET", credits);
        Assert.Contains("zlib", credits);
        Assert.Contains("MIT", credits);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    public void Every_control_of_both_panels_is_on_screen_and_none_overlaps_another(int width, int height)
    {
        using var h = new ScreenHarness();
        // The screen size comes before Open so that the page is laid out for it from the start.
        Screen.Width = width;
        Screen.Height = height;
        var page = Open(h);
        var screen = new RectF(0, 0, width, height);

        // 0 the settings panel, 1 the credits, 2 the controls list, 3 the comfort switches, 4 the server's field;
        // at the largest text too.
        foreach (float textScale in new[] { 1f, 1.5f })
        foreach (int shown in new[] { 0, 1, 2, 3, 4 })
        {
            Text.Scale = textScale;
            bool credits = shown == 1;
            if (shown == 2) page.Settings.ShowControls();
            else if (shown == 3) page.Settings.ShowComfort();
            else if (shown == 4) page.Settings.ShowOnline();
            else page.Settings.SwitchPanel(!credits);
            // The new panel and text size need frames to be laid out before rectangles are read.
            h.Step(2);
            var controls = new List<Selectable>();
            // Inactive children are left out here, so the list holds the controls of the panel
            // being shown plus the home button and tabs.
            page.Settings.GameObject.GetComponentsInChildren(controls);
            // Home and five tabs, then: three sliders, the mute switch, restore and fullscreen; nothing; 20 slots and reset;
            // four switches; the field.
            Assert.Equal(6 + (shown == 0 ? 6 : shown == 2 ? 21 : shown == 3 ? 4 : shown == 4 ? 1 : 0), controls.Count);
            var rects = controls.ConvertAll(c => c.GetComponent<RectTransform>().GetWorldRect());
            for (int i = 0; i < rects.Count; i++)
            {
                Assert.True(Inside(rects[i], screen), $"{controls[i].Name} at {rects[i]} leaves the {width}x{height} screen");
                // Starting at i + 1 compares each pair once and keeps a control from being
                // compared with itself.
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{controls[i].Name} overlaps {controls[j].Name}");
            }
            var card = page.Settings.settingsBorder.Transform.Parent.GameObject.GetComponent<RectTransform>().GetWorldRect();
            Assert.True(Inside(card, screen));
            var panel = (shown == 2 ? page.Settings.controlsBorder : shown == 3 ? page.Settings.comfortBorder
                    : shown == 4 ? page.Settings.onlineBorder
                    : credits ? page.Settings.creditsBorder : page.Settings.settingsBorder)
                .GetComponent<RectTransform>().GetWorldRect();
            Assert.True(Inside(panel, card), $"{panel} sticks out of the card {card}");
            // Every caption stays inside its control, whatever the text size.
            var labels = new List<Text>();
            foreach (var control in controls)
            {
                labels.Clear();
                control.GameObject.GetComponentsInChildren(labels);
                foreach (var label in labels)
                    foreach (var run in label.Runs)
                        Assert.True(run.X >= -0.5f && run.X + run.Width <= label.RectTransform.Rect.Width + 0.5f,
                            $"\"{label.Value}\" runs out of {control.Name} at {textScale * 100}% on {width}x{height}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so controls that merely share an edge, such as one ending at 100
    /// and the next starting at 100, do not overlap.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// The part after the colon picks the panel; without it the page opens on the settings.
    /// </summary>
    [Theory]
    [InlineData("settings", false)]
    [InlineData("settings:credits", true)]
    public void The_start_option_opens_the_page_on_either_panel(string menu, bool credits)
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial(options: new GameOptions { StartMenu = menu });
        h.StepSeconds(0.3f);
        var settings = h.Menus.GetMenu<Settings>();
        Assert.Same(settings, h.Menus.GetCurrentMenu());
        Assert.Equal(credits, settings.CreditsShown);
        Assert.Equal(!credits, settings.settingsBorder.ActiveSelf);
        // The main menu must be the one entry in the history, so that going back from a page
        // opened by the option leads there.
        Assert.Same(h.Main, Assert.Single(h.Menus.History));
    }

    [Fact]
    public void With_the_keys_alone_the_player_sets_a_level_reads_the_notice_and_the_credits_and_goes_back()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var settings = h.EnterSettingsWithKeys();
        Assert.Same(settings, h.Menus.GetCurrentMenu());
        Assert.Same(settings.masterSlider, UIFocus.Current);

        h.Press(Key.Left);
        h.Press(Key.Left);
        // Two steps of 0.05 end at 0.4, so the master level starts at 0.5 in this launch.
        Assert.Equal(0.4f, settings.masterSlider.Value, 4);
        Assert.Equal(0.4f, h.Engine.Audio.MasterVolume, 4);

        for (int i = 0; i < 3; i++) h.Press(Key.Down);
        Assert.Same(settings.muteInBackgroundButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.False(Save.SaveData.muteInBackground);
        Assert.Equal(Settings.OffCaption, settings.muteInBackgroundCaption.Value);
        h.Press(Key.Down);
        // The switch lies over the fullscreen button, restore purchases is left of it.
        Assert.Equal("FullscreenButton", UIFocus.Current?.Name);
        h.Press(Key.Left);
        Assert.Same(settings.restorePurchasesButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30));
        h.StepSeconds(0.3f);
        h.Press(Key.Enter);
        h.StepSeconds(0.4f);
        Assert.False(PopupWindow.IsUp);

        // Closing the pop-up must hand the focus back to the button that opened it; the key
        // presses that follow count from there.
        Assert.Same(settings.restorePurchasesButton, UIFocus.Current);
        // The way up is sound, music, master and then the tabs. The mute switch is not on it,
        // because it stands above the fullscreen button.
        for (int i = 0; i < 4; i++) h.Press(Key.Up);
        Assert.Same(settings.onlineButton, UIFocus.Current);
        h.Press(Key.Left);
        Assert.Same(settings.comfortButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(settings.ComfortShown);
        h.Press(Key.Down);
        Assert.Same(settings.comfortPanel.reducedMotionButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(Comfort.ReducedMotion);
        // The switches sit on the right, under the credits tab.
        h.Press(Key.Up);
        Assert.Same(settings.creditsButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(settings.CreditsShown);
        h.Press(Key.Backspace);
        h.StepSeconds(0.3f);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.Empty(h.Menus.History);
        // Both changes made with the keys must still be in the save after the page is left.
        Assert.Equal(0.4f, Save.SaveData.masterVolume, 4);
        Assert.False(Save.SaveData.muteInBackground);
    }
}
