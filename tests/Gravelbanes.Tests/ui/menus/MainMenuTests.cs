/*
 * Exercises the main menu in a running game: the vehicle, route and ammo selectors, the first-time
 * tutorial, the rate prompt, music and banner, keyboard focus, and the ways in and out of the
 * other screens. Most tests launch through a harness that skips the tutorial, with a callback that
 * prepares the save data before the menu is read. They then act by tap or key, step frames, and
 * check the save data, the labels, the focus or the pop-up. Frames must pass between an action and
 * its result, so many checks wait with StepUntil and a frame limit.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class MainMenuTests
{
    /// <summary>
    /// Notes calls in place of a real prompt. Callbacks are kept, not run, so a test decides when
    /// and with what outcome the prompt "closes"; IsShown is false throughout, so this prompt never
    /// counts as open.
    /// </summary>
    sealed class RecordingPrompt : IRatePrompt
    {
        public readonly List<Action<RatePromptOutcome, string>> Shows = new();
        public int Runs;
        public bool IsShown => false;
        public void Show(Action<RatePromptOutcome, string> onClosed = null) => Shows.Add(onClosed);
        public void NoteRun() => Runs++;
    }

    /// <summary>
    /// The first names in the item database's own order, as a fresh list on each call. Index 2 of a
    /// three-item result is therefore the third item in the catalogue.
    /// </summary>
    static List<string> Catalogue(string label, int count) =>
        ItemDatabase.GetItemList(label).Take(count).Select(i => i.Name).ToList();

    /// <summary>
    /// A target past the last index gives 0 and one below zero gives the last index: with three
    /// owned, 1 + 5 = 6 lands on 0 and 1 - 5 = -4 lands on 2. With a single item both directions
    /// stay at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(1, 0, -1, 0)]
    [InlineData(3, 0, 1, 1)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 0, -1, 2)]
    [InlineData(3, 1, 5, 0)]
    [InlineData(3, 1, -5, 2)]
    public void A_selector_steps_through_the_owned_items_and_wraps_to_the_far_end(int owned, int start, int dir, int expected)
    {
        using var h = new MenusHarness();
        List<string> names = null;
        h.LaunchPastTutorial((data, _) =>
        {
            names = Catalogue("vehicles", owned);
            // The save gets its own copy, so the names compared later cannot change along with the
            // save data.
            data.vehicles = new List<string>(names);
            data.currentVehicle = start;
        });
        Assert.Equal(names[start], h.Main.vehicleName.Value);

        h.Main.ChangeVehicle(dir);

        Assert.Equal(expected, Save.SaveData.currentVehicle);
        Assert.Equal(names[expected], h.Main.vehicleName.Value);
    }

    [Fact]
    public void With_one_owned_item_a_selectors_arrows_are_dimmed_and_left_out_of_the_focus_order_until_a_second_is_owned()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial((data, _) =>
        {
            data.routes = Catalogue("routes", 1);
            data.vehicles = Catalogue("vehicles", 2);
            data.ammo = Catalogue("ammo", 1);
        });
        var main = h.Main;
        h.StepSeconds(0.3f);

        var visited = new HashSet<string>();
        // Walks the focus order with Tab and gathers the names in a set, so going round more than
        // once does no harm. Finding the vehicle arrows proves that the walk reached the
        // selectors, which gives the absence of the others its meaning.
        for (int i = 0; i < 40; i++)
        {
            h.Press(Key.Tab);
            visited.Add(UIFocus.Current?.Name);
        }
        Assert.Contains("NextVehicle", visited);
        Assert.Contains("PreviousVehicle", visited);
        foreach (var arrow in main.routeArrows.Concat(main.ammoArrows))
        {
            Assert.DoesNotContain(arrow.Name, visited);
            Assert.False(arrow.Interactable);
            Assert.Equal(DimWhenDisabled.DimmedAlpha, arrow.GetComponent<CanvasGroup>().Alpha);
        }
        Assert.All(main.vehicleArrows, a => Assert.Equal(1f, a.GetComponent<CanvasGroup>().Alpha));

        // A second route bought in the shop wakes its arrows when the menu shows again.
        Save.AddRoute(Catalogue("routes", 2)[1]);
        h.Menus.Show<Shop>(true);
        h.Menus.Back(false);
        h.Step(2);
        Assert.All(main.routeArrows, a => Assert.True(a.Interactable));
        Assert.All(main.ammoArrows, a => Assert.False(a.Interactable));
    }

    [Fact]
    public void The_arrows_step_the_route_and_ammo_and_an_unknown_or_out_of_range_entry_shows_no_stranger()
    {
        using var h = new MenusHarness();
        List<string> ammo = null;
        h.LaunchPastTutorial((data, _) =>
        {
            ammo = Catalogue("ammo", 2);
            data.ammo = new List<string>(ammo);
            // A damaged save: the index points past the list.
            data.currentAmmo = 7;
            data.routes = new List<string> { Catalogue("routes", 1)[0], "Nowhere Road" };
            data.currentRoute = 0;
        });
        var main = h.Main;
        // Index 7 is outside the two-item list, so the first item is shown and the index in the
        // save data is corrected to 0 as well.
        Assert.Equal(ammo[0], main.ammoName.Value);
        Assert.Equal(0, Save.SaveData.currentAmmo);

        h.Tap(main.ammoSelect.Transform.Find("NextAmmo").GameObject.GetComponent<Button>());
        Assert.Equal(ammo[1], main.ammoName.Value);

        string route = main.routeName.Value;
        // The second route is not in the catalogue. The index still moves from 0 to 1, but the
        // label keeps the last known name, and stepping back returns the index to 0.
        h.Tap(main.routeSelect.Transform.Find("NextRoute").GameObject.GetComponent<Button>());
        Assert.Equal(1, Save.SaveData.currentRoute);
        Assert.Equal(route, main.routeName.Value);
        h.Tap(main.routeSelect.Transform.Find("PreviousRoute").GameObject.GetComponent<Button>());
        Assert.Equal(0, Save.SaveData.currentRoute);
    }

    [Fact]
    public void A_new_player_reads_the_five_tutorial_pop_ups_in_order_and_only_the_fifth_ok_completes_it()
    {
        using var h = new MenusHarness();
        // Launched without preparing the save, so the tutorial has not been done yet.
        h.Launch();

        for (int i = 0; i < MainMenu.TutorialMessages.Length; i++)
        {
            Assert.True(h.StepUntil(() => h.Popup.IsActive, 60), "tutorial pop-up " + (i + 1) + " did not show");
            Assert.Equal(MainMenu.TutorialText(i, Controls.Bindings), h.Popup.messageText.Value);
            Assert.Equal(MainMenu.TutorialTitle, h.Popup.headerText.Value);
            Assert.True(h.Popup.alternateButton.GameObject.ActiveSelf);
            Assert.Equal("OK", h.Popup.alternateText.Value);
            Assert.False(h.Popup.confirmButton.GameObject.ActiveSelf);
            Assert.False(h.Popup.cancelButton.GameObject.ActiveSelf);
            // Checked before every OK, the fifth included, so nothing but that last OK can be what
            // completes the tutorial.
            Assert.False(Save.SaveData.tutorialComplete);
            h.Ok();
        }

        Assert.True(Save.SaveData.tutorialComplete);
        // On disk at once: a crash straight after must not bring the tutorial back.
        Assert.Contains("\"tutorialComplete\":true", File.ReadAllText(Save.SavePath).Replace(" ", ""));
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        Assert.Equal(1, h.Count(LogLevel.Info, MainMenu.OpeningTutorialLine));
    }

    // Rebinds: "key Action slot Key" or "pad Action slot Button", applied to the default controls in order.
    [Theory]
    [InlineData(0, "", "\nLANE UP: ↑ / W (PAD: D-PAD ↑ / STICK ↑)\nLANE DOWN: ↓ / S (PAD: D-PAD ↓ / STICK ↓)")]
    [InlineData(1, "", "\nSHOOT: SPACE (PAD: A / RT)")]
    // S taken for lane up leaves lane down with the W it gave up.
    [InlineData(0, "key LaneUp 1 S", "\nLANE UP: ↑ / S (PAD: D-PAD ↑ / STICK ↑)\nLANE DOWN: ↓ / W (PAD: D-PAD ↓ / STICK ↓)")]
    [InlineData(1, "key Shoot 1 F;pad Shoot 0 None;pad Shoot 1 None", "\nSHOOT: SPACE / F")]
    [InlineData(1, "key Shoot 0 None;pad Shoot 0 X", "\nSHOOT: PAD: X / RT")]
    [InlineData(2, "key LaneUp 1 S", "")]
    public void The_moving_and_shooting_tips_list_what_is_bound_now_under_their_text(int tip, string rebinds, string lines)
    {
        using var h = new TestHost(seed: 1);
        // A separate set of defaults, so the rebinds of one case do not touch the game's current
        // controls.
        var bindings = KeyBindings.Defaults();
        // "key Shoot 1 F;pad Shoot 0 None" gives two rebinds, the first splitting into key, Shoot,
        // 1 and F. An empty string gives none, leaving the defaults. None empties a slot, which
        // then drops out of the line; with no pad button left the whole PAD part goes.
        foreach (var rebind in rebinds.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = rebind.Split(' ');
            var action = Enum.Parse<GameAction>(p[1]);
            int slot = int.Parse(p[2]);
            if (p[0] == "key") bindings.BindKey(action, slot, Enum.Parse<Key>(p[3]));
            else bindings.BindButton(action, slot, Enum.Parse<PadButton>(p[3]));
        }

        // The colour tags around the controls are stripped so that the expected lines can be
        // written as plain text.
        string shown = MainMenu.TutorialText(tip, bindings).Replace("<color=" + MainMenu.TutorialControlsColor + ">", "").Replace("</color>", "");
        Assert.Equal(Strings.Get(MainMenu.TutorialMessages[tip]) + lines, shown);
        // Measured on the text with its colour tags, since that is the string handed to the
        // pop-up.
        Assert.True(MainMenu.TutorialText(tip, bindings).Length <= PopupWindow.MaxMessageCharacters);
    }

    [Fact]
    public void With_the_keys_the_tutorial_takes_focus_first_and_gives_it_to_play_when_it_is_done()
    {
        using var h = new MenusHarness();
        h.Launch();

        for (int i = 0; i < MainMenu.TutorialMessages.Length; i++)
        {
            string text = MainMenu.TutorialText(i, Controls.Bindings);
            // Waits for this tip's own text, because just after Enter the previous pop-up may
            // still be active and would satisfy a check on IsActive alone.
            Assert.True(h.StepUntil(() => h.Popup.IsActive && h.Popup.messageText.Value == text, 60), "no pop-up \"" + text + "\"");
            h.StepSeconds(0.3f);
            Assert.Same(h.Popup.alternateButton, UIFocus.Current);
            h.Press(Key.Enter);
        }

        Assert.True(Save.SaveData.tutorialComplete);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        // With the last pop-up gone, focus must land on PLAY without a further key, and the game
        // must still be in the menu scene.
        Assert.Same(h.Main.playButton, UIFocus.Current);
        Assert.Equal(2, h.ActiveScene);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_last_ok_queues_five_more_behind_those_waiting()
    {
        using var h = new MenusHarness();
        h.Launch();
        // Acknowledges the first tip only, so four of the first round are still to come when the
        // menu is left.
        h.Ok();
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 60));

        h.Menus.Show<Shop>(true);
        h.Step();
        h.Menus.Back(false);
        h.Step();

        var shown = new List<string>();
        // Reads and acknowledges pop-ups until none is active or queued. The queue must be checked
        // too, as there can be frames between two pop-ups; the limit of 20 stops a tutorial that
        // keeps queueing itself.
        while (h.Popup.IsActive || h.Popup.QueuedCount > 0)
        {
            Assert.True(h.StepUntil(() => h.Popup.IsActive, 60));
            shown.Add(h.Popup.messageText.Value);
            h.Ok();
            Assert.True(shown.Count <= 20, "the tutorial never ends");
        }
        var tips = Enumerable.Range(0, MainMenu.TutorialMessages.Length).Select(i => MainMenu.TutorialText(i, Controls.Bindings)).ToList();
        // Tips two to five from the first round, then all five of the second: nine in total.
        var expected = tips.Skip(1).Concat(tips).ToList();
        Assert.Equal(expected, shown);
        // Done once the first round's fifth was acknowledged; showing again now queues nothing.
        Assert.True(Save.SaveData.tutorialComplete);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        // Visits the shop and returns once more, the same step that queued the second round
        // earlier.
        h.Menus.Show<Shop>(true);
        h.Menus.Back(false);
        h.Step(2);
        Assert.False(PopupWindow.IsUp);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 4, false)]
    public void The_one_in_five_rate_prompt_is_drawn_only_once_the_tutorial_is_done(bool tutorialDone, int draw, bool asked)
    {
        using var h = new MenusHarness();
        var prompt = new RecordingPrompt();
        h.Launch((data, main) =>
        {
            data.tutorialComplete = tutorialDone;
            // Replaces the random draw with a fixed number. A draw of 0 asks and 4 does not, but
            // while the tutorial is unfinished even 0 must not ask.
            main.rateDraw = () => draw;
            Platform.Services.RatePrompt = prompt;
        });

        // Once per visit without a callback (from set-up), then the drawn one with it.
        Assert.Null(prompt.Shows[0]);
        // The call from set-up is there in every case, so the drawn one is the second entry and
        // the total is 2 or 1.
        Assert.Equal(asked ? 2 : 1, prompt.Shows.Count);
        if (!asked) return;
        // Plays the part of the prompt closing, to show that the menu's callback logs both the
        // outcome and the message.
        prompt.Shows[1](RatePromptOutcome.Later, "asked again later");
        Assert.Equal(1, h.Count(LogLevel.Info, "Popup Closed-> Result: Later, Message: asked again later -> Resume Game"));
    }

    [Fact]
    public void The_rate_prompt_waits_while_the_tutorial_runs_and_while_the_daily_rewards_are_open()
    {
        using var h = new MenusHarness();
        // One session short of the minimum, with enough runs. The prompt does appear at the end of
        // the test, so this launch has to count as the missing session. The file must exist before
        // the launch in order to be read.
        var ready = new RatePromptState { Sessions = DesktopRatePrompt.MinSessions - 1, Runs = DesktopRatePrompt.MinRuns };
        File.WriteAllText(Path.Combine(h.Folder, DesktopRatePrompt.StateFileName), JsonStore.Serialize(ready, PlatformJsonContext.Stored.RatePromptState));
        // Every draw comes out as "ask", so only the game being busy can hold the prompt back.
        h.Launch((data, main) => main.rateDraw = () => 0);
        var prompt = Platform.Services.RatePrompt;

        // A new player: the tutorial is up.
        Assert.False(prompt.IsShown);
        foreach (var _ in MainMenu.TutorialMessages) h.Ok();
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));

        // Back from the shop with the calendar open over the menu: still busy.
        h.Main.OpenShop(MainMenuScreen.FindList(h.Menus.GetMenu<Shop>(), "vehicles"));
        h.Step();
        // Opened while the shop is still showing, so the calendar is already up at the moment the
        // main menu returns and makes its draw.
        DailyRewardsCore.Instance.OpenDailyRewardsWindow();
        h.Step();
        h.Menus.Back(false);
        h.Step(2);
        Assert.False(prompt.IsShown);
        // One refusal came from the visit with the tutorial up, the other from this one with the
        // calendar open.
        Assert.Equal(2, h.Count(LogLevel.Info, "Rate prompt not shown: the game is busy."));

        // Closing the calendar does not ask by itself here; the menu has to be shown anew, hence
        // the trip to the settings and back.
        h.CloseDailyRewards();
        h.Main.OpenSettings();
        h.Step();
        h.Menus.Back(false);
        h.Step(2);
        Assert.True(prompt.IsShown);

        // Its keys come first: Escape answers it rather than reaching the menu below.
        h.Press(Key.Escape);
        h.Step(3);
        Assert.False(prompt.IsShown);
        Assert.False(PopupWindow.IsUp);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
    }

    [Fact]
    public void The_theme_keeps_playing_across_showings_and_returns_after_a_route_preview_and_the_banner_follows_the_menu()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var audio = h.Engine.Audio;
        Assert.True(audio.IsMusicPlaying((int)Music.Music_MainTheme));
        Assert.True(h.Ads.IsBannerShown);
        // Counts how often the device was told to start music. A theme that restarted would still
        // report as playing, so the count is what shows that it simply carried on.
        int starts = h.Device.MusicStarts.Count;

        h.Menus.Show<Shop>(true);
        h.Step();
        Assert.False(h.Ads.IsBannerShown);
        h.Menus.Back(false);
        h.Step();
        Assert.True(h.Ads.IsBannerShown);
        Assert.Equal(starts, h.Device.MusicStarts.Count);

        h.Menus.Show<Shop>(true);
        audio.PlayMusic((int)Music.Music_SanJuanTheme);
        h.Menus.Back(false);
        h.Step();
        Assert.True(audio.IsMusicPlaying((int)Music.Music_MainTheme));
        // One start for the previewed tune and one for the theme coming back.
        Assert.Equal(starts + 2, h.Device.MusicStarts.Count);

        h.Menus.Show<Settings>(true);
        h.Step();
        Assert.False(h.Ads.IsBannerShown);
    }

    [Fact]
    public void The_menu_shows_the_ride_and_play_opens_the_run_without_writing_the_save()
    {
        using var h = new MenusHarness();
        var prompt = new RecordingPrompt();
        h.LaunchPastTutorial((data, _) =>
        {
            // The third catalogue vehicle is appended and selected by index 1, so showing its name
            // proves that the label follows the save's own list and not the catalogue position.
            data.vehicles.Add(Catalogue("vehicles", 3)[2]);
            data.currentVehicle = 1;
            Platform.Services.RatePrompt = prompt;
        });
        var main = h.Main;
        Assert.Equal(Catalogue("vehicles", 3)[2], main.vehicleName.Value);
        Assert.Equal(Save.SaveData.routes[0], main.routeName.Value);
        Assert.Equal(Save.SaveData.ammo[0], main.ammoName.Value);
        Assert.Same(main.playButton, main.DefaultFocus);
        // Null stands for "no file". The same expression is evaluated after PLAY, so a changed
        // save and a newly created one both fail the comparison.
        byte[] before = File.Exists(Save.SavePath) ? File.ReadAllBytes(Save.SavePath) : null;

        h.Tap(main.playButton);

        Assert.False(h.Ads.IsBannerShown);
        // PLAY reports the run to the rate prompt exactly once, which is how runs get counted.
        Assert.Equal(1, prompt.Runs);
        Assert.Equal(before, File.Exists(Save.SavePath) ? File.ReadAllBytes(Save.SavePath) : null);
        Assert.True(h.StepUntil(() => h.ActiveScene == 3, 120), "the run did not open");
        Assert.False(h.Ads.IsBannerShown);
    }

    /// <summary>
    /// Inactive buttons are searched too. Single throws when the name is missing or used twice, so
    /// a renamed button fails here with a clear cause.
    /// </summary>
    static Button ButtonNamed(Component root, string name)
    {
        var buttons = new List<Button>();
        root.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Name == name);
    }

    [Theory]
    [InlineData("Shop vehicles", false)]
    [InlineData("Shop in-app purchases", true)]
    [InlineData("ProfileButton", false)]
    [InlineData("ProfileButton", true)]
    [InlineData("SettingsButton", false)]
    [InlineData("SettingsButton", true)]
    public void Leaving_a_screen_puts_focus_back_on_the_main_menu_button_that_opened_it(string opener, bool byHomeButton)
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var button = ButtonNamed(h.Main, opener);
        // Focus is set by hand so that each opener is tested directly, without depending on the
        // route the arrow keys take to it.
        UIFocus.Focus(button);
        h.StepSeconds(0.4f);
        h.Press(Key.Enter);
        h.StepSeconds(0.4f);
        var opened = h.Menus.GetCurrentMenu();
        Assert.NotSame(h.Main, opened);

        // The three screens each have their own homeButton, so the opened menu is matched by type
        // to find the right one. Backspace must lead back to the same place.
        if (byHomeButton) UIFocus.Press(opened switch { Shop s => s.homeButton, Profile p => p.homeButton, Settings t => t.homeButton, _ => null });
        else h.Press(Key.Backspace);
        h.StepSeconds(0.4f);

        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.Same(button, UIFocus.Current);
        // The next visit is a new one: it starts on that screen's own main action again.
        h.Press(Key.Enter);
        h.StepSeconds(0.4f);
        // Focus memory applies to the main menu only: reopening the screen starts at its default,
        // not at the home button that was pressed last.
        Assert.Same(opened.DefaultFocus, UIFocus.Current);
    }

    [Fact]
    public void With_the_keys_alone_the_player_steps_the_vehicle_and_starts_a_run()
    {
        using var h = new MenusHarness();
        List<string> names = null;
        h.LaunchPastTutorial((data, _) =>
        {
            names = Catalogue("vehicles", 2);
            data.vehicles = new List<string>(names);
            data.routes = Catalogue("routes", 2);
        });
        var main = h.Main;
        Assert.Same(main.playButton, UIFocus.Current);

        // Follows the layout of the menu: left of PLAY lies the route row's right arrow, and below
        // that the vehicle's. Enter there steps from the first vehicle to the second, and Space on
        // the left arrow steps back.
        h.Press(Key.Left);
        Assert.Equal("NextRoute", UIFocus.Current?.Name);
        h.Press(Key.Down);
        Assert.Equal("NextVehicle", UIFocus.Current?.Name);
        h.Press(Key.Enter);
        h.Step();
        Assert.Equal(names[1], main.vehicleName.Value);
        h.Press(Key.Left);
        Assert.Equal("PreviousVehicle", UIFocus.Current?.Name);
        h.Press(Key.Space);
        h.Step();
        Assert.Equal(names[0], main.vehicleName.Value);

        // Climbs from the vehicle row to the route row and crosses it to the right.
        h.Press(Key.Up);
        h.Press(Key.Right);
        h.Press(Key.Right);
        // Level with the route row lies the daily road; PLAY is just above it.
        Assert.Same(main.dailyButton, UIFocus.Current);
        h.Press(Key.Up);
        Assert.Same(main.playButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(h.StepUntil(() => h.ActiveScene == 3, 120), "Enter on PLAY did not open the run");
    }

    [Fact]
    public void Escape_then_enter_answers_no_to_the_quit_question_and_yes_is_one_key_away()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();

        h.Press(Key.Escape);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30), "no question");
        // "No" holds the focus, so pressing Enter by reflex keeps the game open. "Yes" needs a
        // deliberate Left first, which the second half of the test checks.
        Assert.Same(h.Popup.cancelButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        Assert.False(h.Engine.QuitRequested);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());

        h.Press(Key.Escape);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30), "no question the second time");
        h.Press(Key.Left);
        Assert.Same(h.Popup.confirmButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(h.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void Going_back_with_nowhere_to_go_asks_whether_to_quit(Key key)
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();

        h.Press(key);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30), "no question");
        Assert.Equal(MainMenu.QuitQuestion, h.Popup.messageText.Value);
        h.StepSeconds(0.3f);
        h.Tap(h.Popup.cancelButton);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        Assert.False(h.Engine.QuitRequested);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());

        // Asking again after a "No" shows that the first answer left neither the menu nor the
        // pop-up stuck, and this time "Yes" must request the quit.
        h.Press(key);
        Assert.True(h.StepUntil(() => h.Popup.IsActive, 30), "no question the second time");
        h.StepSeconds(0.3f);
        h.Tap(h.Popup.confirmButton);
        Assert.True(h.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void Going_back_from_another_menu_returns_to_the_main_menu_without_the_quit_question(Key key)
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        h.Main.OpenSettings();
        h.Step();

        h.Press(key);
        // Ten frames leave time for a wrongly raised question to appear before its absence is
        // checked.
        h.Step(10);

        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.False(PopupWindow.IsUp);
    }

    [Theory]
    [InlineData("main", typeof(MainMenu), null)]
    [InlineData("profile", typeof(Profile), null)]
    [InlineData("settings", typeof(Settings), null)]
    [InlineData("shop:vehicles", typeof(Shop), "vehicles")]
    [InlineData("shop:portraits", typeof(Shop), "portraits")]
    [InlineData("shop:iap", typeof(Shop), "in-app purchases")]
    public void The_start_menu_option_opens_that_menu_on_the_first_visit_only(string name, Type expected, string list)
    {
        using var h = new MenusHarness();
        // The option is handed over at launch, because it decides which menu is shown first.
        h.LaunchPastTutorial(options: new GameOptions { StartMenu = name });
        h.Step();

        Assert.IsType(expected, h.Menus.GetCurrentMenu());
        // Only the shop entries name a list. The option's spelling can differ from the list's
        // label, as "shop:iap" opens "in-app purchases".
        if (list != null) Assert.Equal(list, h.Menus.GetMenu<Shop>().CurrentShopList?.label);
        // The option is cleared once it has been used, so coming back to the menu scene later
        // starts on the main menu.
        Assert.Null(GameStartup.Options.StartMenu);
    }

    [Theory]
    [InlineData("vehicles")]
    [InlineData("routes")]
    [InlineData("ammo")]
    [InlineData("portraits")]
    [InlineData("in-app purchases")]
    public void Each_shop_button_opens_the_shop_on_its_list_and_home_comes_back(string label)
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var buttons = new List<Button>();
        h.Main.GameObject.GetComponentsInChildren(buttons);

        // Each button is named after its list: "Shop ammo" must open the list labelled "ammo".
        // Only active buttons were collected, so the one tapped is really on show.
        h.Tap(buttons.Single(b => b.Name == "Shop " + label));

        var shop = h.Menus.GetMenu<Shop>();
        Assert.Same(shop, h.Menus.GetCurrentMenu());
        Assert.Equal(label, shop.CurrentShopList?.label);
        // The shop's own border has to be visible as well, not just the list.
        Assert.True(h.Border.shopBorder.ActiveInHierarchy);
        h.Press(Key.Backspace);
        h.Step(2);
        Assert.Same(h.Main, h.Menus.GetCurrentMenu());
        Assert.False(PopupWindow.IsUp);
    }
}
