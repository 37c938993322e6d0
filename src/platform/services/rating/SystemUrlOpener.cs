using System.Diagnostics;

namespace Gravelbanes.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or explorer), found on the PATH and started
/// with the address as its one argument: no shell ever sees the address.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    readonly string program;
    readonly Func<string> searchPath;

    /// <param name="program">The opener's file name; null picks the one of this system.</param>
    /// <param name="searchPath">The folders to look in, PATH-style; null reads PATH.</param>
    public SystemUrlOpener(string program = null, Func<string> searchPath = null)
    {
        this.program = program ?? DefaultProgram();
        this.searchPath = searchPath ?? SystemOpener.SearchPath;
    }

    public static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The opener's full path, or null when it is on none of the search folders.</summary>
    public string Find() => SystemOpener.Find(searchPath(), program);

    public bool Open(string url)
    {
        using var process = Start(url);
        return process != null;
    }

    /// <summary>Starts the opener on <paramref name="url"/>; null (with a warning) when it could not be.</summary>
    internal Process Start(string url)
    {
        string path = Find();
        if (path == null)
        {
            Log.Warning($"No program to open web pages ({program}) was found; the page is {url}");
            return null;
        }
        var process = SystemOpener.Start(path, url, out string failure);
        if (failure != null) Log.Warning($"{program} could not be started for {url}: {failure}");
        return process;
    }
}
