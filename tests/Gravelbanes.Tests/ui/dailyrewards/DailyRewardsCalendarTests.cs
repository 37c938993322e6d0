/*
 * Checks which day the rewards calendar offers, what a claim writes to the save, and how the
 * calendar's clock behaves. A test sets up the save and the wall clock on a DailyRewardsHarness,
 * then calls Build, which initialises the calendar from them. Wall clock and save must therefore
 * be set before Build, or be followed by Resume or CheckRewards. Results are read from the
 * calendar, the save data and the log.
 */
using System.Globalization;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.DailyRewardsTests;

public class DailyRewardsCalendarTests
{
    const string PrizeReset = "Prize reset";

    /// <summary>
    /// Accepts the round-trip format alone and throws on anything else, so reading a stored time
    /// through it checks its form as well.
    /// </summary>
    static DateTime Stored(string text) =>
        DateTime.ParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    // The clock runs by frame time while the window shows.
    static void AssertAbout(DateTime expected, DateTime actual) =>
        Assert.InRange((actual - expected).TotalSeconds, 0, 1);

    [Fact]
    public void A_new_save_offers_day_1_and_claiming_it_stores_the_day_and_the_time()
    {
        using var h = new DailyRewardsHarness();
        var calendar = h.Build();
        Assert.Equal(1, calendar.AvailableReward);

        h.Clock = DailyRewardsHarness.Start.AddMinutes(5);
        // The clock moved after Build, so the calendar has to read it again. Otherwise the claim
        // would carry the launch time and miss the expected value by five minutes.
        h.Resume();
        h.Open();
        calendar.ClaimPrize();

        Assert.Equal(1, h.Data.lastReward);
        AssertAbout(h.Clock, Stored(h.Data.lastRewardTime));
        // Seven fraction digits and a numeric offset are what the round-trip format writes for a
        // local time; a UTC time would end in Z and fail here.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", h.Data.lastRewardTime);
        Assert.Equal(100, h.Data.coins);
        Assert.Equal(0, calendar.AvailableReward);
        Assert.Equal(1, h.Count(LogLevel.Info, "Reward [100 Coins] Claimed!"));
        Assert.Equal(1, h.Data.lastReward);
        Assert.True(File.Exists(Save.SavePath), "the claim was not saved");
    }

    // Claim day 3 at 10:00 (lastReward 7: the whole calendar), then open the game after the given hours.
    [Theory]
    [InlineData(3, 23.98, 0, 3, false, false)]
    [InlineData(3, 24, 4, 3, false, true)]
    [InlineData(3, 47.98, 4, 3, false, true)]
    [InlineData(3, 48, 1, 0, true, false)]
    [InlineData(3, 72, 1, 0, true, false)]
    [InlineData(7, 30, 1, 0, false, false)]
    [InlineData(3, -30, 4, 3, false, true)]
    [InlineData(3, -50, 1, 0, true, false)]
    [InlineData(9, 30, 1, 0, false, true)]
    [InlineData(-2, 30, 1, 0, false, true)]
    public void The_next_day_comes_after_24_hours_and_the_calendar_restarts_after_48_or_after_the_last_day(
        int lastClaimed, double hoursLater, int available, int last, bool reset, bool canClaimLine)
    {
        using var h = new DailyRewardsHarness();
        h.Claimed(lastClaimed, DailyRewardsHarness.Start);
        h.Clock = DailyRewardsHarness.Start.AddHours(hoursLater);

        var calendar = h.Build();

        Assert.Equal(available, calendar.AvailableReward);
        // The calendar's own last day drops to 0 whenever it starts over, while the saved day is
        // left as it was. After day 7 it starts over without the reset line, since no day was
        // missed.
        Assert.Equal(last, calendar.LastReward);
        Assert.Equal(reset, h.Count(LogLevel.Info, PrizeReset) > 0);
        // The distance from the last claim counts in both directions: -30 hours offers day 4 like
        // +30 would, and -50 hours resets like +50. Days outside 1 to 7, such as 9 and -2, lead
        // back to day 1.
        Assert.Equal(canClaimLine, h.Count(LogLevel.Info, "Player can claim prize " + available) > 0);
        // The cast cuts toward zero, so 23.98 hours is logged as 23.
        Assert.True(h.Count(LogLevel.Info, " Last claim was " + (long)hoursLater + " hours ago.") > 0);
        // Reading the calendar never writes the record back.
        Assert.Equal(lastClaimed, h.Data.lastReward);
    }

    [Fact]
    public void A_second_claim_logs_the_error_grants_nothing_and_still_saves()
    {
        using var h = new DailyRewardsHarness();
        var calendar = h.Build();
        h.Open();
        calendar.ClaimPrize();
        string stored = h.Data.lastRewardTime;
        // With the first claim's file gone, finding one at the end proves that the refused claim
        // saved too.
        File.Delete(Save.SavePath);

        calendar.ClaimPrize();

        Assert.Equal(100, h.Data.coins);
        Assert.Equal(1, h.Data.lastReward);
        Assert.Equal(stored, h.Data.lastRewardTime);
        Assert.Equal(1, h.Count(LogLevel.Error, DailyRewards.SecondClaimError));
        Assert.Equal(1, h.CountContaining(LogLevel.Info, "Claimed!"));
        Assert.True(File.Exists(Save.SavePath));
    }

    [Fact]
    public void Debug_time_makes_the_next_day_claimable_and_is_stored_in_whole_hours_with_the_shifted_claim()
    {
        using (var h = new DailyRewardsHarness())
        {
            var calendar = h.Build();
            h.Open();
            calendar.ClaimPrize();
            var firstClaim = Stored(h.Data.lastRewardTime);

            // Moves the calendar's time but not the wall clock; CheckRewards then has to work out
            // the offer again.
            calendar.DebugTime += TimeSpan.FromHours(24);
            calendar.CheckRewards();
            Assert.Equal(2, calendar.AvailableReward);
            calendar.ClaimPrize();

            Assert.Equal(24, h.Data.debugTime);
            AssertAbout(firstClaim.AddHours(24), Stored(h.Data.lastRewardTime));
            // Day 1 pays 100 and day 2 pays 200.
            Assert.Equal(300, h.Data.coins);
        }

        // The offset comes back with the next launch: a real day later is two days after the first claim.
        using var next = new DailyRewardsHarness();
        next.Claimed(2, DailyRewardsHarness.Start.AddHours(24));
        next.Data.debugTime = 24;
        next.Clock = DailyRewardsHarness.Start.AddHours(24);
        // The clock reads 24 hours after Start and the stored offset adds 24 more. That is 24
        // hours past the shifted claim, so day 3 is due; without the offset nothing would be.
        Assert.Equal(3, next.Build().AvailableReward);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-03-10 10:00:00")]
    [InlineData("2026-13-45T10:00:00.0000000+01:00")]
    public void A_stored_claim_time_that_cannot_be_read_warns_once_and_offers_day_1(string damaged)
    {
        using var h = new DailyRewardsHarness();
        h.Data.lastReward = 4;
        h.Data.lastRewardTime = damaged;

        var calendar = h.Build();
        h.Open();
        // Checks the same damaged text again, because the warning must appear once and not on each
        // check.
        calendar.CheckRewards();

        Assert.Equal(1, calendar.AvailableReward);
        Assert.Equal(0, calendar.LastReward);
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, damaged));
        Assert.Empty(h.Errors);
        Assert.Equal("TODAY", h.DayTexts()[0]);
        Assert.Equal(DailyRewardState.UnclaimedUnavailable, h.States()[1]);

        calendar.ClaimPrize();
        Assert.Equal(1, h.Data.lastReward);
        // The claim replaces the damaged text with a time that can be read.
        AssertAbout(h.Clock, Stored(h.Data.lastRewardTime));
    }

    [Fact]
    public void A_huge_stored_debug_offset_does_not_throw()
    {
        using var h = new DailyRewardsHarness();
        h.Claimed(2, DailyRewardsHarness.Start);
        // That many hours is roughly 245,000 years, far past the year 9999 where DateTime ends, so
        // simply adding it would throw.
        h.Data.debugTime = int.MaxValue;

        var calendar = h.Build();
        h.Open();

        Assert.Empty(h.Errors);
        Assert.Equal(1, calendar.AvailableReward);
        Assert.Equal(0, h.Engine.ErrorCount);
    }

    [Fact]
    public void The_clock_runs_while_the_window_shows_and_stands_while_it_is_hidden()
    {
        using var h = new DailyRewardsHarness();
        var calendar = h.Build();
        var atStart = calendar.Now;

        h.Step(120);
        // Exact equality: 120 frames with the window hidden must not move the calendar's time at
        // all.
        Assert.Equal(atStart, calendar.Now);

        h.Open();
        var opened = calendar.Now;
        h.Step(60);
        Assert.InRange((calendar.Now - opened).TotalSeconds, 0.99, 1.01);
    }
}
