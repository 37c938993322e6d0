using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Engines;

/// <summary>
/// Two games in one process, each on its own thread with its own engine and data folder, end exactly as each
/// does alone: nothing of one game (random source, pools, save, log, services) is shared with the other.
/// </summary>
[RunsLong]
public class TwoEnginesTests
{
    const int MaxFrames = 60 * 60 * 10;

    readonly record struct RunOutcome(int Score, float Distance, int Coins, int Frames, string Log);

    /// <summary>A whole headless game started in the run with the autopilot, stepped until its game-over screen.</summary>
    /// <param name="lockstep">Both threads wait for each other every half second of game, so their frames interleave
    /// all through the runs.</param>
    static RunOutcome Play(int seed, Barrier lockstep = null)
    {
        try
        {
            using var host = new TestHost(seed);
            GameStartup.ArtResolver = null;
            GameStartup.ClipProvider = null;
            GameStartup.Install(host.Engine, new GameOptions { StartScene = 3, Autopilot = true, Seed = seed });
            int frames = 0;
            while (frames < MaxFrames && !AmmoCollider.IsGameOverShown())
            {
                host.Step();
                frames++;
                if (frames % 30 == 0) lockstep?.SignalAndWait();
            }
            var track = GameObject.FindFirstObjectByType<TrackManager>();
            // Each log names its own folder; the rest must match line for line.
            string log = string.Join("\n", host.Lines.Select(l => l.Level + " " + l.Text.Replace(host.Folder, "<data>")));
            Assert.Equal(0, host.Engine.ErrorCount);
            return new RunOutcome(track.Score, track.Distance, track.player.Coins, frames, log);
        }
        finally
        {
            lockstep?.RemoveParticipant();
        }
    }

    [Fact]
    public void Two_engines_on_two_threads_end_as_each_does_alone()
    {
        const int seedA = 7, seedB = 11;
        var aloneA = Play(seedA);
        var aloneB = Play(seedB);
        Assert.True(aloneA.Frames < MaxFrames && aloneB.Frames < MaxFrames, "an autopilot run did not end");
        Assert.NotEqual(aloneA.Score, aloneB.Score);

        var lockstep = new Barrier(2);
        var outcomes = new RunOutcome[2];
        var failures = new Exception[2];
        var threads = new[] { seedA, seedB }.Select((seed, i) => new Thread(() =>
        {
            try { outcomes[i] = Play(seed, lockstep); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(new Exception[2], failures);
        Assert.Equal(aloneA, outcomes[0]);
        Assert.Equal(aloneB, outcomes[1]);
    }
}
