using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.UI.Run;

[RunsLong]
public class FireButtonPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_fire_button_never_covers_a_lane_over_the_bends(int width, int height)
    {
        using var h = new RunScreensHarness(width: width, height: height);
        h.Player.GameObject.AddComponent<Autopilot>();
        h.DriveUntilMoving();
        h.Player.isInvincible = true;
        var button = h.Hud.fireButton.GetComponent<RectTransform>();
        var camera = Camera.Main;
        float laneHalf = 1.5f * h.Track.laneOffset;
        int bends = 0, checks = 0;
        // Long enough to drive through the zones of bends and sweeps.
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            h.Step();
            if (frame % 4 != 0) continue;
            // The button's screen bounds (y down), a pixel wider: a point outside them cannot be under it, so only
            // those inside need the exact test, which maps each point back into the button.
            var bounds = button.GetWorldRect();
            bounds = new RectF(bounds.X - 1f, bounds.Y - 1f, bounds.Width + 2f, bounds.Height + 2f);
            foreach (var segment in h.Track.Segments)
            {
                for (float d = 0f; d <= segment.WorldLength; d += 0.25f)
                {
                    segment.GetPointAtInWorldUnit(d, out var p, out var r);
                    var up3 = Vector3.Transform(Vector3.UnitY, r);
                    var up = new Vector2(up3.X, up3.Y);
                    var view = camera.WorldToViewportPoint(new Vector3(p, 0f));
                    if (view.X < 0f || view.X > 1f) continue;
                    if (MathF.Abs(camera.ViewAngle - MathF.Atan2(up3.Y, up3.X) * 180f / MathF.PI + 90f) > 4f) bends++;
                    for (int k = 0; k <= 6; k++)
                    {
                        var w = p + up * (laneHalf * (k / 3f - 1f));
                        var v = camera.WorldToViewportPoint(new Vector3(w, 0f));
                        var screenYUp = new Vector2(v.X * Screen.Width, v.Y * Screen.Height);
                        checks++;
                        // The message is only made for a failure: there are hundreds of thousands of checks.
                        if (bounds.Contains(new Vector2(screenYUp.X, Screen.Height - screenYUp.Y)) && button.ContainsScreenPoint(screenYUp))
                            Assert.Fail($"frame {frame}: lane point ({screenYUp.X:0}, {screenYUp.Y:0}) under the fire button");
                    }
                }
            }
        }
        Assert.True(bends > 100, "the drive saw no bends");
        Assert.True(checks > 10000);
    }
}
