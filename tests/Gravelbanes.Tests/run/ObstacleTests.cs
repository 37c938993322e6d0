/*
 * Checks obstacles one kind at a time on short straight roads: where barricades stand, when a
 * pothole breaks the combo, how a patrol car sweeps and when a missile flies. Most tests fetch a
 * template from the assets, start its placing routine on the track, step the harness until the
 * object exists and then look for it under the segment's ObjectRoot. The roads lie along y = 0
 * with lanes one unit apart, so an object's y is its lane: 1 top, 0 middle, -1 bottom.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class ObstacleTests
{
    /// <summary>
    /// Lists lanes in child order, and the callers compare whole sequences, so the order of
    /// creation is tested too. Rounding to three decimals lets the floats be compared exactly.
    /// </summary>
    static List<float> LanesUnder(TrackSegment segment)
    {
        var lanes = new List<float>();
        for (int i = 0; i < segment.ObjectRoot.ChildCount; i++)
        {
            var child = segment.ObjectRoot.GetChild(i);
            if (child.GameObject.GetComponent<Obstacle>() != null) lanes.Add(MathF.Round(child.Position.Y, 3));
        }
        return lanes;
    }

    [Theory]
    [InlineData(1, 2, new[] { 1f, -1f })]   // a pair from the top lane wraps to the bottom one
    [InlineData(-1, 2, new[] { -1f, 0f })]
    [InlineData(0, 2, new[] { 0f, 1f })]
    [InlineData(1, 1, new[] { 1f })]
    public void Barricades_stand_in_adjacent_lanes_with_the_wrap(int startLane, int count, float[] lanes)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var segment = h.Straight(Vector2.Zero, 10);
        segment.Manager = track;
        var template = ((GameObject)h.Engine.Assets.GetNow(RunContent.BarricadeKey)).GetComponent<SimpleBarricade>();
        track.StartRoutine(template.Place(segment, 0.5f, count, startLane));
        // Placing is a routine, so the barricades are looked for only after it has had a few steps
        // to run.
        h.Step(4);
        Assert.Equal(lanes, LanesUnder(segment));
        // Halfway along a 10-unit road that starts at 0 is x = 5, for both barricades of a pair.
        for (int i = 0; i < segment.ObjectRoot.ChildCount; i++)
            if (segment.ObjectRoot.GetChild(i).GameObject.GetComponent<SimpleBarricade>() is { } b) Assert.Equal(5f, b.Transform.Position.X, 3);
    }

    [Fact]
    public void A_failed_first_barricade_makes_no_second()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var segment = h.Straight(Vector2.Zero, 10);
        segment.Manager = track;
        var template = ((GameObject)h.Engine.Assets.GetNow(RunContent.BarricadeKey)).GetComponent<SimpleBarricade>();
        // Added after the template has been fetched, so only the load inside the routine fails.
        // Exactly one warning shows that the routine gave up after the first barricade and did not
        // try the second.
        h.Engine.Assets.FailingKeys.Add(RunContent.BarricadeKey);
        track.StartRoutine(template.Place(segment, 0.5f, 2, 0));
        h.Step(4);
        Assert.Empty(LanesUnder(segment));
        Assert.Single(h.Lines, l => l == "[Warning] Unable to load obstacle Barricade.");
    }

    [Theory]
    [InlineData(true, 0)]    // missed or driven over: breaks the combo
    [InlineData(false, 5)]   // patched (collider off): leaves it alone
    public void A_pothole_leaving_the_view_breaks_the_combo_once(bool colliderOn, int comboAfter)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        // The limit is measured from the left edge of the camera's view, so both positions below
        // are relative to it: 2.5 units out is still inside the limit of 3, and 3.5 is beyond it.
        var left = Camera.Main.ViewportToWorldPoint(Vector3.Zero).X;
        var pothole = h.Make(RunContent.PotholeKey, new Vector3(left - 2.5f, 0, 0));
        pothole.GetComponent<Collider2D>().Enabled = colliderOn;
        track.Combo = 5;
        h.Step(2);
        Assert.Equal(5, track.Combo); // still within 3 units of the edge
        pothole.Transform.Position = new Vector3(left - 3.5f, 0, 0);
        h.Step();
        Assert.Equal(comboAfter, track.Combo);
        // The combo is put back while the pothole is still out of view. If it were judged on each
        // step, these five would clear the combo again.
        track.Combo = 5;
        h.Step(5);
        Assert.Equal(5, track.Combo);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.1f, 1.1f)]
    [InlineData(2.2f, 2.2f)]
    [InlineData(3.3f, 1.1f)]
    [InlineData(4.4f, 0f)]
    [InlineData(5.5f, 1.1f)]
    public void The_patrol_is_a_triangle_wave_over_2_2_lane_widths(float travelled, float offset)
    {
        // With a lane width of 1 the wave peaks at 2.2 and repeats every 4.4. At 3.3 it is on the
        // way back, 4.4 - 3.3 = 1.1, and 5.5 is 1.1 into the next round.
        Assert.Equal(offset, PatrollingObstacle.PatrolOffset(travelled, 1f), 4);
    }

    /// <summary>A patrol car placed halfway along <paramref name="segment"/>, sweeping with the given period.</summary>
    static PatrollingObstacle SpawnPatrol(RunHarness h, TrackManager track, TrackSegment segment, float period)
    {
        var template = ((GameObject)h.Engine.Assets.GetNow(RunContent.PatrolCarKey)).GetComponent<PatrollingObstacle>();
        // Equal limits leave no room for chance in the period. They are set on the template before
        // Spawn, since the car is made from it.
        template.minTime = template.maxTime = period;
        track.StartRoutine(template.Spawn(segment, 0.5f));
        h.Step(2);
        return segment.ObjectRoot.GameObject.GetComponentInChildren<PatrollingObstacle>();
    }

    [Fact]
    public void A_patrolling_car_sweeps_from_the_top_lane_past_the_bottom_and_back()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var segment = h.Straight(Vector2.Zero, 10);
        segment.Manager = track;
        var car = SpawnPatrol(h, track, segment, 4f);
        Assert.True(car.IsMoving);
        Assert.Equal(1f, car.Transform.Position.Y, 1);
        h.StepSeconds(2f);
        // Two seconds are half of the 4-second period, so the car is at its far point: 1 - 2.2 =
        // -1.2. One decimal of tolerance absorbs the steps already spent on spawning.
        Assert.Equal(-1.2f, car.Transform.Position.Y, 1);
        h.StepSeconds(2f);
        Assert.Equal(1f, car.Transform.Position.Y, 1);

        car.Impacted();
        float y = car.Transform.Position.Y;
        h.StepSeconds(1f);
        // Compared without tolerance, because an impacted car must not move at all.
        Assert.Equal(y, car.Transform.Position.Y);
    }

    [Fact]
    public void A_patrolling_car_sweeps_until_the_vehicle_draws_level_and_then_holds_its_line()
    {
        using var h = new RunHarness();
        var (track, player) = h.BareRun();
        // The road runs from x = -10 to 30, so the car halfway along it stands at x = 10, ahead of
        // the vehicle.
        var segment = h.Straight(new Vector2(-10, 0), 40);
        h.Drive(track, segment);
        // Passing through the car must not stop it by a hit.
        player.isInvincible = true;
        var car = SpawnPatrol(h, track, segment, 2f);
        var body = player.PlayerCollider.Transform;
        // Car and vehicle are both one unit long.
        float Gap() => car.Transform.Position.X - body.Position.X - 1f;

        // Gap is the free space between the two bodies, half a unit of each taken off the distance
        // between centres. At 1.5 the car must still be sweeping.
        h.StepUntil(() => Gap() < 1.5f, 600);
        float y = car.Transform.Position.Y;
        h.Step(3);
        Assert.True(car.IsMoving);
        Assert.NotEqual(y, car.Transform.Position.Y);

        h.StepUntil(() => !car.IsMoving, 60);
        // The car stops on the first step that finds the gap at or below HoldGap, so the vehicle
        // may have come slightly closer by then; 0.1 allows for that.
        Assert.InRange(Gap(), PatrollingObstacle.HoldGap - 0.1f, PatrollingObstacle.HoldGap);
        y = car.Transform.Position.Y;
        h.StepSeconds(2f);
        // A gap below -2 means the centres are more than one unit apart the other way, so the
        // vehicle is wholly past and the car has still kept its line.
        Assert.True(Gap() < -2f);
        Assert.Equal(y, car.Transform.Position.Y);
    }

    [Fact]
    public void A_missile_honks_when_placed_and_flies_only_once_its_segment_is_next_and_the_road_moves()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var a = h.Straight(Vector2.Zero, 10);
        var b = h.Straight(new Vector2(10, 0), 10);
        var c = h.Straight(new Vector2(20, 0), 10);
        h.Drive(track, a, b, c);
        track.StopMove();
        var template = ((GameObject)h.Engine.Assets.GetNow(RunContent.MissileKey)).GetComponent<Missile>();
        // Place takes a fixed lane and stays silent, while Spawn honks. Both are checked before
        // any step, so the honk must come as soon as the routine starts. The spawned missile goes
        // on a separate road, which leaves one missile under c.
        track.StartRoutine(template.Place(c, 0.5f, -1));
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CarHonk));
        track.StartRoutine(template.Spawn(h.Straight(new Vector2(40, 0), 10), 0.5f));
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CarHonk));
        h.Step(3);

        var missile = c.ObjectRoot.GameObject.GetComponentInChildren<Missile>();
        Assert.True(missile.Ready);
        Assert.Equal(-1f, missile.Transform.Position.Y, 3);
        Assert.Equal(-1f, missile.Transform.Right.X, 3);   // turned back towards the vehicle
        float x = missile.Transform.Position.X;

        // Index 2 while moving: waits.
        track.StartMove(false);
        // The road counts as moving but starts from a standstill, so c stays at index 2 during
        // these steps.
        track.speed = 0f;
        h.Step(10);
        Assert.False(missile.IsFlying);

        // Index 1 but the road stopped: still waits.
        track.Segments.RemoveAt(0);
        track.StopMove();
        h.Step(10);
        Assert.False(missile.IsFlying);
        Assert.Equal(x, missile.Transform.Position.X);

        track.StartMove(false);
        h.Step();
        Assert.True(missile.IsFlying);
        h.StepSeconds(1f);
        // In one second the missile covers its own speed in units towards the vehicle, and it
        // keeps to its lane.
        Assert.Equal(x - missile.speed, missile.Transform.Position.X, 1);
        Assert.Equal(-1f, missile.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(RunContent.FenceOpenTopKey, 1, true)]      // drawn into the fence's open lane: moved
    [InlineData(RunContent.FenceOpenBottomKey, -1, true)]
    [InlineData(RunContent.FenceOpenTopKey, 0, false)]     // drawn behind the fence: the open lane stays free anyway
    [InlineData(RunContent.FenceOpenBottomKey, 1, false)]
    public void A_missile_never_fills_the_only_lane_a_fence_before_it_leaves_open(string fenceKey, int drawnLane, bool moved)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        var a = h.Straight(Vector2.Zero, 10);
        var b = h.Straight(new Vector2(10, 0), 10);
        var c = h.Straight(new Vector2(20, 0), 18);
        h.Drive(track, a, b, c);
        track.StopMove();
        var fence = ((GameObject)h.Engine.Assets.GetNow(fenceKey)).GetComponent<Obstacle>();
        var missileTemplate = ((GameObject)h.Engine.Assets.GetNow(RunContent.MissileKey)).GetComponent<Missile>();
        // The fence is started first, at x = 20 + 0.3 * 18 = 25.4, and the missile at 32.6. The
        // vehicle therefore meets the fence before the place where the missile waits.
        track.StartRoutine(fence.Spawn(c, 0.3f));
        track.StartRoutine(missileTemplate.Place(c, 0.7f, drawnLane));
        h.Step(3);

        var missile = c.ObjectRoot.GameObject.GetComponentInChildren<Missile>();
        Assert.True(missile.Ready);
        float y = missile.Transform.Position.Y;
        // A moved missile may take either of the other lanes; the test asks only that it left the
        // drawn one. An unmoved one must sit on its lane to three decimals.
        if (moved) Assert.NotEqual(drawnLane, (int)MathF.Round(y));
        else Assert.Equal(drawnLane, y, 3);
        int openLane = fenceKey == RunContent.FenceOpenTopKey ? 1 : -1;
        Assert.NotEqual(openLane, (int)MathF.Round(y));
    }
}
