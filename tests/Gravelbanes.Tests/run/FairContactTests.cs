/*
 * Plays whole seeded runs with different kinds of driver and judges each recorded contact by where
 * the obstacle came from and how long it had been on screen. A ContactWatch added to the player
 * collects the contacts while the harness steps, and the tests read its list afterwards. A second
 * test builds the hard case by hand: a missile flying at a vehicle that is already at top speed.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

/// <summary>Every hit of a seeded run came from an obstacle the player could see coming.</summary>
[RunsLong]
public class FairContactTests
{
    public enum Driver { HandsOff, Careless, Autopilot }

    [Theory]
    // Seeds whose runs have contacts to judge: hands off, careless, and the autopilot reaching the busier zones.
    [InlineData(Driver.HandsOff, 2)]
    [InlineData(Driver.HandsOff, 6)]
    [InlineData(Driver.HandsOff, 7)]
    [InlineData(Driver.HandsOff, 11)]
    [InlineData(Driver.Careless, 1)]
    [InlineData(Driver.Careless, 2)]
    [InlineData(Driver.Autopilot, 4)]
    [InlineData(Driver.Autopilot, 10)]
    public void No_hit_comes_from_behind_or_from_an_obstacle_seen_too_briefly(Driver driver, int seed)
    {
        using var h = new RunHarness(seed);
        var (track, player) = h.OpenRunScene(autopilot: driver == Driver.Autopilot);
        if (driver == Driver.Careless) player.GameObject.AddComponent<CarelessDriver>();
        var watch = player.GameObject.AddComponent<ContactWatch>();
        // Long enough for the autopilot to reach the busier zones.
        float moving = 0f;
        // Ends after 12000 steps, after more than 200 seconds of movement, or when the hit points
        // are gone. Hit points count only once the track is loaded, so a zero before that does not
        // end the run early.
        for (int i = 0; i < 200 * 60 && !(track.IsLoaded && player.CurrentHP <= 0); i++)
        {
            h.Step();
            if (track.IsMoving) moving += RunHarness.Frame;
            if (moving > 200f) break;
        }

        // Without this a run with no contacts would pass with nothing judged.
        Assert.NotEmpty(watch.Contacts);
        var unfair = watch.Contacts.Where(c => c.Origin == ContactOrigin.Behind || c.SecondsOnScreen < ContactWatch.SeenEnough).ToList();
        Assert.True(unfair.Count == 0, string.Join("; ", unfair.Select(c => $"{c.Kind} {c.Origin} seen {c.SecondsOnScreen:0.00} s at {c.At:0.0} s")));
    }

    [Fact]
    public void A_missile_met_at_top_speed_has_been_on_screen_long_enough()
    {
        using var h = new RunHarness();
        var (track, player) = h.OpenRunScene(autopilot: false);
        h.StepUntil(() => track.IsMoving, 600);
        // Set after the road has begun to move, so the start cannot replace it.
        track.speed = track.maxSpeed;
        var watch = player.GameObject.AddComponent<ContactWatch>();
        // Far beyond the right edge in the vehicle's lane, already flying.
        var next = track.Segments[1];
        var body = player.PlayerCollider.Transform;
        var template = (GameObject)h.Engine.Assets.GetNow(Gravelbanes.Content.RunContent.MissileKey);
        // The missile is instantiated directly, so the test itself must give it a parent, a
        // heading, its segment, its setup and its moving flag.
        var missile = GameObject.Instantiate(template, body.Position + new System.Numerics.Vector3(25f, 0f, 0f), next.Transform.Rotation).GetComponent<Missile>();
        missile.Transform.SetParent(next.ObjectRoot, worldPositionStays: true);
        // Looking along the negated forward direction turns the missile round to face the vehicle.
        missile.Transform.Rotation = Missile.LookRotation(-missile.Transform.Forward, System.Numerics.Vector3.UnitY);
        missile.ownSegement = next;
        missile.Setup();
        missile.isMoving = true;

        Assert.True(h.StepUntil(() => watch.Contacts.Count > 0, 300));
        var contact = watch.Contacts[0];
        Assert.Equal(Gravelbanes.Content.RunContent.MissileKey, contact.Kind);
        Assert.Equal(ContactOrigin.Ahead, contact.Origin);
        Assert.True(contact.SecondsOnScreen >= ContactWatch.SeenEnough, $"seen {contact.SecondsOnScreen:0.00} s");
    }
}
