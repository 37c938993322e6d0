namespace Gravelbanes.Platform;

/// <summary>A picture of the screen: 8-bit red, green and blue per pixel, no alpha, rows from the top.</summary>
public sealed record ScreenImage(int Width, int Height, byte[] Rgb);
