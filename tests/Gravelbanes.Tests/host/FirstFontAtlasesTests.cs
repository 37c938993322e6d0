/*
 * Checks the text file in which FirstFontAtlases keeps a list of font atlases between starts.
 * Remember writes the list, ReadLast parses it, and the tests compare the two or plant file text
 * by hand. xUnit builds a new instance for each test case, so each case works in its own temporary
 * folder, which Dispose deletes afterwards.
 */
using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class FirstFontAtlasesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gravelbanes-atlases-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    string FilePath => Path.Combine(folder, "first-font-atlases.txt");

    [Fact]
    public void TheAtlasesAskedForAreReadBackInOrderOnceEach()
    {
        // Nothing has created the folder yet, so a missing file must read as an empty list rather
        // than throw.
        Assert.Empty(FirstFontAtlases.ReadLast(folder));
        FontAtlasKey[] asked = [new(16, true), new(200, true), new(34, false), new(16, true)];
        FirstFontAtlases.Remember(folder, asked, []);
        Assert.Equal([new(16, true), new(200, true), new(34, false)], FirstFontAtlases.ReadLast(folder));
    }

    [Fact]
    public void TheSameListIsNotWrittenAgain()
    {
        FirstFontAtlases.Remember(folder, [new FontAtlasKey(80, true)], []);
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Backdating the file by an hour exposes a rewrite even when both calls fall within one
        // tick of the file system's clock.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        FirstFontAtlases.Remember(folder, [new FontAtlasKey(80, true)], FirstFontAtlases.ReadLast(folder));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
    }

    // Whatever a damaged or foreign file says, only real size buckets of a known face are rasterised, and few.
    [Theory]
    [InlineData("34 bold\n", "34b")]
    [InlineData("34 bold\r\n80 regular\r\n", "34b 80r")]
    [InlineData("35 bold\n7 bold\n201 bold\n250 regular\n", "")]
    [InlineData("-34 bold\n34 italic\n34\nbold 34\n34 bold extra\n", "")]
    [InlineData("not a list\n\n16 regular\n", "16r")]
    [InlineData("8 regular\n10 regular\n12 regular\n14 regular\n16 regular\n18 regular\n20 regular\n22 regular\n24 regular\n", "8r 10r 12r 14r 16r 18r 20r 22r")]
    public void OnlySoundEntriesAreRead(string text, string expected)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        // The last row lists nine valid sizes and expects eight back in file order, so 24 is
        // dropped.
        var read = FirstFontAtlases.ReadLast(folder).Select(k => $"{k.Size}{(k.Bold ? 'b' : 'r')}");
        Assert.Equal(expected, string.Join(' ', read));
    }
}
