using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Gravelbanes.Platform;

/// <summary>
/// Reads small files without trusting what the path names: only a regular file is opened, and never more than a
/// given number of bytes is read, so a pipe, a device or a link to one can neither hang nor flood the game.
/// </summary>
public static class FileProbe
{
    const int AtFdCwd = -100;
    const uint StatxType = 0x1;
    const int StatxModeOffset = 28;
    // ENOENT and ENOTDIR.
    const int NoSuchEntry = 2, NotADirectory = 20;
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

    static bool statxMissing;

    /// <summary>The kind of what <paramref name="path"/> names; links are followed to their final target.</summary>
    public static FileKind KindOf(string path)
    {
        if (string.IsNullOrEmpty(path)) return FileKind.Missing;
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            var kind = KindFromStatx(path);
            if (kind != null) return kind.Value;
        }
        return KindFromAttributes(path);
    }

    /// <summary>
    /// The text of a regular file of at most <paramref name="maxBytes"/> bytes (UTF-8, a byte-order mark skipped);
    /// false with the reason otherwise. Never throws.
    /// </summary>
    public static bool TryReadText(string path, int maxBytes, out string text, out string problem)
    {
        text = null;
        if (!TryReadBytes(path, maxBytes, out var bytes, out problem)) return false;
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        text = new UTF8Encoding(false).GetString(bytes, start, bytes.Length - start);
        return true;
    }

    /// <summary>The whole of a regular file of at most <paramref name="maxBytes"/>; false with the reason otherwise.</summary>
    public static bool TryReadBytes(string path, int maxBytes, out byte[] content, out string problem)
    {
        content = null;
        var kind = KindOf(path);
        if (kind != FileKind.Regular)
        {
            problem = kind switch
            {
                FileKind.Missing => "it does not exist",
                FileKind.Directory => "it is a folder",
                FileKind.Special => "it is not a regular file",
                _ => "it cannot be examined",
            };
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var bytes = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 1))];
            int total = 0;
            while (total < bytes.Length)
            {
                int n = stream.Read(bytes, total, bytes.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes || stream.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return false;
            }
            content = bytes.AsSpan(0, total).ToArray();
            problem = null;
            return true;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }

    static FileKind? KindFromStatx(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno == NoSuchEntry || errno == NotADirectory ? FileKind.Missing : FileKind.Unknown;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        return type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    static FileKind KindFromAttributes(string path)
    {
        try
        {
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!File.Exists(path)) return FileKind.Missing;
            FileSystemInfo target = new FileInfo(path);
            if (target.LinkTarget != null)
                target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? target;
            if (!target.Exists) return FileKind.Missing;
            return (target.Attributes & FileAttributes.Device) != 0 ? FileKind.Special : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Unknown;
        }
    }

    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/> of an open file; false when the file ends first.</summary>
    public static bool ReadAt(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(file, into, offset);
            if (n <= 0) return false;
            into = into[n..];
            offset += n;
        }
        return true;
    }
}
