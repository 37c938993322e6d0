/*
 * Fires shots from a nearly standing vehicle and checks what they do to potholes, coins, missiles
 * and patrol cars, and when they go back to their pool. A shared setup gives a known score, combo
 * and multiplier, so results can be stated as exact numbers. The firing helper puts a target in
 * front of the muzzle, shoots and returns the shot; the tests then step time and look at the
 * target, the score and the shot. The pool is static and holds four shots, so its free count shows
 * whether a shot was taken or returned.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class ShotTests
{
    static (RunHarness H, TrackManager Track, Player Player) Drive()
    {
        var h = new RunHarness();
        var (track, player) = h.BareRun();
        h.Drive(track, h.Straight(new Vector2(-200, 0), 400));
        // A crawling road: distances stay put, no whole unit is scored, and the multiplier is 3.
        track.minSpeed = 0f;
        // The multiplier follows the place of the speed in this range: 0.5 of 1 is two quarters
        // up, which gives 3.
        track.maxSpeed = 1f;
        track.speed = 0.5f;
        track.Score = 20000;
        track.Combo = 4;
        player.CurrentHP = 3;
        h.Step(); // the controller places the player on the road
        Assert.Equal(3, track.Multiplier);
        // Ammo with its look, as the run content completes it.
        var installed = (Ammo)h.Engine.Assets.GetNow("Asphalt");
        Assert.NotNull(installed.CoveredSprite);
        return (h, track, player);
    }

    /// <summary>Fires one shot and lets it fly into whatever stands <paramref name="ahead"/> units in front of the muzzle.</summary>
    static GameObject Fire(RunHarness h, Player player, string key, float ahead, out GameObject target)
    {
        var muzzle = player.ammoTransform.Position;
        target = key != null ? h.Make(key, muzzle + new Vector3(ahead, 0, 0)) : null;
        // Shots are 0.3 s apart in play; clearing the timer lets a test fire again whenever it
        // likes.
        player.shootCooldownTimer = 0f;
        int before = AmmoCollider.ammoPool.FreeCount;
        player.Shoot();
        // Proves that a shot really left the pool; a refused shot would make the next line return
        // some other child.
        Assert.Equal(before - 1, AmmoCollider.ammoPool.FreeCount);
        // A new shot is attached to the player as its last child, so this must be read before
        // anything else is attached.
        return player.Transform.GetChild(player.Transform.ChildCount - 1).GameObject;
    }

    [Fact]
    public void A_shot_patches_a_pothole_for_1000_times_the_multiplier()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        var shot = Fire(h, player, RunContent.PotholeKey, 2f, out var pothole);
        // At 12 units a second a shot covers 6 units in this time, well past the target 2 units
        // ahead.
        h.StepSeconds(0.5f);
        Assert.False(pothole.GetComponent<Collider2D>().Enabled);
        Assert.Same(h.Ammo.CoveredSprite, pothole.GetComponent<SpriteRenderer>().Sprite);
        Assert.Equal(1, Save.SaveData.potholesKilled);
        Assert.Equal(5, track.Combo);
        // 20000 + 1000 × 3; the crawling road adds nothing.
        Assert.Equal(23000, track.Score);
        Assert.False(shot.ActiveSelf);
        Assert.Null(shot.Transform.Parent);
        // The full four: the shot is back in the pool, and it has left the player's hierarchy so
        // that it no longer moves along.
        Assert.Equal(4, AmmoCollider.ammoPool.FreeCount);
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)h.Ammo.HitSound));

        // A second shot flies over the patch.
        var next = Fire(h, player, null, 0f, out _);
        h.StepSeconds(0.3f);
        Assert.True(next.ActiveSelf);
        // After 0.3 s the shot has flown about 3.6 units. It passes the patch because the
        // pothole's collider is off.
        Assert.True(next.Transform.Position.X > pothole.Transform.Position.X);
    }

    [Fact]
    public void A_shot_collects_a_coin_on_its_way_and_flies_on()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        var coin = Coin.coinPool.Get(player.ammoTransform.Position + new Vector3(1.5f, 0, 0), Quaternion.Identity);
        var shot = Fire(h, player, RunContent.PotholeKey, 3.5f, out var pothole);
        h.StepSeconds(0.5f);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, player.Coins);
        Assert.False(pothole.GetComponent<Collider2D>().Enabled);
        // The coin and the pothole add one each to the starting combo of 4.
        Assert.Equal(6, track.Combo);
        Assert.False(shot.ActiveSelf);
    }

    [Fact]
    public void Shooting_a_missile_is_a_penalty_and_it_flies_on()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        Fire(h, player, RunContent.MissileKey, 2f, out var missile);
        h.StepSeconds(0.5f);
        // 20000 - 5000: the multiplier of 3 does not enlarge a penalty.
        Assert.Equal(15000, track.Score);
        Assert.Equal(0, track.Combo);
        Assert.True(missile.GetComponent<Collider2D>().Enabled);
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Scream));
        // No new target is made. The missile kept its collider, so the same one is hit again and
        // costs another 5000.
        Fire(h, player, null, 0f, out _);
        h.StepSeconds(0.5f);
        Assert.Equal(10000, track.Score);
    }

    [Fact]
    public void A_shot_stops_a_patrolling_car_which_stays_dangerous()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        Fire(h, player, RunContent.PatrolCarKey, 2.5f, out var car);
        var patrol = car.GetComponent<PatrollingObstacle>();
        // Set by hand so that the stop can be seen; a car that was not yet moving would pass the
        // check below for the wrong reason.
        patrol.isMoving = true;
        h.StepSeconds(0.5f);
        Assert.False(patrol.IsMoving);
        Assert.True(car.GetComponent<Collider2D>().Enabled);
        // Stopping a car neither scores nor touches the combo.
        Assert.Equal(20000, track.Score);
        Assert.Equal(4, track.Combo);
    }

    [Fact]
    public void A_shot_that_misses_returns_once_three_units_past_the_right_edge()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        var shot = Fire(h, player, null, 0f, out _);
        // Viewport (1, 1) is the top right corner of the view, so its x is the right edge.
        float edge = Camera.Main.ViewportToWorldPoint(Vector3.One).X + 3f;
        while (shot.ActiveSelf && shot.Transform.Position.X < edge + 1f) h.Step();
        Assert.False(shot.ActiveSelf);
        // A shot moves 0.2 units a frame and can overshoot the limit by about that much before it
        // is returned.
        Assert.InRange(shot.Transform.Position.X, edge, edge + 0.5f);
    }

    [Fact]
    public void A_stopped_road_holds_shots_until_the_game_over_menu_shows()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        var shot = Fire(h, player, null, 0f, out _);
        h.Step(5);
        track.StopMove();
        var x = shot.Transform.Position.X;
        h.Step(30);
        Assert.Equal(x, shot.Transform.Position.X);
        Assert.True(shot.ActiveSelf);

        bool gameOver = false;
        // The shots ask this delegate each time, so changing the captured variable later opens the
        // menu as far as they can tell.
        AmmoCollider.IsGameOverShown = () => gameOver;
        h.Step(3);
        Assert.True(shot.ActiveSelf);
        gameOver = true;
        h.Step();
        Assert.False(shot.ActiveSelf);
    }
}
