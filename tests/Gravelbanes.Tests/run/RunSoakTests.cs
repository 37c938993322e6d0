using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Xunit.Abstractions;

namespace Gravelbanes.Tests.Run;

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
        int maxComponents = 0, restarts = 0, poolAtOneMinute = -1;
        var grewLate = new List<string>();
        float longestRun = 0f, runTime = 0f;
        for (int i = 0; i < frames; i++)
        {
            h.Engine.Step(RunHarness.Frame);
            runTime += RunHarness.Frame;
            maxComponents = Math.Max(maxComponents, h.Engine.Objects.ComponentCount);
            if (MathF.Abs(runTime - 60f) < RunHarness.Frame / 2) poolAtOneMinute = Coin.coinPool.CreatedCount;
            // A wreck restarts the scene, as the game-over screen's restart would.
            if (player.CurrentHP <= 0 && track.IsLoaded)
            {
                if (runTime > 120f && Coin.coinPool.CreatedCount != poolAtOneMinute)
                    grewLate.Add($"{poolAtOneMinute} -> {Coin.coinPool.CreatedCount} over {runTime:F0} s");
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
        output.WriteLine($"restarts {restarts}, longest run {longestRun:F0} s, max components {maxComponents}, coins made {Coin.coinPool.CreatedCount}, score {track.Score}");

        Assert.Empty(h.Errors);
        Assert.Equal(0, h.Engine.ErrorCount);
        Assert.True(maxComponents < 2500, $"components peaked at {maxComponents}");
        Assert.True(track.Segments.Count > 0);
        // A long run's coin pool levels off: what its first minute needed covers the rest.
        if (runTime > 120f && Coin.coinPool.CreatedCount != poolAtOneMinute)
            grewLate.Add($"{poolAtOneMinute} -> {Coin.coinPool.CreatedCount} over {runTime:F0} s");
        Assert.Empty(grewLate);
        Assert.True(longestRun > 60f, $"the autopilot's longest run lasted only {longestRun:F0} s");
    }
}
