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
    [InlineData(48f, 48)]
    [InlineData(49f, 48)]
    [InlineData(51f, 52)]
    [InlineData(118f, 120)]
    [InlineData(200f, 200)]
    [InlineData(500f, 200)]
    public void RoundsToFineBucketsForSmallTextAndCoarserAbove(float size, int expected)
    {
        Assert.Equal(expected, FontSizeBuckets.For(size));
    }
}
