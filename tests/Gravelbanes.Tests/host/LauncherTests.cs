using Gravelbanes.Launcher;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Host;

public class LauncherTests
{
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "x")]
    [InlineData(2, "--headless", "--seed")]
    [InlineData(0, "--help")]
    public void UsageProblemsExitWithTwoAndHelpWithZero(int expected, params string[] args)
    {
        var previousOut = Console.Out;
        var previousErr = Console.Error;
        var captured = new StringWriter();
        Console.SetOut(captured);
        Console.SetError(captured);
        try
        {
            Assert.Equal(expected, Program.Main(args));
            Assert.Contains("Usage: Gravelbanes", captured.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousErr);
        }
    }

    [Fact]
    public void HeadlessRunQuitsNormallyAfterTheFramesAndLogsToTheDataFolder()
    {
        string previousData = Application.DataPath, previousCache = Application.CachePath;
        bool previousConsole = Log.WriteToConsole;
        string folder = Path.Combine(Path.GetTempPath(), "gravelbanes-launcher-" + Guid.NewGuid().ToString("N"));
        Application.DataPath = Path.Combine(folder, "data");
        Application.CachePath = Path.Combine(folder, "cache");
        Log.WriteToConsole = false;
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            int code = Program.Main(new[] { "--headless", "--frames", "30", "--seed", "11" });

            Assert.Equal(0, code);
            Assert.Empty(errors);
            Assert.Equal(30, Time.FrameCount);
            string log = File.ReadAllText(Path.Combine(Application.DataPath, "log.txt"));
            Assert.Contains("[INFO] Quit after 30 frames.", log);
        }
        finally
        {
            Log.LineWritten -= Capture;
            Log.WriteToConsole = previousConsole;
            Application.DataPath = previousData;
            Application.CachePath = previousCache;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
