using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class RepeatedMissesTests
{
    // Frames on which one key misses, and which of those misses report "again".
    [Theory]
    [InlineData("1", "")]
    [InlineData("1 2", "2")]           // two frames running: worth a texture
    [InlineData("1 2 3", "2 3")]
    [InlineData("1 3", "")]            // a frame between: still only once each
    [InlineData("1 3 4", "4")]
    public void A_key_counts_as_repeated_only_on_consecutive_frames(string frames, string again)
    {
        var misses = new RepeatedMisses<string>();
        var reported = new List<int>();
        foreach (var f in frames.Split(' '))
        {
            int frame = int.Parse(f);
            if (misses.Miss("Score - 0", frame)) reported.Add(frame);
            misses.Forget(frame + 1);
        }
        Assert.Equal(again, string.Join(' ', reported));
    }

    [Fact]
    public void Text_that_changes_every_frame_never_repeats_and_is_forgotten()
    {
        var misses = new RepeatedMisses<float>();
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.False(misses.Miss(frame * 0.5f, frame));  // a pop-in: a new size every frame
            misses.Forget(frame + 1);
        }
        Assert.InRange(misses.Count, 0, 2);
    }
}
