using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class CornerCoverageTests
{
    static float Sum(int size, Func<int, int, float> coverage)
    {
        float sum = 0f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) sum += coverage(x, y);
        return sum;
    }

    // The arc is centred on the tile's inner (bottom-right) corner, so a filled tile covers a quarter disc.
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(73)]
    public void A_filled_corner_covers_a_quarter_disc_curving_away_from_the_outer_corner(int radius)
    {
        float area = Sum(radius, (x, y) => CornerCoverage.Fill(radius, x, y));
        Assert.InRange(area, MathF.PI * radius * radius / 4f - 0.6f - 0.02f * radius, MathF.PI * radius * radius / 4f + 0.6f + 0.02f * radius);
        Assert.Equal(1f, CornerCoverage.Fill(radius, radius - 1, radius - 1));
        Assert.InRange(CornerCoverage.Fill(radius, radius - 1, 0), 0.9f, 1f);  // where the arc meets the straight side
        if (radius > 2) Assert.Equal(0f, CornerCoverage.Fill(radius, 0, 0));
        for (int i = 0; i < radius; i++)
            Assert.Equal(CornerCoverage.Fill(radius, i, radius - 1 - i), CornerCoverage.Fill(radius, radius - 1 - i, i));
    }

    // Tile size, radius, thickness: the ring's quarter, or with a thickness past the radius a sharp inner corner.
    [Theory]
    [InlineData(19, 19, 2f)]
    [InlineData(46, 46, 2f)]
    [InlineData(10, 10, 1.5f)]
    [InlineData(4, 3, 4f)]
    [InlineData(3, 0, 2.5f)]
    public void A_stroked_corner_covers_the_quarter_ring_between_its_outer_and_inner_edge(int size, int radius, float thickness)
    {
        float area = Sum(size, (x, y) => CornerCoverage.Stroke(radius, thickness, x, y));
        float outer = size * size - (1f - MathF.PI / 4f) * radius * radius;
        float ri = MathF.Max(0f, radius - thickness), inset = size - thickness - ri;
        float inner = inset * inset + 2f * inset * ri + MathF.PI / 4f * ri * ri;
        Assert.InRange(area, outer - inner - 0.6f - 0.03f * size, outer - inner + 0.6f + 0.03f * size);
    }

    // The sides of an outline are drawn as whole rows plus one fainter row; the corner tile's far column must carry
    // the same profile, or a seam shows where side and corner meet.
    [Theory]
    [InlineData(19, 19, 2f)]
    [InlineData(30, 30, 1.5f)]
    [InlineData(12, 12, 0.5f)]
    [InlineData(3, 0, 2.5f)]
    [InlineData(4, 1, 3f)]
    public void A_stroked_corner_meets_the_straight_side_without_a_seam(int size, int radius, float thickness)
    {
        int whole = (int)thickness;
        for (int row = 0; row < size; row++)
        {
            float side = row < whole ? 1f : row == whole ? thickness - whole : 0f;
            Assert.Equal(side, CornerCoverage.Stroke(radius, thickness, size - 1, row), 1);
            Assert.Equal(side, CornerCoverage.Stroke(radius, thickness, row, size - 1), 1);
        }
    }
}
