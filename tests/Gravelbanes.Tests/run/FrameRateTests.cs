/*
 * Plays the same seeded run for one simulated minute at three frame lengths and requires distance,
 * speed and score to agree within one percent of the 60-frame run. The clock starts only once the
 * road moves, so loading time does not count.
 */
namespace Gravelbanes.Tests.Run;

[RunsLong]
public class FrameRateTests
{
    static (float Distance, float Speed, int Score) SixtySeconds(float step)
    {
        using var h = new RunHarness(seed: 2024);
        var (track, player) = h.OpenRunScene(autopilot: false);
        // No hits, so what is compared is the run's own clock: speed, distance and score as time passes.
        player.CheatInvincible(true);
        Assert.True(h.StepUntil(() => track.IsMoving, 2000));
        // Rounded because the float division may land just below a whole number: 1800, 3600 and
        // 8640 frames.
        int frames = (int)MathF.Round(60f / step);
        h.Step(frames, step);
        Assert.Empty(h.Errors);
        return (track.Distance, track.Speed, track.Score);
    }

    [Fact]
    public void A_run_plays_the_same_at_30_60_and_144_frames_a_second()
    {
        var reference = SixtySeconds(1f / 60f);
        // Guards against runs that agree only because they hardly moved.
        Assert.True(reference.Distance > 300f, $"only {reference.Distance} units in a minute");
        foreach (float step in new[] { 1f / 30f, 1f / 144f })
        {
            var run = SixtySeconds(step);
            Assert.InRange(run.Distance, reference.Distance * 0.99f, reference.Distance * 1.01f);
            Assert.InRange(run.Speed, reference.Speed * 0.99f, reference.Speed * 1.01f);
            Assert.InRange(run.Score, reference.Score * 0.99f, reference.Score * 1.01f);
        }
    }
}
