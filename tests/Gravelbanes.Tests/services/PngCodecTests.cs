using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class PngCodecTests
{
    [Fact]
    public void An_rgb_picture_is_written_without_alpha_and_reads_back_pixel_for_pixel()
    {
        const int w = 5, h = 3;
        var rgb = new byte[w * h * 3];
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 + 11);

        byte[] png = PngCodec.EncodeRgb(w, h, rgb);

        // IHDR: bit depth 8, colour type 2 (RGB, no alpha).
        Assert.Equal(8, png[24]);
        Assert.Equal(2, png[25]);
        Assert.True(PngCodec.TryDecode(png, out int dw, out int dh, out byte[] rgba));
        Assert.Equal((w, h), (dw, dh));
        for (int p = 0; p < w * h; p++)
        {
            Assert.Equal(rgb[p * 3], rgba[p * 4]);
            Assert.Equal(rgb[p * 3 + 1], rgba[p * 4 + 1]);
            Assert.Equal(rgb[p * 3 + 2], rgba[p * 4 + 2]);
            Assert.Equal(255, rgba[p * 4 + 3]);
        }
    }

    [Fact]
    public void Rgba_files_of_the_art_writer_read_back_and_cut_or_foreign_files_are_refused()
    {
        var rgba = new byte[4 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 13 + 5);
        byte[] png = PngCodec.EncodeRgba(4, 2, rgba);
        Assert.True(PngCodec.TryDecode(png, out _, out _, out byte[] back));
        Assert.Equal(rgba, back);

        Assert.False(PngCodec.TryDecode(png[..40], out _, out _, out _));
        Assert.False(PngCodec.TryDecode(new byte[] { 1, 2, 3 }, out _, out _, out _));
        Assert.False(PngCodec.TryDecode(null, out _, out _, out _));
    }
}
