/*
 * Drives ToastQueue by hand with Advance, so no real time passes: one test follows the order and
 * timing of queued notices, the other the height of a single notice as it ages.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class ToastQueueTests
{
    [Fact]
    public void Notices_take_turns_in_order_each_for_its_full_time()
    {
        var queue = new ToastQueue(3f);
        queue.Show("first", "one");
        queue.Show("second");
        queue.Show("third", "three");

        queue.Advance(2.99f);
        Assert.Equal(("first", "one"), (queue.Headline, queue.Detail));
        // The first notice has now had 3.01 of its 3 seconds, so the second takes over; its detail
        // is null because Show was given none.
        queue.Advance(0.02f);
        Assert.Equal(("second", null), (queue.Headline, queue.Detail));
        queue.Advance(2.99f);
        Assert.Equal("second", queue.Headline);
        queue.Advance(0.02f);
        Assert.Equal(("third", "three"), (queue.Headline, queue.Detail));
        queue.Advance(3.01f);
        Assert.Null(queue.Headline);
        Assert.Null(queue.Detail);

        queue.Show("later");
        Assert.Equal("later", queue.Headline);
    }

    [Theory]
    [InlineData(0f, -50f)]
    [InlineData(1.5f, 720 * 0.03f)]
    [InlineData(2.7f, 720 * 0.03f)]
    [InlineData(3f - 0.0001f, -50f)]
    public void A_notice_slides_down_from_above_the_screen_and_back_up_at_its_end(float age, float top)
    {
        using var host = new TestHost(seed: 1);
        Screen.Height = 720;
        var queue = new ToastQueue(3f);
        queue.Show("notice");
        queue.Advance(age);
        // Halfway values rest at 720 * 0.03 = 21.6; at either end the top is -50, which hides a
        // panel 50 high entirely.
        Assert.Equal(top, queue.Top(50f), 0.05f);
    }
}
