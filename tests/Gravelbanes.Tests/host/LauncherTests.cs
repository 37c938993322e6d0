/*
 * Runs the launcher's real entry point, Program.Main, inside the test process and judges it by
 * exit code, console text and log files. Launch swaps the console writers around a call for the
 * tests that read the printed text. The tests that look at the data folder create a TestHost
 * before calling Main.
 */
using Gravelbanes.Launcher;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Host;

// The launcher prints through the process's console, which these tests take over while it runs.
[Collection(ProcessWideCollection.Name)]
public class LauncherTests
{
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "x")]
    [InlineData(2, "--headless", "--seed")]
    [InlineData(2, "--scene", "4")]
    [InlineData(0, "--help")]
    [InlineData(0, "--", "--help")]
    public void UsageProblemsExitWithTwoAndHelpWithZero(int expected, params string[] args)
    {
        // Launch merges both console streams, so this accepts the usage text from either one.
        var (code, printed) = Launch(args);
        Assert.Equal(expected, code);
        Assert.Contains("Usage: Gravelbanes", printed);
    }

    [Fact]
    public void VersionPrintsTheNameAndVersionAndStartsNothing()
    {
        using var host = new TestHost(seed: 11);
        var (code, printed) = Launch("--version", "--headless");

        Assert.Equal(0, code);
        Assert.Equal($"Gravelbanes {Application.Version}", printed.Trim());
        // The absent log is the evidence that no game started, although --headless was passed too.
        Assert.False(File.Exists(Path.Combine(Application.DataPath, "log.txt")));
    }

    static (int Code, string Printed) Launch(params string[] args)
    {
        var previousOut = Console.Out;
        var previousErr = Console.Error;
        var captured = new StringWriter();
        Console.SetOut(captured);
        Console.SetError(captured);
        try
        {
            // Tuple elements are evaluated left to right, so Main has finished printing before the
            // captured text is read; swapping them would return an empty string.
            return (Program.Main(args), captured.ToString());
        }
        finally
        {
            // Restoring in finally keeps a throwing Main from leaving later tests writing into
            // this buffer.
            Console.SetOut(previousOut);
            Console.SetError(previousErr);
        }
    }

    [Fact]
    public void HeadlessRunQuitsNormallyAfterTheFramesAndLogsToTheDataFolder()
    {
        // The launcher installs the whole game; the host puts back every service and static it leaves set.
        using var host = new TestHost(seed: 11);

        int code = Program.Main(new[] { "--headless", "--frames", "30", "--seed", "11" });

        Assert.Equal(0, code);
        Assert.Empty(host.Errors);
        // The engine's counter must match --frames exactly, with no extra frame on the way out.
        Assert.Equal(30, Time.FrameCount);
        string log = File.ReadAllText(Path.Combine(Application.DataPath, "log.txt"));
        Assert.Contains("[INFO] Quit after 30 frames.", log);

        // The next start keeps this session's log beside its own, one generation deep.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "20", "--seed", "11" }));
        // The 20-frame start moved the 30-frame log aside; this one replaces that copy with the
        // 20-frame log, so the 30-frame text must be gone from both files.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "10", "--seed", "11" }));
        string previous = File.ReadAllText(Path.Combine(Application.DataPath, "log.previous.txt"));
        Assert.Contains("[INFO] Quit after 20 frames.", previous);
        Assert.DoesNotContain("Quit after 30 frames.", previous);
        Assert.DoesNotContain("Quit after 10 frames.", previous);
        Assert.Contains("[INFO] Quit after 10 frames.", File.ReadAllText(Path.Combine(Application.DataPath, "log.txt")));
    }
}
