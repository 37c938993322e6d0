/*
 * Plays a minute of the real run scene with two seeds and, after each frame, probes around the
 * coins of the segments ahead to prove that the layout keeps them clear of standing obstacles.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class RunLayoutTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(99)]
    public void No_coin_is_laid_inside_a_standing_obstacle(int seed)
    {
        using var h = new RunHarness(seed);
        var (track, player) = h.OpenRunScene(autopilot: false);
        // Keeps collisions from ending the drive before the minute is over.
        player.isInvincible = true;
        int mask = Physics2D.LayerMask(TrackManager.ObstacleLayer);
        int checkedCoins = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            h.Step();
            foreach (var segment in track.Segments)
            {
                var coins = segment.CollectibleTransform;
                for (int i = 0; i < coins.ChildCount; i++)
                {
                    var p = coins.GetChild(i).Position;
                    var hit = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), 0.28f, mask);
                    checkedCoins++;
                    // Cars and missiles move through the coins' lanes; only what stands still is a layout fault.
                    if (hit == null || hit.GetComponent<PatrollingObstacle>() != null || hit.GetComponent<Missile>() != null) continue;
                    Assert.Fail($"a coin at ({p.X:F1}, {p.Y:F1}) lies inside {hit.GameObject.Name} (frame {frame})");
                }
            }
        }
        // Counts probes, not distinct coins, as a coin is probed again each frame. Without this
        // minimum the test would pass on a road with no coins.
        Assert.True(checkedCoins > 1000);
    }
}
