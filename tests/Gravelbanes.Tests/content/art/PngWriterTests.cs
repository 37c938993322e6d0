/*
 * Encodes a generated RGBA image and reads the PNG back by hand, without relying on the codec's
 * own decoder. A walk over the chunks checks each CRC and the header, and gathers the IDAT data.
 * That data is then inflated and compared row by row with the input.
 */
using System.IO.Compression;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Content.Art;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void DecodesBackToTheSamePixels(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 5);
        var png = PngCodec.EncodeRgba(w, h, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var idat = new MemoryStream();
        int at = 8;
        bool sawEnd = false;
        while (at < png.Length)
        {
            int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            uint stored = (uint)((png[at + 8 + len] << 24) | (png[at + 9 + len] << 16) | (png[at + 10 + len] << 8) | png[at + 11 + len]);
            // The CRC covers the type and the data but not the length field, hence the start at +
            // 4 and the count len + 4.
            Assert.Equal(Crc(png, at + 4, len + 4), stored);
            if (type == "IHDR")
            {
                Assert.Equal(w, (png[at + 8] << 24) | (png[at + 9] << 16) | (png[at + 10] << 8) | png[at + 11]);
                Assert.Equal(h, (png[at + 12] << 24) | (png[at + 13] << 16) | (png[at + 14] << 8) | png[at + 15]);
                // Bit depth 8 and colour type 6, which is RGB with alpha.
                Assert.Equal((8, 6), (png[at + 16], png[at + 17]));
            }
            if (type == "IDAT") idat.Write(png, at + 8, len);
            if (type == "IEND") sawEnd = true;
            // Twelve bytes surround the data: length, type and CRC, four each.
            at += 12 + len;
        }
        Assert.True(sawEnd);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // One filter byte leads each row, so 7 by 3 pixels give 3 * (28 + 1) = 87 bytes.
        Assert.Equal(h * (w * 4 + 1), bytes.Length);
        for (int y = 0; y < h; y++)
        {
            // Filter 0 stores the row unchanged, which is what allows the direct comparison below.
            Assert.Equal(0, bytes[y * (w * 4 + 1)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), bytes.AsSpan(y * (w * 4 + 1) + 1, w * 4).ToArray());
        }
    }

    /// <summary>Independent bitwise CRC-32, so a wrong lookup table in the writer shows up.</summary>
    static uint Crc(byte[] b, int start, int count)
    {
        uint c = 0xFFFFFFFFu;
        for (int i = start; i < start + count; i++)
        {
            c ^= b[i];
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320u : c >> 1;
        }
        return ~c;
    }
}
