namespace Gravelbanes.Platform;

/// <summary>The drawable area in pixels, set by the host every frame.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static float Aspect => Height > 0 ? Width / (float)Height : 16f / 9f;

    public static void CaptureScreenshot(string path) => Engine.Current.RequestScreenshot(path);
}
