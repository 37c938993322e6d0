/*
 * Checks how a budget of 100 pixels admits work. TryTake answers at once, while Take blocks its
 * caller until Give returns enough. A request larger than the budget gets in only when nothing
 * else is in flight.
 */
using Gravelbanes.Content;

namespace Gravelbanes.Tests.Content.Art;

public class PixelBudgetTests
{
    [Theory]
    [InlineData(new long[0], 60, true)]
    [InlineData(new long[] { 60 }, 40, true)]        // exactly full
    [InlineData(new long[] { 60 }, 41, false)]
    [InlineData(new long[] { 30, 30 }, 50, false)]
    [InlineData(new long[0], 150, true)]             // larger than the whole budget: goes alone
    [InlineData(new long[] { 150 }, 1, false)]       // and nothing goes beside it
    [InlineData(new long[] { 1 }, 150, false)]
    public void A_sprite_is_painted_only_when_its_pixels_fit(long[] painting, long pixels, bool fits)
    {
        var budget = new PixelBudget(100);
        foreach (long p in painting) budget.Take(p);
        Assert.Equal(fits, budget.TryTake(pixels));
        // A refusal must leave the count alone: 41 refused beside 60 still reads 60.
        Assert.Equal(painting.Sum() + (fits ? pixels : 0), budget.InFlight);
    }

    [Fact]
    public async Task A_waiting_sprite_goes_ahead_once_pixels_are_given_back()
    {
        var budget = new PixelBudget(100);
        budget.Take(80);
        var waiting = Task.Run(() => budget.Take(50));
        // Give must come after Take has begun to wait, or the wake-up would go untested.
        Assert.True(SpinWait.SpinUntil(() => budget.Waiting == 1, TimeSpan.FromSeconds(10)), "50 more pixels should wait beside 80");
        Assert.Equal(80, budget.InFlight);
        budget.Give(80);
        await waiting.WaitAsync(TimeSpan.FromSeconds(10)); // times out if the waiter is never woken
        Assert.Equal(50, budget.InFlight);
    }
}
