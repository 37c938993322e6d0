using System.Runtime.InteropServices;

namespace Gravelbanes.Host;

/// <summary>
/// A single-channel texture read as white with its channel as alpha, so a glyph atlas takes one byte a texel instead
/// of two. Under a software renderer every texel is memory of this process, and the atlases of a large window are
/// megabytes. Raylib reads a single channel as grey and opaque, so the channels are remapped through GL directly.
/// </summary>
public static unsafe class CoverageTexture
{
    const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    const int One = 1, Red = 0x1903;

    static readonly delegate* unmanaged<int, uint, void> bindTexture;
    static readonly delegate* unmanaged<int, int, int, void> texParameteri;

    static CoverageTexture()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out IntPtr gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glBindTexture", out IntPtr bind)) return;
        if (!NativeLibrary.TryGetExport(gl, "glTexParameteri", out IntPtr parameter)) return;
        bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        texParameteri = (delegate* unmanaged<int, int, int, void>)parameter;
    }

    /// <summary>Whether the GL library can be asked to remap channels; without it atlases stay grey and alpha.</summary>
    public static bool IsAvailable => texParameteri != null;

    /// <summary>Makes the single-channel texture <paramref name="id"/> sample as (1, 1, 1, channel).</summary>
    public static void ReadAsAlpha(uint id)
    {
        if (!IsAvailable || id == 0) return;
        bindTexture(Texture2D, id);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }
}
