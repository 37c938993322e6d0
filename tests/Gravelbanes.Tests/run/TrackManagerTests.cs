/*
 * Checks the run controller: speed, multiplier, score and combo, the handover from one road
 * segment to the next, and the start, restart and end of a run. The rule tests use a bare run and
 * set the controller's fields directly, so one step gives a result that can be worked out by hand.
 * The start and restart tests open the real run scene instead, because the countdown, pools and
 * route loading belong to it. Steps are 1/60 s, so the frame counts below stand for seconds of
 * play.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class TrackManagerTests
{
    /// <summary>
    /// Speed starts at 5 and gains 0.2 a second: 376 frames are 6.27 s, giving 6.253. The
    /// multiplier rises by one for each 1.25 of speed gained, so 6.25 is the first threshold.
    /// </summary>
    [Theory]
    [InlineData(300, 6.0f, 1)]     // 5 s of moving
    [InlineData(376, 6.253f, 2)]   // just past 6.25
    [InlineData(1500, 10.0f, 5)]   // 25 s: the ceiling
    [InlineData(2400, 10.0f, 5)]   // and it stays there
    public void Speed_and_multiplier_rise_with_moving_time(int frames, float speed, int multiplier)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        // Long enough that the road can't run out: the longest case covers roughly 340 units.
        h.Drive(track, h.Straight(Vector2.Zero, 2000));
        h.Step(frames);
        Assert.Equal(speed, track.Speed, 2);
        Assert.Equal(multiplier, track.Multiplier);
    }

    /// <summary>
    /// First row: 0.9 + 0.15 = 1.05 holds one whole unit, worth (1 + 2) × 2 = 6, and 0.05 is
    /// carried on to the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 7, 2, 6, 0.05f)]   // one whole unit, combo bonus 7 / 3 = 2, times 2
    [InlineData(0.5f, 7, 2, 0, 0.65f)]   // no whole unit: nothing, whatever the combo
    [InlineData(0.95f, 0, 3, 3, 0.1f)]
    public void Distance_turns_into_score_with_the_combo_bonus(float accum, int combo, int multiplier, int added, float accumAfter)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        h.Drive(track);
        track.speed = 9f; // 0.15 units in a frame of 1/60 s
        track.scoreAccum = accum;
        track.Combo = combo;
        // The expected points rest on this value, not on the one that a speed of 9 would lead to.
        track.multiplier = multiplier;
        track.Score = 100;
        h.Step();
        Assert.Equal(100 + added, track.Score);
        Assert.Equal(accumAfter, track.scoreAccum, 3);
    }

    /// <summary>
    /// In the second row 9999000 + 5000 would pass the ceiling, so the score stops at 9999999.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 3, 3000)]
    [InlineData(9999000, 1000, 5, 9999999)]
    [InlineData(1200, -5000, 3, 0)]          // a deduction ignores the multiplier and stops at 0
    [InlineData(20000, -5000, 4, 15000)]
    public void Score_changes_are_clamped(int start, int change, int multiplier, int expected)
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        track.Score = start;
        track.multiplier = multiplier;
        if (change >= 0) track.AddScore(change);
        else track.DeductScore(-change);
        Assert.Equal(expected, track.Score);
    }

    [Fact]
    public void Combo_stops_at_999_and_resets_to_0()
    {
        using var h = new RunHarness();
        var (track, _) = h.BareRun();
        track.Combo = 999;
        track.AddCombo();
        Assert.Equal(999, track.Combo);
        track.ResetCombo();
        Assert.Equal(0, track.Combo);
    }

    [Fact]
    public void Running_off_a_segment_hands_over_to_the_next_and_removes_it_once_far_behind()
    {
        using var h = new RunHarness();
        var (track, player) = h.BareRun();
        var first = h.Straight(Vector2.Zero, 20);
        var second = h.Straight(new Vector2(20, 0), 60);
        var coin = Coin.coinPool.Get(new Vector3(10, 0, 0), Quaternion.Identity);
        // The coin belongs to the pool but hangs on the segment, so removing the segment has to
        // give it back rather than destroy it too.
        coin.Transform.SetParent(first.CollectibleTransform, true);
        h.Drive(track, first, second);
        // 19.5 plus one unit is 20.5, which is 0.5 past the end of the 20-unit segment. The
        // remainder must carry over, or the vehicle would jump at each join.
        track.currentSegmentDistance = 19.5f;
        track.speed = 60f; // one unit this frame
        h.Step();

        Assert.Same(second, track.Segments[0]);
        Assert.Equal(new[] { first }, track.pastSegments);
        Assert.Equal(0.5f, track.currentSegmentDistance, 3);
        // The passed segment no longer counts as one on order, which makes room for a new one at
        // the far end.
        Assert.Equal(TrackManager.DesiredSegmentCount - 1, track.spawnedSegments);
        Assert.Equal(20.5f, player.Transform.Position.X, 3);

        // Removed only once its start lies more than 30 units behind the player.
        track.speed = 0f;
        // The second segment starts at 20, so this puts the player at 29.9, still within 30 of the
        // first one's start. The 10.2 below makes it 30.2.
        track.currentSegmentDistance = 9.9f;
        h.Step();
        Assert.Contains(first, track.pastSegments);
        track.currentSegmentDistance = 10.2f;
        h.Step();
        Assert.Empty(track.pastSegments);
        Assert.False(GameObject.Alive(first.GameObject));
        Assert.False(coin.ActiveSelf);
        // Back in the pool: inactive, and detached before its parent was destroyed.
        Assert.Null(coin.Transform.Parent);
    }

    /// <summary>
    /// The squared distance from the origin is compared with 100 × 100: 80² + 61² = 10121 is beyond
    /// it, 70² + 70² = 9800 is not.
    /// </summary>
    [Theory]
    [InlineData(80f, 61f, true)]   // 10121 > 10000
    [InlineData(70f, 70f, false)]  // 9800
    public void The_road_shifts_back_to_the_origin_beyond_100_units(float x, float y, bool shifts)
    {
        using var h = new RunHarness();
        var (track, player) = h.BareRun();
        var segment = h.Straight(new Vector2(x - 1f, y), 20);
        var behind = h.Straight(new Vector2(x - 21f, y), 20);
        h.Drive(track, segment);
        // A passed segment has to shift with the rest, or a gap would open behind the player.
        track.pastSegments.Add(behind);
        track.speed = 60f;
        h.Step();

        var expected = shifts ? Vector3.Zero : new Vector3(x, y, 0);
        Assert.True(Vector3.Distance(expected, player.Transform.Position) < 1e-3f, $"player at {player.Transform.Position}");
        // The segment began one unit behind the player's final place, so after a shift to the
        // origin it begins at -1.
        float startX = shifts ? -1f : x - 1f;
        Assert.Equal(startX, segment.Transform.Position.X, 3);
        Assert.Equal(startX - 20f, behind.Transform.Position.X, 3);
    }

    [Fact]
    public void A_fresh_run_starts_its_countdown_once_its_first_road_is_in_place()
    {
        using var h = new RunHarness();
        h.Engine.Scenes.Register(Gravelbanes.Content.RunScene.Name, Gravelbanes.Content.RunScene.Build);
        h.Engine.Scenes.LoadScene(0);
        h.Step();
        var track = GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true);
        int frames = 0;
        while (!track.IsLoaded && frames++ < 60) h.Step();
        Assert.True(track.IsLoaded);
        Assert.True(track.TimeToStart > 0f);
        Assert.Equal(TrackManager.DesiredSegmentCount, track.Segments.Count);
        // Zero pending means that obstacle placement has finished on each segment before the
        // countdown begins.
        foreach (var segment in track.Segments) Assert.Equal(0, segment.pendingObstacles);
        // The start may wait for the road, but no longer than the limit plus a few frames for
        // opening the scene.
        Assert.InRange(frames, 2, TrackManager.RoadWaitFrames + 3);
    }

    [Fact]
    public void The_countdown_builds_the_road_without_moving_or_scoring()
    {
        using var h = new RunHarness();
        var (track, player) = h.OpenRunScene(autopilot: false);
        h.StepSeconds(1.5f);
        Assert.True(track.IsLoaded);
        Assert.False(track.IsMoving);
        // Half of the three-second countdown has passed.
        Assert.InRange(track.TimeToStart, 1f, 2f);
        Assert.Equal(0, track.Score);
        Assert.Equal(TrackManager.DesiredSegmentCount, track.Segments.Count);
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Gravelbanes.Gameplay.Sounds.Sound_Countdown));

        h.StepSeconds(2f);
        // -1 marks that no countdown is running.
        Assert.Equal(-1f, track.TimeToStart);
        Assert.True(track.IsMoving);
        Assert.True(player.IsRunning);
        // The first two segments are safe: no obstacles, no coins.
        for (int i = 0; i < 2; i++)
        {
            // ObjectRoot has one child even without obstacles, so a count above one means that
            // something was placed.
            Assert.Equal(1, track.Segments[i].ObjectRoot.ChildCount);
            Assert.Equal(0, track.Segments[i].CollectibleTransform.ChildCount);
        }
        Assert.True(track.Segments[2].CollectibleTransform.ChildCount > 0 || track.Segments[2].ObjectRoot.ChildCount > 1);
    }

    [Fact]
    public void Leaving_the_run_scene_lets_go_of_its_pools()
    {
        using var h = new RunHarness();
        h.OpenRunScene(autopilot: false);
        h.Engine.Scenes.Register("Menu", () => { });
        Assert.NotNull(Coin.coinPool);
        Assert.NotNull(Gravelbanes.Gameplay.AmmoCollider.ammoPool);
        // Scenes are numbered in order of registration: the run is 0 and the menu 1. The pools are
        // static and would outlive their scene if leaving it did not clear them.
        h.Engine.Scenes.LoadScene(1);
        h.Step(2);
        Assert.Null(Coin.coinPool);
        Assert.Null(Gravelbanes.Gameplay.AmmoCollider.ammoPool);
    }

    [Fact]
    public void A_second_chance_keeps_the_run_and_restarts_with_two_seconds_of_invincibility()
    {
        using var h = new RunHarness();
        var (track, player) = h.OpenRunScene(autopilot: false);
        // Three seconds of countdown and about five of driving, so that there is a score to keep.
        h.StepSeconds(8f);
        var shots = AmmoCollider.ammoPool;
        var coins = Coin.coinPool;
        track.Combo = 12;
        int score = track.Score;
        player.CurrentHP = 0;
        // Together with zero hit points this puts the run in the state of a wreck.
        player.StopMoving();

        player.CurrentHP = 1;
        // Must be set before Begin, which otherwise prepares a fresh run.
        track.IsRerun = true;
        // The HUD hosts Begin in the game; any live component of the scene will do here.
        track.StartRoutine(track.Begin());
        // The same pool objects, not new ones, since the old road still holds coins taken from
        // them.
        Assert.Same(shots, AmmoCollider.ammoPool);
        Assert.Same(coins, Coin.coinPool);
        Assert.Equal(score, track.Score);
        Assert.Equal(12, track.Combo);
        Assert.False(track.IsMoving);

        // Just past the three-second countdown, so the speed is still near its minimum and the
        // invincibility has barely begun. The 2.1 s below then carry it past its two seconds.
        h.StepSeconds(3.1f);
        Assert.True(track.IsMoving);
        Assert.Equal(track.minSpeed, track.Speed, 1);
        Assert.True(player.PlayerCollider.Invincible);
        h.StepSeconds(2.1f);
        Assert.False(player.PlayerCollider.Invincible);
    }

    [Fact]
    public void An_unknown_route_or_shot_template_falls_back_to_the_first_of_its_kind()
    {
        using var h = new RunHarness();
        Save.SaveData.routes[0] = "No Such Route";
        // Both faults must be in place before the scene opens, because the route and the shot
        // template are looked up while it prepares the run.
        h.Engine.Assets.FailingKeys.Add(Gravelbanes.Content.RunContent.ShotKey);
        var (track, player) = h.OpenRunScene(autopilot: false);
        Assert.Contains("[Warning] Chosen route not found; driving Default Route instead.", h.Lines);
        Assert.Contains(h.Lines, l => l.StartsWith("[Warning] Shot template Shot not found", StringComparison.Ordinal));
        Assert.Same(h.Route, track.CurrentRoute);
        // The warnings alone would not show that the fallbacks work; the run must also get through
        // its countdown and build a full road.
        h.StepSeconds(4f);
        Assert.True(track.IsMoving);
        Assert.Equal(TrackManager.DesiredSegmentCount, track.Segments.Count);
    }
}
