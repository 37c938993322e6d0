namespace Gravelbanes.Platform;

/// <summary>
/// Opens a folder with the desktop's own opener (xdg-open, open or explorer), found on the PATH and started
/// with the folder as a single argument, never through a shell, so no character of the path is interpreted.
/// </summary>
public sealed class SystemFolderOpener : IFolderOpener
{
    readonly Func<string> searchPath;

    /// <param name="searchPath">The folders to look in, PATH-style; null reads PATH.</param>
    public SystemFolderOpener(Func<string> searchPath = null)
    {
        this.searchPath = searchPath ?? SystemOpener.SearchPath;
    }

    /// <summary>Started by the last <see cref="Open"/>, for whoever wants to wait for it; null when none was.</summary>
    public System.Diagnostics.Process LastStarted { get; private set; }

    public bool Open(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            Log.Warning($"The folder {folder} does not exist; nothing to open.");
            return false;
        }
        string program = FindProgram();
        if (program == null)
        {
            Log.Warning("No file manager was found to open " + folder + ".");
            return false;
        }
        LastStarted?.Dispose();
        var process = LastStarted = SystemOpener.Start(program, Path.GetFullPath(folder), out string failure);
        if (failure != null)
        {
            Log.Warning($"{program} could not be started: {failure}");
            return false;
        }
        if (process == null)
        {
            Log.Warning($"{program} did not start.");
            return false;
        }
        Log.Info($"Opened {folder} with {program}.");
        return true;
    }

    string FindProgram()
    {
        string[] names = OperatingSystem.IsWindows() ? ["explorer.exe"]
            : OperatingSystem.IsMacOS() ? ["open"]
            : ["xdg-open", "nautilus", "thunar", "dolphin", "pcmanfm"];
        if (OperatingSystem.IsWindows())
        {
            string windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            string explorer = Path.Combine(windows, "explorer.exe");
            if (File.Exists(explorer)) return explorer;
        }
        return SystemOpener.Find(searchPath(), names);
    }
}
