using Gravelbanes.Host;

namespace Gravelbanes.Tests.Host;

public class OutlineSlotsTests
{
    // Spare textures as "width x height @ last frame drawn"; the outline wanted on frame 10 and which texture it
    // is drawn into (-1: a new one is made).
    [Theory]
    [InlineData("64x64@9", 40, 40, -1)]                    // drawn last frame: its label may still be drawn this frame
    [InlineData("64x64@10", 40, 40, -1)]                   // drawn this frame: still queued for the screen
    [InlineData("64x64@8", 40, 40, 0)]                     // undrawn for a frame: free again
    [InlineData("64x64@8", 70, 40, -1)]                    // too narrow
    [InlineData("256x128@8|96x64@8|128x64@8", 70, 40, 1)]  // the smallest that fits
    [InlineData("256x256@8", 40, 40, -1)]                  // sixteen times the area needed: not worth holding on to
    [InlineData("128x64@8", 64, 64, 0)]                    // exactly four times is still taken
    public void Takes_the_smallest_spare_texture_that_fits(string spares, int width, int height, int expected)
    {
        var slots = new OutlineSlots<OutlineSlot>();
        var all = new List<OutlineSlot>();
        foreach (var spare in spares.Split('|'))
        {
            var parts = spare.Split('@', 'x');
            var slot = slots.Add(new OutlineSlot(), int.Parse(parts[0]), int.Parse(parts[1]));
            slot.LastFrame = int.Parse(parts[2]);
            all.Add(slot);
        }
        var taken = slots.Take(width, height, 10);
        Assert.Equal(expected, taken == null ? -1 : all.IndexOf(taken));
    }

    [Theory]
    [InlineData(1, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(250, 256)]
    public void Sizes_round_up_to_the_step(int pixels, int expected)
        => Assert.Equal(expected, OutlineSlots<OutlineSlot>.RoundUp(pixels));

    [Fact]
    public void A_pop_in_cycles_through_a_few_textures()
    {
        // A label growing a pixel a frame, as the countdown does: each frame wants a new outline.
        var slots = new OutlineSlots<OutlineSlot>();
        for (int frame = 0; frame < 120; frame++)
        {
            int size = 40 + frame;
            var slot = slots.Take(size, size, frame) ?? slots.Add(new OutlineSlot(), size, size);
            slot.LastFrame = frame;
        }
        Assert.InRange(slots.Count, 1, 16);
    }

    [Fact]
    public void Idle_textures_are_released_and_the_rest_kept()
    {
        var slots = new OutlineSlots<OutlineSlot>();
        var old = slots.Add(new OutlineSlot(), 32, 32);
        var recent = slots.Add(new OutlineSlot(), 32, 32);
        old.LastFrame = 0;
        recent.LastFrame = 150;
        var released = new List<OutlineSlot>();
        slots.RemoveIdle(200, 120, released.Add);
        Assert.Equal([old], released);
        Assert.Same(recent, slots.Take(32, 32, 200));
    }
}
