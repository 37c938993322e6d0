using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class SteadyDemandTests
{
    // Frames a key is asked for, and the first frame on which it counts as steady after 5 frames (-1: never).
    [Theory]
    [InlineData("0-9", 5)]
    [InlineData("0-4", -1)]               // a pop-in passing through the size
    [InlineData("0-3 5-12", 5)]           // a one-frame gap keeps the run going
    [InlineData("0-3 7-12", 12)]          // a longer one starts it again
    [InlineData("0-3 7-10 14-16", -1)]
    public void Counts_as_steady_only_when_asked_for_frame_after_frame(string runs, int steadyFrom)
    {
        var demand = new SteadyDemand();
        int first = -1;
        foreach (var run in runs.Split(' '))
        {
            var ends = run.Split('-');
            for (int f = int.Parse(ends[0]); f <= int.Parse(ends[1]); f++)
                if (demand.Ask(7, f, 5) && first < 0) first = f;
        }
        Assert.Equal(steadyFrom, first);
    }

    [Fact]
    public void Keys_are_counted_apart_and_forgotten_once_no_longer_asked()
    {
        var demand = new SteadyDemand();
        for (int f = 0; f < 10; f++)
        {
            demand.Ask(1, f, 5);
            Assert.False(demand.Ask(2, f * 3, 5));  // asked every third frame only
        }
        Assert.True(demand.Ask(1, 10, 5));
        demand.Forget(100);
        Assert.Equal(0, demand.Count);
        Assert.False(demand.Ask(1, 100, 5));
    }
}
