/*
 * Covers key and pad bindings from the swap rule up to a running game. The first tests work on a
 * KeyBindings object alone; later ones go through the static Controls, which loads the bindings
 * file from the test host's folder. Those tests therefore write the file before they read
 * Controls.Bindings, and call Controls.Reset to make it load again. Dump turns a whole set of
 * bindings into one string for comparison. The last class damages three files at once and takes
 * the game to the menus.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

public class ControlsTests
{
    /// <summary>
    /// Gives entries such as "LaneUp:Up,None/DPadUp,None": two keys, a slash, two buttons. The
    /// expected entries in the hand-edited file test are written in this format, so change them
    /// together.
    /// </summary>
    static string Dump(KeyBindings b)
    {
        var parts = new List<string>();
        foreach (var a in Enum.GetValues<GameAction>())
            parts.Add($"{a}:{b.GetKey(a, 0)},{b.GetKey(a, 1)}/{b.GetButton(a, 0)},{b.GetButton(a, 1)}");
        return string.Join(" ", parts);
    }

    static string[] Asides(TestHost h) => Directory.GetFiles(h.Folder, "controls.corrupt-*");

    /// <summary>
    /// In the first case LaneUp's slot 0 holds Up and LaneDown's slot 1 holds S. Binding S to
    /// LaneUp hands Up to LaneDown. In the second, Shoot's slot 1 is empty, so Pause is left with
    /// None where P was.
    /// </summary>
    [Theory]
    // A key bound elsewhere trades places with this slot's old one.
    [InlineData(GameAction.LaneUp, 0, Key.S, GameAction.LaneDown, 1, Key.Up)]
    [InlineData(GameAction.Shoot, 1, Key.P, GameAction.Pause, 1, Key.None)]
    // The same slot again, or a free key: nothing else moves.
    [InlineData(GameAction.Back, 0, Key.Backspace, GameAction.LaneUp, 0, Key.Up)]
    [InlineData(GameAction.Back, 1, Key.Q, GameAction.Back, 0, Key.Backspace)]
    public void Binding_a_key_in_use_swaps_it_so_no_key_is_bound_twice(GameAction action, int slot, Key key, GameAction other, int otherSlot, Key expected)
    {
        var b = KeyBindings.Defaults();
        b.BindKey(action, slot, key);
        Assert.Equal(key, b.GetKey(action, slot));
        Assert.Equal(expected, b.GetKey(other, otherSlot));
        // None is left out because several slots may be empty at once.
        var all = Enum.GetValues<GameAction>().SelectMany(a => new[] { b.GetKey(a, 0), b.GetKey(a, 1) }).Where(k => k != Key.None).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void Pad_buttons_swap_the_same_way()
    {
        var b = KeyBindings.Defaults();
        // Back starts with B and Shoot with A, so the two actions trade buttons.
        b.BindButton(GameAction.Shoot, 0, PadButton.B);
        Assert.Equal(PadButton.B, b.GetButton(GameAction.Shoot, 0));
        Assert.Equal(PadButton.A, b.GetButton(GameAction.Back, 0));
    }

    [Fact]
    public void A_rebinding_is_kept_in_its_own_file_and_read_back_at_the_next_launch_without_touching_the_save()
    {
        using var h = new TestHost(seed: 1);
        Controls.BindKey(GameAction.LaneUp, 0, Key.I);
        Controls.BindButton(GameAction.Shoot, 1, PadButton.X);
        Assert.False(File.Exists(Path.Combine(h.Folder, Save.FileName)));
        string expected = Dump(Controls.Bindings);

        // Drops the bindings held in memory, so that the comparison below depends on what was
        // written to disk.
        Controls.Reset();
        h.NewEngine();
        Assert.Equal(expected, Dump(Controls.Bindings));
        Assert.Equal(Key.I, Controls.Bindings.GetKey(GameAction.LaneUp, 0));

        Controls.ResetToDefaults();
        // Resetting again shows that the defaults reached the file and were not just set in
        // memory.
        Controls.Reset();
        Assert.Equal(Dump(KeyBindings.Defaults()), Dump(Controls.Bindings));
        Assert.DoesNotContain(h.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A button may be given by number, 6 being read as RightBumper, but 99 matches none and is
    /// dropped. A key given as a number is refused, as 7 is. A key listed twice stays in its first
    /// slot only.
    /// </summary>
    [Theory]
    // Unusable entries are dropped, the rest is read, and the original is kept aside.
    [InlineData("{\"LaneUp\":{\"keys\":[\"Up\",\"Banana\"],\"buttons\":[\"DPadUp\",99]}}",
        "unknown key \"Banana\" for LaneUp", "LaneUp:Up,None/DPadUp,None")]
    [InlineData("{\"Shoot\":{\"keys\":[\"Q\",\"Q\"],\"buttons\":[6,\"Y\"]}}",
        "the key Q bound twice", "Shoot:Q,None/RightBumper,Y")]
    [InlineData("{\"Back\":{\"keys\":[7,\"Delete\"],\"buttons\":[\"B\"]}}",
        "unknown key 7 for Back", "Back:None,Delete/B,None")]
    public void A_hand_edited_file_loads_what_it_can_with_one_warning_and_is_kept_aside(string json, string warning, string expectedEntry)
    {
        using var h = new TestHost(seed: 1);
        File.WriteAllText(BindingsFile.PathIn(h.Folder), json);

        // This first read loads the file, so it has to follow the write above.
        var b = Controls.Bindings;

        Assert.Contains(expectedEntry, Dump(b));
        var warnings = h.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(warning, warnings[0].Text);
        Assert.Single(Asides(h));
        Assert.Equal(json, File.ReadAllText(Asides(h)[0]));
        // What was read is written back whole, so the next launch reads it without a warning.
        Controls.Reset();
        Assert.Equal(Dump(b), Dump(Controls.Bindings));
        // The count is still one, so the second load added no warning.
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"LaneUp\":{\"keys\":[\"Up\"")]
    [InlineData(null)] // ten megabytes
    public void A_damaged_or_huge_file_gives_the_defaults_with_one_warning_and_is_kept_aside(string content)
    {
        using var h = new TestHost(seed: 1);
        string path = BindingsFile.PathIn(h.Folder);
        if (content != null) File.WriteAllText(path, content);
        else File.WriteAllText(path, "{\"LaneUp\":\"" + new string('x', 10 * 1024 * 1024) + "\"}");
        // Measured before the bindings are read, since loading may replace the file at this path.
        long size = new FileInfo(path).Length;

        Assert.Equal(Dump(KeyBindings.Defaults()), Dump(Controls.Bindings));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(BindingsFile.FileName));
        Assert.Single(Asides(h));
        Assert.Equal(size, new FileInfo(Asides(h)[0]).Length);
    }

    [Fact]
    public void A_rebound_lane_key_drives_the_run_and_the_old_one_no_longer_does()
    {
        using var h = new Gravelbanes.Tests.UI.Run.RunScreensHarness();
        Controls.BindKey(GameAction.LaneUp, 0, Key.I);
        Controls.BindKey(GameAction.LaneDown, 1, Key.Up);
        h.DriveUntilMoving();

        h.Press(Key.I);
        Assert.Equal(2, h.Player.CurrentLane);
        // Up now belongs to LaneDown. Had it kept its old meaning, the lane would not drop back to
        // 1.
        h.Press(Key.Up);
        Assert.Equal(1, h.Player.CurrentLane);
    }
}

public class DamagedDesktopFilesTests
{
    [Fact]
    public void With_every_desktop_file_damaged_the_game_still_reaches_the_menus_with_one_warning_each()
    {
        using var h = new Gravelbanes.Tests.UI.Menus.MenusHarness();
        // Each file is damaged in its own way: an unknown key name, JSON that breaks off, and a
        // negative width.
        File.WriteAllText(BindingsFile.PathIn(h.Folder), "{\"Shoot\":{\"keys\":[\"NoSuchKey\"]}}");
        File.WriteAllText(RunHistory.PathIn(h.Folder), "{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":");
        File.WriteAllText(Path.Combine(h.Folder, Display.FileName), "{\"width\":-3}");

        h.LaunchPastTutorial();
        // Reading the settings makes sure the display file has been loaded, and its warning
        // logged, before the counts below.
        _ = Display.Settings;
        h.Press(Key.Space); // reads the controls, as every screen does each frame
        _ = RunHistory.Runs;

        Assert.Equal(2, h.ActiveScene);
        // Matching on the leading file name ties each warning to its own file, so two for one file
        // cannot hide a missing one.
        foreach (var name in new[] { BindingsFile.FileName, RunHistory.FileName, Display.FileName })
            Assert.Single(h.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith(name, StringComparison.Ordinal));
        Assert.Empty(h.Errors);
        Assert.Equal(3, Directory.GetFiles(h.Folder, "*.corrupt-*").Length);
    }
}
