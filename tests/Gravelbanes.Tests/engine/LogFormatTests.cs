/*
 * Pins the text Log produces, first by calling Log.Format directly and then by writing a real line
 * through OpenFile, Info and CloseFile. Format takes the time and the colour switch as arguments,
 * so its cases need no clock or console. The file test covers what Format alone cannot: the
 * finished line on disk and the untouched message passed to listeners.
 */
using System.Text.RegularExpressions;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class LogFormatTests
{
    const string Esc = "\u001b";

    /// <summary>
    /// Hex colours turn into decimal parts, so #FF8000 gives 255;128;0. Bold tags vanish even with
    /// colours on.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "<color=green>Game saved successfully!</color>", false, "[INFO] Game saved successfully!")]
    [InlineData(LogLevel.Info, "<color=green>Game saved successfully!</color>", true, "[INFO] " + Esc + "[32mGame saved successfully!" + Esc + "[39m")]
    [InlineData(LogLevel.Warning, "<color=#FF8000>hot</color> and <b>bold</b>", true, "[WARNING] " + Esc + "[38;2;255;128;0mhot" + Esc + "[39m and bold")]
    [InlineData(LogLevel.Error, "<color=chartreuse>odd</color>", false, "[ERROR] odd")]
    // Not markup: a comparison and a tag of some other kind stay as written.
    [InlineData(LogLevel.Info, "3 < 5 and <colour=red> stays", true, "[INFO] 3 < 5 and <colour=red> stays")]
    public void Markup_becomes_terminal_colours_or_nothing(LogLevel level, string message, bool colours, string expected)
    {
        Assert.Equal(expected, Log.Format(level, message, null, colours));
    }

    [Fact]
    public void A_file_line_starts_with_the_time_of_day_and_carries_no_markup()
    {
        using var h = new TestHost(seed: 3);
        string path = Path.Combine(h.Folder, "log.txt");
        // Each part is padded: 9, 5, 3 and 42 milliseconds give 09:05:03.042, and the date is
        // dropped.
        Assert.Equal("09:05:03.042 [WARNING] a", Log.Format(LogLevel.Warning, "a", new DateTime(2027, 1, 2, 9, 5, 3, 42), false));

        Log.OpenFile(path);
        try { Log.Info("<color=green>" + path + " loaded</color>"); }
        finally { Log.CloseFile(); }

        string line = File.ReadAllLines(path).Single();
        // The path is escaped because its dots or backslashes would otherwise act as regex
        // operators.
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d{3} \[INFO\] " + Regex.Escape(path) + " loaded$"), line);
        // What listeners see is the game's own line, tags and all.
        Assert.Equal(1, h.Count(LogLevel.Info, "<color=green>" + path + " loaded</color>"));
    }
}
