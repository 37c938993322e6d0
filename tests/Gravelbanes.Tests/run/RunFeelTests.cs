/*
 * Runs the scoring and missile rules on small hand-built roads and checks what reaches the screen
 * as popup texts and lane markers. Drive sets up the popup tests: it builds a bare run, starts it
 * on a straight road and attaches a ScorePopups to a canvas, after which each test adds an item or
 * fires a shot, steps frames and reads the texts through Shown. The missile warning test builds
 * its own road of three segments, because it needs a missile that waits well ahead. Time moves
 * only when the harness is stepped, so everything must be placed before the step that is meant to
 * notice it.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Run;

/// <summary>What the player sees of the run's rules: floating points and missile warnings.</summary>
public class RunFeelTests
{
    /// <summary>
    /// The harness is returned undisposed, so each caller has to take it over with its own using.
    /// Three hit points let the vehicle survive a hit, and 20000 points cover several deductions of
    /// 5000; tests that need other values set them after this call.
    /// </summary>
    static (RunHarness H, TrackManager Track, Player Player, ScorePopups Popups) Drive(float speed)
    {
        var h = new RunHarness();
        var (track, player) = h.BareRun();
        h.Drive(track, h.Straight(new Vector2(-200, 0), 400));
        track.speed = speed;
        track.Score = 20000;
        player.CurrentHP = 3;
        var canvas = UIKit.CreateCanvas("Test Canvas", 0);
        var popups = canvas.GameObject.AddComponent<ScorePopups>();
        popups.Build(track, canvas.Transform);
        h.Step();
        return (h, track, player, popups);
    }

    /// <summary>
    /// Takes a snapshot: CollectShown fills a new list on each call, so texts from an earlier look
    /// do not carry over.
    /// </summary>
    static List<string> Shown(ScorePopups popups)
    {
        var texts = new List<string>();
        popups.CollectShown(texts);
        return texts;
    }

    /// <summary>
    /// The speeds run from the minSpeed of 5 to the maxSpeed of 10 that BareRun sets, and each row
    /// is one multiplier higher. A patch is worth 1000 times the multiplier, so speed 7.6 gives 3
    /// and "+3000".
    /// </summary>
    [Theory]
    [InlineData(5f, 1, "+1000")]
    [InlineData(6.3f, 2, "+2000")]
    [InlineData(7.6f, 3, "+3000")]
    [InlineData(8.8f, 4, "+4000")]
    [InlineData(10f, 5, "+5000")]
    public void A_patched_pothole_floats_the_points_it_scored(float speed, int multiplier, string expected)
    {
        var (h, track, player, popups) = Drive(speed);
        using var harness = h;
        Assert.Equal(multiplier, track.Multiplier);
        var pothole = h.Make(RunContent.PotholeKey, player.ammoTransform.Position + new Vector3(2.5f, 0, 0));
        // Read before the shot, so the gain also holds the distance points earned while the shot
        // is in flight.
        int before = track.Score;
        player.Shoot();
        // A patched pothole switches its collider off, which is the sign that the shot has landed.
        h.StepUntil(() => !pothole.GetComponent<Collider2D>().Enabled, 60);
        Assert.Equal(new[] { expected }, Shown(popups));
        // The text says what the score gained from the patch (the rest is distance).
        Assert.InRange(track.Score - before, multiplier * 1000, multiplier * 1000 + 10 * multiplier);
        h.StepSeconds(ScorePopups.Lifetime + 0.1f);
        Assert.Empty(Shown(popups));
    }

    /// <summary>
    /// Each row gives the item hit, the hit points and score before the hit, and the texts in the
    /// order they are shown. The amounts in a row never add up to more than the score: 7000 is used
    /// up as 5000 and then 2000.
    /// </summary>
    [Theory]
    [InlineData(RunContent.PotholeKey, 3, 20000, new[] { "-5000" })]
    [InlineData(RunContent.BarricadeKey, 3, 20000, new[] { "-5000" })]
    // A hit point and the pothole itself: two deductions, both shown.
    [InlineData(RunContent.BigPotholeKey, 3, 20000, new[] { "-5000", "-5000" })]
    [InlineData(RunContent.PatrolCarKey, 3, 20000, new[] { "-5000" })]
    [InlineData(RunContent.MissileKey, 3, 20000, new[] { "-5000" })]
    // The fatal hit deducts nothing, so nothing floats.
    [InlineData(RunContent.PatrolCarKey, 1, 20000, new string[0])]
    // A low score loses what it has, and the text says so; with nothing left to take, nothing floats.
    [InlineData(RunContent.PotholeKey, 3, 24, new[] { "-24" })]
    [InlineData(RunContent.PotholeKey, 3, 5000, new[] { "-5000" })]
    [InlineData(RunContent.PotholeKey, 3, 0, new string[0])]
    // The hit point's deduction takes 5000, the pothole's the 2000 left.
    [InlineData(RunContent.BigPotholeKey, 3, 7000, new[] { "-5000", "-2000" })]
    [InlineData(RunContent.PatrolCarKey, 3, 300, new[] { "-300" })]
    public void Every_deduction_floats_at_the_vehicle_as_what_it_took(string key, int hp, int score, string[] expected)
    {
        var (h, track, player, popups) = Drive(6f);
        using var harness = h;
        player.CurrentHP = hp;
        track.Score = score;
        // Placed right on the vehicle's collider, so the two overlap at once. The single step that
        // follows has to register the hit, deduct the points and show the text.
        h.Make(key, player.PlayerCollider.Transform.Position);
        h.Step();
        Assert.Equal(expected, Shown(popups));
    }

    [Fact]
    public void A_patch_at_the_score_cap_floats_only_what_it_added()
    {
        var (h, track, player, popups) = Drive(5f);
        using var harness = h;
        // Speed 5 gives multiplier 1, so the patch is worth 1000 points, of which only 400 fit
        // under the cap.
        track.Score = TrackManager.MaxScore - 400;
        var pothole = h.Make(RunContent.PotholeKey, player.ammoTransform.Position + new Vector3(2.5f, 0, 0));
        player.Shoot();
        h.StepUntil(() => !pothole.GetComponent<Collider2D>().Enabled, 60);
        Assert.Equal(TrackManager.MaxScore, track.Score);
        var shown = Shown(popups);
        Assert.Single(shown);
        // The distance points of the same frames come first, so the patch adds 400 or a little less.
        Assert.InRange(int.Parse(shown[0].TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture), 380, 400);
    }

    [Fact]
    public void A_shot_missile_floats_its_penalty_at_the_vehicle_not_at_the_missile()
    {
        var (h, track, player, popups) = Drive(5f);
        using var harness = h;
        var missile = h.Make(RunContent.MissileKey, player.ammoTransform.Position + new Vector3(2f, 0, 0));
        var camera = Camera.Main;
        player.Shoot();
        // Waits for the text itself, since the moment of the hit depends on the flight of both
        // shot and missile.
        h.StepUntil(() => Shown(popups).Count > 0, 60);
        Assert.Equal(new[] { "-5000" }, Shown(popups));
        // The label is placed by its anchors, which are fractions of the canvas, so AnchorMin.X
        // can be compared directly with a viewport coordinate.
        var label = popups.GetComponentInChildren<Text>();
        float vehicleX = camera.WorldToViewportPoint(player.PlayerCollider.Transform.Position).X;
        float missileX = camera.WorldToViewportPoint(missile.Transform.Position).X;
        Assert.Equal(vehicleX, label.RectTransform.AnchorMin.X, 2);
        // Vehicle and missile must be over a tenth of the screen apart, or the match above could
        // not tell which of them the label stands at.
        Assert.True(missileX - vehicleX > 0.1f);
    }

    [Fact]
    public void A_waiting_missile_is_marked_in_its_lane_until_it_has_flown_into_view()
    {
        using var h = new RunHarness();
        var (track, player) = h.BareRun();
        // A road of three short straights; the missile waits on the third until the second has been driven.
        var first = h.Straight(new Vector2(-10, 0), 12);
        // Each segment starts where the one before ends: -10 + 12 = 2, then 2 + 12 = 14.
        var second = h.Straight(new Vector2(2, 0), 12);
        var third = h.Straight(new Vector2(14, 0), 12);
        h.Drive(track, first, second, third);
        track.speed = 5f;
        var canvas = UIKit.CreateCanvas("Test Canvas", 0);
        var warnings = canvas.GameObject.AddComponent<MissileWarnings>();
        warnings.Build(track, canvas.Transform);
        player.isInvincible = true;

        var template = ((GameObject)h.Engine.Assets.GetNow(RunContent.MissileKey)).GetComponent<Missile>();
        track.StartRoutine(template.Place(third, 0.5f, 1));
        // Place runs as a coroutine, so the missile turns up under the segment's ObjectRoot some
        // frames later. The pattern also copes with there being none yet.
        h.StepUntil(() => third.ObjectRoot.GameObject.GetComponentInChildren<Missile>() is { Ready: true }, 30);
        var missile = third.ObjectRoot.GameObject.GetComponentInChildren<Missile>();
        Assert.Equal(1, missile.Lane);
        // Gives the warnings a frame to notice the missile before the loop checks them.
        h.Step();

        int waitingFrames = 0;
        while (!missile.IsFlying)
        {
            Assert.True(warnings.IsWarning(1), "marker missing while the missile waits");
            Assert.False(warnings.IsWarning(0));
            Assert.False(warnings.IsWarning(-1));
            waitingFrames++;
            // Ends the loop with a clear message if the launch never comes.
            Assert.True(waitingFrames < 600, "the missile never launched");
            h.Step();
        }
        // Without a real wait the loop's checks would hardly have run, and the test would pass
        // without proving anything.
        Assert.True(waitingFrames > 60);
        h.Step();
        Assert.True(warnings.IsWarning(1), "marker gone at the launch, with the missile still out of view");

        var camera = Camera.Main;
        // The missile comes in from the right, where viewport X is 1, so 0.95 means it is just
        // inside the picture.
        h.StepUntil(() => camera.WorldToViewportPoint(missile.Transform.Position).X < 0.95f, 600);
        Assert.False(warnings.IsWarning(1));
        // The marker stands at the right edge, at the height of the missile's lane.
        var marker = canvas.Transform.GetChild(2).GameObject.GetComponent<RectTransform>();
        // The marker was fetched as the third child of the canvas, so these checks depend on the
        // order in which Build adds its children.
        Assert.Equal(1f, marker.AnchorMin.X);
        Assert.True(marker.AnchorMin.Y > 0.6f);
    }
}
