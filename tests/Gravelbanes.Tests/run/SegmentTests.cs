/*
 * Checks how road segments are sampled, joined and filled with coins and coladas, and how the coin
 * pool hands out its objects. Most tests build a bare run and a straight segment, give the segment
 * its manager, start the layout routine by hand and then count or locate the children it made.
 * Lane choice is random, so the test that compares two layouts reseeds the generator right before
 * the second. Failures are forced through the asset store's failing keys and read back from the
 * log.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class SegmentTests
{
    /// <summary>
    /// Input outside 0 to 1 is clamped to the ends. With three points, t is scaled by 2: 0.75
    /// becomes 1.5, halfway between the points at 10 and 30, so x is 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 30f)]
    [InlineData(1.7f, 30f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 10f)]   // by control-point index: the middle point, a third of the way along
    [InlineData(0.75f, 20f)]
    public void GetPointAt_samples_by_control_point_index(float t, float x)
    {
        using var h = new RunHarness();
        h.BareRun();
        var segment = h.MakeSegment(new Vector2(0, 0), new Vector2(10, 0), new Vector2(30, 0));
        segment.GetPointAt(t, out var pos, out _);
        Assert.Equal(x, pos.X, 4);
        Assert.Equal(30f, segment.WorldLength, 4);
    }

    [Theory]
    [InlineData(10, 4)]  // steps at 0, 3, 6, 9
    [InlineData(9, 3)]   // 0, 3, 6
    [InlineData(1, 1)]
    public void Coins_are_laid_every_three_units(int length, int coins)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var segment = h.Straight(Vector2.Zero, length);
        segment.Manager = track;
        track.StartRoutine(track.SpawnCoinAndPowerup(segment));
        // Counted without a step in between: when there is no colada to load, the coins are in
        // place as soon as StartRoutine returns.
        Assert.Equal(coins, segment.CollectibleTransform.ChildCount);
    }

    [Fact]
    public void A_step_with_every_lane_blocked_gets_nothing_and_the_next_keeps_the_lane()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        for (int lane = -1; lane <= 1; lane++) h.Make(RunContent.BarricadeKey, new Vector3(0, lane, 0));
        // The barricades need a step before the layout's lane checks can find them.
        h.Step();
        var segment = h.Straight(Vector2.Zero, 10);
        segment.Manager = track;
        track.StartRoutine(track.SpawnCoinAndPowerup(segment));

        var c = segment.CollectibleTransform;
        // Length 10 has steps at 0, 3, 6 and 9. The one at 0 is blocked in all three lanes, which
        // leaves coins at 3, 6 and 9.
        Assert.Equal(3, c.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(3f * (i + 1), c.GetChild(i).Position.X, 3);
            Assert.Equal(c.GetChild(0).Position.Y, c.GetChild(i).Position.Y, 3);
        }
    }

    [Fact]
    public void A_blocked_lane_moves_the_line_to_the_next_free_one()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var segment = h.Straight(Vector2.Zero, 4);
        segment.Manager = track;
        // Block whichever lane the first coin took, at the second step.
        track.StartRoutine(track.SpawnCoinAndPowerup(segment));
        float firstLane = segment.CollectibleTransform.GetChild(0).Position.Y;
        // Takes the first layout's coins away so that the second starts on an empty road.
        segment.Cleanup();
        h.Step();
        GameRandom.Seed(12345);
        var fresh = h.Straight(Vector2.Zero, 4);
        fresh.Manager = track;
        h.Make(RunContent.BarricadeKey, new Vector3(3, firstLane, 0));
        h.Step();
        // Seeding directly before the layout makes it draw the same first lane as before, whatever
        // the objects made in between may have drawn.
        GameRandom.Seed(12345);
        track.StartRoutine(track.SpawnCoinAndPowerup(fresh));
        var c = fresh.CollectibleTransform;
        Assert.Equal(2, c.ChildCount);
        // The next lane wraps around: -1 leads to 0, 0 to 1, and 1 back to -1. For lane 1 that is
        // (1 + 1 + 1) % 3 - 1 = -1.
        float expected = ((int)MathF.Round(firstLane) + 1 + 1) % 3 - 1;
        Assert.Equal(expected, c.GetChild(1).Position.Y, 3);
    }

    /// <summary>
    /// Whole seconds count: 1.9 s gives 1 × 0.005, and 199.5 s gives 199 × 0.005 = 0.995. From 200
    /// s on the chance stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.9f, 0.005f)]
    [InlineData(199.5f, 0.995f)]
    [InlineData(200f, 1f)]
    [InlineData(900f, 1f)]
    public void The_colada_chance_grows_half_a_percent_a_second(float seconds, float chance)
    {
        Assert.Equal(chance, TrackManager.ColadaChance(seconds), 5);
    }

    [Fact]
    public void At_most_one_colada_per_segment()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        track.currentRoute = h.Route;
        // At 300 s the chance is 1, so each of the four steps would get a colada if the layout did
        // not stop at one.
        track.timeSinceLastPremium = 300f;
        var segment = h.Straight(Vector2.Zero, 10);
        segment.Manager = track;
        track.StartRoutine(track.SpawnCoinAndPowerup(segment));
        h.Step(3);

        int coladas = 0;
        for (int i = 0; i < segment.Transform.ChildCount; i++)
        {
            // A colada hangs on the segment itself, while coins hang on CollectibleTransform; that
            // is why the two are counted separately. One colada and three coins fill the four
            // steps.
            var coin = segment.Transform.GetChild(i).GameObject.GetComponent<Coin>();
            if (coin != null && coin.IsPremium) coladas++;
        }
        Assert.Equal(1, coladas);
        Assert.Equal(3, segment.CollectibleTransform.ChildCount);
        Assert.Equal(0f, track.timeSinceLastPremium);
    }

    [Fact]
    public void A_colada_that_cannot_be_made_warns_and_ends_the_layout()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        track.currentRoute = h.Route;
        track.timeSinceLastPremium = 300f;
        // With the chance at 1 the first step already asks for a colada, so its failure ends the
        // routine before a coin is laid.
        h.Engine.Assets.FailingKeys.Add(RunContent.ColadaKey);
        var segment = h.Straight(Vector2.Zero, 10);
        segment.Manager = track;
        track.StartRoutine(track.SpawnCoinAndPowerup(segment));
        h.Step(3);
        Assert.Contains("[Warning] Unable to load collectable Colada.", h.Lines);
        Assert.Equal(0, segment.CollectibleTransform.ChildCount);
    }

    [Fact]
    public void The_pool_grows_on_demand_and_hands_back_the_last_freed()
    {
        using var h = new RunHarness();
        h.BareRun();
        var pool = new ObjectPool((GameObject)h.Engine.Assets.GetNow(RunContent.CoinKey), 32);
        var taken = new List<GameObject>();
        // One more than the initial size, so the last Get has to create a copy.
        for (int i = 0; i < 33; i++) taken.Add(pool.Get());
        Assert.Equal(33, pool.CreatedCount);
        Assert.All(taken, g => Assert.True(g.ActiveSelf));
        pool.Free(taken[5]);
        pool.Free(taken[7]);
        // Index 7 was freed after index 5, so it comes back first, moved to the requested
        // position.
        Assert.Same(taken[7], pool.Get(new Vector3(1, 2, 0), Quaternion.Identity));
        Assert.Equal(new Vector3(1, 2, 0), taken[7].Transform.Position);
    }

    [Fact]
    public void A_segment_that_cannot_be_made_warns_and_still_counts()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        track.currentRoute = h.Route;
        // The template is drawn at random, so the whole list must fail for the outcome to be
        // certain.
        foreach (var r in h.Route.Zones[0].templateList) h.Engine.Assets.FailingKeys.Add(r.RuntimeKey);
        track.spawnedSegments = 3;
        h.Step(3);
        // The failed segment fills its place in the count. Otherwise the controller would ask
        // again on each frame and the log would fill with warnings.
        Assert.Equal(4, track.spawnedSegments);
        Assert.Empty(track.Segments);
        Assert.Contains(h.Lines, l => l.StartsWith("[Warning] Unable to load segment Segment Default Route / ", StringComparison.Ordinal));
    }

    [Fact]
    public void Segments_join_end_to_end()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        track.currentRoute = h.Route;
        // Safe segments get no obstacles or coins, which leaves just the road to compare.
        track.safeSegmentLeft = 100;
        track.spawnedSegments = 0;
        h.Step(4);
        Assert.Equal(4, track.Segments.Count);
        for (int i = 1; i < 4; i++)
        {
            track.Segments[i - 1].GetPointAt(1f, out var end, out var endRot);
            track.Segments[i].GetPointAt(0f, out var start, out var startRot);
            Assert.True(Vector2.Distance(end, start) < 1e-3f);
            // A quaternion and its negative are the same rotation, so the absolute value of the
            // dot product is what must be near 1.
            Assert.True(MathF.Abs(Quaternion.Dot(endRot, startRot)) > 0.9999f);
        }
    }
}
