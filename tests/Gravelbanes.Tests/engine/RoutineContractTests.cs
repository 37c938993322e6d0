/*
 * Pins down the timing and lifetime of routines and delayed calls that components start. Most
 * tests run a small iterator that leaves marks before and after its wait, then count how many
 * fixed ticks of Step pass before the second mark appears. Time.TimeScale is set before the
 * routine starts, which separates waits on game time from waits on real time. The later tests
 * cover how a routine ends: by deactivation, destruction or an exception in its wait condition.
 */
using System.Collections;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class RoutineContractTests
{
    sealed class Host : Component { }

    /// <summary>
    /// One mark means that the routine is still waiting, two that it has resumed. The wait is
    /// passed in, so the same body serves scaled, real-time and conditional waits.
    /// </summary>
    static IEnumerator Mark(List<string> marks, object wait)
    {
        marks.Add("before");
        yield return wait;
        marks.Add("after");
    }

    /// <summary>
    /// The rows share one expected frame: a scaled wait at normal speed, and a real-time wait at
    /// scales 1, 0 and 0.25, which must make no difference to it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, 0.25f)]
    public void Waits_resume_on_the_frame_their_time_is_reached(bool realtime, float timeScale)
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        Time.TimeScale = timeScale;
        var marks = new List<string>();
        object wait = realtime ? new WaitForSecondsRealtime(0.25f) : new WaitForSeconds(0.25f);

        host.StartRoutine(Mark(marks, wait));
        Assert.Equal(new[] { "before" }, marks);

        // Three ticks fall short of 0.25 seconds and the fourth reaches it.
        f.Step(3);
        Assert.Equal(new[] { "before" }, marks);
        f.Step();
        Assert.Equal(new[] { "before", "after" }, marks);
    }

    [Fact]
    public void Scaled_waits_stretch_with_the_time_scale()
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        Time.TimeScale = 0.5f;
        var marks = new List<string>();
        host.StartRoutine(Mark(marks, new WaitForSeconds(0.25f)));

        // At half speed each tick adds half as much game time, so the wait that took four frames
        // at full speed takes eight: still waiting after seven, resumed on the next.
        f.Step(7);
        Assert.Single(marks);
        f.Step();
        Assert.Equal(2, marks.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_scaled_waits_but_not_real_time()
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        var scaled = new List<string>();
        var real = new List<string>();
        var invoked = 0;
        Time.TimeScale = 0f;
        // Shorter than one tick, so only the frozen clock can hold it back; the delayed call below
        // uses the same delay for the same reason.
        host.StartRoutine(Mark(scaled, new WaitForSeconds(0.01f)));
        host.StartRoutine(Mark(real, new WaitForSecondsRealtime(0.5f)));
        host.Invoke(() => invoked++, 0.01f);
        float gameTime = Time.GameTime, unscaled = Time.UnscaledTime;

        f.Step(100);

        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        // Compared to four decimal places, because a sum of a hundred float ticks need not be
        // exact.
        Assert.Equal(unscaled + 100 * EngineFixture.Tick, Time.UnscaledTime, 4);
        Assert.Single(scaled);
        Assert.Equal(2, real.Count);
        Assert.Equal(0, invoked);

        Time.TimeScale = 1f;
        // With the scale restored, a single tick is enough for both the wait and the delayed call,
        // so freezing postponed them without dropping them.
        f.Step();
        Assert.Equal(2, scaled.Count);
        Assert.Equal(1, invoked);
    }

    [Fact]
    public void The_first_step_runs_inside_StartRoutine_and_the_rest_once_per_frame()
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        var frames = new List<long>();

        IEnumerator Count()
        {
            while (true)
            {
                frames.Add(Time.FrameCount);
                yield return null;
            }
        }

        host.StartRoutine(Count());
        // Checked before any Step: the body has already run to its first yield, in frame 0. Three
        // steps then add frames 1, 2 and 3.
        Assert.Equal(new long[] { 0 }, frames);
        f.Step(3);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, frames);
    }

    [Fact]
    public void Routines_stop_for_good_when_their_object_is_deactivated()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var host = child.AddComponent<Host>();
        int steps = 0;

        IEnumerator Forever()
        {
            while (true) { steps++; yield return null; }
        }

        var routine = host.StartRoutine(Forever());
        f.Step(2);
        // One step inside StartRoutine plus one for each of the two frames.
        Assert.Equal(3, steps);

        // Switches off the parent, not the host's own object, so the stop must reach routines
        // further down the hierarchy. Switching it on again must not revive them, hence the count
        // still at 3.
        parent.SetActive(false);
        f.Step(2);
        parent.SetActive(true);
        f.Step(2);

        Assert.Equal(3, steps);
        Assert.False(routine.IsRunning);

        var inactive = new GameObject("off").AddComponent<Host>();
        inactive.GameObject.SetActive(false);
        // On an inactive object the call still returns a handle, but one that is not running, and
        // the body is not entered even for its first step.
        var refused = inactive.StartRoutine(Forever());
        Assert.False(refused.IsRunning);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_after_it_ends()
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        var marks = new List<string>();

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(EngineFixture.Tick * 2);
            marks.Add("inner done");
        }

        IEnumerator Outer()
        {
            // Inner runs to its wait inside Outer's own first step, so its two ticks count from
            // the same moment.
            yield return host.StartRoutine(Inner());
            marks.Add("outer resumed");
        }

        host.StartRoutine(Outer());
        f.Step();
        Assert.Empty(marks);
        f.Step();
        // Both marks appear after the same step: the outer routine resumes in the frame in which
        // the inner one ends, not one later.
        Assert.Equal(new[] { "inner done", "outer resumed" }, marks);
    }

    /// <summary>Starts a routine and a delayed call from its own OnDisable and OnDestroy, as clean-up code may.</summary>
    sealed class Leaver : Component
    {
        public int Steps, Calls;

        IEnumerator Forever()
        {
            while (true) { Steps++; yield return null; }
        }

        /// <summary>
        /// Called from both OnDisable and OnDestroy. The zero delay makes the call due at once, so
        /// if it were accepted Calls would soon rise above 0.
        /// </summary>
        void Linger()
        {
            StartRoutine(Forever());
            Invoke(() => Calls++, 0f);
        }

        protected internal override void OnDisable() => Linger();
        protected internal override void OnDestroy() => Linger();
    }

    [Fact]
    public void A_destroyed_component_can_start_neither_routines_nor_delayed_calls()
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Leaver>();
        f.Step();
        GameObject.Destroy(host.GameObject);
        f.Step();
        // Taken as a baseline instead of being assumed zero; what matters is that it does not grow
        // in the frames that follow.
        int stepsAtDestroy = host.Steps;

        // As a late asset completion would, after its object has gone.
        var routine = host.StartRoutine(Enumerable.Repeat<object>(null, 100).GetEnumerator());
        host.Invoke(() => host.Calls++, 0f);
        f.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(stepsAtDestroy, host.Steps);
        Assert.Equal(0, host.Calls);
        // Looks at the engine's own list as well, so that no entry stays behind for the destroyed
        // component.
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_routine_inside_the_frame()
    {
        using var f = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        var marks = new List<string>();
        int asked = 0;
        // Answers false the first time it is asked and throws the second time.
        var routine = host.StartRoutine(Mark(marks, new WaitUntil(() => ++asked > 1 ? throw new InvalidOperationException("gone") : false)));

        f.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "before" }, marks);
        // Three frames but only two questions: once it has thrown, the condition is not asked
        // again. The exception is logged once and does not escape from Step.
        Assert.Equal(2, asked);
        Assert.Single(f.Errors);
    }
}
