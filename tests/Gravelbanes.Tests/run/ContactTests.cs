/*
 * Puts single objects on top of a moving vehicle and checks what the contact costs or gives: hit
 * points, score, combo, speed, sounds and invincibility. Drive sets up a bare straight road with
 * known starting values, Touch creates an object at the vehicle's collider and runs one step, and
 * the test then compares the result with those starting values. The harness that Drive returns
 * belongs to the test, which disposes it through its own using variable.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class ContactTests
{
    // Hit points, score, combo and speed before every contact.
    const int Score = 20000, Combo = 4, HP = 3;
    /// <summary>
    /// Set by hand so that a fall back to the track's minimum speed after a contact can be told
    /// from the speed before it.
    /// </summary>
    const float Speed = 8f;

    /// <summary>
    /// Lays one 400-unit straight from x = -200, so the road does not run out during a test. Speed,
    /// score, combo and hit points are written last, because a value written before the start calls
    /// could be overwritten by them.
    /// </summary>
    static (RunHarness H, TrackManager Track, Player Player) Drive()
    {
        var h = new RunHarness();
        var (track, player) = h.BareRun();
        h.Drive(track, h.Straight(new Vector2(-200, 0), 400));
        track.StopMove();
        player.StartMoving();
        track.StartMove(false);
        track.speed = Speed;
        track.Score = Score;
        track.Combo = Combo;
        player.CurrentHP = HP;
        return (h, track, player);
    }

    /// <summary>
    /// Returns the object even when the contact has removed it, so callers can check that it is
    /// dead, switched off or untouched. The single step is what lets the overlap be noticed;
    /// without it nothing has happened yet.
    /// </summary>
    static GameObject Touch(RunHarness h, Player player, string key)
    {
        var go = h.Make(key, player.PlayerCollider.Transform.Position);
        h.Step();
        return go;
    }

    /// <summary>
    /// Starting from 20000 points, 3 hit points and a combo of 4, a pothole or barricade takes 5000
    /// points and nothing else. The damaging kinds take a hit point, clear the combo and cost 5000,
    /// except the big pothole, which costs 10000.
    /// </summary>
    [Theory]
    //          obstacle                          HP  score   combo  collider  invincible
    [InlineData(RunContent.PotholeKey,            3,  15000,  4,     true,     false)]
    [InlineData(RunContent.BarricadeKey,          3,  15000,  4,     true,     false)]
    [InlineData(RunContent.BigPotholeKey,         2,  10000,  0,     false,    true)]
    [InlineData(RunContent.PatrolCarKey,          2,  15000,  0,     false,    true)]
    [InlineData(RunContent.MissileKey,            2,  15000,  0,     false,    true)]
    [InlineData(RunContent.FenceOpenTopKey,       2,  15000,  0,     false,    true)]
    public void Obstacles_cost_what_their_kind_costs(string key, int hp, int score, int combo, bool colliderOn, bool invincible)
    {
        var (h, track, player) = Drive();
        using var harness = h;
        var go = Touch(h, player, key);
        Assert.Equal(hp, player.CurrentHP);
        Assert.Equal(score, track.Score);
        Assert.Equal(combo, track.Combo);
        Assert.Equal(colliderOn, go.GetComponent<Collider2D>().Enabled);
        // Every surviving contact drops the road back to its minimum speed (then one frame of acceleration).
        Assert.Equal(track.minSpeed, track.Speed, 2);
        Assert.True(track.IsMoving);
        Assert.Equal(invincible, player.PlayerCollider.Invincible);
        // The thump is expected in just the rows that grant invincibility, so one column serves
        // for both. The scream belongs to the missile alone.
        Assert.Equal(invincible, h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CarThump));
        Assert.Equal(key == RunContent.MissileKey, h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Scream));
        if (go.GetComponent<PatrollingObstacle>() is { } car) Assert.False(car.IsMoving);
    }

    [Fact]
    public void A_second_damaging_contact_within_the_invincibility_does_nothing()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        Touch(h, player, RunContent.PatrolCarKey);
        // The second car arrives about 1.5 seconds into the invincibility. Its collider staying
        // enabled shows the contact was ignored, since a damaging hit switches it off. Another 0.6
        // seconds brings the total past 2.1, when the protection has ended and the sprite is
        // opaque again.
        h.StepSeconds(1.5f);
        var second = Touch(h, player, RunContent.PatrolCarKey);
        Assert.Equal(2, player.CurrentHP);
        Assert.True(second.GetComponent<Collider2D>().Enabled);
        h.StepSeconds(0.6f);
        Assert.False(player.PlayerCollider.Invincible);
        Assert.Equal(1f, player.SpriteRenderer.Color.A);
    }

    [Fact]
    public void The_last_hit_point_stops_the_run_without_sound_or_deduction()
    {
        // The fatal hit differs from a survived one: the combo is still cleared, but the score
        // stays at 20000, no invincibility starts and no thump plays.
        var (h, track, player) = Drive();
        using var harness = h;
        player.CurrentHP = 1;
        Touch(h, player, RunContent.MissileKey);
        Assert.Equal(0, player.CurrentHP);
        Assert.False(track.IsMoving);
        Assert.False(player.IsRunning);
        Assert.Equal(Score, track.Score);
        Assert.Equal(0, track.Combo);
        Assert.False(player.PlayerCollider.Invincible);
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CarThump));
    }

    [Fact]
    public void A_big_pothole_on_the_last_hit_point_costs_5000_and_does_not_restart()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        player.CurrentHP = 1;
        Touch(h, player, RunContent.BigPotholeKey);
        Assert.Equal(0, player.CurrentHP);
        // A survived big pothole costs 10000, but a fatal one costs 5000, leaving 15000. A fatal
        // missile costs nothing, so this 5000 is the pothole's own charge and not part of the
        // damage.
        Assert.Equal(Score - 5000, track.Score);
        Assert.False(track.IsMoving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Invincibility_ignores_obstacles_but_not_coins(bool cheat)
    {
        var (h, track, player) = Drive();
        using var harness = h;
        // Two separate ways to be invincible are covered: the player's cheat, and the flag on the
        // collider itself.
        if (cheat) player.CheatInvincible(true);
        else player.PlayerCollider.invincible = true;
        var car = Touch(h, player, RunContent.PatrolCarKey);
        Assert.Equal(HP, player.CurrentHP);
        Assert.Equal(Score, track.Score);
        Assert.Equal(Combo, track.Combo);
        Assert.True(car.GetComponent<Collider2D>().Enabled);
        // The car is removed and a step passes before the coin appears, so the coin is the only
        // new contact.
        GameObject.Destroy(car);
        h.Step();
        Touch(h, player, RunContent.CoinKey);
        Assert.Equal(1, player.Coins);
    }

    [Fact]
    public void A_coin_goes_back_to_the_pool_and_counts()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        // The coin comes from the pool and not from Touch, because the test is about its return
        // there. Getting the same instance back from the next Get proves that it was handed in.
        var coin = Coin.coinPool.Get(player.PlayerCollider.Transform.Position, Quaternion.Identity);
        h.Step();
        Assert.Equal(1, player.Coins);
        Assert.Equal(Combo + 1, track.Combo);
        Assert.False(coin.ActiveSelf);
        Assert.Same(coin, Coin.coinPool.Get());
        Assert.True(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Coin));
        Assert.NotNull(GameObject.FindFirstObjectByType<ParticleBurst>());
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(Save.MAX_COLADAS - 1, Save.MAX_COLADAS, false)]
    [InlineData(Save.MAX_COLADAS, Save.MAX_COLADAS, true)]
    public void A_colada_goes_into_the_save_silently_and_stops_at_the_cap(int before, int after, bool full)
    {
        var (h, track, player) = Drive();
        using var harness = h;
        Save.SaveData.coladas = before;
        int raised = 0;
        // Counts update events; the total must stay 0 although the saved number changes. The combo
        // grows by one even when the cap keeps the colada out.
        Save.OnColadasUpdated += _ => raised++;
        var colada = Touch(h, player, RunContent.ColadaKey);
        Assert.Equal(after, Save.SaveData.coladas);
        Assert.Equal(full, track.ColadaWalletFull);
        Assert.Equal(0, raised);
        Assert.Equal(0, player.Coins);
        Assert.Equal(Combo + 1, track.Combo);
        Assert.False(GameObject.Alive(colada));
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Coin));
    }

    [Fact]
    public void A_colada_touched_by_the_vehicle_and_a_shot_at_once_counts_once()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        Save.SaveData.coladas = 0;
        var at = player.PlayerCollider.Transform.Position;
        var shot = AmmoCollider.ammoPool.Get(at, Quaternion.Identity);
        // Parented to the player, the shot moves with the vehicle, so both overlap the colada in
        // the same step. Counting both contacts would give 2 coladas and a combo of 6 instead of 1
        // and 5.
        shot.Transform.SetParent(player.Transform, worldPositionStays: true);
        var colada = Touch(h, player, RunContent.ColadaKey);
        Assert.Equal(1, Save.SaveData.coladas);
        Assert.Equal(Combo + 1, track.Combo);
        Assert.False(GameObject.Alive(colada));
    }

    [Fact]
    public void Pick_up_and_hit_effects_end_by_themselves()
    {
        var (h, track, player) = Drive();
        using var harness = h;
        Touch(h, player, RunContent.CoinKey);
        Assert.NotNull(GameObject.FindFirstObjectByType<ParticleBurst>());
        // The burst has to exist first, otherwise finding none after 1.5 seconds would prove
        // nothing.
        h.StepSeconds(1.5f);
        Assert.Null(GameObject.FindFirstObjectByType<ParticleBurst>());
    }
}
