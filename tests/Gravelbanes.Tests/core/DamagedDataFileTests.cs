/*
 * Puts broken, endless or oversized files into a test host's folder, loads them through the game's
 * own readers and compares what came out. The usual path is to write the file, trigger the load,
 * flatten the loaded values into one short string and let AssertKeptAsideOnce check the log and
 * the folder. Several tests load a second time and still expect one warning, which shows that the
 * first load wrote a clean file back. The damaged file has to be in place before the first read,
 * and for the controls and the runs Reset has to stand between two loads.
 */
using System.Runtime.InteropServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

/// <summary>
/// The files beside the save as a disk or a hand can leave them: things that are not files, files far too large,
/// and members that cannot be used (a lone surrogate escape, a wrong type). None may hang or flood the game, and a
/// bad member costs only itself: its default, one warning, the file kept aside once, the rest loaded.
/// </summary>
public class DamagedDataFileTests
{
    const string Board = "board.high";
    const string Digger = "ach.digger";

    static readonly GameServicesSettings Services = new(
        new Dictionary<string, string> { [Board] = "High Scores" },
        new Dictionary<string, string> { [Digger] = "Potgold Digger", ["ach.other"] = "Other" });

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    public enum NotAFile { NamedPipe, LinkToZero, Huge }

    /// <summary>
    /// Crosses eight file names with three kinds into 24 cases. A new kind joins by itself through
    /// Enum.GetValues, but it needs a case in the test's switch, or the test would run without any
    /// file in place.
    /// </summary>
    public static TheoryData<string, NotAFile> EveryFileAndKind()
    {
        var data = new TheoryData<string, NotAFile>();
        foreach (var file in new[] { BindingsFile.FileName, RunHistory.FileName, DesktopRatePrompt.StateFileName, Display.FileName, Comfort.FileName,
                     LocalGameServices.LeaderboardFileName, LocalGameServices.AchievementFileName, "log.txt" })
            foreach (var kind in Enum.GetValues<NotAFile>())
                data.Add(file, kind);
        return data;
    }

    /// <summary>Reads <paramref name="file"/> the way a launch does.</summary>
    static void Load(TestHost h, string file)
    {
        // The default case serves both the leaderboard and the achievement file, since
        // constructing LocalGameServices reads the two of them. A file name with another reader
        // needs its own case.
        switch (file)
        {
            case BindingsFile.FileName: _ = Controls.Bindings; break;
            case RunHistory.FileName: _ = RunHistory.Runs; break;
            case DesktopRatePrompt.StateFileName: _ = new DesktopRatePrompt(h.Engine, new RatePromptSettings(null), null); break;
            case Display.FileName: _ = Display.Settings; break;
            case Comfort.FileName: _ = Comfort.Stored; break;
            case "log.txt":
                // keepPrevious moves the file already there to Log.PreviousPath, which is where
                // the test looks for the huge one.
                Log.OpenFile(Path.Combine(h.Folder, file), keepPrevious: true);
                Log.Info("a line");
                Log.CloseFile();
                break;
            default: _ = new LocalGameServices(null, Services); break;
        }
    }

    [Theory]
    [MemberData(nameof(EveryFileAndKind))]
    public void No_file_the_game_reads_can_hang_it_or_make_it_read_without_end(string file, NotAFile kind)
    {
        using var h = new TestHost(seed: 3);
        string path = Path.Combine(h.Folder, file);
        switch (kind)
        {
            // C# has no octal literals, so the mode is parsed: octal 644 is 420, read and write
            // for the owner and read for the rest.
            case NotAFile.NamedPipe: Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8))); break;
            case NotAFile.LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case NotAFile.Huge:
                using (var f = File.Create(path)) f.SetLength(50L << 20);
                break;
        }
        // Counted on the loading thread alone: tests running beside this one allocate too.
        long allocated = 0;
        // Both readings are taken inside the delegate because the counter belongs to whichever
        // thread runs it. The difference leaves through the captured variable, which is read after
        // the wait has succeeded.
        void LoadCounted()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Load(h, file);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A pipe without a writer blocks an open for ever, /dev/zero never ends: either would fail the wait.
        Assert.True(SaveRepairTests.FinishesWithin(LoadCounted, TimeSpan.FromSeconds(10)), "loading hung");

        Assert.Empty(h.Errors);
        if (kind == NotAFile.Huge)
        {
            // The limit is 8,388,608 bytes, about a sixth of the file, so pulling the contents
            // into memory would exceed it.
            Assert.True(allocated < 8 << 20, $"the file was read ({allocated} bytes allocated)");
            // Kept under another name as it was (the log as the previous session's), never read nor cut.
            string kept = file == "log.txt" ? Log.PreviousPath(path)
                : Assert.Single(Directory.GetFiles(h.Folder, Path.GetFileNameWithoutExtension(file) + ".corrupt-*"));
            Assert.Equal(50L << 20, new FileInfo(kept).Length);
        }
    }

    /// <summary>
    /// Flattens two key slots and two button slots, so one string comparison covers four bindings:
    /// Space,None/A,RightTrigger means one key and two buttons.
    /// </summary>
    static string KeysOf(KeyBindings b, GameAction a) =>
        $"{b.GetKey(a, 0)},{b.GetKey(a, 1)}/{b.GetButton(a, 0)},{b.GetButton(a, 1)}";

    /// <summary>
    /// The doubled backslash puts a plain JSON escape into the file, so the trouble starts when the
    /// string is decoded. In the first case the bad slot turns to None, W stays in its place and
    /// the absent buttons take their defaults. In the last case four nulls would leave Pause
    /// without a binding, so the whole action falls back to its defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"LaneUp\":{\"keys\":[\"\\ud800\",\"W\"]}}", GameAction.LaneUp, "None,W/DPadUp,StickUp")]
    [InlineData("{\"Shoot\":{\"keys\":\"J\",\"buttons\":5}}", GameAction.Shoot, "Space,None/A,RightTrigger")]
    [InlineData("{\"Shoot\":[\"J\"]}", GameAction.Shoot, "Space,None/A,RightTrigger")]
    [InlineData("{\"Pause\":{\"keys\":[null,null],\"buttons\":[null,null]}}", GameAction.Pause, "Escape,P/Start,None")]
    public void Controls_a_bad_member_gets_its_defaults_and_every_action_keeps_a_binding(string json, GameAction action, string expected)
    {
        using var h = new TestHost(seed: 3);
        string path = BindingsFile.PathIn(h.Folder);
        File.WriteAllText(path, json);

        var bindings = Controls.Bindings;
        h.Step(3); // the run and the menus read the controls every frame

        Assert.Equal(expected, KeysOf(bindings, action));
        foreach (var other in Enum.GetValues<GameAction>())
            if (other != action) Assert.Equal(KeysOf(KeyBindings.Defaults(), other), KeysOf(bindings, other));
        AssertKeptAsideOnce(h, BindingsFile.FileName, json);
        // Reset forces another read from disk. The values must match and the warning count stay at
        // one, so what was written back has to be free of the bad member.
        Controls.Reset();
        Assert.Equal(expected, KeysOf(Controls.Bindings, action));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Controls_a_member_name_that_cannot_be_decoded_is_ignored_like_any_unknown_one()
    {
        using var h = new TestHost(seed: 3);
        File.WriteAllText(BindingsFile.PathIn(h.Folder), "{\"\\ud800\":{\"keys\":[\"K\"]},\"Shoot\":{\"keys\":[\"J\"]}}");

        Assert.Equal("J,None/A,RightTrigger", KeysOf(Controls.Bindings, GameAction.Shoot));
        Assert.DoesNotContain(h.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Has to stay a flat object with a single closing brace, because the runs test splices its bad
    /// member in by replacing that brace.
    /// </summary>
    const string GoodRun = "{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":10,\"distance\":1,\"coins\":2,\"potholes\":0,\"route\":\"R\",\"vehicle\":\"V\"}";

    [Theory]
    [InlineData("\"route\":\"\\ud800\"", "30::V:2")]
    [InlineData("\"vehicle\":5", "30:R::2")]
    [InlineData("\"coins\":\"x\"", "30:R:V:0")]
    public void Runs_a_bad_member_gets_its_default_and_the_run_is_kept(string member, string expected)
    {
        using var h = new TestHost(seed: 3);
        // The spliced member is a second one of the same name, and the later one counts: with
        // coins 2 followed by coins "x" the expected result is 0, not 2. Score 30 tells the
        // damaged run from the good one.
        string bad = GoodRun.Replace("\"score\":10", "\"score\":30").Replace("}", "," + member + "}");
        string contents = GoodRun + "\n" + bad + "\n";
        File.WriteAllText(RunHistory.PathIn(h.Folder), contents);

        var runs = RunHistory.Runs;

        Assert.Equal("10:R:V:2;" + expected, string.Join(";", runs.Select(r => $"{r.score}:{r.route}:{r.vehicle}:{r.coins}")));
        AssertKeptAsideOnce(h, RunHistory.FileName, contents);
        RunHistory.Reset();
        Assert.Equal(2, RunHistory.Runs.Count);
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Creating the prompt counts a session, so an unreadable Sessions becomes 0 and then 1, while
    /// a stored 2 becomes 3. Runs stays at 4 because no run is noted.
    /// </summary>
    [Theory]
    [InlineData("{\"Sessions\":\"x\",\"Runs\":4,\"LastShown\":\"\",\"Done\":false}", "1/4//False")]
    [InlineData("{\"Sessions\":2,\"Runs\":4,\"LastShown\":\"\\ud800\",\"Done\":true}", "3/4//True")]
    [InlineData("{\"Sessions\":2,\"Runs\":4,\"LastShown\":\"\",\"Done\":\"\\ud800\"}", "3/4//False")]
    public void Rating_a_bad_member_gets_its_default_and_the_counts_go_on(string json, string expected)
    {
        using var h = new TestHost(seed: 3);
        File.WriteAllText(Path.Combine(h.Folder, DesktopRatePrompt.StateFileName), json);

        var state = new DesktopRatePrompt(h.Engine, new RatePromptSettings(null), null).State;

        Assert.Equal(expected, $"{state.Sessions}/{state.Runs}/{state.LastShown}/{state.Done}");
        AssertKeptAsideOnce(h, DesktopRatePrompt.StateFileName, json);
    }

    [Fact]
    public void Rating_counts_stop_at_the_largest_number_instead_of_turning_negative()
    {
        using var h = new TestHost(seed: 3);
        File.WriteAllText(Path.Combine(h.Folder, DesktopRatePrompt.StateFileName),
            "{\"Sessions\":2147483647,\"Runs\":2147483646,\"LastShown\":\"\",\"Done\":false}");

        var prompt = new DesktopRatePrompt(h.Engine, new RatePromptSettings(null), null);
        // Runs goes from 2147483646 to the maximum with the first call and stays there with the
        // second. Sessions starts at the maximum and must not wrap when the constructors count it
        // up.
        prompt.NoteRun();
        prompt.NoteRun();
        var again = new DesktopRatePrompt(h.Engine, new RatePromptSettings(null), null);

        Assert.Equal((int.MaxValue, int.MaxValue), (again.State.Sessions, again.State.Runs));
        Assert.DoesNotContain(h.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// An entry with an unreadable name keeps its 50 points under the name Player, whereas Ana's
    /// entry, whose score is no number, disappears, as does the bare 7. An achievement with an
    /// unreadable date counts as locked.
    /// </summary>
    [Theory]
    [InlineData(LocalGameServices.LeaderboardFileName,
        "{\"Leaderboards\":{\"board.high\":[{\"UserName\":\"\\ud800\",\"Score\":50,\"Date\":\"d\"},{\"UserName\":\"Ana\",\"Score\":\"lots\"},{\"UserName\":\"Bo\",\"Score\":20,\"Date\":\"d\"}]}}",
        "Player:50;Bo:20|")]
    [InlineData(LocalGameServices.LeaderboardFileName,
        "{\"Leaderboards\":{\"\\ud800\":[],\"board.high\":[{\"UserName\":\"Bo\",\"Score\":20,\"Date\":\"d\"},7]}}", "Bo:20|")]
    [InlineData(LocalGameServices.AchievementFileName, "{\"Unlocked\":{\"ach.digger\":\"\\ud800\",\"ach.other\":\"2026-01-01\"}}", "|ach.other")]
    [InlineData(LocalGameServices.AchievementFileName, "{\"Unlocked\":{\"\\ud800\":\"x\",\"ach.digger\":\"2026-01-01\"}}", "|ach.digger")]
    public void Game_services_a_bad_entry_costs_only_itself(string file, string json, string expected)
    {
        using var h = new TestHost(seed: 3);
        File.WriteAllText(Path.Combine(h.Folder, file), json);

        var services = new LocalGameServices(null, Services);

        // Scores stand before the bar and unlocked achievements after it. Each case writes one of
        // the two files, so the other side stays empty.
        string scores = string.Join(";", services.GetScores(Board).Select(e => e.UserName + ":" + e.Score));
        string unlocked = string.Join(",", new[] { Digger, "ach.other" }.Where(services.IsUnlocked));
        Assert.Equal(expected, scores + "|" + unlocked);
        AssertKeptAsideOnce(h, file, json);
        var again = new LocalGameServices(null, Services);
        Assert.Equal(scores, string.Join(";", again.GetScores(Board).Select(e => e.UserName + ":" + e.Score)));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>One warning naming the file, no error, and the file as it was under one new name beside it.</summary>
    static void AssertKeptAsideOnce(TestHost h, string file, string original)
    {
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith(file, StringComparison.Ordinal));
        Assert.Empty(h.Errors);
        // Assert.Single counts and returns in one step: no copy or two copies both fail before the
        // contents are compared.
        string aside = Assert.Single(Directory.GetFiles(h.Folder, Path.GetFileNameWithoutExtension(file) + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.True(File.Exists(Path.Combine(h.Folder, file)), "the loaded values were not written back");
    }
}
