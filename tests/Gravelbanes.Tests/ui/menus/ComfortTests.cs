/*
 * Covers the comfort tab of the settings: its switches, the language choice, and how the stored
 * file is read back. Most tests launch the menus past the tutorial, open the tab, tap its buttons
 * and compare captions, then start a new engine on the same folder to see what was kept. Language
 * tests also look at texts outside the tab, since those have to follow a change made while the
 * game runs. The damaged-file test skips the menus and reads a hand-written file directly.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class ComfortTests
{
    /// <summary>
    /// Needs the main menu to be up. It waits for the settings to open before tapping the tab
    /// button, and asserts that the tab shows, so callers can use its panel straight away.
    /// </summary>
    static Settings OpenComfort(MenusHarness h)
    {
        h.Main.OpenSettings();
        h.StepSeconds(0.4f);
        var settings = h.Menus.GetMenu<Settings>();
        h.Tap(settings.comfortButton);
        h.Step(2);
        Assert.True(settings.ComfortShown);
        return settings;
    }

    static string Caption(Button button) => UIKit.LabelOf(button).Value;

    /// <summary>
    /// Collects the values of active texts only, so a hidden label left in the old language is not
    /// counted as shown.
    /// </summary>
    static List<string> ShownTexts()
    {
        var texts = new List<Text>();
        GameObject.FindObjectsByType(texts, includeInactive: false);
        return texts.ConvertAll(t => t.Value);
    }

    /// <summary>
    /// Names the button under test, because attribute arguments must be constants and cannot hold
    /// the button itself.
    /// </summary>
    public enum Switch { ReducedMotion, TextSize, HideCursor }

    /// <summary>
    /// The captions give the defaults away: text size cycles 100, 125, 150 and back to 100, so
    /// three presses end where they began, while one press turns reduced motion on and cursor
    /// hiding off.
    /// </summary>
    [Theory]
    [InlineData(Switch.ReducedMotion, 1, "ON")]
    [InlineData(Switch.TextSize, 1, "125%")]
    [InlineData(Switch.TextSize, 2, "150%")]
    [InlineData(Switch.TextSize, 3, "100%")]
    [InlineData(Switch.HideCursor, 1, "OFF")]
    public void Each_comfort_switch_steps_on_when_pressed_and_a_new_launch_reads_it_back(Switch which, int presses, string caption)
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var panel = OpenComfort(h).comfortPanel;
        var button = which switch
        {
            Switch.ReducedMotion => panel.reducedMotionButton,
            Switch.TextSize => panel.textSizeButton,
            _ => panel.hideCursorButton,
        };
        for (int i = 0; i < presses; i++)
        {
            h.Tap(button);
            h.Step(2);
        }
        Assert.Equal(caption, Caption(button));

        // A new engine on the same folder forces the values to come from disk. The stored
        // percentage must also be in effect as a factor: 125 gives a text scale of 1.25.
        h.NewEngine();
        var stored = Comfort.Stored;
        var read = which switch
        {
            Switch.ReducedMotion => stored.reducedMotion ? "ON" : "OFF",
            Switch.TextSize => stored.textSize + "%",
            _ => stored.hideIdleCursor ? "ON" : "OFF",
        };
        Assert.Equal(caption, read);
        Assert.Equal(stored.textSize / 100f, Text.Scale);
    }

    [Fact]
    public void Choosing_spanish_rebuilds_the_menus_in_spanish_on_the_comfort_tab_and_a_new_launch_keeps_it()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var panel = OpenComfort(h).comfortPanel;
        Assert.Equal("SYSTEM", Caption(panel.languageButton));

        h.Tap(panel.languageButton);   // English: what the system gave already, nothing to rebuild
        h.Step(2);
        Assert.Equal("ENGLISH", Caption(panel.languageButton));
        Assert.Same(panel, h.Menus.GetMenu<Settings>().comfortPanel);

        h.Tap(panel.languageButton);
        // The rebuild makes new menu objects, so waiting only for the comfort tab would match the
        // old panel at once. Requiring a different panel makes sure that the new one is read, and
        // the null check covers frames in which no menu exists.
        Assert.True(h.StepUntil(() => h.Menus?.GetMenu<Settings>() is { ComfortShown: true } s && s.comfortPanel != panel, 120),
            "the menus were not rebuilt on the comfort tab");
        var rebuilt = h.Menus.GetMenu<Settings>();
        Assert.Equal("ESPAÑOL", Caption(rebuilt.comfortPanel.languageButton));
        Assert.Equal("COMODIDAD", Caption(rebuilt.comfortButton));
        Assert.Equal("JUGAR", Caption(h.Main.playButton));

        // Made once per launch, before the change: the pop-up's waiting message, the calendar, the overlays.
        h.Popup.SetMessage("?").SetConfirmButtonClicked(() => { }).SetCancelButtonClicked(() => { }).SetAlternateButtonClicked(() => { }).OpenPopupWindow(true);
        h.Step(2);
        Assert.Equal(("Aviso", "Sí", "No", "Vale"), (h.Popup.headerText.Value, h.Popup.confirmText.Value, h.Popup.cancelText.Value, h.Popup.alternateText.Value));
        h.Press(Key.Escape);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        h.Border.ClickDailyRewardButton();
        h.Step(2);
        Assert.Contains("PREMIOS DIARIOS", ShownTexts());
        Assert.Contains("RECOGER", ShownTexts());
        h.CloseDailyRewards();
        ShareSheet.Current.ShareFile(null, "Gravelbanes", "text");
        h.Step(2);
        Assert.Contains("Copiar texto", ShownTexts());
        Assert.DoesNotContain("Copy text", ShownTexts());

        h.NewEngine();
        // The choice is stored as the code "es", not as the caption shown on the button.
        Assert.Equal("es", Comfort.Language);
    }

    [Theory]
    [InlineData("es_ES.UTF-8", null, null, "JUGAR")]
    [InlineData("en_US.UTF-8", "es_MX", null, "JUGAR")]     // messages follow LC_MESSAGES over LANG
    [InlineData("es_ES.UTF-8", null, "C", "PLAY")]          // and LC_ALL over both
    [InlineData("C.UTF-8", null, null, "PLAY")]
    public void With_no_language_chosen_the_menus_follow_the_system_locale(string lang, string messages, string all, string play)
    {
        var environment = new Dictionary<string, string> { ["LANG"] = lang, ["LC_MESSAGES"] = messages, ["LC_ALL"] = all };
        using var h = new MenusHarness();
        // The fake environment must be in place before the launch, when the menus pick their
        // language. Names missing from the dictionary read as null.
        Strings.Environment = name => environment.GetValueOrDefault(name);
        h.LaunchPastTutorial();
        Assert.Equal(play, Caption(h.Main.playButton));
    }

    [Fact]
    public void Every_text_the_menus_ask_for_is_in_the_table_in_both_languages()
    {
        foreach (var language in new[] { "en", "es" })
        {
            using var h = new MenusHarness();
            // The language is set before the launch so that the first menus are already built in
            // it. Visiting the tab, the profile and each shop list makes them request their texts;
            // any key without an entry ends up in Missing.
            Comfort.OverrideLanguage(language);
            h.LaunchPastTutorial();
            OpenComfort(h);
            h.Main.OpenProfile();
            h.StepSeconds(0.4f);
            foreach (var list in h.Menus.GetMenu<Shop>().shopLists)
            {
                h.Main.OpenShop(list);
                h.StepSeconds(0.4f);
            }
            Assert.Empty(Strings.Missing);
        }
    }

    /// <summary>
    /// Each bad value falls back by itself while good ones survive: 400 becomes 150 with
    /// reducedMotion still true, and a numeric language becomes empty with textSize 150 kept.
    /// </summary>
    [Theory]
    [InlineData("{\"textSize\":130}", 125, "", false)]                 // between two sizes: the nearer, the file kept
    [InlineData("{\"textSize\":400,\"reducedMotion\":true}", 150, "", true)]
    [InlineData("{\"language\":\"fr\"}", 100, "", false)]
    [InlineData("{\"language\":3,\"textSize\":150}", 150, "", false)]
    [InlineData("{\"reducedMotion\":\"yes\",\"language\":\"es\"}", 100, "es", false)]
    public void A_damaged_comfort_file_keeps_what_it_can_and_warns_once(string json, int textSize, string language, bool reducedMotion)
    {
        using var h = new TestHost(seed: 1);
        // Has to be written before Comfort.Stored is first read, which is what loads the file and
        // logs the single warning.
        File.WriteAllText(Path.Combine(h.Folder, Comfort.FileName), json);

        var s = Comfort.Stored;

        Assert.Equal((textSize, language, reducedMotion), (s.textSize, s.language, s.reducedMotion));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Comfort.FileName));
        Assert.Empty(h.Errors);
    }
}
