/*
 * Starts the game in windows of several shapes and checks that the title picture covers each one
 * without being stretched. A RecordingRenderer keeps the draw calls as text. The test steps the
 * host to the title scene and then to the menu, and after each AssertUndistorted finds the
 * picture's call and compares its source proportions with its drawn ones.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Gravelbanes.Platform;
using Gravelbanes.Tests.UI;

namespace Gravelbanes.Tests.QA;

public class FullScreenPictureTests
{
    /// <summary>
    /// Groups 1 and 2 are the width and height of the source area in whole pixels; groups 3 and 4
    /// are the drawn size, which may have decimals.
    /// </summary>
    static readonly Regex Call = new(@"^texture title/page0 src \d+,\d+,(\d+),(\d+) at \S+ size ([\d.]+),([\d.]+)");

    // The title picture fills the title page and the menu's backdrop; in a window of another shape it must be
    // cropped, not squashed.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(560, 700)]
    [InlineData(1000, 400)]
    [InlineData(1280, 720)]
    public void The_title_picture_keeps_its_shape_on_the_title_and_in_the_menu(int width, int height)
    {
        var renderer = new RecordingRenderer();
        using var host = new TestHost(seed: 3, renderer: renderer, clips: (music, id) => new AudioClip("c" + id, 100, new float[100]));
        GameStartup.ClipProvider = (music, id) => new AudioClip("c" + id, 100, new float[100]);
        Screen.Width = width;
        Screen.Height = height;
        GameStartup.Install(host.Engine, new GameOptions());
        // Scene changes take a varying number of frames, so the host steps until the scene is
        // active, for at most 120 frames, and then a few more so that it gets drawn.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.BuildIndex == 1, 120));
        host.Step(3);
        AssertUndistorted(renderer, width, height, "title");

        GameManager.Instance.OpenScene(2);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.BuildIndex == 2, 120));
        host.Step(60);
        AssertUndistorted(renderer, width, height, "menu");
    }

    /// <summary>
    /// A 1600x900 source drawn at 1067x600 covers an 800x600 window and gives a ratio of about 1.
    /// Squashed to 800x600 it would give 1.78 / 1.33 = 1.33 and fail.
    /// </summary>
    static void AssertUndistorted(RecordingRenderer renderer, int width, int height, string where)
    {
        var match = renderer.Calls.Select(c => Call.Match(c)).FirstOrDefault(m => m.Success);
        // A missing call is reported here by scene name, before the groups of a null match are
        // read.
        Assert.True(match != null, "the title picture was not drawn on the " + where);
        // The recorded numbers use a point for decimals, so they are parsed the same way whatever
        // the machine's culture.
        float srcAspect = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) / float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        float w = float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), h = float.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture);
        // It covers the window...
        Assert.True(w >= width - 1 && h >= height - 1, $"{where}: drawn {w}x{h} in a {width}x{height} window");
        // ...with the picture's own proportions.
        Assert.InRange(srcAspect / (w / h), 0.99f, 1.01f);
    }
}
