using System.Runtime.InteropServices;

namespace Gravelbanes.Platform;

/// <summary>
/// The language the desktop shows its own menus in, on Windows and macOS, where a program started from the
/// desktop rarely has LANG. Asked of the system itself: the packages carry no culture data to ask the runtime.
/// </summary>
public static unsafe class UserInterfaceLanguage
{
    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    const uint Utf8 = 0x08000100;

    // The desktop's language does not change under a running game the way the player's choice does.
    static readonly Lazy<string> asked = new(Ask);

    /// <summary>A language tag such as "es-ES" or "en", or null where the system does not say.</summary>
    public static string Tag => asked.Value;

    static string Ask()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsTag(GetUserDefaultUILanguage());
            if (OperatingSystem.IsMacOS()) return FirstPreferred();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("The system's language could not be read (" + e.Message + "); English is used.");
        }
        return null;
    }

    /// <summary>A Windows language id's primary language, as the two letters the game knows; null for the rest.</summary>
    public static string WindowsTag(ushort languageId) => (languageId & 0x3FF) switch
    {
        0x0A => "es",
        0x09 => "en",
        _ => null,
    };

    static string FirstPreferred()
    {
        IntPtr languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return null;
        try
        {
            if (CFArrayGetCount(languages) == 0) return null;
            IntPtr first = CFArrayGetValueAtIndex(languages, 0);
            byte* buffer = stackalloc byte[64];
            return first != IntPtr.Zero && CFStringGetCString(first, buffer, 64, Utf8) != 0
                ? Marshal.PtrToStringUTF8((IntPtr)buffer)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [DllImport("kernel32.dll")] static extern ushort GetUserDefaultUILanguage();
    [DllImport(CoreFoundation)] static extern IntPtr CFLocaleCopyPreferredLanguages();
    [DllImport(CoreFoundation)] static extern nint CFArrayGetCount(IntPtr array);
    [DllImport(CoreFoundation)] static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);
    [DllImport(CoreFoundation)] static extern byte CFStringGetCString(IntPtr text, byte* buffer, nint size, uint encoding);
    [DllImport(CoreFoundation)] static extern void CFRelease(IntPtr value);
}
