using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class IdleCursorTests
{
    const float Frame = 1f / 60f;

    /// <summary>Steps a resting pointer for <paramref name="seconds"/> and says whether it still shows.</summary>
    static bool ShowsAfterRest(IdleCursor cursor, float seconds, bool running = true, bool enabled = true)
    {
        bool visible = cursor.Update(new Vector2(10, 10), Frame, running, enabled);
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) visible = cursor.Update(new Vector2(10, 10), Frame, running, enabled);
        return visible;
    }

    [Theory]
    [InlineData(1.95f, true, true, true)]    // just short of two seconds
    [InlineData(2.05f, true, true, false)]   // just past
    [InlineData(10f, false, true, true)]     // paused, over, or in the menus
    [InlineData(10f, true, false, true)]     // the player keeps the pointer
    public void A_resting_pointer_hides_only_during_a_run_after_two_seconds(float seconds, bool running, bool enabled, bool shows) =>
        Assert.Equal(shows, ShowsAfterRest(new IdleCursor(), seconds, running, enabled));

    [Fact]
    public void Moving_or_leaving_the_run_brings_the_pointer_back_and_the_wait_starts_over()
    {
        var cursor = new IdleCursor();
        Assert.False(ShowsAfterRest(cursor, 3f));
        Assert.True(cursor.Update(new Vector2(11, 10), Frame, true, true));
        Assert.True(ShowsAfterRest(cursor, 1.9f));
        Assert.False(ShowsAfterRest(cursor, 0.2f + 1.9f));
        Assert.True(cursor.Update(new Vector2(10, 10), Frame, runPlaying: false, enabled: true));
    }
}
