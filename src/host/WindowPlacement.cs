using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// Puts the window where the player left it, keeps its fullscreen state in step with the game's switch and F11, and
/// paces frames by the monitor it is on: vsync at that monitor's refresh rate, with the same rate as a cap for
/// drivers that ignore vsync.
/// </summary>
sealed class WindowPlacement
{
    const int FallbackRate = 60;

    int monitor = -1;

    /// <summary>False while frames are timed: then nothing caps the frame rate.</summary>
    public bool Paced { get; set; } = true;
    int lastX, lastY, lastWidth, lastHeight;
    bool seen;

    public static (int Width, int Height) OpeningSize(WindowSettings s) => (s.width, s.height);

    public void Restore(WindowSettings s)
    {
        if (s.hasPosition && s.PlaceFitsOn(Monitors())) Raylib.SetWindowPosition(s.x, s.y);
        Display.ApplyFullscreen = Apply;
        if (s.fullscreen) Apply(true);
    }

    static void Apply(bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != on) Raylib.ToggleBorderlessWindowed();
    }

    static List<RectInt> Monitors()
    {
        var list = new List<RectInt>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new RectInt((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>Once a frame: follows the monitor's refresh rate and notes the window's place while it is a plain window.</summary>
    public void Update()
    {
        int now = Raylib.GetCurrentMonitor();
        if (now != monitor && Paced)
        {
            monitor = now;
            int rate = Raylib.GetMonitorRefreshRate(now);
            Raylib.SetTargetFPS(rate > 0 ? rate : FallbackRate);
        }
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode)
            || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized()) return;
        var p = Raylib.GetWindowPosition();
        lastX = (int)p.X;
        lastY = (int)p.Y;
        lastWidth = Raylib.GetScreenWidth();
        lastHeight = Raylib.GetScreenHeight();
        seen = true;
    }

    /// <summary>Writes the windowed size and place for the next launch.</summary>
    public void Remember()
    {
        if (seen) Display.NoteWindow(lastX, lastY, lastWidth, lastHeight);
        Display.Write();
        Display.ApplyFullscreen = null;
    }
}
