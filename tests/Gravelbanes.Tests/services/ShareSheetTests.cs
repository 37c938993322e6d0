/*
 * Checks the desktop share sheet: its three buttons, the note it shows after an action, the
 * picture preview, and how it keeps input from the game below. Tests install the sheet on a
 * harness engine, or build one directly, then call ShareFile and work it by keys, taps or Press. A
 * recording folder opener stands in for the file manager, and its result can be set to failure.
 * The last test runs the real SystemFolderOpener against a script that records its arguments.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Services;

public class ShareSheetTests
{
    sealed class RecordingOpener : IFolderOpener
    {
        public readonly List<string> Opened = new();
        /// <summary>
        /// Set to false, it plays a desktop without a file manager: the request is still recorded
        /// but reported as failed.
        /// </summary>
        public bool Succeeds = true;

        public bool Open(string folder)
        {
            Opened.Add(folder);
            return Succeeds;
        }
    }

    const string Text = "My high score is 1234 points! Download:\nhttps://example.test/get";

    /// <summary>
    /// Writes a real PNG that the sheet can decode, creating the folder if needed, and returns its
    /// path. The pixels take three bytes each.
    /// </summary>
    static string WritePicture(string folder, int width, int height)
    {
        var rgb = new byte[width * height * 3];
        // The cast keeps the low byte, so the values wrap: index 37 gives 259, stored as 3.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 7);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "shared img.png");
        File.WriteAllBytes(path, PngCodec.EncodeRgb(width, height, rgb));
        return path;
    }

    [Fact]
    public void Keys_move_between_the_buttons_copy_puts_the_text_on_the_clipboard_and_escape_closes()
    {
        using var h = new ServiceHarness();
        h.AddButtonBelow();
        var opener = new RecordingOpener();
        var sheet = ShareSheet.Install(h.Engine, opener);
        string file = WritePicture(Path.Combine(h.Folder, "cache"), 16, 9);

        sheet.ShareFile(file, "Gravelbanes", Text);
        h.Step();
        Assert.True(sheet.IsShown);
        // The width matches the file written above, so the preview really came from decoding it.
        Assert.Equal(16, sheet.Picture.Texture.Width);
        Assert.Same(sheet.ButtonOf(DesktopShareSheet.Action.CopyText), UIFocus.Current);
        // While the sheet is up the gate reports the back keys as taken, and after Escape closes
        // it the gate must let go again, as the end of the test checks.
        Assert.True(UIInputGate.BackKeysTakenElsewhere());

        h.Press(Key.Enter);
        Assert.Equal(Text, Clipboard.GetText());
        Assert.Equal(DesktopShareSheet.CopiedNote, sheet.Note);
        Assert.True(UIFocus.RingShown);

        h.Press(Key.Right);
        Assert.Equal(DesktopShareSheet.Action.OpenFolder, sheet.Focused);
        h.Press(Key.Space);
        // The opener is given the folder that holds the picture, not the picture's own path.
        Assert.Equal(new[] { Path.GetDirectoryName(file) }, opener.Opened);

        h.Press(Key.Tab);
        Assert.Equal(DesktopShareSheet.Action.Close, sheet.Focused);
        // Tab goes round; the arrows stop at the row's ends, and the letters a run steers with stay here.
        h.Press(Key.Right);
        h.Press(Key.D);
        Assert.Equal(DesktopShareSheet.Action.Close, sheet.Focused);
        h.Press(Key.Tab);
        Assert.Equal(DesktopShareSheet.Action.CopyText, sheet.Focused);

        h.Press(Key.Escape);
        Assert.False(sheet.IsShown);
        // Escape, Enter and Space were all pressed during the test, so zero here means that the
        // sheet took them, the closing press included.
        Assert.Equal(0, h.Below.KeyFrames);
        Assert.Equal(0, h.Below.ConfirmFrames);
        Assert.Equal(0, h.ClicksBelow);
        Assert.False(UIInputGate.BackKeysTakenElsewhere());
    }

    [Fact]
    public void The_note_goes_after_its_time_and_a_new_share_starts_without_one()
    {
        using var h = new ServiceHarness();
        var sheet = ShareSheet.Install(h.Engine, new RecordingOpener());
        sheet.ShareFile(null, "Gravelbanes", Text);
        h.Press(Key.Enter);
        Assert.Equal(DesktopShareSheet.CopiedNote, sheet.Note);

        // The two steps straddle the limit: the note is still there 0.1 seconds before its time
        // and gone 0.1 seconds after it.
        h.Step(DesktopShareSheet.NoteSeconds - 0.1f);
        Assert.NotNull(sheet.Note);
        h.Step(0.2f);
        Assert.Null(sheet.Note);

        // A fresh note is put up and the sheet closed at once, so the note's time has not run out.
        // Only the new share can have cleared it.
        h.Press(Key.Enter);
        sheet.Press(DesktopShareSheet.Action.Close);
        sheet.ShareFile(null, "Gravelbanes", Text);
        Assert.Null(sheet.Note);
    }

    [Fact]
    public void Clicks_press_the_buttons_under_them_and_never_reach_the_screen_below()
    {
        using var h = new ServiceHarness();
        h.AddButtonBelow();
        var opener = new RecordingOpener { Succeeds = false };
        var sheet = ShareSheet.Install(h.Engine, opener);
        string file = WritePicture(Path.Combine(h.Folder, "cache"), 8, 8);
        sheet.ShareFile(file, "Gravelbanes", Text);
        h.Step();

        h.Tap(sheet.ButtonOf(DesktopShareSheet.Action.CopyText));
        Assert.Equal(Text, Clipboard.GetText());

        // A tap beside the buttons does nothing; with no file manager the sheet says where the picture is.
        h.TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f), 2);
        h.TapScreen(new Vector2(4, 4), 2);
        Assert.True(sheet.IsShown);
        h.Tap(sheet.ButtonOf(DesktopShareSheet.Action.OpenFolder));
        // The opener was asked once and refused. The note then has to carry the folder's path, so
        // that the player can find the picture by hand.
        Assert.Single(opener.Opened);
        Assert.StartsWith(DesktopShareSheet.NoFileManagerNote, sheet.Note);
        Assert.Contains(Path.GetDirectoryName(file), sheet.Note);

        h.Tap(sheet.ButtonOf(DesktopShareSheet.Action.Close));
        Assert.False(sheet.IsShown);
        Assert.Equal(0, h.Below.PointerFrames);
        Assert.Equal(0, h.ClicksBelow);
    }

    [Fact]
    public void Text_alone_skips_open_folder_and_a_file_that_is_no_picture_still_shares_its_text()
    {
        using var h = new ServiceHarness();
        var opener = new RecordingOpener();
        var sheet = ShareSheet.Install(h.Engine, opener);

        sheet.ShareFile(null, "Gravelbanes", Text);
        h.Step();
        Assert.False(sheet.CanOpenFolder);
        // With no file there is no folder to open, so one right from copy lands on close.
        h.Press(Key.Right);
        Assert.Equal(DesktopShareSheet.Action.Close, sheet.Focused);
        // A tap where the unavailable button lies must neither call the opener nor close the
        // sheet.
        h.Tap(sheet.ButtonOf(DesktopShareSheet.Action.OpenFolder));
        Assert.Empty(opener.Opened);
        Assert.True(sheet.IsShown);
        h.Press(Key.Backspace);
        Assert.False(sheet.IsShown);

        string notPicture = Path.Combine(h.Folder, "notes.txt");
        File.WriteAllText(notPicture, "not a picture");
        sheet.ShareFile(notPicture, "Gravelbanes", Text);
        Assert.True(sheet.IsShown);
        // A file that fails to decode only loses the preview; its folder can still be opened, as
        // the file itself exists.
        Assert.Null(sheet.Picture);
        Assert.True(sheet.CanOpenFolder);
    }

    [Fact]
    public void A_sheet_without_an_engine_shows_nothing_and_says_so()
    {
        using var h = new ServiceHarness();
        // Without an engine ShareFile must return without throwing. The harness is still needed,
        // since it collects the log line checked below.
        var sheet = new DesktopShareSheet(null, new RecordingOpener());
        sheet.ShareFile(null, "Gravelbanes", Text);
        Assert.False(sheet.IsShown);
        Assert.Equal(1, h.Count(LogLevel.Warning, "share sheet is not set up"));
    }

    [Fact]
    public void The_system_opener_hands_the_folder_over_as_one_argument_that_no_shell_reads()
    {
        // The fake program is named xdg-open and is a shell script, so the test is limited to
        // Linux.
        if (!OperatingSystem.IsLinux()) return;
        using var h = new ServiceHarness();
        string bin = Path.Combine(h.Folder, "bin");
        Directory.CreateDirectory(bin);
        string record = Path.Combine(h.Folder, "opened.txt");
        string fake = Path.Combine(bin, "xdg-open");
        // The script writes the argument count, a bar and the first argument. A folder name split
        // at its spaces would give a count above 1 and a shortened name.
        File.WriteAllText(fake, "#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > \"" + record + "\"\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The name holds spaces, a semicolon and a command substitution; a shell reading it would
        // create the file "pwned".
        string folder = Path.Combine(h.Folder, "my pics; touch pwned $(id)");
        Directory.CreateDirectory(folder);

        var opener = new SystemFolderOpener(() => bin);
        Assert.True(opener.Open(folder));
        // Open returns without waiting for the program, so the record may be read only after the
        // started process has ended.
        Assert.True(opener.LastStarted.WaitForExit(10_000));

        Assert.Equal("1|" + folder, File.ReadAllText(record));
        Assert.False(File.Exists(Path.Combine(h.Folder, "pwned")));

        // The search folder named here was never created, so no program is found: Open returns
        // false and logs the warning.
        Assert.False(new SystemFolderOpener(() => Path.Combine(h.Folder, "empty")).Open(folder));
        Assert.Equal(1, h.Count(LogLevel.Warning, "No file manager was found"));
        // The program is available this time, but a folder that does not exist is still refused.
        Assert.False(opener.Open(Path.Combine(h.Folder, "missing")));
    }
}
