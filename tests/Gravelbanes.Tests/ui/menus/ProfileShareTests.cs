using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class ProfileShareTests
{
    /// <summary>Draws nothing; reads back a fixed 4 × 2 picture, as a window would the finished frame.</summary>
    sealed class CapturingRenderer : BlankRenderer, IScreenCapture
    {
        /// <summary>
        /// Three bytes per pixel, 24 in all, rising by ten from 0 to 230, so neighbouring pixels
        /// and channels can be told apart.
        /// </summary>
        public static readonly byte[] Pixels = Enumerable.Range(0, 4 * 2 * 3).Select(i => (byte)(i * 10)).ToArray();
        public int Captures;

        public ScreenImage CaptureScreen()
        {
            Captures++;
            return new ScreenImage(4, 2, Pixels);
        }
    }

    sealed class RecordingSheet : IShareSheet
    {
        public readonly List<(string File, string Subject, string Text)> Shares = new();
        public void ShareFile(string filePath, string subject, string text) => Shares.Add((filePath, subject, text));
    }

    static string SharedPath => Path.Combine(Application.CachePath, "shared img.png");


    [Theory]
    [InlineData("", "Help put an end to the potholes invading our streets! My high score is 1234 points!")]
    [InlineData("https://store.test/gravelbanes",
        "Help put an end to the potholes invading our streets! My high score is 1234 points! Download:\nhttps://store.test/gravelbanes")]
    public void The_share_text_boasts_the_high_score_and_links_the_store_page_only_when_the_build_has_one(string url, string expected)
    {
        using var host = new TestHost(seed: 1);
        StorePage.Url = url;
        Assert.Equal(expected, Profile.ShareText(1234));
    }

    [Fact]
    public void A_build_without_a_store_page_links_to_none()
    {
        // Built as a developer builds it, with no -p:StorePageUrl.
        Assert.Equal("", StorePage.FromBuild(typeof(StorePage).Assembly));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("  ", "")]
    [InlineData("not an address", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData(" https://store.test/gravelbanes ", "https://store.test/gravelbanes")]
    public void A_build_s_store_page_is_kept_only_when_it_is_a_web_address(string given, string kept)
    {
        using var h = new TestHost(seed: 1);
        Assert.Equal(kept, StorePage.Checked(given));
        Assert.Equal(given is "not an address" or "file:///etc/passwd" ? 1 : 0, h.CountContaining(LogLevel.Warning, "is not a web address"));
    }

    [Fact]
    public void Share_writes_the_finished_frame_as_an_rgb_picture_replacing_the_last_and_opens_the_sheet_with_it()
    {
        var renderer = new CapturingRenderer();
        using var h = new MenusHarness(renderer);
        var profile = ProfileTests.Open(h, data => data.highScore = 1234);
        var sheet = new RecordingSheet();
        ShareSheet.Current = sheet;
        Directory.CreateDirectory(Application.CachePath);
        // Leaves a file that is not a picture at the target path; decoding succeeds below only if
        // the share replaced it.
        File.WriteAllText(SharedPath, "an older share");
        int before = renderer.Captures;

        h.TapScreen(TestHost.CentreOf(profile.shareButton), 2);
        Assert.Single(sheet.Shares);

        var (file, subject, text) = sheet.Shares[0];
        Assert.Equal(SharedPath, file);
        Assert.Equal("Gravelbanes", subject);
        Assert.Equal(Profile.ShareText(1234), text);
        Assert.Equal(text, profile.ShareMessage);
        Assert.Equal(1, renderer.Captures - before);
        byte[] png = File.ReadAllBytes(file);
        // Byte 25 of a PNG is the colour type in its header, and 2 means RGB without alpha.
        Assert.Equal(2, png[25]);
        Assert.True(PngCodec.TryDecode(png, out int w, out int hgt, out byte[] rgba));
        Assert.Equal((4, 2), (w, hgt));
        // Compares the second pixel, 30, 40, 50: it starts at byte 3 in the RGB source and at byte
        // 4 once decoded to RGBA.
        Assert.Equal(CapturingRenderer.Pixels[3..6], rgba[4..7]);
    }

    [Fact]
    public void A_link_left_at_the_picture_name_is_replaced_and_its_target_never_receives_the_picture()
    {
        var renderer = new CapturingRenderer();
        using var h = new MenusHarness(renderer);
        var profile = ProfileTests.Open(h);
        ShareSheet.Current = new RecordingSheet();
        Directory.CreateDirectory(Application.CachePath);
        string victim = Path.Combine(h.Folder, "elsewhere.txt");
        File.WriteAllText(victim, "not the game's");
        File.CreateSymbolicLink(SharedPath, victim);

        h.TapScreen(TestHost.CentreOf(profile.shareButton), 2);

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Null(new FileInfo(SharedPath).LinkTarget);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(SharedPath), out _, out _, out _));
        Assert.Empty(Directory.GetFiles(Application.CachePath, "*.tmp-*"));
    }

    [Fact]
    public void Without_a_window_the_text_is_shared_alone_with_a_warning()
    {
        using var h = new MenusHarness();
        var profile = ProfileTests.Open(h);
        var sheet = new RecordingSheet();
        ShareSheet.Current = sheet;

        h.Tap(profile.shareButton);
        h.Step();

        // A null file tells the sheet that there is only text. The score is 0 because the save is
        // new.
        Assert.Equal(new[] { ((string)null, "Gravelbanes", Profile.ShareText(0)) }, sheet.Shares);
        Assert.False(File.Exists(SharedPath));
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "No picture of the screen"));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_desktop_sheet_over_the_profile_takes_the_back_keys_and_copy_puts_the_share_text_on_the_clipboard()
    {
        using var h = new MenusHarness(new CapturingRenderer());
        var profile = ProfileTests.Open(h);
        var sheet = ShareSheet.Install(h.Engine, new NoOpener());
        h.Tap(profile.shareButton);
        Assert.True(sheet.IsShown);
        Assert.NotNull(sheet.Picture);

        h.Press(Key.Backspace);
        Assert.False(sheet.IsShown);
        // Leaves time for a menu change, to show that Backspace closed only the sheet and not the
        // profile below it.
        h.StepSeconds(0.3f);
        Assert.Same(profile, h.Menus.GetCurrentMenu());

        h.Tap(profile.shareButton);
        // Enter copies without any move of focus after the sheet opens.
        h.Press(Key.Enter);
        Assert.Equal(Profile.ShareText(0), Clipboard.GetText());
    }

    sealed class NoOpener : IFolderOpener
    {
        /// <summary>
        /// Reports failure and opens nothing, which keeps the test from starting a folder window.
        /// </summary>
        public bool Open(string folder) => false;
    }
}
