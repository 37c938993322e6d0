using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Dumps generated RGBA8 art to PNG files during development.</summary>
public static class PngWriter
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
        File.WriteAllBytes(path, PngCodec.EncodeRgba(width, height, rgba));
    }
}
