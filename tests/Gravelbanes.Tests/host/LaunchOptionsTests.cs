/*
 * Pins down the command-line grammar of LaunchOptions.Parse. Each test turns a table row into an
 * argument array with Split, then parses it. A valid line gives an options object and a null
 * error, while a bad one gives null and a message. A new option therefore needs a row for its
 * value, one for its default when absent, and one for each way it can be refused.
 */
using Gravelbanes.Host;
using Gravelbanes.Launcher;

namespace Gravelbanes.Tests.Host;

public class LaunchOptionsTests
{
    /// <summary>
    /// An absent --frames or --scene stays null, but an absent --seed reads as 0; that is
    /// unambiguous because an explicit --seed 0 is refused. A bare -- is skipped wherever it
    /// stands, so the last row still reads scene 3, autopilot and 600 frames from the words around
    /// its two separators.
    /// </summary>
    [Theory]
    [InlineData("", null, null, false, 0, null, false, false)]
    [InlineData("--frames 400 --screenshot /tmp/a b.png --seed 7", 400, "/tmp/a b.png", false, 7, null, false, false)]
    [InlineData("--scene 3 --autopilot --frames 600", 600, null, false, 0, 3, true, false)]
    [InlineData("--headless --seed -12 --scene 0", null, null, true, -12, 0, false, false)]
    [InlineData("--frames=5 --seed=9 --scene=2 --screenshot=out/x.png", 5, "out/x.png", false, 9, 2, false, false)]
    [InlineData("--help", null, null, false, 0, null, false, true)]
    [InlineData("-- --help", null, null, false, 0, null, false, true)]
    [InlineData("-- --scene 3 -- --autopilot --frames 600", 600, null, false, 0, 3, true, false)]
    public void ParsesValidCommandLines(string line, int? frames, string shot, bool headless, int seed, int? scene, bool autopilot, bool help)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(seed, o.Seed);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(autopilot, o.Autopilot);
        Assert.Equal(help, o.Help);
    }

    /// <summary>
    /// A value may follow as the next argument or after an equals sign, and a menu name keeps its
    /// colon in the result. Without the option the menu is null.
    /// </summary>
    [Theory]
    [InlineData("--menu shop:iap", "shop:iap")]
    [InlineData("--menu=settings --frames 9", "settings")]
    [InlineData("--frames 9", null)]
    public void MenuNamesAMenuOfTheMenuScene(string line, string menu)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal(menu, o.Menu);
    }

    [Theory]
    [InlineData("--icon dist/gravelbanes.png", "dist/gravelbanes.png")]
    [InlineData("--icon=/tmp/a b.png", "/tmp/a b.png")]
    [InlineData("--frames 9", null)]
    public void IconNamesTheFileToPaint(string line, string path)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        // Passing the parser's error as the assert message makes a failed row say why the line was
        // refused, which a plain null check would hide.
        Assert.True(o != null, error);
        Assert.Equal(path, o.IconPath);
    }

    [Theory]
    [InlineData("--scene 3 --fixed-step --frames 50", true)]
    [InlineData("--scene 3 --frames 50", false)]
    public void FixedStepIsOnlyOnWhenAsked(string line, bool expected)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal(expected, o.FixedStep);
        // The switch stands directly before --frames in the first row, so reading 50 here proves
        // that it did not swallow the next argument as its value.
        Assert.Equal(50, o.Frames);
    }

    [Theory]
    [InlineData("--scene 2 --debug-rewards --frames 50", true)]
    [InlineData("--scene 2 --frames 50", false)]
    public void DebugRewardsIsOnlyOnWhenAsked(string line, bool expected)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal(expected, o.DebugRewards);
        // As with the fixed step, the frame count shows that parsing went on correctly after the
        // switch.
        Assert.Equal(50, o.Frames);
    }

    [Theory]
    [InlineData("--store-fails --no-ads", true, true)]
    [InlineData("--no-ads", false, true)]
    [InlineData("", false, false)]
    public void StoreFailsAndNoAdsAreSeparateSwitches(string line, bool storeFails, bool noAds)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal((storeFails, noAds), (o.StoreFails, o.NoAds));
        // A switch given a value makes the whole line fail, even when that value looks like "on".
        Assert.Null(LaunchOptions.Parse(Split("--store-fails=1"), out error));
    }

    /// <summary>
    /// The value is matched without regard to case, so ON is accepted here, unlike the values of
    /// --lang and --menu, where a change of case is refused. Auto is the result when the option is
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("", AntiAliasing.Auto, false)]
    [InlineData("--antialias off --probe", AntiAliasing.Off, true)]
    [InlineData("--antialias=ON", AntiAliasing.On, false)]
    [InlineData("--probe --antialias auto", AntiAliasing.Auto, true)]
    public void AntiAliasingAndProbeAreRead(string line, AntiAliasing expected, bool probe)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal(expected, o.AntiAliasing);
        Assert.Equal(probe, o.Probe);
    }

    /// <summary>
    /// Both stay null when not given, so a caller can tell "not asked for" from an explicit choice
    /// such as 100.
    /// </summary>
    [Theory]
    [InlineData("--lang es --text-scale 150", "es", 150)]
    [InlineData("--text-scale=125", null, 125)]
    [InlineData("", null, null)]
    public void LanguageAndTextScaleAreRead(string line, string language, int? textScale)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal((language, textScale), (o.Language, o.TextScale));
    }

    /// <summary>
    /// Numbers outside int, such as seed 99999999999, must give the same message as a zero seed
    /// instead of an overflow exception. The --antialias rows with 4 and 1 matter because
    /// Enum.TryParse on its own accepts digits. An option with nothing after it "needs a value",
    /// whereas --icon= has a value that is empty and gets its own message.
    /// </summary>
    [Theory]
    [InlineData("--antialias", "--antialias needs a value.")]
    [InlineData("--antialias 4", "--antialias needs on, off or auto")]
    [InlineData("--antialias 1", "--antialias needs on, off or auto")]
    [InlineData("--antialias msaa", "--antialias needs on, off or auto")]
    [InlineData("--probe=1", "--probe takes no value.")]
    [InlineData("--fullscreen", "Unknown option: --fullscreen")]
    [InlineData("400", "Unknown option: 400")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames 0", "--frames needs a positive")]
    [InlineData("--frames -3", "--frames needs a positive")]
    [InlineData("--frames ten", "--frames needs a positive")]
    [InlineData("--seed 0", "--seed needs a non-zero")]
    [InlineData("--seed 99999999999", "--seed needs a non-zero")]
    [InlineData("--scene -1", "--scene needs a build index")]
    [InlineData("--scene 4", "--scene needs a build index from 0 to 3, not \"4\".")]
    [InlineData("--version=1", "--version takes no value.")]
    [InlineData("-- 400", "Unknown option: 400")]
    [InlineData("--screenshot", "--screenshot needs a value.")]
    [InlineData("--menu shop", "--menu needs one of main, shop:vehicles")]
    [InlineData("--menu Shop:Vehicles", "--menu needs one of")]
    [InlineData("--menu", "--menu needs a value.")]
    [InlineData("--headless=yes", "--headless takes no value.")]
    [InlineData("--fixed-step=1", "--fixed-step takes no value.")]
    [InlineData("--debug-rewards=on", "--debug-rewards takes no value.")]
    [InlineData("--lang fr", "--lang needs en or es")]
    [InlineData("--lang ES", "--lang needs en or es")]
    [InlineData("--text-scale 120", "--text-scale needs 100, 125 or 150")]
    [InlineData("--text-scale 150%", "--text-scale needs 100, 125 or 150")]
    [InlineData("--icon", "--icon needs a value.")]
    [InlineData("--icon=", "--icon needs a file path.")]
    public void RejectsBadCommandLines(string line, string expectedError)
    {
        var o = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(o);
        // Only the start is compared, so a row can quote as much of the message as it cares about;
        // the --scene 4 row spells out the range and the echoed value.
        Assert.StartsWith(expectedError, error);
    }

    // Spaces inside a path stay together in the first table row, as a shell with quotes would pass them.
    static string[] Split(string line)
    {
        if (line.Length == 0) return Array.Empty<string>();
        // The path's space is swapped for a control character that no row contains, so the split
        // on spaces leaves the path whole. Only this exact path is protected: a new row with
        // another spaced path would be cut in two unless it is added here.
        line = line.Replace("/tmp/a b.png", "/tmp/a\u0001b.png");
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Puts the space back inside each part, which also covers the --icon=/tmp/a b.png form,
        // where the path is only the tail of its argument.
        for (int i = 0; i < parts.Length; i++) parts[i] = parts[i].Replace('\u0001', ' ');
        return parts;
    }
}
