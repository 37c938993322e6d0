using System.Runtime.InteropServices;

namespace Gravelbanes.Host;

/// <summary>
/// A connection to the X server, opened before Raylib tries it and held until the window is up. Raylib's X11
/// back end crashes the process instead of failing when it cannot open the display or make a GL window, so both
/// are checked here first. Holding the connection matters too: a virtual server started without -noreset resets
/// when its last client leaves, and a probe that closed at once would leave the window to connect mid-reset.
/// </summary>
sealed class X11Display : IDisposable
{
    // GLFW needs GLX 1.3 for its frame-buffer configurations.
    const int GlxMajor = 1, GlxMinor = 3;

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libGL.so.1")] static extern int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
    [DllImport("libGL.so.1")] static extern int glXQueryVersion(IntPtr display, out int major, out int minor);

    IntPtr display;

    X11Display(IntPtr display) => this.display = display;

    /// <summary>An open connection to a server that can show a GL window, or null with the reason.</summary>
    public static X11Display TryOpen(out string problem)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "DISPLAY is not set";
            return null;
        }
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = "the X display " + Environment.GetEnvironmentVariable("DISPLAY") + " could not be opened";
                return null;
            }
            if (glXQueryExtension(display, out _, out _) == 0 || glXQueryVersion(display, out int major, out int minor) == 0
                || major < GlxMajor || (major == GlxMajor && minor < GlxMinor))
            {
                problem = "the X display has no OpenGL (GLX 1.3) support";
                XCloseDisplay(display);
                return null;
            }
            problem = null;
            return new X11Display(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            problem = "the X11 or OpenGL libraries are missing (" + e.Message + ")";
            return null;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
