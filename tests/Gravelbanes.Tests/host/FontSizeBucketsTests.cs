using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class FontSizeBucketsTests
{
    [Theory]
    [InlineData(0f, 8)]
    [InlineData(-5f, 8)]
    [InlineData(float.NaN, 8)]
    [InlineData(13f, 14)]
    [InlineData(13.9f, 14)]
    [InlineData(24f, 24)]
    [InlineData(47.2f, 48)]
    [InlineData(48f, 48)]
    // Past the fine steps: the next fixed size up, so big text is scaled down, never up, until the largest.
    [InlineData(48.1f, 60)]
    [InlineData(60f, 60)]
    [InlineData(60.01f, 80)]
    [InlineData(118f, 148)]
    [InlineData(149f, 200)]
    [InlineData(200f, 200)]
    [InlineData(500f, 200)]
    [InlineData(float.PositiveInfinity, 200)]
    public void RoundsToFineBucketsForSmallTextAndFixedSizesAbove(float size, int expected)
    {
        Assert.Equal(expected, FontSizeBuckets.For(size));
    }

    [Fact]
    public void AScaledPopInFromNothingToFullSizeNeedsFewAtlases()
    {
        // A countdown digit growing to 180 px over 40 frames asked for a new atlas almost every frame.
        var buckets = new HashSet<int>();
        for (int frame = 0; frame <= 40; frame++) buckets.Add(FontSizeBuckets.For(180f * frame / 40f));

        Assert.Equal(5, buckets.Count(b => b > FontSizeBuckets.FineMax));
    }
}
