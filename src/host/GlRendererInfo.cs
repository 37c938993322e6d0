using System.Runtime.InteropServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Host;

/// <summary>
/// The GL renderer's name, and whether it rasterises in software. Multisampling has to be chosen before the window
/// (and so the GL context) exists, so the name seen by one launch is kept in the cache folder for the next.
/// </summary>
public static class GlRendererInfo
{
    const string FileName = "gl-renderer.txt";
    const uint GlRenderer = 0x1F01;

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "gdi generic"];

    public static bool IsSoftware(string renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Multisampling for <paramref name="setting"/>, given the renderer the last launch saw (null: none
    /// recorded). Auto stays off until a launch has seen a hardware renderer: a wrong guess then only costs
    /// smoothness, not half the frame rate.</summary>
    public static bool ShouldMultisample(AntiAliasing setting, string lastRenderer) => setting switch
    {
        AntiAliasing.On => true,
        AntiAliasing.Off => false,
        _ => !string.IsNullOrWhiteSpace(lastRenderer) && !IsSoftware(lastRenderer),
    };

    public static string ReadLast(string folder)
    {
        // A renderer's name is one short line; whatever else is there is not ours to read.
        return FileProbe.TryReadText(Path.Combine(folder, FileName), 4096, out string text, out _) ? text.Trim() : null;
    }

    public static void Remember(string folder, string renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return;
        if (!AtomicFile.TryWrite(Path.Combine(folder, FileName), System.Text.Encoding.UTF8.GetBytes(renderer + "\n"), out string error))
            Log.Warning($"The GL renderer's name could not be kept in {folder}: {error}");
    }

    /// <summary>The current context's renderer name; null when the GL library cannot be asked.</summary>
    public static string Current()
    {
        try
        {
            IntPtr p = OperatingSystem.IsWindows() ? WindowsGetString(GlRenderer)
                : OperatingSystem.IsMacOS() ? MacGetString(GlRenderer)
                : LinuxGetString(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException) { return null; }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern IntPtr LinuxGetString(uint name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    static extern IntPtr WindowsGetString(uint name);

    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    static extern IntPtr MacGetString(uint name);
}
