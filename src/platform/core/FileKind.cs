namespace Gravelbanes.Platform;

/// <summary>What a path names, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, a named pipe or a socket: opening or reading one can block or never end.</summary>
    Special,
    /// <summary>Something is there but its kind could not be learned (no search permission on a folder).</summary>
    Unknown,
}
