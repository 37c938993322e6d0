/*
 * Checks when the desktop rate prompt appears, what each answer does, and how web pages are
 * opened. Most tests write a state file, build a DesktopRatePrompt over it with a fixed clock,
 * call Show and step frames, then answer by pointer, key or a direct call. The state lives in a
 * file in the harness folder, so a later launch is played by calling NewEngine and building
 * another prompt without writing the file again. The last tests run SystemUrlOpener against
 * folders made for the purpose.
 */
using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class RatePromptTests
{
    /// <summary>
    /// A fixed clock keeps the day limits exact. The kind is Local so that the time survives being
    /// written in "O" format and parsed back with RoundtripKind.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 23, 20, 0, 0, DateTimeKind.Local);
    const string Url = "https://store.example/gravelbanes?ref=prompt";

    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>A prompt over a state file written beforehand, as an earlier launch would have left it.</summary>
    static DesktopRatePrompt Prompt(ServiceHarness h, RatePromptState before, RecordingOpener opener = null, string url = Url, bool busy = false)
    {
        // The file must be written before the constructor runs, because that is where it is read
        // and this launch is counted. Passing null leaves the file as it is, which is how tests
        // play a second launch.
        if (before != null)
            File.WriteAllText(Path.Combine(h.Folder, DesktopRatePrompt.StateFileName), JsonStore.Serialize(before, PlatformJsonContext.Stored.RatePromptState));
        return new DesktopRatePrompt(h.Engine, new RatePromptSettings(url), opener ?? new RecordingOpener())
        {
            Clock = () => Now,
            IsBusy = () => busy,
        };
    }

    /// <summary>
    /// Sessions is one short of the minimum because building the prompt adds the current launch.
    /// Without an argument LastShown is empty, which means never shown.
    /// </summary>
    static RatePromptState Ready(double? daysSinceShown = null) => new()
    {
        Sessions = DesktopRatePrompt.MinSessions - 1,
        Runs = DesktopRatePrompt.MinRuns,
        LastShown = daysSinceShown is double d ? Now.AddDays(-d).ToString("O", CultureInfo.InvariantCulture) : "",
    };

    /// <summary>
    /// The launch under test is added to the first number: 1 becomes 2 and is too few, 2 becomes 3
    /// and is enough. Four runs fail and five pass; 2.9 days is too soon and 3.1 is not. An earlier
    /// final answer or a busy game blocks the prompt whatever the counts.
    /// </summary>
    [Theory]
    // launches before this one, runs, days since last shown (-1: never), answered for good, game busy
    [InlineData(1, 9, -1, false, false, false)]
    [InlineData(2, 4, -1, false, false, false)]
    [InlineData(2, 5, -1, false, false, true)]
    [InlineData(2, 5, 2.9, false, false, false)]
    [InlineData(2, 5, 3.1, false, false, true)]
    [InlineData(40, 99, -1, true, false, false)]
    [InlineData(2, 5, -1, false, true, false)]
    public void Shows_only_when_its_conditions_hold(int sessions, int runs, double days, bool done, bool busy, bool shown)
    {
        using var h = new ServiceHarness();
        var state = new RatePromptState
        {
            Sessions = sessions,
            Runs = runs,
            Done = done,
            LastShown = days < 0 ? "" : Now.AddDays(-days).ToString("O", CultureInfo.InvariantCulture),
        };
        var prompt = Prompt(h, state, busy: busy);

        prompt.Show();
        // The int binds to the harness's Step(float), so two seconds pass, giving a prompt that
        // should stay hidden time to appear wrongly.
        h.Step(2);

        Assert.Equal(shown, prompt.IsShown);
        // The dialog may not exist when nothing was shown, hence the null check before its root is
        // looked at.
        Assert.Equal(shown, prompt.Dialog != null && prompt.Dialog.Root.ActiveInHierarchy);
    }

    [Fact]
    public void Launches_and_runs_are_counted_in_its_own_file_across_launches()
    {
        using var h = new ServiceHarness();
        var first = Prompt(h, null);
        first.NoteRun();
        first.NoteRun();
        // The two prompts share nothing but the folder, so the totals can only come from the file:
        // one launch each makes 2, and both runs belong to the first.
        h.NewEngine();
        var second = Prompt(h, null);

        Assert.Equal(2, second.State.Sessions);
        Assert.Equal(2, second.State.Runs);
        Assert.True(File.Exists(second.StatePath));
        Assert.False(File.Exists(Path.Combine(h.Folder, "save.dat")));
    }

    [Theory]
    [InlineData(RatePromptOutcome.Rated, true, true, DesktopRatePrompt.RatedMessage)]
    [InlineData(RatePromptOutcome.Later, false, false, DesktopRatePrompt.LaterMessage)]
    [InlineData(RatePromptOutcome.Never, true, false, DesktopRatePrompt.NeverMessage)]
    public void Each_answer_reaches_the_callback_once_and_decides_whether_it_asks_again(
        RatePromptOutcome answer, bool done, bool opensStore, string message)
    {
        using var h = new ServiceHarness();
        var opener = new RecordingOpener();
        var prompt = Prompt(h, Ready(), opener);
        var calls = new List<(RatePromptOutcome, string)>();
        prompt.Show((o, m) => calls.Add((o, m)));
        h.Step(2);

        var button = answer switch
        {
            RatePromptOutcome.Rated => prompt.Dialog.RateButton,
            RatePromptOutcome.Later => prompt.Dialog.LaterButton,
            _ => prompt.Dialog.NeverButton,
        };
        h.TapScreen(TestHost.CentreOf(button), 2);
        // The second tap lands where the button was. It must not answer again, which the single
        // entry expected in calls checks.
        h.TapScreen(TestHost.CentreOf(button), 2);

        Assert.False(prompt.IsShown);
        Assert.Equal(new[] { (answer, message) }, calls);
        Assert.Equal(opensStore ? new[] { Url } : Array.Empty<string>(), opener.Opened);

        // What the next launch reads back from the file.
        h.NewEngine();
        var next = Prompt(h, null);
        Assert.Equal(done, next.State.Done);
        // Showing the prompt stores its time for all three answers, exact to the tick.
        Assert.Equal(Now, DateTime.Parse(next.State.LastShown, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        // Rated and Never are blocked by Done. Later leaves Done false but is blocked by the
        // clock, as no time has passed since it was shown.
        next.Show();
        Assert.False(next.IsShown);
    }

    [Fact]
    public void Escape_answers_later_and_the_screens_below_never_see_it()
    {
        using var h = new ServiceHarness();
        var prompt = Prompt(h, Ready());
        // Null stands for no answer yet, so a callback that never runs cannot pass as one of the
        // outcomes.
        RatePromptOutcome? outcome = null;
        prompt.Show((o, _) => outcome = o);
        h.Step();

        h.Press(Key.Escape);

        Assert.Equal(RatePromptOutcome.Later, outcome);
        Assert.False(prompt.IsShown);
        Assert.Equal(0, h.Below.KeyFrames);
    }

    [Fact]
    public void With_the_keys_focus_starts_on_later_and_stays_inside_the_dialog()
    {
        using var h = new ServiceHarness();
        var opener = new RecordingOpener();
        var prompt = Prompt(h, Ready(), opener);
        RatePromptOutcome? outcome = null;
        prompt.Show((o, _) => outcome = o);
        h.Step();
        Assert.Same(prompt.Dialog.LaterButton, UIFocus.Current);

        // However the second press is used up, focus has to end on the rate button and not leave
        // the dialog.
        h.Press(Key.Left);
        h.Press(Key.Left);
        Assert.Same(prompt.Dialog.RateButton, UIFocus.Current);
        h.Press(Key.Enter);
        h.Step();

        Assert.Equal(RatePromptOutcome.Rated, outcome);
        Assert.Equal(new[] { Url }, opener.Opened);
    }

    /// <summary>
    /// The file address is a well-formed URI, so being parseable is not enough to be opened. An
    /// empty address is a build without a store page and is logged as Info, not as a warning.
    /// </summary>
    [Theory]
    [InlineData("not a web address", LogLevel.Warning, "is not a web address; nothing was opened.")]
    [InlineData("file:///etc/passwd", LogLevel.Warning, "is not a web address; nothing was opened.")]
    [InlineData("", LogLevel.Info, "This build names no store page; nothing was opened.")]
    public void A_store_page_that_is_not_a_web_address_is_not_opened(string url, LogLevel level, string line)
    {
        using var h = new ServiceHarness();
        var opener = new RecordingOpener();
        var prompt = Prompt(h, Ready(), opener, url);
        prompt.Show();
        h.Step();

        prompt.Answer(RatePromptOutcome.Rated);

        Assert.Empty(opener.Opened);
        Assert.Equal(1, h.Count(level, line));
        // Rating counts as a final answer even when no page opened, so the player is not asked
        // again.
        Assert.True(prompt.State.Done);
    }

    [Fact]
    public void Without_a_way_to_open_pages_rating_warns_and_still_counts_as_answered()
    {
        using var h = new ServiceHarness();
        // The state is written here by hand because the Prompt helper replaces a null opener with
        // a recording one.
        File.WriteAllText(Path.Combine(h.Folder, DesktopRatePrompt.StateFileName), JsonStore.Serialize(Ready(), PlatformJsonContext.Stored.RatePromptState));
        var prompt = new DesktopRatePrompt(h.Engine, new RatePromptSettings(Url), opener: null) { Clock = () => Now };
        prompt.Show();
        h.Step();

        prompt.Answer(RatePromptOutcome.Rated);

        Assert.Equal(1, h.Count(LogLevel.Warning, "no way to open web pages"));
        Assert.True(prompt.State.Done);
    }

    [Fact]
    public void The_system_opener_warns_when_it_is_not_installed()
    {
        using var h = new ServiceHarness();
        string empty = Path.Combine(h.Folder, "bin");
        Directory.CreateDirectory(empty);
        // The delegate supplies the folders to search; an existing but empty one makes the lookup
        // fail whatever the machine has installed.
        var opener = new SystemUrlOpener("xdg-open", () => empty);

        Assert.Null(opener.Find());
        Assert.False(opener.Open(Url));
        // Find and Open both failed, yet one warning is expected in total.
        Assert.Equal(1, h.Count(LogLevel.Warning, "No program to open web pages (xdg-open) was found"));
    }

    [Fact]
    public void The_system_opener_passes_the_address_as_one_argument_that_no_shell_reads()
    {
        if (OperatingSystem.IsWindows()) return;
        using var h = new ServiceHarness();
        string bin = Path.Combine(h.Folder, "bin");
        Directory.CreateDirectory(bin);
        string record = Path.Combine(h.Folder, "args.txt");
        string script = Path.Combine(bin, "fake-open");
        // The shell's printf repeats its format for each argument, so the script records the
        // argument count and then each argument, all followed by a bar. An address passed whole
        // gives "1|address|"; one split at its spaces would give a higher count.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string marker = Path.Combine(h.Folder, "pwned");
        // The semicolon, the dollar form and the backticks would each create the marker file if a
        // shell read the address.
        string hostile = $"https://store.example/a?b=1&c=2;touch {marker} $(touch {marker}) `touch {marker}`";

        // Start returns the process so that the test can wait for it; the record is complete only
        // once the script has ended.
        using var process = new SystemUrlOpener("fake-open", () => bin).Start(hostile);
        Assert.True(process.WaitForExit(10_000), "the opener did not finish");

        Assert.Equal("1|" + hostile + "|", File.ReadAllText(record));
        Assert.False(File.Exists(marker));
    }
}
