namespace Gravelbanes.Platform;

/// <summary>The running engine's drawable area in pixels, set by the host every frame.</summary>
public static class Screen
{
    sealed class Size
    {
        public int Width = 1280;
        public int Height = 720;
    }

    static readonly Size Default = new();

    /// <summary>Where no engine runs, the size a window opens at.</summary>
    static Size Read => Engine.Current?.State<Size>() ?? Default;

    public static int Width
    {
        get => Read.Width;
        set => Engine.Running.State<Size>().Width = value;
    }

    public static int Height
    {
        get => Read.Height;
        set => Engine.Running.State<Size>().Height = value;
    }

    public static float Aspect => Height > 0 ? Width / (float)Height : 16f / 9f;

    public static void CaptureScreenshot(string path) => Engine.Current.RequestScreenshot(path);
}
