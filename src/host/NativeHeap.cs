using System.Runtime.InteropServices;

namespace Gravelbanes.Host;

/// <summary>
/// Settles how the C library's allocator keeps memory. A software renderer allocates from a dozen threads; glibc
/// gives each its own arena and keeps what they free, some 10 MB at a large window for no speed the game can see.
/// One arena, and big blocks (textures, atlases) given straight back to the system when freed, keep that memory
/// out of the process.
/// </summary>
public static class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;
    const int BigBlock = 128 * 1024;

    [DllImport("libc.so.6")] static extern int mallopt(int param, int value);

    /// <summary>Call first thing in a window launch, before any worker thread allocates (arenas made before stay).</summary>
    public static void Settle()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, 1);
            mallopt(MmapThreshold, BigBlock);
            mallopt(TrimThreshold, BigBlock);
        }
        catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
        {
            // Another C library (musl): its allocator has no arenas to settle.
        }
    }
}
