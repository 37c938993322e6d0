using System.Runtime.InteropServices;

namespace Gravelbanes.Host;

/// <summary>
/// Counts left-button presses from X's raw input events on a connection of its own. Raylib only keeps the
/// button's current state, so a click shorter than a frame (a quick tap, a touchpad tap, a slow frame) is lost
/// there; these counts let the input source recover it. Does nothing where X or its input extension is missing.
/// </summary>
sealed class X11ButtonPresses : IDisposable
{
    const int GenericEvent = 35;
    const int XIAllDevices = 0;
    const int XIRawButtonPress = 15;
    const int LeftButton = 1;
    // XEvent is a union of 24 longs.
    const int XEventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern UIntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);

    IntPtr display;
    IntPtr eventBuffer;
    int opcode;

    X11ButtonPresses() { }

    /// <summary>A reader on its own X connection, or null where there is none to be had.</summary>
    public static X11ButtonPresses TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var reader = new X11ButtonPresses();
        try
        {
            if (reader.Open()) return reader;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        reader.Dispose();
        return null;
    }

    bool Open()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;

        var mask = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(mask, 1 << XIRawButtonPress);
            var masks = new XIEventMask { DeviceId = XIAllDevices, MaskLength = 4, Mask = mask };
            // Raw events are only sent to the root window; they come whichever window the pointer is over.
            if (XISelectEvents(display, XDefaultRootWindow(display), ref masks, 1) != 0) return false;
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
        }
        XFlush(display);
        eventBuffer = Marshal.AllocHGlobal(XEventSize);
        return true;
    }

    /// <summary>Left-button presses since the last call, on any window: the caller checks where the pointer is.</summary>
    public int TakePresses()
    {
        if (display == IntPtr.Zero || eventBuffer == IntPtr.Zero) return 0;
        int presses = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            // XGenericEventCookie: type at 0, extension at 32; XIRawEvent: evtype at 36, detail at 56.
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            var data = Marshal.ReadIntPtr(eventBuffer, 48);
            if (Marshal.ReadInt32(eventBuffer, 36) == XIRawButtonPress && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == LeftButton)
                presses++;
            XFreeEventData(display, eventBuffer);
        }
        return presses;
    }

    public void Dispose()
    {
        if (eventBuffer != IntPtr.Zero) Marshal.FreeHGlobal(eventBuffer);
        eventBuffer = IntPtr.Zero;
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
