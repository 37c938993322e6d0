using Gravelbanes.Content;

namespace Gravelbanes.Tests.Content.Art;

/// <summary>
/// Runs the art dump end to end. Set GRAVELBANES_ART_DIR (for example to /tmp/art) to keep the PNGs for
/// looking at; otherwise they go to a temporary folder that is removed afterwards.
/// </summary>
[RunsLong]
public class ArtExportTests
{
    [Fact]
    public void WritesEverySpriteTheSheetAndOneMockPerRoute()
    {
        string keep = Environment.GetEnvironmentVariable("GRAVELBANES_ART_DIR");
        string dir = string.IsNullOrEmpty(keep) ? ScratchFolder.New("gravelbanes-art-") : keep;
        try
        {
            ArtExport.WriteAll(dir);
            foreach (var key in Gravelbanes.Content.Art.Keys)
            {
                var t = Gravelbanes.Content.Art.Get(key).Texture;
                Assert.Equal((t.Width, t.Height), PngSize(Path.Combine(dir, ArtExport.FileName(key))));
            }
            Assert.True(PngSize(Path.Combine(dir, "sheet.png")).w >= 1000);
            foreach (var route in ArtNames.Routes)
                Assert.Equal((1920, 1248), PngSize(Path.Combine(dir, "mock-" + ArtExport.FileName(route))));
        }
        finally
        {
            if (string.IsNullOrEmpty(keep) && Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    static (int w, int h) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        return ((b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19], (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23]);
    }
}
