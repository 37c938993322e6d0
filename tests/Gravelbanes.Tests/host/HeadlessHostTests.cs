/*
 * Checks how HeadlessHost counts frames, advances time and quits. Each test gets a new engine and
 * one Probe from Build, steps the host by frames, by seconds or until a condition holds, then
 * compares the returned number with what the Probe counted. Application.Quit and Time are static,
 * so the Probe can ask to quit without holding a reference to the host.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Host;

public class HeadlessHostTests
{
    sealed class Probe : Component
    {
        public int Updates;
        public int Quits;
        /// <summary>
        /// Updates is already 1 or more when it is compared with this, so -1 means the probe never
        /// asks to quit.
        /// </summary>
        public int QuitOnUpdate = -1;

        protected internal override void Update()
        {
            Updates++;
            if (Updates == QuitOnUpdate) Application.Quit();
        }

        protected internal override void OnApplicationQuit() => Quits++;
    }

    static (HeadlessHost Host, Probe Probe) Build()
    {
        var engine = new Engine(seed: 3);
        var probe = new GameObject("Probe").AddComponent<Probe>();
        return (new HeadlessHost(engine), probe);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    public void RunFramesStepsExactlyThatManyFixedFrames(int frames)
    {
        var (host, probe) = Build();

        Assert.Equal(frames, host.RunFrames(frames));

        Assert.Equal(frames, host.FrameCount);
        Assert.Equal(frames, Time.FrameCount);
        // Start runs on the first frame, before its Update, so every frame updates once.
        Assert.Equal(frames, probe.Updates);
        Assert.Equal(frames * HeadlessHost.FrameSeconds, Time.UnscaledTime, 4);
        Assert.Equal(0, probe.Quits);
    }

    [Fact]
    public void RunSecondsUsesTheFixedStep()
    {
        var (host, _) = Build();

        // Two seconds giving 120 frames means 60 steps a second. The second call returns its own
        // 30 frames, not a running total of 150.
        Assert.Equal(120, host.RunSeconds(2f));
        Assert.Equal(30, host.RunSeconds(0.5f));
    }

    [Fact]
    public void QuitRequestedDuringAFrameStopsBeforeTheNextAndRaisesQuitOnce()
    {
        var (host, probe) = Build();
        probe.QuitOnUpdate = 10;

        // Quit is called inside the tenth update, and that frame still counts.
        Assert.Equal(10, host.RunFrames(50));

        Assert.True(host.HasQuit);
        Assert.Equal(1, probe.Quits);
        Assert.Equal(0, host.RunFrames(5));
        Assert.Equal(10, probe.Updates);
        Assert.Equal(1, probe.Quits);
    }

    [Fact]
    public void RunWithALimitQuitsNormallyAfterTheLimit()
    {
        var (host, probe) = Build();

        Assert.Equal(25, host.Run(25));

        Assert.Equal(25, probe.Updates);
        Assert.Equal(1, probe.Quits);
        Assert.True(host.HasQuit);
    }

    [Fact]
    public void StepUntilStopsWhenTheConditionHoldsOrTheBudgetRunsOut()
    {
        var (host, probe) = Build();

        Assert.True(host.StepUntil(() => probe.Updates >= 12, 100));
        Assert.Equal(12, probe.Updates);

        // The whole budget is spent when the condition stays false: 12 + 8 = 20 updates.
        Assert.False(host.StepUntil(() => false, 8));
        Assert.Equal(20, probe.Updates);

        // The condition is tested before the first step, so it can succeed on a budget of zero
        // without updating anything.
        Assert.True(host.StepUntil(() => true, 0));
        Assert.Equal(20, probe.Updates);
    }
}
