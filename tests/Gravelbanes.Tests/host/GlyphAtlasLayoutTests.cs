using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class GlyphAtlasLayoutTests
{
    [Theory]
    [InlineData(16, 4)]
    [InlineData(96, 4)]
    [InlineData(30, 0)]
    public void Glyphs_keep_their_padding_apart_stay_inside_and_waste_little(int fontSize, int padding)
    {
        // Glyphs of a font: mostly narrower than the size, some wide, a few empty (spaces) or taller (descenders).
        var random = new Random(fontSize);
        var sizes = new (int Width, int Height)[220];
        for (int i = 0; i < sizes.Length; i++)
            sizes[i] = i % 50 == 0 ? (0, 0) : (random.Next(1, fontSize + fontSize / 2), random.Next(1, fontSize + fontSize / 4));
        var places = new (int X, int Y)[sizes.Length];

        var (width, height) = AtlasJob.Layout(sizes, fontSize, padding, places);

        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            Assert.True(x - padding >= 0 && y - padding >= 0 && x + w + padding <= width && y + h + padding <= height,
                $"glyph {i} ({w}x{h}) at {x},{y} leaves the {width}x{height} atlas");
            for (int j = 0; j < i; j++)
            {
                var (ow, oh) = sizes[j];
                var (ox, oy) = places[j];
                bool apart = x + w + padding <= ox - padding || ox + ow + padding <= x - padding
                    || y + h + padding <= oy - padding || oy + oh + padding <= y - padding;
                Assert.True(apart, $"glyph {i} at {x},{y} is within the padding of glyph {j} at {ox},{oy}");
            }
        }
        // Rows as full as the width allows: no more than the glyphs' widths laid in rows of the tallest glyph, plus
        // one part-filled row (a square power-of-two atlas is often twice that).
        long rowWidths = 0;
        int tallest = 0;
        foreach (var (w, h) in sizes)
        {
            rowWidths += w + 2 * padding;
            tallest = Math.Max(tallest, h + 2 * padding);
        }
        Assert.True((long)width * height <= rowWidths * tallest * 1.1 + (long)width * tallest, $"{width}x{height} wastes room");
        Assert.InRange((double)width / height, 0.5, 2.0);
    }
}
