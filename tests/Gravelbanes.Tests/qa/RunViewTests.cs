using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.Tests.Run;

namespace Gravelbanes.Tests.QA;

public class RunViewTests
{
    // The window is resized (or F11 pressed) after the run has placed the vehicle.
    [Theory]
    [InlineData(1280, 720, 800, 600)]
    [InlineData(1280, 720, 720, 720)]
    [InlineData(800, 600, 1280, 720)]
    [InlineData(1280, 720, 1000, 400)]
    public void The_vehicle_and_its_lanes_stay_in_view_when_the_window_changes_shape(int w0, int h0, int w1, int h1)
    {
        using var h = new RunHarness();
        Screen.Width = w0;
        Screen.Height = h0;
        var (_, player) = h.OpenRunScene(autopilot: false);
        Screen.Width = w1;
        Screen.Height = h1;
        h.Step(2);

        var camera = Camera.Main;
        var p = player.Transform.Position;
        // The body is a unit long and the outer lanes lie a unit above and below the middle one.
        var back = camera.WorldToViewportPoint(p - new Vector3(0.5f, 0f, 0f));
        var top = camera.WorldToViewportPoint(p + new Vector3(0f, 1.3f, 0f));
        var bottom = camera.WorldToViewportPoint(p - new Vector3(0f, 1.3f, 0f));
        Assert.InRange(back.X, 0f, 0.5f);
        Assert.InRange(top.Y, 0f, 1f);
        Assert.InRange(bottom.Y, 0f, 1f);
    }
}
