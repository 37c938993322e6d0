using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Xunit.Abstractions;

namespace Gravelbanes.Tests.Run;

[RunsLong]
public class RunSoakTests
{
    readonly ITestOutputHelper output;

    public RunSoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TenMinutesOfAutopilotStayCleanAndBounded()
    {
        using var h = new RunHarness(seed: 4242);
        var (track, player) = h.OpenRunScene(autopilot: true);
        int frames = 10 * 60 * 60;
        int maxComponents = 0, restarts = 0, largestPool = 0;
        // Coins lie only on the segments on order and on the passed ones not yet removed (at most two of the
        // longest within 30 units), one every 3 units: the pool can never need more copies than that.
        int longest = SegmentShape.All.Max(s => s.Length);
        int poolBound = (TrackManager.DesiredSegmentCount + 2) * (longest / 3 + 1);
        float longestRun = 0f, runTime = 0f;
        for (int i = 0; i < frames; i++)
        {
            h.Engine.Step(RunHarness.Frame);
            runTime += RunHarness.Frame;
            maxComponents = Math.Max(maxComponents, h.Engine.Objects.ComponentCount);
            largestPool = Math.Max(largestPool, Coin.coinPool.CreatedCount);
            // A wreck restarts the scene, as the game-over screen's restart would.
            if (player.CurrentHP <= 0 && track.IsLoaded)
            {
                longestRun = Math.Max(longestRun, runTime);
                runTime = 0f;
                restarts++;
                h.Engine.Scenes.LoadScene(0);
                h.Step();
                player = GameObject.FindFirstObjectByType<Player>(includeInactive: true);
                player.GameObject.AddComponent<Autopilot>();
                track = GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true);
            }
        }
        longestRun = Math.Max(longestRun, runTime);
        output.WriteLine($"restarts {restarts}, longest run {longestRun:F0} s, max components {maxComponents}, largest coin pool {largestPool}, score {track.Score}");

        Assert.Empty(h.Errors);
        Assert.Equal(0, h.Engine.ErrorCount);
        Assert.True(maxComponents < 2500, $"components peaked at {maxComponents}");
        Assert.True(track.Segments.Count > 0);
        Assert.True(largestPool <= poolBound, $"the coin pool grew to {largestPool} copies (bound {poolBound})");
        Assert.True(longestRun > 60f, $"the autopilot's longest run lasted only {longestRun:F0} s");
    }
}
