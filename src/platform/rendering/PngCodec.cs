/*
 * Converts between raw pixel rows and PNG chunks. Encoding compresses the rows into one zlib
 * stream, then wraps header, data and end marker through Chunk. Decoding walks the chunks, gathers
 * the compressed data, inflates it row by row and has Unfilter undo each row's prediction from the
 * row above. Both directions share the big-endian helpers, and decoded pictures come out as RGBA
 * whichever of the two colour types they had.
 */
using System.IO.Compression;

namespace Gravelbanes.Platform;

/// <summary>
/// Writes 8-bit RGB and RGBA pictures as PNG and reads back the 8-bit, non-interlaced RGB and RGBA ones (what the game
/// itself writes); anything else is reported as unreadable rather than guessed at.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A PNG of colour type 2: red, green and blue, 24 bits a pixel, no alpha.</summary>
    public static byte[] EncodeRgb(int width, int height, byte[] rgb) => Encode(width, height, rgb, 3, 2);

    /// <summary>A PNG of colour type 6: red, green, blue and alpha, 32 bits a pixel.</summary>
    public static byte[] EncodeRgba(int width, int height, byte[] rgba) => Encode(width, height, rgba, 4, 6);

    static byte[] Encode(int width, int height, byte[] pixels, int channels, byte colourType)
    {
        // A longer buffer is accepted and its extra bytes are ignored.
        if (width <= 0 || height <= 0 || pixels == null || pixels.Length < width * height * channels)
            throw new ArgumentException("The picture's size does not match its pixels.");
        using var raw = new MemoryStream();
        // Disposing the compressor writes out the last of its data, so this block must end before
        // raw is read; leaveOpen keeps raw itself open.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * channels;
            var row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unpredicted.
                row[0] = 0;
                Buffer.BlockCopy(pixels, y * stride, row, 1, stride);
                z.Write(row, 0, row.Length);
            }
        }
        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        // Bytes 8 and 9 are bit depth and colour type. The last three stay 0: standard
        // compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Decodes to RGBA8, rows from the top; false for a file this reader does not handle.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = null;
        // On false, rgba is null, but width and height may already hold values from the header, so
        // go by the result.
        try { return Decode(data, out width, out height, out rgba); }
        catch (Exception e) when (e is InvalidDataException || e is IndexOutOfRangeException || e is ArgumentException || e is OverflowException)
        {
            return false;
        }
    }

    static bool Decode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = null;
        // 8 signature bytes plus a 25-byte IHDR chunk: length 4, type 4, data 13, CRC 4.
        if (data == null || data.Length < 8 + 25 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        int at = 8, colourType = -1;
        using var idat = new MemoryStream();
        while (at + 8 <= data.Length)
        {
            // A length above int.MaxValue turns negative in the cast and is rejected below.
            int length = (int)ReadBigEndian(data, at);
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            int body = at + 8;
            if (length < 0 || body + length + 4 > data.Length) return false;
            if (type == "IHDR")
            {
                width = (int)ReadBigEndian(data, body);
                height = (int)ReadBigEndian(data, body + 4);
                colourType = data[body + 9];
                // 8 bits a channel, standard compression and filters, not interlaced.
                if (data[body + 8] != 8 || data[body + 12] != 0 || (colourType != 2 && colourType != 6)) return false;
                // Multiplying as long avoids overflow. The cap admits 8192 x 8192, whose
                // 268,435,456 RGBA bytes still fit an int array size.
                if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) return false;
            }
            else if (type == "IDAT") idat.Write(data, body, length);
            else if (type == "IEND") break;
            // Steps over the data and the 4-byte CRC, which is not compared. From 8, an IHDR of 13
            // bytes leads to 16 + 13 + 4 = 33. Unknown chunk types are passed over the same way.
            at = body + length + 4;
        }
        // Still -1 when no IHDR was met, so there is no size to decode with.
        if (colourType < 0) return false;
        int channels = colourType == 6 ? 4 : 3;
        int stride = width * channels;
        var pixels = new byte[stride * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            // Starts as zeros, which is what the filters expect above the first row. The two
            // buffers swap after each row, so this one holds the unfiltered row above.
            var previous = new byte[stride];
            var row = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                int filter = z.ReadByte();
                // ReadByte gives -1 when the data has run out.
                if (filter < 0 || filter > 4) return false;
                z.ReadExactly(row);
                Unfilter(filter, row, previous, channels);
                Buffer.BlockCopy(row, 0, pixels, y * stride, stride);
                (previous, row) = (row, previous);
            }
        }
        if (channels == 4)
        {
            rgba = pixels;
            return true;
        }
        rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return true;
    }

    /// <summary>
    /// Works in place from left to right, because the left neighbour must already be restored when
    /// it is read. bpp is bytes per pixel, so left means the same channel of the previous pixel, or
    /// 0 in the first pixel.
    /// </summary>
    static void Unfilter(int filter, byte[] row, byte[] previous, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = previous[i];
            int upLeft = i >= bpp ? previous[i - bpp] : 0;
            int add = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The cast wraps modulo 256, as the format requires: 200 + 100 gives 44.
            row[i] = (byte)(row[i] + add);
        }
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2, 6, and b wins. Changing the tie order would corrupt
    /// decoded pictures.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>
    /// The length field counts only the data, while the CRC covers type and data but not the
    /// length. An empty chunk therefore takes 12 bytes.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var buf = new byte[8 + data.Length + 4];
        WriteBigEndian(buf, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) buf[4 + i] = (byte)type[i];
        Buffer.BlockCopy(data, 0, buf, 8, data.Length);
        WriteBigEndian(buf, 8 + data.Length, Crc32.Of(buf.AsSpan(4, 4 + data.Length)));
        s.Write(buf);
    }

    static uint ReadBigEndian(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
