/*
 * Checks the low-level file helpers against a real file system: telling what a path is, reading a
 * file within a size limit, and flushing a folder. Each test builds what it needs in the temporary
 * directory and removes it in a finally block, so a failed assertion leaves nothing behind. The
 * link, device and pipe cases rely on a Unix-like system, with libc and /dev/null present.
 */
using System.Runtime.InteropServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class FileProbeTests
{
    /// <summary>
    /// .NET has no managed call for making a named pipe, so libc's is used; it returns 0 on
    /// success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// A link is judged by its target, so one to a device is Special and one to nothing is Missing.
    /// Pipes matter because opening one for reading blocks until a writer appears. "missing" has no
    /// case in the switch: its path is simply never created.
    /// </summary>
    [Theory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("link to file", FileKind.Regular)]
    [InlineData("link to folder", FileKind.Directory)]
    [InlineData("link to device", FileKind.Special)]
    [InlineData("link to nothing", FileKind.Missing)]
    [InlineData("pipe", FileKind.Special)]
    [InlineData("missing", FileKind.Missing)]
    [InlineData("under a file", FileKind.Missing)]
    public void Kind_follows_links_to_what_they_name(string what, FileKind expected)
    {
        string folder = Directory.CreateTempSubdirectory("gravelbanes-probe-").FullName;
        try
        {
            string path = Path.Combine(folder, "x");
            File.WriteAllText(Path.Combine(folder, "file"), "{}");
            Directory.CreateDirectory(Path.Combine(folder, "folder"));
            switch (what)
            {
                case "file": File.WriteAllText(path, "{}"); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "link to file": File.CreateSymbolicLink(path, Path.Combine(folder, "file")); break;
                case "link to folder": File.CreateSymbolicLink(path, Path.Combine(folder, "folder")); break;
                case "link to device": File.CreateSymbolicLink(path, "/dev/null"); break;
                case "link to nothing": File.CreateSymbolicLink(path, Path.Combine(folder, "gone")); break;
                // C# has no octal literals, so the permission mode is parsed from base 8, giving
                // 420.
                case "pipe": Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8))); break;
                // Here a path component is a regular file, not a folder; that must come out as
                // Missing and not as an exception.
                case "under a file": path = Path.Combine(folder, "file", "x"); break;
            }
            Assert.Equal(expected, FileProbe.KindOf(path));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The mark takes 3 bytes and the JSON 7, so 10 extra bytes make exactly 20 and still fit,
    /// while 11 make 21 and are refused. The mark thus counts towards the limit although it is not
    /// part of the text.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Reads_at_most_the_given_size_and_skips_a_byte_order_mark(int extra, bool fits)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"a\":1}"u8, .. new byte[extra]]);
            bool read = FileProbe.TryReadText(path, 20, out string text, out string problem);
            Assert.Equal(fits, read);
            if (fits) Assert.StartsWith("{\"a\":1}", text);
            else Assert.Contains("larger than 20 bytes", problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A missing folder must give false rather than throw, so a caller can carry on without a
    /// catch.
    /// </summary>
    [Fact]
    public void A_folder_flush_reaches_the_system()
    {
        string folder = Directory.CreateTempSubdirectory("gravelbanes-flush-").FullName;
        try
        {
            Assert.True(FolderFlush.Flush(folder));
            Assert.False(FolderFlush.Flush(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
