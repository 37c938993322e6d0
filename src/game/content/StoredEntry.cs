using Microsoft.Win32.SafeHandles;

namespace Gravelbanes.Content;

/// <summary>A checked cache entry's bytes, still in their file: <see cref="Length"/> bytes from <see cref="Offset"/>.
/// The file stays open for as long as the entry is read from.</summary>
public sealed class StoredEntry(SafeFileHandle file, long offset, int length)
{
    public SafeFileHandle File { get; } = file;
    public long Offset { get; } = offset;
    public int Length { get; } = length;
}
