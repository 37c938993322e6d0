/*
 * Checks that ShelfPacker places squares in a square texture without letting them touch, and
 * refuses those that do not fit. TryPlace returns false for a refusal and otherwise gives the
 * top-left corner. Squares sit side by side on shelves, one pixel apart.
 */
using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class ShelfPackerTests
{
    [Fact]
    public void Squares_never_overlap_each_other_or_the_reserved_corner_and_stay_inside()
    {
        var packer = new ShelfPacker(64, reserved: 4);
        // The reserved corner is entered as a square already placed, so the loop below checks it
        // like the others.
        var placed = new List<(int X, int Y, int Side)> { (0, 0, 4) };
        var sides = new[] { 20, 3, 30, 9, 18, 1, 25, 12, 12, 7, 40, 5, 16 };
        foreach (int side in sides)
        {
            if (!packer.TryPlace(side, out int x, out int y)) continue;
            Assert.InRange(x, 0, 64 - side);
            Assert.InRange(y, 0, 64 - side);
            foreach (var (px, py, ps) in placed)
                Assert.False(x < px + ps + 1 && px < x + side + 1 && y < py + ps + 1 && py < y + side + 1,
                    $"{side} at {x},{y} touches {ps} at {px},{py}");
            placed.Add((x, y, side));
        }
        // Refused squares are skipped above, so this keeps a packer that refuses nearly everything
        // from passing. The count includes the reserved corner.
        Assert.True(placed.Count > 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(65)]
    public void Refuses_a_square_that_cannot_be_placed(int side)
    {
        Assert.False(new ShelfPacker(64).TryPlace(side, out _, out _));
    }

    [Fact]
    public void A_full_texture_refuses_further_squares_without_moving_on()
    {
        var packer = new ShelfPacker(64);
        Assert.True(packer.TryPlace(40, out _, out _));
        Assert.True(packer.TryPlace(20, out _, out _));
        // The 40-pixel shelf plus its gap ends at 41, and 41 + 30 = 71 exceeds 64. The refusal
        // must leave the first shelf open: its squares and gaps take 41 + 21 = 62 pixels, so the
        // 2-pixel square just fits at x 62. The last square then starts a shelf at 41.
        Assert.False(packer.TryPlace(30, out _, out _));   // no room below the 40-pixel shelf
        Assert.True(packer.TryPlace(2, out int x, out int y));  // the first shelf still has room
        Assert.Equal((62, 0), (x, y));
        Assert.True(packer.TryPlace(20, out _, out y));
        Assert.Equal(41, y);
    }
}
