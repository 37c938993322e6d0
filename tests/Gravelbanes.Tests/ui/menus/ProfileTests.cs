using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

[RunsLong]
public class ProfileTests
{
    /// <summary>
    /// Local kind matters: Iso turns it into a DateTimeOffset, which then takes the machine's own
    /// offset.
    /// </summary>
    static readonly DateTime Begin = new(2026, 12, 1, 9, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// The round-trip format keeps the offset, so 09:30 on a machine one hour ahead of UTC ends in
    /// +01:00.
    /// </summary>
    static string Iso(DateTime t) => new DateTimeOffset(t).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The menu scene on a save set up by <paramref name="setUp"/>, opened on the profile.</summary>
    internal static Profile Open(MenusHarness h, Action<SaveData> setUp = null)
    {
        Start(h, setUp);
        h.Tap(h.Border.profileButton);
        h.StepSeconds(0.3f);
        var profile = h.Menus.GetMenu<Profile>();
        Assert.Same(profile, h.Menus.GetCurrentMenu());
        return profile;
    }

    /// <summary>The menu scene on a save set up by <paramref name="setUp"/>; the play time stays as the test sets it.</summary>
    internal static void Start(MenusHarness h, Action<SaveData> setUp = null)
    {
        // The callback runs after the scene is built but before its first frame, so the streak
        // check already sees these values.
        h.LaunchPastTutorial((data, _) => setUp?.Invoke(data));
        GameManager.Instance.Enabled = false;
    }

    // Day streak

    [Theory]
    [InlineData(0, 0, 0, 3, 3, false, "Last day was 0 hours ago.")]
    [InlineData(24, 0, 0, 4, 4, false, "Last day was 24 hours ago.")]
    [InlineData(30, 0, 0, 4, 4, false, "Last day was 30 hours ago.")]
    [InlineData(47, 59, 0, 4, 4, false, "Last day was 47 hours ago.")]
    [InlineData(48, 0, 0, 0, 3, true, "Last day was 48 hours ago.")]
    [InlineData(50, 0, 0, 0, 3, true, "Last day was 50 hours ago.")]
    [InlineData(-3, -30, 0, 0, 3, true, "Last day was -3 hours ago.")]
    // The saved debug offset moves the clock the streak reads: 20 real hours and 5 more count as a day.
    [InlineData(20, 0, 5, 4, 4, false, "Last day was 25 hours ago.")]
    public void The_streak_advances_from_24_up_to_48_hours_and_resets_at_48_or_a_clock_set_back(
        int hours, int minutes, int debugHours, int streak, int longest, bool reset, string line)
    {
        // Under 24 hours nothing changes, from 24 up to 48 the streak grows by one, and from 48 on
        // or below zero it drops to 0 while the longest is kept. The logged hours are cut towards
        // zero: 47 h 59 min logs 47, and -3 h 30 min logs -3.
        using var h = new MenusHarness();
        var now = Begin.AddHours(hours).AddMinutes(minutes);
        GameClock.Source = () => now;
        Start(h, data =>
        {
            data.currentDayStreak = 3;
            data.longestDayStreak = 3;
            data.debugTime = debugHours;
            data.lastDayTime = Iso(Begin);
        });
        var data = Save.SaveData;

        Assert.Equal(streak, data.currentDayStreak);
        Assert.Equal(longest, data.longestDayStreak);
        Assert.Equal(1, h.Count(LogLevel.Info, line));
        Assert.Equal(reset ? 1 : 0, h.Count(LogLevel.Error, "RESET THE CURRENT DAY STREAK"));
        // Every row that changes the streak, resets included, also records a new last day; the one
        // row that stays at 3 keeps the old one.
        bool moved = streak != 3;
        // The recorded moment includes the debug offset: with 20 real hours and 5 debug hours it
        // is Begin + 25 h.
        Assert.Equal(moved ? Iso(now.AddHours(debugHours)) : Iso(Begin), data.lastDayTime);
        Assert.Equal(debugHours, data.debugTime);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-SaveData.MaxDebugHours)]
    [InlineData(SaveData.MaxDebugHours)]
    public void A_debug_offset_at_any_extreme_still_opens_the_profile(int debugHours)
    {
        using var h = new MenusHarness();
        GameClock.Source = () => Begin;

        var profile = Open(h, data =>
        {
            data.debugTime = debugHours;
            data.lastDayTime = Iso(Begin);
        });

        Assert.True(profile.GameObject.ActiveInHierarchy);
        Assert.All(h.Errors, e => Assert.Equal("RESET THE CURRENT DAY STREAK", e));
        Assert.Equal(1, h.CountContaining(LogLevel.Info, "Last day was"));
    }

    [Fact]
    public void A_new_save_records_the_first_visit_then_counts_days_from_the_last_recorded_moment()
    {
        using var h = new MenusHarness();
        var now = Begin;
        // The lambda captures the variable, so assigning now later in the test moves the game's
        // clock.
        GameClock.Source = () => now;
        Start(h);
        var data = Save.SaveData;
        var profile = h.Menus.GetMenu<Profile>();
        Assert.Equal(Iso(Begin), data.lastDayTime);
        Assert.Equal(0, data.currentDayStreak);
        Assert.Equal(0, h.CountContaining(LogLevel.Info, "Last day was"));

        now = Begin.AddHours(30);
        profile.CheckDayStreak();
        Assert.Equal((1, 1), (data.currentDayStreak, data.longestDayStreak));

        // Only 20 hours have passed since the visit at 30, so neither the streak nor the recorded
        // moment moves.
        now = Begin.AddHours(50);
        profile.CheckDayStreak();
        Assert.Equal((1, 1), (data.currentDayStreak, data.longestDayStreak));
        Assert.Equal(Iso(Begin.AddHours(30)), data.lastDayTime);

        // Counted from hour 30 this is 50 hours, a reset. Had the visit at hour 50 been recorded,
        // it would be 30 hours and the streak would grow instead.
        now = Begin.AddHours(80);
        profile.CheckDayStreak();
        Assert.Equal((0, 1), (data.currentDayStreak, data.longestDayStreak));
        Assert.Equal(1, h.Count(LogLevel.Error, "RESET THE CURRENT DAY STREAK"));
    }

    [Theory]
    [InlineData("Z")]
    [InlineData("+09:00")]
    [InlineData("-05:30")]
    public void A_last_day_written_with_another_offset_counts_the_real_hours_since(string offset)
    {
        using var h = new MenusHarness();
        var last = new DateTimeOffset(Begin).AddHours(-30);
        // A UTC DateTime is written with a Z, where a DateTimeOffset would write +00:00.
        // TimeSpan.Parse takes no leading plus, so it is trimmed off; a minus is kept.
        var written = offset == "Z" ? last.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)
            : last.ToOffset(TimeSpan.Parse(offset.TrimStart('+'), CultureInfo.InvariantCulture)).ToString("O", CultureInfo.InvariantCulture);
        Assert.EndsWith(offset, written);
        GameClock.Source = () => Begin;

        Start(h, data => data.lastDayTime = written);

        // The written offset changes the digits but not the instant, so 30 hours are counted for
        // each offset.
        Assert.Equal(1, h.Count(LogLevel.Info, "Last day was 30 hours ago."));
        Assert.Equal(1, Save.SaveData.currentDayStreak);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-45T99:00:00.0000000+01:00")]
    [InlineData("12/01/2026 09:30:00")]
    public void A_last_day_that_cannot_be_read_warns_once_and_counts_from_now(string damaged)
    {
        using var h = new MenusHarness();
        GameClock.Source = () => Begin;

        // Opens the page as well, to show that a damaged date neither repeats the warning nor
        // keeps the profile from showing.
        var profile = Open(h, data =>
        {
            data.currentDayStreak = 2;
            data.longestDayStreak = 5;
            data.lastDayTime = damaged;
        });

        var data = Save.SaveData;
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "could not be read"));
        Assert.Equal(Iso(Begin), data.lastDayTime);
        // An unreadable date is not treated as a missed day: both streaks stay and only the
        // recorded moment is replaced.
        Assert.Equal((2, 5), (data.currentDayStreak, data.longestDayStreak));
        Assert.Empty(h.Errors);
        Assert.True(profile.GameObject.ActiveSelf);
    }

    // Play time

    [Theory]
    [InlineData("65.9", "0 HRS 1 MINS 5 SECS")]
    [InlineData("90000", "25 HRS 0 MINS 0 SECS")]
    [InlineData("3599.999", "0 HRS 59 MINS 59 SECS")]
    [InlineData("0", "0 HRS 0 MINS 0 SECS")]
    public void Play_time_shows_whole_hours_then_minutes_and_seconds(string saved, string shown)
    {
        // Fractions of a second are dropped, not rounded, so 3599.999 stays at 59 minutes 59
        // seconds. Hours do not roll over into days: 90000 / 3600 gives 25.
        using var h = new MenusHarness();
        var profile = Open(h);
        Save.SaveData.playTime = saved;
        // Slightly longer than the 0.3 s between refreshes, so at least one has read the new
        // value.
        h.StepSeconds(0.35f);
        Assert.Equal(shown, profile.playTime.Value);
    }

    [Fact]
    public void The_play_time_label_is_refreshed_every_0_3_seconds_and_only_written_when_its_text_changes()
    {
        using var h = new MenusHarness();
        var profile = Open(h);
        Save.SaveData.playTime = "65.2";
        h.StepSeconds(0.35f);
        var label = profile.playTime;
        Assert.Equal("0 HRS 1 MINS 5 SECS", label.Value);

        // A different time with the same text leaves the label alone.
        label.Value = "untouched";
        Save.SaveData.playTime = "65.7";
        // Spans at least two refreshes; writing the unchanged text again would overwrite the
        // marker.
        h.StepSeconds(0.7f);
        Assert.Equal("untouched", label.Value);

        // A new second shows at the next refresh, not before.
        Save.SaveData.playTime = "66.1";
        h.Step(2);
        int frames = 0;
        // Counts the frames until the refresh; the limit of 30 keeps the test from hanging if none
        // comes.
        while (label.Value == "untouched" && frames < 30) { h.Step(); frames++; }
        Assert.Equal("0 HRS 1 MINS 6 SECS", label.Value);
        // At least 1 means the label was still old after the two frames above, and at most 19
        // keeps the wait to about one 0.3 s interval.
        Assert.InRange(frames, 1, 19);
    }

    [Theory]
    [InlineData("later")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e300")]
    [InlineData("-5")]
    public void A_play_time_that_cannot_be_shown_warns_at_each_refresh_and_keeps_the_label(string saved)
    {
        using var h = new MenusHarness();
        var profile = Open(h);
        // Puts a good value on the label first, which the bad one must leave standing.
        Save.SaveData.playTime = "10";
        h.StepSeconds(0.35f);
        Save.SaveData.playTime = saved;
        int before = h.Count(LogLevel.Warning, "Failed to parse play time.");
        h.StepSeconds(1.0f);

        Assert.Equal("0 HRS 0 MINS 10 SECS", profile.playTime.Value);
        // One second holds three or four refreshes of 0.3 s, depending on where in the interval it
        // starts.
        Assert.InRange(h.Count(LogLevel.Warning, "Failed to parse play time.") - before, 3, 4);
        Assert.Empty(h.Errors);
    }

    // The page

    [Fact]
    public void Showing_fills_the_page_from_the_save_fades_the_border_out_and_home_brings_it_back()
    {
        using var h = new MenusHarness();
        var icon = new Sprite("portrait two", new Texture("p2", 4, 4), new RectInt(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 100f);
        var p = Open(h, data =>
        {
            // A portrait of our own, so the picture shown can only come from the save's equipped entry.
            ItemDatabase.Dictionary["test portraits"] = new List<Item> { new Portrait { _name = "Portrait Test", icon = icon, portrait = icon } };
            data.portraits = new List<string> { "Portrait 01", "Portrait Test" };
            // An index into the owned portraits above, so 1 picks "Portrait Test".
            data.currentPortrait = 1;
            // The number is text, and its leading zeros must survive to the label.
            data.id = "0042137";
            data.username = "<color=red>X</color>";
            data.highScore = 1234;
            data.potholesKilled = 77;
            data.longestDayStreak = 6;
        });

        Assert.Same(icon, p.portrait.Sprite);
        Assert.Equal("0042137", p.number.Value);
        Assert.Equal("1234", p.highScore.Value);
        Assert.Equal("77", p.potholesKilled.Value);
        Assert.Equal("6 DAYS", p.longestDayStreak.Value);
        Assert.Equal("<color=red>X</color>", p.usernameInputField.Text);
        // Drawn as typed: one run holding the tags, in the label's own colour.
        var runs = p.usernameInputField.TextComponent.Runs;
        Assert.Equal("<color=red>X</color>", string.Concat(runs.Select(r => r.Text)));
        Assert.DoesNotContain(runs, r => r.HasColor);
        Assert.False(h.Border.GameObject.ActiveSelf);

        h.Tap(p.homeButton);
        h.StepSeconds(0.3f);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.True(h.Border.GameObject.ActiveSelf);
        // Home leaves the profile in the menu history.
        Assert.Contains(p, h.Menus.History);
    }

    [Fact]
    public void Leaving_the_profile_while_the_border_is_still_fading_out_leaves_the_border_on()
    {
        using var h = new MenusHarness();
        Start(h);
        h.Tap(h.Border.profileButton);
        Assert.Same(h.Menus.GetMenu<Profile>(), h.Menus.GetCurrentMenu());

        h.Press(Key.Backspace);
        h.StepSeconds(0.5f);

        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.True(h.Border.GameObject.ActiveSelf);
        Assert.Equal(1f, h.Border.FadeAlpha);
    }

    [Fact]
    public void Coming_back_to_the_profile_during_the_border_fade_lets_the_new_fade_run_its_full_course()
    {
        using var h = new MenusHarness();
        Start(h);
        var profile = h.Menus.GetMenu<Profile>();
        h.Border.ClickProfileButton();
        h.StepSeconds(0.05f);
        profile.ClickHomeButton();
        h.StepSeconds(0.05f);
        h.Border.ClickProfileButton();

        // The first visit's fade would have ended by now and switched the border off mid-fade.
        h.StepSeconds(0.15f);
        Assert.True(h.Border.GameObject.ActiveSelf, "the border was cut off before its fade ended");
        Assert.InRange(h.Border.FadeAlpha, 0.01f, 0.99f);

        h.StepSeconds(0.1f);
        Assert.False(h.Border.GameObject.ActiveSelf);
        profile.ClickHomeButton();
        h.StepSeconds(0.5f);
        Assert.True(h.Border.GameObject.ActiveSelf);
        Assert.Equal(1f, h.Border.FadeAlpha);
    }

    [Fact]
    public void The_portraits_button_opens_the_shop_and_back_returns_to_the_profile()
    {
        using var h = new MenusHarness();
        var profile = Open(h);

        h.Tap(profile.portraitsButton);
        var shop = h.Menus.GetMenu<Shop>();
        Assert.Same(shop, h.Menus.GetCurrentMenu());
        // The latest entry in the history is the page that back returns to.
        Assert.Same(profile, h.Menus.History.First());
        Assert.Equal("portraits", shop.CurrentShopList?.label);
        Assert.True(shop.CurrentShopList.GameObject.ActiveInHierarchy);

        h.Press(Key.Backspace);
        h.StepSeconds(0.3f);
        Assert.Same(profile, h.Menus.GetCurrentMenu());
    }

    [Fact]
    public void Going_back_with_the_key_after_a_click_shows_the_ring_on_the_button_that_opened_the_page()
    {
        using var h = new MenusHarness();
        Open(h);
        Assert.False(UIFocus.RingShown);

        h.Press(Key.Backspace);
        h.StepSeconds(0.3f);

        Assert.Same(h.Menus.GetMenu<MainMenu>(), h.Menus.GetCurrentMenu());
        Assert.Same(h.Border.profileButton, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
    }

    [Fact]
    public void The_page_works_with_the_keys_alone_from_share_to_the_name_the_portraits_and_home()
    {
        using var h = new MenusHarness();
        var profile = Open(h, data => data.username = "Old");
        Assert.Same(profile.shareButton, UIFocus.Current);

        Selectable TabTo(Selectable target)
        {
            // Eight presses are the limit, so a widget Tab cannot reach fails the check below
            // instead of looping forever.
            for (int i = 0; i < 8 && UIFocus.Current != target; i++) h.Press(Key.Tab);
            Assert.Same(target, UIFocus.Current);
            return target;
        }

        TabTo(profile.usernameInputField);
        h.Press(Key.Enter);
        Assert.True(profile.usernameInputField.IsFocused);
        // Typing continues at the end of the name, turning "Old" into "Older".
        h.Input.TypeText("er");
        h.Step();
        h.Press(Key.Enter);
        Assert.Equal("Older", Save.SaveData.username);
        Assert.Same(profile, h.Menus.GetCurrentMenu());

        TabTo(profile.portraitsButton);
        h.Press(Key.Enter);
        h.StepSeconds(0.3f);
        Assert.Same(h.Menus.GetMenu<Shop>(), h.Menus.GetCurrentMenu());
        h.Press(Key.Backspace);
        h.StepSeconds(0.3f);
        Assert.Same(profile, h.Menus.GetCurrentMenu());

        TabTo(profile.homeButton);
        h.Press(Key.Enter);
        h.StepSeconds(0.3f);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
    }

    // The user name

    [Theory]
    [InlineData("Ann", "Ann", true)]
    [InlineData("", "Saved Name", false)]
    [InlineData("   ", "Saved Name", false)]
    [InlineData(" ", " ", true)]
    [InlineData("<b>", "<b>", true)]
    // Pasted text arrives as one burst of typing: the field keeps the first 20 units.
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST", true)]
    // The headless font draws Latin-1: the star and the emoji are refused, the accented letter kept.
    [InlineData("Zoë★\U0001F697!", "Zoë!", true)]
    public void An_edit_saves_the_name_as_typed_within_the_rules_or_restores_the_saved_one(string typed, string expected, bool saved)
    {
        // A refused name puts the saved one back and writes no file. Three spaces are refused
        // while a single one is kept, and markup counts as ordinary characters.
        using var h = new MenusHarness();
        var profile = Open(h, data => data.username = "Saved Name");
        var field = profile.usernameInputField;
        File.Delete(Save.SavePath);

        h.Tap(field);
        Assert.True(field.IsFocused);
        // "Saved Name" has ten characters, so ten Backspaces empty the field.
        for (int i = 0; i < 10; i++) h.Press(Key.Backspace);
        h.Input.TypeText(typed);
        h.Step();
        h.Press(Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal(expected, field.Text);
        Assert.Equal(saved ? expected : "Saved Name", Save.SaveData.username);
        Assert.Equal(saved, File.Exists(Save.SavePath));
        // Enter ended the edit; the menu did not treat the keys as "back".
        Assert.Same(profile, h.Menus.GetCurrentMenu());
    }

    [Fact]
    public void While_editing_the_name_shows_as_typed_with_the_caret_at_its_end_and_a_full_name_says_so()
    {
        var renderer = new RecordingRenderer();
        using var h = new MenusHarness(renderer);
        var profile = Open(h, data => data.username = "ABCDEFGHIJKLMNOPQ");
        var field = profile.usernameInputField;
        var count = profile.GetComponentInChildren<CharacterCount>();
        var frame = field.GetComponent<Image>();
        var border = frame.BorderColor;
        h.Tap(field);
        h.Input.TypeText("RS");
        h.Step();

        // The text as typed, and the caret just after its last letter.
        string typed = "ABCDEFGHIJKLMNOPQRS";
        string call = renderer.Calls.Single(c => c.StartsWith("text '" + typed + "'"));
        var parts = call.Split(' ');
        float x = float.Parse(parts[3].Split(',')[0], CultureInfo.InvariantCulture);
        float size = float.Parse(parts[5], CultureInfo.InvariantCulture);
        float end = x + TextMetrics.Measure(typed, size, bold: true).X;
        var caret = renderer.Calls.Single(c => c.StartsWith("line "));
        Assert.InRange(float.Parse(caret.Split(' ')[1].Split(',')[0], CultureInfo.InvariantCulture), end - 1f, end + 6f);
        Assert.DoesNotContain(renderer.Calls, c => c.Contains("/20'"));

        // Full: the count shows; a letter more is refused in plain sight, then the count settles.
        h.Input.TypeText("T");
        h.Step();
        Assert.Contains(renderer.Calls, c => c.StartsWith("text '20/20'"));
        Assert.False(count.Flashing);
        h.Input.TypeText("U");
        h.Step();
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", field.Text);
        Assert.True(count.Flashing);
        Assert.Equal(count.flash.WithAlpha(border.A), frame.BorderColor);
        h.StepSeconds(CharacterCount.FlashSeconds + 0.1f);
        Assert.False(count.Flashing);
        Assert.Equal(border, frame.BorderColor);

        h.Press(Key.Enter);
        h.Step();
        Assert.DoesNotContain(renderer.Calls, c => c.Contains("/20'"));
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", Save.SaveData.username);
    }

    [Fact]
    public void Escape_while_editing_the_name_puts_the_shown_name_back_saves_nothing_and_stays_on_the_page()
    {
        using var h = new MenusHarness();
        var profile = Open(h, data => data.username = "Old");
        var field = profile.usernameInputField;
        File.Delete(Save.SavePath);

        // Enters the field by focus and Enter instead of a tap. Removing the "d" and typing "nly"
        // gives "Olnly", which differs from the saved name both in its letters and in its length.
        UIFocus.Focus(field);
        h.Press(Key.Enter);
        Assert.True(field.IsFocused);
        h.Press(Key.Backspace);
        h.Input.TypeText("nly");
        h.Step();
        Assert.Equal("Olnly", field.Text);

        h.Press(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.False(InputField.AnyFocused);
        Assert.Equal("Old", field.Text);
        // The drawn label must go back too, not only the field's text.
        Assert.Equal("Old", field.TextComponent.Value);
        Assert.Equal("Old", Save.SaveData.username);
        Assert.False(File.Exists(Save.SavePath));
        h.StepSeconds(0.3f);
        Assert.Same(profile, h.Menus.GetCurrentMenu()); // the Escape was the edit's, not the page's
    }

    [Fact]
    public void Leaving_the_field_ends_the_edit_and_saves()
    {
        using var h = new MenusHarness();
        var profile = Open(h, data => data.username = "Old");
        var field = profile.usernameInputField;
        h.Tap(field);
        h.Input.TypeText("er");
        h.Step();

        // Taps a plain label, not another control: losing the focus is enough to save, without
        // Enter.
        h.TapScreen(TestHost.CentreOf(profile.highScore), 3);
        Assert.False(field.IsFocused);
        Assert.Equal("Older", Save.SaveData.username);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(" ", true)]
    [InlineData("\t", false)]
    [InlineData("  a ", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRST", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", false)]
    [InlineData("Cart ★", false)]
    public void Names_are_refused_when_empty_blank_too_long_or_not_drawable(string name, bool accepted)
    {
        // Twenty characters pass and twenty-one do not. Spaces around a letter are accepted, and
        // the star is refused because the headless font cannot draw it.
        using var h = new MenusHarness();
        Assert.Equal(accepted, Profile.IsAcceptableName(name));
    }
}
