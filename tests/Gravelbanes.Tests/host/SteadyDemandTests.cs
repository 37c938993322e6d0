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
        var demand = new SteadyDemand<int>(gap: 2);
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
        var demand = new SteadyDemand<int>(gap: 2);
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

    // Frames on which one key misses, and which of those misses report "again".
    [Theory]
    [InlineData("1", "")]
    [InlineData("1 2", "2")]           // two frames running: worth a texture
    [InlineData("1 2 3", "2 3")]
    [InlineData("1 3", "")]            // a frame between: still only once each
    [InlineData("1 3 4", "4")]
    public void With_a_gap_of_one_a_key_counts_as_repeated_only_on_consecutive_frames(string frames, string again)
    {
        var misses = new SteadyDemand<string>(gap: 1);
        var reported = new List<int>();
        foreach (var f in frames.Split(' '))
        {
            int frame = int.Parse(f);
            if (misses.Ask("Score - 0", frame, 1)) reported.Add(frame);
            misses.Forget(frame + 1);
        }
        Assert.Equal(again, string.Join(' ', reported));
    }

    [Fact]
    public void Text_that_changes_every_frame_never_repeats_and_is_forgotten()
    {
        var misses = new SteadyDemand<float>(gap: 1);
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.False(misses.Ask(frame * 0.5f, frame, 1));  // a pop-in: a new size every frame
            misses.Forget(frame + 1);
        }
        Assert.InRange(misses.Count, 0, 2);
    }
}
