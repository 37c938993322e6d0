/*
 * Plays one headless session through the menu scene's screens, with each step starting from the
 * state the last one left. A fixed clock and a preset user name go in first, then the test renames
 * the player, opens and closes the share sheet, drags the music slider and uses up the rewarded
 * videos. Input goes through the harness as taps, keys and drags, and results are read from the
 * live widgets and from the save file's text. The order matters because each part must end back on
 * the main menu for the next tap to land.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.Tests.UI.Menus;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Flows;

/// <summary>The menu scene's own screens played through in one session, by taps and keys.</summary>
public class MetaScreensFlowTests
{
    /// <summary>
    /// The clock source returns this same instant on every call, so the completion time in the save
    /// can be compared as exact text.
    /// </summary>
    static readonly DateTime Evening = new(2026, 12, 23, 19, 45, 0);

    /// <summary>
    /// Searches inactive children too and returns the first match; a missing name throws here
    /// instead of passing null on to a tap.
    /// </summary>
    static Button ButtonNamed(Component under, string name)
    {
        var buttons = new List<Button>();
        under.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.Name == name) ?? throw new InvalidOperationException("no button " + name);
    }

    [Fact]
    public void Profile_name_and_share_then_settings_then_five_videos_and_the_wait()
    {
        using var h = new MenusHarness();
        GameClock.Source = () => Evening;
        h.LaunchPastTutorial((data, _) => data.username = "Rider");
        var main = h.Main;
        var border = h.Border;

        // Profile: a new name, saved as soon as the edit ends.
        h.Tap(border.profileButton);
        h.StepSeconds(0.3f);
        var profile = h.Menus.GetMenu<Profile>();
        Assert.Same(profile, h.Menus.GetCurrentMenu());
        h.Tap(profile.usernameInputField);
        // "Rider" has five letters, so five presses empty the field and the sixth lands on an
        // empty one.
        for (int i = 0; i < 6; i++) h.Press(Key.Backspace);
        h.Input.TypeText("Pothole Pat");
        h.Step();
        h.Press(Key.Enter);
        Assert.Equal("Pothole Pat", Save.SaveData.username);
        Assert.Contains("\"username\":\"Pothole Pat\"", File.ReadAllText(Save.SavePath));

        // Share: the sheet opens over the profile and Backspace closes it, then Backspace leaves the profile.
        var sheet = (DesktopShareSheet)ShareSheet.Current;
        h.Tap(profile.shareButton);
        Assert.True(h.StepUntil(() => sheet.IsShown, 30));
        Assert.Equal("Gravelbanes", sheet.Subject);
        h.Press(Key.Backspace);
        Assert.False(sheet.IsShown);
        // The extra frame shows that the press which closed the sheet did not also leave the
        // profile.
        h.Step();
        Assert.Same(profile, h.Menus.GetCurrentMenu());
        h.Press(Key.Backspace);
        h.StepSeconds(0.3f);
        Assert.Same(main, h.Menus.GetCurrentMenu());

        // Settings: the music slider moved, heard and saved; home goes back to the main menu.
        h.Tap(ButtonNamed(main, "SettingsButton"));
        h.StepSeconds(0.3f);
        var settings = h.Menus.GetMenu<Settings>();
        Assert.Same(settings, h.Menus.GetCurrentMenu());
        Assert.False(border.GameObject.ActiveSelf);
        h.Input.Drag(SliderPoint.At(settings.musicSlider, 0.5f), SliderPoint.At(settings.musicSlider, 0.2f), steps: 6);
        h.Step(10);
        // The drag lands only near 0.2, so this compares two decimals, while the volume and the
        // save are checked against the slider's actual value.
        Assert.Equal(0.2f, settings.musicSlider.Value, 2);
        Assert.Equal(settings.musicSlider.Value, h.Engine.Audio.MusicVolume);
        Assert.Contains("\"musicVolume\":" + settings.musicSlider.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText(Save.SavePath));
        h.Tap(settings.homeButton);
        h.StepSeconds(0.3f);
        Assert.Same(main, h.Menus.GetCurrentMenu());
        Assert.True(border.GameObject.ActiveSelf);
        Assert.Empty(h.Menus.History);

        // Five rewarded videos, each watched to the end and its notice answered, then the 8-hour wait.
        var allowance = GameObject.FindFirstObjectByType<Monetization>();
        int coins = Save.SaveData.coins;
        for (int video = 1; video <= Monetization.TotalRewards; video++)
        {
            Assert.True(allowance.watchAdButton.Interactable);
            h.Tap(allowance.watchAdButton);
            Assert.True(h.Ads.IsRewardedVideoShown);
            h.StepSeconds(DesktopAdvertising.VideoSeconds + 0.1f);
            h.TapScreen(TestHost.CentreOf(h.Ads.CloseButton), 2);
            Assert.False(h.Ads.IsFullScreenShown);
            Assert.Equal("You got 100 Coins!", h.Popup.messageText.Value);
            // Read before the notice is answered, while the countdown still shows its full length.
            if (video == Monetization.TotalRewards) Assert.Equal("08:00:00", allowance.remainingTimeText.Value);
            h.Ok();
            h.StepSeconds(0.4f);
        }

        // Five videos at 100 coins each add 500 to the balance read before the loop.
        Assert.Equal(coins + 500, Save.SaveData.coins);
        Assert.False(allowance.watchAdButton.Interactable);
        Assert.True(allowance.remainingTimePanel.ActiveSelf);
        Assert.False(allowance.remainingAdsBadge.ActiveSelf);
        h.StepSeconds(0.5f);
        Assert.Equal("07:59:59", allowance.remainingTimeText.Value);
        var saved = File.ReadAllText(Save.SavePath);
        Assert.Contains("\"currentRewardIndex\":5", saved);
        Assert.Contains("\"rewardsCompletionDateTime\":\"12/23/2026 19:45:00\"", saved);
        Assert.Empty(h.Errors);
    }
}
