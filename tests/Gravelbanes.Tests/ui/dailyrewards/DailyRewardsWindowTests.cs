/*
 * Drives the daily-rewards window and its reward pop-up through taps, keys and a clock the test
 * sets, then reads the slots, texts and save. A test usually prepares the save and the clock
 * first, then calls Build, which initialises the calendar from them, and then Open. After that the
 * countdown runs on stepped frames; a jump of Clock is picked up when the application resumes or
 * the main menu's call opens the window. A claim brings up the pop-up, which has to be gone before
 * the window takes another claim.
 */
using System.Globalization;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.DailyRewardsTests;

public class DailyRewardsWindowTests
{
    /// <summary>
    /// Today is the day that can be claimed now. Next is the day after the last claim while its
    /// wait still runs, and Later covers the days beyond. Today and Next do not appear together.
    /// </summary>
    const DailyRewardState Today = DailyRewardState.UnclaimedAvailable;
    const DailyRewardState Later = DailyRewardState.UnclaimedUnavailable;
    const DailyRewardState Next = DailyRewardState.NextToClaim;
    const DailyRewardState Done = DailyRewardState.Claimed;

    [Fact]
    public void After_start_up_the_window_is_hidden_above_the_menus_and_below_the_pop_up()
    {
        using var h = new DailyRewardsHarness();
        h.Build();

        Assert.False(h.Calendar.GameObject.ActiveInHierarchy);
        Assert.False(DailyRewardsCore.IsUp);
        int order = h.Calendar.Transform.Parent.GameObject.GetComponent<Canvas>().SortingOrder;
        // InRange includes both ends, so the +1 and −1 demand an order strictly between the menus
        // and the pop-up.
        Assert.InRange(order, UIKit.MenuSortingOrder + 1, UIKit.PopupSortingOrder - 1);
        Assert.Equal(7, h.Window.dailyRewardsSlots.Count);
        Assert.False(h.Window.panelDebug.ActiveSelf);
    }

    [Fact]
    public void A_calendar_that_reports_a_start_up_error_leaves_its_window_up()
    {
        using var h = new DailyRewardsHarness();
        var errors = new List<string>();
        // The callback runs after the windows are built but before they are initialised, so the
        // error is already set and the listener attached when initialisation reports.
        h.Build(beforeInitialize: calendar =>
        {
            calendar.isErrorConnect = true;
            calendar.errorMessage = "No connection";
            calendar.onInitialize += (error, message) => { if (error) errors.Add(message); };
        });
        // One more frame gives the window a chance to hide; it must still be up afterwards.
        h.Step();

        Assert.Equal(new[] { "No connection" }, errors);
        Assert.True(DailyRewardsCore.IsUp);
    }

    /// <summary>
    /// Hours are a running total and do not roll over into days, as the 34-hour row shows.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    [InlineData(34 * 3600 + 5, "34:00:05")]
    public void The_time_left_shows_hours_minutes_and_seconds(int seconds, string shown)
    {
        Assert.Equal(shown, DailyRewardsCore.GetFormattedTime(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void A_clock_set_back_less_than_a_day_counts_down_the_whole_wait()
    {
        using var h = new DailyRewardsHarness();
        h.Claimed(2, DailyRewardsHarness.Start);
        // The clock now reads 00:00 on the day of a 10:00 claim, so the next reward is 10 + 24 =
        // 34 hours away. Opening the window uses up a little of that, hence 33:59:5x.
        h.Clock = DailyRewardsHarness.Start.AddHours(-10);
        h.Build();
        h.Open();

        Assert.StartsWith(DailyRewardsWindow.TimeRemainingPrefix + "33:59:5", h.Window.timeDueText.Value);
    }

    /// <summary>
    /// The first row shows that an unfinished tutorial blocks even keepOpen. The others show that,
    /// after it, either keepOpen or a claimable day is enough.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, false)]
    [InlineData(true, true, 0, true)]
    [InlineData(true, false, 0, false)]
    [InlineData(true, false, 1, true)]
    public void The_main_menu_opens_it_after_the_tutorial_when_something_is_claimable_or_it_is_kept_open(
        bool tutorialComplete, bool keepOpen, int available, bool opens)
    {
        using var h = new DailyRewardsHarness();
        // A claim an hour ago leaves nothing to collect; without it the fresh save offers day 1.
        if (available == 0) h.Claimed(1, DailyRewardsHarness.Start.AddHours(-1));
        h.Data.tutorialComplete = tutorialComplete;
        var calendar = h.Build();
        calendar.keepOpen = keepOpen;

        h.Window.OpenOrCloseWindow();
        h.Step();

        Assert.Equal(available, calendar.AvailableReward);
        Assert.Equal(opens, DailyRewardsCore.IsUp);
    }

    [Fact]
    public void Each_claim_marks_its_day_claimed_and_the_next_one_next_through_a_whole_cycle()
    {
        using var h = new DailyRewardsHarness();
        h.Build();
        h.Open();
        var window = h.Window;
        // Running totals after each day, not single rewards: days 1, 2, 4 and 5 add 100, 200, 300
        // and 500 coins, and days 3 and 6 add 5 and 10 coladas. Day 7 adds neither, as it grants
        // the portrait.
        int[] coins = [100, 300, 300, 600, 1100, 1100, 1100];
        int[] coladas = [0, 0, 5, 5, 5, 15, 15];

        for (int day = 1; day <= 7; day++)
        {
            Assert.Equal("TODAY", h.DayTexts()[day - 1]);
            Assert.Equal(Today, h.States()[day - 1]);
            Assert.DoesNotContain("NEXT", h.DayTexts());
            Assert.Equal(DailyRewardsWindow.ClaimableText, window.timeDueText.Value);

            h.Tap(window.claimButton);
            h.DismissReward();

            Assert.Equal(coins[day - 1], h.Data.coins);
            Assert.Equal(coladas[day - 1], h.Data.coladas);
            Assert.False(window.claimButton.GameObject.ActiveSelf);
            // The seconds are left out because dismissing the pop-up takes a varying number of
            // frames.
            Assert.StartsWith(DailyRewardsWindow.TimeRemainingPrefix + "23:59:", window.timeDueText.Value);
            for (int d = 1; d <= 7; d++)
            {
                // After day 3, for example, days 1 to 3 are Done, day 4 reads NEXT and days 5 to 7
                // are Later. After day 7 no slot matches day + 1, so the whole row is Done.
                var (text, state) = d <= day ? ($"DAY {d}", Done) : d == day + 1 ? ("NEXT", Next) : ($"DAY {d}", Later);
                Assert.Equal(text, h.DayTexts()[d - 1]);
                Assert.Equal(state, h.States()[d - 1]);
            }

            // 25 hours clears the 24-hour wait. Resume is needed for the calendar to notice the
            // jump.
            h.Clock = h.Clock.AddHours(25);
            h.Resume();
        }

        // A day after the last one the calendar starts again, with nothing shown as claimed.
        Assert.Equal("TODAY", h.DayTexts()[0]);
        Assert.Equal(new[] { Today, Later, Later, Later, Later, Later, Later }, h.States());
        Assert.Contains(DailyRewardsContent.ItemReward, h.Data.portraits);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Slot_colours_and_reward_texts_follow_the_state_and_the_reward()
    {
        using var h = new DailyRewardsHarness();
        // Two days claimed and 23 hours still to wait put claimed, next and later slots on screen
        // together.
        h.Claimed(2, DailyRewardsHarness.Start.AddHours(-1));
        h.Build();
        h.Open();
        var slots = h.Window.dailyRewardsSlots;

        Assert.Equal(new[] { Done, Done, Next, Later, Later, Later, Later }, h.States());
        Assert.Equal(slots[0].claimColor, slots[0].rewardBackground.Color);
        Assert.Equal(DailyRewardsSlot.NextColor, slots[2].rewardBackground.Color);
        Assert.Equal(slots[3].unclaimedColor, slots[3].rewardBackground.Color);
        // If these two colours were equal, the checks above could not tell a claimed slot from an
        // unclaimed one.
        Assert.NotEqual(slots[0].claimColor, slots[0].unclaimedColor);
        Assert.Equal("100 Coins", slots[0].rewardText.Value);
        Assert.Equal("5 Coladas", slots[2].rewardText.Value);
        // No amount: the name alone.
        Assert.Equal(DailyRewardsContent.ItemReward, slots[6].rewardText.Value);
    }

    [Fact]
    public void The_countdown_reads_a_minute_at_09_59_the_next_day_and_turns_claimable_at_10_00()
    {
        using var h = new DailyRewardsHarness();
        h.Claimed(3, DailyRewardsHarness.Start);
        h.Clock = DailyRewardsHarness.Start.AddDays(1).AddMinutes(-1);
        var calendar = h.Build();
        Assert.Equal(0, calendar.AvailableReward);
        Assert.Equal("00:01:00", DailyRewardsCore.GetFormattedTime(calendar.GetTimeDifference()));
        h.Open();
        var window = h.Window;
        // Opening took a few frames of the minute.
        Assert.Equal(DailyRewardsWindow.TimeRemainingPrefix + "00:00:59", window.timeDueText.Value);
        Assert.False(window.claimButton.GameObject.ActiveSelf);

        // The clock stays fixed while the frames advance the countdown. Less than a second is
        // left, which the text cuts down to 00:00:00 although the reward is not ready; one more
        // second passes the due time.
        h.StepSeconds(59f);
        Assert.False(window.readyToClaim);
        Assert.Equal(DailyRewardsWindow.TimeRemainingPrefix + "00:00:00", window.timeDueText.Value);
        h.StepSeconds(1f);

        Assert.True(window.readyToClaim);
        Assert.True(window.claimButton.GameObject.ActiveSelf);
        Assert.Equal(DailyRewardsWindow.ClaimableText, window.timeDueText.Value);
        Assert.Equal("TODAY", h.DayTexts()[3]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_reward_pop_up_says_what_was_granted_and_its_OK_closes_the_window_unless_kept_open(bool keepOpen, bool staysUp)
    {
        using var h = new DailyRewardsHarness();
        // 30 hours is past the wait, so day 2 is due and its 200 coins bring 40 to 240.
        h.Claimed(1, DailyRewardsHarness.Start.AddHours(-30));
        h.Data.coins = 40;
        var calendar = h.Build();
        calendar.keepOpen = keepOpen;
        h.Open();

        h.Tap(h.Window.claimButton);

        Assert.True(h.Popup.IsActive);
        Assert.Equal("Reward", h.Popup.headerText.Value);
        Assert.Equal("You got 200 Coins!", h.Popup.messageText.Value);
        Assert.True(h.Popup.alternateButton.GameObject.ActiveSelf);
        // The coins are credited, and written to disk, on the claim itself, before the pop-up is
        // dismissed.
        Assert.Equal(240, h.Data.coins);
        // Saved with the claim.
        Assert.Contains("\"coins\":240", File.ReadAllText(Save.SavePath));
        h.DismissReward();
        // The wait covers the closing animation, so the kept-open case has had the same time to
        // close and did not.
        h.StepSeconds(DailyRewardsContent.CloseLength + 0.2f);
        Assert.Equal(staysUp, DailyRewardsCore.IsUp);
    }

    [Theory]
    [InlineData(false, "You got Portrait 07!")]
    [InlineData(true, "You already own Portrait 07!")]
    public void The_last_day_grants_its_portrait_once(bool owned, string said)
    {
        using var h = new DailyRewardsHarness();
        // Day 6 claimed 25 hours ago makes day 7, the portrait day, claimable.
        h.Claimed(6, DailyRewardsHarness.Start.AddHours(-25));
        if (owned) h.Data.portraits.Add(DailyRewardsContent.ItemReward);
        h.Build();
        h.Open();

        h.Tap(h.Window.claimButton);

        Assert.Equal(said, h.Popup.messageText.Value);
        // Exactly one matching entry, so an owned portrait is not added twice. The day still
        // counts as claimed, and no coins are paid in its place.
        Assert.Single(h.Data.portraits, DailyRewardsContent.ItemReward);
        Assert.Equal(7, h.Data.lastReward);
        Assert.Equal(0, h.Data.coins);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_reward_item_missing_from_the_catalogue_is_reported_and_grants_nothing()
    {
        using var h = new DailyRewardsHarness();
        // The harness filled the catalogue in its constructor, so it is emptied here before Build.
        // Clear removes the "portraits" key itself, not just the items under it.
        Gravelbanes.Gameplay.ItemDatabase.Dictionary.Clear();
        h.Claimed(6, DailyRewardsHarness.Start.AddHours(-25));
        h.Build();
        h.Open();

        h.Tap(h.Window.claimButton);

        Assert.Equal("Portrait 07 is not available right now.", h.Popup.messageText.Value);
        Assert.Single(h.Data.portraits);
        Assert.Single(h.Errors);
    }

    [Fact]
    public void Two_presses_in_a_frame_or_one_while_the_reward_pop_up_closes_claim_once()
    {
        using var h = new DailyRewardsHarness();
        h.Build();
        h.Open();
        var window = h.Window;

        // Invoking the event directly runs no frame in between, so the second press arrives before
        // the window has been stepped or redrawn.
        window.claimButton.OnClick.Invoke();
        window.claimButton.OnClick.Invoke();
        Assert.Equal(100, h.Data.coins);

        // The debug clock brings day 2 while the pop-up is on its way out.
        h.StepSeconds(PopupWindowContent.OpenLength + 0.05f);
        h.Tap(h.Popup.alternateButton);
        // The tap runs only a few frames, so the pop-up is still closing here. The next press must
        // be ignored although day 2 is due and the window has been refreshed.
        Assert.True(PopupWindow.IsUp);
        h.Calendar.DebugTime += TimeSpan.FromDays(1);
        window.UpdateUI();
        window.claimButton.OnClick.Invoke();

        Assert.Equal(100, h.Data.coins);
        Assert.Equal(1, h.CountContaining(LogLevel.Info, "Claimed!"));
        Assert.Empty(h.Errors);

        // Once it is gone, day 2 is there to claim.
        h.StepUntil(() => !PopupWindow.IsUp, 60);
        // Day 2 adds 200 to the first 100.
        h.Tap(window.claimButton);
        Assert.Equal(300, h.Data.coins);
    }

    [Fact]
    public void A_day_that_passes_in_one_long_session_with_the_window_hidden_is_offered_and_claimed_at_the_real_time()
    {
        using var h = new DailyRewardsHarness();
        // The main menu's call opens the window only once the tutorial is complete.
        h.Data.tutorialComplete = true;
        h.Build();
        h.Open();
        h.Tap(h.Window.claimButton);
        h.DismissReward();
        h.Press(Key.Escape);
        h.StepSeconds(DailyRewardsContent.CloseLength + 0.15f);
        Assert.False(DailyRewardsCore.IsUp);

        // No restart and no trip to the background: only the wall clock moves on.
        h.Clock = DailyRewardsHarness.Start.AddHours(25);
        // This call has to read the clock again: going by stepped frames alone, just seconds have
        // passed since the claim and day 2 would not be due.
        h.Window.OpenOrCloseWindow();
        h.StepSeconds(DailyRewardsContent.OpenLength + 0.05f);

        Assert.True(DailyRewardsCore.IsUp);
        Assert.Equal(2, h.Calendar.AvailableReward);
        Assert.Equal("TODAY", h.DayTexts()[1]);
        h.Tap(h.Window.claimButton);
        // RoundtripKind keeps the time as stored instead of converting it. The recorded time may
        // be ahead of Clock only by the frames run since the clock was read, well under a second.
        var recorded = DateTime.Parse(h.Data.lastRewardTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.InRange(recorded - h.Clock, TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void Escape_and_Backspace_close_the_window(Key key)
    {
        using var h = new DailyRewardsHarness();
        h.Build();
        h.Open();

        h.Press(key);
        // IsOpen drops as soon as the key is handled, whereas IsUp is checked after the closing
        // animation has had time to finish.
        Assert.False(h.Calendar.IsOpen);
        h.StepSeconds(DailyRewardsContent.CloseLength + 0.15f);

        Assert.False(DailyRewardsCore.IsUp);
        // Day 1 was claimable, so this shows that closing does not claim it.
        Assert.Equal(0, h.Data.coins);
    }

    [Fact]
    public void Enter_claims_and_the_reward_pop_up_takes_the_keys_while_it_is_up()
    {
        using var h = new DailyRewardsHarness();
        h.Build();
        h.Open();
        // Focus starts on the claim button, which is why Enter claims without a tap.
        Assert.Same(h.Window.claimButton, UIFocus.Current);

        h.Press(Key.Enter);
        Assert.Equal(100, h.Data.coins);
        Assert.True(h.Popup.IsActive);

        // Escape is the pop-up's (it has no cancel, so it ignores it); the calendar stays.
        h.StepSeconds(PopupWindowContent.OpenLength + 0.05f);
        h.Press(Key.Escape);
        Assert.True(h.Calendar.IsOpen);

        h.Press(Key.Enter);
        h.StepUntil(() => !PopupWindow.IsUp, 60);
        Assert.True(h.Calendar.IsOpen);
        // The claim button is hidden after a claim, so focus moves to the close button and the
        // next Enter closes the window.
        Assert.Same(h.Window.closeButton, UIFocus.Current);
        h.Press(Key.Enter);
        h.StepSeconds(DailyRewardsContent.CloseLength + 0.15f);
        Assert.False(DailyRewardsCore.IsUp);
    }

    [Fact]
    public void The_debug_row_moves_the_clock_and_its_reset_offers_day_1_again()
    {
        using var h = new DailyRewardsHarness();
        // Two hours into the wait leaves 22, shown as 21:59:5x once the window has opened. The
        // hour button brings it to 20:59, and the day button then passes the due time and offers
        // day 4, at index 3.
        h.Claimed(3, DailyRewardsHarness.Start.AddHours(-2));
        h.Data.debugTime = 0;
        h.Build(debug: true);
        h.Open();
        var window = h.Window;
        Assert.True(window.panelDebug.ActiveInHierarchy);
        Assert.StartsWith(DailyRewardsWindow.TimeRemainingPrefix + "21:59:5", window.timeDueText.Value);

        h.Tap(window.advanceHourButton);
        Assert.StartsWith(DailyRewardsWindow.TimeRemainingPrefix + "20:59:", window.timeDueText.Value);
        h.Tap(window.advanceDayButton);
        Assert.True(window.claimButton.GameObject.ActiveSelf);
        Assert.Equal("TODAY", h.DayTexts()[3]);

        // Reset undoes both the saved claims and the shifted debug clock, so the calendar begins
        // again at day 1.
        h.Tap(window.resetButton);
        h.Step(2);

        Assert.Empty(h.Errors);
        Assert.Equal(0, h.Engine.ErrorCount);
        Assert.Equal(DailyRewardsWindow.ClaimableText, window.timeDueText.Value);
        Assert.Equal(new[] { Today, Later, Later, Later, Later, Later, Later }, h.States());
        Assert.Equal("", h.Data.lastRewardTime);
        Assert.Equal(TimeSpan.Zero, h.Calendar.DebugTime);
    }
}
