/*
 * Tests the vehicle's controls and counters: swipes and keys that change lanes, shots limited by a
 * delay, and coins with their cap and achievement. Input is scripted by replacing the engine's
 * input source and queueing frames, which the following steps play back. CurrentLane counts 0 to 2
 * from the bottom, and a run begins in the middle lane, 1. Until StartMoving is called, the
 * vehicle ignores keys and shots.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class PlayerTests
{
    /// <summary>
    /// Sets a 16:9 screen of a given height and puts the old size back on disposal. The field
    /// initialisers run before the constructor body, so they catch the old size before it is
    /// overwritten.
    /// </summary>
    sealed class ScreenHeight : IDisposable
    {
        readonly int width = Screen.Width, height = Screen.Height;
        public ScreenHeight(int h) { Screen.Width = h * 16 / 9; Screen.Height = h; }
        public void Dispose() { Screen.Width = width; Screen.Height = height; }
    }

    /// <summary>
    /// Queues one frame with a single finger, id 0. Each call needs its own step to be read, hence
    /// two calls and then Step(2).
    /// </summary>
    static void Touch(ScriptedInput input, Vector2 at, TouchPhase phase) =>
        input.Frame(f => f.Touches.Add(new Touch(0, at, phase)));

    [Theory]
    [InlineData(0f, 10f, 1, true)]     // exactly 0.01 of the screen height: nothing, swipe still open
    [InlineData(0f, 10.2f, 2, false)]  // slightly longer: one lane up
    [InlineData(0f, -30f, 0, false)]
    [InlineData(10f, 10f, 1, false)]   // |dy| = |dx|: ends the swipe, no lane change
    [InlineData(40f, 5f, 1, false)]    // mostly sideways
    public void Swipes_change_one_lane_past_the_threshold(float dx, float dy, int lane, bool stillSwiping)
    {
        using var h = new RunHarness();
        // With 1000 pixels of height the threshold of 0.01 is 10 pixels, which the first row meets
        // exactly and the second just passes.
        using var _ = new ScreenHeight(1000);
        var (track, player) = h.BareRun();
        player.StartMoving();
        var input = new ScriptedInput();
        h.Engine.Input.Source = input;
        var start = new Vector2(300, 400);
        Touch(input, start, TouchPhase.Began);
        Touch(input, start + new Vector2(dx, dy), TouchPhase.Moved);
        h.Step(2);
        Assert.Equal(lane, player.CurrentLane);
        Assert.Equal(stillSwiping, player.isSwiping);
    }

    [Fact]
    public void One_swipe_changes_at_most_one_lane_and_two_fingers_pause_it()
    {
        using var h = new RunHarness();
        var (_, player) = h.BareRun();
        player.StartMoving();
        var input = new ScriptedInput();
        h.Engine.Input.Source = input;
        Touch(input, new Vector2(100, 100), TouchPhase.Began);
        // A second finger: nothing is read, however far the first has gone.
        input.Frame(f =>
        {
            f.Touches.Add(new Touch(0, new Vector2(100, 300), TouchPhase.Moved));
            f.Touches.Add(new Touch(1, new Vector2(500, 500), TouchPhase.Began));
        });
        h.Step(2);
        Assert.Equal(1, player.CurrentLane);
        Assert.True(player.isSwiping);
        Touch(input, new Vector2(100, 300), TouchPhase.Moved);
        Touch(input, new Vector2(100, 600), TouchPhase.Moved);
        h.Step(2);
        Assert.Equal(2, player.CurrentLane);
        Assert.False(player.isSwiping);
        // Already in the top lane: ignored, and the swipe still ends.
        Touch(input, new Vector2(100, 100), TouchPhase.Began);
        Touch(input, new Vector2(100, 300), TouchPhase.Moved);
        h.Step(2);
        Assert.Equal(2, player.CurrentLane);
        Assert.False(player.isSwiping);
    }

    [Fact]
    public void Keys_change_lanes_only_while_running_and_the_body_glides_there()
    {
        using var h = new RunHarness();
        var (_, player) = h.BareRun();
        var input = new ScriptedInput();
        h.Engine.Input.Source = input;
        input.PressKey(Key.Up);
        h.Step();
        Assert.Equal(1, player.CurrentLane);

        player.StartMoving();
        input.PressKey(Key.W);
        h.Step();
        Assert.Equal(2, player.CurrentLane);
        Assert.InRange(player.PlayerCollider.Transform.LocalPosition.Y, 0.2f, 0.3f); // 15 units/s for one frame
        // Ten more frames at 15 units/s would cover about 2.5 units, far more than the 0.75 left,
        // so the body must stop exactly at the lane.
        h.Step(10);
        Assert.Equal(1f, player.PlayerCollider.Transform.LocalPosition.Y);
        input.PressKey(Key.Down);
        h.Step();
        input.PressKey(Key.S);
        h.Step();
        // Third press down from lane 2: the bottom lane, 0, was reached with the second, so this
        // one changes nothing.
        input.PressKey(Key.S);
        h.Step();
        Assert.Equal(0, player.CurrentLane);
    }

    [Fact]
    public void Shots_wait_for_the_ammo_delay()
    {
        using var h = new RunHarness();
        var (_, player) = h.BareRun();
        var pool = AmmoCollider.ammoPool;
        player.Shoot();
        Assert.Equal(4, pool.FreeCount); // not running yet
        player.StartMoving();
        player.Shoot();
        player.Shoot();
        player.Shoot();
        Assert.Equal(3, pool.FreeCount);
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_AsphaltShoot));
        // A shot is refused 0.25 s after the last one and allowed at 0.35 s, so the delay lies
        // between the two. The free count can stand for shots fired only as long as none has
        // returned to the pool.
        h.StepSeconds(0.25f);
        player.Shoot();
        Assert.Equal(3, pool.FreeCount);
        h.StepSeconds(0.1f);
        player.Shoot();
        Assert.Equal(2, pool.FreeCount);
        // Half a second is longer than the delay, so only the lack of hit points can hold the next
        // shot back.
        player.CurrentHP = 0;
        h.StepSeconds(0.5f);
        player.Shoot();
        Assert.Equal(2, pool.FreeCount);
    }

    [Theory]
    [InlineData(499, 1, 500, true)]
    [InlineData(99999, 1, 99999, true)]   // capped, and unlocks again
    [InlineData(10, 1, 11, false)]
    [InlineData(3, -5, 0, false)]
    public void Coins_are_capped_and_500_unlocks_the_achievement(int start, int amount, int expected, bool unlocked)
    {
        using var h = new RunHarness();
        var (_, player) = h.BareRun();
        var unlocks = new List<string>();
        Achievements.UnlockAchievement = unlocks.Add;
        player.Coins = start;
        player.AddCoins(amount);
        Assert.Equal(expected, player.Coins);
        Assert.Equal(unlocked ? new[] { "PotgoldDigger" } : Array.Empty<string>(), unlocks);
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Coin));
    }
}
