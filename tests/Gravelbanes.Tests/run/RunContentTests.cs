/*
 * Checks the run's content as installed into the engine's assets, and how it shows on the screen.
 * Two tests go through keys, routes and templates to see that sprites exist and that obstacles
 * have the parts contacts depend on. The other two open the run scene: one steps it to see that
 * the vehicle starts without a jump, and one measures through CheckView how early things come into
 * view.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class RunContentTests
{
    [Fact]
    public void Every_sprite_the_run_asks_for_exists_in_the_art_library()
    {
        using var h = new RunHarness();
        var asked = new HashSet<string>();
        ItemContent.Install(h.Engine.Assets, null);
        // The sprite lookup only notes each key and returns null, so the test gathers what is
        // asked for without loading any image.
        RunContent.Install(h.Engine.Assets, key => { asked.Add(key); return null; });
        // Templates are built on first use: build them all.
        foreach (var key in new[] { RunContent.CoinKey, RunContent.ColadaKey, RunContent.ShotKey, RunContent.BarricadeKey, RunContent.PotholeKey,
                     RunContent.BigPotholeKey, RunContent.FenceOpenTopKey, RunContent.FenceOpenBottomKey, RunContent.PatrolCarKey, RunContent.MissileKey })
            Assert.NotNull(h.Engine.Assets.GetNow(key));
        var routes = new List<Route>();
        h.Engine.Assets.LoadAssetsAsync<Route>("routes", routes.Add);
        h.Step(2);
        Assert.Equal(4, routes.Count);
        foreach (var route in routes)
        {
            Assert.NotEmpty(route.Zones);
            foreach (var zone in route.Zones)
                foreach (var reference in zone.templateList)
                    Assert.NotNull(h.Engine.Assets.GetNow(reference.RuntimeKey) as GameObject);
            Assert.NotNull(route.CollectibleTemplate);
            Assert.True(route.ColadaCollectible.GetComponent<Coin>().IsPremium);
        }

        // These two keys prove that road and scenery were really asked for; Assert.All alone would
        // pass on an empty set.
        Assert.Contains("road/Retro Highway", asked);
        Assert.Contains("scenery/Off-Road Trail/3", asked);
        Assert.All(asked, key => Assert.True(Art.Has(key), key));
    }

    [Fact]
    public void Obstacles_sit_on_the_obstacle_layer_with_their_collider_beside_them()
    {
        using var h = new RunHarness();
        foreach (var key in new[] { RunContent.BarricadeKey, RunContent.PotholeKey, RunContent.BigPotholeKey, RunContent.FenceOpenTopKey,
                     RunContent.FenceOpenBottomKey, RunContent.PatrolCarKey, RunContent.MissileKey })
        {
            var go = (GameObject)h.Engine.Assets.GetNow(key);
            Assert.Equal(key, go.Name);
            Assert.Equal(9, go.Layer);
            Assert.NotNull(go.GetComponent<Obstacle>());
            Assert.NotNull(go.GetComponent<Collider2D>());
        }
    }

    [Fact]
    public void At_16_to_9_everything_is_in_view_for_0_8_s_before_it_reaches_the_vehicle_at_top_speed()
    {
        using var h = new RunHarness();
        int width = Screen.Width, height = Screen.Height;
        Screen.Width = 1280;
        Screen.Height = 720;
        // The scene is opened inside CheckView, after the size is set, so the camera meets a 16:9
        // screen. The old size comes back even if an assertion throws.
        try { CheckView(h); }
        finally { Screen.Width = width; Screen.Height = height; }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(12345)]
    public void The_car_drives_off_from_where_it_stood_through_the_countdown(int seed)
    {
        using var h = new RunHarness(seed);
        var (track, player) = h.OpenRunScene(autopilot: false);
        int frames = 0;
        while (track.TimeToStart <= 0f && frames++ < 300) h.Step();
        Assert.True(track.TimeToStart > 0f, "no countdown");
        var stood = player.Transform.Position;
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);

        frames = 0;
        while (!track.IsMoving && frames++ < 600) h.Step();
        h.Step();
        // One frame of driving moves the car a few hundredths along the road and nowhere else.
        var now = player.Transform.Position;
        // Two frames of travel are allowed, because the step that set the road moving may already
        // have carried the car along.
        Assert.InRange(now.X - stood.X, 0f, track.Speed * 2f * RunHarness.Frame);
        Assert.Equal(stood.Y, now.Y, 3);
        Assert.Equal(0f, player.Transform.EulerZ, 2);
    }

    static void CheckView(RunHarness h)
    {
        var (track, player) = h.OpenRunScene(autopilot: false);
        var camera = Camera.Main;
        float ahead = camera.ViewportToWorldPoint(new System.Numerics.Vector3(1f, 0.5f, 0f)).X - player.Transform.Position.X;
        var missile = ((GameObject)h.Engine.Assets.GetNow(RunContent.MissileKey)).GetComponent<Missile>();
        Assert.True(ahead / track.maxSpeed >= 0.8f, $"standing obstacles: {ahead / track.maxSpeed:F2} s");
        // A missile flies towards the vehicle, so the two speeds add up and leave less time than
        // for standing obstacles. At a combined 20 units/s, for instance, 0.8 s needs 16 units of
        // view.
        Assert.True(ahead / (track.maxSpeed + missile.speed) >= 0.8f, $"missiles: {ahead / (track.maxSpeed + missile.speed):F2} s");
        // The three lanes and kerbs fit in the view with ground to spare.
        Assert.InRange(camera.OrthographicSize * 2f, 3.8f + 1f, 8f);
    }
}
