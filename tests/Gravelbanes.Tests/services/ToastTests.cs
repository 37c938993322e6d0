/*
 * Runs one scenario against both toast kinds in a stepped engine: two toasts are queued, and the
 * first must slide in, let a tap through and give way to the second. Make wraps either kind in the
 * same record of delegates, so the test body never needs to know which one it holds. Times are
 * taken from each kind's own Seconds.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class ToastTests
{
    /// <summary>
    /// The members are delegates so that each assertion reads the toast's state at that moment, not
    /// at creation.
    /// </summary>
    sealed record Toast(Action<string> Show, Func<bool> Shown, Func<RectTransform> Panel, Func<string> Headline, float Seconds);

    static Toast Make(string kind, Engine engine)
    {
        if (kind == "achievement")
        {
            var t = new AchievementToast(engine);
            return new Toast(t.Show, () => t.IsShown, () => t.Panel, () => t.ShownHeadline, AchievementToast.Seconds);
        }
        var n = new NoticeToast(engine);
        return new Toast(m => n.Show(m, "detail"), () => n.IsShown, () => n.Panel, () => n.ShownHeadline, NoticeToast.Seconds);
    }

    [Theory]
    [InlineData("achievement")]
    [InlineData("notice")]
    public void A_toast_slides_in_from_the_top_takes_no_input_and_goes_after_its_time(string kind)
    {
        using var h = new ServiceHarness();
        h.AddButtonBelow();
        var toast = Make(kind, h.Engine);
        toast.Show("First");
        toast.Show("Second");
        h.Step();
        Assert.True(toast.Shown());
        Assert.Equal("First", toast.Headline());
        var entering = toast.Panel().GetWorldRect();
        Assert.True(entering.Y < 0, $"a toast starts above the screen, not at {entering.Y}");

        h.Step(0.5f);
        var up = toast.Panel().GetWorldRect();
        Assert.InRange(up.Y, Screen.Height * 0.02f, Screen.Height * 0.04f);
        Assert.InRange(up.Center.X, Screen.Width / 2f - 1f, Screen.Width / 2f + 1f);
        // A tap on it reaches the screen below.
        h.TapScreen(new Vector2(up.Center.X, Screen.Height - up.Center.Y), 2);
        Assert.Equal(1, h.ClicksBelow);

        // Together with the earlier half second this stops about 0.1 short of the end; the 0.2
        // step that follows crosses it.
        h.Step(toast.Seconds - 0.5f - 0.1f);
        Assert.Equal("First", toast.Headline());
        h.Step(0.2f);
        Assert.Equal("Second", toast.Headline());
        h.Step(toast.Seconds);
        Assert.False(toast.Shown());
    }
}
