/*
 * Checks the size cap on the log file and the choice of data folder from XDG_DATA_HOME. Both tests
 * work through static members, Log and Application, and read the outcome back from the file on
 * disk, the returned path and the lines TestHost collected. A host is created first in each,
 * because its Errors and Lines show what listeners were told.
 */
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

// One case changes an environment variable the whole process reads.
[Collection(ProcessWideCollection.Name)]
public class LogFileTests
{
    [Fact]
    public void The_log_file_stops_growing_at_its_limit_with_one_last_line_saying_so()
    {
        using var h = new TestHost(seed: 1);
        string path = Path.Combine(h.Folder, "log.txt");
        Log.OpenFile(path);
        string line = new string('x', 200);

        // At 200 characters a line this offers at least 2,000,000 bytes, so the limit is reached
        // only while Log.MaxFileBytes stays below that.
        for (int i = 0; i < 10_000; i++) Log.Error(line);
        Log.CloseFile();

        long length = new FileInfo(path).Length;
        // The file may stop up to 1000 bytes short, and the closing notice may carry it up to 200
        // bytes over.
        Assert.InRange(length, Log.MaxFileBytes - 1000, Log.MaxFileBytes + 200);
        string last = File.ReadLines(path).Last();
        Assert.Contains("later lines go to the console only", last);
        // Listeners still hear every line.
        Assert.Equal(10_000, h.Errors.Count);
    }

    [Theory]
    [InlineData("relative/share", false)]
    [InlineData(".", false)]
    [InlineData("/srv/data", true)]
    public void A_relative_data_folder_variable_is_ignored_with_a_warning(string value, bool used)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var h = new TestHost(seed: 1);
        string before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
            // With the path cleared, the read below works the folder out from the variable just
            // set.
            Application.DataPath = null;

            string folder = Application.DataPath;

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(used ? Path.Combine(value, "Gravelbanes") : Path.Combine(home, ".local/share", "Gravelbanes"), folder);
            Assert.True(Path.IsPathRooted(folder));
            Assert.Equal(used ? 0 : 1, h.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("XDG_DATA_HOME is not an absolute path")));
        }
        finally
        {
            // If the variable was unset, before is null, and setting null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
