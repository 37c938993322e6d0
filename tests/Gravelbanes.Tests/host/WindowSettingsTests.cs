/*
 * Checks how the window's remembered size and place are judged, stored and recovered. The first
 * test needs only a WindowSettings and a list of monitor rectangles. The other two work through
 * the static Display, which keeps its file in the folder of a TestHost, so the host has to be
 * created before Display is used.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Host;

public class WindowSettingsTests
{
    /// <summary>
    /// The second monitor begins at x = 1920, where the first ends, so together they span x from 0
    /// to 4480.
    /// </summary>
    static readonly RectInt[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440) };

    [Theory]
    [InlineData(100, 100, 1280, 720, true)]
    [InlineData(2000, 300, 1280, 720, true)]     // on the second monitor
    [InlineData(5000, 100, 1280, 720, false)]    // right of both: that monitor is gone
    [InlineData(-1250, 100, 1280, 720, false)]   // only a sliver of 30 pixels is on screen
    [InlineData(-1200, 100, 1280, 720, true)]    // 80 pixels: enough to grab
    [InlineData(100, 1070, 1280, 720, false)]    // the title bar is below the bottom edge
    [InlineData(100, -40, 1280, 720, false)]     // and above the top
    public void A_remembered_place_is_used_only_where_the_title_bar_can_be_reached(int x, int y, int w, int h, bool fits)
    {
        var s = new WindowSettings { x = x, y = y, width = w, height = h, hasPosition = true };
        // With a width of 1280, x = -1250 leaves 30 pixels on screen and x = -1200 leaves 80, so
        // the accepted minimum lies between those two.
        Assert.Equal(fits, s.PlaceFitsOn(TwoMonitors));
    }

    [Fact]
    public void Fullscreen_size_and_place_are_kept_for_the_next_launch()
    {
        using var h = new TestHost(seed: 1);
        bool applied = false;
        Display.ApplyFullscreen = on => applied = on;
        Display.SetFullscreen(true);
        Assert.True(applied);
        Display.NoteWindow(40, 50, 1600, 900);
        Display.NoteWindow(0, 0, 10, 10); // a window of no size is not remembered
        Display.Write();

        // Reset stands between Write and the reads so that the values checked below have to come
        // from the file.
        Display.Reset();
        var s = Display.Settings;
        Assert.True(s.fullscreen);
        Assert.Equal((40, 50, 1600, 900, true), (s.x, s.y, s.width, s.height, s.hasPosition));
        Assert.False(File.Exists(Path.Combine(h.Folder, Save.FileName)));
    }

    [Theory]
    [InlineData("{\"width\":0,\"height\":720}")]
    [InlineData("{\"width\":\"wide\"}")]
    [InlineData("{\"width\":1280,\"fullscreen\":\"\\ud800\"}")]
    [InlineData("{\"width\":1280,\"height\":720,\"x\":99999999}")]
    [InlineData("garbage")]
    public void A_damaged_window_file_opens_the_default_window_with_one_warning_and_is_kept_aside(string json)
    {
        using var h = new TestHost(seed: 1);
        // The file must be in place before Display.Settings is first read below.
        File.WriteAllText(Path.Combine(h.Folder, Display.FileName), json);

        var s = Display.Settings;

        Assert.Equal((1280, 720, false, false), (s.width, s.height, s.fullscreen, s.hasPosition));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Display.FileName));
        Assert.Single(Directory.GetFiles(h.Folder, "window.corrupt-*"));
    }
}
