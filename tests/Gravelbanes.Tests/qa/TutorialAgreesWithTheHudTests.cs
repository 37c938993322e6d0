/*
 * Drives a run until it is moving, finds the screen quarter holding the fire button's centre, and
 * expects the shooting tip to name that corner.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.Tests.UI.Run;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.QA;

public class TutorialAgreesWithTheHudTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_shooting_tip_names_the_corner_the_fire_button_is_in(int width, int height)
    {
        using var h = new RunScreensHarness();
        Screen.Width = width;
        Screen.Height = height;
        h.DriveUntilMoving();

        // World rects count y down from the top of the screen.
        var rect = h.Hud.fireButton.GetComponent<RectTransform>().GetWorldRect();
        // At 1280 × 720 a centre below y = 360 and left of x = 640 reads BOTTOM-LEFT.
        bool bottom = rect.Y + rect.Height / 2 > height / 2f, left = rect.X + rect.Width / 2 < width / 2f;
        string corner = (bottom ? "BOTTOM" : "TOP") + "-" + (left ? "LEFT" : "RIGHT");

        // Finds the tip by an English word, so the strings must be in English here.
        string tip = Array.Find(Array.ConvertAll(MainMenu.TutorialMessages, Strings.Get), m => m.Contains("SHOOT"));
        Assert.NotNull(tip);
        Assert.Contains("AT THE " + corner + " ", tip);
    }
}
