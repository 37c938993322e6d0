/*
 * Checks the life of a tween: its easing, completion, killing, looping, time scaling, handle reuse
 * and memory cost. Most tests start fades on images from MakeImage, step a UiFixture at 60 frames
 * a second and compare the alpha with the easing curve. Completion handlers raise local counters,
 * which shows both that a handler ran and how often. The allocation test instead drives the clock
 * and the tween system by hand, to keep other frame work out of the measurement.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI;

public class TweenTests
{
    static Image MakeImage(UiFixture ui, float alpha)
    {
        var image = UiFixture.Widget<Image>("image", ui.Canvas, Vector2.Zero, new Vector2(10, 10));
        image.Color = Color.White.WithAlpha(alpha);
        return image;
    }

    [Fact]
    public void A_fade_runs_from_the_current_alpha_and_completes_once_on_its_last_frame()
    {
        using var ui = new UiFixture();
        var image = MakeImage(ui, 0.2f);
        int done = 0;
        var tween = Tweens.FadeAlpha(image, 1f, 1f).OnComplete(() => done++);

        ui.Step(30);
        // The eased value is 1 - 0.5² = 0.75, so the alpha should be 0.2 + 0.8 × 0.75 = 0.8, give
        // or take 0.008.
        Assert.InRange(image.Color.A, 0.2f + 0.8f * 0.74f, 0.2f + 0.8f * 0.76f); // OutQuad at half time: 0.75
        ui.Step(29);
        Assert.Equal(0, done);
        Assert.True(tween.IsActive);
        // This is frame 60 of a one-second fade: 30 + 29 frames must leave it active, and one more
        // must finish it.
        ui.Step();
        Assert.Equal(1, done);
        // Exact equality on purpose: the last frame has to land on the end value itself, without a
        // rounding remainder.
        Assert.Equal(1f, image.Color.A);
        Assert.False(tween.IsActive);
        ui.Step(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Killing_without_completing_never_runs_the_handler_and_completing_jumps_to_the_end()
    {
        using var ui = new UiFixture();
        var a = MakeImage(ui, 0f);
        var b = MakeImage(ui, 0f);
        int doneA = 0, doneB = 0;
        Tweens.FadeAlpha(a, 1f, 0.5f).OnComplete(() => doneA++);
        Tweens.FadeAlpha(a, 0.5f, 0.5f).OnComplete(() => doneA++);
        var tb = Tweens.FadeAlpha(b, 1f, 0.5f).OnComplete(() => doneB++);
        ui.Step(10);
        float frozen = a.Color.A;

        // Killing by target returns how many tweens it stopped, here both fades on the same image.
        Assert.Equal(2, Tweens.Kill(a));
        tb.Kill(complete: true);
        // Sixty frames outlast the half-second fades, so a tween that survived the kill would move
        // the alpha or raise a counter.
        ui.Step(60);

        Assert.Equal(0, doneA);
        Assert.Equal(frozen, a.Color.A);
        Assert.Equal(1, doneB);
        Assert.Equal(1f, b.Color.A);
    }

    [Fact]
    public void A_kept_handle_of_a_finished_tween_does_not_touch_the_tween_that_reuses_its_slot()
    {
        using var ui = new UiFixture();
        var image = MakeImage(ui, 0f);
        var old = Tweens.FadeAlpha(image, 1f, 0.1f);
        ui.Step(10);
        Assert.False(old.IsActive);

        int done = 0;
        var fresh = Tweens.FadeAlpha(image, 0f, 0.5f).OnComplete(() => done++);
        old.Kill();
        // The stale handle must ignore this call. Were the handler attached to the fresh tween in
        // the same slot, the count would end above 100 instead of at 1.
        old.OnComplete(() => done += 100);
        ui.Step(31);

        Assert.Equal(1, done);
        Assert.False(fresh.IsActive);
    }

    // Alpha 0 → 1 over 1 s, looping back and forth with sine ease-in-out.
    [Theory]
    [InlineData(15, 0.1464f)]
    [InlineData(30, 0.5f)]
    [InlineData(60, 1f)]
    [InlineData(75, 0.8536f)]
    [InlineData(90, 0.5f)]
    [InlineData(120, 0f)]
    [InlineData(150, 0.5f)]
    public void A_yoyo_loop_goes_up_and_down_forever(int frames, float alpha)
    {
        using var ui = new UiFixture();
        var image = MakeImage(ui, 0f);
        // A loop count of -1 never ends, and one trip up and down takes 120 frames. At frame 15
        // the ease gives (1 - cos 45°) / 2 = 0.1464; frame 75 is as far into the way back, so 1 -
        // 0.1464 = 0.8536.
        var tween = Tweens.FadeAlpha(image, 1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        ui.Step(frames);

        Assert.Equal(alpha, image.Color.A, 2);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var ui = new UiFixture();
        var scaled = MakeImage(ui, 0f);
        var unscaled = MakeImage(ui, 0f);
        int done = 0;
        Tweens.FadeAlpha(scaled, 1f, 0.5f).OnComplete(() => done++);
        Tweens.FadeAlpha(unscaled, 1f, 0.5f).SetUnscaled();
        ui.Step(6);
        float at = scaled.Color.A;

        Time.TimeScale = 0f;
        // Two seconds of frames is four times the fade length, enough for the unscaled tween to
        // finish while the scaled one stands still.
        ui.Step(120);
        Assert.Equal(at, scaled.Color.A);
        Assert.Equal(0, done);
        Assert.Equal(1f, unscaled.Color.A);

        Time.TimeScale = 1f;
        // The scaled fade has used 6 of its 30 frames, so the remaining 24 fit into these 30.
        ui.Step(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Scale_tweens_started_every_frame_pop_a_transform_in_and_a_dead_target_ends_its_tweens()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Widget<Text>("countdown", ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        label.Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < 12; i++)
        {
            // A 0.2 s tween lasts about 12 frames, so earlier ones are still running when the next
            // starts on the same transform. They must neither pile up nor keep the scale from
            // ending at exactly one.
            Tweens.ScaleTo(label.Transform, Vector3.One, 0.2f);
            ui.Step();
        }
        ui.Step(12);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Equal(0, TweenSystem.Get().ActiveCount);

        Tweens.ScaleTo(label.Transform, Vector3.Zero, 1f);
        GameObject.Destroy(label.GameObject);
        // Two frames are far too few for a one-second tween to end by itself, so a count of zero
        // means the destroyed target ended it.
        ui.Step(2);
        Assert.Equal(0, TweenSystem.Get().ActiveCount);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void Steady_starting_and_finishing_of_tweens_allocates_nothing()
    {
        using var ui = new UiFixture();
        var target = new GameObject("t").Transform;
        var system = TweenSystem.Get();
        void Frame()
        {
            Time.Advance(1f / 60f);
            Tweens.ScaleTo(target, Vector3.One * 2, 0.1f);
            system.Run(FramePhase.AfterRoutines);
        }
        // Warm-up: with one 0.1 s tween started per frame, about six are alive at once. Storage
        // must have grown to that level before bytes are counted.
        for (int i = 0; i < 200; i++) Frame();

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
