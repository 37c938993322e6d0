/*
 * Tests the PNG writer and reader in two ways. Some tests encode pixels and decode them again with
 * the same codec; another takes the written file apart by hand, checking chunk lengths, checksums,
 * the header and the inflated rows. The second way matters because an encoder and decoder that
 * share a mistake would still agree with each other.
 */
using System.IO.Compression;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class PngCodecTests
{
    [Fact]
    public void An_rgb_picture_is_written_without_alpha_and_reads_back_pixel_for_pixel()
    {
        const int w = 5, h = 3;
        var rgb = new byte[w * h * 3];
        // The cast keeps the low eight bits, so the pattern wraps: byte 7 is 7 * 37 + 11 = 270,
        // stored as 14.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 + 11);

        byte[] png = PngCodec.EncodeRgb(w, h, rgb);

        // IHDR: bit depth 8, colour type 2 (RGB, no alpha).
        Assert.Equal(8, png[24]);
        // Offset 24 is 8 signature bytes, 4 of length, 4 of type, and 4 each for width and height;
        // the colour type follows at 25.
        Assert.Equal(2, png[25]);
        Assert.True(PngCodec.TryDecode(png, out int dw, out int dh, out byte[] rgba));
        Assert.Equal((w, h), (dw, dh));
        for (int p = 0; p < w * h; p++)
        {
            // The decoder returns four bytes a pixel even for an RGB file, hence the steps of 3
            // and 4, and fills alpha with 255.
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
        // Alpha varies as well (the first is 3 * 13 + 5 = 44), so a writer that altered colours by
        // alpha would be caught.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 13 + 5);
        byte[] png = PngCodec.EncodeRgba(4, 2, rgba);
        Assert.True(PngCodec.TryDecode(png, out _, out _, out byte[] back));
        Assert.Equal(rgba, back);

        // The signature and header chunk take 33 bytes, so 40 cuts the file inside the next chunk.
        // Bad input must give false, not an exception.
        Assert.False(PngCodec.TryDecode(png[..40], out _, out _, out _));
        Assert.False(PngCodec.TryDecode(new byte[] { 1, 2, 3 }, out _, out _, out _));
        Assert.False(PngCodec.TryDecode(null, out _, out _, out _));
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(7, 3, 3)]
    [InlineData(1, 1, 4)]
    [InlineData(7, 3, 4)]
    [InlineData(64, 40, 4)]
    public void Chunks_carry_true_checksums_and_rows_are_stored_unfiltered(int w, int h, int channels)
    {
        var pixels = new byte[w * h * channels];
        // Multiples of 37 alone would repeat every 256 bytes; adding i / 5 shifts each repeat, so
        // misplaced rows show.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + i / 5);
        var png = channels == 4 ? PngCodec.EncodeRgba(w, h, pixels) : PngCodec.EncodeRgb(w, h, pixels);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var idat = new MemoryStream();
        int at = 8;
        bool sawEnd = false;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum, so
        // the next one starts 12 + len further on.
        while (at < png.Length)
        {
            int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            uint stored = (uint)((png[at + 8 + len] << 24) | (png[at + 9 + len] << 16) | (png[at + 10 + len] << 8) | png[at + 11 + len]);
            // The checksum covers type and data but not the length field, hence len + 4 bytes from
            // at + 4.
            Assert.Equal(Crc(png, at + 4, len + 4), stored);
            if (type == "IHDR")
            {
                Assert.Equal(w, (png[at + 8] << 24) | (png[at + 9] << 16) | (png[at + 10] << 8) | png[at + 11]);
                Assert.Equal(h, (png[at + 12] << 24) | (png[at + 13] << 16) | (png[at + 14] << 8) | png[at + 15]);
                Assert.Equal((8, channels == 4 ? 6 : 2), (png[at + 16], png[at + 17]));
            }
            // Image data may be split over several chunks that form one zlib stream, so they are
            // joined before inflating.
            if (type == "IDAT") idat.Write(png, at + 8, len);
            if (type == "IEND") sawEnd = true;
            at += 12 + len;
        }
        Assert.True(sawEnd);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = w * channels;
        // Each row has one filter byte in front: 7 by 3 RGB gives 3 * (21 + 1) = 66 bytes. Zero
        // means the row is stored unfiltered.
        Assert.Equal(h * (stride + 1), bytes.Length);
        for (int y = 0; y < h; y++)
        {
            Assert.Equal(0, bytes[y * (stride + 1)]);
            Assert.Equal(pixels.AsSpan(y * stride, stride).ToArray(), bytes.AsSpan(y * (stride + 1) + 1, stride).ToArray());
        }
    }

    /// <summary>Independent bitwise CRC-32, so a wrong lookup table in the writer shows up.</summary>
    static uint Crc(byte[] b, int start, int count)
    {
        // The register starts as all ones, takes each byte lowest bit first, and is inverted at
        // the end.
        uint c = 0xFFFFFFFFu;
        for (int i = start; i < start + count; i++)
        {
            c ^= b[i];
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320u : c >> 1;
        }
        return ~c;
    }
}
