/*
 * Checks the rewarded-video panel: the allowance of five videos, 100 coins for a watched one, and
 * the eight-hour wait after the fifth. Most tests call Build, which fills the static save data and
 * the game clock before the panel is built, because the panel takes its state from both. A test
 * then taps the watch button, ends the video through HeldAds or the desktop service, and checks
 * the result with AssertAvailable or AssertWaiting. Two kinds of time run separately: Clock moves
 * only by Advance, while stepping the harness drives the on-screen ticks.
 */
using System.Globalization;
using Gravelbanes.Platform;
using Gravelbanes.Tests.UI.Menus;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.RewardedAds;

public class MonetizationTests
{
    /// <summary>
    /// Falls on a whole second, so Stamp, which drops fractions, loses nothing of it.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);
    static readonly HouseAd[] Offers = { new("Colada Pack", "Fifty coladas for your garage.", null, new Color(0.2f, 0.6f, 0.9f)) };

    /// <summary>
    /// Writes the format the panel itself stores, month first and 24-hour; the invariant culture
    /// keeps the separators the same on a machine with other regional settings.
    /// </summary>
    static string Stamp(DateTime t) => t.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// A class rather than a struct, so that the lambda in GameClock.Source and the test share one
    /// instance and an Advance is seen by the panel at its next reading.
    /// </summary>
    sealed class Clock
    {
        public DateTime Now = Noon;
        public void Advance(TimeSpan by) => Now += by;
    }

    /// <summary>A rewarded-video service whose videos the test closes, watched or not.</summary>
    sealed class HeldAds : IAdvertisingService
    {
        public bool Enabled { get; set; } = true;
        public bool IsAvailable => Enabled;
        /// <summary>
        /// Holds the callback of the video now playing, and is null when none is. A request made
        /// while Enabled is false leaves it untouched.
        /// </summary>
        public Action<bool> Pending;
        /// <summary>
        /// Counts requests, refused ones included, so a test can tell that a press really reached
        /// the service.
        /// </summary>
        public int Requests;

        public void ShowBanner() { }
        public void HideBanner() { }
        public void ShowInterstitial(Action onClosed) { }
        public void ShowRewardedVideo(Action<bool> onCompleted) => ShowRewardedVideo(onCompleted, null);

        public void ShowRewardedVideo(Action<bool> onCompleted, Action onUnavailable)
        {
            Requests++;
            if (!Enabled) onUnavailable?.Invoke();
            else Pending = onCompleted;
        }

        /// <summary>
        /// Ends the held video; one must be pending, or the call throws. Pending is cleared before
        /// the callback runs, so a new request made inside the callback is not wiped out
        /// afterwards.
        /// </summary>
        public void Finish(bool watched)
        {
            var done = Pending;
            Pending = null;
            done(watched);
        }
    }

    /// <summary>
    /// The clock and the save must be set before BuildMenus, since the panel decides between
    /// available and waiting from them. Without a completion argument the last completion is Noon
    /// itself, so with savedIndex 5 the full eight hours remain. BuildMenus runs its callback
    /// before returning, which is why panel is already set on return.
    /// </summary>
    static (Monetization Panel, Clock Clock) Build(ScreenHarness h, int savedIndex = 0, string completion = null)
    {
        var clock = new Clock();
        GameClock.Source = () => clock.Now;
        Save.SaveData.currentRewardIndex = savedIndex;
        Save.SaveData.rewardsCompletionDateTime = completion ?? Stamp(Noon);
        Monetization panel = null;
        h.BuildMenus((canvas, _) => panel = MonetizationPanel.Build(canvas));
        return (panel, clock);
    }

    /// <summary>
    /// Expects the state in which a video can be watched; left is five minus the saved index, so
    /// index 4 shows "1".
    /// </summary>
    static void AssertAvailable(Monetization panel, int left)
    {
        Assert.True(panel.watchAdButton.Interactable);
        Assert.True(panel.remainingAdsBadge.ActiveSelf);
        Assert.False(panel.remainingTimePanel.ActiveSelf);
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture), panel.remainingAdsText.Value);
    }

    /// <summary>
    /// Expects the locked state, the exact opposite of AssertAvailable. While a video plays neither
    /// holds: button, badge and countdown are all off.
    /// </summary>
    static void AssertWaiting(Monetization panel, string time)
    {
        Assert.False(panel.watchAdButton.Interactable);
        Assert.False(panel.remainingAdsBadge.ActiveSelf);
        Assert.True(panel.remainingTimePanel.ActiveSelf);
        Assert.Equal(time, panel.remainingTimeText.Value);
    }

    /// <summary>
    /// Only index 5 starts a wait, and what remains is eight hours less the time since completion:
    /// 7.5 hours ago leaves 00:30:00, and 7.99 leaves 0.01 hour, or 36 seconds. At exactly 8.0 the
    /// wait is already over. Rows with a wait text do not read left.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, null, 5)]
    [InlineData(4, 0.0, null, 1)]
    [InlineData(5, 8.0, null, 5)]
    [InlineData(5, 30.0, null, 5)]
    [InlineData(5, 7.5, "00:30:00", 0)]
    [InlineData(5, 7.99, "00:00:36", 0)]
    [InlineData(5, 0.0, "08:00:00", 0)]
    // A completion ahead of the clock (the clock was set back) waits no longer than the full 8 hours.
    [InlineData(5, -3.0, "08:00:00", 0)]
    public void The_saved_allowance_shows_available_or_waiting(int savedIndex, double hoursAgo, string waitText, int left)
    {
        using var h = new ScreenHarness();
        var (panel, _) = Build(h, savedIndex, Stamp(Noon.AddHours(-hoursAgo)));

        if (waitText != null)
        {
            AssertWaiting(panel, waitText);
            Assert.Equal(5, Save.SaveData.currentRewardIndex);
        }
        else
        {
            AssertAvailable(panel, left);
            // A finished wait is also written back to the save as index 0, while an unfinished
            // allowance keeps its index.
            Assert.Equal(savedIndex == 5 ? 0 : savedIndex, Save.SaveData.currentRewardIndex);
        }
    }

    /// <summary>
    /// ParseDateTime returns DateTime.MinValue for these, far more than eight hours back, so a
    /// spent allowance opens again instead of locking the player out. The ISO row matters: were its
    /// 11:00 accepted, the panel would show a wait of seven hours.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("2026-12-23T11:00:00.0000000+01:00")]
    [InlineData("13/45/2026 25:00:00")]
    public void An_unreadable_completion_time_counts_as_long_ago(string saved)
    {
        using var h = new ScreenHarness();
        var (panel, _) = Build(h, 5, saved);
        AssertAvailable(panel, 5);
        Assert.Equal(0, Save.SaveData.currentRewardIndex);
        Assert.Equal(DateTime.MinValue, Monetization.ParseDateTime(saved));
    }

    [Fact]
    public void The_fifth_video_pays_stores_the_time_and_counts_down_at_once_and_ok_saves()
    {
        using var h = new ScreenHarness();
        h.BuildPopup();
        var ads = new HeldAds();
        Advertising.Current = ads;
        var (panel, clock) = Build(h, savedIndex: 4);
        Save.SaveData.coins = 40;
        // Moves the clock away from the saved Noon, so the 13:30:00 expected below can only come
        // from the moment the video ended.
        clock.Advance(TimeSpan.FromMinutes(90));

        h.Tap(panel.watchAdButton);
        // Busy while the video plays: nothing to press, nothing shown.
        Assert.False(panel.watchAdButton.Interactable);
        Assert.False(panel.remainingAdsBadge.ActiveSelf);
        Assert.False(panel.remainingTimePanel.ActiveSelf);
        ads.Finish(watched: true);

        Assert.Equal(140, Save.SaveData.coins);
        Assert.Equal(5, Save.SaveData.currentRewardIndex);
        Assert.Equal("12/23/2026 13:30:00", Save.SaveData.rewardsCompletionDateTime);
        AssertWaiting(panel, "08:00:00");
        // The reward is so far in memory only; pressing OK on the popup is what writes it, as the
        // saved record shows further down.
        Assert.False(File.Exists(Path.Combine(h.Folder, Save.FileName)));

        Assert.True(h.StepUntil(() => PopupWindow.Instance.IsActive, 30));
        Assert.Equal("You got 100 Coins!", PopupWindow.Instance.messageText.Value);
        Assert.Equal(new[] { "OK" }, ScreenHarness.PopupButtons());
        h.PressOk();
        var saved = h.SavedRecord;
        Assert.Equal((140, 5, "12/23/2026 13:30:00"), (saved.coins, saved.currentRewardIndex, saved.rewardsCompletionDateTime));
    }

    /// <summary>
    /// Builds the menus by hand instead of through Build because the Play button has to stand on
    /// the same canvas as the panel. The fifth video disables the focused watch button, so once the
    /// popup closes focus has to fall to UIFocus.Default.
    /// </summary>
    [Fact]
    public void With_the_keys_alone_the_fifth_video_hands_focus_to_the_main_action_instead_of_the_locked_button()
    {
        using var h = new ScreenHarness();
        h.BuildPopup();
        var ads = new HeldAds();
        Advertising.Current = ads;
        var clock = new Clock();
        GameClock.Source = () => clock.Now;
        Save.SaveData.currentRewardIndex = 4;
        Save.SaveData.rewardsCompletionDateTime = Stamp(Noon);
        Monetization panel = null;
        Button play = null;
        h.BuildMenus((canvas, _) =>
        {
            panel = MonetizationPanel.Build(canvas);
            play = UIKit.Button(canvas, "Play", "PLAY", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, 400),
                new System.Numerics.Vector2(400, 150));
        });
        h.Step(2);
        UIFocus.Default = play;
        UIFocus.Focus(panel.watchAdButton);

        h.Press(Key.Enter);
        Assert.Equal(1, ads.Requests);
        ads.Finish(watched: true);
        Assert.True(h.StepUntil(() => PopupWindow.Instance.IsActive, 60));
        h.StepSeconds(0.3f);
        h.Press(Key.Enter);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));

        Assert.Same(play, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
    }

    [Fact]
    public void A_damaged_negative_count_starts_the_allowance_from_zero()
    {
        using var h = new ScreenHarness();
        var ads = new HeldAds();
        Advertising.Current = ads;
        var (panel, _) = Build(h, savedIndex: -3);
        // Five left, not 5 - (-3) = 8. The next video must then count from zero and store 1, not
        // -2.
        AssertAvailable(panel, 5);

        h.Tap(panel.watchAdButton);
        ads.Finish(watched: true);
        Assert.Equal(1, Save.SaveData.currentRewardIndex);
        AssertAvailable(panel, 4);
    }

    [Fact]
    public void A_fifth_video_ending_while_the_panel_is_off_screen_pays_and_the_wait_shows_when_it_is_back()
    {
        using var h = new ScreenHarness();
        var ads = new HeldAds();
        Advertising.Current = ads;
        var (panel, clock) = Build(h, savedIndex: 4);
        h.Tap(panel.watchAdButton);
        // The video outlives the panel's visibility: its callback still has to pay and store the
        // time on an inactive object, without logging an error.
        panel.GameObject.SetActive(false);

        ads.Finish(watched: true);
        h.Step();
        Assert.Equal((100, 5), (Save.SaveData.coins, Save.SaveData.currentRewardIndex));
        Assert.Empty(h.Errors);

        // The completion was stored at 12:00 and the clock now says 12:10, so the panel must work
        // out 07:50:00 when it is switched on.
        clock.Advance(TimeSpan.FromMinutes(10));
        panel.GameObject.SetActive(true);
        AssertWaiting(panel, "07:50:00");
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_offers_the_button_again()
    {
        using var h = new ScreenHarness();
        h.BuildPopup();
        var ads = new HeldAds();
        Advertising.Current = ads;
        var (panel, _) = Build(h, savedIndex: 2);

        h.Tap(panel.watchAdButton);
        ads.Finish(watched: false);
        h.Step(10);

        AssertAvailable(panel, 3);
        Assert.Equal((0, 2), (Save.SaveData.coins, Save.SaveData.currentRewardIndex));
        Assert.False(PopupWindow.IsUp);
        // A second press that raises Requests to 2 proves the button works again and does not
        // merely look enabled.
        h.Tap(panel.watchAdButton);
        Assert.Equal(2, ads.Requests);
    }

    [Fact]
    public void With_ads_switched_off_the_panel_says_no_video_is_available_and_offers_the_button_again()
    {
        using var h = new ScreenHarness();
        h.BuildPopup();
        // As --no-ads leaves the desktop service.
        Advertising.Install(h.Engine, Offers).Enabled = false;
        var (panel, _) = Build(h, savedIndex: 1);

        h.Tap(panel.watchAdButton);
        Assert.True(h.StepUntil(() => PopupWindow.Instance.IsActive, 30));
        Assert.Equal(Monetization.NoVideoMessage, PopupWindow.Instance.messageText.Value);
        Assert.Equal(new[] { "OK" }, ScreenHarness.PopupButtons());
        // The refused request uses up nothing: index 1 still leaves four videos, even while the
        // notice is open.
        AssertAvailable(panel, 4);
        h.PressOk();
        Assert.Equal((0, 1), (Save.SaveData.coins, Save.SaveData.currentRewardIndex));
        Assert.Equal(1, h.CountContaining(LogLevel.Info, "No advertisement could be shown (rewarded video)"));
    }

    /// <summary>
    /// The game clock stands still here, so the digits change through ticks alone. With two seconds
    /// left, the checks fall at 0.95, 1.05, 1.90 and 2.10 seconds, just before and after each tick.
    /// </summary>
    [Fact]
    public void The_countdown_ticks_each_real_second_shows_all_zeros_last_and_then_resets()
    {
        using var h = new ScreenHarness();
        var (panel, _) = Build(h, 5, Stamp(Noon.AddHours(-8).AddSeconds(2)));
        AssertWaiting(panel, "00:00:02");
        Time.TimeScale = 0f; // real seconds, whatever the game's time scale

        h.StepSeconds(0.95f);
        AssertWaiting(panel, "00:00:02");
        h.StepSeconds(0.1f);
        AssertWaiting(panel, "00:00:01");
        h.StepSeconds(0.85f);
        AssertWaiting(panel, "00:00:01");
        h.StepSeconds(0.2f);

        // The text keeps its last value after the countdown panel is hidden, so the final zeros
        // can still be read here.
        Assert.Equal("00:00:00", panel.remainingTimeText.Value);
        AssertAvailable(panel, 5);
        Assert.Equal(0, Save.SaveData.currentRewardIndex);
        Assert.False(panel.IsCountingDown);
    }

    [Fact]
    public void Switched_off_and_on_again_the_wait_is_read_from_the_clock_not_from_the_ticks()
    {
        using var h = new ScreenHarness();
        var (panel, clock) = Build(h, 5, Stamp(Noon));
        // Three ticks take 08:00:00 to 07:59:57 although Clock has not moved. Switching the panel
        // on again discards them: 2.5 hours on the clock give exactly 05:30:00, and neither those
        // ticks nor the two seconds off screen count.
        h.StepSeconds(3.05f);
        AssertWaiting(panel, "07:59:57");

        panel.GameObject.SetActive(false);
        clock.Advance(TimeSpan.FromHours(2.5));
        h.StepSeconds(2f);
        panel.GameObject.SetActive(true);
        AssertWaiting(panel, "05:30:00");
        h.StepSeconds(1.05f);
        AssertWaiting(panel, "05:29:59");
    }

    [Fact]
    public void Five_watched_videos_pay_500_coins_then_the_wait_survives_a_restart()
    {
        using var h = new ScreenHarness();
        h.BuildPopup();
        var ads = Advertising.Install(h.Engine, Offers);
        var (panel, clock) = Build(h);

        for (int video = 1; video <= 5; video++)
        {
            AssertAvailable(panel, 6 - video);
            h.Tap(panel.watchAdButton);
            Assert.True(ads.IsRewardedVideoShown);
            // Runs past the video's full length, so that Close counts as watched and the coins are
            // paid.
            h.StepSeconds(DesktopAdvertising.VideoSeconds + 0.1f);
            Assert.True(ads.Close());
            h.PressOk();
            Assert.Equal(video * 100, h.SavedRecord.coins);
            clock.Advance(TimeSpan.FromMinutes(1));
        }
        // The fifth video ended at 12:04 and the clock already says 12:05, yet the display still
        // starts from 08:00:00, because a running countdown does not read the clock again.
        AssertWaiting(panel, "08:00:00");
        h.StepSeconds(1.05f);
        AssertWaiting(panel, "07:59:59");
        Assert.Equal(5, h.SavedRecord.currentRewardIndex);

        // A new launch an hour later reads the wait from the saved time.
        clock.Advance(TimeSpan.FromHours(1));
        // The order matters: the new engine comes first, then the save is loaded, then ads are
        // installed on that engine. The clock now says 13:05, 61 minutes after 12:04, which leaves
        // 06:59:00.
        h.NewEngine();
        Save.CreateSaveData();
        Advertising.Install(h.Engine, Offers);
        AssertWaiting(Rebuild(h), "06:59:00");
    }

    /// <summary>
    /// Builds the panel without touching the save or the clock. Build would overwrite both and hide
    /// whether the wait was really loaded.
    /// </summary>
    static Monetization Rebuild(ScreenHarness h)
    {
        Monetization panel = null;
        h.BuildMenus((canvas, _) => panel = MonetizationPanel.Build(canvas));
        return panel;
    }
}
