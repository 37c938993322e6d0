namespace Gravelbanes.Platform;

/// <summary>Hands a web address to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False (with a warning logged) when no browser could be started.</summary>
    bool Open(string url);
}
