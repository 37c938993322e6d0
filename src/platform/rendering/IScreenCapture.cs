namespace Gravelbanes.Platform;

/// <summary>A renderer that can read back what it has drawn of the current frame.</summary>
public interface IScreenCapture
{
    /// <summary>The frame as drawn so far; null when it cannot be read.</summary>
    ScreenImage CaptureScreen();
}
