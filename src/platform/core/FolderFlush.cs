using System.Runtime.InteropServices;

namespace Gravelbanes.Platform;

/// <summary>
/// Makes a rename in a folder durable: after a power cut the folder may otherwise still name the old file.
/// Windows has no such step for folders; there it does nothing.
/// </summary>
public static class FolderFlush
{
    const int ReadOnly = 0;

    [DllImport("libc", SetLastError = true)] static extern int open(string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc")] static extern int close(int fd);

    /// <summary>True when the folder's entries reached the disk (or there is nothing to do on this system).</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
