/*
 * Checks that the reduced motion setting removes spinning, blinking and shaking while the crash
 * skid and the see-through state remain. Each theory runs with the setting off and on, and sets it
 * through Comfort before the effect starts. Two drive a whole run through the harness; the shake
 * is stepped by hand on a bare object.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

public class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wreck_skids_either_way_and_spins_only_without_reduced_motion(bool reduced)
    {
        using var h = new RunScreensHarness(coladas: 5);
        Comfort.SetReducedMotion(reduced);
        h.DriveUntilMoving();
        var sprite = h.Player.spriteRenderer.Transform;
        var rest = sprite.LocalPosition;
        h.Player.CurrentHP = 0;
        h.StepSeconds(0.5f);

        Assert.True(sprite.LocalPosition.X - rest.X > 0.2f, "no skid");
        // Comparing with the flag tests both ways: the spin must be zero under reduced motion and
        // must not be zero without it.
        Assert.Equal(reduced, h.Player.wreck.Spin == 0f);
        Assert.Equal(reduced, sprite.LocalRotation == Quaternion.Identity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_second_chance_the_vehicle_blinks_or_under_reduced_motion_stays_steadily_see_through(bool reduced)
    {
        using var h = new RunScreensHarness(coladas: 5);
        Comfort.SetReducedMotion(reduced);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        // The second chance is paid for with the coladas given to the harness; with none, this
        // button isn't the one offered.
        h.Tap(h.GameOverMenu.adButton);
        h.StepUntil(() => h.Current is GameUI && h.Track.IsMoving, 600);

        // A set keeps each distinct alpha once, so thirty steady frames leave one entry and a
        // blink at least two.
        var alphas = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            alphas.Add(h.Player.spriteRenderer.Color.A);
        }
        if (reduced) Assert.Equal(new HashSet<float> { PlayerCollider.SteadyInvincibleAlpha }, alphas);
        else Assert.True(alphas.Count >= 2, "no blink");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_moves_the_sprite_only_without_reduced_motion(bool reduced)
    {
        using var h = new TestHost(seed: 3);
        Comfort.SetReducedMotion(reduced);
        var sprite = new GameObject("Sprite").Transform;
        var moved = new HashSet<float>();
        var shake = Shake.Run(sprite, 0.5f, 0.2f);
        // Each MoveNext advances the shake by one frame. Under reduced motion the first call
        // already returns false, so nothing is collected.
        for (int i = 0; i < 10 && shake.MoveNext(); i++)
        {
            moved.Add(sprite.LocalPosition.Y);
            h.Step();
        }
        Assert.Equal(reduced, moved.Count == 0);
        Assert.Equal(!reduced, moved.Count > 1);
    }
}
