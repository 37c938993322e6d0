using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

public class CrashAndSecondChanceTests
{
    [Fact]
    public void The_wreck_spins_skids_and_smokes_silently_and_a_second_chance_puts_it_back()
    {
        using var h = new RunScreensHarness(coladas: 5);
        h.DriveUntilMoving();
        var sprite = h.Player.spriteRenderer.Transform;
        // Taken before the crash, because the second chance must bring the sprite back to exactly
        // this place.
        var rest = sprite.LocalPosition;
        h.Player.CurrentHP = 0;
        // Half a real second into the slow motion the picture is no still frame.
        h.StepSeconds(0.5f);
        Assert.True(h.Hud.IsFinished);
        Assert.Equal(0.1f, Time.TimeScale, 3);
        var wreck = h.Player.wreck;
        // At a time scale of 0.1, half a real second is only 0.05 seconds of game time.
        Assert.True(wreck.Spin > 90f, "spin " + wreck.Spin);
        Assert.True(sprite.LocalPosition.X - rest.X > 0.2f);
        Assert.True(wreck.PuffsShown >= 3);
        // Still the fatal hit's silence.
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CarThump));
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Scream));

        h.StepUntil(() => h.Current is GameOver && Time.TimeScale == 1f, 400);
        h.Tap(h.GameOverMenu.adButton);
        // Checked while the new countdown is still running, so the wreck must be cleared before
        // the car drives again.
        h.StepUntil(() => h.Current is GameUI && h.Track.TimeToStart >= 0f, 200);
        Assert.Equal(0f, wreck.Spin);
        Assert.Equal(rest, sprite.LocalPosition);
        Assert.Equal(Quaternion.Identity, sprite.LocalRotation);
        Assert.Equal(0, wreck.PuffsShown);
    }

    /// <summary>
    /// The first chance costs one colada: with none the press brings the notice, with one it pays
    /// and the run goes on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Pressing_a_second_chance_that_cannot_be_paid_says_so(int coladas, bool notice)
    {
        using var h = new RunScreensHarness(coladas: coladas);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        Assert.Equal(coladas == 0, !h.GameOverMenu.adButton.Interactable);
        h.Tap(h.GameOverMenu.adButton);
        h.StepSeconds(0.4f);
        Assert.Equal(notice, PopupWindow.Instance.IsActive);
        if (notice)
        {
            Assert.Equal(GameOver.NotEnoughText(1, 0), h.PopupText);
            Assert.Contains("Not enough coladas", h.PopupText);
            Assert.Same(h.GameOverMenu, h.Current);
            Assert.Equal(0, Save.SaveData.coladas);
            // Closing the notice leaves the result on screen, still unpaid.
            h.Tap(PopupWindow.Instance.alternateButton);
            h.StepSeconds(0.5f);
            Assert.False(PopupWindow.Instance.IsActive);
            Assert.Same(h.GameOverMenu, h.Current);
        }
        else
        {
            // Paid: the unavailable press area is gone and the run goes on.
            Assert.False(h.GameOverMenu.unavailableButton.GameObject.ActiveInHierarchy);
            h.StepUntil(() => h.Current is GameUI, 200);
        }
    }

    /// <summary>Takes every obstacle off the road and lets no new ones come, so a test's own are the only ones.</summary>
    static void EmptyRoad(RunScreensHarness h)
    {
        h.Track.safeSegmentLeft = int.MaxValue;
        var obstacles = new List<Obstacle>();
        foreach (var segment in h.Track.Segments) segment.ObjectRoot.GameObject.GetComponentsInChildren(obstacles, true);
        foreach (var obstacle in obstacles) GameObject.Destroy(obstacle.GameObject);
        h.Step();
    }

    static T Place<T>(RunScreensHarness h, string key, TrackSegment segment, Vector3 at) where T : Obstacle
    {
        var template = (GameObject)h.Engine.Assets.GetNow(key);
        var go = GameObject.Instantiate(template, at, segment.Transform.Rotation);
        go.Transform.SetParent(segment.ObjectRoot, worldPositionStays: true);
        return go.GetComponent<T>();
    }

    [Fact]
    public void A_second_chance_bought_against_a_patrol_car_with_a_missile_waiting_in_the_lane_takes_no_hit_in_three_seconds()
    {
        using var h = new RunScreensHarness(coladas: 5);
        h.DriveUntilMoving();
        EmptyRoad(h);
        var body = h.Player.PlayerCollider.Transform;
        var here = h.Track.Segments[0];
        var next = h.Track.Segments[1];
        var car = Place<PatrollingObstacle>(h, RunContent.PatrolCarKey, here, body.Position);
        car.segment = here;
        // Twenty units down the lane: with the road at its slowest the missile arrives just after two seconds.
        var missile = Place<Missile>(h, RunContent.MissileKey, next, body.Position + new Vector3(20f, 0f, 0f));
        missile.Transform.Rotation = Missile.LookRotation(-missile.Transform.Forward, Vector3.UnitY);
        missile.ownSegement = next;
        missile.Setup();
        // In view in another lane, and beyond the right edge: the first goes with the second chance, the second stays.
        var inView = Place<SimpleBarricade>(h, RunContent.BarricadeKey, here, body.Position + new Vector3(6f, 1f, 0f));
        var beyond = Place<SimpleBarricade>(h, RunContent.BarricadeKey, next, body.Position + new Vector3(13f, 1f, 0f));
        h.Player.CurrentHP = 1;
        h.StepUntil(() => h.Current is GameOver && Time.TimeScale == 1f, 600);
        Assert.Equal(0, h.Player.CurrentHP);

        h.Tap(h.GameOverMenu.adButton);
        h.StepUntil(() => h.Current is GameUI && h.Track.IsMoving, 600);
        Assert.False(GameObject.Alive(car.GameObject));
        Assert.False(GameObject.Alive(missile.GameObject));
        Assert.False(GameObject.Alive(inView.GameObject));
        Assert.True(GameObject.Alive(beyond.GameObject));

        // The usual blink from the moment the road moves again, then three seconds without a hit.
        var sprite = h.Player.spriteRenderer;
        bool blinked = false;
        for (int frame = 0; frame < 180; frame++)
        {
            // Just short of and just past the two seconds.
            if (frame == 114 || frame == 126) Assert.Equal(frame < 120, h.Player.PlayerCollider.Invincible);
            blinked |= sprite.Color.A < 1f;
            h.Step();
            Assert.True(h.Player.CurrentHP == 1, "hit " + (frame / 60f) + " s after the run moved again");
        }
        Assert.True(blinked);
        Assert.Equal(1f, sprite.Color.A);
    }
}
