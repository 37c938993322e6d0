namespace Gravelbanes.Platform;

/// <summary>Shows a folder in the system's file manager.</summary>
public interface IFolderOpener
{
    /// <summary>True when a file manager was started on <paramref name="folder"/>.</summary>
    bool Open(string folder);
}
